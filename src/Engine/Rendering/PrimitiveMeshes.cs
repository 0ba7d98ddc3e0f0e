namespace Engine;

public enum PrimitiveType { Sphere = 0, Capsule = 1, Cylinder = 2, Cube = 3, Plane = 4, Quad = 5, Ring = 6 }

/// <summary>
/// The built-in shapes, at the usual sizes: cube 1 x 1 x 1, sphere of diameter 1, cylinder and capsule of
/// radius 0.5 and height 2 along y, plane 10 x 10 in x-z facing up, quad 1 x 1 in x-y facing -z (towards a
/// camera behind it), and a flat ring in x-z. The shared meshes are built once; builders with sizes
/// make fresh ones for content.
/// </summary>
public static class PrimitiveMeshes
{
    static readonly Mesh?[] s_shared = new Mesh?[7];

    /// <summary>The shared mesh of a primitive (do not edit it: copy it, or use a builder below).</summary>
    public static Mesh Get(PrimitiveType type)
    {
        ref var m = ref s_shared[(int)type];
        if (m == null)
            m = type switch
            {
                PrimitiveType.Cube => Box(Vector3.one),
                PrimitiveType.Sphere => Sphere(0.5f),
                PrimitiveType.Cylinder => Cylinder(0.5f, 2f),
                PrimitiveType.Capsule => Capsule(0.5f, 2f),
                PrimitiveType.Plane => Plane(10f, 10f),
                PrimitiveType.Quad => Quad(1f, 1f),
                _ => Ring(0.4f, 0.5f),
            };
        m!.name = type.ToString();
        return m;
    }

    /// <summary>Collects triangles and puts each one the way round that faces <c>outward</c>.</summary>
    sealed class Builder
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> UV = new();
        public readonly List<int> T = new();

        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            V.Add(p); N.Add(n); UV.Add(uv);
            return V.Count - 1;
        }

        public void Tri(int a, int b, int c, Vector3 outward)
        {
            var f = Vector3.Cross(V[b] - V[a], V[c] - V[a]);
            if (Vector3.Dot(f, outward) < 0f) (b, c) = (c, b);
            T.Add(a); T.Add(b); T.Add(c);
        }

        /// <summary>Two triangles a-b-c and a-c-d.</summary>
        public void Quad(int a, int b, int c, int d, Vector3 outward)
        {
            Tri(a, b, c, outward);
            Tri(a, c, d, outward);
        }

        public Mesh Build(string name)
        {
            var m = new Mesh(name);
            m.SetRaw(V.ToArray(), N.ToArray(), UV.ToArray(), T.ToArray());
            return m;
        }
    }

    public static Mesh Box(Vector3 size)
    {
        var b = new Builder();
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.right, Vector3.left, Vector3.up, Vector3.down, Vector3.forward, Vector3.back];
        foreach (var n in axes)
        {
            // Two axes across the face.
            var u = Math.Abs(n.y) > 0.5f ? Vector3.right : Vector3.up;
            var v = Vector3.Cross(n, u);
            Vector3 c = Vector3.Scale(n, h), du = Vector3.Scale(u, h), dv = Vector3.Scale(v, h);
            int i0 = b.Add(c - du - dv, n, new Vector2(0, 0));
            int i1 = b.Add(c + du - dv, n, new Vector2(1, 0));
            int i2 = b.Add(c + du + dv, n, new Vector2(1, 1));
            int i3 = b.Add(c - du + dv, n, new Vector2(0, 1));
            b.Quad(i0, i1, i2, i3, n);
        }
        return b.Build("Cube");
    }

    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        var b = new Builder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = Mathf.PI * r / rings;          // 0 at the top
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * Mathf.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Add(n * radius, n, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, c = a + row;
                var mid = (b.V[a] + b.V[a + 1] + b.V[c] + b.V[c + 1]) * 0.25f;
                if (r != 0) b.Tri(a, a + 1, c + 1, mid);
                if (r != rings - 1) b.Tri(a, c + 1, c, mid);
            }
        return b.Build("Sphere");
    }

    /// <summary>A cylinder along y, centred on the origin, with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        var b = new Builder();
        float hy = height * 0.5f;
        for (int s = 0; s <= segments; s++)
        {
            float theta = 2f * Mathf.PI * s / segments;
            var n = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            b.Add(n * radius + new Vector3(0, -hy, 0), n, new Vector2((float)s / segments, 0));
            b.Add(n * radius + new Vector3(0, hy, 0), n, new Vector2((float)s / segments, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int i = s * 2;
            var mid = (b.V[i] + b.V[i + 3]) * 0.5f;
            b.Quad(i, i + 2, i + 3, i + 1, new Vector3(mid.x, 0, mid.z));
        }
        Cap(b, radius, hy, Vector3.up, segments);
        Cap(b, radius, -hy, Vector3.down, segments);
        return b.Build("Cylinder");
    }

    static void Cap(Builder b, float radius, float y, Vector3 n, int segments)
    {
        int centre = b.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.V.Count;
        for (int s = 0; s <= segments; s++)
        {
            float theta = 2f * Mathf.PI * s / segments;
            float cx = MathF.Cos(theta), cz = MathF.Sin(theta);
            b.Add(new Vector3(cx * radius, y, cz * radius), n, new Vector2(0.5f + cx * 0.5f, 0.5f + cz * 0.5f));
        }
        for (int s = 0; s < segments; s++) b.Tri(centre, first + s, first + s + 1, n);
    }

    /// <summary>A capsule along y: total height <paramref name="height"/> including the two half-spheres.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int rings = 8)
    {
        var b = new Builder();
        float half = Math.Max(0f, height * 0.5f - radius);
        int row = segments + 1;
        // Rings from the top pole to the bottom pole; the equator ring repeats for the straight part.
        int total = rings * 2 + 1;
        for (int r = 0; r <= total; r++)
        {
            float phi, offset;
            if (r <= rings) { phi = 0.5f * Mathf.PI * r / rings; offset = half; }
            else { phi = 0.5f * Mathf.PI + 0.5f * Mathf.PI * (r - rings - 1) / rings; offset = -half; }
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * Mathf.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                var p = n * radius + new Vector3(0, offset, 0);
                b.Add(p, n, new Vector2((float)s / segments, 0.5f + p.y / Math.Max(1e-4f, height)));
            }
        }
        for (int r = 0; r < total; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, c = a + row;
                var mid = (b.V[a] + b.V[a + 1] + b.V[c] + b.V[c + 1]) * 0.25f;
                var outward = mid - new Vector3(0, Math.Clamp(mid.y, -half, half), 0);
                if (r != 0) b.Tri(a, a + 1, c + 1, outward);
                if (r != total - 1) b.Tri(a, c + 1, c, outward);
            }
        return b.Build("Capsule");
    }

    /// <summary>A flat rectangle in x-z facing up, split into cells.</summary>
    public static Mesh Plane(float width, float depth, int cells = 10)
    {
        var b = new Builder();
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                float u = (float)x / cells, v = (float)z / cells;
                b.Add(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.up, new Vector2(u, v));
            }
        int row = cells + 1;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * row + x;
                b.Quad(a, a + 1, a + row + 1, a + row, Vector3.up);
            }
        return b.Build("Plane");
    }

    /// <summary>A rectangle in x-y facing -z.</summary>
    public static Mesh Quad(float width, float height)
    {
        var b = new Builder();
        float hx = width * 0.5f, hy = height * 0.5f;
        int i0 = b.Add(new Vector3(-hx, -hy, 0), Vector3.back, new Vector2(0, 0));
        int i1 = b.Add(new Vector3(hx, -hy, 0), Vector3.back, new Vector2(1, 0));
        int i2 = b.Add(new Vector3(hx, hy, 0), Vector3.back, new Vector2(1, 1));
        int i3 = b.Add(new Vector3(-hx, hy, 0), Vector3.back, new Vector2(0, 1));
        b.Quad(i0, i1, i2, i3, Vector3.back);
        return b.Build("Quad");
    }

    /// <summary>A flat ring (annulus) in x-z facing up, between two radii.</summary>
    public static Mesh Ring(float innerRadius, float outerRadius, int segments = 48)
    {
        var b = new Builder();
        for (int s = 0; s <= segments; s++)
        {
            float theta = 2f * Mathf.PI * s / segments;
            float cx = MathF.Cos(theta), cz = MathF.Sin(theta);
            float u = (float)s / segments;
            b.Add(new Vector3(cx * innerRadius, 0, cz * innerRadius), Vector3.up, new Vector2(u, 0));
            b.Add(new Vector3(cx * outerRadius, 0, cz * outerRadius), Vector3.up, new Vector2(u, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int i = s * 2;
            b.Quad(i, i + 1, i + 3, i + 2, Vector3.up);
        }
        return b.Build("Ring");
    }

    /// <summary>The material shapes get when none is given: lit, a light grey.</summary>
    public static Material DefaultMaterial => s_default ??= new Material("Default-Material", ShaderKind.Lit) { color = new Color(0.85f, 0.85f, 0.85f, 1f) };
    static Material? s_default;

    /// <summary>A new object named after the shape with a mesh filter and a lit mesh renderer.</summary>
    public static GameObject CreatePrimitive(PrimitiveType type)
    {
        var go = new GameObject(type.ToString());
        go.AddComponent<MeshFilter>().sharedMesh = Get(type);
        go.AddComponent<MeshRenderer>().sharedMaterial = DefaultMaterial;
        return go;
    }
}
