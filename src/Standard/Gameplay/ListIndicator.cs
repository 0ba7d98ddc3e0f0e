namespace Bramblecote.Standard;

/// <summary>
/// A row of page dots for a paged list: the selected dot takes one colour, the others another. The dots are
/// either prepared in the scene as child images or made from a template by <see cref="Init"/>.
/// </summary>
public class ListIndicator : Behaviour
{
    /// <summary>The dots already exist as images on this object and its children.</summary>
    public bool UsePrepared;
    /// <summary>The dot template copied by <see cref="Init"/>.</summary>
    public GameObject? IndicatorObject;
    public Color selectedColor = Color.white;
    public Color deselectedColor = new(1f, 1f, 1f, 0.4f);
    [SerializeField] int listNum;

    [NonSerialized] readonly List<Image> indicatorImages = new();
    [NonSerialized] int selectedIndex;
    [NonSerialized] bool made;

    public int ListNum => listNum;
    public int SelectedIndex => selectedIndex;

    public override void Awake()
    {
        if (!UsePrepared) return;
        indicatorImages.Clear();
        GetComponentsInChildren(false, indicatorImages);
        listNum = indicatorImages.Count;
    }

    /// <summary>Makes <paramref name="count"/> dots from the template, once; prepared dots are kept as they are.
    /// A dot's image may sit on the copy or on one of its children.</summary>
    public void Init(int count)
    {
        if (UsePrepared || made) return;
        if (IndicatorObject == null)
        {
            Debug.LogWarning($"ListIndicator: '{name}' has no dot template; it makes no dots", this);
            return;
        }
        made = true;
        listNum = count;
        for (int i = 0; i < count; i++)
        {
            var dot = Instantiate(IndicatorObject, transform);
            dot.SetActive(true);
            var image = dot.GetComponentInChildren<Image>(true);
            if (image != null) indicatorImages.Add(image);
        }
        IndicatorObject.SetActive(false);
    }

    /// <summary>Lights dot <paramref name="index"/>; an index outside the dots is ignored.</summary>
    public void Show(int index)
    {
        int count = Math.Min(listNum, indicatorImages.Count);
        if (index < 0 || index >= count)
        {
            Debug.Log($"ListIndicator: no dot {index} of {count} on '{name}'; the selection stays at {selectedIndex}", this);
            return;
        }
        selectedIndex = index;
        for (int i = 0; i < count; i++)
            if (indicatorImages[i] != null) indicatorImages[i].color = deselectedColor;
        if (indicatorImages[index] != null) indicatorImages[index].color = selectedColor;
    }

    /// <summary>One dot right or left; past either end the selection stays on the end dot and nothing is repainted.</summary>
    public void Move(bool right)
    {
        int next = selectedIndex + (right ? 1 : -1);
        if (next >= 0 && next < listNum) Show(next);
        else selectedIndex = next < 0 ? 0 : listNum - 1;
    }
}
