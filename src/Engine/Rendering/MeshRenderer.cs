namespace Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized] MeshFilter? _filter;

    /// <summary>The mesh drawn now, or null (no filter, or a filter without a mesh).</summary>
    public Mesh? drawnMesh
    {
        get
        {
            if (_filter is null || _filter._destroyed || !ReferenceEquals(_filter._gameObject, _gameObject))
                _filter = _gameObject?.GetComponent<MeshFilter>();
            var m = _filter?.sharedMesh;
            return m is null || m._destroyed ? null : m;
        }
    }

    public override Bounds localBounds => drawnMesh?.bounds ?? default;

    internal override bool HasContent => drawnMesh is { vertexCount: > 0 };
}
