/*
 * ON records the present and wanted orthographic size and passes the timing to Begin; Apply turns
 * progress into a size. Without a camera, all of it does nothing.
 */
namespace Game.Toolkit;

/// <summary>Eases the orthographic size of the first camera on the object or its active children.</summary>
public class CameraSizeBehaviour : MotionBehaviour
{
    [NonSerialized] protected Camera? m_camera;
    [NonSerialized] public float fFrom;
    [NonSerialized] public float fTo;

    public override void Awake()
    {
        base.Awake();
        if (m_camera == null) m_camera = GetComponentInChildren<Camera>();
    }

    public void ON(float size, float duration, float power = 0f, float delay = 0f, EndAction endAction = EndAction.NOTHING)
    {
        if (m_camera == null) return;
        fFrom = m_camera.orthographicSize;
        fTo = size;
        Begin(duration, power, delay, endAction);
    }

    public override void Update()
    {
        if (m_camera == null) return;
        base.Update();
    }

    protected override void Apply(float t)
    {
        if (m_camera == null) return;
        // Clamped first, because a fractional power of a negative number is not a number.
        t = Mathf.Clamp01(t);
        // Powers 0 and 1 leave progress as it is; power 2 turns 0.5 into 0.25 before the sine
        // easing.
        float p = fPower != 1f && fPower != 0f ? MathF.Pow(t, fPower) : t;
        m_camera.orthographicSize = Ease.Lerp(fFrom, fTo, Ease.Sine(p));
    }
}
