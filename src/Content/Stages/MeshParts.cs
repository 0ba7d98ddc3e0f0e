namespace Content.Stages;

/// <summary>Meshes made of other meshes, so a model of several parts draws as one object.</summary>
internal static class MeshParts
{
    /// <summary>
    /// One mesh of the parts, each placed by its matrix and painted in its colour (vertex colours: draw it
    /// with a white material). Normals turn by the inverse transpose, so a squashed part stays lit right.
    /// </summary>
    public static Mesh Merge(string name, params (Mesh mesh, Matrix4x4 place, Color32 colour)[] parts)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var colours = new List<Color32>();
        var triangles = new List<int>();
        foreach (var (mesh, place, colour) in parts)
        {
            int first = vertices.Count;
            var turn = place.inverse.transpose;
            var n = mesh.normals;
            var u = mesh.uv;
            var v = mesh.vertices;
            for (int i = 0; i < v.Length; i++)
            {
                vertices.Add(place.MultiplyPoint3x4(v[i]));
                normals.Add(i < n.Length ? turn.MultiplyVector(n[i]).normalized : Vector3.up);
                uv.Add(i < u.Length ? u[i] : Vector2.zero);
                colours.Add(colour);
            }
            foreach (int t in mesh.triangles) triangles.Add(first + t);
        }
        var merged = new Mesh(name)
        {
            vertices = vertices.ToArray(),
            normals = normals.ToArray(),
            uv = uv.ToArray(),
            colors32 = colours.ToArray(),
            triangles = triangles.ToArray(),
        };
        merged.RecalculateBounds();
        return merged;
    }
}
