namespace Content.Interface;

/// <summary>
/// The MainUI scene: the interface listener over the play canvas (main screen, play screen, level
/// label), the event system, the sound holder and the game's back action. Nothing here is a raycast target, so a tap
/// anywhere off a real button reaches the tap-to-start check.
/// </summary>
public static class MainUiBuilder
{
    public static void Build(Scene scene)
    {
        // First root: the boot takes the first canvas under it as the play canvas.
        BuildInterface();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        BuildSounds();
        // The back key opens the exit dialog from here on: the interface lives as long as the game runs.
        new GameObject("BackKey").AddComponent<BackKeyListener>();
    }

    public static InterfaceEventListener BuildInterface()
    {
        // Components that look below themselves go on last, so the hierarchy is whole when they
        // wake, whether a scene load or a direct call builds it.
        var root = new GameObject("Interface");

        var canvasObject = Ui.Canvas("PlayCanvas", root.transform, RenderMode.ScreenSpaceCamera).gameObject;
        canvasObject.AddComponent<GraphicRaycaster>();

        var safe = Ui.Stretch("SafeArea", canvasObject.transform);
        safe.gameObject.AddComponent<SafeAreaBehaviour>();

        var main = Ui.Stretch("MainScreen", safe);
        // The title and the level stand in the sky, over the gate at the end of the run.
        var title = Ui.Label("Title", main, "SLICE GROVE", 110, TextAnchor.MiddleCenter);
        Ui.Place(title.rectTransform, new Vector2(0.5f, 1f), UiUnits.TitlePosition, new Vector2(1000f, 160f));
        Ui.OnTallScreen(title.rectTransform, UiUnits.TitlePosition);
        MainBarBuilder.Build(main);
        var play = Ui.Stretch("PlayScreen", safe);
        var score = Ui.Label("Score", play, "SCORE 0", 80, TextAnchor.MiddleCenter);
        // Below the wallet, which holds the top-left corner.
        Ui.Place(score.rectTransform, new Vector2(0.5f, 1f), UiUnits.ScorePosition, new Vector2(900f, 120f));
        Ui.OnTallScreen(score.rectTransform, UiUnits.ScorePosition);
        // The target counter stands in each stage scene's own canvas, where its targets' scene events can reach it.
        play.gameObject.SetActive(false);

        var level = Ui.Rect("Level", safe);
        Ui.Place(level, new Vector2(0.5f, 1f), UiUnits.LevelPosition, new Vector2(900f, 130f));
        Ui.OnTallScreen(level, UiUnits.LevelPosition);
        var levelText = Ui.Label("Text", level, "LEVEL 1", 96, TextAnchor.MiddleCenter);
        Ui.Place(levelText.rectTransform, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(900f, 130f));
        var levelLabel = level.gameObject.AddComponent<StageLevel>();

        canvasObject.AddComponent<CanvasBehaviour>().nDepth = CanvasDepth.UI;
        BuildWalletCanvas(root.transform);
        var listener = root.AddComponent<InterfaceEventListener>();
        listener.m_score = score;
        listener.m_main_screen = main.gameObject;
        listener.m_play_screen = play.gameObject;
        listener.m_level = levelLabel;
        return listener;
    }

    /// <summary>
    /// The wallet draws over the end screens, whose shade would dim the gold the coins fly to; its canvas
    /// stands where the play canvas stands, so a coin's world position means the same on both.
    /// </summary>
    static void BuildWalletCanvas(Transform root)
    {
        var canvasObject = Ui.Canvas("WalletCanvas", root, RenderMode.ScreenSpaceCamera).gameObject;
        var safe = Ui.Stretch("SafeArea", canvasObject.transform);
        safe.gameObject.AddComponent<SafeAreaBehaviour>();
        var wallet = Ui.Rect("Wallet", safe);
        Ui.Place(wallet, new Vector2(0f, 1f), UiUnits.WalletPosition, UiUnits.WalletSize);
        Ui.OnTallScreen(wallet, UiUnits.WalletPosition);
        WalletBuilder.Build(wallet);
        var canvas = canvasObject.AddComponent<CanvasBehaviour>();
        canvas.nDepth = CanvasDepth.UI;
        canvas.nDepthOffset = UiUnits.WalletDepthOffset;
    }

    /// <summary>The sound holder: the button click and the coin chime, found by child name, and the background
    /// loop, which plays while the music option is on.</summary>
    public static SoundController BuildSounds()
    {
        var root = new GameObject("Sound");
        var holder = root.AddComponent<SoundController>();
        SoundBank.Attach(root.transform, "Button", SoundBank.ButtonPath);
        SoundBank.Attach(root.transform, "Coin", SoundBank.CoinPath);

        var music = new GameObject("Bgsound");
        music.transform.SetParent(root.transform, false);
        var source = music.AddComponent<AudioSource>();
        source.clip = Resources.Load<AudioClip>(SoundBank.BgsoundPath);
        source.loop = true;
        source.playOnAwake = false;
        source.volume = SoundBank.BgsoundVolume;
        music.AddComponent<BgsoundBehaviour>();
        return holder;
    }
}
