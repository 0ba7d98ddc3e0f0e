namespace Content;

/// <summary>The layers, tags and event-binding names of the content, in one place.</summary>
public static class ContentTable
{
    // Layers 0, 1 and 5 are the engine's built-ins (Default, TransparentFX, UI).
    public const int SliceBambooLayer = 8;
    public const string SliceBambooLayerName = CGameLayer.SliceBambooName;
    public const int PlayerLayer = 9;
    public const string PlayerLayerName = "Player";
    /// <summary>Only the stage's sky stands on it, seen by the sky's own camera alone.</summary>
    public const int GradientLayer = 10;
    public const string GradientLayerName = "Gradient";
    /// <summary>The goal gate's blocks: they fall on the ground and on each other, never on the player.</summary>
    public const int GoalLayer = 11;
    public const string GoalLayerName = "Goal";

    public const string MainCameraTag = "MainCamera";

    /// <summary>The setter of <see cref="Behaviour.enabled"/>, as a persistent call names it.</summary>
    public const string SetEnabledMethod = "set_" + nameof(Behaviour.enabled);

    public static void Apply(World world)
    {
        world.Layers.Reset();
        world.Layers.Set(SliceBambooLayer, SliceBambooLayerName);
        world.Layers.Set(PlayerLayer, PlayerLayerName);
        world.Layers.Set(GradientLayer, GradientLayerName);
        world.Layers.Set(GoalLayer, GoalLayerName);
        // The slice circle lives on TransparentFX: fallen stalks stop reporting to it.
        world.Physics.IgnoreLayerCollision(SliceBambooLayer, Layers.TransparentFX);
        // Falling pieces never shove the player.
        world.Physics.IgnoreLayerCollision(SliceBambooLayer, PlayerLayer);
        // Nor do the gate's blocks, nor does the slice circle reach them.
        world.Physics.IgnoreLayerCollision(GoalLayer, PlayerLayer);
        world.Physics.IgnoreLayerCollision(GoalLayer, Layers.TransparentFX);
    }
}
