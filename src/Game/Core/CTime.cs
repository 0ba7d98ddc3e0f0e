namespace Game.Core;

/// <summary>
/// Eases the engine's time scale for whoever asks; it eases back to 1 only when the last owner lets go.
/// Enabled only while an ease runs. Progress runs on unscaled time: an ease that slows time down must
/// not slow itself down, or an ease towards 0 would never end.
/// </summary>
public class CTime : FrameworkBehaviour
{
    [NonSerialized] public float fFrom = 1f;
    [NonSerialized] public float fTo;
    [NonSerialized] public float fLerp;
    /// <summary>Progress per second: the reciprocal of the requested duration.</summary>
    [NonSerialized] public float fSpeed = 1f;
    [NonSerialized] public float fPower = 2f;
    [NonSerialized] readonly List<object> m_owners = new();
    // A request made before the first frame must survive the start step, which idles the service.
    [NonSerialized] bool isEasing;

    public void ON(object? owner, float scale, float duration)
    {
        if (owner == null || m_owners.Contains(owner)) return;
        fSpeed = CUtility.Divide(1f, duration);
        m_owners.Add(owner);
        Begin(scale);
    }

    public void OFF(object? owner)
    {
        if (owner == null) return;
        m_owners.Remove(owner);
        if (m_owners.Count > 0) return;
        // The way back keeps the speed of the last request.
        Begin(1f);
    }

    public void funcOFF(object? wParam, object? lParam)
    {
        if (wParam != null) OFF(wParam);
    }

    /// <summary>Drops every request, stops a running ease and snaps to 1.</summary>
    public void Reset()
    {
        m_owners.Clear();
        fTo = 1f;
        Finish();
    }

    public List<object> GetOwners() => m_owners;

    public override void Start()
    {
        if (!isEasing) SetEnable(false);
    }

    public override void Update()
    {
        fLerp += Time.unscaledDeltaTime * fSpeed;
        if (fLerp >= 1f)
        {
            Finish();
            return;
        }
        float a = Mathf.Clamp01(MathF.Sin(MathF.Pow(fLerp, fPower) * MathF.PI * 0.5f));
        Time.timeScale = fFrom + (fTo - fFrom) * a;
    }

    void Begin(float to)
    {
        fFrom = Time.timeScale;
        fTo = to;
        fLerp = 0f;
        // No duration (or a negative, infinite or NaN one) would never advance: apply the scale at once.
        if (!(fSpeed > 0f))
        {
            Finish();
            return;
        }
        isEasing = true;
        SetEnable(true);
    }

    /// <summary>Ends on the exact target.</summary>
    void Finish()
    {
        fLerp = 1f;
        Time.timeScale = fTo;
        isEasing = false;
        SetEnable(false);
    }
}
