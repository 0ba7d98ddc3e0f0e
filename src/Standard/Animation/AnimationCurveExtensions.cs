namespace Bramblecote.Standard;

internal static class AnimationCurveExtensions
{
    /// <summary>The curve's factor at a normalized time; a missing curve or one without keys is linear.</summary>
    public static float Factor(this AnimationCurve? curve, float t) => curve == null || curve.length == 0 ? t : curve.Evaluate(t);

    /// <summary>The scale runs' factor after <paramref name="elapsed"/> of <paramref name="time"/> seconds: a
    /// reversed run mirrors the curve, so it passes the forward run's values in the opposite order.</summary>
    public static float ScaleFactor(this AnimationCurve? curve, float elapsed, float time, bool reverse)
    {
        if (curve == null || curve.length == 0) return elapsed / time;
        return reverse ? 1f - curve.Evaluate((time - elapsed) / time) : curve.Evaluate(elapsed / time);
    }
}
