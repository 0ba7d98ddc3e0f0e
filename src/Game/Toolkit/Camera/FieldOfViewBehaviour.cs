namespace Game.Toolkit;

/// <summary>Eases the field of view of every camera on the object or its active children.</summary>
public class FieldOfViewBehaviour : LensBehaviour
{
    public override void Awake()
    {
        GetComponentsInChildren(false, m_cameras);
        enabled = false;
    }

    public override float Get() => m_cameras.Count > 0 && m_cameras[0] != null ? m_cameras[0].fieldOfView : 0f;

    public override void Set(float value)
    {
        foreach (var c in m_cameras)
            if (c != null) c.fieldOfView = value;
    }

    /// <summary>Starts a quarter of the way along the progress, so it arrives after a quarter of the duration.</summary>
    public bool ON(float value, float duration)
    {
        if (value == Get()) return false;
        if (duration <= 0f)
        {
            ApplyNow(value);
            return true;
        }
        fFrameLerp = fFixedLerp = 0.5f;
        fFrom = Get();
        fTarget = value;
        fSpeed = CUtility.Divide(CUtility.Divide(1f, duration), 0.5f);
        enabled = true;
        return true;
    }
}
