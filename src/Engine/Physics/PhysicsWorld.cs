namespace Engine.Physics;

/// <summary>
/// The world's bodies, colliders and contacts, stepped once per fixed step by the frame loop
/// (<see cref="Simulate"/>, then <see cref="SendNotices"/>). Static colliders and sleeping bodies sit in a
/// hashed grid and are never tested against each other; moving colliders look them up each step. A step
/// visits only the transforms that moved and the bodies that are awake or kinematic, so resting scenery
/// costs nothing however large the scene.
/// Game code reaches it through the <see cref="Physics"/> facade.
/// </summary>
public sealed partial class PhysicsWorld
{
    // ---- settings (content sets them at load) ----

    /// <summary>Acceleration of every body that uses gravity.</summary>
    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);
    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public bool queriesHitTriggers { get; set; } = true;
    /// <summary>Velocity passes of the contact solver per step.</summary>
    public int solverIterations { get; set; } = 8;
    /// <summary>Passes that push overlapping shapes apart (without adding speed).</summary>
    public int positionIterations { get; set; } = 3;
    /// <summary>Closing speed below which contacts do not bounce.</summary>
    public float bounceThreshold { get; set; } = 2f;
    /// <summary>Shapes this close count as touching.</summary>
    public float contactOffset { get; set; } = 0.01f;
    /// <summary>Resistance to rolling, as a lever arm in metres: balls and capsules come to rest instead of
    /// rolling on for ever. 0 turns it off.</summary>
    public float rollingResistance { get; set; } = 0.01f;
    /// <summary>Friction and bounce of colliders without a material.</summary>
    public PhysicsMaterial defaultMaterial { get; set; } = new("Default");

    internal const float SleepDelay = 0.5f;
    internal const float WakeSpeed2 = 0.25f * 0.25f;
    internal const float WakeAngularSpeed2 = 0.5f * 0.5f;
    internal const float Slop = 0.005f;
    internal const float Baumgarte = 0.3f;

    readonly int[] _layerBits = new int[32];

    // ---- registry ----

    readonly List<Rigidbody> _bodies = new();
    /// <summary>Awake and kinematic bodies: what a step integrates and checks for sleep. Sleepers cost nothing.</summary>
    readonly List<Rigidbody> _stepping = new();
    bool _steppingSorted = true;
    // Bodies that left the stepping list during a step (they fell asleep): they leave at its end.
    readonly List<Rigidbody> _leaveAfterStep = new();
    // Bodies that left the stepping list while marked moved: the next step clears the mark, as for the others.
    readonly List<Rigidbody> _clearMoved = new();
    readonly List<Collider> _colliders = new();
    /// <summary>Colliders of awake and kinematic bodies: they look for pairs every step.</summary>
    readonly List<Collider> _moving = new();
    readonly SpatialGrid _grid = new();
    /// <summary>Static colliders moved, reshaped or added since the last step: they look for sleeping bodies once.</summary>
    readonly List<Collider> _changed = new();
    readonly Stack<int> _freePids = new();
    /// <summary>Transforms with a body or collider that moved since the last sync.</summary>
    readonly List<Transform> _movedTransforms = new();
    int _nextPid;

    readonly Dictionary<ulong, ContactPair> _pairMap = new();
    /// <summary>Every pair, sorted by the creation order of its colliders; ended pairs stay until their exit went out.</summary>
    readonly List<ContactPair> _pairs = new();
    readonly Stack<ContactPair> _pairPool = new();

    readonly List<Collider> _scratch = new();
    readonly List<Collider> _scratchColliders = new();
    readonly List<Rigidbody> _wokenInStep = new();

    int _step;
    int _queryStamp;
    bool _inStep;

    internal bool InStep => _inStep;

    internal PhysicsWorld(World world)
    {
        Array.Fill(_layerBits, -1);
    }

    // ---- counters for tests and benchmarks ----

    internal int BodyCount => _bodies.Count;
    internal int ColliderCount => _colliders.Count;
    internal int MovingCount => _moving.Count;
    internal int PairCount => _pairMap.Count;
    internal int AwakeBodyCount
    {
        get
        {
            int n = 0;
            foreach (var b in _bodies) if (!b._sleeping && b.IsDynamic) n++;
            return n;
        }
    }

    // ---- layers ----

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> ignore each other
    /// (no contacts, no trigger notices).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (a is < 0 or >= 32 || b is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(a), "A layer is 0 to 31.");
        if (ignore) { _layerBits[a] &= ~(1 << b); _layerBits[b] &= ~(1 << a); }
        else { _layerBits[a] |= 1 << b; _layerBits[b] |= 1 << a; }
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        if (a is < 0 or >= 32 || b is < 0 or >= 32) return false;
        return (_layerBits[a] & (1 << b)) == 0;
    }

    internal bool LayersMeet(int a, int b) => (_layerBits[a] & (1 << b)) != 0;

    // ---- bodies ----

    internal void AddBody(Rigidbody b)
    {
        if (b._world is not null) return;
        b._world = this;
        b._index = _bodies.Count;
        _bodies.Add(b);
        var t = b.transform;
        Track(t);
        b._pos = t.position;
        b._rot = t.rotation;
        b._tfVersion = t._version;
        b._sleepTimer = 0f;
        b._massDirty = true;
        bool asleep = b._sleeping && b.IsDynamic;
        b._sleeping = asleep;
        if (asleep) { b._velocity = b._angularVelocity = default; b._sb.SetStatic(b._pos); }
        Adopt(t);
        Refile(b);
    }

    /// <summary>Colliders below a new body whose nearest body it now is move over to it.</summary>
    void Adopt(Transform t)
    {
        var comps = t._gameObject!._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c && ReferenceEquals(c._world, this))
            {
                var nb = FindBody(c, null);
                if (!ReferenceEquals(nb, c._body)) Reattach(c, nb);
            }
        var children = t._children;
        for (int i = 0; i < children.Count; i++) Adopt(children[i]);
    }

    internal void RemoveBody(Rigidbody b)
    {
        if (!ReferenceEquals(b._world, this)) return;
        int i = b._index;
        int last = _bodies.Count - 1;
        if (i >= 0 && i <= last && ReferenceEquals(_bodies[i], b))
        {
            _bodies[i] = _bodies[last];
            _bodies[i]._index = i;
            _bodies.RemoveAt(last);
            _steppingSorted = false;
        }
        b._world = null;
        Refile(b);
        b._index = -1;
        Untrack(b._gameObject!._transform);
        // Its colliders go to the next body up, or become static where they stand.
        _scratchColliders.Clear();
        _scratchColliders.AddRange(b._colliders);
        for (int k = 0; k < _scratchColliders.Count; k++)
        {
            var c = _scratchColliders[k];
            Reattach(c, FindBody(c, b));
        }
        _scratchColliders.Clear();
        b._colliders.Clear();
        b._hasMove = b._hasMoveRotation = false;
        b._sleeping = false;
    }

    /// <summary>The nearest live body on the collider's object or a parent (for an unregistered collider, any body).</summary>
    internal static Rigidbody? FindBody(Collider c, Rigidbody? exclude)
    {
        for (var t = c._gameObject?._transform; t is not null; t = t._parent)
        {
            var comps = t._gameObject!._components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && !rb._destroyed && !ReferenceEquals(rb, exclude) && (rb._world is not null || c._world is null))
                    return rb;
        }
        return null;
    }

    /// <summary>Kinematic flag or constraints changed.</summary>
    internal void BodyChanged(Rigidbody b)
    {
        if (!ReferenceEquals(b._world, this)) return;
        b._sleeping = false;
        b._sleepTimer = 0f;
        Refile(b);
        for (int i = 0; i < b._colliders.Count; i++) Place(b._colliders[i]);
    }

    internal void Wake(Rigidbody b)
    {
        b._sleepTimer = 0f;
        if (!b._sleeping) return;
        b._sleeping = false;
        Refile(b);
        if (_inStep) { _wokenInStep.Add(b); return; }   // filed at the end of the step
        for (int i = 0; i < b._colliders.Count; i++) Place(b._colliders[i]);
    }

    internal void PutToSleep(Rigidbody b)
    {
        b._velocity = b._angularVelocity = default;
        b.ClearForces();
        b._sleepTimer = 0f;
        if (b._sleeping) return;
        b._sleeping = true;
        b._sb.SetStatic(b._pos);
        Refile(b);
        if (_inStep) return;
        for (int i = 0; i < b._colliders.Count; i++) Place(b._colliders[i]);
    }

    // ---- colliders ----

    internal void AddCollider(Collider c)
    {
        if (c._world is not null) return;
        c._world = this;
        c._pid = _freePids.Count > 0 ? _freePids.Pop() : _nextPid++;
        c._index = _colliders.Count;
        _colliders.Add(c);
        Track(c._gameObject!._transform);
        c._shape = c.ComputeShape();
        c._tfVersion = c.transform._version;
        c._inChanged = false;
        var body = FindBody(c, null);
        c._body = body;
        if (body is not null)
        {
            body._colliders.Add(c);
            body._massDirty = true;
            Wake(body);
        }
        Place(c);
        if (body is null) MarkChanged(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!ReferenceEquals(c._world, this)) return;
        EndPairs(c);
        if (c._inGrid) _grid.Remove(c);
        if (c._movingIndex >= 0) RemoveMoving(c);
        if (c._body is { } body)
        {
            body._colliders.Remove(c);
            body._massDirty = true;
            Wake(body);
        }
        c._body = null;
        int i = c._index;
        int last = _colliders.Count - 1;
        if (i >= 0 && i <= last && ReferenceEquals(_colliders[i], c))
        {
            _colliders[i] = _colliders[last];
            _colliders[i]._index = i;
            _colliders.RemoveAt(last);
        }
        _freePids.Push(c._pid);
        c._pid = -1;
        c._index = -1;
        c._world = null;
        Untrack(c._gameObject!._transform);
    }

    /// <summary>A collider property changed: re-place it now so queries see it at once.</summary>
    internal void ColliderChanged(Collider c)
    {
        if (!ReferenceEquals(c._world, this)) return;
        c._shape = c.ComputeShape();
        c._tfVersion = c.transform._version;
        if (c._body is { } body)
        {
            body._massDirty = true;
            Wake(body);
        }
        else
        {
            _grid.Update(c);
            MarkChanged(c);
        }
    }

    void Reattach(Collider c, Rigidbody? nb)
    {
        if (ReferenceEquals(c._body, nb)) return;
        if (c._body is { } old)
        {
            old._colliders.Remove(c);
            old._massDirty = true;
            Wake(old);
        }
        c._body = nb;
        if (nb is not null)
        {
            nb._colliders.Add(c);
            nb._massDirty = true;
            Wake(nb);
        }
        for (var p = c._firstPair; p is not null; p = p.Next(c))
            if (ReferenceEquals(p.a, c)) p.bodyA = nb; else p.bodyB = nb;
        Place(c);
        if (nb is null) MarkChanged(c);
    }

    /// <summary>Files the collider as moving (awake or kinematic body) or in the grid (static or asleep).</summary>
    void Place(Collider c)
    {
        var b = c._body;
        bool moving = b is not null && (!b.IsDynamic || !b._sleeping);
        if (moving)
        {
            if (c._inGrid) _grid.Remove(c);
            if (c._movingIndex < 0)
            {
                c._movingIndex = _moving.Count;
                _moving.Add(c);
            }
        }
        else
        {
            if (c._movingIndex >= 0) RemoveMoving(c);
            _grid.Update(c);
        }
    }

    void RemoveMoving(Collider c)
    {
        int i = c._movingIndex;
        int last = _moving.Count - 1;
        if (i >= 0 && i <= last && ReferenceEquals(_moving[i], c))
        {
            _moving[i] = _moving[last];
            _moving[i]._movingIndex = i;
            _moving.RemoveAt(last);
        }
        c._movingIndex = -1;
    }

    void MarkChanged(Collider c)
    {
        if (c._inChanged) return;
        c._inChanged = true;
        _changed.Add(c);
    }

    // ---- pairs ----

    static ulong Key(Collider a, Collider b) => ((ulong)(uint)a._pid << 32) | (uint)b._pid;

    ContactPair NewPair(Collider a, Collider b, ulong key, bool trigger)
    {
        var p = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
        p.Init(a, b, key, trigger);
        _pairMap[key] = p;
        p.Link();
        _pairs.Add(p);
        return p;
    }

    /// <summary>The pair stops: an exit is owed when the game was told it began.</summary>
    void EndPair(ContactPair p)
    {
        if (p.ended) return;
        p.ended = true;
        if (p.notice == Notice.Enter) p.notice = Notice.None;
        else if (p.wasTouching) p.notice = Notice.Exit;
        bool hadContacts = !p.trigger && p.count > 0;
        p.touching = p.wasTouching = false;
        if (_pairMap.TryGetValue(p.key, out var mapped) && ReferenceEquals(mapped, p)) _pairMap.Remove(p.key);
        p.Unlink();
        if (hadContacts)
        {
            // Whatever rested on it may fall now.
            if (p.bodyA is { } ba && ba._sleeping && ReferenceEquals(ba._world, this)) Wake(ba);
            if (p.bodyB is { } bb && bb._sleeping && ReferenceEquals(bb._world, this)) Wake(bb);
        }
    }

    void EndPairs(Collider c)
    {
        while (c._lastPair is { } p) EndPair(p);
    }

    // ---- bodies that take part in a step ----

    /// <summary>Puts the body in or out of the stepping list after its world, sleep or kinematic state changed.
    /// A body leaving during a step leaves at its end, so the step's walks stay whole.</summary>
    internal void Refile(Rigidbody b)
    {
        bool want = ReferenceEquals(b._world, this) && (!b.IsDynamic || !b._sleeping);
        bool listed = b._stepIndex >= 0;
        if (want == listed) return;
        if (want)
        {
            b._stepIndex = _stepping.Count;
            _stepping.Add(b);
            _steppingSorted = false;
            return;
        }
        if (_inStep && ReferenceEquals(b._world, this)) { _leaveAfterStep.Add(b); return; }
        int i = b._stepIndex, last = _stepping.Count - 1;
        _stepping[i] = _stepping[last];
        _stepping[i]._stepIndex = i;
        _stepping.RemoveAt(last);
        b._stepIndex = -1;
        _steppingSorted = false;
        if (b._moved) _clearMoved.Add(b);
    }

    /// <summary>The stepping list in registry order, the order a walk over every body would take.</summary>
    void SortStepping()
    {
        if (_steppingSorted) return;
        if (_stepping.Count > 1) _stepping.Sort(s_bodyOrder);
        for (int i = 0; i < _stepping.Count; i++) _stepping[i]._stepIndex = i;
        _steppingSorted = true;
    }

    // ---- moved transforms ----

    void Track(Transform t)
    {
        t._physics = this;
        t._physicsRefs++;
    }

    void Untrack(Transform t)
    {
        if (!ReferenceEquals(t._physics, this) || t._physicsRefs <= 0) return;
        if (--t._physicsRefs == 0) t._physics = null;
    }

    internal void NoteMoved(Transform t)
    {
        t._physicsMoved = true;
        _movedTransforms.Add(t);
    }

    /// <summary>Drops everything (the world is ending).</summary>
    internal void Reset()
    {
        foreach (var b in _bodies) { b._world = null; b._index = -1; b._stepIndex = -1; b._colliders.Clear(); }
        _stepping.Clear();
        _leaveAfterStep.Clear();
        _clearMoved.Clear();
        _steppingSorted = true;
        foreach (var c in _colliders) { c._world = null; c._index = -1; c._pid = -1; c._body = null; c._movingIndex = -1; c._inGrid = false; c._firstPair = c._lastPair = null; c._inChanged = false; }
        foreach (var t in _movedTransforms) t._physicsMoved = false;
        _movedTransforms.Clear();
        foreach (var b in _bodies) if (b._gameObject is { } g) Untrack(g._transform);
        foreach (var c in _colliders) if (c._gameObject is { } g) Untrack(g._transform);
        _bodies.Clear();
        _colliders.Clear();
        _moving.Clear();
        _changed.Clear();
        _grid.Clear();
        _freePids.Clear();
        _nextPid = 0;
        foreach (var p in _pairs) p.Clear();
        _pairs.Clear();
        _pairMap.Clear();
        _pairPool.Clear();
        _inStep = false;
    }
}
