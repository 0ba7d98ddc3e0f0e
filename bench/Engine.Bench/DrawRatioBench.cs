using System.Diagnostics;
using Engine.Rendering;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Bench;

/// <summary>
/// The window frame of the first stage (booted to the tap to start) against a bare Raylib-cs program drawing
/// the same meshes instanced: the game's whole frame through its back end, then the reference's frame, in
/// alternating rounds in one window so both see the same display. Prints the median frame of each and
/// "ratio R": the median over the rounds of game / reference. Run it under xvfb-run for Mesa's software renderer.
/// </summary>
public static class DrawRatioBench
{
    const int Rounds = 12, FramesPerRound = 40;

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("draw-ratio: skipped, no display (run it under xvfb-run -a)");
            return;
        }
        using var game = new GameSession(window: true);
        game.Boot();
        // The game asks for 60 frames a second; measured frames run as fast as they can.
        game.World.Platform.TargetFrameRate = 0;
        game.Run(60);
        using var reference = new InstancedReference(RenderSystem.For(game.World).BuildDrawList());
        reference.Frame();
        if (Environment.GetEnvironmentVariable("BENCH_VERBOSE") is not null)
        {
            var drawn = RenderSystem.For(game.World).BuildDrawList();
            for (int i = 0; i < drawn.PassCount; i++)
            {
                var p = drawn[i];
                Console.WriteLine($"  pass {p.Camera.name} depth {p.Camera.depth} {p.Camera.clearFlags} rect {p.Camera.rect}: {p.Opaque.Count} opaque, {p.Transparent.Count} transparent, {p.Particles.Count} particles, {p.Canvases.Count} canvases");
            }
            Console.WriteLine($"  {drawn.OverlayCanvases.Count} overlay canvases");
        }

        var gameTimes = new List<double>();
        var refTimes = new List<double>();
        var ratios = new List<double>();
        long gameBytes = 0;
        for (int round = 0; round < Rounds; round++)
        {
            var gameRound = new List<double>(FramesPerRound);
            var refRound = new List<double>(FramesPerRound);
            for (int i = 0; i < FramesPerRound; i++)
            {
                long b = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                game.Step();
                gameRound.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                if (round > 0) gameBytes += GC.GetAllocatedBytesForCurrentThread() - b;
            }
            for (int i = 0; i < FramesPerRound; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                reference.Frame();
                refRound.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            gameTimes.AddRange(gameRound);
            refTimes.AddRange(refRound);
            // Neighbouring runs share the machine's load: the ratio is taken round by round.
            ratios.Add(Median(gameRound) / Median(refRound));
        }
        double g = Median(gameTimes), r = Median(refTimes);
        var renderer = game.Window!.Renderer;
        Console.WriteLine($"draw-ratio: game {g:F2} ms a frame ({renderer.MeshesDrawn} meshes in {renderer.MeshDraws} draws, " +
                          $"{renderer.GraphicsDrawn} UI graphics, {(double)gameBytes / ((Rounds - 1) * FramesPerRound):F1} B), " +
                          $"reference {r:F2} ms ({reference.Instances} meshes in {reference.Draws} draws), {renderer.FrameWidth} x {renderer.FrameHeight}");
        Console.WriteLine($"ratio {Median(ratios):F2}");
    }

    static double Median(List<double> xs)
    {
        xs.Sort();
        return xs[xs.Count / 2];
    }

    /// <summary>
    /// The bare program: its own copies of the meshes, one lit instancing shader, a clear to the first camera's
    /// colour and, for each screen camera that draws meshes (the sky's, then the stage's), a depth clear and one
    /// instanced draw per mesh and colour (opaque ones first, then the see-through ones blended), seen from
    /// that camera.
    /// </summary>
    sealed unsafe class InstancedReference : IDisposable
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

        readonly RL.Shader _shader;
        RL.Material _material;
        sealed class Pass
        {
            public System.Numerics.Matrix4x4 View, Projection;
            public readonly List<(RL.Mesh mesh, RL.Color color, System.Numerics.Matrix4x4[] transforms)> Groups = new(), Blended = new();
        }

        readonly List<Pass> _passes = new();
        readonly RL.Color _clear;
        readonly int _w, _h;

        public int Instances { get; private set; }
        public int Draws => _passes.Sum(p => p.Groups.Count + p.Blended.Count);

        public InstancedReference(DrawList list)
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

            // Each screen camera's meshes, grouped by mesh and colour.
            var meshes = new Dictionary<Mesh, RL.Mesh>(ReferenceEqualityComparer.Instance);
            for (int i = 0; i < list.PassCount; i++)
            {
                var cameraPass = list[i];
                if (cameraPass.Target is not null || cameraPass.Opaque.Count == 0) continue;
                var cam = cameraPass.Camera;
                if (_passes.Count == 0)
                {
                    Color32 bg = cam.backgroundColor;
                    _clear = new RL.Color(bg.r, bg.g, bg.b, (byte)255);
                }
                var pass = new Pass { View = Convert(cam.worldToCameraMatrix), Projection = Convert(cam.projectionMatrix) };
                Group(cameraPass.Opaque, meshes, pass.Groups);
                Group(cameraPass.Transparent, meshes, pass.Blended);
                _passes.Add(pass);
            }
            if (_passes.Count == 0) throw new InvalidOperationException("the stage draws no opaque meshes");
            _w = list.ScreenWidth;
            _h = list.ScreenHeight;
        }

        void Group(List<Renderer> renderers, Dictionary<Mesh, RL.Mesh> meshes, List<(RL.Mesh, RL.Color, System.Numerics.Matrix4x4[])> into)
        {
            var groups = new Dictionary<(Mesh, Color), List<System.Numerics.Matrix4x4>>();
            foreach (var r in renderers)
            {
                if (r is not MeshRenderer mr || mr.drawnMesh is not { } mesh) continue;
                var key = (mesh, (mr.sharedMaterial ?? PrimitiveMeshes.DefaultMaterial).color);
                if (!groups.TryGetValue(key, out var at)) groups[key] = at = new();
                at.Add(Convert(mr.transform.localToWorldMatrix));
                if (!meshes.ContainsKey(mesh)) meshes[mesh] = Upload(mesh);
                Instances++;
            }
            foreach (var ((mesh, color), transforms) in groups)
            {
                Color32 c = color;
                into.Add((meshes[mesh], new RL.Color(c.r, c.g, c.b, c.a), transforms.ToArray()));
            }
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
            var v = src.vertices;
            var n = src.normals;
            var t = src.triangles;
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
            RL.Rlgl.DrawRenderBatchActive();
            RL.Rlgl.Viewport(0, 0, _w, _h);
            for (int p = 0; p < _passes.Count; p++)
            {
                var pass = _passes[p];
                if (p > 0)
                {
                    RL.Rlgl.ColorMask(false, false, false, false);
                    RL.Rlgl.ClearScreenBuffers();
                    RL.Rlgl.ColorMask(true, true, true, true);
                }
                RL.Rlgl.SetMatrixProjection(pass.Projection);
                RL.Rlgl.SetMatrixModelView(pass.View);
                RL.Rlgl.EnableDepthTest();
                RL.Rlgl.EnableBackfaceCulling();
                RL.Rlgl.SetCullFace(0);
                foreach (var (mesh, color, transforms) in pass.Groups)
                {
                    _material.Maps[0].Color = color;
                    DrawMeshInstanced(mesh, _material, transforms, transforms.Length);
                }
                RL.Rlgl.DisableDepthMask();
                foreach (var (mesh, color, transforms) in pass.Blended)
                {
                    _material.Maps[0].Color = color;
                    DrawMeshInstanced(mesh, _material, transforms, transforms.Length);
                }
                RL.Rlgl.EnableDepthMask();
                RL.Rlgl.SetCullFace(1);
                RL.Rlgl.DisableDepthTest();
            }
            EndDrawing();
        }

        public void Dispose()
        {
            foreach (var (mesh, _, _) in _passes.SelectMany(p => p.Groups.Concat(p.Blended)).DistinctBy(g => g.mesh.VaoId)) UnloadMesh(mesh);
            UnloadShader(_shader);
        }
    }
}
