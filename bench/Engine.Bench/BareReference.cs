using Engine.Desktop;
using Engine.Rendering;
using Engine.UI;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Bench;

/// <summary>
/// A bare Raylib-cs program drawing what one frame of the game draws, the way a program of its own would:
/// its own copies of the meshes, drawn instanced with the surface programs the picture needs (lit or not,
/// vertex colours or not: the back end's GLSL, compiled again here); a clear to the first camera's colour;
/// for each screen camera, in the game's order, a depth clear, one draw per mesh and look (in the order each
/// first comes), the see-through meshes one by one back to front, and the camera's interface; then the
/// overlay interface. The interface is the game's own graphics in their draw order, their vertices taken
/// once (moved, tinted) and sent each frame through Raylib's batch with the game's textures and clip
/// rectangles. Left out, as the game draws none of them here: textured meshes, the greyed graphics' program.
/// </summary>
sealed unsafe class BareReference : IDisposable
{
    readonly record struct Draw(RL.Mesh Mesh, Shaders.MeshProgram Program, RL.Color Color, System.Numerics.Matrix4x4[] Transforms);

    /// <summary>One interface graphic: its triangles' corners in world space, tinted, and how to draw them.</summary>
    sealed class Sprite
    {
        public uint Texture;
        public bool Clipped;
        public int X, Y, W, H;
        public RL.Color[] Colors = [];
        public Vector2[] Uvs = [];
        public Vector3[] Points = [];
    }

    sealed class Pass
    {
        public System.Numerics.Matrix4x4 View, Projection;
        public bool Meshes;
        public readonly List<Draw> Opaque = new(), Blended = new();
        public readonly List<Sprite> Interface = new();
    }

    readonly Shaders _shaders = new();
    readonly RL.Texture2D _white;
    readonly List<Pass> _passes = new();
    readonly List<Sprite> _overlay = new();
    readonly Dictionary<Mesh, RL.Mesh> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly RL.Color _clear;
    readonly int _w, _h;

    public int Instances { get; private set; }
    public int Graphics { get; private set; }
    public int Draws => _passes.Sum(p => p.Opaque.Count + p.Blended.Count);

    /// <summary>Takes what <paramref name="list"/> draws; textures are the ones <paramref name="renderer"/> made.</summary>
    public BareReference(DrawList list, RaylibRenderer renderer)
    {
        _white = renderer.Textures.White;
        var sun = list.Sun;
        _shaders.SetLight(sun is null ? Vector3.down : sun.transform.forward, sun is null ? Color.black : sun.color * sun.intensity, list.Ambient);

        for (int i = 0; i < list.PassCount; i++)
        {
            var cameraPass = list[i];
            if (cameraPass.Target is not null) continue;
            var cam = cameraPass.Camera;
            if (_passes.Count == 0)
            {
                Color32 bg = cam.backgroundColor;
                _clear = new RL.Color(bg.r, bg.g, bg.b, (byte)255);
            }
            var pass = new Pass { View = Convert(cam.worldToCameraMatrix), Projection = Convert(cam.projectionMatrix) };
            pass.Meshes = cameraPass.Opaque.Count > 0 || cameraPass.Transparent.Count > 0;
            Group(cameraPass.Opaque, pass.Opaque);
            foreach (var r in cameraPass.Transparent)
                if (r is MeshRenderer mr && mr.drawnMesh is { } mesh)
                {
                    var mat = mr.sharedMaterial ?? PrimitiveMeshes.DefaultMaterial;
                    Color32 c = mat.color;
                    pass.Blended.Add(new Draw(MeshOf(mesh), ProgramFor(mesh, mat), new RL.Color(c.r, c.g, c.b, c.a), [Convert(mr.transform.localToWorldMatrix)]));
                    Instances++;
                }
            Take(cameraPass.Canvases, renderer, pass.Interface);
            _passes.Add(pass);
        }
        if (!_passes.Exists(p => p.Opaque.Count > 0)) throw new InvalidOperationException("the stage draws no opaque meshes");
        Take(list.OverlayCanvases, renderer, _overlay);
        _w = list.ScreenWidth;
        _h = list.ScreenHeight;
    }

    /// <summary>Opaque renderers by mesh and look, groups in the order their first member comes.</summary>
    void Group(List<Renderer> renderers, List<Draw> into)
    {
        var index = new Dictionary<(Mesh, Texture?, Color32, bool), int>();
        var groups = new List<(Mesh mesh, Material material, List<System.Numerics.Matrix4x4> at)>();
        foreach (var r in renderers)
        {
            if (r is not MeshRenderer mr || mr.drawnMesh is not { } mesh) continue;
            var mat = mr.sharedMaterial ?? PrimitiveMeshes.DefaultMaterial;
            Color32 color = mat.color;
            var key = (mesh, mat.mainTexture, color, mat.shader == ShaderKind.Lit);
            if (!index.TryGetValue(key, out int g))
            {
                index[key] = g = groups.Count;
                groups.Add((mesh, mat, new()));
            }
            groups[g].at.Add(Convert(mr.transform.localToWorldMatrix));
            Instances++;
        }
        foreach (var (mesh, mat, at) in groups)
        {
            Color32 c = mat.color;
            into.Add(new Draw(MeshOf(mesh), ProgramFor(mesh, mat), new RL.Color(c.r, c.g, c.b, c.a), at.ToArray()));
        }
    }

    /// <summary>The surface the game gives this mesh and material: lit or not, vertex colours when the mesh has them.</summary>
    Shaders.MeshProgram ProgramFor(Mesh mesh, Material mat)
        => _shaders.Mesh(instanced: true, textured: false, coloured: mesh.ColorSpan.Length == mesh.vertexCount, lit: mat.shader == ShaderKind.Lit);

    /// <summary>The graphics of these canvases that the game draws, in its order, as the game tints and clips them.</summary>
    void Take(List<Canvas> canvases, RaylibRenderer renderer, List<Sprite> into)
    {
        foreach (var canvas in canvases)
        {
            if (!canvas.isActiveAndEnabled) continue;
            foreach (var g in canvas.drawOrder)
            {
                if (!g.isActiveAndEnabled || g.hiddenByMask) continue;
                var tint = g.GetDrawTint();
                var verts = g.mesh.VertexSpan;
                var idx = g.mesh.IndexSpan;
                if (tint.a <= 0.002f || verts.Length == 0 || idx.Length < 3) continue;
                bool clipped = g.TryGetScreenClipRect(out var clip);
                if (clipped && (clip.width <= 0.5f || clip.height <= 0.5f)) continue;
                var mat = g.materialForRendering;
                var mc = mat.color * tint;
                var m = g.transform.localToWorldMatrix;
                var s = new Sprite
                {
                    Texture = renderer.Textures.Get(g.mainTexture ?? mat.mainTexture).Id,
                    Clipped = clipped,
                    Colors = new RL.Color[idx.Length],
                    Uvs = new Vector2[idx.Length],
                    Points = new Vector3[idx.Length],
                };
                if (clipped)
                {
                    s.X = (int)MathF.Floor(clip.xMin);
                    s.Y = (int)MathF.Floor(clip.yMin);
                    s.W = (int)MathF.Ceiling(clip.xMax) - s.X;
                    s.H = (int)MathF.Ceiling(clip.yMax) - s.Y;
                }
                for (int i = 0; i < idx.Length; i++)
                {
                    var v = verts[idx[i]];
                    s.Points[i] = m.MultiplyPoint3x4(v.position);
                    s.Uvs[i] = v.uv0;
                    s.Colors[i] = new RL.Color(Mul(v.color.r, mc.r), Mul(v.color.g, mc.g), Mul(v.color.b, mc.b), Mul(v.color.a, mc.a));
                }
                into.Add(s);
                Graphics++;
            }
        }
    }

    static byte Mul(byte b, float f) => (byte)Math.Clamp((int)(b * f + 0.5f), 0, 255);

    RL.Mesh MeshOf(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var native)) _meshes[mesh] = native = Upload(mesh);
        return native;
    }

    static System.Numerics.Matrix4x4 Convert(in Matrix4x4 m) => new(
        m.m00, m.m01, m.m02, m.m03, m.m10, m.m11, m.m12, m.m13,
        m.m20, m.m21, m.m22, m.m23, m.m30, m.m31, m.m32, m.m33);

    static RL.Mesh Upload(Mesh src)
    {
        var v = src.VertexSpan;
        var n = src.NormalSpan;
        var c = src.ColorSpan;
        var t = src.TriangleSpan;
        var m = new RL.Mesh(v.Length, t.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocIndices();
        if (c.Length == v.Length) m.AllocColors();
        var pv = m.VerticesAs<Vector3>();
        var pn = m.NormalsAs<Vector3>();
        var pc = c.Length == v.Length ? m.ColorsAs<Color32>() : default;
        for (int i = 0; i < v.Length; i++) { pv[i] = v[i]; pn[i] = n.Length == v.Length ? n[i] : Vector3.up; }
        c.CopyTo(pc);
        var pi = m.IndicesAs<ushort>();
        for (int i = 0; i < t.Length; i++) pi[i] = (ushort)t[i];
        UploadMesh(ref m, false);
        return m;
    }

    public void Frame()
    {
        BeginDrawing();
        ClearBackground(_clear);
        Batch.Flush();
        RL.Rlgl.Viewport(0, 0, _w, _h);
        bool depthUsed = false;
        foreach (var pass in _passes)
        {
            RL.Rlgl.SetMatrixProjection(pass.Projection);
            RL.Rlgl.SetMatrixModelView(pass.View);
            if (pass.Meshes)
            {
                if (depthUsed)
                {
                    RL.Rlgl.ColorMask(false, false, false, false);
                    RL.Rlgl.ClearScreenBuffers();
                    RL.Rlgl.ColorMask(true, true, true, true);
                }
                depthUsed = true;
                RL.Rlgl.EnableDepthTest();
                RL.Rlgl.EnableBackfaceCulling();
                RL.Rlgl.SetCullFace(0);
                foreach (var d in pass.Opaque)
                {
                    d.Program.SetSurface(d.Color, _white);
                    DrawMeshInstanced(d.Mesh, d.Program.Material, d.Transforms, d.Transforms.Length);
                }
                RL.Rlgl.DisableDepthMask();
                foreach (var d in pass.Blended)
                {
                    d.Program.SetSurface(d.Color, _white);
                    DrawMeshInstanced(d.Mesh, d.Program.Material, d.Transforms, 1);
                }
                RL.Rlgl.EnableDepthMask();
                RL.Rlgl.SetCullFace(1);
                RL.Rlgl.DisableDepthTest();
            }
            DrawInterface(pass.Interface);
        }
        RL.Rlgl.SetMatrixProjection(Convert(Matrix4x4.Ortho(0, _w, 0, _h, -1000f, 1000f)));
        RL.Rlgl.SetMatrixModelView(System.Numerics.Matrix4x4.Identity);
        DrawInterface(_overlay);
        EndDrawing();
    }

    static void DrawInterface(List<Sprite> sprites)
    {
        if (sprites.Count == 0) return;
        RL.Rlgl.DisableBackfaceCulling();
        bool scissor = false;
        int x = 0, y = 0, w = 0, h = 0;
        foreach (var s in sprites)
        {
            // A new clip rectangle ends the batch; the same one goes on.
            if (s.Clipped != scissor || (s.Clipped && (s.X != x || s.Y != y || s.W != w || s.H != h)))
            {
                Batch.Flush();
                if (s.Clipped) { RL.Rlgl.EnableScissorTest(); RL.Rlgl.Scissor(s.X, s.Y, s.W, s.H); }
                else RL.Rlgl.DisableScissorTest();
                scissor = s.Clipped;
                (x, y, w, h) = (s.X, s.Y, s.W, s.H);
            }
            // Raylib's batch as the back end feeds it: a new texture ends the run.
            if (!Batch.Begin(s.Texture, s.Points.Length)) continue;
            for (int i = 0; i < s.Points.Length; i++)
            {
                var c = s.Colors[i];
                RL.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                RL.Rlgl.TexCoord2f(s.Uvs[i].x, s.Uvs[i].y);
                RL.Rlgl.Vertex3f(s.Points[i].x, s.Points[i].y, s.Points[i].z);
            }
            Batch.End();
        }
        Batch.Flush();
        if (scissor) RL.Rlgl.DisableScissorTest();
        RL.Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values) UnloadMesh(mesh);
        _shaders.Dispose();
    }
}
