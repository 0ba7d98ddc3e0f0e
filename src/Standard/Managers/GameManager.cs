using System.Collections;

namespace Bramblecote.Standard;

/// <summary>
/// The root of the framework's shell: it keeps its object (and the common canvas under it) across scene
/// loads, gives the back key to the framework's dialogs before the game, tells the game when the logo has
/// closed, pauses the game time on request and hosts routines that must outlive the screens that start them.
/// </summary>
public class GameManager : Behaviour
{
    static GameManager? instance;
    public static GameManager? Instance => instance;

    static bool pause;
    /// <summary>A flag for the game's own use; the framework only clears it.</summary>
    public static bool PlayedTodayGame;
    /// <summary>What the game does once the logo has closed.</summary>
    public static Action? EndLogoScreenAction;
    /// <summary>What the back key does when no framework dialog takes it.</summary>
    public static Action? BackButtonAction;

    // The world whose quit requests are answered: once per run, not once per manager.
    static World? s_quitHookWorld;

    [NonSerialized] CommonUI? commonUI;

    /// <summary>Stops (true) or restarts the game's scaled time; it stays as last set across scenes.</summary>
    public static bool Pause
    {
        get => pause;
        set
        {
            pause = value;
            Time.timeScale = value ? 0f : 1f;
        }
    }

    /// <summary>A launch starts from these.</summary>
    internal static void ResetClassWide()
    {
        pause = false;
        PlayedTodayGame = false;
        EndLogoScreenAction = null;
        BackButtonAction = null;
        s_quitHookWorld = null;
    }

    public override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        DontDestroyOnLoad(gameObject);
        // A phone game does not run while it is not in front.
        Application.runInBackground = false;
        PlayedTodayGame = false;
        commonUI = GetComponentInChildren<CommonUI>();
        if (commonUI != null && commonUI.logoScreen != null) commonUI.logoScreen.DeactivateAction += EndLogoScreen;
        AllowQuit();
    }

    public override void OnDestroy() => SingleInstance.Release(ref instance, this);

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) OnClickBackButton();
    }

    /// <summary>The framework's dialogs first; the game's own action only when none was open.</summary>
    public void OnClickBackButton()
    {
        if (commonUI != null && commonUI.OnClickBackButton()) return;
        var action = BackButtonAction;
        if (action != null) action();
    }

    /// <summary>The loop channel is silent from launch until the logo closes.</summary>
    public void EndLogoScreen()
    {
        SoundManager.RestoreSoundState();
        var action = EndLogoScreenAction;
        if (action != null) action();
    }

    /// <summary>Runs the routine on the game manager, so it goes on when its caller's object is hidden;
    /// null without a live manager.</summary>
    public static Coroutine? StartStaticCoroutine(IEnumerator routine)
    {
        var manager = Instance;
        if (manager == null)
        {
            Debug.LogWarning("GameManager: no game manager is running; the routine does not start");
            return null;
        }
        return manager.StartCoroutine(routine);
    }

    public static void QuitApplication() => Application.Quit();

    static void AllowQuit()
    {
        if (ReferenceEquals(s_quitHookWorld, World.Current)) return;
        s_quitHookWorld = World.Current;
        Application.wantsToQuit += static () => true;
    }
}
