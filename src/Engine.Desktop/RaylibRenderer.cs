using Engine.Rendering;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>
/// Draws the engine's draw list with Raylib: camera passes (clear, opaque meshes grouped by mesh and
/// material into instanced draws, transparent meshes back to front, trails, particles, the camera's
/// canvases), then the overlay canvases. Frames go straight to the window's back buffer; a capture during
/// the frame reads it there. A frame the window must keep after it is shown (a screenshot, a test that
/// reads it between frames) is drawn into an off-screen frame instead, which the window then shows.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderBackend, IDisposable
{
    const int CullFront = 0, CullBack = 1;
    // OpenGL blend factors: colour blends normally, alpha accumulates towards opaque so the frame stays opaque.
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    readonly MeshCache _meshes = new();
    readonly TextureCache _textures = new();
    readonly Shaders _shaders = new();
    readonly UiPainter _ui;
    readonly RL.Texture2D _dot;
    readonly Dictionary<GroupKey, Group> _groupOf = new();
    readonly List<Group> _groups = new();
    readonly List<Group> _spareGroups = new();
    RL.RenderTexture2D _frame;
    bool _disposed, _drewOffscreen;
    int _frameWidth, _frameHeight;
    // A depth clear waits until something depth-tested is drawn: a UI camera's clear then costs nothing.
    bool _depthPending;
    int _dx, _dy, _dw, _dh;

    public RaylibRenderer()
    {
        _ui = new UiPainter(_textures, _shaders);
        var img = GenImageGradientRadial(64, 64, 0.35f, new RL.Color(255, 255, 255, 255), new RL.Color(255, 255, 255, 0));
        _dot = LoadTextureFromImage(img);
        UnloadImage(img);
        SetTextureFilter(_dot, RL.TextureFilter.Bilinear);
    }

    /// <summary>Draw the next frames into the off-screen frame (kept after they are shown) instead of the back buffer.</summary>
    public bool KeepFrame { get; set; }

    /// <summary>The off-screen frame, when the frame drawn last went there (the window then shows it).</summary>
    public RL.RenderTexture2D? KeptFrame => _drewOffscreen ? _frame : null;
    public int FrameWidth => _frameWidth;
    public int FrameHeight => _frameHeight;

    /// <summary>Meshes and graphics drawn in the last frame (for the benchmark).</summary>
    public int MeshesDrawn { get; private set; }
    /// <summary>Draw calls those meshes took.</summary>
    public int MeshDraws { get; private set; }
    public int GraphicsDrawn => _ui.GraphicsDrawn;

    internal TextureCache Textures => _textures;
    internal int MeshProgramsMade => _shaders.MeshProgramsMade;
    /// <summary>Engine meshes and textures with a copy held here (for the memory benchmark).</summary>
    internal int MeshesHeld => _meshes.Count;
    internal int TexturesHeld => _textures.Count;

    /// <summary>
    /// Compiles the untextured mesh programs and draws a triangle of no area with each, in each state a frame
    /// draws it in (opaque; see-through too for the single ones): Mesa's software renderer builds a program's
    /// code for a state at its first draw, 1-4 ms each, which would otherwise all land in the first frame of
    /// the first stage. Textured programs wait for their first draw: their code depends on the texture's
    /// sampling, which only the real texture brings (the game draws no textured meshes).
    /// </summary>
    internal void PrepareMeshPrograms()
    {
        var blank = Shaders.BlankMesh();
        var model = System.Numerics.Matrix4x4.Identity;
        var models = new[] { model };
        Begin();
        RL.Rlgl.SetMatrixProjection(model);
        RL.Rlgl.SetMatrixModelView(model);
        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.SetCullFace(CullFront);
        foreach (bool lit in s_both)
            foreach (bool coloured in s_both)
            {
                var single = _shaders.Mesh(instanced: false, textured: false, coloured, lit);
                single.SetSurface(new RL.Color(255, 255, 255, 255), _textures.White);
                Raylib_cs.Raylib.DrawMesh(blank, single.Material, model);
                RL.Rlgl.DisableDepthMask();
                Raylib_cs.Raylib.DrawMesh(blank, single.Material, model);
                RL.Rlgl.EnableDepthMask();
                var many = _shaders.Mesh(instanced: true, textured: false, coloured, lit);
                many.SetSurface(new RL.Color(255, 255, 255, 255), _textures.White);
                Raylib_cs.Raylib.DrawMeshInstanced(blank, many.Material, models, 1);
            }
        RL.Rlgl.SetCullFace(CullBack);
        RL.Rlgl.DisableDepthTest();
        UnloadMesh(blank);
    }

    static readonly bool[] s_both = [false, true];

    void EnsureFrame(int w, int h)
    {
        w = Math.Max(1, w); h = Math.Max(1, h);
        if (_frame.Id != 0 && _frame.Texture.Width == w && _frame.Texture.Height == h) return;
        if (_frame.Id != 0) UnloadRenderTexture(_frame);
        _frame = LoadRenderTexture(w, h);
        SetTextureFilter(_frame.Texture, RL.TextureFilter.Bilinear);
    }

    public void Render(DrawList list)
    {
        if (_disposed) return;
        // What a gone scene made and nobody destroyed goes once the collector took it.
        _meshes.Sweep();
        _textures.Sweep();
        bool offscreen = KeepFrame;
        _drewOffscreen = offscreen;
        _frameWidth = Math.Max(1, list.ScreenWidth);
        _frameHeight = Math.Max(1, list.ScreenHeight);
        if (offscreen) EnsureFrame(_frameWidth, _frameHeight);
        // Id 0 is the window's back buffer.
        uint screen = offscreen ? _frame.Id : 0;
        MeshesDrawn = MeshDraws = 0;
        _ui.ResetCounters();
        var sun = list.Sun;
        var sunColor = sun is null ? Color.black : sun.color * sun.intensity;
        var sunDir = sun is null ? Vector3.down : sun.transform.forward;
        _shaders.SetLight(sunDir, sunColor, list.Ambient);

        uint bound = uint.MaxValue;
        bool inTexture = false, screenCleared = false;
        for (int i = 0; i < list.PassCount; i++)
        {
            var pass = list[i];
            int tw = _frameWidth, th = _frameHeight;
            uint target = screen;
            RL.RenderTexture2D rt = _frame;
            if (pass.Target is { } t)
            {
                rt = _textures.Target(t);
                target = rt.Id;
                tw = rt.Texture.Width;
                th = rt.Texture.Height;
            }
            if (bound != target)
            {
                Bind(target, rt, ref inTexture);
                bound = target;
                // The frame starts black, as a screen with no camera would be (unless this camera paints all of it).
                if (target == screen && !screenCleared)
                {
                    if (!PaintsWholeTarget(pass.Camera)) ClearAll(new RL.Color(0, 0, 0, 255));
                    screenCleared = true;
                }
            }
            try { DrawPass(pass, list, tw, th); }
            catch (Exception e) { Debug.LogException(e, pass.Camera); }
        }
        if (bound != screen)
        {
            Bind(screen, _frame, ref inTexture);
            if (!screenCleared) ClearAll(new RL.Color(0, 0, 0, 255));
        }
        // Overlays: world units are screen pixels, origin bottom left.
        RL.Rlgl.Viewport(0, 0, _frameWidth, _frameHeight);
        RL.Rlgl.SetMatrixProjection(RlConvert.Matrix(Matrix4x4.Ortho(0, _frameWidth, 0, _frameHeight, -1000f, 1000f)));
        RL.Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        _ui.Draw(list.OverlayCanvases);
        Batch.Flush();
        if (inTexture) EndTextureMode();
        Batch.Reset();
        // Nothing depth-tested comes after the overlays, and the next frame clears the screen first.
        _depthPending = false;
    }

    /// <summary>A solid colour clear over the whole target leaves nothing of what was there.</summary>
    static bool PaintsWholeTarget(Camera cam)
    {
        var r = cam.rect;
        return cam.clearFlags == CameraClearFlags.SolidColor && r.x <= 0f && r.y <= 0f && r.xMax >= 1f && r.yMax >= 1f;
    }

    /// <summary>Draws into a render texture, or into the back buffer for id 0.</summary>
    void Bind(uint target, RL.RenderTexture2D rt, ref bool inTexture)
    {
        ApplyDepthClear();
        if (inTexture) { EndTextureMode(); inTexture = false; }
        if (target != 0) { BeginTextureMode(rt); inTexture = true; }
        else Batch.Flush();
        Batch.Reset();
        Begin();
    }

    static void Begin()
    {
        RL.Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.Rlgl.SetBlendMode(RL.BlendMode.CustomSeparate);
    }

    static void ClearAll(RL.Color c)
    {
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        RL.Rlgl.ClearScreenBuffers();
    }

    void DrawPass(CameraPass pass, DrawList list, int tw, int th)
    {
        var cam = pass.Camera;
        var r = cam.rect;
        int vx = (int)MathF.Round(r.x * tw), vy = (int)MathF.Round(r.y * th);
        int vw = Math.Max(1, (int)MathF.Round(r.width * tw)), vh = Math.Max(1, (int)MathF.Round(r.height * th));
        Batch.Flush();
        RL.Rlgl.Viewport(vx, vy, vw, vh);

        RL.Rlgl.EnableScissorTest();
        RL.Rlgl.Scissor(vx, vy, vw, vh);
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
                DrawSky(list.SkyTop, list.SkyHorizon, _textures.White.Id);
                DeferDepthClear(vx, vy, vw, vh);
                break;
            case CameraClearFlags.SolidColor:
                ClearAll(RlConvert.Color(cam.backgroundColor));
                break;
            case CameraClearFlags.Depth:
                DeferDepthClear(vx, vy, vw, vh);
                break;
        }
        RL.Rlgl.DisableScissorTest();
        if (pass.Opaque.Count > 0 || pass.Transparent.Count > 0 || pass.Particles.Count > 0) ApplyDepthClear();

        var proj = pass.Target is not null ? ProjectionFor(cam, (float)vw / vh) : cam.projectionMatrix;
        var view = cam.worldToCameraMatrix;
        RL.Rlgl.SetMatrixProjection(RlConvert.Matrix(proj));
        RL.Rlgl.SetMatrixModelView(RlConvert.Matrix(view));

        // Our front faces wind clockwise on screen, which OpenGL calls back faces.
        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
        RL.Rlgl.SetCullFace(CullFront);
        Batch.Flush();
        DrawOpaque(pass.Opaque, cam);

        RL.Rlgl.DisableDepthMask();
        for (int i = 0; i < pass.Transparent.Count; i++) DrawRenderer(pass.Transparent[i], cam);
        if (pass.Particles.Count > 0)
        {
            RL.Rlgl.DisableBackfaceCulling();
            for (int i = 0; i < pass.Particles.Count; i++) DrawParticles(pass.Particles[i], cam);
            Batch.Flush();
        }
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.SetCullFace(CullBack);
        RL.Rlgl.EnableBackfaceCulling();

        _ui.Draw(pass.Canvases);
        RL.Rlgl.DisableDepthTest();
    }

    static Matrix4x4 ProjectionFor(Camera cam, float aspect)
    {
        if (cam.orthographic)
        {
            float h = cam.orthographicSize, w = h * aspect;
            return Matrix4x4.Ortho(-w, w, -h, h, cam.nearClipPlane, Math.Max(cam.farClipPlane, cam.nearClipPlane + 1e-3f));
        }
        float near = Math.Max(cam.nearClipPlane, 1e-3f);
        return Matrix4x4.Perspective(cam.fieldOfView, aspect, near, Math.Max(cam.farClipPlane, near + 1e-3f));
    }

    void DeferDepthClear(int x, int y, int w, int h)
    {
        if (_depthPending && (x != _dx || y != _dy || w != _dw || h != _dh)) ApplyDepthClear();
        _depthPending = true;
        _dx = x; _dy = y; _dw = w; _dh = h;
    }

    void ApplyDepthClear()
    {
        if (!_depthPending) return;
        _depthPending = false;
        Batch.Flush();
        RL.Rlgl.EnableScissorTest();
        RL.Rlgl.Scissor(_dx, _dy, _dw, _dh);
        ClearDepth();
        RL.Rlgl.DisableScissorTest();
    }

    static void ClearDepth()
    {
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.ColorMask(false, false, false, false);
        RL.Rlgl.ClearScreenBuffers();
        RL.Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>A vertical gradient over the viewport, horizon colour at the bottom.</summary>
    static void DrawSky(Color top, Color horizon, uint white)
    {
        RL.Rlgl.SetMatrixProjection(System.Numerics.Matrix4x4.Identity);
        RL.Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        RL.Rlgl.DisableDepthTest();
        RL.Rlgl.DisableBackfaceCulling();
        var t = RlConvert.Color(top);
        var h = RlConvert.Color(horizon);
        Batch.Begin(white, 6);
        Batch.Vertex(h, 0, 0, new Vector3(-1, -1, 0)); Batch.Vertex(h, 0, 0, new Vector3(1, -1, 0)); Batch.Vertex(t, 0, 0, new Vector3(1, 1, 0));
        Batch.Vertex(h, 0, 0, new Vector3(-1, -1, 0)); Batch.Vertex(t, 0, 0, new Vector3(1, 1, 0)); Batch.Vertex(t, 0, 0, new Vector3(-1, 1, 0));
        Batch.End();
        Batch.Flush();
        RL.Rlgl.EnableBackfaceCulling();
    }

    void DrawRenderer(Renderer r, Camera cam)
    {
        try
        {
            if (r is MeshRenderer mr) DrawMesh(mr);
            else if (r is TrailRenderer tr) DrawTrail(tr, cam);
        }
        catch (Exception e) { Debug.LogException(e, r); }
    }

    void DrawMesh(MeshRenderer r)
    {
        var mesh = r.drawnMesh;
        if (mesh is null || !_meshes.TryGet(mesh, out var native)) return;
        var mat = r.sharedMaterial ?? PrimitiveMeshes.DefaultMaterial;
        var program = Surface(mat, native, instanced: false);
        var model = r.transform.localToWorldMatrix;
        bool mirrored = model.determinant < 0f;
        if (mirrored) RL.Rlgl.SetCullFace(CullBack);
        Raylib_cs.Raylib.DrawMesh(native, program.Material, RlConvert.Matrix(model));
        if (mirrored) RL.Rlgl.SetCullFace(CullFront);
        MeshesDrawn++;
        MeshDraws++;
    }

    /// <summary>The mesh program for a material, with its colour, texture and lighting set.</summary>
    Shaders.MeshProgram Surface(Material mat, in RL.Mesh mesh, bool instanced)
    {
        var texture = mat.mainTexture;
        bool textured = texture != null;
        var program = _shaders.Mesh(instanced, textured, mesh.Colors != null, mat.shader == ShaderKind.Lit);
        program.SetSurface(RlConvert.Color(mat.color), textured ? _textures.Get(texture) : _textures.White);
        return program;
    }

    // ---- opaque meshes in groups ----

    /// <summary>What a draw of a mesh depends on: materials alike in these draw as one.</summary>
    readonly record struct GroupKey(Mesh Mesh, Texture? Texture, uint Colour, bool Lit);

    /// <summary>The model matrices of one mesh and material this frame.</summary>
    sealed class Group
    {
        public Mesh Mesh = null!;
        public Material Material = null!;
        public System.Numerics.Matrix4x4[] Models = new System.Numerics.Matrix4x4[16];
        public int Count;
        public MeshRenderer First = null!;
    }

    /// <summary>
    /// Opaque mesh renderers that share a mesh and a look (colour, texture, lit or not) go out in one
    /// instanced draw, groups in the order their first member comes; depth testing makes the order within
    /// opaque surfaces immaterial.
    /// Mirrored ones (a negative scale turns their faces) and anything else draw one by one.
    /// </summary>
    void DrawOpaque(List<Renderer> opaque, Camera cam)
    {
        for (int i = 0; i < opaque.Count; i++)
        {
            var r = opaque[i];
            if (r is not MeshRenderer mr) { DrawRenderer(r, cam); continue; }
            var mesh = mr.drawnMesh;
            if (mesh is null) continue;
            var model = mr.transform.localToWorldMatrix;
            if (model.determinant < 0f) { DrawRenderer(r, cam); continue; }
            var mat = mr.sharedMaterial ?? PrimitiveMeshes.DefaultMaterial;
            var c = RlConvert.Color(mat.color);
            var key = new GroupKey(mesh, mat.mainTexture, (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24), mat.shader == ShaderKind.Lit);
            if (!_groupOf.TryGetValue(key, out var g))
            {
                g = _spareGroups.Count > 0 ? Pop(_spareGroups) : new Group();
                g.Mesh = mesh;
                g.Material = mat;
                g.First = mr;
                _groupOf[key] = g;
                _groups.Add(g);
            }
            if (g.Count == g.Models.Length) Array.Resize(ref g.Models, g.Count * 2);
            g.Models[g.Count++] = RlConvert.Matrix(model);
        }
        for (int i = 0; i < _groups.Count; i++)
        {
            var g = _groups[i];
            try { DrawGroup(g); }
            catch (Exception e) { Debug.LogException(e, g.First); }
            g.Count = 0;
            g.Mesh = null!;
            g.Material = null!;
            g.First = null!;
            _spareGroups.Add(g);
        }
        _groups.Clear();
        _groupOf.Clear();
    }

    static Group Pop(List<Group> list)
    {
        var g = list[^1];
        list.RemoveAt(list.Count - 1);
        return g;
    }

    void DrawGroup(Group g)
    {
        if (!_meshes.TryGet(g.Mesh, out var native)) return;
        var program = Surface(g.Material, native, instanced: g.Count > 1);
        if (g.Count == 1) Raylib_cs.Raylib.DrawMesh(native, program.Material, g.Models[0]);
        else Raylib_cs.Raylib.DrawMeshInstanced(native, program.Material, g.Models, g.Count);
        MeshesDrawn += g.Count;
        MeshDraws++;
    }

    void DrawTrail(TrailRenderer tr, Camera cam)
    {
        int n = tr.positionCount;
        if (n < 2) return;
        var eye = cam.transform.position;
        var mc = tr.sharedMaterial?.color ?? Color.white;
        RL.Rlgl.DisableBackfaceCulling();
        if (!Batch.Begin(_textures.Get(tr.sharedMaterial?.mainTexture).Id, n * 6)) return;
        Vector3 prevL = default, prevR = default;
        RL.Color prevC = default;
        for (int i = 0; i < n; i++)
        {
            var p = tr.GetPosition(i);
            var a = tr.GetPosition(Math.Max(0, i - 1));
            var b = tr.GetPosition(Math.Min(n - 1, i + 1));
            var along = b - a;
            var side = Vector3.Cross(along, eye - p);
            side = side.sqrMagnitude > 1e-12f ? side.normalized : Vector3.right;
            var half = side * (tr.WidthAt(i) * 0.5f);
            Vector3 l = p - half, rr = p + half;
            var c = RlConvert.Color(tr.ColorAt(i) * mc);
            if (i > 0)
            {
                V(prevC, prevL); V(prevC, prevR); V(c, rr);
                V(prevC, prevL); V(c, rr); V(c, l);
            }
            prevL = l; prevR = rr; prevC = c;
        }
        Batch.End();
        Batch.Flush();
        RL.Rlgl.EnableBackfaceCulling();

        static void V(RL.Color c, Vector3 p) => Batch.Vertex(c, 0.5f, 0.5f, p);
    }

    void DrawParticles(ParticleSystem ps, Camera cam)
    {
        var live = ps.LiveParticles;
        if (live.Length == 0) return;
        var ct = cam.transform;
        Vector3 right = ct.right, up = ct.up;
        var toWorld = ps.transform.localToWorldMatrix;
        bool local = !ps.SimulatesInWorld;
        if (!Batch.Begin(_dot.Id, live.Length * 6)) return;
        for (int i = 0; i < live.Length; i++)
        {
            ps.Appearance(live[i], out var color, out float size);
            var p = local ? toWorld.MultiplyPoint3x4(live[i].position) : live[i].position;
            var c = RlConvert.Color(color);
            var h = size * 0.5f;
            Vector3 rx = right * h, uy = up * h;
            Vector3 bl = p - rx - uy, br = p + rx - uy, tr = p + rx + uy, tl = p - rx + uy;
            Q(c, bl, 0, 0); Q(c, br, 1, 0); Q(c, tr, 1, 1);
            Q(c, bl, 0, 0); Q(c, tr, 1, 1); Q(c, tl, 0, 1);
        }
        Batch.End();

        static void Q(RL.Color c, Vector3 p, float u, float v) => Batch.Vertex(c, u, v, p);
    }

    /// <summary>
    /// Copies a rectangle of a render texture (or of the last frame) into an engine texture. The last frame
    /// is read from the off-screen frame when it was kept, otherwise from the back buffer: exact until the
    /// window shows the frame, and what the window last showed on displays that keep the buffer after that.
    /// </summary>
    public void ReadPixels(RenderTexture? source, Rect rect, Span<Color32> destination, int destinationWidth, int destX, int destY)
    {
        Batch.Flush();
        var dst = destination;
        int dw = destinationWidth, dh = dw > 0 ? dst.Length / dw : 0;
        int w, h;
        Color32* data;
        bool flipped = false;
        if (source is null && !_drewOffscreen)
        {
            if (_frameWidth == 0)
            {
                dst.Fill(new Color32(0, 0, 0, 255));
                return;
            }
            // The back buffer reads top row first.
            w = _frameWidth;
            h = _frameHeight;
            data = (Color32*)RL.Rlgl.ReadScreenPixels(w, h);
            flipped = true;
        }
        else
        {
            var tex = source is null ? _frame.Texture : _textures.Target(source).Texture;
            if (tex.Id == 0)
            {
                dst.Fill(new Color32(0, 0, 0, 255));
                return;
            }
            w = tex.Width;
            h = tex.Height;
            data = (Color32*)RL.Rlgl.ReadTexturePixels(tex.Id, w, h, RL.PixelFormat.UncompressedR8G8B8A8);
        }
        if (data == null) return;
        try
        {
            int x0 = (int)rect.x, y0 = (int)rect.y, rw = (int)rect.width, rh = (int)rect.height;
            bool opaque = source is null;   // the screen has no alpha
            for (int y = 0; y < rh; y++)
            {
                int sy = y0 + y, dy = destY + y;
                if ((uint)sy >= (uint)h || (uint)dy >= (uint)dh) continue;
                for (int x = 0; x < rw; x++)
                {
                    int sx = x0 + x, dx = destX + x;
                    if ((uint)sx >= (uint)w || (uint)dx >= (uint)dw) continue;
                    var c = data[(flipped ? h - 1 - sy : sy) * w + sx];
                    if (opaque) c.a = 255;
                    dst[dy * dw + dx] = c;
                }
            }
        }
        finally { MemFree(data); }
    }

    public void Release(Object asset)
    {
        if (_disposed) return;
        switch (asset)
        {
            case Mesh m: _meshes.Release(m); break;
            case Texture t: _textures.Release(t); break;
        }
    }

    /// <summary>Uses a texture the back end made itself (a font atlas) for an engine texture.</summary>
    internal void RegisterNative(Texture texture, RL.Texture2D native) => _textures.RegisterNative(texture, native);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _meshes.Dispose();
        _textures.Dispose();
        _shaders.Dispose();
        UnloadTexture(_dot);
        if (_frame.Id != 0) UnloadRenderTexture(_frame);
    }
}
