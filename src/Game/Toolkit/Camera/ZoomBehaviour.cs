namespace Game.Toolkit;

/// <summary>Eases the distance of the first camera below it (minus its local depth coordinate).</summary>
public class ZoomBehaviour : LensBehaviour
{
    [NonSerialized] protected Transform? m_cameraTransform;
    [NonSerialized] public float fDefault;

    public override void Awake()
    {
        GetComponentsInChildren(false, m_cameras);
        if (m_cameras.Count > 0) m_cameraTransform = m_cameras[0].transform;
        enabled = false;
    }

    public override void Start() => fDefault = Get();

    public override float Get()
    {
        var t = m_cameraTransform;
        return t == null ? 0f : -t.localPosition.z;
    }

    public override void Set(float distance)
    {
        var t = m_cameraTransform;
        if (t == null) return;
        var p = t.localPosition;
        t.localPosition = new Vector3(p.x, p.y, -distance);
    }

    public float GetDefault() => fDefault;

    /// <summary>A negative duration keeps the previous speed, a negative power the previous exponent.</summary>
    public bool ON(float distance, float duration, float power)
    {
        if (distance == Get()) return false;
        if (duration == 0f)
        {
            ApplyNow(distance);
            return true;
        }
        fFrameLerp = fFixedLerp = 0f;
        fFrom = Get();
        fTarget = distance;
        if (duration >= 0f) fSpeed = 1f / duration;
        if (power >= 0f) fPower = power;
        enabled = true;
        return true;
    }
}
