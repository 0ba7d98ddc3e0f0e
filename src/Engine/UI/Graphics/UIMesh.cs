namespace Engine.UI;

/// <summary>A graphic's finished mesh: vertices in the graphic's local space and a triangle list.</summary>
public sealed class UIMesh
{
    internal readonly PooledList<UIVertex> _vertices = new();
    internal readonly PooledList<int> _indices = new();

    public IReadOnlyList<UIVertex> vertices => _vertices;
    /// <summary>Three indices per triangle into <see cref="vertices"/>.</summary>
    public IReadOnlyList<int> indices => _indices;
    public int vertexCount => _vertices.Count;

    // What a back end draws, as stored: no copies, no enumerator.
    public ReadOnlySpan<UIVertex> VertexSpan => _vertices.AsSpan();
    public ReadOnlySpan<int> IndexSpan => _indices.AsSpan();

    /// <summary>Bumped at each rebuild so a back end can keep its own buffers until the mesh changes.</summary>
    public int version { get; internal set; }

    public void Clear() { _vertices.Clear(); _indices.Clear(); version++; }

    /// <summary>Empties the mesh and gives its storage back for the next graphic (its owner is gone).</summary>
    internal void Release() { _vertices.Release(); _indices.Release(); version++; }
}
