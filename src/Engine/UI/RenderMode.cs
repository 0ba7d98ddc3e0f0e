namespace Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything; canvas world units are screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>Placed in front of a camera and drawn by it; without a camera it acts as an overlay.</summary>
    ScreenSpaceCamera,
    /// <summary>A plain object in the world, placed by its own transform.</summary>
    WorldSpace,
}
