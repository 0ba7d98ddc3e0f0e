/*
 * Turns the step's contact points into velocity changes on the bodies. Solve runs Prepare once to
 * fill the per-contact terms and apply the impulses carried over, then sweeps the pairs with
 * SolveRolling and SolveContacts, and last with SolvePush. Pairs that share a body share its
 * SolverBody, so an impulse applied for one pair is already in the velocities the next one reads,
 * and repeated sweeps let the pairs settle together. Accumulated impulses stay in the contacts.
 * The caller must have set sa, sb, the contact points and the body velocities beforehand.
 */
namespace Engine.Physics;

/// <summary>
/// Sequential impulses over the step's contact points: rolling resistance, friction and non-penetration on
/// velocities (warm-started from the last step), then a separate pass that pushes overlaps apart on
/// throw-away velocities so resting bodies do not gain speed from the correction.
/// </summary>
internal static class ContactSolver
{
    public static void Solve(List<ContactPair> pairs, PhysicsWorld world, float dt)
    {
        if (pairs.Count == 0) return;
        Prepare(pairs, world, dt);
        // At least one sweep runs even with a setting of zero, because Prepare has already applied
        // old impulses that need correcting against this step's velocities.
        int iterations = Math.Max(1, world.solverIterations);
        bool rolling = world.rollingResistance > 0f;
        float rollingArm = world.rollingResistance;
        for (int it = 0; it < iterations; it++)
            for (int i = 0; i < pairs.Count; i++)
            {
                var p = pairs[i];
                // Prepare writes only -1 here, for pairs without a dynamic side; a non-negative
                // stamp on entry is what makes a pair solvable.
                if (p.solveStamp < 0) continue;
                if (rolling) SolveRolling(p, rollingArm);
                SolveContacts(p);
            }
        // Unlike the velocity sweeps, this count may be zero, which leaves overlaps uncorrected.
        int pushes = Math.Max(0, world.positionIterations);
        for (int it = 0; it < pushes; it++)
            for (int i = 0; i < pairs.Count; i++)
            {
                var p = pairs[i];
                if (p.solveStamp >= 0) SolvePush(p);
            }
        // A pair whose solve pushed counts as touching (a gap closed this step).
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.solveStamp < 0) continue;
            for (int k = 0; k < p.count; k++)
                if (p.contacts[k].normalImpulse > 0f) { p.touching = true; break; }
        }
    }

    static void Prepare(List<ContactPair> pairs, PhysicsWorld world, float dt)
    {
        // The step length must be above zero, since gaps and overlaps become speeds through this
        // factor.
        float invDt = 1f / dt;
        float bounce = world.bounceThreshold;
        var fallback = world.defaultMaterial;
        bool rolling = world.rollingResistance > 0f;
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            var A = p.sa; var B = p.sb;
            if (!A.dynamic && !B.dynamic) { p.solveStamp = -1; continue; }
            // Reads sharedMaterial because the material getter would create an instance for a
            // collider that has none.
            var ma = p.a.sharedMaterial ?? fallback;
            var mb = p.b.sharedMaterial ?? fallback;
            p.friction = PhysicsMaterial.Combine(ma.dynamicFriction, mb.dynamicFriction, ma.frictionCombine, mb.frictionCombine);
            p.restitution = PhysicsMaterial.Combine(ma.bounciness, mb.bounciness, ma.bounceCombine, mb.bounceCombine);
            p.relativeVelocity = B.v - A.v;
            // Rolling starts from zero each step, while the contact impulses are carried over.
            p.rollingImpulse = default;
            p.rollingMass = rolling ? (A.invInertia + B.invInertia).Inverse() : default;
            // The stricter of the two bodies' limits wins; a missing or non-dynamic body reports
            // infinity and so never restricts the other.
            float maxPush = MathF.Min(MaxPush(p.bodyA), MaxPush(p.bodyB));
            for (int k = 0; k < p.count; k++)
            {
                ref var c = ref p.contacts[k];
                var n = c.normal;
                c.rA = c.point - A.com;
                c.rB = c.point - B.com;
                Basis(n, out c.t1, out c.t2);
                c.rAn = Vector3.Cross(c.rA, n); c.rBn = Vector3.Cross(c.rB, n);
                c.rAt1 = Vector3.Cross(c.rA, c.t1); c.rBt1 = Vector3.Cross(c.rB, c.t1);
                c.rAt2 = Vector3.Cross(c.rA, c.t2); c.rBt2 = Vector3.Cross(c.rB, c.t2);
                c.iAn = A.invInertia.Mul(c.rAn); c.iBn = B.invInertia.Mul(c.rBn);
                c.iAt1 = A.invInertia.Mul(c.rAt1); c.iBt1 = B.invInertia.Mul(c.rBt1);
                c.iAt2 = A.invInertia.Mul(c.rAt2); c.iBt2 = B.invInertia.Mul(c.rBt2);
                // Impulse needed per unit of speed change along the direction, with the turning it
                // causes included. A 2 kg body hit in line with its centre against a static side
                // gives 1 / 0.5 = 2.
                c.normalMass = Inv(Lin(A, B, n) + Dot(c.rAn, c.iAn) + Dot(c.rBn, c.iBn));
                c.tangentMass1 = Inv(Lin(A, B, c.t1) + Dot(c.rAt1, c.iAt1) + Dot(c.rBt1, c.iBt1));
                c.tangentMass2 = Inv(Lin(A, B, c.t2) + Dot(c.rAt2, c.iAt2) + Dot(c.rBt2, c.iBt2));
                // Negative when the bodies approach. It is read before this contact's own warm
                // start, which would cancel part of the approach and weaken the bounce.
                float vn = Dot(B.v, n) + Dot(B.w, c.rBn) - Dot(A.v, n) - Dot(A.w, c.rAn);
                // A gap may close this step but not be crossed.
                float target = c.separation > 0f ? -c.separation * invDt : 0f;
                // Bounces only above the threshold speed and only if the gap closes within this
                // step. With restitution 0.5, vn -4, gap 0.05 and dt 0.02, the gap would end at
                // -0.03, so the target becomes max(-2.5, 2) = 2.
                if (p.restitution > 0f && vn < -bounce && c.separation + vn * dt < 0f)
                    target = MathF.Max(target, -p.restitution * vn);
                c.target = target;
                // Only the depth beyond Slop is pushed out, by a Baumgarte share per step and no
                // faster than maxPush.
                c.splitTarget = c.separation < -PhysicsWorld.Slop
                    ? MathF.Min(PhysicsWorld.Baumgarte * (-c.separation - PhysicsWorld.Slop) * invDt, maxPush)
                    : 0f;
                c.splitImpulse = 0f;
                // Warm start with last step's impulses.
                Apply(A, B, n, c.iAn, c.iBn, c.normalImpulse);
                Apply(A, B, c.t1, c.iAt1, c.iBt1, c.tangentImpulse1);
                Apply(A, B, c.t2, c.iAt2, c.iBt2, c.tangentImpulse2);
            }
        }
    }

    /// <summary>Angular impulse against the bodies' relative turning, up to rollingArm × the pair's normal impulse.</summary>
    static void SolveRolling(ContactPair p, float rollingArm)
    {
        var A = p.sa; var B = p.sb;
        float total = 0f;
        // Uses the normal impulses found so far, so the first sweep is bounded by the warm-started
        // values.
        for (int k = 0; k < p.count; k++) total += p.contacts[k].normalImpulse;
        float max = rollingArm * total;
        var old = p.rollingImpulse;
        var acc = old - p.rollingMass.Mul(B.w - A.w);
        float m2 = acc.sqrMagnitude;
        // Shortens the accumulated vector but keeps its direction: length 5 with a limit of 2 is
        // scaled by 0.4. A zero limit removes it entirely, and the square root cannot be zero
        // inside this branch.
        if (m2 > max * max) acc *= max / MathF.Sqrt(m2);
        var d = acc - old;
        p.rollingImpulse = acc;
        if (A.dynamic) A.w -= A.invInertia.Mul(d);
        if (B.dynamic) B.w += B.invInertia.Mul(d);
    }

    static void SolveContacts(ContactPair p)
    {
        var A = p.sa; var B = p.sb;
        float mu = p.friction;
        var contacts = p.contacts;
        // Friction comes first and the normal last, so non-penetration has the final word at each
        // point.
        for (int k = 0; k < p.count; k++)
        {
            ref var c = ref contacts[k];
            // Friction, bounded by the normal impulse found so far.
            float maxF = mu * c.normalImpulse;
            float vt = Dot(B.v, c.t1) + Dot(B.w, c.rBt1) - Dot(A.v, c.t1) - Dot(A.w, c.rAt1);
            // The clamp acts on the running total and only the difference is applied: with a total
            // of 2, a wanted change of +4 and a bound of 3, just 1 is applied. The bound must not
            // be negative, or Math.Clamp throws.
            float acc = Math.Clamp(c.tangentImpulse1 - c.tangentMass1 * vt, -maxF, maxF);
            Apply(A, B, c.t1, c.iAt1, c.iBt1, acc - c.tangentImpulse1);
            c.tangentImpulse1 = acc;

            vt = Dot(B.v, c.t2) + Dot(B.w, c.rBt2) - Dot(A.v, c.t2) - Dot(A.w, c.rAt2);
            acc = Math.Clamp(c.tangentImpulse2 - c.tangentMass2 * vt, -maxF, maxF);
            Apply(A, B, c.t2, c.iAt2, c.iBt2, acc - c.tangentImpulse2);
            c.tangentImpulse2 = acc;

            var n = c.normal;
            float vn = Dot(B.v, n) + Dot(B.w, c.rBn) - Dot(A.v, n) - Dot(A.w, c.rAn);
            // The total may shrink but not drop below zero, so a contact pushes and never pulls.
            // From 3, a correction of -5 gives 0 and applies -3. A negative target lets bodies
            // approach freely until they would cross the gap.
            acc = MathF.Max(c.normalImpulse - c.normalMass * (vn - c.target), 0f);
            Apply(A, B, n, c.iAn, c.iBn, acc - c.normalImpulse);
            c.normalImpulse = acc;
        }
    }

    static void SolvePush(ContactPair p)
    {
        var A = p.sa; var B = p.sb;
        var contacts = p.contacts;
        for (int k = 0; k < p.count; k++)
        {
            ref var c = ref contacts[k];
            if (c.splitTarget <= 0f) continue;
            var n = c.normal;
            // Same scheme as the normal part of SolveContacts, but on vp and wp, leaving v and w
            // untouched.
            float vn = Dot(B.vp, n) + Dot(B.wp, c.rBn) - Dot(A.vp, n) - Dot(A.wp, c.rAn);
            float acc = MathF.Max(c.splitImpulse - c.normalMass * (vn - c.splitTarget), 0f);
            float lambda = acc - c.splitImpulse;
            c.splitImpulse = acc;
            if (A.dynamic) { A.vp -= Scale(A.invMass, n) * lambda; A.wp -= c.iAn * lambda; }
            if (B.dynamic) { B.vp += Scale(B.invMass, n) * lambda; B.wp += c.iBn * lambda; }
        }
    }

    /// <summary>Impulse lambda along direction d (angular parts precomputed).</summary>
    static void Apply(SolverBody A, SolverBody B, Vector3 d, Vector3 iA, Vector3 iB, float lambda)
    {
        // A receives the opposite of B's impulse, so a positive lambda along the normal separates
        // them. The checks also keep the shared Static instance unwritten.
        if (A.dynamic)
        {
            A.v -= Scale(A.invMass, d) * lambda;
            A.w -= iA * lambda;
        }
        if (B.dynamic)
        {
            B.v += Scale(B.invMass, d) * lambda;
            B.w += iB * lambda;
        }
    }

    static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>
    /// A direction in which neither side can move yields zero, so the impulse there vanishes
    /// instead of becoming infinite.
    /// </summary>
    static float Inv(float k) => k > 1e-12f ? 1f / k : 0f;

    /// <summary>The linear part of the inverse effective mass along d.</summary>
    static float Lin(SolverBody A, SolverBody B, Vector3 d) =>
        (A.invMass.x + B.invMass.x) * d.x * d.x + (A.invMass.y + B.invMass.y) * d.y * d.y + (A.invMass.z + B.invMass.z) * d.z * d.z;

    static float MaxPush(Rigidbody? b) => b is not null && b.IsDynamic ? b.maxDepenetrationVelocity : float.PositiveInfinity;

    /// <summary>
    /// Multiplies per axis, so a frozen axis with zero inverse mass takes no linear impulse.
    /// </summary>
    static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    /// <summary>Two tangents that change smoothly with the normal, so warm-started friction stays valid.</summary>
    static void Basis(Vector3 n, out Vector3 t1, out Vector3 t2)
    {
        // The threshold is about 1/√3. On either side of it the two components used have a squared
        // sum of at least about 1/3, so normalising never meets a near-zero vector.
        if (MathF.Abs(n.x) >= 0.57735f) t1 = new Vector3(n.y, -n.x, 0f).normalized;
        else t1 = new Vector3(0f, n.z, -n.y).normalized;
        t2 = Vector3.Cross(n, t1);
    }
}
