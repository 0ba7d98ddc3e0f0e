namespace Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized] MeshFilter? _filter;
    // World bounds as of a transform version and the mesh's own box: standing meshes skip the box maths.
    [NonSerialized] Bounds _worldBounds, _boundsLocal;
    [NonSerialized] int _boundsVersion;
    [NonSerialized] bool _boundsValid;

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

    internal override Bounds WorldBounds()
    {
        var local = localBounds;
        var t = _gameObject!._transform;
        if (_boundsValid && t._version == _boundsVersion && Same(local, _boundsLocal)) return _worldBounds;
        _worldBounds = TransformBounds(local, t.localToWorldMatrix);
        _boundsLocal = local;
        _boundsVersion = t._version;
        _boundsValid = true;
        return _worldBounds;
    }

    static bool Same(in Bounds a, in Bounds b)
    {
        Vector3 ac = a.center, bc = b.center, ae = a.extents, be = b.extents;
        return ac.x == bc.x && ac.y == bc.y && ac.z == bc.z && ae.x == be.x && ae.y == be.y && ae.z == be.z;
    }

    internal override bool HasContent => drawnMesh is { vertexCount: > 0 };
}
