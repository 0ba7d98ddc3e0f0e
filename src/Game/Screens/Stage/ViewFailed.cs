namespace Game.Screens;

/// <summary>
/// The stage-failed screen, spawned under the play canvas. A fail that is only on its way already
/// counts as open, so play stops as soon as it is scheduled.
/// </summary>
public class ViewFailed : ViewBehaviour
{
    public const string TemplateName = "Failed";

    static ViewFailed? This;

    public static ViewFailed? Get() => This;

    /// <summary>Open or scheduled; the argument is there only to match the clear screen's.</summary>
    public static bool Is(bool bPending) => This != null || CMessage.Is(funcON, null, null);

    public static void ON() => ON(0f);

    public static void ON(float delay)
    {
        if (delay > 0f)
        {
            if (!CMessage.Is(funcON, null, null)) CMessage.ON(funcON, delay, 0);
            return;
        }
        if (Is(false) || ViewClear.Is(true)) return;
        CInterface.Spawn(TemplateName);
    }

    public static void funcON(object? wParam, object? lParam) => ON(0f);

    public static void OFF()
    {
        var view = This;
        if (view != null) view.Release();
        else CMessage.Cancel(funcON, null, null);
    }

    public override void Awake()
    {
        if (m_transform != null) return;
        SingleInstance.Take(ref This, this);
        base.Awake();
    }

    public override void OnDestroy() => SingleInstance.Release(ref This, this);
}
