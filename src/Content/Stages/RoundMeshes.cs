namespace Content.Stages;

/// <summary>
/// Spheres (diameter 1) and capsules (radius 0.5, height 2) with as many sides as their parts need on the
/// 540 x 960 screen. A polygon of n sides round a circle of r pixels strays r (1 - cos(pi / n)) from it, so
/// to keep the outline within about a pixel: 8 sides up to a radius of 10 px (arms, legs, dummies' heads, a
/// rock's chip), 12 up to 25 px (dummies' bodies, rocks), 14 up to 35 px (the player's head and body,
/// the thorn bush, and the leaves of the stalks the player runs past: the largest round parts the game shows). The engine's own primitives have 24 sides
/// (720 and 768 triangles), which the frame paid for on every leaf. Lighting reads the normals per pixel,
/// so fewer sides change only the outline. Each detail is made once and shared, so its parts still go out
/// as one instanced draw.
/// </summary>
internal static class RoundMeshes
{
    public const int Small = 8, Medium = 12, Large = 14;

    static readonly Dictionary<int, Mesh> s_spheres = new(), s_capsules = new();

    /// <summary>A sphere of <paramref name="sides"/> round its middle and half as many rings from pole to pole.</summary>
    public static Mesh Sphere(int sides) => Shared(s_spheres, sides, static n => PrimitiveMeshes.Sphere(0.5f, n, n / 2));

    /// <summary>A capsule of <paramref name="sides"/> round its middle; each end's quarter circle in a quarter as many rings.</summary>
    public static Mesh Capsule(int sides) => Shared(s_capsules, sides, static n => PrimitiveMeshes.Capsule(0.5f, 2f, n, Math.Max(2, n / 4)));

    static Mesh Shared(Dictionary<int, Mesh> made, int sides, Func<int, Mesh> make)
    {
        // A destroyed mesh compares equal to null: make it again.
        if (!made.TryGetValue(sides, out var mesh) || mesh == null) made[sides] = mesh = make(sides);
        return mesh;
    }
}
