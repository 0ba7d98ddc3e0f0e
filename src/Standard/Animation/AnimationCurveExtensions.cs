namespace Bramblecote.Standard;

internal static class AnimationCurveExtensions
{
    /// <summary>The curve's factor at a normalized time; a missing curve or one without keys is linear.</summary>
    public static float Factor(this AnimationCurve? curve, float t) => curve == null || curve.length == 0 ? t : curve.Evaluate(t);
}
