namespace Engine.UI;

/// <summary>
/// The mesh label (the text package's kind of label): the same layout as <see cref="Text"/>, a larger default
/// size, white, and the world's default font from the start, so it draws as soon as it has text.
/// </summary>
public class MeshText : TextGraphic
{
    public MeshText() : base(36) { }

    /// <summary>Word wrapping on or off (the same switch as <see cref="TextGraphic.horizontalOverflow"/>).</summary>
    public bool enableWordWrapping
    {
        get => horizontalOverflow == HorizontalWrapMode.Wrap;
        set => horizontalOverflow = value ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
    }

    public void SetText(string value) => text = value;

    /// <summary>Rebuilds the glyph quads now.</summary>
    public void ForceMeshUpdate()
    {
        SetVerticesDirty();
        EnsureMesh();
    }

    internal override void EngineAwake()
    {
        base.EngineAwake();
        if (font is null) font = Font.GetDefault();
    }
}
