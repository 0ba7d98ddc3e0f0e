/*
 * Tests Quaternion as a rotation: how it is built from an axis, Euler angles, a look direction or
 * two vectors, and how rotations combine, invert, interpolate and compare. Results are judged
 * mainly by turning vectors, and SameRotation accepts q and -q alike, so the sign of the
 * components is mostly left open. Angles are in degrees, and the right operand acts first. Many
 * expected values come from AngleAxis and Euler, so when a lot of tests fail together, look at the
 * tests of those two first.
 */
using static Engine.Tests.Mathematics.MathAssert;

namespace Engine.Tests.Mathematics;

public class QuaternionTests
{
    // Left-handed, y up, z forward: the game's cameras, steering and aiming all assume these turn directions.
    [Theory]
    [InlineData(0, 1, 0, 90, 0, 0, 1, 1, 0, 0)]     // yaw right: forward -> right
    [InlineData(0, 1, 0, -90, 0, 0, 1, -1, 0, 0)]   // yaw left: forward -> left
    [InlineData(0, 1, 0, 180, 0, 0, 1, 0, 0, -1)]   // about-face
    [InlineData(1, 0, 0, 90, 0, 0, 1, 0, -1, 0)]    // pitch down: forward -> down
    [InlineData(1, 0, 0, 90, 0, 1, 0, 0, 0, 1)]     // pitch down: up -> forward
    [InlineData(0, 0, 1, 90, 1, 0, 0, 0, 1, 0)]     // roll: right -> up
    [InlineData(0, 0, 1, 90, 0, 1, 0, -1, 0, 0)]    // roll: up -> left
    [InlineData(0, 2, 0, 90, 0, 0, 3, 3, 0, 0)]     // axis need not be unit; length is kept
    public void AngleAxis_turns_in_the_left_handed_sense(
        float ax, float ay, float az, float angle, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        Vector3 rotated = Quaternion.AngleAxis(angle, V(ax, ay, az)) * V(vx, vy, vz);
        Near(V(ex, ey, ez), rotated);
    }

    [Fact]
    public void Pitching_down_55_degrees_points_forward_and_down()
    {
        Vector3 v = Quaternion.Euler(55f, 0f, 0f) * Vector3.forward;
        // MathF works in radians, hence Deg2Rad. The expected vector is about (0, -0.819, 0.574),
        // still of length 1.
        Near(V(0f, -MathF.Sin(55f * Mathf.Deg2Rad), MathF.Cos(55f * Mathf.Deg2Rad)), v);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-45, 120, 200)]
    [InlineData(90, 30, 60)]
    [InlineData(300, -170, 5)]
    public void Euler_applies_z_then_x_then_y(float x, float y, float z)
    {
        // The rightmost factor acts first, so this reads as roll about z, then pitch about x, then
        // yaw about y.
        Quaternion expected = Quaternion.AngleAxis(y, Vector3.up) * Quaternion.AngleAxis(x, Vector3.right) * Quaternion.AngleAxis(z, Vector3.forward);
        SameRotation(expected, Quaternion.Euler(x, y, z));
        SameRotation(expected, Quaternion.Euler(V(x, y, z)));
    }

    // Vectors whose result differs if the order were y-x-z or x-y-z.
    [Theory]
    [InlineData(90, 90, 0, 0, 0, 1, 0, -1, 0)]  // pitch first: forward -> down, yaw keeps down
    [InlineData(0, 90, 90, 1, 0, 0, 0, 1, 0)]   // roll first: right -> up, yaw keeps up
    [InlineData(90, 0, 90, 1, 0, 0, 0, 0, 1)]   // roll right -> up, then pitch up -> forward
    public void Euler_order_is_visible_on_vectors(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        // Second row traced: roll takes right to up and yaw leaves up alone. With yaw first, right
        // would turn to back, which roll leaves alone, giving (0, 0, -1).
        Near(V(ex, ey, ez), Quaternion.Euler(x, y, z) * V(vx, vy, vz));
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(-30, 45, -60, 330, 45, 300)]
    [InlineData(45, 400, 725, 45, 40, 5)]
    [InlineData(89, 10, 20, 89, 10, 20)]
    [InlineData(-89.5f, 190, 350, 270.5f, 190, 350)]
    public void EulerAngles_recovers_the_angles_wrapped_into_0_360(float x, float y, float z, float ex, float ey, float ez)
    {
        // The angles themselves are compared, which works because each x lies strictly within 90
        // degrees of zero, where only one wrapped triple fits. Wrapping turns -30 into 330, 400
        // into 40 and 725 into 5.
        Vector3 e = Quaternion.Euler(x, y, z).eulerAngles;
        Near(V(ex, ey, ez), e, 1e-3f);
    }

    // Includes gimbal lock (x = +-90) and x beyond 90, where the decomposition must pick another triple.
    [Theory]
    [InlineData(90, 30, 0)]
    [InlineData(90, 30, 50)]
    [InlineData(-90, 0, 45)]
    [InlineData(270, 200, 10)]
    [InlineData(180, 0, 0)]
    [InlineData(120, 40, -70)]
    [InlineData(89.999f, 15, 25)]
    [InlineData(0, 0, 359.9999f)]
    public void EulerAngles_round_trips_to_the_same_rotation(float x, float y, float z)
    {
        Quaternion q = Quaternion.Euler(x, y, z);
        Vector3 e = q.eulerAngles;

        for (int i = 0; i < 3; i++)
            Assert.InRange(e[i], 0f, 359.99999f);
        // Only the rotation is compared, since several triples can describe it. At x = 90 just y -
        // z counts, so (90, 30, 50) equals (90, 340, 0); and (120, 40, -70) equals (60, 220, 110).
        SameRotation(q, Quaternion.Euler(e), 1e-4f);
    }

    [Fact]
    public void Setting_eulerAngles_sets_the_rotation()
    {
        var q = Quaternion.identity;
        q.eulerAngles = V(0f, 90f, 0f);
        Near(Vector3.right, q * Vector3.forward);
    }

    [Theory]
    [InlineData(0, 1, 0, 37)]
    [InlineData(1, 1, 1, 250)]
    [InlineData(-0.3f, 0.2f, 0.9f, 179)]
    public void Inverse_undoes_the_rotation(float ax, float ay, float az, float angle)
    {
        Quaternion q = Quaternion.AngleAxis(angle, V(ax, ay, az));
        Vector3 v = V(0.3f, -2f, 5f);

        Near(v, Quaternion.Inverse(q) * (q * v), 1e-4f);
        // The check above applies the inverse after q; this one applies it before, so both orders
        // are covered.
        SameRotation(Quaternion.identity, q * Quaternion.Inverse(q));
    }

    [Fact]
    public void Inverse_of_a_non_unit_quaternion_is_its_reciprocal()
    {
        var q = new Quaternion(0f, 2f, 0f, 2f);
        // The squared length is 8, so the reciprocal is (0, -0.25, 0, 0.25). Merely negating x, y
        // and z would give a product of (0, 0, 0, 8).
        Quaternion product = q * Quaternion.Inverse(q);
        Near(new Vector4(0f, 0f, 0f, 1f), new Vector4(product.x, product.y, product.z, product.w));
    }

    [Fact]
    public void Product_applies_the_right_operand_first()
    {
        // With the order reversed, yaw would take forward to right and a pitch about right would
        // leave it there, so the result would be right and not down.
        Quaternion yaw = Quaternion.AngleAxis(90f, Vector3.up);
        Quaternion pitch = Quaternion.AngleAxis(90f, Vector3.right);

        // pitch first: forward -> down, then yaw leaves down alone.
        Near(Vector3.down, yaw * pitch * Vector3.forward);
        Near(yaw * (pitch * Vector3.forward), (yaw * pitch) * Vector3.forward);
    }

    [Fact]
    public void AngleAxis_with_a_zero_axis_is_identity()
    {
        // A zero axis has no direction, and dividing by its length would give NaN; identity is the
        // agreed answer, compared exactly.
        Assert.Equal(Quaternion.identity, Quaternion.AngleAxis(45f, Vector3.zero));
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(3, -2, 5)]
    [InlineData(0.1f, 0.99f, 0)]
    public void LookRotation_faces_forward_and_keeps_up_upright(float fx, float fy, float fz)
    {
        Vector3 dir = V(fx, fy, fz);
        // Without an up argument the world's up must be used, as the horizontal right axis below
        // shows. The row (0.1, 0.99, 0) comes close to vertical, where that axis is hardest to
        // find.
        Quaternion q = Quaternion.LookRotation(dir);

        Near(dir.normalized, q * Vector3.forward);
        Near(0f, (q * Vector3.right).y);         // no roll: right stays horizontal
        Assert.True((q * Vector3.up).y > 0f);    // and up stays on the upper side
        AssertUnit(q);
    }

    [Fact]
    public void LookRotation_uses_the_given_up_for_roll()
    {
        // This up is perpendicular to forward, so both can be met in full; a slanted one could
        // only be followed as far as facing forward allows.
        Quaternion q = Quaternion.LookRotation(Vector3.forward, Vector3.right);
        Near(Vector3.forward, q * Vector3.forward);
        Near(Vector3.right, q * Vector3.up);
    }

    [Fact]
    public void LookRotation_of_zero_is_identity()
    {
        Assert.Equal(Quaternion.identity, Quaternion.LookRotation(Vector3.zero));
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(0, -3, 0)]
    public void LookRotation_along_up_still_faces_the_direction(float fx, float fy, float fz)
    {
        Vector3 dir = V(fx, fy, fz);
        // Here the direction is parallel to up, so their cross product is zero and gives no right
        // axis. Roll is left unchecked because up no longer determines it.
        Quaternion q = Quaternion.LookRotation(dir, Vector3.up);

        Finite(q);
        Near(dir.normalized, q * Vector3.forward);
    }

    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0)]
    [InlineData(1, 2, 3, -2, 0.5f, 1)]
    [InlineData(0, 0, 1, 0, 0, 1)]
    [InlineData(0, 0, 1, 0, 0, -1)]     // opposite: needs a made-up axis
    [InlineData(0, 1, 0, 0, -2, 0)]
    [InlineData(1, 0, 0, -1, 0, 0)]
    [InlineData(1, 1, 0, -1, -1, 0)]
    public void FromToRotation_takes_from_onto_to_by_the_shortest_arc(float ax, float ay, float az, float bx, float by, float bz)
    {
        Vector3 from = V(ax, ay, az), to = V(bx, by, bz);
        // Inputs need not be unit length, hence the normalised vectors in the check below. For
        // opposite vectors the cross product is zero, so the half turn needs some other
        // perpendicular axis.
        Quaternion q = Quaternion.FromToRotation(from, to);

        Finite(q);
        AssertUnit(q);
        Near(to.normalized, q * from.normalized, 1e-5f);
        // Landing on the target is not enough, because an extra spin about it would pass the check
        // above. Equal angles rule that out.
        Near(Vector3.Angle(from, to), Quaternion.Angle(Quaternion.identity, q), 1e-3f);
    }

    [Fact]
    public void Slerp_interpolates_the_angle_evenly()
    {
        Quaternion a = Quaternion.identity, b = Quaternion.AngleAxis(90f, Vector3.up);

        SameRotation(a, Quaternion.Slerp(a, b, 0f));
        // A quarter of 90 is 22.5 degrees. Blending the components and normalising would give
        // about 21.6, so this step tells a true slerp from a lerp; the halfway step cannot.
        SameRotation(Quaternion.AngleAxis(22.5f, Vector3.up), Quaternion.Slerp(a, b, 0.25f));
        SameRotation(Quaternion.AngleAxis(45f, Vector3.up), Quaternion.Slerp(a, b, 0.5f));
        SameRotation(b, Quaternion.Slerp(a, b, 1f));
    }

    [Fact]
    public void Slerp_clamps_t_but_SlerpUnclamped_extrapolates()
    {
        Quaternion a = Quaternion.identity, b = Quaternion.AngleAxis(60f, Vector3.right);

        SameRotation(b, Quaternion.Slerp(a, b, 2f));
        SameRotation(a, Quaternion.Slerp(a, b, -1f));
        // Past the ends the angle keeps its pace: 2 * 60 = 120 and -0.5 * 60 = -30 degrees.
        SameRotation(Quaternion.AngleAxis(120f, Vector3.right), Quaternion.SlerpUnclamped(a, b, 2f));
        SameRotation(Quaternion.AngleAxis(-30f, Vector3.right), Quaternion.SlerpUnclamped(a, b, -0.5f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void Slerp_between_q_and_minus_q_stays_on_that_rotation(float t)
    {
        // Opposite quaternions are the same rotation; a naive slerp divides by sin(pi) = 0 here.
        Quaternion q = Quaternion.Euler(20f, 70f, -10f);
        var minusQ = new Quaternion(-q.x, -q.y, -q.z, -q.w);

        Quaternion r = Quaternion.Slerp(q, minusQ, t);
        // Flipping one sign is not enough by itself: the angle then becomes 0 and the plain
        // formula divides by sin(0). Checked first so that a NaN is reported as such.
        Finite(r);
        SameRotation(q, r);
    }

    [Fact]
    public void Slerp_takes_the_short_way_when_signs_differ()
    {
        Quaternion b = Quaternion.AngleAxis(90f, Vector3.up);
        var minusB = new Quaternion(-b.x, -b.y, -b.z, -b.w);

        // The dot of identity and minusB is about -0.707. Without a sign flip the path would go
        // the long way, and its middle would be a turn of -135 degrees, not 45.
        SameRotation(Quaternion.AngleAxis(45f, Vector3.up), Quaternion.Slerp(Quaternion.identity, minusB, 0.5f));
        SameRotation(Quaternion.AngleAxis(45f, Vector3.up), Quaternion.Lerp(Quaternion.identity, minusB, 0.5f));
    }

    [Fact]
    public void Slerp_handles_half_turns()
    {
        // 180 degrees apart is a dot of 0 in quaternion space, not -1.
        Quaternion r = Quaternion.Slerp(Quaternion.identity, Quaternion.AngleAxis(180f, Vector3.up), 0.5f);
        // A quaternion holds half the turn, so a dot that rounds to either side of 0 must still
        // lead to +90 and not to -90.
        SameRotation(Quaternion.AngleAxis(90f, Vector3.up), r);
    }

    [Fact]
    public void Lerp_returns_unit_quaternions_between_the_ends()
    {
        Quaternion a = Quaternion.Euler(10f, 0f, 0f), b = Quaternion.Euler(0f, 120f, 30f);
        // Blending components shortens the result between the ends, so it must be normalised
        // again. The step of 0.125 is exact in binary, so t = 1 is tested too.
        for (float t = 0f; t <= 1f; t += 0.125f)
            AssertUnit(Quaternion.Lerp(a, b, t));
        SameRotation(a, Quaternion.Lerp(a, b, -1f));
        SameRotation(b, Quaternion.Lerp(a, b, 2f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.01f)]
    [InlineData(1f)]
    [InlineData(45f)]
    [InlineData(179f)]
    [InlineData(180f)]
    [InlineData(270f, 90f)]   // the short way round
    public void Angle_measures_the_rotation_between(float turn, float expected = float.NaN)
    {
        // NaN marks a row without its own expected value, which then equals the turn. It needs
        // IsNaN because NaN is not equal even to itself.
        if (float.IsNaN(expected)) expected = turn;
        Quaternion a = Quaternion.Euler(10f, 20f, 30f);
        // Multiplying on the right turns about an axis in a's own frame, so the angle between the
        // two is the turn itself, whatever a is.
        Quaternion b = a * Quaternion.AngleAxis(turn, V(1f, 2f, -1f));

        Near(expected, Quaternion.Angle(a, b), 2e-3f);
    }

    [Fact]
    public void Angle_between_q_and_minus_q_is_zero()
    {
        Quaternion q = Quaternion.Euler(33f, 44f, 55f);
        // The dot of the two is -1, for which 2 * acos(dot) would give 360, so the sign has to be
        // ignored.
        Near(0f, Quaternion.Angle(q, new Quaternion(-q.x, -q.y, -q.z, -q.w)), 1e-3f);
    }

    [Theory]
    [InlineData(0.05f, true)]   // 1 - dot ~ 1e-7
    [InlineData(1f, false)]
    [InlineData(90f, false)]
    public void Equality_operator_is_approximate(float degrees, bool equal)
    {
        Quaternion a = Quaternion.Euler(5f, 6f, 7f);
        // The dot is the cosine of half the turn. One degree gives 1 - dot of about 4e-5, so the
        // tolerance of == has to lie between that and the 1e-7 of the first row.
        Quaternion b = a * Quaternion.AngleAxis(degrees, Vector3.up);

        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);
        Assert.False(a.Equals(b));   // Equals stays exact for hashing
    }

    [Fact]
    public void Normalize_scales_to_unit_and_zero_becomes_identity()
    {
        AssertUnit(Quaternion.Normalize(new Quaternion(1f, 2f, 3f, 4f)));
        // Length zero cannot be divided out, so identity stands in for it. The next line reaches
        // identity by ordinary scaling, 5 / 5 = 1.
        Assert.Equal(Quaternion.identity, Quaternion.Normalize(new Quaternion(0f, 0f, 0f, 0f)));
        Assert.Equal(Quaternion.identity, Quaternion.Normalize(new Quaternion(0f, 0f, 0f, 5f)));
    }
}
