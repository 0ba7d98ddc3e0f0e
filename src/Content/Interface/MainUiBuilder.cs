namespace Content.Interface;

/// <summary>
/// The MainUI scene: the interface listener over the play canvas (main screen, play screen, level
/// label), the event system and the sound holder. Nothing here is a raycast target, so a tap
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
    }

    public static InterfaceEventListener BuildInterface()
    {
        // Components that look below themselves go on last, so the hierarchy is whole when they
        // wake, whether a scene load or a direct call builds it.
        var root = new GameObject("Interface");

        var canvasObject = Ui.Canvas("PlayCanvas", root.transform, RenderMode.ScreenSpaceCamera, UiUnits.PlayCanvasMatch).gameObject;
        canvasObject.AddComponent<GraphicRaycaster>();

        var safe = Ui.Stretch("SafeArea", canvasObject.transform);
        safe.gameObject.AddComponent<SafeAreaBehaviour>();

        var main = Ui.Stretch("MainScreen", safe);
        var title = Ui.Label("Title", main, "SLICE GROVE", 120, TextAnchor.MiddleCenter);
        Ui.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -420f), new Vector2(1000f, 160f));
        // Outside the main screen: hiding the main screen must not hide the gold while coins land.
        var wallet = Ui.Rect("Wallet", safe);
        Ui.Place(wallet, new Vector2(0f, 1f), UiUnits.WalletPosition, UiUnits.WalletSize);
        WalletBuilder.Build(wallet);

        var play = Ui.Stretch("PlayScreen", safe);
        var score = Ui.Label("Score", play, "SCORE 0", 80, TextAnchor.MiddleCenter);
        // Below the wallet, which holds the top-left corner.
        Ui.Place(score.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(900f, 120f));
        // The target counter stands in each stage scene's own canvas, where its targets' scene events can reach it.
        play.gameObject.SetActive(false);

        var level = Ui.Rect("Level", safe);
        Ui.Place(level, new Vector2(0.5f, 1f), new Vector2(0f, -620f), new Vector2(900f, 130f));
        var levelText = Ui.Label("Text", level, "LEVEL 1", 96, TextAnchor.MiddleCenter);
        Ui.Place(levelText.rectTransform, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(900f, 130f));
        var levelLabel = level.gameObject.AddComponent<StageLevel>();

        canvasObject.AddComponent<CanvasBehaviour>().nDepth = CanvasDepth.UI;
        var listener = root.AddComponent<InterfaceEventListener>();
        listener.m_score = score;
        listener.m_main_screen = main.gameObject;
        listener.m_play_screen = play.gameObject;
        listener.m_level = levelLabel;
        return listener;
    }

    /// <summary>The sound holder: the button click and the coin chime, found by child name.</summary>
    public static SoundController BuildSounds()
    {
        var root = new GameObject("Sound");
        var holder = root.AddComponent<SoundController>();
        Sound(root.transform, "Button", AudioClip.Click("Button", 0.6f));
        Sound(root.transform, "Coin", CoinChime());
        return holder;
    }

    static void Sound(Transform parent, string name, AudioClip clip)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<SoundComponent>().clip = clip;
    }

    /// <summary>Two bright notes, the second ringing out.</summary>
    public static AudioClip CoinChime()
    {
        const int rate = 44100;
        const float first = 0.07f, total = 0.32f;
        int n = (int)(total * rate), split = (int)(first * rate);
        var data = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            bool second = i >= split;
            double hz = second ? 1318.51 : 987.77;
            phase += hz / rate;
            phase -= Math.Floor(phase);
            float local = second ? (float)(i - split) / (n - split) : (float)i / split;
            float env = second ? (1f - local) * (1f - local) : 1f - 0.3f * local;
            // Soft edges at the start, the note change and the end.
            int edge = second ? i - split : i;
            env *= Math.Min(1f, edge / 120f) * Math.Min(1f, (n - 1 - i) / 120f);
            float s = (float)(Math.Sin(2 * Math.PI * phase) + 0.25 * Math.Sin(4 * Math.PI * phase));
            data[i] = s * env * 0.4f;
        }
        return AudioClip.Create("Coin", n, 1, rate, data);
    }
}
