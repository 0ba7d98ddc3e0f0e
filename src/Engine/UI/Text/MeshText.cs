namespace Engine.UI;

/// <summary>
/// The mesh label (the text package's kind of label): the same layout as <see cref="Text"/>, a larger default
/// size, white, and the world's default font from the start, so it draws as soon as it has text.
/// </summary>
public class MeshText : TextGraphic
{
    public MeshText() : base(36) { }

    internal override void EngineAwake()
    {
        base.EngineAwake();
        if (font is null) font = Font.GetDefault();
    }
}
