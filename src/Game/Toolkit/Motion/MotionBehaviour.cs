namespace Game.Toolkit;

/// <summary>
/// Carries one value to a target over a duration along the ease curve. Idle while disabled; the
/// enabled flag is the running flag. Placed in a scene it waits for a start call. At the end it stops and
/// empties its callback before calling it, so the callback runs once even when it throws, and one that starts
/// the motion again is not undone.
/// </summary>
public abstract class MotionBehaviour : DelayBehaviour
{
    [NonSerialized] public float fLerp;
    [NonSerialized] public float fSpeed = 1f;
    [NonSerialized] public float fPower = 2f;
    public bool unscaleDeltaTime;
    [NonSerialized] public EndAction nEndAction = EndAction.NOTHING;
    [NonSerialized] protected tagCallback? m_callback;

    public override void Awake()
    {
        base.Awake();
        SetEnable(false);
    }

    /// <summary>Writes the value for progress <paramref name="t"/> in [0, 1].</summary>
    protected virtual void Apply(float t) { }

    protected void Begin(float duration, float power, float delay, EndAction endAction)
    {
        if (duration <= 0f)
        {
            // At once: a motion that was running stops, and nothing of it fires later; an idle one
            // keeps a stored callback for its next timed start.
            Apply(1f);
            if (!enabled) return;
            SetEnable(false);
            m_callback = null;
            return;
        }
        fLerp = 0f;
        fSpeed = CUtility.Divide(1f, duration);
        if (power > 0f) fPower = power;
        if (delay > 0f) this.delay = delay;
        nEndAction = endAction;
        SetEnable(true);
    }

    /// <summary>Stops where it is: no end action, no callback.</summary>
    public void Cencel()
    {
        if (enabled) enabled = false;
    }

    public bool IsAction() => isActiveAndEnabled;

    public void SetCallback(Action<object?, object?>? action, object? a, object? b)
    {
        if (action == null) return;
        if (m_callback == null) m_callback = new tagCallback(action, a, b);
        else m_callback.Set(action, a, b);
    }

    float FrameTime() => unscaleDeltaTime ? Time.unscaledDeltaTime : Time.deltaTime;

    public override void Update()
    {
        if (delay > 0f)
        {
            delay -= FrameTime();
            return;
        }
        fLerp += FrameTime() * fSpeed;
        Apply(Math.Min(fLerp, 1f));
        if (fLerp < 1f) return;
        switch (nEndAction)
        {
            case EndAction.COMPONENT_DESTROY: Object.Destroy(this); break;
            case EndAction.DESTROY: Object.Destroy(gameObject); break;
        }
        // Stopped and emptied before the call: a callback runs once, whatever it does.
        SetEnable(false);
        var callback = m_callback;
        if (callback != null) callback.Invoke(true);
    }
}
