namespace Game.Screens;

/// <summary>
/// The stage-clear screen, spawned under the play canvas. It never opens while a fail screen is open
/// or on its way, and a fail never opens once this one is open or on its way.
/// </summary>
public class ViewClear : ViewBehaviour
{
    public const string TemplateName = "Clear";

    static ViewClear? This;

    public static ViewClear? Get() => This;

    /// <summary>Open, or (when asked) waiting for its delayed opening.</summary>
    public static bool Is(bool bPending) => This != null || (bPending && CMessage.Is(funcON, null, null));

    public static void ON() => ON(0f);

    public static void ON(float delay)
    {
        if (delay > 0f)
        {
            if (!CMessage.Is(funcON, null, null)) CMessage.ON(funcON, delay, 0);
            return;
        }
        if (Is(true) || ViewFailed.Is(false)) return;
        CInterface.Spawn(TemplateName);
    }

    public static void funcON(object? wParam, object? lParam) => ON(0f);

    /// <summary>Closes the open screen, or calls off an opening that is still waiting.</summary>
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

    public override void OnDestroy()
    {
        CMessage.Cancel(funcON, null, null);
        SingleInstance.Release(ref This, this);
    }
}
