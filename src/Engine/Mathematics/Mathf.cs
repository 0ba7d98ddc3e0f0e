/*
 * Supplies float constants and small stateless helpers; Clamp01 limits t for Lerp here and for the
 * clamped colour and quaternion blends.
 */
using System.Runtime.CompilerServices;

namespace Engine.Mathematics;

/// <summary>Float maths helpers used throughout gameplay code.</summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Sin(float f) => MathF.Sin(f);
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Cos(float f) => MathF.Cos(f);

    /// <summary>
    /// With NaN the comparison is false and b is returned, so the result depends on argument order,
    /// unlike MathF.Min.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)] public static float Min(float a, float b) => a < b ? a : b;

    /// <summary>
    /// Expects min to be no greater than max, and does not check. NaN fails both tests and is
    /// returned unchanged, as in Clamp01.
    /// </summary>
    public static float Clamp(float value, float min, float max)
    {
        if (value < min) return min;
        if (value > max) return max;
        return value;
    }

    public static float Clamp01(float value)
    {
        if (value < 0f) return 0f;
        if (value > 1f) return 1f;
        return value;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
}
