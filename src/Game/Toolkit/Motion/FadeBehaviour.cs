namespace Game.Toolkit;

/// <summary>
/// Fades its graphic in to the alpha it had when created, or out to 0. With <see cref="AutoStart"/> it
/// fades in by itself from 0 at its start step. A negative duration keeps the previous speed.
/// </summary>
public class FadeBehaviour : GraphicBehaviour
{
    public bool AutoStart = true;
    [NonSerialized] public float fBaseAlpha;
    [NonSerialized] public bool hasBaseAlpha;
    [NonSerialized] protected readonly tagAi m_state = new();
    [NonSerialized] public float fFrom;
    [NonSerialized] public float fTo;
    [NonSerialized] public float fLerp;
    public float fSpeed = 1f;
    [NonSerialized] public float fPower = 2f;
    public float delay;
    [NonSerialized] protected tagCallback? m_callback;
    [NonSerialized] public bool isDestroy;

    FadeDirection State => (FadeDirection)m_state.Action;

    public override void Awake()
    {
        if (isCreated) return;
        base.Awake();
        fBaseAlpha = Alpha();
        hasBaseAlpha = true;
        if (!AutoStart) SetEnable(false);
    }

    public override void Start()
    {
        if (State != FadeDirection.NOTHING || !AutoStart) return;
        Alpha(0f);
        In(-1f);
    }

    void CaptureBase()
    {
        if (hasBaseAlpha) return;
        fBaseAlpha = Alpha();
        hasBaseAlpha = true;
    }

    /// <summary>At once: a fade that was running stops, and its callback does not fire later; an idle
    /// fade keeps a stored callback for its next timed start.</summary>
    void StopNow()
    {
        if (State == FadeDirection.NOTHING) return;
        m_state.SetAction(FadeDirection.NOTHING);
        m_callback = null;
        SetEnable(false);
    }

    public void In(float duration)
    {
        CaptureBase();
        if (duration == 0f)
        {
            Alpha(fBaseAlpha);
            StopNow();
            return;
        }
        fFrom = CUtility.Divide(Alpha(), fBaseAlpha);
        fTo = 1f;
        fLerp = 0f;
        if (duration > 0f) fSpeed = CUtility.Divide(1f, duration);
        m_state.SetAction(FadeDirection.IN);
        SetEnable(true);
    }

    public void Out(float duration, bool destroy) => Out(duration, -1f, destroy);

    public void Out(float duration, float power, bool destroy)
    {
        CaptureBase();
        if (duration == 0f)
        {
            Alpha(0f);
            StopNow();
            if (destroy) Object.Destroy(gameObject);
            return;
        }
        fFrom = CUtility.Divide(Alpha(), fBaseAlpha);
        fTo = 0f;
        fLerp = 0f;
        if (duration > 0f) fSpeed = CUtility.Divide(1f, duration);
        if (power > 0f) fPower = power;
        isDestroy = destroy;
        m_state.SetAction(FadeDirection.OUT);
        SetEnable(true);
    }

    public void SetCallback(Action<object?, object?>? action, object? a, object? b)
    {
        if (action == null) return;
        if (m_callback == null) m_callback = new tagCallback(action, a, b);
        else m_callback.Set(action, a, b);
    }

    public bool IsAction() => State != FadeDirection.NOTHING;

    public override void Update()
    {
        if (delay > 0f)
        {
            delay -= Time.deltaTime;
            return;
        }
        fLerp += Time.deltaTime * fSpeed;
        if (fLerp < 1f)
        {
            Alpha(fBaseAlpha * (fFrom + (fTo - fFrom) * Ease.E(fLerp, fPower)));
            return;
        }
        // Stopped and emptied before the call: a callback runs once, whatever it does.
        if (State == FadeDirection.OUT && isDestroy) Object.Destroy(gameObject);
        Alpha(fTo * fBaseAlpha);
        m_state.SetAction(FadeDirection.NOTHING);
        SetEnable(false);
        var callback = m_callback;
        if (callback != null) callback.Invoke(true);
    }
}
