using Engine.Desktop;
using Engine.Rendering;
using Engine.UI;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Bench;

/// <summary>
/// A bare Raylib-cs program drawing what one frame of the game draws, the way a program of its own would:
/// its own copies of the meshes and one lit instancing shader; a clear to the first camera's colour; for each
/// screen camera, in the game's order, a depth clear, one instanced draw per mesh and look (in the order each
/// first comes), the see-through meshes one by one back to front, and the camera's interface; then the overlay
/// interface. The interface is the game's own graphics in their draw order, their vertices taken once (moved,
/// tinted) and sent each frame through Raylib's batch with the game's textures and clip rectangles.
/// What it leaves out costs next to nothing: vertex colours and textures of meshes (the sky's ramp shows
/// grey), the greyed graphics' program (they draw in colour).
/// </summary>
sealed unsafe class BareReference : IDisposable
{
    const string Vs = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            mat3 m = mat3(instanceTransform);
            fragNormal = cross(m[1], m[2]) * vertexNormal.x + cross(m[2], m[0]) * vertexNormal.y + cross(m[0], m[1]) * vertexNormal.z;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fs = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        void main()
        {
            float diffuse = max(dot(normalize(fragNormal), -lightDir), 0.0);
            finalColor = vec4(colDiffuse.rgb * (ambient + (vec3(1.0) - ambient) * lightColor * diffuse), colDiffuse.a);
        }
        """;

    readonly record struct Draw(RL.Mesh Mesh, RL.Color Color, System.Numerics.Matrix4x4[] Transforms);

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

    readonly RL.Shader _shader;
    RL.Material _material;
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
        _shader = LoadShaderFromMemory(Vs, Fs);
        _shader.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(_shader, "instanceTransform");
        _material = LoadMaterialDefault();
        _material.Shader = _shader;
        var sun = list.Sun;
        var dir = sun is null ? Vector3.down : sun.transform.forward.normalized;
        var sunColor = sun is null ? Color.black : sun.color * sun.intensity;
        Set("lightDir", dir.x, dir.y, dir.z);
        Set("lightColor", sunColor.r, sunColor.g, sunColor.b);
        Set("ambient", list.Ambient.r, list.Ambient.g, list.Ambient.b);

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
                    Color32 c = (mr.sharedMaterial ?? PrimitiveMeshes.DefaultMaterial).color;
                    pass.Blended.Add(new Draw(MeshOf(mesh), new RL.Color(c.r, c.g, c.b, c.a), [Convert(mr.transform.localToWorldMatrix)]));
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
        var groups = new List<(Mesh mesh, Color32 color, List<System.Numerics.Matrix4x4> at)>();
        foreach (var r in renderers)
        {
            if (r is not MeshRenderer mr || mr.drawnMesh is not { } mesh) continue;
            var mat = mr.sharedMaterial ?? PrimitiveMeshes.DefaultMaterial;
            Color32 color = mat.color;
            var key = (mesh, mat.mainTexture, color, mat.shader == ShaderKind.Lit);
            if (!index.TryGetValue(key, out int g))
            {
                index[key] = g = groups.Count;
                groups.Add((mesh, color, new()));
            }
            groups[g].at.Add(Convert(mr.transform.localToWorldMatrix));
            Instances++;
        }
        foreach (var (mesh, c, at) in groups) into.Add(new Draw(MeshOf(mesh), new RL.Color(c.r, c.g, c.b, c.a), at.ToArray()));
    }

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

    void Set(string name, float x, float y, float z)
    {
        var v = stackalloc float[3] { x, y, z };
        SetShaderValue(_shader, GetShaderLocation(_shader, name), v, RL.ShaderUniformDataType.Vec3);
    }

    static System.Numerics.Matrix4x4 Convert(in Matrix4x4 m) => new(
        m.m00, m.m01, m.m02, m.m03, m.m10, m.m11, m.m12, m.m13,
        m.m20, m.m21, m.m22, m.m23, m.m30, m.m31, m.m32, m.m33);

    static RL.Mesh Upload(Mesh src)
    {
        var v = src.VertexSpan;
        var n = src.NormalSpan;
        var t = src.TriangleSpan;
        var m = new RL.Mesh(v.Length, t.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocIndices();
        var pv = m.VerticesAs<Vector3>();
        var pn = m.NormalsAs<Vector3>();
        for (int i = 0; i < v.Length; i++) { pv[i] = v[i]; pn[i] = n.Length == v.Length ? n[i] : Vector3.up; }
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
                    _material.Maps[0].Color = d.Color;
                    DrawMeshInstanced(d.Mesh, _material, d.Transforms, d.Transforms.Length);
                }
                RL.Rlgl.DisableDepthMask();
                foreach (var d in pass.Blended)
                {
                    _material.Maps[0].Color = d.Color;
                    DrawMeshInstanced(d.Mesh, _material, d.Transforms, 1);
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
        UnloadShader(_shader);
    }
}
