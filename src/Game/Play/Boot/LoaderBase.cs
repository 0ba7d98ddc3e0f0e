namespace Game.Play;

/// <summary>
/// Boots the application from the first scene: restores the progress indices, clones the application
/// and the play layer, loads the main UI and the main scene, then hands over to the start-up.
/// </summary>
public abstract class LoaderBase : Behaviour
{
    public const string ApplicationPath = "Application";
    public const string ScenePath = "Scene";
    public const string ThirdpartsPath = "Thirdparts";
    public const string StartupSceneName = "Startup";
    /// <summary>Keeps the logo up until the game removes it.</summary>
    public const float LogoHoldTime = 9999f;

    public override void Awake()
    {
        if (GameBehaviour.stageIndex < 0 || GameBehaviour.challengeIndex < 0)
        {
            if (GameBehaviour.stageIndex < 0) GameBehaviour.stageIndex = GameBehaviour.ReadIndex(GameBehaviour.StageIndexKey);
            if (GameBehaviour.challengeIndex < 0) GameBehaviour.challengeIndex = GameBehaviour.ReadIndex(GameBehaviour.ChallengeIndexKey);
            Settings.SetInt(GameBehaviour.EndStageKey, SceneManager.sceneCountInBuildSettings - (int)GamePhase.Stage);
            Settings.SetInt(GameBehaviour.EndChallengeKey, 1);
        }
        CGame.fieldIndex = Settings.GetInt(GameBehaviour.FieldIndexKey);

        if (ApplicationBehaviourBase.IsStartup())
        {
            Object.Destroy(gameObject);
            enabled = false;
            return;
        }
        var active = SceneManager.GetActiveScene();
        if (active != null && active.buildIndex != (int)GamePhase.Startup && active.buildIndex != -1 && active.name != StartupSceneName)
        {
            // Always boot through the first scene, even when a later one was opened directly.
            SceneManager.LoadScene((int)GamePhase.Startup);
            enabled = false;
            return;
        }
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        var logo = Object.FindObjectOfType<LogoScreen>(true);
        if (logo != null) logo.showTime = LogoHoldTime;
    }

    public override void LateUpdate()
    {
        if (!enabled) return;
        Load();
        Object.Destroy(gameObject);
        enabled = false;
    }

    public virtual void Load()
    {
        var application = Instantiate(null, ApplicationPath);
        var layer = Instantiate(application, ScenePath);
        var play = PlayBehaviourBase.This;
        if (play != null) play.layerScene = layer;
        else Debug.LogError("Boot: the application carries no play behaviour.", this);
        CUtility.LoadScene((int)GamePhase.MainUI, funcLoaded, null, null);
    }

    public virtual void funcLoaded(object? wParam, object? lParam)
    {
        if (wParam is not Scene scene) return;
        var play = PlayBehaviourBase.This;
        if (scene.isLoaded && play != null)
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                var canvas = root.GetComponentInChildren<CanvasBehaviour>();
                if (canvas == null) continue;
                play.uiCanvas = canvas;
                break;
            }
        }
        Instantiate(null, ThirdpartsPath);
        CUtility.LoadScene((int)GamePhase.Main, null, null, null);
        DeviceManager.UseVibrate = CConfig.IsVibrate();
        var app = ApplicationBehaviourBase.This;
        if (app != null) app.funcStartup(null, null);
        OnLoaded();
    }

    /// <summary>Hook for derived loaders, after the start-up was handed over.</summary>
    public virtual void OnLoaded() { }

    /// <summary>Clones the template at <paramref name="path"/> at the root of the scene hierarchy.</summary>
    public static Transform? Instantiate(Transform? parent, string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        return Instantiate((Transform?)null, Resources.Load<GameObject>(path));
    }

    /// <summary>Clones the template under the parent (the root for none) with the template's local placement.</summary>
    public static Transform? Instantiate(Transform? parent, GameObject? template)
    {
        if (template == null) return null;
        var clone = Object.Instantiate(template);
        var t = clone.transform;
        if (parent != null) t.SetParent(parent, false);
        var source = template.transform;
        t.localPosition = source.localPosition;
        t.localRotation = source.localRotation;
        t.localScale = source.localScale;
        return t;
    }
}
