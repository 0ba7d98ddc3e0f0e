/*
 * ON stores both ends of a zoom and enables the component; Update and FixedUpdate then advance it.
 * Each has its own progress counter, and both place the camera at the larger one, so neither pulls
 * it back behind the other. Update alone ends the zoom, running the stored callback and disabling
 * the component.
 */
namespace Game.Core;

/// <summary>Eases the distance of the first camera below it (minus its local depth coordinate).</summary>
public class ZoomBehaviour : Behaviour
{
    [NonSerialized] protected readonly List<Camera> m_cameras = new();
    [NonSerialized] protected Transform? m_cameraTransform;
    [NonSerialized] public float fFrom;
    [NonSerialized] public float fTarget;
    [NonSerialized] public float fFrameLerp;
    [NonSerialized] public float fFixedLerp;
    [NonSerialized] public float fSpeed = 1f;
    [NonSerialized] public float fPower = 2f;
    [NonSerialized] public float fDefault;
    public UIEvent<float> onChange = new();
    [NonSerialized] protected tagCallback? m_callback;

    public override void Awake()
    {
        GetComponentsInChildren(false, m_cameras);
        if (m_cameras.Count > 0) m_cameraTransform = m_cameras[0].transform;
        enabled = false;
    }

    public override void Start() => fDefault = Get();

    public float Get()
    {
        var t = m_cameraTransform;
        // The sign is flipped both here and in Set: a camera at local z -10 has distance 10.
        return t == null ? 0f : -t.localPosition.z;
    }

    public void Set(float distance)
    {
        var t = m_cameraTransform;
        if (t == null) return;
        var p = t.localPosition;
        t.localPosition = new Vector3(p.x, p.y, -distance);
    }

    public float GetDefault() => fDefault;

    public List<Camera> GetList() => m_cameras;

    public bool IsAction() => enabled;

    public void SetCallback(Action<object?, object?>? action, object? a, object? b)
    {
        if (action != null) m_callback = new tagCallback(action, a, b);
    }

    /// <summary>A negative duration keeps the previous speed, a negative power the previous exponent.</summary>
    public bool ON(float distance, float duration, float power)
    {
        // Already there: nothing starts, and a callback set earlier stays stored.
        if (distance == Get()) return false;
        if (duration == 0f)
        {
            // At once: a zoom that was running stops, and its callback does not fire later.
            Set(distance);
            enabled = false;
            m_callback = null;
            onChange.Invoke(Get());
            return true;
        }
        fFrameLerp = fFixedLerp = 0f;
        fFrom = Get();
        fTarget = distance;
        // Speed is progress per second: a duration of 0.5 gives 2, so progress reaches 1 after
        // half a second.
        if (duration >= 0f) fSpeed = 1f / duration;
        if (power >= 0f) fPower = power;
        enabled = true;
        return true;
    }

    public override void Update()
    {
        fFrameLerp += CUtility.FrameDelta(false) * fSpeed;
        float t = Math.Max(fFixedLerp, fFrameLerp);
        Set(Ease.Lerp(fFrom, fTarget, Ease.E(t, fPower)));
        // Raised by the leading counter: with frame 0.30 and fixed 0.32, FixedUpdate has already
        // reported this position.
        if (t == fFrameLerp) onChange.Invoke(Get());
        if (t < 1f) return;
        // Ends exactly on the target.
        Set(fTarget);
        var callback = m_callback;
        // Passing true empties the record first, so a later zoom does not call it again.
        if (callback != null) callback.Invoke(true);
        enabled = false;
    }

    public override void FixedUpdate()
    {
        fFixedLerp += CUtility.FixedDelta(false) * fSpeed;
        // Progress of 1 or more does not end the zoom here; the next Update takes the same maximum
        // and finishes it.
        float t = Math.Max(fFixedLerp, fFrameLerp);
        Set(Ease.Lerp(fFrom, fTarget, Ease.E(t, fPower)));
        if (t == fFixedLerp) onChange.Invoke(Get());
    }
}
