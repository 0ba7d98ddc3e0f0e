/*
 * A run slides the anchored position between two ends worked out from InitPos, which Awake
 * records, so repeated runs cover the same ground instead of adding up. The main routine and the
 * two-curve routine both step once a frame, then set the end exactly, call the end action and
 * lower the animating flag. Awake must come first: without a screen rectangle both routines end
 * before moving anything.
 */
using System.Collections;

namespace Bramblecote.Standard;

/// <summary>Moves the element's anchored position by <see cref="deltaPos"/> from where it stood at creation
/// (or to there, with <see cref="moveToInitPos"/>).</summary>
public class UIMoveAnimation : UIAnimation
{
    public bool moveToInitPos;
    public Vector2 deltaPos;
    public AnimationCurve animCurve = new();

    [NonSerialized] RectTransform? rectTrans;

    /// <summary>
    /// Setting this shifts both ends of later runs and the position that CheckInitState compares
    /// with.
    /// </summary>
    public Vector2 InitPos { get; set; }
    public Vector3 InitScale { get; set; }

    public override void Awake()
    {
        rectTrans = transform as RectTransform;
        if (rectTrans == null) Missing(this, "screen rectangle");
        else InitPos = rectTrans.anchoredPosition;
        InitScale = transform.localScale;
    }

    /// <summary>
    /// Puts position and scale back but stops nothing: a run that is already moving writes its own
    /// position again on its next step.
    /// </summary>
    public void Init()
    {
        if (rectTrans != null) rectTrans.anchoredPosition = InitPos;
        transform.localScale = InitScale;
    }

    public void SetMoveDirection(bool moveToRight)
    {
        // The absolute value lets calls repeat without flipping the sign: an x of -30 gives 30 for
        // right and -30 for left.
        float x = MathF.Abs(deltaPos.x);
        deltaPos = new Vector2(moveToRight ? x : -x, deltaPos.y);
    }

    public override bool CheckInitState() => rectTrans != null && (rectTrans.anchoredPosition - InitPos).sqrMagnitude < InitTolerance;

    /// <summary>
    /// With InitPos.x 100 and deltaPos.x 30, a forward run goes from 100 to 130, or from 70 to 100
    /// with moveToInitPos.
    /// </summary>
    Vector2 From => moveToInitPos ? InitPos - deltaPos : InitPos;

    protected override IEnumerator AnimateRoutine(bool reverse, bool fromCurState, Action? endAction)
    {
        var rt = rectTrans;
        if (rt == null) yield break;
        Vector2 from = From, to = from + deltaPos, delta = deltaPos;
        if (reverse)
        {
            (from, to) = (to, from);
            delta = -deltaPos;
        }
        if (fromCurState) from = rt.anchoredPosition;
        // Set before the delay, so the element waits at its starting place.
        rt.anchoredPosition = from;

        if (delayTime != 0f)
        {
            if (!reverse && hideUntilDelay) HideForDelay();
            yield return Wait(delayTime);
            // Hidden only while it waits: it shows as it starts to move.
            ShowAgain();
        }

        float elapsed = 0f;
        while (elapsed < animTime)
        {
            rt.anchoredPosition = from + delta * animCurve.Factor(elapsed / animTime);
            yield return null;
            elapsed += FrameTime;
        }
        rt.anchoredPosition = to;
        if (endAction != null) endAction();
        animating = false;
    }

    /// <summary>A run whose two axes follow two curves: with <paramref name="xAxis"/>, x follows
    /// <paramref name="axisCurve"/> and y the main curve; otherwise the other way round.</summary>
    public void StartAnimationWithAdditionalCurve(bool xAxis, AnimationCurve? axisCurve, Action? endAction = null)
        => Run(AxisCurveRoutine(xAxis, axisCurve, endAction));

    IEnumerator AxisCurveRoutine(bool xAxis, AnimationCurve? axisCurve, Action? endAction)
    {
        var rt = rectTrans;
        if (rt == null) yield break;
        if (delayTime != 0f)
        {
            yield return Wait(delayTime);
            transform.localScale = InitScale;
        }
        // Worked out after the wait, so changes made to InitPos or deltaPos during it count; until
        // then this run leaves the position alone.
        Vector2 from = From, to = from + deltaPos, delta = deltaPos;
        float elapsed = 0f;
        while (elapsed < animTime)
        {
            float t = elapsed / animTime;
            float main = animCurve.Factor(t), side = axisCurve.Factor(t);
            // With delta (10, 20), side 0.5 and main 0.25, xAxis gives an offset of (5, 5);
            // otherwise it is (2.5, 10).
            rt.anchoredPosition = xAxis
                ? new Vector2(from.x + delta.x * side, from.y + delta.y * main)
                : new Vector2(from.x + delta.x * main, from.y + delta.y * side);
            yield return null;
            elapsed += FrameTime;
        }
        rt.anchoredPosition = to;
        if (endAction != null) endAction();
        animating = false;
    }
}
