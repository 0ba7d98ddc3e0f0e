namespace Content;

/// <summary>The layers, tags and event-binding names of the content, in one place.</summary>
public static class ContentTable
{
    // Layers 0, 1 and 5 are the engine's built-ins (Default, TransparentFX, UI).
    public const int SliceBambooLayer = 8;
    public const string SliceBambooLayerName = CGameLayer.SliceBambooName;
    public const int PlayerLayer = 9;
    public const string PlayerLayerName = "Player";

    public const string MainCameraTag = "MainCamera";

    /// <summary>The setter of <see cref="Behaviour.enabled"/>, as a persistent call names it.</summary>
    public const string SetEnabledMethod = "set_" + nameof(Behaviour.enabled);

    public static void Apply(World world)
    {
        world.Layers.Reset();
        world.Layers.Set(SliceBambooLayer, SliceBambooLayerName);
        world.Layers.Set(PlayerLayer, PlayerLayerName);
        // The slice circle lives on TransparentFX: fallen stalks stop reporting to it.
        world.Physics.IgnoreLayerCollision(SliceBambooLayer, Layers.TransparentFX);
        // Falling pieces never shove the player.
        world.Physics.IgnoreLayerCollision(SliceBambooLayer, PlayerLayer);
    }
}
