/*
 * Checks how materials are copied, and the geometry and change tracking of meshes. Built-in
 * primitives are compared with a table of sizes and their winding is tested with cross products,
 * while hand-built meshes show index checks and vertex colours. A mesh reports a bad index through
 * the world's log and an unchanged version, not by throwing, so the test looks at both.
 */
using Engine.Tests.Core;
using Engine.Tests.Mathematics;

namespace Engine.Tests.Rendering;

public class MaterialAndMeshTests : WorldTest
{
    [Fact]
    public void Material_copies_are_by_value()
    {
        var tex = new Texture2D(2, 2);
        var m = new Material("M", ShaderKind.VertexColor) { color = Color.yellow, mainTexture = tex };
        // The copying constructor keeps the name "M", while Instantiate adds "(Clone)". Both
        // copies are made before copy.color changes, so yellow on m and on clone shows that
        // neither shares its colour with copy.
        var copy = new Material(m);
        var clone = Object.Instantiate(m);
        copy.color = Color.black;
        Assert.Equal(Color.yellow, m.color);
        Assert.Equal((ShaderKind.VertexColor, tex, "M"), (copy.shader, copy.mainTexture, copy.name));
        Assert.Equal("M(Clone)", clone.name);
        Assert.Equal(Color.yellow, clone.color);
    }

    /// <summary>
    /// Sizes are full extents of the bounds, not half extents; a zero marks the axis in which a
    /// flat shape has no thickness.
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3> Sizes => new()
    {
        { PrimitiveType.Cube, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Sphere, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Cylinder, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Capsule, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Plane, new Vector3(10f, 0f, 10f) },
        { PrimitiveType.Quad, new Vector3(1f, 1f, 0f) },
        { PrimitiveType.Ring, new Vector3(1f, 0f, 1f) },
    };

    [Theory, MemberData(nameof(Sizes))]
    public void Primitives_have_their_usual_size_and_every_triangle_faces_outward(PrimitiveType type, Vector3 size)
    {
        var m = PrimitiveMeshes.Get(type);
        MathAssert.Near(size, m.bounds.size, 1e-3f);
        MathAssert.Near(Vector3.zero, m.bounds.center, 1e-3f);
        var v = m.vertices;
        var n = m.normals;
        var t = m.triangles;
        // The loop below uses one triangle index for both positions and normals, so the arrays
        // must match in length.
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, m.uv.Length);
        for (int i = 0; i < t.Length; i += 3)
        {
            // Clockwise seen from the front: the face normal agrees with the vertex normals.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // A triangle with almost no area has no usable face direction and would fail the
            // strict test below. The limit is on the squared length, so it means a length of 1e-6.
            if (face.sqrMagnitude < 1e-12f) continue;
            Assert.True(Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) > 0f, $"{type} triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Meshes_refuse_bad_triangles_and_count_their_changes()
    {
        var mesh = new Mesh("Triangle") { vertices = [Vector3.zero, Vector3.up, Vector3.right] };

        // Read after the vertices are set, so that only the triangle and colour changes are
        // measured.
        int v = mesh.version;
        // Three vertices allow indices 0 to 2, so 5 is refused and logged, and the version does
        // not move.
        mesh.triangles = [0, 1, 5];
        Assert.Equal(v, mesh.version);
        Assert.Contains(W.Log.Entries, e => e.Message.Contains("points at vertex 5"));
        mesh.colors = [Color.red, Color.green, Color.blue];
        mesh.triangles = [0, 1, 2];
        Assert.True(mesh.version > v);
        Assert.Equal(new Color32(0, 255, 0, 255), mesh.colors32[1]);
    }

    [Fact]
    public void Gradient_quad_as_content_builds_it_keeps_its_vertex_colours()
    {
        Color top = Color.red, bottom = Color.black;
        var mesh = new Mesh
        {
            vertices = [new(-100, 1, 1), new(100, 1, 1), new(-100, -1, 1), new(100, -1, 1)],
            triangles = [0, 1, 2, 1, 3, 2],
            colors = [top, top, bottom, bottom],
        };
        Assert.Equal(6, mesh.triangles.Length);
        Assert.Equal(new[] { top, top, bottom, bottom }, mesh.colors);
        // Seen from a camera at the origin looking along +z, the quad's front faces it.
        var v = mesh.vertices;
        // The edges are (200, 0, 0) and (0, -2, 0), whose cross product has z = 200 * -2 = -400.
        // It points from the quad at z 1 back to the origin.
        Assert.True(Vector3.Cross(v[1] - v[0], v[2] - v[0]).z < 0f);
    }
}
