using System.Collections;

namespace Bramblecote.Standard;

/// <summary>Spins the object at <see cref="RotateSpeeds"/> degrees a second per axis from its creation angles,
/// for <see cref="SimpleAnimation.AnimTime"/> seconds or, with 0, for ever; or turns it to given angles.
/// <see cref="StartRotate"/> turns any placement to a rotation.</summary>
public class SimpleRotateAnimation : SimpleAnimation
{
    public Vector3 RotateSpeeds;

    [NonSerialized] Vector3 initAngles;

    public override void Awake() => initAngles = transform.localEulerAngles;

    public void Init(Vector3 initAngles, Vector3 rotateSpeeds)
    {
        this.initAngles = initAngles;
        RotateSpeeds = rotateSpeeds;
    }

    /// <summary>A turn from the creation angles to <paramref name="endAngles"/>, straight, without a curve.</summary>
    public void StartAnimation(Vector3 endAngles, Action? endAction = null) => Run(TurnToRoutine(endAngles, endAction));

    // A spin has no direction: reverse is ignored. The last angle stays where the spin left it.
    protected override IEnumerator AnimateRoutine(bool reverse, Action? endAction)
    {
        var t = transform;
        if (DelayTime != 0f) yield return HiddenDelay(HideUntilDelay);
        var angles = initAngles;
        float elapsed = 0f;
        while (AnimTime == 0f || elapsed < AnimTime)
        {
            angles += RotateSpeeds * FrameTime;
            t.localEulerAngles = angles;
            yield return null;
            elapsed += FrameTime;
        }
        if (endAction != null) endAction();
        Animating = false;
    }

    IEnumerator TurnToRoutine(Vector3 endAngles, Action? endAction)
    {
        var t = transform;
        if (DelayTime != 0f) yield return HiddenDelay(HideUntilDelay);
        var start = initAngles;
        float elapsed = 0f;
        while (elapsed < AnimTime)
        {
            t.localEulerAngles = start + (endAngles - start) * Mathf.Clamp01(elapsed / AnimTime);
            yield return null;
            elapsed += FrameTime;
        }
        t.localEulerAngles = endAngles;
        if (endAction != null) endAction();
        Animating = false;
    }

    /// <summary>Turns <paramref name="target"/> to <paramref name="destRot"/> in <paramref name="maxTime"/>
    /// seconds of scaled time on <paramref name="executor"/>, replacing the turn held in <paramref name="subRoutine"/>.</summary>
    public static void StartRotate(Behaviour executor, Transform target, ref Coroutine? subRoutine, Quaternion destRot, float maxTime,
        AnimationCurve? curve = null, Action? endAction = null)
        => executor.SafeStartCoroutine(ref subRoutine, RotateRoutine(target, destRot, maxTime, curve, endAction));

    public static IEnumerator RotateRoutine(Transform target, Quaternion destRot, float maxTime, AnimationCurve? curve, Action? endAction)
    {
        if (target == null) yield break;
        var start = target.localRotation;
        float elapsed = 0f;
        while (true)
        {
            if (target == null) yield break;
            if (elapsed >= maxTime)
            {
                target.localRotation = destRot;
                if (endAction != null) endAction();
                yield break;
            }
            float t = elapsed / maxTime;
            if (curve != null) t = curve.Evaluate(t);
            target.localRotation = Quaternion.Lerp(start, destRot, Mathf.Clamp01(t));
            yield return null;
            elapsed += Time.deltaTime;
        }
    }
}
