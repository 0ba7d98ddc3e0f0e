namespace Engine.UI;

/// <summary>
/// Sets the scale factor of the canvas on its object. With <see cref="ScaleMode.ScaleWithScreenSize"/> the
/// factor blends, in log2 space, between width / reference width and height / reference height by
/// <see cref="matchWidthOrHeight"/> (0 = match width, 1 = match height), so the canvas rectangle is the
/// screen size divided by that factor.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize, ConstantPhysicalSize }
    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    [SerializeField] ScaleMode m_UiScaleMode = ScaleMode.ScaleWithScreenSize;
    [SerializeField] float m_ScaleFactor = 1f;
    [SerializeField] Vector2 m_ReferenceResolution = new(1080f, 1920f);
    [SerializeField] ScreenMatchMode m_ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    [SerializeField] float m_MatchWidthOrHeight;
    [SerializeField] float m_DefaultSpriteDPI = 96f;

    public ScaleMode uiScaleMode { get => m_UiScaleMode; set { m_UiScaleMode = value; Changed(); } }
    /// <summary>The factor used by <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get => m_ScaleFactor; set { m_ScaleFactor = Math.Max(0.01f, value); Changed(); } }
    public Vector2 referenceResolution { get => m_ReferenceResolution; set { m_ReferenceResolution = value; Changed(); } }
    public ScreenMatchMode screenMatchMode { get => m_ScreenMatchMode; set { m_ScreenMatchMode = value; Changed(); } }
    public float matchWidthOrHeight { get => m_MatchWidthOrHeight; set { m_MatchWidthOrHeight = Mathf.Clamp01(value); Changed(); } }
    public float defaultSpriteDPI { get => m_DefaultSpriteDPI; set { m_DefaultSpriteDPI = Math.Max(1f, value); Changed(); } }

    /// <summary>The factor for a canvas drawn over <paramref name="screenSize"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screenSize)
    {
        switch (m_UiScaleMode)
        {
            case ScaleMode.ConstantPixelSize:
                return m_ScaleFactor;
            case ScaleMode.ConstantPhysicalSize:
                return World.Current.Platform.Dpi / m_DefaultSpriteDPI;
        }
        var reference = m_ReferenceResolution;
        if (reference.x <= 0f || reference.y <= 0f || screenSize.x <= 0f || screenSize.y <= 0f) return 1f;
        float rw = screenSize.x / reference.x, rh = screenSize.y / reference.y;
        return m_ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => Math.Min(rw, rh),
            ScreenMatchMode.Shrink => Math.Max(rw, rh),
            _ => MathF.Pow(2f, Mathf.Lerp(MathF.Log2(rw), MathF.Log2(rh), m_MatchWidthOrHeight)),
        };
    }

    void Changed()
    {
        if (_live && GetComponent<Canvas>() is { } c) c.UpdatePlacement();
    }

    internal override void EngineEnable() => Changed();

    internal override void EngineDisable()
    {
        if (GetComponent<Canvas>() is { } c) c.UpdatePlacement();
    }
}
