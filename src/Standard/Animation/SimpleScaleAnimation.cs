/*
 * Each run starts from the scale the object has at that moment, works out both ends, waits out any
 * delay, steps the scale once a frame and then sets the end exactly. With AnimTime 0 the loop is
 * skipped and the object jumps to the end.
 */
using System.Collections;

namespace Bramblecote.Standard;

/// <summary>Scales the object by <see cref="DeltaScale"/> from its current scale (or up to it, with
/// <see cref="ScaleToInitScale"/>).</summary>
public class SimpleScaleAnimation : SimpleAnimation
{
    public bool ScaleToInitScale;
    public Vector3 DeltaScale;
    public AnimationCurve AnimCurve = new();

    protected override IEnumerator AnimateRoutine(bool reverse, Action? endAction)
    {
        var t = transform;
        // Read before the delay can hide the object, so the hidden scale stays out of the sum.
        // From scale 1 with DeltaScale 0.5, two plain forward runs end at 1.5 and then 2.
        var start = ScaleToInitScale ? t.localScale - DeltaScale : t.localScale;
        Vector3 from = start, to = start + DeltaScale, delta = DeltaScale;
        if (reverse)
        {
            (from, to) = (to, from);
            delta = -DeltaScale;
        }
        if (DelayTime != 0f)
        {
            if (!reverse && HideUntilDelay) HideForDelay();
            yield return Wait(DelayTime);
            ShowAgain();
            t.localScale = from;
        }

        float elapsed = 0f;
        while (elapsed < AnimTime)
        {
            t.localScale = from + delta * AnimCurve.ScaleFactor(elapsed, AnimTime, reverse);
            yield return null;
            elapsed += FrameTime;
        }
        t.localScale = to;
        if (endAction != null) endAction();
        Animating = false;
    }
}
