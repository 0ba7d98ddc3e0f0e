/*
 * Turns a pair of world shapes into at most four contact points, written to the caller's span, and
 * returns how many were written. Collide picks a routine by the two shape kinds; where only the
 * mirrored routine exists it swaps the arguments and lets Flip restore the normal direction. Pairs
 * with a sphere or capsule come down to SphereSphere and SphereBox, which append at slot n and
 * hand back the new count, so calls can be chained. Two boxes go through separating axes first,
 * and the winning axis then leads to FaceContact or EdgeContact. There is no state between calls.
 */
namespace Engine.Physics;

/// <summary>One contact found by the narrow phase: normal points from shape A to shape B;
/// separation is negative when the shapes overlap.</summary>
internal struct ContactOut
{
    public Vector3 point;
    public Vector3 normal;
    public float separation;
}

/// <summary>
/// Contact points between two shapes, including points up to <c>margin</c> apart (speculative
/// contacts: the solver lets the gap close but not be crossed, so fast pieces do not tunnel).
/// </summary>
internal static class Narrowphase
{
    /// <summary>
    /// Callers' spans need room for this many entries, since the routines index up to it without
    /// checking the span's length.
    /// </summary>
    public const int MaxContacts = 4;
    /// <summary>
    /// Squared, to compare with sqrMagnitude without a root: points closer than 0.01 count as one
    /// contact.
    /// </summary>
    const float MergeDistance2 = 0.01f * 0.01f;

    /// <summary>
    /// The order of a and b matters to the caller, as it decides which way the normals point.
    /// </summary>
    public static int Collide(in WorldShape a, in WorldShape b, float margin, Span<ContactOut> o)
    {
        switch (a.kind, b.kind)
        {
            case (ShapeKind.Sphere, ShapeKind.Sphere): return SphereSphere(a.center, a.radius, b.center, b.radius, margin, o, 0);
            case (ShapeKind.Sphere, ShapeKind.Box): return SphereBox(a.center, a.radius, b, margin, o, 0);
            case (ShapeKind.Sphere, ShapeKind.Capsule): return SphereCapsule(a, b, margin, o);
            case (ShapeKind.Box, ShapeKind.Box): return BoxBox(a, b, margin, o);
            case (ShapeKind.Capsule, ShapeKind.Box): return CapsuleBox(a, b, margin, o);
            case (ShapeKind.Capsule, ShapeKind.Capsule): return CapsuleCapsule(a, b, margin, o);
            // SphereBox takes the sphere as its first shape, so here its normals run from b to a
            // and have to be negated.
            case (ShapeKind.Box, ShapeKind.Sphere): return Flip(SphereBox(b.center, b.radius, a, margin, o, 0), o);
            case (ShapeKind.Capsule, ShapeKind.Sphere): return Flip(SphereCapsule(b, a, margin, o), o);
            default: return Flip(CapsuleBox(b, a, margin, o), o);   // box against capsule
        }
    }

    static int Flip(int n, Span<ContactOut> o)
    {
        for (int i = 0; i < n; i++) o[i].normal = -o[i].normal;
        return n;
    }

    /// <summary>
    /// Looks only at the n slots already filled. The earlier contact is the one kept, so the order
    /// in which candidates are offered decides which of two close points survives.
    /// </summary>
    static bool IsNew(Span<ContactOut> o, int n, Vector3 p)
    {
        for (int i = 0; i < n; i++)
            if ((o[i].point - p).sqrMagnitude < MergeDistance2) return false;
        return true;
    }

    /// <summary>Adds the contact of two balls at slot n (if within margin and new); returns the new count.</summary>
    static int SphereSphere(Vector3 ca, float ra, Vector3 cb, float rb, float margin, Span<ContactOut> o, int n)
    {
        // A full buffer ends the chain quietly, which lets callers offer more candidates than
        // there are slots.
        if (n >= MaxContacts) return n;
        var d = cb - ca;
        float dist = d.magnitude;
        float sep = dist - ra - rb;
        if (sep > margin) return n;
        // Balls with the same centre have no direction between them, so a fixed one is used rather
        // than dividing by zero.
        var normal = dist > 1e-6f ? d / dist : Vector3.up;
        // Halfway between the two surfaces. With both radii 1 and centres 1.5 apart, sep is -0.5
        // and the point lies 1 - 0.25 = 0.75 from ca, the middle of the overlap.
        var p = ca + normal * (ra + sep * 0.5f);
        if (!IsNew(o, n, p)) return n;
        o[n] = new ContactOut { point = p, normal = normal, separation = sep };
        return n + 1;
    }

    static int SphereBox(Vector3 c, float r, in WorldShape box, float margin, Span<ContactOut> o, int n)
    {
        if (n >= MaxContacts) return n;
        // The distance is used as signed, negative with the centre inside the box, so sep keeps
        // falling as the ball sinks deeper.
        float sd = Geometry.PointBox(box, c, out var surface, out var outward);
        float sep = sd - r;
        if (sep > margin) return n;
        var p = surface + outward * (sep * 0.5f);
        if (!IsNew(o, n, p)) return n;
        // The ball is shape A here, so the normal runs into the box, against the outward
        // direction.
        o[n] = new ContactOut { point = p, normal = -outward, separation = sep };
        return n + 1;
    }

    static int SphereCapsule(in WorldShape s, in WorldShape cap, float margin, Span<ContactOut> o)
    {
        // Only the point of the capsule's core segment nearest the sphere matters; a ball of the
        // capsule's radius there stands in for the whole capsule.
        var q = Geometry.ClosestOnSegment(cap.p0, cap.p1, s.center, out _);
        return SphereSphere(s.center, s.radius, q, cap.radius, margin, o, 0);
    }

    static int CapsuleCapsule(in WorldShape a, in WorldShape b, float margin, Span<ContactOut> o)
    {
        Geometry.SegmentSegment(a.p0, a.p1, b.p0, b.p1, out var c1, out var c2);
        // The closest pair goes first, so that the merge test and the four-slot limit can drop
        // only later candidates, never this one.
        int n = SphereSphere(c1, a.radius, c2, b.radius, margin, o, 0);
        // Ends against the other segment: two points when the capsules lie side by side.
        n = SphereSphere(a.p0, a.radius, Geometry.ClosestOnSegment(b.p0, b.p1, a.p0, out _), b.radius, margin, o, n);
        n = SphereSphere(a.p1, a.radius, Geometry.ClosestOnSegment(b.p0, b.p1, a.p1, out _), b.radius, margin, o, n);
        // The roles swap here: B's ends against A's segment. This catches a short B lying beside
        // the middle of a long A, where A's own ends may be out of reach.
        n = SphereSphere(Geometry.ClosestOnSegment(a.p0, a.p1, b.p0, out _), a.radius, b.p0, b.radius, margin, o, n);
        n = SphereSphere(Geometry.ClosestOnSegment(a.p0, a.p1, b.p1, out _), a.radius, b.p1, b.radius, margin, o, n);
        return n;
    }

    static int CapsuleBox(in WorldShape cap, in WorldShape box, float margin, Span<ContactOut> o)
    {
        float r = cap.radius;
        int n = SphereBox(cap.p0, r, box, margin, o, 0);
        // With almost no length both ends are the same ball, already handled above.
        if ((cap.p1 - cap.p0).sqrMagnitude < 1e-10f) return n;
        n = SphereBox(cap.p1, r, box, margin, o, n);
        // The middle of the segment, when it is nearer than both ends (lying across an edge, or sunk in a face).
        float best = Geometry.SegmentBox(box, cap.p0, cap.p1, out float t);
        // At t = 0 or t = 1 the nearest point is an end that has already been offered.
        if (best - r <= margin && t > 0f && t < 1f)
        {
            // The middle must be nearer by more than 0.002, otherwise a capsule lying flat on a
            // face, where all distances are nearly equal, would gain and lose a third point
            // through rounding.
            float ends = MathF.Min(Geometry.PointBox(box, cap.p0), Geometry.PointBox(box, cap.p1));
            if (best < ends - 0.002f) n = SphereBox(cap.p0 + (cap.p1 - cap.p0) * t, r, box, margin, o, n);
        }
        return n;
    }

    // ---- box against box: separating axes, then face clipping or an edge pair ----

    static int BoxBox(in WorldShape a, in WorldShape b, float margin, Span<ContactOut> o)
    {
        var d = b.center - a.center;
        // Negative infinity lets the first axis tested win, however deep the overlap. If all edge
        // axes are skipped, bestE keeps it and the edge branch cannot be taken.
        float bestA = float.NegativeInfinity, bestB = float.NegativeInfinity, bestE = float.NegativeInfinity;
        int faceA = 0, faceB = 0, edgeI = 0, edgeJ = 0;
        Vector3 edgeAxis = default;
        for (int i = 0; i < 3; i++)
        {
            var axis = a.Axis(i);
            // Gap along the axis: centre distance less both half extents. Cubes of half size 1
            // with centres 1.9 apart along x give 1.9 - (1 + 1) = -0.1. The largest value over the
            // axes is the shallowest overlap.
            float sep = MathF.Abs(Geometry.Dot(d, axis)) - (a.half[i] + Geometry.Project(b, axis));
            // One axis with a gap wider than the margin proves the boxes are out of range, so the
            // remaining axes need no test.
            if (sep > margin) return 0;
            if (sep > bestA) { bestA = sep; faceA = i; }
        }
        for (int j = 0; j < 3; j++)
        {
            var axis = b.Axis(j);
            float sep = MathF.Abs(Geometry.Dot(d, axis)) - (Geometry.Project(a, axis) + b.half[j]);
            if (sep > margin) return 0;
            if (sep > bestB) { bestB = sep; faceB = j; }
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                float len = axis.magnitude;
                // Nearly parallel edges give a cross product too short to normalise, and the face
                // axes already cover that case.
                if (len < 1e-4f) continue;
                // Unit length is needed for sep to be a real distance, comparable with the face
                // results.
                axis /= len;
                float dd = Geometry.Dot(d, axis);
                float sep = MathF.Abs(dd) - (Geometry.Project(a, axis) + Geometry.Project(b, axis));
                if (sep > margin) return 0;
                // The axis is stored turned to point from a to b, as EdgeContact uses it directly
                // for the normal.
                if (sep > bestE) { bestE = sep; edgeI = i; edgeJ = j; edgeAxis = dd < 0f ? -axis : axis; }
            }

        // Prefer faces: an edge pair must be clearly better, or resting boxes flicker between the two.
        float bestFace = MathF.Max(bestA, bestB);
        // For bestFace = -0.1 the edge must beat -0.1 + 0.002 + 0.005 = -0.093.
        if (bestE > bestFace + 0.02f * MathF.Abs(bestFace) + 0.005f)
            return EdgeContact(a, b, edgeI, edgeJ, edgeAxis, margin, o);
        // A's face wins near ties, so the reference box does not swap from step to step.
        // FaceContact is given B as reference, hence -d, and Flip turns its normals back to run
        // from A to B.
        if (bestB > bestA + 0.02f * MathF.Abs(bestA) + 0.001f)
            return Flip(FaceContact(b, a, faceB, -d, margin, o), o);
        return FaceContact(a, b, faceA, d, margin, o);
    }

    /// <summary>Clips the incident box's face against the reference face; normals point from ref to inc.</summary>
    static int FaceContact(in WorldShape rf, in WorldShape inc, int axisIndex, Vector3 d, float margin, Span<ContactOut> o)
    {
        var n = rf.Axis(axisIndex);
        // An axis has no preferred sign, so it is turned to pick the reference face that looks
        // towards the other box.
        if (Geometry.Dot(d, n) < 0f) n = -n;
        float hn = rf.half[axisIndex];
        var faceCenter = rf.center + n * hn;
        // The two remaining axes in cyclic order; axisIndex 1 gives 2 and 0. They span the
        // reference face.
        int iu = (axisIndex + 1) % 3, iv = (axisIndex + 2) % 3;
        var u = rf.Axis(iu); var v = rf.Axis(iv);
        float hu = rf.half[iu], hv = rf.half[iv];

        // Incident face: the face of the other box most opposed to n.
        int best = 0; float bestDot = 0f;
        for (int j = 0; j < 3; j++)
        {
            float dj = Geometry.Dot(inc.Axis(j), n);
            if (MathF.Abs(dj) > MathF.Abs(bestDot)) { bestDot = dj; best = j; }
        }
        // Sign chosen so that the face normal points against n.
        var incNormal = bestDot > 0f ? -inc.Axis(best) : inc.Axis(best);
        var incCenter = inc.center + incNormal * inc.half[best];
        int j1 = (best + 1) % 3, j2 = (best + 2) % 3;
        var e1 = inc.Axis(j1) * inc.half[j1];
        var e2 = inc.Axis(j2) * inc.half[j2];

        // Clipping a convex polygon by one plane adds at most one corner, so four corners and four
        // planes need at most eight slots.
        Span<Vector3> poly = stackalloc Vector3[8];
        Span<Vector3> tmp = stackalloc Vector3[8];
        // The corners go round the face in order, which Clip relies on because it treats
        // neighbouring entries as edges.
        poly[0] = incCenter + e1 + e2;
        poly[1] = incCenter - e1 + e2;
        poly[2] = incCenter - e1 - e2;
        poly[3] = incCenter + e1 - e2;
        int count = 4;
        // Four side planes of the reference face, one per call. The buffers swap roles each time,
        // and after an even number of clips the result is back in poly; adding or removing a clip
        // would leave it in tmp.
        count = Clip(poly, count, tmp, u, Geometry.Dot(rf.center, u) + hu);
        count = Clip(tmp, count, poly, -u, -Geometry.Dot(rf.center, u) + hu);
        count = Clip(poly, count, tmp, v, Geometry.Dot(rf.center, v) + hv);
        count = Clip(tmp, count, poly, -v, -Geometry.Dot(rf.center, v) + hv);

        Span<ContactOut> all = stackalloc ContactOut[8];
        int k = 0;
        for (int i = 0; i < count; i++)
        {
            // Height of the corner above the reference face, negative when it is inside the
            // reference box.
            float sep = Geometry.Dot(poly[i] - faceCenter, n);
            if (sep > margin) continue;
            // Moves the point half the gap back, midway between the corner and the face: at sep =
            // -0.04 it shifts 0.02 along n.
            all[k++] = new ContactOut { point = poly[i] - n * (sep * 0.5f), normal = n, separation = sep };
        }
        return Reduce(all, k, o);
    }

    /// <summary>Keeps points on the inner side of the plane dot(p, n) &lt;= offset.</summary>
    static int Clip(Span<Vector3> input, int count, Span<Vector3> output, Vector3 n, float offset)
    {
        int k = 0;
        // An earlier clip may have removed the whole polygon, and the last-corner lookup below
        // needs at least one entry.
        if (count == 0) return 0;
        // Starting from the last corner makes the closing edge, last to first, the first one
        // examined.
        var prev = input[count - 1];
        float dPrev = Geometry.Dot(prev, n) - offset;
        for (int i = 0; i < count; i++)
        {
            var cur = input[i];
            float dCur = Geometry.Dot(cur, n) - offset;
            if (dCur <= 0f)
            {
                // The edge comes back inside, so the crossing point is written before the corner
                // to keep the order round the polygon. With dPrev = 3 and dCur = -1 it lies 3 / 4
                // of the way along. The signs differ, so the divisor cannot be zero.
                if (dPrev > 0f && k < output.Length) output[k++] = prev + (cur - prev) * (dPrev / (dPrev - dCur));
                if (k < output.Length) output[k++] = cur;
            }
            else if (dPrev <= 0f && k < output.Length)
                output[k++] = prev + (cur - prev) * (dPrev / (dPrev - dCur));
            prev = cur; dPrev = dCur;
        }
        return k;
    }

    /// <summary>At most four points: the deepest, the farthest from it, then the two that widen the patch most.</summary>
    static int Reduce(Span<ContactOut> all, int k, Span<ContactOut> o)
    {
        if (k <= MaxContacts)
        {
            for (int i = 0; i < k; i++) o[i] = all[i];
            return k;
        }
        int i0 = 0;
        for (int i = 1; i < k; i++) if (all[i].separation < all[i0].separation) i0 = i;
        // Starting below zero accepts even a point at distance zero, so i1 is set whenever k is at
        // least 2, and here k exceeds four.
        int i1 = -1; float far = -1f;
        for (int i = 0; i < k; i++)
        {
            float d2 = (all[i].point - all[i0].point).sqrMagnitude;
            if (i != i0 && d2 > far) { far = d2; i1 = i; }
        }
        var n = all[i0].normal;
        var p0 = all[i0].point; var edge = all[i1].point - p0;
        int i2 = -1, i3 = -1; float maxArea = 0f, minArea = 0f;
        for (int i = 0; i < k; i++)
        {
            if (i == i0 || i == i1) continue;
            // Signed, twice the triangle's area: points on either side of the line from i0 to i1
            // get opposite signs, so the maximum and minimum widen the patch both ways.
            float area = Geometry.Dot(Vector3.Cross(edge, all[i].point - p0), n);
            // The index test takes the first candidate whatever its sign; without it, i2 would
            // stay unset when all points lie on the negative side.
            if (i2 < 0 || area > maxArea) { maxArea = area; i2 = i; }
            if (i3 < 0 || area < minArea) { minArea = area; i3 = i; }
        }
        int m = 0;
        o[m++] = all[i0];
        o[m++] = all[i1];
        if (i2 >= 0) o[m++] = all[i2];
        // One point can be both maximum and minimum, when all areas are equal, and must not be
        // stored twice.
        if (i3 >= 0 && i3 != i2) o[m++] = all[i3];
        return m;
    }

    static int EdgeContact(in WorldShape a, in WorldShape b, int i, int j, Vector3 axis, float margin, Span<ContactOut> o)
    {
        // The edge of A furthest along the axis and the edge of B furthest against it.
        var ca = a.center;
        // Moves from the centre along the two axes other than i, each towards B, and so ends at
        // the middle of one of the four edges parallel to axis i.
        for (int k = 0; k < 3; k++)
            if (k != i) { var ak = a.Axis(k); ca += ak * (a.half[k] * (Geometry.Dot(ak, axis) >= 0f ? 1f : -1f)); }
        var cb = b.center;
        for (int k = 0; k < 3; k++)
            if (k != j) { var bk = b.Axis(k); cb -= bk * (b.half[k] * (Geometry.Dot(bk, axis) >= 0f ? 1f : -1f)); }
        // Half the edge as a vector, so that centre minus and plus it are the two ends.
        var ea = a.Axis(i) * a.half[i];
        var eb = b.Axis(j) * b.half[j];
        Geometry.SegmentSegment(ca - ea, ca + ea, cb - eb, cb + eb, out var pa, out var pb);
        // Measured along the axis that points from A to B: positive with a gap, negative when the
        // edges have passed each other.
        float sep = Geometry.Dot(pb - pa, axis);
        if (sep > margin) return 0;
        o[0] = new ContactOut { point = (pa + pb) * 0.5f, normal = axis, separation = sep };
        return 1;
    }
}
