/*
 * Checks the scalar helpers of Mathf against small hand-worked cases: limiting a value to a range,
 * interpolating with and without a limit on t, and picking the smaller number.
 */
namespace Engine.Tests.Mathematics;

public class MathfTests
{
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-5f, 0f, 10f, 0f)]
    [InlineData(15f, 0f, 10f, 10f)]
    public void Clamp_keeps_values_in_range(float v, float min, float max, float expected)
    {
        Assert.Equal(expected, Mathf.Clamp(v, min, max));
    }

    [Theory]
    [InlineData(0f, 10f, -0.5f, 0f)]
    [InlineData(0f, 10f, 0.3f, 3f)]
    [InlineData(0f, 10f, 1.5f, 10f)]
    [InlineData(10f, 0f, 0.25f, 7.5f)]
    public void Lerp_is_clamped_and_LerpUnclamped_is_not(float a, float b, float t, float expected)
    {
        Assert.Equal(expected, Mathf.Lerp(a, b, t), 5);
        // Outside 0 to 1 the two part ways: from 0 to 10, t = 1.5 gives 15 here but 10 from Lerp.
        Assert.Equal(a + (b - a) * t, Mathf.LerpUnclamped(a, b, t), 5);
    }

    [Fact]
    public void Min_takes_the_smaller()
    {
        Assert.Equal(2f, Mathf.Min(2f, 5f));
        Assert.Equal(-3f, Mathf.Min(4f, -3f));
    }
}
