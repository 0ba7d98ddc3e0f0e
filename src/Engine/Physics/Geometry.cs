/*
 * Stateless geometry on world shapes, used for overlap tests, nearest points and ray hits. A
 * sphere is handled as a centre with a radius, a capsule as the segment p0-p1 with a radius, and a
 * box as a centre, half sizes and three perpendicular unit axes. Overlap, SignedDistance,
 * ClosestPoint and Raycast choose a routine by shape kind, with the capsule as the default case in
 * the switches. Most pairings reduce to a distance from a point or segment, compared with a
 * radius; two boxes need a separating axis test instead.
 */
namespace Engine.Physics;

/// <summary>Distances, closest points, overlaps and ray tests on world shapes.</summary>
internal static class Geometry
{
    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p, out float t)
    {
        var ab = b - a;
        float len2 = Dot(ab, ab);
        // Projects p on the line and clamps to the ends; a segment of almost no length yields its
        // start. From (0,0,0) to (4,0,0) with p (5,1,0), 20 / 16 = 1.25 becomes 1, the far end.
        t = len2 <= 1e-12f ? 0f : Math.Clamp(Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of segments p1-q1 and p2-q2.</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = Dot(d1, d1), e = Dot(d2, d2), f = Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        // Segments shrunk to points are handled first, since the general case divides by both
        // squared lengths.
        if (a <= eps && e <= eps) { s = t = 0f; }
        else if (a <= eps) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Dot(d1, r);
            if (e <= eps) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Dot(d1, d2);
                // Equals a·e times the squared sine of the angle between the segments, so it nears
                // zero when they are parallel. Then s = 0 is taken and t follows from it.
                float denom = a * e - b * b;
                s = denom > eps * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t leaves its range it is pinned to that end and s is solved again for that
                // fixed point; keeping the old s could miss the nearest point.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Signed distance from p to the box (negative inside), the nearest surface point and
    /// the unit normal pointing from the box towards p (the nearest face's normal when inside).</summary>
    public static float PointBox(in WorldShape box, Vector3 p, out Vector3 surface, out Vector3 outward)
    {
        var d = p - box.center;
        float lx = Dot(d, box.ax), ly = Dot(d, box.ay), lz = Dot(d, box.az);
        float hx = box.half.x, hy = box.half.y, hz = box.half.z;
        // Works in the box's own axes. A point exactly on a face counts as inside, with distance
        // 0.
        if (MathF.Abs(lx) <= hx && MathF.Abs(ly) <= hy && MathF.Abs(lz) <= hz)
        {
            float dx = hx - MathF.Abs(lx), dy = hy - MathF.Abs(ly), dz = hz - MathF.Abs(lz);
            float depth;
            // The face with the least depth wins, and ties go to x, then y. With half sizes of 1
            // and a local point (0.9, 0.2, 0), the depths are 0.1, 0.8 and 1, so the result is
            // -0.1 along +x.
            if (dx <= dy && dx <= dz) { depth = dx; outward = lx >= 0f ? box.ax : -box.ax; }
            else if (dy <= dz) { depth = dy; outward = ly >= 0f ? box.ay : -box.ay; }
            else { depth = dz; outward = lz >= 0f ? box.az : -box.az; }
            surface = p + outward * depth;
            return -depth;
        }
        float qx = Math.Clamp(lx, -hx, hx), qy = Math.Clamp(ly, -hy, hy), qz = Math.Clamp(lz, -hz, hz);
        surface = box.center + box.ax * qx + box.ay * qy + box.az * qz;
        var diff = p - surface;
        float dist = diff.magnitude;
        // Rounding can leave no usable direction, so the box's y axis stands in to keep the normal
        // unit length.
        outward = dist > 1e-12f ? diff / dist : box.ay;
        return dist;
    }

    /// <summary>
    /// Gives the same distance as the longer overload without the surface point and normal, which
    /// suits the repeated sampling in SegmentBox.
    /// </summary>
    public static float PointBox(in WorldShape box, Vector3 p)
    {
        var d = p - box.center;
        float lx = MathF.Abs(Dot(d, box.ax)) - box.half.x;
        float ly = MathF.Abs(Dot(d, box.ay)) - box.half.y;
        float lz = MathF.Abs(Dot(d, box.az)) - box.half.z;
        // Inside, the values are all negative and the largest belongs to the nearest face.
        // Outside, only the positive excesses count: a local point (4, 5, 0) with half sizes of 1
        // gives excesses 3 and 4, so 5.
        if (lx <= 0f && ly <= 0f && lz <= 0f) return MathF.Max(lx, MathF.Max(ly, lz));
        float ox = MathF.Max(lx, 0f), oy = MathF.Max(ly, 0f), oz = MathF.Max(lz, 0f);
        return MathF.Sqrt(ox * ox + oy * oy + oz * oz);
    }

    /// <summary>Signed distance from p to the shape's surface (negative inside).</summary>
    public static float SignedDistance(in WorldShape s, Vector3 p)
    {
        switch (s.kind)
        {
            case ShapeKind.Sphere: return (p - s.center).magnitude - s.radius;
            case ShapeKind.Box: return PointBox(s, p);
            default: return (p - ClosestOnSegment(s.p0, s.p1, p, out _)).magnitude - s.radius;
        }
    }

    /// <summary>The smallest signed distance from the segment a-b to the box, by golden-section search
    /// (the signed distance to a convex shape is convex along a line).</summary>
    public static float SegmentBox(in WorldShape box, Vector3 a, Vector3 b, out float tBest)
    {
        const float g = 0.618034f;
        float lo = 0f, hi = 1f;
        float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
        var ab = b - a;
        float f1 = PointBox(box, a + ab * x1), f2 = PointBox(box, a + ab * x2);
        // Each round keeps about 0.618 of the interval, so 22 rounds narrow it to roughly 0.000025
        // of the segment.
        for (int i = 0; i < 22; i++)
        {
            // The half that cannot hold the minimum is dropped, and the golden ratio places one
            // old sample where the new interval needs it, so a round costs one distance. Dropping
            // the top of 0 to 1 leaves 0 to 0.618: the sample at 0.382 is reused and only 0.236 is
            // new.
            if (f1 <= f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - g * (hi - lo); f1 = PointBox(box, a + ab * x1); }
            else { lo = x1; x1 = x2; f1 = f2; x2 = lo + g * (hi - lo); f2 = PointBox(box, a + ab * x2); }
        }
        tBest = 0.5f * (lo + hi);
        float best = PointBox(box, a + ab * tBest);
        // The ends are exact candidates the search can only approach.
        float fa = PointBox(box, a), fb = PointBox(box, b);
        if (fa < best) { best = fa; tBest = 0f; }
        if (fb < best) { best = fb; tBest = 1f; }
        return best;
    }

    /// <summary>Whether two oriented boxes overlap (separating axis test).</summary>
    public static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        var d = b.center - a.center;
        for (int i = 0; i < 3; i++)
        {
            var axis = a.Axis(i);
            // A gap along any tested axis proves the boxes apart. The comparison is strict, so
            // boxes that just touch count as overlapping. On its own unit axis a box reaches
            // exactly its half size.
            if (MathF.Abs(Dot(d, axis)) > a.half[i] + Project(b, axis)) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            var axis = b.Axis(i);
            if (MathF.Abs(Dot(d, axis)) > Project(a, axis) + b.half[i]) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                float len2 = Dot(axis, axis);
                // Nearly parallel edges give a cross product too short to be a meaningful
                // direction; the face axes already tested cover that case.
                if (len2 < 1e-10f) continue;
                // The axis is not normalised because both sides grow with its length, which leaves
                // the comparison unchanged.
                if (MathF.Abs(Dot(d, axis)) > Project(a, axis) + Project(b, axis)) return false;
            }
        return true;
    }

    /// <summary>Half the width of the box along an axis (any length; the result scales with it).</summary>
    public static float Project(in WorldShape box, Vector3 axis) =>
        box.half.x * MathF.Abs(Dot(box.ax, axis)) + box.half.y * MathF.Abs(Dot(box.ay, axis)) + box.half.z * MathF.Abs(Dot(box.az, axis));

    /// <summary>Whether two shapes touch or overlap.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        // Cheap rejection by world bounds before the exact tests.
        if (!a.AabbOverlaps(b)) return false;
        // A sphere overlaps when its centre lies within its radius of the other shape. A centre
        // inside gives a negative distance and passes too.
        if (a.kind == ShapeKind.Sphere) return SignedDistance(b, a.center) <= a.radius;
        if (b.kind == ShapeKind.Sphere) return SignedDistance(a, b.center) <= b.radius;
        if (a.kind == ShapeKind.Box && b.kind == ShapeKind.Box) return BoxesOverlap(a, b);
        if (a.kind == ShapeKind.Capsule && b.kind == ShapeKind.Capsule)
        {
            SegmentSegment(a.p0, a.p1, b.p0, b.p1, out var c1, out var c2);
            float r = a.radius + b.radius;
            return (c1 - c2).sqrMagnitude <= r * r;
        }
        // One box and one capsule remain here, so the box is tested against the capsule's segment.
        if (a.kind == ShapeKind.Capsule) return SegmentBox(b, a.p0, a.p1, out _) <= a.radius;
        return SegmentBox(a, b.p0, b.p1, out _) <= b.radius;
    }

    /// <summary>The point of the shape nearest to p; p itself when it lies inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        switch (s.kind)
        {
            case ShapeKind.Sphere:
            {
                var d = p - s.center;
                float m = d.magnitude;
                // The centre itself falls into the first case, so m is not zero in the division.
                // With radius 2 and distance 4, the offset is halved.
                return m <= s.radius ? p : s.center + d * (s.radius / m);
            }
            case ShapeKind.Box:
            {
                var d = p - s.center;
                // Clamping leaves an inside point's coordinates unchanged, so the sum rebuilds the
                // point itself, up to rounding.
                float lx = Math.Clamp(Dot(d, s.ax), -s.half.x, s.half.x);
                float ly = Math.Clamp(Dot(d, s.ay), -s.half.y, s.half.y);
                float lz = Math.Clamp(Dot(d, s.az), -s.half.z, s.half.z);
                return s.center + s.ax * lx + s.ay * ly + s.az * lz;
            }
            default:
            {
                var c = ClosestOnSegment(s.p0, s.p1, p, out _);
                var d = p - c;
                float m = d.magnitude;
                return m <= s.radius ? p : c + d * (s.radius / m);
            }
        }
    }

    // ---- rays (dir is unit length; a ray that starts inside a shape does not hit it) ----

    public static bool Raycast(in WorldShape s, Vector3 o, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        // The distance and normal are meaningful only when the result is true.
        switch (s.kind)
        {
            case ShapeKind.Sphere: return RaySphere(s.center, s.radius, o, dir, maxDistance, out distance, out normal);
            case ShapeKind.Box: return RayBox(s, o, dir, maxDistance, out distance, out normal);
            default: return RayCapsule(s, o, dir, maxDistance, out distance, out normal);
        }
    }

    static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f; normal = default;
        var m = o - c;
        float b = Dot(m, dir);
        float cc = Dot(m, m) - r * r;
        // Rejects a start inside or on the sphere, and a ray heading away from its centre.
        if (cc <= 0f || b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // The nearer root of the quadratic, whose leading factor is 1 because dir is unit length.
        // From (-3,0,0) along +x at a unit sphere on the origin, b is -3 and disc is 1, so t = 2.
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f) t = 0f;
        if (t > maxDistance) return false;
        distance = t;
        // A zero radius has no surface direction, so the normal faces back along the ray instead
        // of dividing by zero.
        normal = r > 0f ? (o + dir * t - c) / r : -dir;
        return true;
    }

    static bool RayBox(in WorldShape s, Vector3 o, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f; normal = default;
        var d = o - s.center;
        // The ray is inside the box while it is between all three pairs of faces: tMin collects
        // the latest entry and tMax the earliest exit.
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int hitAxis = -1; float hitSign = 0f;
        bool inside = true;
        for (int i = 0; i < 3; i++)
        {
            var axis = s.Axis(i);
            float ol = Dot(d, axis), dl = Dot(dir, axis), h = s.half[i];
            if (MathF.Abs(ol) > h) inside = false;
            if (MathF.Abs(dl) < 1e-12f)
            {
                // A ray parallel to these faces never crosses them, so it misses if it starts
                // outside them and is otherwise unrestricted by this axis.
                if (MathF.Abs(ol) > h) return false;
                continue;
            }
            float t1 = (-h - ol) / dl, t2 = (h - ol) / dl;
            float sign = -1f;
            // t1 must be the entry. With h = 1, a start at 3 and direction -1, the raw values are
            // 4 and 2; after the swap the ray enters at 2 through the positive face, hence sign 1.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin) { tMin = t1; hitAxis = i; hitSign = sign; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        // A negative entry on a ray that starts outside means the box lies behind it.
        if (inside || hitAxis < 0 || tMin < 0f || tMin > maxDistance) return false;
        distance = tMin;
        normal = s.Axis(hitAxis) * hitSign;
        return true;
    }

    static bool RayCapsule(in WorldShape s, Vector3 o, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f; normal = default;
        float r = s.radius;
        var closest = ClosestOnSegment(s.p0, s.p1, o, out _);
        if ((o - closest).sqrMagnitude <= r * r) return false;
        bool hit = false;
        float best = maxDistance;
        var seg = s.p1 - s.p0;
        float len = seg.magnitude;
        if (len > 1e-6f)
        {
            var u = seg / len;
            var m = o - s.p0;
            float md = Dot(m, u), nd = Dot(dir, u);
            // Removing the part along the axis turns the side test into a ray against a circle.
            // The direction left over is no longer unit length, so the quadratic keeps its factor
            // a.
            var mp = m - u * md; var dp = dir - u * nd;
            float a = Dot(dp, dp), b = Dot(mp, dp), c = Dot(mp, mp) - r * r;
            // A ray along the axis cannot enter through the side; only the caps can be hit.
            if (a > 1e-12f)
            {
                float disc = b * b - a * c;
                if (disc >= 0f)
                {
                    float t = (-b - MathF.Sqrt(disc)) / a;
                    float along = md + t * nd;
                    // Accepts the side only between the two segment ends; beyond them the cylinder
                    // does not exist and the caps decide.
                    if (t >= 0f && t <= best && along >= 0f && along <= len)
                    {
                        best = t; hit = true;
                        var p = o + dir * t;
                        normal = (p - (s.p0 + u * along)) / r;
                    }
                }
            }
        }
        // The caps are tested as whole spheres. The half buried in the cylinder does no harm,
        // since a ray reaching it has already entered the capsule at a smaller distance, and the
        // nearest hit is kept.
        if (RaySphere(s.p0, r, o, dir, best, out var t0, out var n0) && (!hit || t0 < best)) { best = t0; normal = n0; hit = true; }
        if (RaySphere(s.p1, r, o, dir, best, out var t1, out var n1) && (!hit || t1 < best)) { best = t1; normal = n1; hit = true; }
        // On a miss this is maxDistance, whereas the sphere and box tests leave 0.
        distance = best;
        return hit;
    }
}
