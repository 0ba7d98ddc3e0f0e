namespace Game.Toolkit;

/// <summary>
/// The easing both lens motions share (field of view and zoom). Progress advances in both the frame and the
/// physics step, so the change stays smooth whichever runs more often; it ends exactly on its target.
/// </summary>
public abstract class LensBehaviour : Behaviour
{
    [NonSerialized] protected readonly List<Camera> m_cameras = new();
    [NonSerialized] public float fFrom;
    [NonSerialized] public float fTarget;
    [NonSerialized] public float fFrameLerp;
    [NonSerialized] public float fFixedLerp;
    [NonSerialized] public float fSpeed = 1f;
    [NonSerialized] public float fPower = 2f;
    public UIEvent<float> onChange = new();
    [NonSerialized] protected tagCallback? m_callback;

    /// <summary>The lens value now.</summary>
    public abstract float Get();

    public abstract void Set(float value);

    public List<Camera> GetList() => m_cameras;

    public bool IsAction() => enabled;

    public void SetCallback(Action<object?, object?>? action, object? a, object? b)
    {
        if (action != null) m_callback = new tagCallback(action, a, b);
    }

    /// <summary>At once: a change that was running stops, and its callback does not fire later; an idle
    /// lens keeps a stored callback for its next timed change.</summary>
    protected void ApplyNow(float value)
    {
        Set(value);
        if (enabled)
        {
            enabled = false;
            m_callback = null;
        }
        onChange.Invoke(Get());
    }

    public override void Update()
    {
        fFrameLerp += CUtility.FrameDelta(false) * fSpeed;
        float t = Math.Max(fFixedLerp, fFrameLerp);
        Set(Ease.Lerp(fFrom, fTarget, Ease.E(t, fPower)));
        if (t == fFrameLerp) onChange.Invoke(Get());
        if (t < 1f) return;
        Set(fTarget);
        // Stopped and emptied before the call: a callback runs once, whatever it does.
        enabled = false;
        var callback = m_callback;
        if (callback != null) callback.Invoke(true);
    }

    public override void FixedUpdate()
    {
        fFixedLerp += CUtility.FixedDelta(false) * fSpeed;
        float t = Math.Max(fFixedLerp, fFrameLerp);
        Set(Ease.Lerp(fFrom, fTarget, Ease.E(t, fPower)));
        if (t == fFixedLerp) onChange.Invoke(Get());
    }
}
