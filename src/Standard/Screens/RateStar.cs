namespace Bramblecote.Standard;

/// <summary>One star of the rating row: lit in the rate colour, or unlit in the normal colour with its outline.</summary>
public class RateStar : Behaviour
{
    public Color normalColor = Color.white;
    public Color rateColor = Color.yellow;
    /// <summary>The outline shown while the star is not lit.</summary>
    public GameObject? border;

    [NonSerialized] Image? image;
    [NonSerialized] bool rate;

    public bool IsRated => rate;

    public override void Awake() => image = GetComponent<Image>();

    public override void Start()
    {
        if (image != null) image.color = normalColor;
        if (border != null) border.SetActive(true);
    }

    public void Rate(bool value)
    {
        if (border != null) border.SetActive(!value);
        if (image != null) image.color = value ? rateColor : normalColor;
        rate = value;
    }
}
