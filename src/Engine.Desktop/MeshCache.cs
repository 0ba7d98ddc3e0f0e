using System.Runtime.InteropServices;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>
/// GPU copies of the engine's meshes, uploaded on first draw and again when a mesh's version moves; each goes
/// with its mesh (<see cref="HeldCopies{TAsset, TCopy}"/>).
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    sealed class Entry
    {
        public RL.Mesh Mesh;
        public int Version = int.MinValue;
    }

    readonly HeldCopies<Mesh, Entry> _entries = new(static e => Unload(e));

    public int Count => _entries.Count;

    /// <summary>The uploaded mesh, or false for one with nothing to draw.</summary>
    public bool TryGet(Mesh mesh, out RL.Mesh native)
    {
        if (!_entries.TryGet(mesh, out var e))
        {
            e = new Entry();
            _entries.Add(mesh, e);
        }
        if (e.Version != mesh.version)
        {
            Unload(e);
            e.Version = mesh.version;
            if (mesh.TriangleSpan.Length >= 3 && mesh.vertexCount > 0) e.Mesh = Upload(mesh);
            _entries.Weigh(mesh, NativeBytes(e.Mesh));
        }
        native = e.Mesh;
        return native.VertexCount > 0;
    }

    /// <summary>Frees the copies of meshes the collector took.</summary>
    public void Sweep() => _entries.Sweep();

    static void Unload(Entry e)
    {
        if (e.Mesh.VertexCount > 0) UnloadMesh(e.Mesh);
        e.Mesh = default;
    }

    /// <summary>Positions, normals, texture coordinates, colours and indices, held by Raylib and again on the card.</summary>
    static long NativeBytes(in RL.Mesh m)
        => m.VertexCount == 0 ? 0 : 2 * ((long)m.VertexCount * (12 + 12 + 8 + (m.Colors != null ? 4 : 0)) + (m.Indices != null ? m.TriangleCount * 6L : 0));

    static RL.Mesh Upload(Mesh src)
    {
        var v = src.VertexSpan;
        var tris = src.TriangleSpan;
        var normals = src.NormalSpan.Length == v.Length ? src.NormalSpan : SmoothNormals(v, tris);
        var uv = src.UvSpan.Length == v.Length ? src.UvSpan : default;
        var colors = src.ColorSpan.Length == v.Length ? src.ColorSpan : default;
        bool hasUv = uv.Length > 0, hasColors = colors.Length > 0;
        // Raylib indexes with 16 bits; bigger meshes go up as plain triangle lists.
        bool indexed = v.Length <= ushort.MaxValue;
        int count = indexed ? v.Length : tris.Length;

        var m = new RL.Mesh(count, tris.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        if (hasColors) m.AllocColors();
        if (indexed) m.AllocIndices();

        var pv = m.VerticesAs<Vector3>();
        var pn = m.NormalsAs<Vector3>();
        var pt = m.TexCoordsAs<Vector2>();
        var pc = hasColors ? m.ColorsAs<Color32>() : default;
        for (int i = 0; i < count; i++)
        {
            int s = indexed ? i : tris[i];
            pv[i] = v[s];
            pn[i] = normals[s];
            pt[i] = hasUv ? uv[s] : default;
            if (hasColors) pc[i] = colors[s];
        }
        if (indexed)
        {
            var pi = m.IndicesAs<ushort>();
            for (int i = 0; i < tris.Length; i++) pi[i] = (ushort)tris[i];
        }
        UploadMesh(ref m, false);
        return m;
    }

    static Vector3[] SmoothNormals(ReadOnlySpan<Vector3> v, ReadOnlySpan<int> tris)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            var f = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].sqrMagnitude > 0f ? n[i].normalized : Vector3.up;
        return n;
    }

    public void Release(Mesh mesh) => _entries.Release(mesh);

    public void Dispose() => _entries.Clear();
}
