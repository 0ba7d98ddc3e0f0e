/*
 * Comparison helpers shared by the maths tests, which import them with a static using. The Near
 * overloads compare component by component against an absolute tolerance; the colour one goes
 * through Vector4, and SameRotation turns the basis axes and hands them to the Vector3 one. The
 * helpers keep no state.
 */
namespace Engine.Tests.Mathematics;

/// <summary>Tolerance asserts that print the values on failure, and compare rotations by what they do.</summary>
internal static class MathAssert
{
    public static void Near(float expected, float actual, float tolerance = 1e-5f)
    {
        // The negated <= matters: a comparison with NaN is false, so NaN fails here, whereas a
        // plain > test would let it pass. Two equal infinities fail too, because their difference
        // is NaN.
        if (!(MathF.Abs(expected - actual) <= tolerance))
            Assert.Fail($"Expected {expected:R} ± {tolerance}, got {actual:R}");
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-5f)
    {
        if (!(MathF.Abs(expected.x - actual.x) <= tolerance && MathF.Abs(expected.y - actual.y) <= tolerance))
            Assert.Fail($"Expected {expected.ToString("R")} ± {tolerance}, got {actual.ToString("R")}");
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-5f)
    {
        // The tolerance holds for each component and not for the distance, so a vector may be off
        // by up to about 1.73 times the tolerance in length.
        if (!(MathF.Abs(expected.x - actual.x) <= tolerance
              && MathF.Abs(expected.y - actual.y) <= tolerance
              && MathF.Abs(expected.z - actual.z) <= tolerance))
            Assert.Fail($"Expected {expected.ToString("R")} ± {tolerance}, got {actual.ToString("R")}");
    }

    public static void Near(Vector4 expected, Vector4 actual, float tolerance = 1e-5f)
    {
        if (!(MathF.Abs(expected.x - actual.x) <= tolerance
              && MathF.Abs(expected.y - actual.y) <= tolerance
              && MathF.Abs(expected.z - actual.z) <= tolerance
              && MathF.Abs(expected.w - actual.w) <= tolerance))
            Assert.Fail($"Expected {expected.ToString("R")} ± {tolerance}, got {actual.ToString("R")}");
    }

    public static void Near(Color expected, Color actual, float tolerance = 1e-5f) =>
        Near((Vector4)expected, (Vector4)actual, tolerance);

    public static void Near(Matrix4x4 expected, Matrix4x4 actual, float tolerance = 1e-5f)
    {
        for (int r = 0; r < 4; r++)
        for (int c = 0; c < 4; c++)
        {
            // Stops at the first bad cell, scanning row by row, and prints both matrices so the
            // other cells can be judged too.
            if (!(MathF.Abs(expected[r, c] - actual[r, c]) <= tolerance))
                Assert.Fail($"[{r},{c}]: expected {expected[r, c]:R} ± {tolerance}, got {actual[r, c]:R}\nExpected:\n{expected}\nActual:\n{actual}");
        }
    }

    /// <summary>Same rotation (q and -q count as equal), judged by where the basis axes end up.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-5f)
    {
        // Only the actual value is tested for unit length, so callers must pass an expected value
        // that is already a proper rotation.
        AssertUnit(actual);
        Near(expected * Vector3.right, actual * Vector3.right, tolerance);
        Near(expected * Vector3.up, actual * Vector3.up, tolerance);
        Near(expected * Vector3.forward, actual * Vector3.forward, tolerance);
    }

    public static void AssertUnit(Quaternion q, float tolerance = 1e-5f)
    {
        // The length is worked out here and not by Quaternion's own members, so an error in those
        // cannot hide itself.
        float mag = MathF.Sqrt(q.x * q.x + q.y * q.y + q.z * q.z + q.w * q.w);
        if (!(MathF.Abs(mag - 1f) <= tolerance)) Assert.Fail($"Expected a unit quaternion, got {q.ToString("R")} (|q| = {mag:R})");
    }

    public static void Finite(Quaternion q)
    {
        // Rejects NaN and infinity but says nothing about length; pair it with AssertUnit where
        // that matters.
        if (!(float.IsFinite(q.x) && float.IsFinite(q.y) && float.IsFinite(q.z) && float.IsFinite(q.w)))
            Assert.Fail($"Expected finite components, got {q.ToString("R")}");
    }

    /// <summary>
    /// Attribute arguments cannot be vectors, so theories take plain numbers and build their
    /// vectors with this.
    /// </summary>
    public static Vector3 V(float x, float y, float z) => new(x, y, z);
}
