/*
 * Runs one fixed physics step and keeps the world in line with transforms moved from outside.
 * Simulate first takes in moved transforms, then fills each stepping body's solver state, finds
 * pairs, solves the contacts, writes positions back, tests triggers and updates sleep. Velocities
 * live in the solver body between PrepareBodies and Integrate, so the order of these stages
 * matters. The step counter serves as a stamp on pairs and colliders, which tells SweepPairs what
 * was looked at this time. While _inStep is set, bodies that wake or fall asleep are only marked;
 * FinishStep refiles their colliders once nothing walks the lists.
 */
namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Filled only through AddSolverPair, whose stamp keeps a pair from being solved twice in a
    /// step.
    /// </summary>
    readonly List<ContactPair> _solverPairs = new();
    /// <summary>
    /// Trigger pairs met in FindPairs; their overlap is tested only after Integrate, against the
    /// final shapes.
    /// </summary>
    readonly List<ContactPair> _triggerPairs = new();
    /// <summary>
    /// Bodies UpdateSleep marked asleep; FinishStep moves their colliders to the grid and takes
    /// them off the stepping list.
    /// </summary>
    readonly List<Rigidbody> _toSleep = new();
    /// <summary>
    /// Squared, so it compares directly with sqrMagnitude: contact points within 5 cm (0.0025
    /// squared) count as the same point.
    /// </summary>
    const float MatchDistance2 = 0.05f * 0.05f;

    /// <summary>One fixed step: pick up moved transforms, integrate, find and solve contacts, move the bodies,
    /// test triggers, put resting bodies to sleep, and work out which notices are due.</summary>
    internal void Simulate(float dt)
    {
        // Written as a negated test so that NaN is turned away along with zero and negative steps;
        // later code divides by dt.
        if (!(dt > 0f)) return;
        // Must come before _inStep is set, so that bodies woken here have their colliders filed as
        // moving at once and FindPairs sees them.
        SyncTransforms();
        _step++;
        _dt = dt;
        _inStep = true;
        try
        {
            PrepareBodies(dt);
            FindPairs(dt);
            ContactSolver.Solve(_solverPairs, this, dt);
            Integrate(dt);
            for (int i = 0; i < _triggerPairs.Count; i++)
            {
                var p = _triggerPairs[i];
                p.touching = Geometry.Overlap(p.a._shape, p.b._shape);
            }
            UpdateSleep(dt);
        }
        finally
        {
            // Cleared before FinishStep, because Refile would otherwise put leaving bodies back on
            // _leaveAfterStep instead of removing them.
            _inStep = false;
            FinishStep();
        }
        // Runs outside the step: ending a pair can wake a body, and its colliders are then filed
        // immediately for the next step.
        SweepPairs();
    }

    /// <summary>Picks up transforms that game code moved since the last look (bodies teleport and wake).
    /// Only transforms noted as moved are visited, in registry order, so a sync with nothing moved costs nothing.</summary>
    public void SyncTransforms()
    {
        var moved = _movedTransforms;
        if (moved.Count == 0) return;
        var bodies = _syncBodies;
        var cols = _syncColliders;
        for (int i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            t._physicsMoved = false;
            var comps = t._gameObject!._components;
            for (int k = 0; k < comps.Count; k++)
            {
                // A version equal to the stored one means the step itself wrote this transform
                // (see AfterWrite), so it is not taken for a teleport and does not wake the body.
                if (comps[k] is Rigidbody b) { if (ReferenceEquals(b._world, this) && t._version != b._tfVersion) bodies.Add(b); }
                else if (comps[k] is Collider c && ReferenceEquals(c._world, this) && t._version != c._tfVersion) cols.Add(c);
            }
        }
        moved.Clear();
        if (bodies.Count > 1) bodies.Sort(s_bodyOrder);
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var t = b._gameObject!._transform;
            b._tfVersion = t._version;
            b._pos = t.position;
            b._rot = t.rotation;
            // Lets IsMoving report a teleported body as moving even with no velocity, so it can
            // wake sleepers it lands on.
            b._moved = true;
            Wake(b);
        }
        bodies.Clear();
        if (cols.Count > 1) cols.Sort(s_colliderOrder);
        for (int i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            // SyncCollider stores the version, so a collider entered twice is placed once.
            if (c._gameObject!._transform._version != c._tfVersion) SyncCollider(c);
        }
        cols.Clear();
    }

    /// <summary>
    /// Working lists of SyncTransforms, empty between calls and kept to avoid allocating.
    /// </summary>
    readonly List<Rigidbody> _syncBodies = new();
    readonly List<Collider> _syncColliders = new();

    // Registry order, the order a full sweep would visit them in. Cached comparisons: sorting with an
    // IComparer allocates a delegate each time.
    static readonly Comparison<Rigidbody> s_bodyOrder = static (a, b) => a._index.CompareTo(b._index);
    static readonly Comparison<Collider> s_colliderOrder = static (a, b) => a._index.CompareTo(b._index);

    /// <summary>A collider's transform (or a parent's) changed: re-place it, and find its body again
    /// since a parent change may hand it to another one.</summary>
    internal void SyncCollider(Collider c)
    {
        var t = c._gameObject!._transform;
        c._tfVersion = t._version;
        var nb = FindBody(c, null);
        // The body is settled before the shape and the wake, so both the right body's mass and its
        // sleep state are touched.
        if (!ReferenceEquals(nb, c._body)) Reattach(c, nb);
        c._shape = c.ComputeShape();
        if (c._body is { } body)
        {
            // A collider on the body's own object moves with it, but one on another object may
            // have shifted relative to the body, which changes centre of mass and inertia.
            if (!ReferenceEquals(t, body._gameObject!._transform)) body._massDirty = true;
            Wake(body);
        }
        else
        {
            // With no body to wake, the grid cell is refreshed and the collider is marked, so the
            // next step tests it against sleeping bodies for triggers.
            _grid.Update(c);
            MarkChanged(c);
        }
    }

    // ---- bodies ----

    void PrepareBodies(float dt)
    {
        var g = gravity;
        var bodies = _stepping;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsDynamic)
            {
                if (b._sleeping) continue;
                // Placement, then mass, then velocity: the world inertia and centre of mass
                // computed last depend on both the rotation and the mass data.
                if (b._hasMove || b._hasMoveRotation) PlaceDynamic(b);
                if (b._massDirty) b.RefreshMass();
                IntegrateVelocity(b, dt, g);
            }
            else
            {
                if (b._massDirty) b.RefreshMass();
                PrepareKinematic(b, dt);
            }
        }
    }

    /// <summary>A move asked of a dynamic body places it at once.</summary>
    void PlaceDynamic(Rigidbody b)
    {
        var t = b._gameObject!._transform;
        if (b._hasMove) t.position = b._movePosition;
        if (b._hasMoveRotation) t.rotation = b._moveRotation;
        b._hasMove = b._hasMoveRotation = false;
        // Read back from the transform, so whichever of position and rotation was not asked for
        // keeps its current value.
        b._pos = t.position;
        b._rot = t.rotation;
        b._moved = true;
        AfterWrite(b, t);
    }

    /// <summary>
    /// Turns the forces gathered since the last step into velocity and fills the solver body. The
    /// result stays in the solver body; Integrate copies it to the body after the solve.
    /// </summary>
    void IntegrateVelocity(Rigidbody b, float dt, Vector3 g)
    {
        var sb = b._sb;
        var v = b._velocity;
        var w = b._angularVelocity;
        if (b.useGravity) v += g * dt;
        // Accelerations are scaled by the step, while _dv is a velocity change applied whole.
        v += b._accel * dt + b._dv;
        var r = Mat3.Rotation(b._rot);
        // Turns the local inverse inertia into world axes, where torque and angular velocity are
        // expressed.
        var invI = r * b._invInertiaLocal * r.Transposed;
        var cons = b.constraints;
        bool px = (cons & RigidbodyConstraints.FreezePositionX) != 0;
        bool py = (cons & RigidbodyConstraints.FreezePositionY) != 0;
        bool pz = (cons & RigidbodyConstraints.FreezePositionZ) != 0;
        bool rx = (cons & RigidbodyConstraints.FreezeRotationX) != 0;
        bool ry = (cons & RigidbodyConstraints.FreezeRotationY) != 0;
        bool rz = (cons & RigidbodyConstraints.FreezeRotationZ) != 0;
        invI.ZeroAxes(rx, ry, rz);
        w += invI.Mul(b._torque * dt + b._angImpulse) + b._angAccel * dt + b._angDv;
        b.ClearForces();
        // Dividing keeps the factor positive however strong the drag: drag 100 at dt 0.02 gives
        // 1/3, where 1 - drag * dt would give -1 and reverse the motion.
        v *= 1f / (1f + b.drag * dt);
        w *= 1f / (1f + b.angularDrag * dt);
        if (px) v.x = 0f;
        if (py) v.y = 0f;
        if (pz) v.z = 0f;
        if (rx) w.x = 0f;
        if (ry) w.y = 0f;
        if (rz) w.z = 0f;
        float maxW = b.maxAngularVelocity;
        float w2 = w.sqrMagnitude;
        // Scales the whole vector, so the spin axis is kept. It follows the freezing, so frozen
        // axes do not use up the limit.
        if (w2 > maxW * maxW) w *= maxW / MathF.Sqrt(w2);
        float im = 1f / b.mass;
        // Zero inverse mass on a frozen axis means solver impulses cannot bring back the velocity
        // cleared above.
        sb.invMass = new Vector3(px ? 0f : im, py ? 0f : im, pz ? 0f : im);
        sb.invInertia = invI;
        sb.v = v;
        sb.w = w;
        sb.vp = sb.wp = default;
        sb.com = b._pos + b._rot * b.ComLocal;
        sb.dynamic = true;
    }

    /// <summary>
    /// Gives the body the velocity that takes it to its target in exactly this step: 0.1 m at dt
    /// 0.02 is 5 m/s. Contacts see that speed, but zero inverse mass keeps them from changing it.
    /// Without a target the velocity is zero.
    /// </summary>
    void PrepareKinematic(Rigidbody b, float dt)
    {
        var sb = b._sb;
        var target = b._hasMove ? b._movePosition : b._pos;
        var targetRot = b._hasMoveRotation ? b._moveRotation : b._rot;
        sb.v = (target - b._pos) / dt;
        sb.w = AngularVelocity(b._rot, targetRot, dt);
        sb.vp = sb.wp = default;
        sb.invMass = default;
        sb.invInertia = default;
        sb.com = b._pos + b._rot * b.ComLocal;
        sb.dynamic = false;
        if (sb.v.sqrMagnitude > 0f || sb.w.sqrMagnitude > 0f) b._moved = true;
    }

    /// <summary>
    /// The constant spin that turns one rotation into the other within dt. A quarter turn about y
    /// gives d = (0, 0.707, 0, 0.707), an angle of 1.571, and at dt 0.02 about 78.5 rad/s.
    /// </summary>
    static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var d = to * Quaternion.Inverse(from);
        // A quaternion and its negative are the same rotation; a positive w picks the shorter way
        // round.
        if (d.w < 0f) d = new Quaternion(-d.x, -d.y, -d.z, -d.w);
        float s = MathF.Sqrt(d.x * d.x + d.y * d.y + d.z * d.z);
        // For tiny angles the angle is about 2s, so s cancels out and the division by a near-zero
        // s is avoided.
        if (s < 1e-7f) return new Vector3(d.x, d.y, d.z) * (2f / dt);
        float angle = 2f * MathF.Atan2(s, d.w);
        return new Vector3(d.x, d.y, d.z) * (angle / (s * dt));
    }

    /// <summary>
    /// First-order step q + dt/2 * (w, 0) * q, with w in world axes. The sum is slightly longer
    /// than unit length, hence the normalising.
    /// </summary>
    static Quaternion IntegrateRotation(Quaternion q, Vector3 w, float dt)
    {
        float h = 0.5f * dt;
        var r = new Quaternion(
            q.x + h * (w.x * q.w + w.y * q.z - w.z * q.y),
            q.y + h * (w.y * q.w + w.z * q.x - w.x * q.z),
            q.z + h * (w.z * q.w + w.x * q.y - w.y * q.x),
            q.w - h * (w.x * q.x + w.y * q.y + w.z * q.z));
        return Quaternion.Normalize(r);
    }

    void Integrate(float dt)
    {
        // These bodies left the stepping list with the mark still set, so the loop below would not
        // reach them.
        for (int i = 0; i < _clearMoved.Count; i++) _clearMoved[i]._moved = false;
        _clearMoved.Clear();
        var bodies = _stepping;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            b._moved = false;   // used by this step's contacts; the next step starts afresh
            if (b.IsDynamic)
            {
                var sb = b._sb;
                // A body whose solver state was not prepared as dynamic this step has no velocity
                // worth integrating.
                if (b._sleeping || !sb.dynamic) continue;
                // vp and wp move the body for this step but are not stored in its velocity, so
                // pushing overlapping shapes apart adds no speed.
                var com = sb.com + (sb.v + sb.vp) * dt;
                var rot = IntegrateRotation(b._rot, sb.w + sb.wp, dt);
                b._velocity = sb.v;
                b._angularVelocity = sb.w;
                b._rot = rot;
                // The centre of mass is what travels; the body's origin follows from it, so the
                // body turns about its centre of mass.
                b._pos = com - rot * b.ComLocal;
                Write(b);
            }
            else if (b._hasMove || b._hasMoveRotation)
            {
                // Kinematic bodies are set to the exact target rather than integrated, so no
                // rounding error builds up.
                if (b._hasMove) b._pos = b._movePosition;
                if (b._hasMoveRotation) b._rot = b._moveRotation;
                b._hasMove = b._hasMoveRotation = false;
                Write(b);
            }
        }
    }

    void Write(Rigidbody b)
    {
        var t = b._gameObject!._transform;
        t.SetPositionAndRotation(b._pos, b._rot);
        AfterWrite(b, t);
    }

    /// <summary>
    /// Recomputes the collider shapes and records the transform versions after the step's own
    /// write. Without the versions the next SyncTransforms would see a teleport and wake the body
    /// every step.
    /// </summary>
    static void AfterWrite(Rigidbody b, Transform t)
    {
        b._tfVersion = t._version;
        var list = b._colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            c._shape = c.ComputeShape();
            c._tfVersion = c._gameObject!._transform._version;
        }
    }

    void UpdateSleep(float dt)
    {
        // Who falls asleep first is filed first: walk in registry order.
        SortStepping();
        var bodies = _stepping;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.IsDynamic || b._sleeping) continue;
            float thr = b.sleepThreshold;
            // Limits are on squared speed: a threshold of 0.005 means below 0.1 m/s and 0.2 rad/s.
            // The test is strict, so a threshold of 0 keeps the body awake.
            if (b._velocity.sqrMagnitude < 2f * thr && b._angularVelocity.sqrMagnitude < 8f * thr) b._sleepTimer += dt;
            else b._sleepTimer = 0f;
            // The quiet time must be unbroken; at dt 0.02 a delay of 0.5 s takes about 25 steps.
            if (b._sleepTimer < SleepDelay) continue;
            b._sleeping = true;
            b._sleepTimer = 0f;
            b._velocity = b._angularVelocity = default;
            b._sb.SetStatic(b._sb.com);
            // Only marked here, since removing it from the stepping list would swap entries under
            // this loop.
            _toSleep.Add(b);
        }
    }

    void FinishStep()
    {
        for (int i = 0; i < _wokenInStep.Count; i++)
        {
            var b = _wokenInStep[i];
            // A body may have been removed from the world since it was listed. Place goes by the
            // current sleep state, so a body in both lists is still filed correctly.
            if (!ReferenceEquals(b._world, this)) continue;
            for (int k = 0; k < b._colliders.Count; k++) Place(b._colliders[k]);
        }
        _wokenInStep.Clear();
        for (int i = 0; i < _toSleep.Count; i++)
        {
            var b = _toSleep[i];
            if (!ReferenceEquals(b._world, this)) continue;
            for (int k = 0; k < b._colliders.Count; k++) Place(b._colliders[k]);
        }
        for (int i = 0; i < _toSleep.Count; i++) Refile(_toSleep[i]);
        _toSleep.Clear();
        for (int i = 0; i < _leaveAfterStep.Count; i++) Refile(_leaveAfterStep[i]);
        _leaveAfterStep.Clear();
        // The flag must fall with the list, or MarkChanged would ignore the collider from then on.
        for (int i = 0; i < _changed.Count; i++) _changed[i]._inChanged = false;
        _changed.Clear();
    }

    // ---- pairs ----

    void FindPairs(float dt)
    {
        _solverPairs.Clear();
        _triggerPairs.Clear();
        var moving = _moving;
        float offset = contactOffset;
        for (int i = 0; i < moving.Count; i++)
        {
            var c = moving[i];
            // Records that this collider searches for partners this step, which allows SweepPairs
            // to end pairs it no longer meets.
            c._activeStamp = _step;
            var sb = c._body!._sb;
            ref var s = ref c._shape;
            var d = sb.v * dt;
            // Spin can carry a point by at most angle times distance from the centre of mass: 10
            // rad/s at dt 0.02 and a reach of 1 m adds 0.2 m to the contact offset.
            float grow = offset + sb.w.magnitude * dt * ((s.center - sb.com).magnitude + s.BoundRadius);
            var g3 = new Vector3(grow, grow, grow);
            // The bounds cover both the start and the end of the step's travel, so fast bodies
            // meet what lies in their path.
            c._fatMin = Vector3.Min(s.min, s.min + d) - g3;
            c._fatMax = Vector3.Max(s.max, s.max + d) + g3;
        }
        var off3 = new Vector3(offset, offset, offset);
        for (int i = 0; i < _changed.Count; i++)
        {
            // Only those still static: one that joined a body since is moving and has its bounds.
            var c = _changed[i];
            if (!ReferenceEquals(c._world, this) || c._body is not null) continue;
            c._activeStamp = _step;
            c._fatMin = c._shape.min - off3;
            c._fatMax = c._shape.max + off3;
        }

        // Moving against the grid (static colliders and sleeping bodies).
        for (int i = 0; i < moving.Count; i++)
        {
            var c = moving[i];
            _scratch.Clear();
            _grid.Query(c._fatMin, c._fatMax, _scratch, ++_queryStamp);
            // Consider may wake bodies, but their colliders stay in the grid until FinishStep, so
            // neither the grid nor the moving list changes during these loops.
            for (int k = 0; k < _scratch.Count; k++) Consider(c, _scratch[k], dt);
        }
        // Moved or new static colliders against sleeping bodies: only trigger pairs matter until the body
        // wakes (it then finds its contacts itself), and a static collider never wakes anything.
        for (int i = 0; i < _changed.Count; i++)
        {
            var c = _changed[i];
            if (!ReferenceEquals(c._world, this) || c._body is not null) continue;
            _scratch.Clear();
            _grid.Query(c._fatMin, c._fatMax, _scratch, ++_queryStamp);
            for (int k = 0; k < _scratch.Count; k++)
            {
                var o = _scratch[k];
                if (o._body is not null && (c.isTrigger || o.isTrigger)) Consider(c, o, dt);
            }
        }
        _scratch.Clear();
        // Moving against moving: sort and sweep along x.
        SortMoving();
        for (int i = 0; i < moving.Count; i++)
        {
            var a = moving[i];
            for (int j = i + 1; j < moving.Count; j++)
            {
                var b = moving[j];
                // The list is sorted by lower x bound, so everything after b starts beyond a as
                // well.
                if (b._fatMin.x > a._fatMax.x) break;
                if (b._fatMin.y > a._fatMax.y || b._fatMax.y < a._fatMin.y || b._fatMin.z > a._fatMax.z || b._fatMax.z < a._fatMin.z) continue;
                Consider(a, b, dt);
            }
        }
    }

    /// <summary>
    /// An insertion sort, cheap when the order left by the last step still nearly holds.
    /// </summary>
    void SortMoving()
    {
        var m = _moving;
        for (int i = 1; i < m.Count; i++)
        {
            var c = m[i];
            float key = c._fatMin.x;
            int j = i - 1;
            while (j >= 0 && m[j]._fatMin.x > key) { m[j + 1] = m[j]; j--; }
            m[j + 1] = c;
        }
        // RemoveMoving finds colliders by this index, so it must match the new order.
        for (int i = 0; i < m.Count; i++) m[i]._movingIndex = i;
    }

    /// <summary>
    /// Decides whether two colliders form a pair, and creates or refreshes it. Contact pairs are
    /// collided at once; trigger pairs wait until the bodies have moved.
    /// </summary>
    void Consider(Collider x, Collider y, float dt)
    {
        if (ReferenceEquals(x, y)) return;
        Collider a, b;
        // Ordering by _seq gives the same key and the same a and b whichever collider found the
        // other.
        if (x._seq < y._seq) { a = x; b = y; } else { a = y; b = x; }
        var ba = a._body; var bb = b._body;
        if (ba is null && bb is null) return;
        if (ReferenceEquals(ba, bb)) return;
        bool trigger = a.isTrigger || b.isTrigger;
        // Without a dynamic body nothing could respond to a contact; triggers still need to be
        // noticed.
        if (!trigger && !((ba is not null && ba.IsDynamic) || (bb is not null && bb.IsDynamic))) return;
        if (!LayersMeet(a.Layer, b.Layer)) return;
        var key = Key(a, b);
        if (_pairMap.TryGetValue(key, out var p))
        {
            if (p.stamp == _step) return;
            if (p.trigger != trigger)
            {
                // The pair changed between contact and trigger, so the old one ends, with an exit
                // if one is owed, and a fresh one starts.
                EndPair(p);
                p = NewPair(a, b, key, trigger);
            }
        }
        else p = NewPair(a, b, key, trigger);
        p.stamp = _step;
        p.bodyA = ba;
        p.bodyB = bb;
        if (trigger) { _triggerPairs.Add(p); return; }
        Collide(p, dt);
    }

    /// <summary>
    /// Solver bodies are shared references, so a pair that took its sides while a body slept sees
    /// the values filled in when it wakes.
    /// </summary>
    static SolverBody Side(Rigidbody? b) => b is null ? SolverBody.Static : b._sb;

    /// <summary>
    /// Farthest any point of the shape can lie from the body's centre of mass, an upper bound used
    /// for spin.
    /// </summary>
    static float Reach(Collider c, SolverBody sb) => (c._shape.center - sb.com).magnitude + c._shape.BoundRadius;

    void Collide(ContactPair p, float dt)
    {
        var a = p.a; var b = p.b;
        var sa = Side(p.bodyA); var sbB = Side(p.bodyB);
        p.sa = sa; p.sb = sbB;
        // How far the two can close in one step: 10 m/s at dt 0.02 widens the search by 0.2 m, so
        // the solver gets a contact before the shapes meet.
        float speculative = (sbB.v - sa.v).magnitude * dt + (sa.w.magnitude * Reach(a, sa) + sbB.w.magnitude * Reach(b, sbB)) * dt;
        Span<ContactOut> found = stackalloc ContactOut[Narrowphase.MaxContacts];
        int n = Narrowphase.Collide(a._shape, b._shape, contactOffset + speculative, found);

        // Carry last step's impulses over to the matching points (warm start).
        Span<Contact> old = stackalloc Contact[Narrowphase.MaxContacts];
        int oldCount = p.count;
        // Copied first because the loop below overwrites p.contacts in place.
        for (int i = 0; i < oldCount; i++) old[i] = p.contacts[i];
        var inv = Quaternion.Inverse(a._shape.rotation);
        var origin = a._shape.center;
        float minSep = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            ref var c = ref p.contacts[i];
            var f = found[i];
            c = default;
            c.point = f.point;
            c.normal = f.normal;
            c.separation = f.separation;
            // Stored in a's own frame, so a point still matches after both bodies have moved
            // together.
            c.local = inv * (f.point - origin);
            int best = -1; float bestD = MatchDistance2;
            for (int k = 0; k < oldCount; k++)
            {
                float d2 = (old[k].local - c.local).sqrMagnitude;
                if (d2 < bestD) { bestD = d2; best = k; }
            }
            if (best >= 0)
            {
                c.normalImpulse = old[best].normalImpulse;
                c.tangentImpulse1 = old[best].tangentImpulse1;
                c.tangentImpulse2 = old[best].tangentImpulse2;
            }
            if (f.separation < minSep) minSep = f.separation;
        }
        p.count = n;
        // Contacts found only through the speculative margin are solved but do not count as
        // touching: a gap of 0.1 m is no collision yet.
        p.touching = n > 0 && minSep <= contactOffset;
        if (n == 0) return;
        // Waking comes first so the sleeper has its velocity and mass in the solver body before
        // the solve. It skips this pair, already stamped for the step, which is why the pair is
        // added next.
        WakeOnContact(p, dt);
        AddSolverPair(p);
    }

    void AddSolverPair(ContactPair p)
    {
        if (p.solveStamp == _step) return;
        p.solveStamp = _step;
        _solverPairs.Add(p);
    }

    /// <summary>A sleeping body touched by a moving one wakes now and joins this step's solve.</summary>
    void WakeOnContact(ContactPair p, float dt)
    {
        var ba = p.bodyA; var bb = p.bodyB;
        if (ba is not null && ba._sleeping && ba.IsDynamic && IsMoving(bb, p.b)) WakeInStep(ba, dt);
        else if (bb is not null && bb._sleeping && bb.IsDynamic && IsMoving(ba, p.a)) WakeInStep(bb, dt);
    }

    bool IsMoving(Rigidbody? b, Collider c)
    {
        if (b is null) return false;
        if (b._moved) return true;
        if (!b.IsDynamic || b._sleeping) return false;
        var v = b._sb.v;
        // Gravity has already been added to the solver velocity. At dt 0.03 it alone gives 0.29
        // m/s, above the 0.25 limit, so a resting body would otherwise keep waking its neighbours.
        if (b.useGravity) v -= gravity * _dt;
        return v.sqrMagnitude > WakeSpeed2 || b._sb.w.sqrMagnitude > WakeAngularSpeed2;
    }

    /// <summary>
    /// The current step's length, kept for IsMoving.
    /// </summary>
    float _dt;

    /// <summary>
    /// Does for a sleeper what PrepareBodies did earlier for the awake ones. Refile appends it to
    /// the stepping list, so Integrate moves it this step; its colliders are filed as moving in
    /// FinishStep.
    /// </summary>
    void WakeInStep(Rigidbody s, float dt)
    {
        s._sleeping = false;
        s._sleepTimer = 0f;
        Refile(s);
        _wokenInStep.Add(s);
        if (s._massDirty) s.RefreshMass();
        IntegrateVelocity(s, dt, gravity);
        // It sat in the grid, so its resting contacts were not looked up this step: solve them as they were.
        var cols = s._colliders;
        for (int i = 0; i < cols.Count; i++)
        {
            for (var q = cols[i]._firstPair; q is not null; q = q.Next(cols[i]))
            {
                // Pairs stamped this step have been through Consider already; the others keep the
                // contacts and impulses of their last test.
                if (q.ended || q.trigger || q.count == 0 || q.stamp == _step) continue;
                q.sa = Side(q.bodyA);
                q.sb = Side(q.bodyB);
                AddSolverPair(q);
            }
        }
    }

    /// <summary>Ends pairs that moving colliders no longer meet and decides each pair's notice.</summary>
    void SweepPairs()
    {
        var pairs = _pairs;
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.ended) continue;
            // An unstamped pair ends only if one side searched this step or the layers no longer
            // meet. When neither searched, as with a sleeper on still ground, the pair is kept.
            if (p.stamp != _step &&
                (p.a._activeStamp == _step || p.b._activeStamp == _step || !LayersMeet(p.a.Layer, p.b.Layer)))
            {
                EndPair(p);
                continue;
            }
            // First touch gives Enter, continued touch Stay, lost touch Exit. A contact pair gives
            // Stay only while a dynamic body in it is awake; trigger pairs give it regardless.
            if (p.touching)
                p.notice = !p.wasTouching ? Notice.Enter : p.trigger || AnyAwake(p) ? Notice.Stay : Notice.None;
            else
                p.notice = p.wasTouching ? Notice.Exit : Notice.None;
            p.wasTouching = p.touching;
        }
        // New pairs were appended: restore creation order.
        for (int i = 1; i < pairs.Count; i++)
        {
            var p = pairs[i];
            int j = i - 1;
            while (j >= 0 && After(pairs[j], p)) { pairs[j + 1] = pairs[j]; j--; }
            pairs[j + 1] = p;
        }
    }

    /// <summary>
    /// Strictly greater, so equal pairs are not swapped: an ended pair stays ahead of the one that
    /// replaced it for the same two colliders.
    /// </summary>
    static bool After(ContactPair x, ContactPair y) => x.a._seq > y.a._seq || (x.a._seq == y.a._seq && x.b._seq > y.b._seq);

    /// <summary>Collision stays stop while every body of the pair sleeps.</summary>
    static bool AnyAwake(ContactPair p) =>
        (p.bodyA is { } a && a.IsDynamic && !a._sleeping) || (p.bodyB is { } b && b.IsDynamic && !b._sleeping);
}
