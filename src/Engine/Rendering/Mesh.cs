namespace Engine;

/// <summary>
/// Triangles over vertices with optional normals, colours and texture coordinates. Front faces wind
/// clockwise seen from the front (a triangle a, b, c faces along Cross(b - a, c - a)). The property getters
/// return copies, as game code expects; a back end reads the stored arrays through the read-only spans
/// (<see cref="VertexSpan"/> ...) without copying them, and re-uploads when <see cref="version"/> moves.
/// </summary>
public sealed class Mesh : Object
{
    internal Vector3[] _vertices = [];
    internal Vector3[]? _normals;
    internal Color32[]? _colors;
    internal Vector2[]? _uv;
    internal int[] _triangles = [];
    Bounds _bounds;
    int _version;

    public Mesh() { name = ""; }
    public Mesh(string name) { this.name = name; }

    /// <summary>Counts changes; a back end keeps its uploaded copy while this stays the same.</summary>
    public int version => _version;
    public int vertexCount => _vertices.Length;

    // What a back end uploads, as stored: no copies. A missing channel is empty.
    public ReadOnlySpan<Vector3> VertexSpan => _vertices;
    public ReadOnlySpan<Vector3> NormalSpan => _normals;
    public ReadOnlySpan<Color32> ColorSpan => _colors;
    public ReadOnlySpan<Vector2> UvSpan => _uv;
    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> TriangleSpan => _triangles;

    public Bounds bounds { get => _bounds; set => _bounds = value; }

    public Vector3[] vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            _vertices = value is null ? [] : (Vector3[])value.Clone();
            RecalculateBounds();
            Changed();
        }
    }

    public Vector3[] normals
    {
        get => _normals is null ? [] : (Vector3[])_normals.Clone();
        set { _normals = NullIfEmpty(value); Changed(); }
    }

    public Color[] colors
    {
        get
        {
            if (_colors is null) return [];
            var r = new Color[_colors.Length];
            for (int i = 0; i < r.Length; i++) r[i] = _colors[i];
            return r;
        }
        set
        {
            if (value is null || value.Length == 0) _colors = null;
            else
            {
                _colors = new Color32[value.Length];
                for (int i = 0; i < value.Length; i++) _colors[i] = value[i];
            }
            Changed();
        }
    }

    public Color32[] colors32
    {
        get => _colors is null ? [] : (Color32[])_colors.Clone();
        set { _colors = NullIfEmpty(value); Changed(); }
    }

    public Vector2[] uv
    {
        get => _uv is null ? [] : (Vector2[])_uv.Clone();
        set { _uv = NullIfEmpty(value); Changed(); }
    }

    public int[] triangles
    {
        get => (int[])_triangles.Clone();
        set => SetTriangles(value, 0);
    }

    static T[]? NullIfEmpty<T>(T[]? a) => a is null || a.Length == 0 ? null : (T[])a.Clone();

    /// <summary>Sets the triangle list; one that points past the vertices or is not a multiple of 3 is refused with an error.</summary>
    public void SetTriangles(int[]? inTriangles, int submesh)
    {
        var t = inTriangles ?? [];
        if (t.Length % 3 != 0)
        {
            Debug.LogError($"Mesh '{name}': the triangle list length {t.Length} is not a multiple of 3", this);
            return;
        }
        foreach (var i in t)
            if ((uint)i >= (uint)_vertices.Length)
            {
                Debug.LogError($"Mesh '{name}': a triangle points at vertex {i} of {_vertices.Length}", this);
                return;
            }
        _triangles = (int[])t.Clone();
        Changed();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { _bounds = default; return; }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        _bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    void Changed() => _version++;

    /// <summary>Engine-side fill without copies (primitive builders).</summary>
    internal void SetRaw(Vector3[] v, Vector3[]? n, Vector2[]? uv, int[] tris, Color32[]? colors = null)
    {
        _vertices = v; _normals = n; _uv = uv; _triangles = tris; _colors = colors;
        RecalculateBounds();
        Changed();
    }

    internal override void DestroyInternal()
    {
        Engine.Rendering.RenderSystem.AssetGone(this);
        base.DestroyInternal();
    }

    protected internal override Object CloneAsset()
    {
        var m = new Mesh(name + "(Clone)");
        m.SetRaw((Vector3[])_vertices.Clone(), (Vector3[]?)_normals?.Clone(), (Vector2[]?)_uv?.Clone(),
            (int[])_triangles.Clone(), (Color32[]?)_colors?.Clone());
        return m;
    }
}
