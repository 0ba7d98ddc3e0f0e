using System.Collections;

namespace Game.Core;

/// <summary>
/// Root of the running game, on the "Application" object: finds the core services once, runs the
/// one-time start-up, and turns engine waits into message callbacks.
/// Every deferred call of the game is an <c>Action&lt;object?, object?&gt;</c> (wParam, lParam).
/// </summary>
public abstract class ApplicationBehaviourBase : Behaviour
{
    /// <summary>Never cleared by a destroy step: nothing destroys the application root.</summary>
    public static ApplicationBehaviour? This;
    internal static void ResetClassWide() => This = null;

    [NonSerialized] public bool bStarted;
    [NonSerialized] public CGame? Game;
    [NonSerialized] public CMessageQueue? MessageQueue;
    [NonSerialized] public CSound? Sound;
    [NonSerialized] public CPhase? Phase;
    [NonSerialized] public CTime? Time;

    public static ApplicationBehaviour? Get() => This;

    public static bool IsStartup() => This != null;

    public static bool Is() => IsStartup();

    public override void Awake()
    {
        This = this as ApplicationBehaviour;
        Game = GetComponentInChildren<CGame>();
        MessageQueue = GetComponentInChildren<CMessageQueue>();
        Sound = GetComponentInChildren<CSound>();
        Phase = GetComponentInChildren<CPhase>();
        Time = GetComponentInChildren<CTime>();
    }

    /// <summary>The one-time start-up: loads the first playable scene and runs the game state's start-up.</summary>
    public virtual void funcStartup(object? wParam, object? lParam)
    {
        if (bStarted) return;
        bStarted = true;
        var game = Game;
        if (game == null)
        {
            Debug.LogError("Startup: the application has no game state.", this);
            return;
        }
        if (GameBehaviour.nMode == PlayMode.CHALLENGE) game.ChallengeLoad(-1);
        else game.StageLoad();
        game.Startup();
    }

    /// <summary>Waits for <paramref name="waitObject"/> once, then calls the callback; nothing without a wait object.</summary>
    public void Coroutine(object? waitObject, Action<object?, object?>? callback, object? wParam, object? lParam)
    {
        if (waitObject == null) return;
        StartCoroutine(Coroutine_(waitObject, callback, wParam, lParam));
    }

    static IEnumerator Coroutine_(object? yieldInstruction, Action<object?, object?>? func, object? wParam, object? lParam)
    {
        if (yieldInstruction == null) yield break;
        yield return yieldInstruction;
        if (func != null) func(wParam, lParam);
    }
}
