using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// The world's drawing model: renderers, lights, trails and particle systems that take part, the scene's
/// light settings and the active render target. Its <see cref="FrameStage.Draw"/> step moves trails and
/// particles (headless too), then, when a back end is attached, builds the <see cref="DrawList"/> and
/// hands it over.
/// </summary>
public sealed class RenderSystem : IFrameStep
{
    readonly World _world;
    readonly CreationOrderList<Renderer> _renderers = new();
    readonly CreationOrderList<Light> _lights = new();
    readonly CreationOrderList<TrailRenderer> _trails = new();
    readonly CreationOrderList<ParticleSystem> _particles = new();
    readonly List<Camera> _cameras = new();
    readonly DrawList _list = new();
    readonly Vector4[] _planes = new Vector4[6];

    RenderSystem(World world)
    {
        _world = world;
        world.AddStep(FrameStage.Draw, this);
    }

    public static RenderSystem For(World world) => world.GetSystem(static w => new RenderSystem(w));
    public static RenderSystem? Find(World world) => world.FindSystem<RenderSystem>();

    /// <summary>What draws; null (headless) draws nothing.</summary>
    public IRenderBackend? Backend { get; set; }

    public RenderTexture? ActiveTarget { get; set; }

    // Scene look: ambient light for lit materials and the sky of cameras clearing to a skybox.
    public Color AmbientLight { get; set; } = new(0.58f, 0.62f, 0.66f, 1f);
    public float AmbientIntensity { get; set; } = 1f;
    public Color SkyTop { get; set; } = new(0.50f, 0.74f, 0.95f, 1f);
    public Color SkyHorizon { get; set; } = new(0.88f, 0.94f, 0.98f, 1f);

    /// <summary>The light lit materials use: the first live directional light.</summary>
    public Light? Sun
    {
        get
        {
            for (int i = 0; i < _lights.Count; i++)
                if (_lights[i].type == LightType.Directional) return _lights[i];
            return null;
        }
    }

    internal void Add(Renderer r)
    {
        _renderers.Add(r);
        if (r is TrailRenderer t) _trails.Add(t);
    }

    internal void Remove(Renderer r)
    {
        _renderers.Remove(r);
        if (r is TrailRenderer t) _trails.Remove(t);
    }

    internal void AddLight(Light l) => _lights.Add(l);
    internal void RemoveLight(Light l) => _lights.Remove(l);
    internal void AddParticles(ParticleSystem p) => _particles.Add(p);
    internal void RemoveParticles(ParticleSystem p) => _particles.Remove(p);

    public void Step()
    {
        Simulate();
        if (Backend is null) return;
        // The UI's own draw step may come after this one: bring canvases up to date first.
        World.FindSystem<UISystem>()?.UpdateCanvases();
        BuildDrawList();
        Backend.Render(_list);
    }

    World World => _world;

    /// <summary>Moves trails and particles by this frame's time.</summary>
    internal void Simulate()
    {
        var time = _world.Time;
        for (int i = 0; i < _trails.Count; i++)
        {
            var t = _trails[i];
            try { t.Tick(time.time); }
            catch (Exception e) { Debug.LogException(e, t); }
        }
        for (int i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            try { p.Tick(time.deltaTime, time.unscaledDeltaTime); }
            catch (Exception e) { Debug.LogException(e, p); }
        }
    }

    /// <summary>Works out what each camera draws this frame (no window needed).</summary>
    public DrawList BuildDrawList()
    {
        var list = _list;
        list.Clear();
        list.ScreenWidth = _world.Platform.ScreenWidth;
        list.ScreenHeight = _world.Platform.ScreenHeight;
        list.Sun = Sun;
        list.Ambient = AmbientLight * AmbientIntensity;
        list.SkyTop = SkyTop;
        list.SkyHorizon = SkyHorizon;

        Camera.GetCamerasByDepth(_cameras);
        var roots = _world.FindSystem<UISystem>()?.RootsInDrawOrder();
        // Cameras that draw into textures go first, so the screen cameras can show what they drew.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < _cameras.Count; i++)
            {
                var cam = _cameras[i];
                if ((cam.targetTexture is not null) != (pass == 0)) continue;
                FillPass(list.NextPass(cam), roots);
            }

        if (roots is not null)
            for (int i = 0; i < roots.Count; i++)
            {
                var c = roots[i];
                if (c.renderMode != RenderMode.WorldSpace && c.canvasCamera is null) list.OverlayCanvases.Add(c);
            }
        return list;
    }

    void FillPass(CameraPass pass, List<Canvas>? roots)
    {
        var cam = pass.Camera;
        int mask = cam.cullingMask;
        ExtractPlanes(cam.cullingMatrix);
        var ct = cam.transform;
        Vector3 eye = ct.position, forward = ct.forward;

        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if ((mask & (1 << r.gameObject.layer)) == 0 || !r.HasContent) continue;
            var b = r.WorldBounds();
            if (!InFrustum(b)) continue;
            var m = r.sharedMaterial;
            if (r is TrailRenderer || (m is not null && m.isTransparent))
            {
                r._sortKey = Vector3.Dot(b.center - eye, forward);
                pass.Transparent.Add(r);
            }
            else pass.Opaque.Add(r);
        }
        pass.Transparent.Sort(s_backToFront);

        for (int i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            if (p.particleCount > 0 && (mask & (1 << p.gameObject.layer)) != 0) pass.Particles.Add(p);
        }

        if (roots is null) return;
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i];
            if (c.renderMode == RenderMode.WorldSpace)
            {
                if ((mask & (1 << c.gameObject.layer)) != 0) pass.Canvases.Add(c);
            }
            else if (ReferenceEquals(c.canvasCamera, cam)) pass.Canvases.Add(c);
        }
    }

    // Farthest first, then sorting order, then creation order. A cached comparison: sorting with an
    // IComparer allocates a delegate each time.
    static readonly Comparison<Renderer> s_backToFront = static (a, b) =>
    {
        int c = b._sortKey.CompareTo(a._sortKey);
        if (c != 0) return c;
        c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a._seq.CompareTo(b._seq);
    };

    /// <summary>Clip planes of a world-to-clip matrix (x, y, z normal and offset; inside is positive).</summary>
    void ExtractPlanes(Matrix4x4 m)
    {
        var r0 = m.GetRow(0); var r1 = m.GetRow(1); var r2 = m.GetRow(2); var r3 = m.GetRow(3);
        _planes[0] = r3 + r0; _planes[1] = r3 - r0;
        _planes[2] = r3 + r1; _planes[3] = r3 - r1;
        _planes[4] = r3 + r2; _planes[5] = r3 - r2;
    }

    bool InFrustum(Bounds b)
    {
        var c = b.center;
        var e = b.extents;
        for (int i = 0; i < 6; i++)
        {
            var p = _planes[i];
            // Distance of the box's most positive corner along the plane normal.
            float d = p.x * c.x + p.y * c.y + p.z * c.z + p.w
                + MathF.Abs(p.x) * e.x + MathF.Abs(p.y) * e.y + MathF.Abs(p.z) * e.z;
            if (d < 0f) return false;
        }
        return true;
    }

    /// <summary>Copies pixels of the active target (or the frame) into a texture; blank without a back end.</summary>
    internal void ReadPixels(RenderTexture? source, Rect rect, Texture2D destination, int destX, int destY)
    {
        var px = destination.EnsurePixels();
        if (Backend is not null)
        {
            Backend.ReadPixels(source, rect, px, destination.width, destX, destY);
            return;
        }
        int w = (int)rect.width, h = (int)rect.height;
        var black = new Color32(0, 0, 0, 255);
        for (int y = Math.Max(0, destY); y < Math.Min(destination.height, destY + h); y++)
            for (int x = Math.Max(0, destX); x < Math.Min(destination.width, destX + w); x++)
                px[y * destination.width + x] = black;
    }

    internal void ReleaseAsset(Object asset) => Backend?.Release(asset);

    /// <summary>Lets the back end of the current world drop its copy of an asset that is going away.</summary>
    internal static void AssetGone(Object asset)
    {
        if (World.HasCurrent) Find(World.Current)?.ReleaseAsset(asset);
    }
}
