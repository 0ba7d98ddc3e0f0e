/*
 * Pins the arithmetic, comparison, formatting and conversion rules of the vector types, mainly
 * through Vector3. Results that involve roots or trigonometry are compared with a tolerance, while
 * component-wise results are compared exactly. Two notions of equality are kept apart: the ==
 * operator allows a small distance, and Equals with the hash code does not. The tests share no
 * state except the current culture, which the formatting test changes and puts back.
 */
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
        // Checks both forms on one vector: normalized must return a result and leave v alone,
        // because Normalize then changes that same v in place. The cut-off applies to the length
        // and not to single components: 5e-6 on three axes gives about 8.7e-6, still below 1e-5,
        // so zero.
        var v = V(x, y, z);
        Near(V(ex, ey, ez), v.normalized);
        v.Normalize();
        Near(V(ex, ey, ez), v);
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
        // Swapping the operands flips the sign, as the first and fourth rows show with z = 1 and z
        // = -1. The result is not normalized: lengths 2 and 3 at a right angle give 6.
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
        // The tolerance is far below the 0.0057 degrees of the nearly parallel row, so an answer
        // rounded to zero fails. That happens if the angle is taken from a float cosine: 1 - 5e-9
        // rounds to exactly 1.
        Near(expected, Vector3.Angle(V(ax, ay, az), V(bx, by, bz)), 1e-4f);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1f, 10f)]
    [InlineData(3f, 10f)]
    public void Lerp_clamps_t(float t, float expected)
    {
        Near(new Vector2(expected, 0f), Vector2.Lerp(Vector2.zero, new Vector2(10f, 0f), t));
    }

    [Fact]
    public void LerpUnclamped_extrapolates()
    {
        // Outside 0 to 1 the line simply continues: 10 * 3 = 30 and 10 * -1 = -10.
        Near(V(30f, 0f, 0f), Vector3.LerpUnclamped(Vector3.zero, V(10f, 0f, 0f), 3f));
        Near(V(-10f, 0f, 0f), Vector3.LerpUnclamped(Vector3.zero, V(10f, 0f, 0f), -1f));
    }

    [Fact]
    public void Component_wise_helpers()
    {
        // Each component is picked on its own, so the result can equal neither input: x comes from
        // the first vector and y from the second.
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
        // With the scalar on the left, it is divided by each component: 8 / 2, 8 / -4, 8 / 8. The
        // values are powers of two, so exact comparison holds.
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
        // Floats near 1 are about 1.2e-7 apart, so the sum rounds the offset a little, but the two
        // rows around the threshold stay on their own sides of it.
        Vector3 a = V(1f, 2f, 3f), b = a + V(offset, 0f, 0f);
        Assert.Equal(equal, a == b);
        Assert.Equal(!equal, a != b);

        // The offset is on x, which survives the conversions to Vector2 and Vector4, so one
        // expected result serves all three types.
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

        // Dictionary looks keys up by GetHashCode and Equals, not by ==. Were the two keys equal
        // there, the second entry would overwrite the first and Count would be 1. A tolerant
        // Equals could not agree with a hash code, since nearness does not carry over from one
        // pair to the next.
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
            // German formatting writes a decimal comma, so a ToString that followed the current
            // culture would give "1,00" here.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("(1.00, -2.50, 3.14)", V(1f, -2.5f, 3.14159f).ToString());
            Assert.Equal("(0.50, 0.25)", new Vector2(0.5f, 0.25f).ToString());
            Assert.Equal("(1.00, 2.00, 3.00, 4.00)", new Vector4(1f, 2f, 3f, 4f).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Implicit_conversions_drop_or_zero_extra_components()
    {
        // The declared types on the left trigger the implicit conversions under test.
        Vector3 fromV2 = new Vector2(1f, 2f);
        Vector2 fromV3 = V(1f, 2f, 3f);
        Vector4 fromV3To4 = V(1f, 2f, 3f);
        Vector3 fromV4 = new Vector4(1f, 2f, 3f, 4f);
        Vector4 fromV2To4 = new Vector2(1f, 2f);
        Vector2 fromV4To2 = new Vector4(1f, 2f, 3f, 4f);

        Assert.Equal(V(1f, 2f, 0f), fromV2);
        Assert.Equal(new Vector2(1f, 2f), fromV3);
        // A vector widened to four components gets w = 0, not 1. Going back, w is just dropped:
        // (1, 2, 3, 4) gives (1, 2, 3), with no division by w.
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
        // Index 3 is one past the last component and -1 is below the first; both must throw and
        // not return some other value.
        Assert.Throws<IndexOutOfRangeException>(() => v[3]);
        Assert.Throws<IndexOutOfRangeException>(() => new Vector2()[-1]);
    }
}
