namespace Engine.Physics;

internal enum ShapeKind : byte { Sphere, Box, Capsule }

/// <summary>A collider's shape placed in world space, with its bounding box.</summary>
internal struct WorldShape
{
    public ShapeKind kind;
    public Vector3 center;
    public Quaternion rotation;
    /// <summary>World axes of the box (rotation applied to x, y, z).</summary>
    public Vector3 ax, ay, az;
    public Vector3 half;
    public float radius;
    /// <summary>Capsule segment ends (both equal the centre for a sphere).</summary>
    public Vector3 p0, p1;
    public Vector3 min, max;

    public static WorldShape Sphere(Vector3 c, float r)
    {
        var s = new WorldShape { kind = ShapeKind.Sphere, center = c, rotation = Quaternion.identity, radius = r, p0 = c, p1 = c };
        s.ax = Vector3.right; s.ay = Vector3.up; s.az = Vector3.forward;
        var e = new Vector3(r, r, r);
        s.min = c - e; s.max = c + e;
        return s;
    }

    public static WorldShape Box(Vector3 c, Quaternion q, Vector3 half)
    {
        var s = new WorldShape { kind = ShapeKind.Box, center = c, rotation = q, half = half, p0 = c, p1 = c };
        s.ax = q * Vector3.right; s.ay = q * Vector3.up; s.az = q * Vector3.forward;
        var e = new Vector3(
            MathF.Abs(s.ax.x) * half.x + MathF.Abs(s.ay.x) * half.y + MathF.Abs(s.az.x) * half.z,
            MathF.Abs(s.ax.y) * half.x + MathF.Abs(s.ay.y) * half.y + MathF.Abs(s.az.y) * half.z,
            MathF.Abs(s.ax.z) * half.x + MathF.Abs(s.ay.z) * half.y + MathF.Abs(s.az.z) * half.z);
        s.min = c - e; s.max = c + e;
        return s;
    }

    /// <summary>A capsule along local axis <paramref name="direction"/>; halfHeight includes the caps.</summary>
    public static WorldShape Capsule(Vector3 c, Quaternion q, int direction, float r, float halfHeight)
    {
        var s = new WorldShape { kind = ShapeKind.Capsule, center = c, rotation = q, radius = r };
        s.ax = q * Vector3.right; s.ay = q * Vector3.up; s.az = q * Vector3.forward;
        var axis = direction == 0 ? s.ax : direction == 2 ? s.az : s.ay;
        float hs = MathF.Max(0f, halfHeight - r);
        s.half = new Vector3(r, hs, r);
        s.p0 = c - axis * hs;
        s.p1 = c + axis * hs;
        var e = new Vector3(r, r, r);
        s.min = Vector3.Min(s.p0, s.p1) - e;
        s.max = Vector3.Max(s.p0, s.p1) + e;
        return s;
    }

    public readonly Vector3 Axis(int i) => i == 0 ? ax : i == 1 ? ay : az;

    /// <summary>Radius of a ball around the centre that holds the whole shape.</summary>
    public readonly float BoundRadius => kind switch
    {
        ShapeKind.Sphere => radius,
        ShapeKind.Box => half.magnitude,
        _ => (p1 - center).magnitude + radius,
    };

    public readonly bool AabbOverlaps(in WorldShape o) =>
        min.x <= o.max.x && max.x >= o.min.x && min.y <= o.max.y && max.y >= o.min.y && min.z <= o.max.z && max.z >= o.min.z;
}
