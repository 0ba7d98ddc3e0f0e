namespace Engine.Tests.Mathematics;

public class MathfTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.1f, -1f)]
    public void Sign_treats_zero_as_positive(float f, float expected)
    {
        Assert.Equal(expected, Mathf.Sign(f));
        if (f == 0f) Assert.Equal(1f, Mathf.Sign(-0f));
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(2.6f, 3)]
    public void RoundToInt_rounds_half_to_even(float f, int expected)
    {
        Assert.Equal(expected, Mathf.RoundToInt(f));
        Assert.Equal(expected, (int)Mathf.Round(f));
    }

    [Theory]
    [InlineData(-1.5f, -2, -1)]
    [InlineData(1.5f, 1, 2)]
    [InlineData(3f, 3, 3)]
    public void Floor_and_ceil_to_int(float f, int floor, int ceil)
    {
        Assert.Equal(floor, Mathf.FloorToInt(f));
        Assert.Equal(ceil, Mathf.CeilToInt(f));
    }

    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-5f, 0f, 10f, 0f)]
    [InlineData(15f, 0f, 10f, 10f)]
    public void Clamp_keeps_values_in_range(float v, float min, float max, float expected)
    {
        Assert.Equal(expected, Mathf.Clamp(v, min, max));
        Assert.Equal((int)expected, Mathf.Clamp((int)v, (int)min, (int)max));
    }

    [Theory]
    [InlineData(0f, 10f, -0.5f, 0f)]
    [InlineData(0f, 10f, 0.3f, 3f)]
    [InlineData(0f, 10f, 1.5f, 10f)]
    [InlineData(10f, 0f, 0.25f, 7.5f)]
    public void Lerp_is_clamped_and_LerpUnclamped_is_not(float a, float b, float t, float expected)
    {
        Assert.Equal(expected, Mathf.Lerp(a, b, t), 5);
        Assert.Equal(a + (b - a) * t, Mathf.LerpUnclamped(a, b, t), 5);
    }

    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(0f, 10f, 50f, 1f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(3f, 3f, 3f, 0f)]     // degenerate range: no division by zero
    public void InverseLerp_is_clamped_and_safe(float a, float b, float v, float expected) =>
        Assert.Equal(expected, Mathf.InverseLerp(a, b, v), 5);

    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(720f, 360f, 0f)]
    [InlineData(2.5f, 1f, 0.5f)]
    [InlineData(-0.25f, 1f, 0.75f)]
    public void Repeat_wraps_into_the_range(float t, float length, float expected) =>
        Assert.Equal(expected, Mathf.Repeat(t, length), 4);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(3f, 1f)]
    [InlineData(4f, 0f)]
    [InlineData(5.5f, 1.5f)]
    [InlineData(-1f, 1f)]
    public void PingPong_bounces_between_zero_and_length(float t, float expected) =>
        Assert.Equal(expected, Mathf.PingPong(t, 2f), 4);

    [Theory]
    [InlineData(10f, 20f, 10f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(720f, -90f, -90f)]
    public void DeltaAngle_is_the_shortest_signed_turn(float current, float target, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(current, target), 3);

    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]   // through 360, not back through 180
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 2f, 90f)]        // clamped
    public void LerpAngle_goes_the_short_way(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathf.LerpAngle(a, b, t), 3);

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(0f, -10f, 3f, -3f)]
    public void MoveTowards_never_overshoots(float current, float target, float step, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowards(current, target, step));

    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 50f, 10f)]
    [InlineData(10f, 350f, 5f, 5f)]
    public void MoveTowardsAngle_wraps(float current, float target, float step, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowardsAngle(current, target, step), 3);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(0.1f, 0.28f)]   // 3t^2 - 2t^3: slow start
    [InlineData(2f, 10f)]
    public void SmoothStep_eases_between_the_endpoints(float t, float expected) =>
        Assert.Equal(expected, Mathf.SmoothStep(0f, 10f, t), 4);

    [Fact]
    public void SmoothDamp_converges_without_overshoot()
    {
        float current = 0f, velocity = 0f;
        for (int i = 0; i < 300; i++)
        {
            current = Mathf.SmoothDamp(current, 5f, ref velocity, 0.25f, Mathf.Infinity, 1f / 60f);
            Assert.True(current <= 5f, $"overshot to {current} at step {i}");
        }
        Assert.Equal(5f, current, 3);
        Assert.Equal(0f, velocity, 3);
    }

    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(1e6f, 1e6f + 0.5f, true)]   // relative to magnitude
    [InlineData(0f, 1e-45f, true)]          // absolute floor at zero
    [InlineData(0f, 1e-30f, false)]
    public void Approximately_is_relative_with_a_tiny_floor(float a, float b, bool expected)
    {
        Assert.Equal(expected, Mathf.Approximately(a, b));
        Assert.Equal(expected, Mathf.Approximately(b, a));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(1024, true)]
    [InlineData(-8, false)]
    public void IsPowerOfTwo(int value, bool expected) => Assert.Equal(expected, Mathf.IsPowerOfTwo(value));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 4)]
    [InlineData(64, 64)]
    [InlineData(65, 128)]
    [InlineData(1 << 30, 1 << 30)]
    public void NextPowerOfTwo_rounds_up(int value, int expected) => Assert.Equal(expected, Mathf.NextPowerOfTwo(value));

    [Fact]
    public void Min_and_Max_take_any_number_of_values()
    {
        Assert.Equal(-3f, Mathf.Min(4f, -3f, 9f, 0f));
        Assert.Equal(9, Mathf.Max(4, -3, 9, 0));
        Assert.Equal(0f, Mathf.Max(Array.Empty<float>()));
        Assert.Equal(2f, Mathf.Min(2f, 5f));
    }
}
