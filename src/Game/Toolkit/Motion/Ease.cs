namespace Game.Toolkit;

/// <summary>The ease of the timed motions: E(t, p) = clamp(sin(t^p × π / 2), 0, 1), never overshooting.</summary>
public static class Ease
{
    public const float PI = 3.1415927f;

    /// <summary>The progress is clamped to [0, 1] first, so a late frame cannot swing past the target.</summary>
    public static float E(float t, float power)
    {
        if (t >= 1f) return 1f;
        return Mathf.Clamp01(MathF.Sin(MathF.Pow(Mathf.Clamp01(t), power) * PI / 2f));
    }

    /// <summary>The plain quarter sine of the progress, clamped the same way.</summary>
    public static float Sine(float t) => t >= 1f ? 1f : Mathf.Clamp01(MathF.Sin(Mathf.Clamp01(t) * PI / 2f));

    /// <summary>From + (to − from) × factor, and exactly <paramref name="to"/> at the end.</summary>
    public static float Lerp(float from, float to, float factor) => factor >= 1f ? to : from + (to - from) * factor;

    public static Vector3 Lerp(Vector3 from, Vector3 to, float factor) => factor >= 1f ? to : from + (to - from) * factor;
}
