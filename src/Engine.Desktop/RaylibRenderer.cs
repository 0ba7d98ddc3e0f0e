using Engine.Rendering;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>
/// Draws the engine's draw list with Raylib into an off-screen frame the size of the screen: camera
/// passes (clear, opaque meshes, transparent meshes back to front, trails, particles, the camera's
/// canvases), then the overlay canvases. The window shows that frame; captures and screenshots copy it,
/// so they match what is on screen under any display, Xvfb included.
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
    RL.RenderTexture2D _frame;
    bool _disposed;

    public RaylibRenderer()
    {
        _ui = new UiPainter(_textures, _shaders);
        var img = GenImageGradientRadial(64, 64, 0.35f, new RL.Color(255, 255, 255, 255), new RL.Color(255, 255, 255, 0));
        _dot = LoadTextureFromImage(img);
        UnloadImage(img);
        SetTextureFilter(_dot, RL.TextureFilter.Bilinear);
    }

    /// <summary>The frame drawn last (what the window shows).</summary>
    public RL.RenderTexture2D Frame => _frame;
    public int FrameWidth => _frame.Texture.Width;
    public int FrameHeight => _frame.Texture.Height;

    /// <summary>Meshes and graphics drawn in the last frame (for the benchmark).</summary>
    public int MeshesDrawn { get; private set; }
    /// <summary>Draw calls those meshes took.</summary>
    public int MeshDraws { get; private set; }
    public int GraphicsDrawn => _ui.GraphicsDrawn;

    internal TextureCache Textures => _textures;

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
        EnsureFrame(list.ScreenWidth, list.ScreenHeight);
        MeshesDrawn = MeshDraws = 0;
        _ui.ResetCounters();
        var sun = list.Sun;
        var sunColor = sun is null ? Color.black : sun.color * sun.intensity;
        var sunDir = sun is null ? Vector3.down : sun.transform.forward;
        _shaders.SetLight(sunDir, sunColor, list.Ambient);

        RL.RenderTexture2D? bound = null;
        bool frameCleared = false;
        for (int i = 0; i < list.PassCount; i++)
        {
            var pass = list[i];
            var target = pass.Target is { } t ? _textures.Target(t) : _frame;
            if (bound is null || bound.Value.Id != target.Id)
            {
                if (bound is not null) EndTextureMode();
                BeginTextureMode(target);
                Batch.Reset();
                Begin();
                // The frame starts black, as a screen with no camera would be.
                if (target.Id == _frame.Id && !frameCleared) { ClearAll(new RL.Color(0, 0, 0, 255)); frameCleared = true; }
                bound = target;
            }
            try { DrawPass(pass, list, target.Texture.Width, target.Texture.Height); }
            catch (Exception e) { Debug.LogException(e, pass.Camera); }
        }
        if (bound is null || bound.Value.Id != _frame.Id)
        {
            if (bound is not null) EndTextureMode();
            BeginTextureMode(_frame);
            Batch.Reset();
            Begin();
            if (!frameCleared) ClearAll(new RL.Color(0, 0, 0, 255));
        }
        // Overlays: world units are screen pixels, origin bottom left.
        RL.Rlgl.Viewport(0, 0, FrameWidth, FrameHeight);
        RL.Rlgl.SetMatrixProjection(RlConvert.Matrix(Matrix4x4.Ortho(0, FrameWidth, 0, FrameHeight, -1000f, 1000f)));
        RL.Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        _ui.Draw(list.OverlayCanvases);
        Batch.Flush();
        EndTextureMode();
        Batch.Reset();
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
                ClearDepth();
                break;
            case CameraClearFlags.SolidColor:
                ClearAll(RlConvert.Color(cam.backgroundColor));
                break;
            case CameraClearFlags.Depth:
                ClearDepth();
                break;
        }
        RL.Rlgl.DisableScissorTest();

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
        for (int i = 0; i < pass.Opaque.Count; i++) DrawRenderer(pass.Opaque[i], cam);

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
        _shaders.SetLit(mat.shader == ShaderKind.Lit);
        _shaders.SetSurface(RlConvert.Color(mat.color), _textures.Get(mat.mainTexture));
        var model = r.transform.localToWorldMatrix;
        bool mirrored = model.determinant < 0f;
        if (mirrored) RL.Rlgl.SetCullFace(CullBack);
        Raylib_cs.Raylib.DrawMesh(native, _shaders.MeshMaterial, RlConvert.Matrix(model));
        if (mirrored) RL.Rlgl.SetCullFace(CullFront);
        MeshesDrawn++;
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

    /// <summary>Copies a rectangle of a render texture (or of the last frame) into an engine texture.</summary>
    public void ReadPixels(RenderTexture? source, Rect rect, Texture2D destination, int destX, int destY)
    {
        Batch.Flush();
        var tex = source is null ? _frame.Texture : _textures.Target(source).Texture;
        var dst = destination.EnsurePixels();
        if (tex.Id == 0)
        {
            Array.Fill(dst, new Color32(0, 0, 0, 255));
            return;
        }
        int w = tex.Width, h = tex.Height;
        var data = (Color32*)RL.Rlgl.ReadTexturePixels(tex.Id, w, h, RL.PixelFormat.UncompressedR8G8B8A8);
        if (data == null) return;
        try
        {
            int x0 = (int)rect.x, y0 = (int)rect.y, rw = (int)rect.width, rh = (int)rect.height;
            bool opaque = source is null;   // the screen has no alpha
            for (int y = 0; y < rh; y++)
            {
                int sy = y0 + y, dy = destY + y;
                if ((uint)sy >= (uint)h || (uint)dy >= (uint)destination.height) continue;
                for (int x = 0; x < rw; x++)
                {
                    int sx = x0 + x, dx = destX + x;
                    if ((uint)sx >= (uint)w || (uint)dx >= (uint)destination.width) continue;
                    var c = data[sy * w + sx];
                    if (opaque) c.a = 255;
                    dst[dy * destination.width + dx] = c;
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
