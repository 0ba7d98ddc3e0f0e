using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>
/// Builds a UI mesh: vertices plus triangles. Graphics fill it, mesh modifiers edit it, and the result is
/// copied into the graphic's <see cref="UIMesh"/>. Lists keep their capacity between uses.
/// </summary>
public sealed class VertexHelper : IDisposable
{
    readonly List<UIVertex> _verts = new();
    readonly List<int> _indices = new();

    public int currentVertCount => _verts.Count;

    public void Clear() { _verts.Clear(); _indices.Clear(); }

    public void PopulateUIVertex(ref UIVertex vertex, int i) => vertex = _verts[i];

    public void AddVert(Vector3 position, Color32 color, Vector4 uv0, Vector4 uv1, Vector3 normal, Vector4 tangent)
        => _verts.Add(new UIVertex { position = position, color = color, uv0 = uv0, uv1 = uv1, normal = normal, tangent = tangent });

    public void AddVert(Vector3 position, Color32 color, Vector4 uv0)
        => AddVert(position, color, uv0, Vector4.zero, Vector3.back, new Vector4(1f, 0f, 0f, -1f));

    public void AddVert(Vector3 position, Color32 color, Vector2 uv0) => AddVert(position, color, new Vector4(uv0.x, uv0.y, 0f, 0f));

    public void AddTriangle(int idx0, int idx1, int idx2)
    {
        _indices.Add(idx0);
        _indices.Add(idx1);
        _indices.Add(idx2);
    }

    /// <summary>Four vertices as one quad: triangles 0-1-2 and 2-3-0.</summary>
    public void AddUIVertexQuad(UIVertex[] verts)
    {
        int start = _verts.Count;
        for (int i = 0; i < 4; i++) _verts.Add(verts[i]);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Appends a triangle list: every three vertices make one triangle.</summary>
    public void AddUIVertexTriangleStream(List<UIVertex> verts)
    {
        int start = _verts.Count;
        _verts.AddRange(verts);
        for (int i = 0; i < verts.Count; i++) _indices.Add(start + i);
    }

    /// <summary>Fills <paramref name="stream"/> with the mesh as a triangle list (three vertices per triangle).</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        for (int i = 0; i < _indices.Count; i++) stream.Add(_verts[_indices[i]]);
    }

    public void FillMesh(UIMesh mesh)
    {
        mesh._vertices.Clear();
        mesh._vertices.AddRange(CollectionsMarshal.AsSpan(_verts));
        mesh._indices.Clear();
        mesh._indices.AddRange(CollectionsMarshal.AsSpan(_indices));
        mesh.version++;
    }

    /// <summary>Replaces the content with a triangle list (what effects that rebuild the stream use).</summary>
    internal void SetTriangleStream(List<UIVertex> stream)
    {
        Clear();
        AddUIVertexTriangleStream(stream);
    }

    public void Dispose() => Clear();
}
