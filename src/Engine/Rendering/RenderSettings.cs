using Engine.Rendering;

namespace Engine;

/// <summary>
/// Scene-wide look: ambient light for lit materials and the sky that cameras clearing to
/// <see cref="CameraClearFlags.Skybox"/> show (a vertical gradient from horizon to top colour).
/// Values belong to the current world.
/// </summary>
public static class RenderSettings
{
    static RenderSystem S => RenderSystem.For(World.Current);

    public static Color ambientLight { get => S.AmbientLight; set => S.AmbientLight = value; }
    public static float ambientIntensity { get => S.AmbientIntensity; set => S.AmbientIntensity = value; }
    public static Color skyTopColor { get => S.SkyTop; set => S.SkyTop = value; }
    public static Color skyHorizonColor { get => S.SkyHorizon; set => S.SkyHorizon = value; }
    public static bool fog { get => S.Fog; set => S.Fog = value; }
    public static Light? sun { get => S.Sun; set => S.ExplicitSun = value; }
}
