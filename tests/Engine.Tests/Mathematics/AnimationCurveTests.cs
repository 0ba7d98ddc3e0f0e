/*
 * Pins down how AnimationCurve evaluates the cubic between neighbouring keys, what it returns
 * outside the key range, and how it stores its keys. Each test builds its own curve and compares
 * it with values worked out by hand. The four-argument Keyframe takes time, value, in tangent and
 * out tangent, in that order.
 */
namespace Engine.Tests.Mathematics;

public class AnimationCurveTests
{
    [Fact]
    public void Empty_curve_evaluates_to_zero()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0, curve.length);
        Assert.Equal(0f, curve.Evaluate(0.5f));
    }

    [Theory]
    [InlineData(-100f)]
    [InlineData(2f)]
    [InlineData(100f)]
    public void One_key_gives_its_value_everywhere(float t)
    {
        // The tangents are non-zero so that extrapolating along them would show: at t = 100 that
        // would give 7 + 98 * 5 = 497 instead of 7.
        var curve = new AnimationCurve(new Keyframe(2f, 7f, 5f, 5f));
        Assert.Equal(7f, curve.Evaluate(t));
    }

    [Theory]
    [InlineData(-5f, 10f)]   // before the first key: clamp
    [InlineData(1f, 10f)]
    [InlineData(2f, 15f)]
    [InlineData(2.5f, 17.5f)]
    [InlineData(3f, 20f)]
    [InlineData(9f, 20f)]    // after the last key: clamp
    public void A_straight_line_is_clamped_at_the_ends(float t, float expected)
    {
        // The slope between the keys is (20 - 10) / (3 - 1) = 5, equal to both tangents, so the
        // cubic collapses to a line: t = 2.5 gives 10 + 1.5 * 5 = 17.5.
        var curve = new AnimationCurve(new Keyframe(1f, 10f, 5f, 5f), new Keyframe(3f, 20f, 5f, 5f));
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0.028f)]   // 3s^2 - 2s^3: flat start
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.972f)]
    [InlineData(1f, 1f)]
    public void Flat_tangents_ease_in_and_out(float s, float expected)
    {
        // Keys away from 0 and 1 also test the scaling of time and value: s = 0.1 is t = 2.2,
        // where 0.03 - 0.002 = 0.028 of the rise of 10 gives 0.28.
        var curve = new AnimationCurve(new Keyframe(2f, 0f, 0f, 0f), new Keyframe(4f, 10f, 0f, 0f));
        Assert.Equal(expected * 10f, curve.Evaluate(2f + s * 2f), 4);
    }

    [Fact]
    public void Tangents_are_per_unit_time_not_per_segment()
    {
        // Slope 1 over a 4-second gap from 0 to 4 is exactly the line v = t; unscaled tangents would sag.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(4f, 4f, 1f, 1f));
        // A step of 0.25 is exact in binary, so the loop lands on t = 4 and includes the last key.
        for (float t = 0f; t <= 4f; t += 0.25f)
            Assert.Equal(t, curve.Evaluate(t), 4);
    }

    [Fact]
    public void Uses_the_left_keys_out_tangent_and_the_right_keys_in_tangent()
    {
        // Only out(0) = 2 and in(1) = -1 matter; the ignored tangents are set wild to prove it.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 99f, 2f), new Keyframe(2f, 3f, -1f, -99f));
        // Hermite at s = 0.25, dt = 2: h00 = 0.84375, h10 = 0.140625, h01 = 0.15625, h11 = -0.046875.
        float expected = 0.84375f * 1f + 0.140625f * 2f * 2f + 0.15625f * 3f + -0.046875f * 2f * -1f;
        // The four terms are 0.84375 + 0.5625 + 0.46875 + 0.09375 = 1.96875; both tangent terms
        // carry the factor dt = 2.
        Assert.Equal(expected, curve.Evaluate(0.5f), 5);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 15f)]
    [InlineData(2f, 20f)]
    [InlineData(3f, 0f)]
    public void Evaluates_through_every_key_of_a_longer_curve(float t, float expected)
    {
        var curve = new AnimationCurve(
            new Keyframe(0f, 0f, 10f, 10f),
            new Keyframe(1f, 10f, 10f, 10f),
            new Keyframe(2f, 20f, 10f, 10f),
            new Keyframe(3f, 0f, 0f, 0f));
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void Infinite_tangent_holds_the_value_as_a_step()
    {
        var curve = new AnimationCurve(
            new Keyframe(0f, 1f, 0f, float.PositiveInfinity),
            new Keyframe(1f, 5f, float.PositiveInfinity, 0f));
        // Putting an infinite tangent into the Hermite sum would give infinity or NaN, so the
        // segment must hold the left value until the right key's time is reached.
        Assert.Equal(1f, curve.Evaluate(0.999f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void Keys_are_kept_sorted_by_time()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f), new Keyframe(1f, 10f));
        Assert.Equal(3, curve.length);
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.keys.Select(k => k.time));
    }

    [Fact]
    public void Keys_property_returns_a_copy_and_assigning_sorts()
    {
        var curve = new AnimationCurve();
        curve.keys = new[] { new Keyframe(5f, 1f), new Keyframe(1f, 2f) };
        Assert.Equal(1f, curve.keys[0].time);

        // After sorting, the key at time 1 with value 2 comes first. Overwriting it in the
        // returned array must leave the curve's own keys as they were.
        Keyframe[] copy = curve.keys;
        copy[0].value = 100f;
        Assert.Equal(2f, curve.keys[0].value);
    }
}
