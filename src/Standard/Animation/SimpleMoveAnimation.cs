using System.Collections;

namespace Bramblecote.Standard;

/// <summary>Moves the object's local position by <see cref="DeltaPos"/> from where it stands (or up to there,
/// with <see cref="MoveToInitPos"/>); <see cref="StartMove"/> moves any placement to a point.</summary>
public class SimpleMoveAnimation : SimpleAnimation
{
    public bool MoveToInitPos;
    public Vector3 DeltaPos;
    public AnimationCurve AnimCurve = new();

    [NonSerialized] Vector3 fromPos, toPos, curDeltaPos;

    protected override IEnumerator AnimateRoutine(bool reverse, Action? endAction)
    {
        var t = transform;
        var start = MoveToInitPos ? t.localPosition - DeltaPos : t.localPosition;
        fromPos = start;
        toPos = start + DeltaPos;
        curDeltaPos = DeltaPos;
        if (reverse)
        {
            (fromPos, toPos) = (toPos, fromPos);
            curDeltaPos = -DeltaPos;
        }
        t.localPosition = fromPos;
        // Hidden only while it waits: it shows as it starts to move.
        if (DelayTime != 0f) yield return HiddenDelay(!reverse && HideUntilDelay);

        float elapsed = 0f;
        while (elapsed < AnimTime)
        {
            t.localPosition = fromPos + curDeltaPos * AnimCurve.Factor(elapsed / AnimTime);
            yield return null;
            elapsed += FrameTime;
        }
        t.localPosition = toPos;
        if (endAction != null) endAction();
        Animating = false;
    }

    /// <summary>Moves <paramref name="target"/> to <paramref name="destPos"/> in <paramref name="maxTime"/>
    /// seconds of scaled time on <paramref name="executor"/>, replacing the move held in <paramref name="subRoutine"/>.</summary>
    public static void StartMove(Behaviour executor, Transform target, ref Coroutine? subRoutine, Vector3 destPos, float maxTime,
        AnimationCurve? curve = null, Action? endAction = null)
        => executor.SafeStartCoroutine(ref subRoutine, MoveRoutine(target, destPos, maxTime, curve, endAction));

    public static IEnumerator MoveRoutine(Transform target, Vector3 destPos, float maxTime, AnimationCurve? curve, Action? endAction)
    {
        if (target == null) yield break;
        var start = target.localPosition;
        float elapsed = 0f;
        while (true)
        {
            if (target == null) yield break;
            if (elapsed >= maxTime)
            {
                target.localPosition = destPos;
                if (endAction != null) endAction();
                yield break;
            }
            float t = elapsed / maxTime;
            if (curve != null) t = curve.Evaluate(t);
            // Clamped after the curve: an overshooting curve never carries the target past its point.
            target.localPosition = start + (destPos - start) * Mathf.Clamp01(t);
            yield return null;
            elapsed += Time.deltaTime;
        }
    }
}
