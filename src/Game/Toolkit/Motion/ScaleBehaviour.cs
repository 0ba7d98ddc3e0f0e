/*
 * Supplies the two ends and the write of a scale motion, while the inherited MotionBehaviour does
 * the timing, the end action and the callback.
 */
namespace Game.Toolkit;

/// <summary>Eases the local scale to a target.</summary>
public class ScaleBehaviour : MotionBehaviour
{
    [NonSerialized] public Vector3 vFrom;
    [NonSerialized] public Vector3 vTo;

    public void ON(Vector3 target, float duration, float power = 0f, float delay = 0f, EndAction endAction = EndAction.NOTHING)
    {
        // Both ends must be stored before Begin, which calls Apply(1f) at once when the duration
        // is 0 or less.
        vFrom = Transform().localScale;
        vTo = target;
        Begin(duration, power, delay, endAction);
    }

    protected override void Apply(float t) => Transform().localScale = Ease.Lerp(vFrom, vTo, Ease.E(t, fPower));
}
