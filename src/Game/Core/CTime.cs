namespace Game.Core;

/// <summary>
/// Eases the engine's time scale for whoever asks; it eases back to 1 only when the last owner lets go.
/// Enabled only while an ease runs.
/// </summary>
public class CTime : FrameworkBehaviour
{
    [NonSerialized] public float fFrom = 1f;
    [NonSerialized] public float fTo;
    [NonSerialized] public float fLerp;
    [NonSerialized] public float fSpeed = 1f;
    [NonSerialized] public float fPower = 2f;
    [NonSerialized] readonly List<object> m_owners = new();

    public void ON(object? owner, float scale, float duration)
    {
        if (owner == null || m_owners.Contains(owner)) return;
        fFrom = Time.timeScale;
        fTo = scale;
        fLerp = 0f;
        fSpeed = CUtility.Divide(1f, duration);
        m_owners.Add(owner);
        SetEnable(true);
    }

    public void OFF(object? owner)
    {
        if (owner == null) return;
        m_owners.Remove(owner);
        if (m_owners.Count > 0) return;
        fFrom = Time.timeScale;
        fTo = 1f;
        fLerp = 0f;
        SetEnable(true);
    }

    public void funcOFF(object? wParam, object? lParam)
    {
        if (wParam != null) OFF(wParam);
    }

    /// <summary>Drops every request and snaps to 1; an ease still running goes on with its own values.</summary>
    public void Reset()
    {
        m_owners.Clear();
        Time.timeScale = 1f;
    }

    public List<object> GetOwners() => m_owners;

    public override void Start() => SetEnable(false);

    public override void Update()
    {
        fLerp += Time.deltaTime * fSpeed;
        float a = Mathf.Clamp01(MathF.Sin(MathF.Pow(fLerp, fPower) * MathF.PI * 0.5f));
        Time.timeScale = fLerp >= 1f ? fTo : fFrom + (fTo - fFrom) * a;
        if (fLerp >= 1f) SetEnable(false);
    }
}
