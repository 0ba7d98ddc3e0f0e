/*
 * Answers ray and overlap queries against the colliders of this world. Each public method has
 * CollectRay or Overlap gather matches into a shared list, then picks, copies or counts them and
 * empties the list again. Candidates come from the grid plus all of _moving, and are then filtered
 * by layer and trigger before the exact shape test. Results are ordered by distance or by _seq, so
 * they do not depend on the order in which candidates were found. Because the lists belong to the
 * world and are reused, one query has to finish before the next begins.
 */
namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Filled by CollectRay and emptied once the caller has its answer, so hits do not keep
    /// colliders referenced between queries.
    /// </summary>
    readonly List<RaycastHit> _hits = new();
    readonly List<Collider> _found = new();
    readonly List<Collider> _candidates = new();

    /// <summary>
    /// Collide always reports triggers, UseGlobal follows the world's setting, and any other value
    /// leaves them out.
    /// </summary>
    bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);

    /// <summary>
    /// Layer 3 tests bit 8, so a mask of 40 (8 + 32) lets it through and a mask of 32 does not.
    /// </summary>
    static bool InMask(Collider c, int layerMask) => (layerMask & (1 << c.Layer)) != 0;

    // ---- rays ----

    /// <summary>The nearest hit along the ray within maxDistance (a collider the ray starts inside is not hit).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        int n = CollectRay(origin, direction, maxDistance, layerMask, queryTriggerInteraction);
        if (n == 0) return false;
        int best = 0;
        // One pass is enough for a single result, so the list is not sorted.
        for (int i = 1; i < n; i++) if (Before(_hits[i], _hits[best])) best = i;
        hitInfo = _hits[best];
        _hits.Clear();
        return true;
    }

    /// <summary>Hits along the ray into <paramref name="results"/>, nearest first; the rest are dropped. Returns the count stored.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (results is null || results.Length == 0) return 0;
        int n = CollectRay(origin, direction, maxDistance, layerMask, queryTriggerInteraction);
        // Sorting has to come before the cut to the buffer's length, or a near hit could be
        // dropped in favour of a farther one. With five hits and three slots, the nearest three
        // are stored.
        SortHits();
        int stored = Math.Min(n, results.Length);
        for (int i = 0; i < stored; i++) results[i] = _hits[i];
        _hits.Clear();
        return stored;
    }

    /// <summary>Every hit along the ray, nearest first (a new array).</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        int n = CollectRay(origin, direction, maxDistance, layerMask, queryTriggerInteraction);
        SortHits();
        var r = n == 0 ? [] : _hits.ToArray();
        _hits.Clear();
        return r;
    }

    /// <summary>
    /// Leaves the hits unsorted in _hits and returns their count; the caller must read and then
    /// clear them.
    /// </summary>
    int CollectRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        _hits.Clear();
        float len = direction.magnitude;
        // Written as a negated comparison so that a NaN distance is refused along with negative
        // ones. Zero, infinite and NaN directions also end here, before the division.
        if (len < 1e-12f || !(maxDistance >= 0f) || !float.IsFinite(len)) return 0;
        // With a unit direction, d below is a true distance, comparable with maxDistance.
        var dir = direction / len;
        // Must run before the grid and the shapes are read, or the query would work from
        // transforms not yet synced.
        SyncTransforms();
        bool triggers = HitsTriggers(q);
        _candidates.Clear();
        // Both kinds of query advance the same counter, so consecutive queries never hand the grid
        // the same stamp.
        int stamp = ++_queryStamp;
        _grid.RayQuery(origin, dir, maxDistance, _candidates, stamp);
        // Moving colliders are added without any spatial test, so each one costs an exact test on
        // every query.
        for (int i = 0; i < _moving.Count; i++) _candidates.Add(_moving[i]);
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            // These cheap tests come first to spare the geometry test for colliders that could not
            // be reported anyway.
            if (!InMask(c, layerMask) || (!triggers && c.isTrigger)) continue;
            if (!Geometry.Raycast(c._shape, origin, dir, maxDistance, out float d, out var n)) continue;
            _hits.Add(new RaycastHit(origin + dir * d, n, d, c));
        }
        _candidates.Clear();
        return _hits.Count;
    }

    /// <summary>
    /// Equal distances fall back to _seq, so two colliders hit at the same distance always come out
    /// in the same order, the lower number first.
    /// </summary>
    static bool Before(in RaycastHit x, in RaycastHit y) =>
        x.distance < y.distance || (x.distance == y.distance && x.collider!._seq < y.collider!._seq);

    void SortHits()
    {
        var h = _hits;
        // Insertion sort in place: no allocation, and quick for the short lists expected of a ray,
        // though the work grows with the square of the count.
        for (int i = 1; i < h.Count; i++)
        {
            var x = h[i];
            int j = i - 1;
            while (j >= 0 && Before(x, h[j])) { h[j + 1] = h[j]; j--; }
            h[j + 1] = x;
        }
    }

    // ---- overlaps ----

    /// <summary>Colliders touching the sphere into <paramref name="results"/>, in creation order; the rest are dropped.</summary>
    public int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (results is null || results.Length == 0) return 0;
        // A negative radius is treated as zero, which makes the query a single point.
        Overlap(WorldShape.Sphere(position, MathF.Max(0f, radius)), layerMask, queryTriggerInteraction);
        return Store(results);
    }

    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        Overlap(WorldShape.Sphere(position, MathF.Max(0f, radius)), layerMask, queryTriggerInteraction);
        // The copy must be taken before the shared list is emptied.
        var r = _found.ToArray();
        _found.Clear();
        return r;
    }

    /// <summary>Colliders touching the oriented box (half sizes, world rotation) into <paramref name="results"/>, in creation order.</summary>
    public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (results is null || results.Length == 0) return 0;
        Overlap(BoxQuery(center, halfExtents, orientation), layerMask, queryTriggerInteraction);
        return Store(results);
    }

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        Overlap(BoxQuery(center, halfExtents, orientation), layerMask, queryTriggerInteraction);
        var r = _found.ToArray();
        _found.Clear();
        return r;
    }

    public bool CheckSphere(Vector3 position, float radius, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        Overlap(WorldShape.Sphere(position, MathF.Max(0f, radius)), layerMask, queryTriggerInteraction);
        // The answer is read before the clear, which would otherwise make it false every time.
        bool any = _found.Count > 0;
        _found.Clear();
        return any;
    }

    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        Overlap(BoxQuery(center, halfExtents, orientation), layerMask, queryTriggerInteraction);
        bool any = _found.Count > 0;
        _found.Clear();
        return any;
    }

    static WorldShape BoxQuery(Vector3 center, Vector3 halfExtents, Quaternion orientation)
    {
        var q = orientation;
        // A default (all-zero) quaternion means no rotation.
        if (q.x == 0f && q.y == 0f && q.z == 0f && q.w == 0f) q = Quaternion.identity;
        // The sign of a half size carries no meaning: (-1, 2, -3) asks about the same box as (1,
        // 2, 3).
        var half = new Vector3(MathF.Abs(halfExtents.x), MathF.Abs(halfExtents.y), MathF.Abs(halfExtents.z));
        // Callers may pass a quaternion that is not unit length; the box axes need a normalised
        // one.
        return WorldShape.Box(center, Quaternion.Normalize(q), half);
    }

    /// <summary>
    /// Leaves the matches in _found, sorted by _seq; the caller copies or counts them and then
    /// clears the list.
    /// </summary>
    void Overlap(in WorldShape query, int layerMask, QueryTriggerInteraction q)
    {
        _found.Clear();
        SyncTransforms();
        bool triggers = HitsTriggers(q);
        _candidates.Clear();
        // The grid is asked with the query's axis-aligned bounds, which for a turned box or a
        // sphere cover more than the shape, so the exact test below is still needed.
        _grid.Query(query.min, query.max, _candidates, ++_queryStamp);
        for (int i = 0; i < _moving.Count; i++) _candidates.Add(_moving[i]);
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (!InMask(c, layerMask) || (!triggers && c.isTrigger)) continue;
            if (Geometry.Overlap(query, c._shape)) _found.Add(c);
        }
        _candidates.Clear();
        // Creation order.
        var f = _found;
        // Insertion sort on _seq. Numbers 7, 2, 5 become 2, 7, 5 and then 2, 5, 7.
        for (int i = 1; i < f.Count; i++)
        {
            var x = f[i];
            int j = i - 1;
            while (j >= 0 && f[j]._seq > x._seq) { f[j + 1] = f[j]; j--; }
            f[j + 1] = x;
        }
    }

    int Store(Collider[] results)
    {
        // Called after the sort in Overlap, so when the buffer is too short the colliders with the
        // highest _seq are the ones left out.
        int n = Math.Min(_found.Count, results.Length);
        for (int i = 0; i < n; i++) results[i] = _found[i];
        _found.Clear();
        return n;
    }
}
