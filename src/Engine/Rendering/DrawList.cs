using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// One frame's drawing, as the world describes it: camera passes in draw order (cameras that draw into a
/// render texture first, then screen cameras, each group by depth and then creation order), and the
/// overlay canvases drawn over everything. Built without a window, so tests can see which camera
/// draws what. Lists are reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    readonly List<CameraPass> _passes = new();

    public int PassCount { get; private set; }
    public CameraPass this[int index] => (uint)index < (uint)PassCount ? _passes[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Screen-space canvases without a camera, back to front; drawn after every camera.</summary>
    public List<Canvas> OverlayCanvases { get; } = new();

    /// <summary>The directional light lit materials use, or null (ambient only).</summary>
    public Light? Sun { get; internal set; }
    public Color Ambient { get; internal set; }
    public Color SkyTop { get; internal set; }
    public Color SkyHorizon { get; internal set; }
    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }

    internal void Clear()
    {
        for (int i = 0; i < PassCount; i++) _passes[i].Clear();
        PassCount = 0;
        OverlayCanvases.Clear();
    }

    internal CameraPass NextPass(Camera camera)
    {
        if (PassCount == _passes.Count) _passes.Add(new CameraPass());
        var p = _passes[PassCount++];
        p.Camera = camera;
        return p;
    }

    /// <summary>The pass of <paramref name="camera"/>, or null when it does not draw this frame.</summary>
    public CameraPass? PassOf(Camera camera)
    {
        for (int i = 0; i < PassCount; i++) if (ReferenceEquals(_passes[i].Camera, camera)) return _passes[i];
        return null;
    }
}

/// <summary>What one camera draws: opaque surfaces, then transparent ones back to front (trails and
/// particles among them), then the canvases it renders.</summary>
public sealed class CameraPass
{
    public Camera Camera { get; internal set; } = null!;
    public RenderTexture? Target => Camera.targetTexture;
    public List<Renderer> Opaque { get; } = new();
    /// <summary>Farthest first.</summary>
    public List<Renderer> Transparent { get; } = new();
    public List<ParticleSystem> Particles { get; } = new();
    /// <summary>Camera-mode canvases of this camera and world-space canvases on its layers, back to front.</summary>
    public List<Canvas> Canvases { get; } = new();

    internal void Clear()
    {
        Opaque.Clear();
        Transparent.Clear();
        Particles.Clear();
        Canvases.Clear();
    }
}
