namespace Game.Core;

/// <summary>
/// Eases the field of view of every camera on the object or its active children. Progress advances in
/// both the frame and the physics step, so the change stays smooth whichever runs more often.
/// </summary>
public class FieldOfViewBehaviour : Behaviour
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

    public override void Awake()
    {
        GetComponentsInChildren(false, m_cameras);
        enabled = false;
    }

    public float Get() => m_cameras.Count > 0 && m_cameras[0] != null ? m_cameras[0].fieldOfView : 0f;

    public void Set(float value)
    {
        foreach (var c in m_cameras)
            if (c != null) c.fieldOfView = value;
    }

    public List<Camera> GetList() => m_cameras;

    public bool IsAction() => enabled;

    public void SetCallback(Action<object?, object?>? action, object? a, object? b)
    {
        if (action != null) m_callback = new tagCallback(action, a, b);
    }

    /// <summary>Starts a quarter of the way along the progress, so it arrives after a quarter of the duration.</summary>
    public bool ON(float value, float duration)
    {
        if (value == Get()) return false;
        if (duration <= 0f)
        {
            // At once: a change that was running stops, and its callback does not fire later.
            Set(value);
            enabled = false;
            m_callback = null;
            onChange.Invoke(Get());
            return true;
        }
        fFrameLerp = fFixedLerp = 0.5f;
        fFrom = Get();
        fTarget = value;
        fSpeed = CUtility.Divide(CUtility.Divide(1f, duration), 0.5f);
        enabled = true;
        return true;
    }

    public override void Update()
    {
        fFrameLerp += CUtility.FrameDelta(false) * fSpeed;
        float t = Math.Max(fFixedLerp, fFrameLerp);
        Set(Ease.Lerp(fFrom, fTarget, Ease.E(t, fPower)));
        if (t == fFrameLerp) onChange.Invoke(Get());
        if (t < 1f) return;
        Set(fTarget);
        var callback = m_callback;
        if (callback != null) callback.Invoke(true);
        enabled = false;
    }

    public override void FixedUpdate()
    {
        fFixedLerp += CUtility.FixedDelta(false) * fSpeed;
        float t = Math.Max(fFixedLerp, fFrameLerp);
        Set(Ease.Lerp(fFrom, fTarget, Ease.E(t, fPower)));
        if (t == fFixedLerp) onChange.Invoke(Get());
    }
}
