/*
 * Merges a plain quad and a moved, squashed sphere, then compares the result with the two sources:
 * vertex count, triangle indices, colours, one transformed vertex with its normal, and the bounds.
 */
namespace Content.Tests.Stages;

public class MeshPartsTests
{
    [Fact]
    public void Merged_parts_keep_their_places_colours_and_triangles_and_a_squashed_part_stays_lit_right()
    {
        var quad = PrimitiveMeshes.Quad(1f, 1f);
        var sphere = PrimitiveMeshes.Sphere(0.5f, 8, 4);
        var lifted = Matrix4x4.TRS(new Vector3(0f, 2f, 0f), Quaternion.identity, new Vector3(2f, 0.5f, 2f));
        Color32 red = new(255, 0, 0, 255), green = new(0, 255, 0, 255);

        var merged = MeshParts.Merge("Both", (quad, Matrix4x4.identity, red), (sphere, lifted, green));

        int q = quad.vertexCount;
        Assert.Equal(q + sphere.vertexCount, merged.vertexCount);
        // The sphere's vertices follow the quad's, so its indices are shifted by q.
        Assert.Equal(quad.triangles.Concat(sphere.triangles.Select(t => t + q)), merged.triangles);
        var colours = merged.colors32;
        Assert.All(colours.Take(q), c => Assert.Equal(red, c));
        Assert.All(colours.Skip(q), c => Assert.Equal(green, c));

        // A vertex of the squashed sphere sits where the matrix puts it; its normal is the flattened
        // surface's, tipped towards straight up, not the round sphere's.
        var vertices = merged.vertices;
        var normals = merged.normals;
        // A slanted normal is needed, since one pointing straight up or sideways would not change
        // under this squash.
        int i = q + Array.FindIndex(sphere.normals, n => n.y > 0.6f && n.y < 0.8f);
        var round = sphere.normals[i - q];
        Assert.Equal(lifted.MultiplyPoint3x4(sphere.vertices[i - q]), vertices[i]);
        // Normals divide by the scale where positions multiply: (0.7, 0.7, 0) becomes (0.35, 1.4,
        // 0), about (0.24, 0.97, 0) at unit length.
        var expected = new Vector3(round.x / 2f, round.y / 0.5f, round.z / 2f).normalized;
        Assert.True(Vector3.Angle(expected, normals[i]) < 0.01f, $"{normals[i]} against {expected}");
        Assert.True(normals[i].y > round.y);
        // The sphere's top at 0.5 is halved to 0.25 and lifted by 2.
        Assert.Equal(2.25f, merged.bounds.max.y, 3);
    }
}
