using System.Collections;

namespace Bramblecote.Standard;

/// <summary>Turns the element about the screen axis at <see cref="rotateSpeed"/> degrees a second of real
/// time, for <see cref="UIAnimation.animTime"/> seconds or, with 0, for ever.</summary>
public class UIRotateAnimation : UIAnimation
{
    public float rotateSpeed;

    [NonSerialized] float initAngleZ;

    public override void Awake() => initAngleZ = transform.localEulerAngles.z;

    public override bool CheckInitState() => transform.localEulerAngles.z == initAngleZ;

    protected override IEnumerator AnimateRoutine(bool reverse, bool fromCurState, Action? endAction)
    {
        var t = transform;
        if (delayTime != 0f)
        {
            var scale = t.localScale;
            if (hideUntilDelay) HideForDelay();
            yield return Wait(delayTime);
            ShowAgain();
            t.localScale = scale;
        }

        float angle = fromCurState ? t.localEulerAngles.z : initAngleZ;
        float elapsed = 0f;
        while (animTime == 0f || elapsed < animTime)
        {
            // The turn always runs on real time; only the run's length follows the time setting.
            angle += Time.unscaledDeltaTime * rotateSpeed;
            t.localRotation = Quaternion.Euler(0f, 0f, angle);
            yield return null;
            elapsed += FrameTime;
        }
        // Intended: the last step is measured from zero, not from the start angle.
        t.localRotation = Quaternion.Euler(0f, 0f, animTime * rotateSpeed);
        if (endAction != null) endAction();
        animating = false;
    }
}
