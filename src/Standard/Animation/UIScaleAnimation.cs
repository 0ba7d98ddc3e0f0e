/*
 * Both ends of a run come from the scale recorded in Awake, so repeated runs do not add up. The
 * routine waits out any delay, steps the scale once a frame, then sets the end exactly, calls the
 * end action and lowers the animating flag. GetInfo and SetInfo carry the settings from one
 * component to another, but not the recorded scale.
 */
using System.Collections;

namespace Bramblecote.Standard;

/// <summary>Scales the element by <see cref="deltaScale"/> from its creation scale (or up to it, with
/// <see cref="scaleToInitScale"/>): a panel's pop-in grows from 0 to its own size this way.</summary>
public class UIScaleAnimation : UIAnimation
{
    public bool scaleToInitScale;
    public Vector3 deltaScale;
    public AnimationCurve animCurve = new();

    [NonSerialized] Vector3 initScale;

    public override void Awake() => initScale = transform.localScale;

    public override bool CheckInitState() => (transform.localScale - initScale).sqrMagnitude < InitTolerance;

    public UIScaleAnimationInfo GetInfo() => new()
    {
        useRealTime = useRealTime,
        delayTime = delayTime,
        animTime = animTime,
        scaleToInitScale = scaleToInitScale,
        deltaScale = deltaScale,
        animCurve = animCurve,
    };

    /// <summary>
    /// A run that is already moving reads animTime and animCurve every frame, so new values act at
    /// once, while its two ends stay as first worked out. The curve object is shared with the info,
    /// not copied.
    /// </summary>
    public void SetInfo(ref UIScaleAnimationInfo info)
    {
        useRealTime = info.useRealTime;
        delayTime = info.delayTime;
        animTime = info.animTime;
        scaleToInitScale = info.scaleToInitScale;
        deltaScale = info.deltaScale;
        animCurve = info.animCurve ?? new AnimationCurve();
    }

    protected override IEnumerator AnimateRoutine(bool reverse, bool fromCurState, Action? endAction)
    {
        var t = transform;
        if (delayTime != 0f)
        {
            if (!reverse && hideUntilDelay) HideForDelay();
            yield return Wait(delayTime);
            ShowAgain();
            t.localScale = initScale;
        }

        // With initScale 1, deltaScale 1 and scaleToInitScale on, a run grows from 0 to 1; in
        // reverse it shrinks from 1 to 0.
        Vector3 from = scaleToInitScale ? initScale - deltaScale : initScale;
        Vector3 to = from + deltaScale, delta = deltaScale;
        if (reverse)
        {
            (from, to) = (to, from);
            delta = -deltaScale;
        }
        if (fromCurState) from = t.localScale;

        float elapsed = 0f;
        while (elapsed < animTime)
        {
            t.localScale = from + delta * animCurve.ScaleFactor(elapsed, animTime, reverse);
            yield return null;
            elapsed += FrameTime;
        }
        t.localScale = to;
        if (endAction != null) endAction();
        animating = false;
    }
}
