namespace Game.Play;

/// <summary>Layer numbers looked up by name when the class is first used.</summary>
public class CLayer
{
    public static readonly int nDefault = LayerMask.NameToLayer("Default");
    public static readonly int nTransparentFX = LayerMask.NameToLayer("TransparentFX");
    public static readonly int nUI = LayerMask.NameToLayer("UI");

    protected CLayer() { }
}
