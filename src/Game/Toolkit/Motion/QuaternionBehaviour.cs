/*
 * Turns the object from its present local rotation to a target, one step per Update while the
 * component is enabled. ON stores both ends, resets the progress and enables the component; Update
 * advances the progress and disables it on arrival. Creation leaves it disabled, so nothing moves
 * before the first ON.
 */
namespace Game.Toolkit;

/// <summary>Eases the local rotation in scaled time.</summary>
public class QuaternionBehaviour : TransformBehaviour
{
    [NonSerialized] public Quaternion vFrom = Quaternion.identity;
    [NonSerialized] public Quaternion vTo = Quaternion.identity;
    [NonSerialized] public float fLerp;
    [NonSerialized] public float fSpeed = 1f;
    [NonSerialized] public float fPower = 2f;

    public override void Awake()
    {
        base.Awake();
        SetEnable(false);
    }

    /// <summary>A negative duration keeps the previous speed; 0 turns at once.</summary>
    public void ON(Quaternion rotation, float duration)
    {
        if (duration == 0f)
        {
            vTo = rotation;
            Transform().localRotation = rotation;
            SetEnable(false);
            return;
        }
        // Starting from the present rotation lets a call during a running turn continue from there
        // without a jump.
        vFrom = Transform().localRotation;
        vTo = rotation;
        fLerp = 0f;
        if (duration > 0f) fSpeed = CUtility.Divide(1f, duration);
        SetEnable(true);
    }

    public override void Update()
    {
        fLerp += Time.deltaTime * fSpeed;
        // The end writes vTo itself, so a long frame cannot leave the rotation short or past it.
        if (fLerp >= 1f)
        {
            Transform().localRotation = vTo;
            SetEnable(false);
            return;
        }
        Transform().localRotation = Quaternion.Lerp(vFrom, vTo, Ease.E(fLerp, fPower));
    }
}
