namespace Engine.Physics;

/// <summary>
/// A hashed uniform grid of the colliders that do not move by themselves: static ones and those of
/// sleeping bodies. Moving colliders look things up here each step; these never test each other.
/// Very large colliders (a ground box) sit in a short list that every lookup checks.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 2f;
    const float InvCell = 1f / CellSize;
    const int BigCells = 64;
    const int GrowBy = 4;

    Collider[][] _buckets;
    int[] _counts;
    int _mask;
    int _items;
    readonly List<Collider> _big = new();
    Vector3 _min = Vector3.positiveInfinity, _max = Vector3.negativeInfinity;

    public SpatialGrid(int buckets = 4096)
    {
        _buckets = new Collider[buckets][];
        _counts = new int[buckets];
        _mask = buckets - 1;
    }

    public int Count => _items;

    static int Cell(float v) => (int)MathF.Floor(v * InvCell);

    int Bucket(int x, int y, int z) => (int)(((uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(z * 83492791)) & (uint)_mask);

    public void Insert(Collider c)
    {
        ref var s = ref c._shape;
        int x0 = Cell(s.min.x), y0 = Cell(s.min.y), z0 = Cell(s.min.z);
        int x1 = Cell(s.max.x), y1 = Cell(s.max.y), z1 = Cell(s.max.z);
        c._cells = new CellRange(x0, y0, z0, x1, y1, z1);
        c._inGrid = true;
        _items++;
        _min = Vector3.Min(_min, s.min);
        _max = Vector3.Max(_max, s.max);
        if (c._cells.Volume > BigCells) { c._big = true; _big.Add(c); return; }
        c._big = false;
        if (_items > _buckets.Length * 2) Grow();
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                    Add(Bucket(x, y, z), c);
    }

    public void Remove(Collider c)
    {
        if (!c._inGrid) return;
        c._inGrid = false;
        _items--;
        if (c._big) { _big.Remove(c); return; }
        var r = c._cells;
        for (int x = r.x0; x <= r.x1; x++)
            for (int y = r.y0; y <= r.y1; y++)
                for (int z = r.z0; z <= r.z1; z++)
                    Take(Bucket(x, y, z), c);
    }

    /// <summary>Re-files a collider whose shape changed.</summary>
    public void Update(Collider c)
    {
        if (!c._inGrid) { Insert(c); return; }
        ref var s = ref c._shape;
        var r = new CellRange(Cell(s.min.x), Cell(s.min.y), Cell(s.min.z), Cell(s.max.x), Cell(s.max.y), Cell(s.max.z));
        _min = Vector3.Min(_min, s.min);
        _max = Vector3.Max(_max, s.max);
        if (r.Equals(c._cells)) return;
        Remove(c);
        Insert(c);
    }

    void Add(int b, Collider c)
    {
        var arr = _buckets[b];
        if (arr is null) _buckets[b] = arr = new Collider[4];
        else if (_counts[b] == arr.Length) { Array.Resize(ref arr, arr.Length * 2); _buckets[b] = arr; }
        arr[_counts[b]++] = c;
    }

    void Take(int b, Collider c)
    {
        var arr = _buckets[b];
        int n = _counts[b];
        for (int i = 0; i < n; i++)
            if (ReferenceEquals(arr[i], c))
            {
                arr[i] = arr[n - 1];
                arr[n - 1] = null!;
                _counts[b] = n - 1;
                return;
            }
    }

    /// <summary>
    /// Four times the buckets, so a big scene's load files its colliders again only every fourfold. The mask
    /// gains two bits, so an entry of bucket b stays in b or moves to b + n, 2n or 3n: each collider moves only
    /// the entries that change bucket, the old buckets keep their arrays and the order of what stays, and only
    /// the new buckets get arrays, so a load throws none away.
    /// </summary>
    void Grow()
    {
        int n = _buckets.Length;
        Array.Resize(ref _buckets, n * GrowBy);
        Array.Resize(ref _counts, n * GrowBy);
        _mask = n * GrowBy - 1;
        int stamp = ++s_growStamp;
        for (int b = 0; b < n; b++)
        {
            int i = 0;
            while (i < _counts[b])
            {
                var c = _buckets[b][i];
                if (c._growMark != stamp)
                {
                    c._growMark = stamp;
                    MoveOnGrow(c, n - 1);
                }
                // The entry may have moved out, shifting the next one into its place.
                if (i < _counts[b] && ReferenceEquals(_buckets[b][i], c)) i++;
            }
        }
    }

    /// <summary>Moves each of the collider's entries whose cell now hashes past the old mask to its new bucket.</summary>
    void MoveOnGrow(Collider c, int oldMask)
    {
        var r = c._cells;
        for (int x = r.x0; x <= r.x1; x++)
            for (int y = r.y0; y <= r.y1; y++)
                for (int z = r.z0; z <= r.z1; z++)
                {
                    int nb = Bucket(x, y, z), ob = nb & oldMask;
                    if (nb == ob) continue;
                    RemoveInOrder(ob, c);
                    Add(nb, c);
                }
    }

    /// <summary>Takes one entry of the collider out of the bucket, keeping the order of the others.</summary>
    void RemoveInOrder(int b, Collider c)
    {
        var arr = _buckets[b];
        int n = _counts[b];
        for (int i = 0; i < n; i++)
            if (ReferenceEquals(arr[i], c))
            {
                Array.Copy(arr, i + 1, arr, i, n - i - 1);
                arr[n - 1] = null!;
                _counts[b] = n - 1;
                return;
            }
    }

    static int s_growStamp;

    /// <summary>Adds every filed collider whose bounds meet min..max, once each (marked with <paramref name="stamp"/>).</summary>
    public void Query(Vector3 min, Vector3 max, List<Collider> into, int stamp)
    {
        for (int i = 0; i < _big.Count; i++) Consider(_big[i], min, max, into, stamp);
        if (_items == _big.Count) return;
        int x0 = Cell(min.x), y0 = Cell(min.y), z0 = Cell(min.z);
        int x1 = Cell(max.x), y1 = Cell(max.y), z1 = Cell(max.z);
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (cells > _buckets.Length)
        {
            // A huge query: walking every bucket once is cheaper than walking its cells.
            for (int b = 0; b < _buckets.Length; b++)
                for (int i = 0; i < _counts[b]; i++) Consider(_buckets[b][i], min, max, into, stamp);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                {
                    int b = Bucket(x, y, z);
                    var arr = _buckets[b];
                    for (int i = 0, n = _counts[b]; i < n; i++) Consider(arr[i], min, max, into, stamp);
                }
    }

    static void Consider(Collider c, Vector3 min, Vector3 max, List<Collider> into, int stamp)
    {
        if (c._mark == stamp) return;
        ref var s = ref c._shape;
        if (s.min.x > max.x || s.max.x < min.x || s.min.y > max.y || s.max.y < min.y || s.min.z > max.z || s.max.z < min.z) return;
        c._mark = stamp;
        into.Add(c);
    }

    /// <summary>Adds the filed colliders in the cells a ray crosses up to maxDistance (bounds not tested).</summary>
    public void RayQuery(Vector3 o, Vector3 dir, float maxDistance, List<Collider> into, int stamp)
    {
        for (int i = 0; i < _big.Count; i++)
        {
            var c = _big[i];
            if (c._mark == stamp) continue;
            c._mark = stamp;
            into.Add(c);
        }
        if (_items == _big.Count) return;
        // Clip the ray to the filled region so endless rays stop.
        float t0 = 0f, t1 = maxDistance;
        for (int a = 0; a < 3; a++)
        {
            float oa = o[a], da = dir[a], lo = _min[a] - 0.01f, hi = _max[a] + 0.01f;
            if (MathF.Abs(da) < 1e-12f) { if (oa < lo || oa > hi) return; continue; }
            float ta = (lo - oa) / da, tb = (hi - oa) / da;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta); t1 = MathF.Min(t1, tb);
            if (t0 > t1) return;
        }
        var p = o + dir * t0;
        int x = Cell(p.x), y = Cell(p.y), z = Cell(p.z);
        int sx = dir.x > 0 ? 1 : -1, sy = dir.y > 0 ? 1 : -1, sz = dir.z > 0 ? 1 : -1;
        float nx = Next(p.x, x, dir.x, t0), ny = Next(p.y, y, dir.y, t0), nz = Next(p.z, z, dir.z, t0);
        float dx = MathF.Abs(dir.x) < 1e-12f ? float.PositiveInfinity : CellSize / MathF.Abs(dir.x);
        float dy = MathF.Abs(dir.y) < 1e-12f ? float.PositiveInfinity : CellSize / MathF.Abs(dir.y);
        float dz = MathF.Abs(dir.z) < 1e-12f ? float.PositiveInfinity : CellSize / MathF.Abs(dir.z);
        for (int guard = 0; guard < 100000; guard++)
        {
            int b = Bucket(x, y, z);
            var arr = _buckets[b];
            for (int i = 0, n = _counts[b]; i < n; i++)
            {
                var c = arr[i];
                if (c._mark == stamp) continue;
                c._mark = stamp;
                into.Add(c);
            }
            if (nx <= ny && nx <= nz) { if (nx > t1) break; x += sx; nx += dx; }
            else if (ny <= nz) { if (ny > t1) break; y += sy; ny += dy; }
            else { if (nz > t1) break; z += sz; nz += dz; }
        }
    }

    /// <summary>Ray parameter at which the ray leaves the current cell along one axis.</summary>
    static float Next(float p, int cell, float d, float t0)
    {
        if (MathF.Abs(d) < 1e-12f) return float.PositiveInfinity;
        float edge = (d > 0 ? cell + 1 : cell) * CellSize;
        return t0 + (edge - p) / d;
    }

    public void Clear()
    {
        for (int b = 0; b < _buckets.Length; b++)
        {
            if (_buckets[b] is { } arr) Array.Clear(arr, 0, _counts[b]);
            _counts[b] = 0;
        }
        _big.Clear();
        _items = 0;
        _min = Vector3.positiveInfinity; _max = Vector3.negativeInfinity;
    }
}

/// <summary>The grid cells a collider was filed under.</summary>
internal readonly record struct CellRange(int x0, int y0, int z0, int x1, int y1, int z1)
{
    public long Volume => (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
}
