/*
 * Shakes its object by random offsets around a stored rest position, shrinking the amplitude each
 * update until OFF restores that position and runs the callback.
 */
namespace Game.Toolkit;

/// <summary>A decaying random shake around the local position it started from.</summary>
public class VibrateBehaviour : TransformBehaviour
{
    const float Decay = 0.15f;
    const float StopAmplitude = 0.001f;

    [NonSerialized] public Vector3 vRestPosition;
    [NonSerialized] public float fAmplitude;
    [NonSerialized] protected readonly tagCallback m_callback = new();

    public override void Awake()
    {
        base.Awake();
        SetEnable(false);
    }

    public void ON(float amplitude)
    {
        // Zero or less is ignored; it doesn't stop a running shake.
        if (amplitude <= 0f) return;
        // During a shake the local position is already displaced, so only a fresh start may record
        // it as rest.
        if (!IsAction()) vRestPosition = Transform().localPosition;
        fAmplitude = amplitude;
        SetEnable(true);
    }

    public void OFF()
    {
        if (!IsAction()) return;
        Transform().localPosition = vRestPosition;
        // Stopped before the call: a callback runs once, whatever it does.
        SetEnable(false);
        m_callback.Invoke(true);
    }

    public bool IsAction() => isActiveAndEnabled;

    public void CallBack(Action<object?, object?>? action, object? a, object? b) => m_callback.Set(action, a, b);

    public override void Update()
    {
        float a = fAmplitude;
        Transform().localPosition = vRestPosition + new Vector3(CUtility.RandomRange(-a, a), CUtility.RandomRange(-a, a), CUtility.RandomRange(-a, a));
        // The cap keeps at least 85.3% per update, so amplitude 1 needs at least 44 updates to
        // stop.
        fAmplitude *= 1f - Decay * Math.Min(CUtility.FrameFactor(false), 0.98f);
        if (fAmplitude <= StopAmplitude) OFF();
    }
}
