using Engine.Rendering;

namespace Engine.Bench;

/// <summary>
/// Triangles the first stage's tap-to-start frame submits: the game boots headless (the engine culls to each
/// camera's view itself, so a window is handed the same list) and every mesh renderer, trail and particle of
/// every camera pass is counted, as often as it is drawn. Prints "triangles N". BENCH_VERBOSE=1 lists the
/// parts by triangles drawn, each with the most pixels it spans on screen (what its mesh's detail must serve).
/// </summary>
public static class StageTrisBench
{
    sealed class Part
    {
        public int Drawn, Triangles;
        public float MostPixels;
    }

    public static void Run()
    {
        using var game = new GameSession(window: false);
        game.Boot();
        var list = RenderSystem.For(game.World).BuildDrawList();
        var parts = new Dictionary<string, Part>();
        long total = 0;
        int renderers = 0;
        for (int i = 0; i < list.PassCount; i++)
        {
            var pass = list[i];
            foreach (var r in pass.Opaque) total += Count(r, pass.Camera, parts, ref renderers);
            foreach (var r in pass.Transparent) total += Count(r, pass.Camera, parts, ref renderers);
            foreach (var p in pass.Particles) total += 2L * p.particleCount;
        }
        if (Environment.GetEnvironmentVariable("BENCH_VERBOSE") is not null)
            foreach (var (name, p) in parts.OrderByDescending(e => (long)e.Value.Drawn * e.Value.Triangles))
                Console.WriteLine($"  {name}: {p.Drawn} x {p.Triangles} = {p.Drawn * p.Triangles}, at most {p.MostPixels:F0} px across");
        Console.WriteLine($"stage-tris: {renderers} renderers in {list.PassCount} camera passes");
        Console.WriteLine($"triangles {total}");
    }

    static int Count(Renderer r, Camera camera, Dictionary<string, Part> parts, ref int renderers)
    {
        renderers++;
        int tris = r switch
        {
            MeshRenderer m => (m.drawnMesh?._triangles.Length ?? 0) / 3,
            // A trail is a strip: two triangles a segment.
            TrailRenderer t => Math.Max(0, t.positionCount - 1) * 2,
            _ => 0,
        };
        string mesh = r is MeshRenderer mr && mr.drawnMesh is { } dm ? dm.name : r.GetType().Name;
        string name = $"{r.gameObject.name} ({mesh}, {tris})";
        if (!parts.TryGetValue(name, out var part)) parts[name] = part = new Part { Triangles = tris };
        part.Drawn++;
        part.MostPixels = Math.Max(part.MostPixels, ScreenSpan(r.bounds, camera));
        return tris;
    }

    /// <summary>The wider side, in pixels, of the screen rectangle round a box's corners in front of the camera.</summary>
    static float ScreenSpan(Bounds b, Camera camera)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int c = 0; c < 8; c++)
        {
            var corner = b.center + Vector3.Scale(b.extents, new Vector3((c & 1) == 0 ? -1 : 1, (c & 2) == 0 ? -1 : 1, (c & 4) == 0 ? -1 : 1));
            var s = camera.WorldToScreenPoint(corner);
            if (s.z <= 0f) return 0f;
            minX = Math.Min(minX, s.x); maxX = Math.Max(maxX, s.x);
            minY = Math.Min(minY, s.y); maxY = Math.Max(maxY, s.y);
        }
        return Math.Max(maxX - minX, maxY - minY);
    }
}
