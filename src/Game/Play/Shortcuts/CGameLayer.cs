namespace Game.Play;

/// <summary>The game's own layers; the names come from the content's layer table.</summary>
public class CGameLayer : CLayer
{
    public const string SliceBambooName = "Slice Bamboo";
    public static readonly int nSliceBamboo = LayerMask.NameToLayer(SliceBambooName);

    protected CGameLayer() { }
}
