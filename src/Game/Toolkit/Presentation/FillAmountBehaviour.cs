namespace Game.Toolkit;

/// <summary>Drives the filled image of a bar, whichever place it has among the object's images.</summary>
public class FillAmountBehaviour : RectTransformBehaviour
{
    [NonSerialized] protected Image? m_image;

    public override void Awake()
    {
        if (m_transform != null) return;
        base.Awake();
        m_image = null;
        foreach (var image in GetComponentsInChildren<Image>())
        {
            if (image.type != Image.Type.Filled) continue;
            m_image = image;
            break;
        }
    }

    public Image? GetImage()
    {
        if (m_transform == null) Awake();
        return m_image;
    }

    public void Set(float value)
    {
        var image = GetImage();
        if (image != null) image.fillAmount = value;
    }
}
