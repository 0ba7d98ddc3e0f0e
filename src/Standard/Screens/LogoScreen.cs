using System.Collections;

namespace Bramblecote.Standard;

/// <summary>
/// The studio logo that covers the game while it starts. It closes itself after <see cref="showTime"/>
/// seconds of real time and tells its listeners; a game may keep it up longer and remove it itself.
/// </summary>
public class LogoScreen : Behaviour
{
    static LogoScreen? instance;
    public static LogoScreen? Instance => instance;

    /// <summary>Seconds of real time the logo stays up after its start step.</summary>
    public float showTime = 2f;

    [NonSerialized] Action? m_deactivateAction;

    /// <summary>Called when the logo closes; listeners combine their call with the existing one.</summary>
    public Action? DeactivateAction
    {
        get => m_deactivateAction;
        set => m_deactivateAction = value;
    }

    public static bool Active => Instance != null && Instance.gameObject.activeInHierarchy;

    public override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
    }

    public override void Start() => StartCoroutine(DeactivateRoutine());

    public override void OnDestroy() => SingleInstance.Release(ref instance, this);

    IEnumerator DeactivateRoutine()
    {
        yield return TimeExtensions.RealtimeWait(showTime);
        gameObject.SetActive(false);
        var action = m_deactivateAction;
        if (action != null) action();
    }
}
