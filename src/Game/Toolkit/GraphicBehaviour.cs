namespace Game.Toolkit;

/// <summary>A rectangle component that drives the alpha of its graphic.</summary>
public class GraphicBehaviour : RectTransformBehaviour
{
    [NonSerialized] protected Graphic? m_graphic;

    public override void Awake()
    {
        // A graphic added after the first creation step is not picked up.
        if (isCreated) return;
        base.Awake();
        m_graphic = GetComponentInChildren<Graphic>();
    }

    public Graphic? Graphic()
    {
        if (!isCreated) Awake();
        return m_graphic;
    }

    /// <summary>A negative alpha becomes 0; above 1 is passed on.</summary>
    public void Alpha(float value)
    {
        var g = Graphic();
        if (g != null) g.color = CUtility.GetColor(g.color, value);
    }

    public float Alpha()
    {
        var g = Graphic();
        return g == null ? 0f : g.color.a;
    }
}
