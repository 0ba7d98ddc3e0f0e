using System.Globalization;
using static Engine.Tests.Mathematics.MathAssert;

namespace Engine.Tests.Mathematics;

public class VectorTests
{
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(1e-6f, 0, 0, 0, 0, 0)]         // below the 1e-5 cut-off: zero, not a noisy unit vector
    [InlineData(5e-6f, 5e-6f, 5e-6f, 0, 0, 0)]
    [InlineData(2e-5f, 0, 0, 1, 0, 0)]
    [InlineData(3, 4, 0, 0.6f, 0.8f, 0)]
    [InlineData(0, 0, -5, 0, 0, -1)]
    public void Normalize_gives_unit_length_or_zero_for_tiny_vectors(float x, float y, float z, float ex, float ey, float ez)
    {
        var v = V(x, y, z);
        Near(V(ex, ey, ez), v.normalized);
        v.Normalize();
        Near(V(ex, ey, ez), v);

        Near(new Vector2(ex, ey), new Vector2(x, y).normalized);
        Near(new Vector4(ex, ey, ez, 0f), new Vector4(x, y, z, 0f).normalized);
    }

    // Left-handed axes with the usual formula: right x up = forward.
    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0, 0, 0, 1)]
    [InlineData(0, 1, 0, 0, 0, 1, 1, 0, 0)]
    [InlineData(0, 0, 1, 1, 0, 0, 0, 1, 0)]
    [InlineData(0, 1, 0, 1, 0, 0, 0, 0, -1)]
    [InlineData(2, 0, 0, 0, 3, 0, 0, 0, 6)]
    public void Cross_follows_the_axis_convention(float ax, float ay, float az, float bx, float by, float bz, float ex, float ey, float ez)
    {
        Near(V(ex, ey, ez), Vector3.Cross(V(ax, ay, az), V(bx, by, bz)));
    }

    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0, 90)]
    [InlineData(1, 0, 0, -3, 0, 0, 180)]
    [InlineData(1, 0, 0, 2, 0, 0, 0)]
    [InlineData(1, 1, 0, 1, 0, 0, 45)]
    [InlineData(0, 0, 0, 1, 0, 0, 0)]        // a zero vector has no direction
    [InlineData(1, 0, 0, 1, 1e-4f, 0, 0.0057296f)]   // nearly parallel still resolves
    public void Angle_is_unsigned_degrees(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        Near(expected, Vector3.Angle(V(ax, ay, az), V(bx, by, bz)), 1e-4f);
        Near(expected, Vector2.Angle(new Vector2(ax, ay), new Vector2(bx, by)), 1e-4f);
    }

    [Theory]
    [InlineData(0, 1, 0, 30)]
    [InlineData(0, 1, 0, -30)]
    [InlineData(0, 1, 0, 179)]
    [InlineData(1, 0, 0, 75)]
    [InlineData(0, 0, 1, -120)]
    public void SignedAngle_agrees_with_AngleAxis(float ax, float ay, float az, float angle)
    {
        Vector3 axis = V(ax, ay, az);
        Vector3 from = Vector3.ProjectOnPlane(V(0.3f, 0.5f, 0.8f), axis);
        Vector3 to = Quaternion.AngleAxis(angle, axis) * from;

        Near(angle, Vector3.SignedAngle(from, to, axis), 1e-3f);
        Near(-angle, Vector3.SignedAngle(from, to, -axis), 1e-3f);
    }

    [Theory]
    [InlineData(1, 0, 0, 1, 90)]     // right -> up is counter-clockwise
    [InlineData(0, 1, 1, 0, -90)]
    [InlineData(1, 0, -1, -1, -135)]
    public void SignedAngle_2D_is_positive_counter_clockwise(float ax, float ay, float bx, float by, float expected)
    {
        Near(expected, Vector2.SignedAngle(new Vector2(ax, ay), new Vector2(bx, by)), 1e-4f);
    }

    [Fact]
    public void SignedAngle_2D_matches_rolling_about_forward()
    {
        // A +z roll turns right into up; in the xy plane that must read as +angle too.
        Vector3 rolled = Quaternion.AngleAxis(40f, Vector3.forward) * Vector3.right;
        Near(40f, Vector2.SignedAngle(Vector2.right, rolled), 1e-4f);
    }

    [Fact]
    public void Project_and_ProjectOnPlane_split_a_vector()
    {
        Vector3 v = V(3f, 4f, 5f), n = V(0f, 2f, 0f);

        Near(V(0f, 4f, 0f), Vector3.Project(v, n));
        Near(V(3f, 0f, 5f), Vector3.ProjectOnPlane(v, n));
        Near(v, Vector3.Project(v, n) + Vector3.ProjectOnPlane(v, n));
    }

    [Fact]
    public void Projecting_onto_a_zero_normal_gives_zero_and_keeps_the_vector_on_the_plane()
    {
        Assert.Equal(Vector3.zero, Vector3.Project(V(1f, 2f, 3f), Vector3.zero));
        Assert.Equal(V(1f, 2f, 3f), Vector3.ProjectOnPlane(V(1f, 2f, 3f), Vector3.zero));
    }

    [Fact]
    public void Reflect_bounces_off_the_plane()
    {
        Near(V(1f, 1f, 0f), Vector3.Reflect(V(1f, -1f, 0f), Vector3.up));
        Near(new Vector2(-2f, 3f), Vector2.Reflect(new Vector2(2f, 3f), Vector2.left));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1f, 10f)]
    [InlineData(3f, 10f)]
    public void Lerp_clamps_t(float t, float expected)
    {
        Near(V(expected, -expected, 0f), Vector3.Lerp(Vector3.zero, V(10f, -10f, 0f), t));
        Near(new Vector2(expected, 0f), Vector2.Lerp(Vector2.zero, new Vector2(10f, 0f), t));
    }

    [Fact]
    public void LerpUnclamped_extrapolates()
    {
        Near(V(30f, 0f, 0f), Vector3.LerpUnclamped(Vector3.zero, V(10f, 0f, 0f), 3f));
        Near(V(-10f, 0f, 0f), Vector3.LerpUnclamped(Vector3.zero, V(10f, 0f, 0f), -1f));
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(4.9f, 4.9f)]
    [InlineData(5f, 5f)]
    [InlineData(50f, 5f)]     // never overshoots
    public void MoveTowards_steps_by_at_most_the_delta(float step, float expectedDistance)
    {
        Vector3 from = V(1f, 1f, 1f), to = from + V(3f, 0f, 4f);
        Vector3 moved = Vector3.MoveTowards(from, to, step);

        Near(expectedDistance, Vector3.Distance(from, moved), 1e-5f);
        Near(0f, Vector3.Angle(to - from, moved - from), 1e-3f);
    }

    [Fact]
    public void ClampMagnitude_only_shortens()
    {
        Near(V(0f, 3f, 0f), Vector3.ClampMagnitude(V(0f, 10f, 0f), 3f));
        Near(V(0f, 2f, 0f), Vector3.ClampMagnitude(V(0f, 2f, 0f), 3f));
        Near(new Vector2(0.6f, 0.8f), Vector2.ClampMagnitude(new Vector2(3f, 4f), 1f));
    }

    [Fact]
    public void Component_wise_helpers()
    {
        Assert.Equal(V(-1f, 2f, 0f), Vector3.Min(V(-1f, 5f, 0f), V(3f, 2f, 1f)));
        Assert.Equal(V(3f, 5f, 1f), Vector3.Max(V(-1f, 5f, 0f), V(3f, 2f, 1f)));
        Assert.Equal(V(2f, -6f, 0f), Vector3.Scale(V(1f, 2f, 3f), V(2f, -3f, 0f)));
    }

    [Fact]
    public void Scalar_operators_work_from_both_sides()
    {
        var v = V(2f, -4f, 8f);
        Assert.Equal(V(4f, -8f, 16f), v * 2f);
        Assert.Equal(V(4f, -8f, 16f), 2f * v);
        Assert.Equal(V(1f, -2f, 4f), v / 2f);
        Assert.Equal(V(4f, -2f, 1f), 8f / v);
        Assert.Equal(V(-2f, 4f, -8f), -v);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1e-6f, true)]     // squared distance 1e-12
    [InlineData(9e-6f, true)]     // 8.1e-11, just under the 1e-10 threshold
    [InlineData(1.1e-5f, false)]  // 1.21e-10
    [InlineData(1e-3f, false)]
    public void Equality_operator_uses_squared_distance(float offset, bool equal)
    {
        Vector3 a = V(1f, 2f, 3f), b = a + V(offset, 0f, 0f);
        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);

        Vector2 a2 = a, b2 = b;
        Assert.Equal(equal, a2 == b2);
        Vector4 a4 = a, b4 = b;
        Assert.Equal(equal, a4 == b4);
    }

    [Fact]
    public void Equals_and_hash_are_exact_so_nearby_keys_stay_distinct()
    {
        Vector3 a = V(1f, 2f, 3f), b = V(1f + 1e-6f, 2f, 3f);
        Assert.True(a == b);
        Assert.False(a.Equals(b));

        var map = new Dictionary<Vector3, string> { [a] = "a", [b] = "b" };
        Assert.Equal(2, map.Count);
        Assert.Equal("a", map[V(1f, 2f, 3f)]);
    }

    [Fact]
    public void ToString_uses_two_decimals_whatever_the_culture()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("(1.00, -2.50, 3.14)", V(1f, -2.5f, 3.14159f).ToString());
            Assert.Equal("(0.50, 0.25)", new Vector2(0.5f, 0.25f).ToString());
            Assert.Equal("(1.00, 2.00, 3.00, 4.00)", new Vector4(1f, 2f, 3f, 4f).ToString());
            Assert.Equal("(1, -2, 3)", new Vector3Int(1, -2, 3).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Implicit_conversions_drop_or_zero_extra_components()
    {
        Vector3 fromV2 = new Vector2(1f, 2f);
        Vector2 fromV3 = V(1f, 2f, 3f);
        Vector4 fromV3To4 = V(1f, 2f, 3f);
        Vector3 fromV4 = new Vector4(1f, 2f, 3f, 4f);
        Vector4 fromV2To4 = new Vector2(1f, 2f);
        Vector2 fromV4To2 = new Vector4(1f, 2f, 3f, 4f);

        Assert.Equal(V(1f, 2f, 0f), fromV2);
        Assert.Equal(new Vector2(1f, 2f), fromV3);
        Assert.Equal(new Vector4(1f, 2f, 3f, 0f), fromV3To4);
        Assert.Equal(V(1f, 2f, 3f), fromV4);
        Assert.Equal(new Vector4(1f, 2f, 0f, 0f), fromV2To4);
        Assert.Equal(new Vector2(1f, 2f), fromV4To2);
        Assert.Equal(V(1f, 2f, 0f), new Vector3(1f, 2f));
    }

    [Fact]
    public void Indexer_reads_writes_and_rejects_bad_indices()
    {
        var v = V(1f, 2f, 3f);
        v[2] = 9f;
        Assert.Equal(9f, v.z);
        Assert.Equal(2f, v[1]);
        Assert.Throws<IndexOutOfRangeException>(() => v[3]);
        Assert.Throws<IndexOutOfRangeException>(() => new Vector2()[-1]);
    }

    [Fact]
    public void SmoothDamp_settles_on_the_target_without_overshooting()
    {
        Vector3 target = V(10f, 0f, -5f), current = Vector3.zero, velocity = Vector3.zero;
        Vector3 toTarget = target - current;
        float previousDistance = float.MaxValue;

        for (int frame = 0; frame < 600; frame++)
        {
            current = Vector3.SmoothDamp(current, target, ref velocity, 0.3f, Mathf.Infinity, 1f / 60f);
            float distance = Vector3.Distance(current, target);
            Assert.True(distance <= previousDistance + 1e-6f, $"moved away from the target at frame {frame}");
            Assert.True(Vector3.Dot(target - current, toTarget) >= -1e-4f, $"overshot at frame {frame}");
            previousDistance = distance;
        }
        Near(target, current, 1e-3f);
        Near(0f, velocity.magnitude, 1e-3f);
    }

    [Fact]
    public void SmoothDamp_respects_maxSpeed()
    {
        Vector3 current = Vector3.zero, velocity = Vector3.zero;
        const float dt = 0.1f, maxSpeed = 2f;
        for (int i = 0; i < 20; i++)
        {
            Vector3 next = Vector3.SmoothDamp(current, V(1000f, 0f, 0f), ref velocity, 0.5f, maxSpeed, dt);
            Assert.True(Vector3.Distance(current, next) <= maxSpeed * dt * 1.0001f);
            current = next;
        }
    }

    [Fact]
    public void SmoothDamp_is_roughly_frame_rate_independent()
    {
        Vector3 Run(int fps)
        {
            Vector3 p = Vector3.zero, vel = Vector3.zero;
            for (int i = 0; i < fps / 2; i++)
                p = Vector3.SmoothDamp(p, V(0f, 0f, 10f), ref vel, 0.4f, Mathf.Infinity, 1f / fps);
            return p;
        }

        Near(Run(30), Run(240), 0.05f);
    }

    [Fact]
    public void SmoothDamp_2D_reaches_the_target()
    {
        Vector2 current = Vector2.zero, velocity = Vector2.zero;
        for (int i = 0; i < 300; i++)
            current = Vector2.SmoothDamp(current, new Vector2(-3f, 4f), ref velocity, 0.2f, Mathf.Infinity, 1f / 60f);
        Near(new Vector2(-3f, 4f), current, 1e-3f);
    }

    [Fact]
    public void SmoothDamp_with_no_time_passed_stays_put()
    {
        Vector3 velocity = V(1f, 0f, 0f);
        Assert.Equal(V(1f, 2f, 3f), Vector3.SmoothDamp(V(1f, 2f, 3f), Vector3.zero, ref velocity, 0.3f, Mathf.Infinity, 0f));
        Assert.Equal(V(1f, 0f, 0f), velocity);
    }

    [Fact]
    public void Int_vectors_do_exact_integer_maths_and_widen_to_floats()
    {
        var a = new Vector3Int(1, -2, 3);
        Assert.Equal(new Vector3Int(2, -4, 6), a * 2);
        Assert.Equal(new Vector3Int(2, -4, 6), 2 * a);
        Assert.Equal(new Vector3Int(0, -1, 1), a / 2);   // truncates toward zero
        Assert.Equal(new Vector3Int(-1, 2, -3), -a);
        Assert.True(a == new Vector3Int(1, -2, 3));
        Assert.Equal(14, a.sqrMagnitude);

        Vector3 f = a;
        Assert.Equal(V(1f, -2f, 3f), f);
        Vector2 f2 = new Vector2Int(4, 5);
        Assert.Equal(new Vector2(4f, 5f), f2);
        Vector3Int widened = new Vector2Int(4, 5);
        Assert.Equal(new Vector3Int(4, 5, 0), widened);
    }

    [Theory]
    [InlineData(-0.5f, -1, 0, 0)]
    [InlineData(1.5f, 1, 2, 2)]
    [InlineData(2.5f, 2, 3, 2)]   // banker's rounding
    public void Int_vectors_from_floats(float value, int floor, int ceil, int round)
    {
        Assert.Equal(new Vector2Int(floor, floor), Vector2Int.FloorToInt(new Vector2(value, value)));
        Assert.Equal(new Vector3Int(ceil, ceil, ceil), Vector3Int.CeilToInt(V(value, value, value)));
        Assert.Equal(new Vector3Int(round, round, round), Vector3Int.RoundToInt(V(value, value, value)));
    }
}
