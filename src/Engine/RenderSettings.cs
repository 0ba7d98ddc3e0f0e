namespace Engine;

/// <summary>The current world's scene look: the ambient light lit materials get where the sun does not reach.</summary>
public static class RenderSettings
{
    static Rendering.RenderSystem R => Rendering.RenderSystem.For(World.Current);

    public static Color ambientLight
    {
        get => R.AmbientLight;
        set => R.AmbientLight = value;
    }
}
