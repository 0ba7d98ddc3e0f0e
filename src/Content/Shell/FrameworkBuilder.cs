namespace Content.Shell;

/// <summary>
/// The studio framework's shell, first in the Startup scene so the device is measured and the common canvas
/// stands before anything asks for them: the device, publish, access and game managers, the idle object pool,
/// the sound manager (its channels on children of their own), the data side (<see cref="FrameworkDataBuilder"/>),
/// and the common canvas over every other one with its probe, the three dialogs and the rate-app screen
/// (hidden), the blind and the logo. The game manager keeps it all for the run.
/// </summary>
public static class FrameworkBuilder
{
    public const string RootName = "Framework";
    public const string ProductPackage = "com.bramblecote.slicegrove";
    /// <summary>The sound manager's name for the click of the framework's buttons, the game's own click.</summary>
    public const string ButtonClipName = "Button";

    /// <summary>Children draw in sibling order: the social and settings screens over the probe, the dialogs over
    /// them, the blind over those, the logo over all.</summary>
    public static GameObject Build()
    {
        var root = new GameObject(RootName);
        root.AddComponent<DeviceManager>();
        var publish = root.AddComponent<PublishManager>();
        publish.releaseYear = 2025;
        publish.releaseMonth = 6;
        publish.releaseDay = 2;
        publish.releaseHour = 10;
        publish.gameFolder = "slice-grove";
        publish.androidProductPage = PublishManager.AndroidStorePrefix + ProductPackage;
        root.AddComponent<AccessManager>();
        root.AddComponent<GameManager>();
        // The object pool stands ready; nothing in this game pulls from it.
        root.AddComponent<ObjectManager>();
        Sound(root);
        FrameworkDataBuilder.Build(root);

        var canvas = Ui.Canvas("CommonCanvas", root.transform, RenderMode.ScreenSpaceOverlay);
        canvas.sortingOrder = UiUnits.CommonCanvasOrder;
        canvas.gameObject.AddComponent<GraphicRaycaster>();
        var rect = canvas.transform;

        var probe = Ui.Rect("CanvasPosReference", rect);
        Ui.Place(probe, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);

        var screensAtlas = root.GetComponent<SpriteAtlasManager>()!.spriteAtlas!;
        var (social, settings) = FrameworkScreensBuilder.Build(rect, screensAtlas);
        var caution = Dialog("CautionScreen", rect, "NOTICE", "", "OK", null);
        var internet = Dialog("InternetCautionScreen", rect, null, null, "OK", null);
        // Code fills no labels here: the dialog says its own message.
        Texts(internet.transform.Find("Panel")!, "NO CONNECTION", "Please check your internet connection and try again.");
        var exit = Dialog("ExitScreen", rect, string.Format(CommonUI.exitHead, Game.GameInfo.Title), CommonUI.exitBody, "YES", "NO");
        var rate = RateAppBuilder.Build(rect);

        var blind = Ui.Stretch("Blind", rect);
        Ui.Fill(blind, Palette.Blind, true);
        var logo = Logo(rect);

        // The common UI wakes last, with every screen it shows already in place.
        var ui = canvas.gameObject.AddComponent<CommonUI>();
        ui.canvasPosReference = probe;
        ui.blind = blind.gameObject;
        ui.logoScreen = logo;
        ui.cautionScreen = caution;
        ui.internetCautionScreen = internet;
        ui.exitScreen = exit;
        ui.rateAppScreen = rate;
        // Woken for their creation steps, then hidden until shown.
        ui.preloadObjects.Add(social.gameObject);
        ui.preloadObjects.Add(settings.gameObject);
        return root;
    }

    /// <summary>The sound manager with its one-shot and loop channels, each a source on a child of its own.</summary>
    static void Sound(GameObject root)
    {
        var sound = root.AddComponent<SoundManager>();
        sound.oneShotAudioSource = Source("OneShotSound", root.transform);
        sound.loopAudioSource = Source("LoopSound", root.transform);
        sound.clipInfos.Add(new AudioClipInfo { Name = ButtonClipName, Path = SoundBank.ButtonPath, Type = AudioType.WAV });
        sound.buttonClipIndex = 0;
    }

    static AudioSource Source(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    /// <summary>A shaded screen with a panel: head and body labels when given, OK and an optional No button.</summary>
    static CautionScreen Dialog(string name, Transform canvas, string? head, string? body, string ok, string? no)
    {
        var root = Ui.Stretch(name, canvas);
        Ui.Fill(root, Palette.Shade, true);
        var screen = root.gameObject.AddComponent<CautionScreen>();

        var panel = Ui.Rect("Panel", root);
        Ui.Place(panel, new Vector2(0.5f, 0.5f), Vector2.zero, UiUnits.DialogPanel);
        Ui.Fill(panel, Palette.Panel, false);

        var (headLabel, bodyLabel) = Texts(panel, head, body);
        screen.head = headLabel;
        screen.body = bodyLabel;

        (screen.okButton, screen.noButton) = Buttons(panel, ok, Palette.NextButton, no);
        root.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>A panel's head line and body, each only when given; the body's middle stands
    /// <paramref name="bodyFromTop"/> below the panel's top.</summary>
    public static (MeshText? head, MeshText? body) Texts(Transform panel, string? head, string? body,
        int headSize = UiUnits.DialogHeadText, float bodyFromTop = 330f)
    {
        MeshText? headLabel = null, bodyLabel = null;
        if (head != null)
        {
            headLabel = Ui.Label("Head", panel, head, headSize, TextAnchor.MiddleCenter);
            Ui.Place(headLabel.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(840f, 130f));
        }
        if (body != null)
        {
            bodyLabel = Ui.Label("Body", panel, body, UiUnits.DialogBodyText, TextAnchor.MiddleCenter);
            bodyLabel.color = Palette.DialogBody;
            bodyLabel.fontStyle = FontStyle.Normal;
            bodyLabel.horizontalOverflow = HorizontalWrapMode.Wrap;
            Ui.Place(bodyLabel.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -bodyFromTop), new Vector2(820f, 220f));
        }
        return (headLabel, bodyLabel);
    }

    /// <summary>A panel's buttons along its bottom: the main one alone in the middle, or on the right with the
    /// other on the left.</summary>
    public static (Button main, Button? other) Buttons(Transform panel, string main, Color colour, string? other,
        string mainName = "OkButton", string otherName = "NoButton")
    {
        float x = other == null ? 0f : UiUnits.DialogButtonSpread;
        var mainButton = Ui.PlainButton(mainName, panel, main, colour, UiUnits.DialogButtonText);
        Ui.Place((RectTransform)mainButton.transform, new Vector2(0.5f, 0f), new Vector2(x, 130f), UiUnits.DialogButton);
        if (other == null) return (mainButton, null);
        var otherButton = Ui.PlainButton(otherName, panel, other, Palette.CloseButton, UiUnits.DialogButtonText);
        Ui.Place((RectTransform)otherButton.transform, new Vector2(0.5f, 0f), new Vector2(-x, 130f), UiUnits.DialogButton);
        return (mainButton, otherButton);
    }

    static void Dot(string name, Transform parent, Vector2 at, float size, Color colour, Sprite disc)
    {
        var rect = Ui.Rect(name, parent);
        Ui.Place(rect, new Vector2(0.5f, 0.5f), at, new Vector2(size, size));
        Ui.Fill(rect, colour, false).sprite = disc;
    }

    /// <summary>The studio's name over a bramble ground: a berry on a leaf, the name, the tagline.</summary>
    static LogoScreen Logo(Transform canvas)
    {
        var root = Ui.Stretch("LogoScreen", canvas);
        // Catches taps: nothing under the logo starts while it is up.
        Ui.Fill(root, Palette.LogoBack, true);
        var logo = root.gameObject.AddComponent<LogoScreen>();

        // A blackberry: seven drupelets under a two-leaf calyx.
        var disc = Icons.Disc();
        Vector2 berry = new(0f, 250f);
        Vector2[] leaves = [new(-60f, 350f), new(60f, 350f)];
        foreach (var at in leaves) Dot("Leaf", root, at, 110f, Palette.LogoLeaf, disc);
        for (int i = 0; i <= 6; i++)
        {
            // The ring first, the middle one on top; each a dark rim round a lit core.
            float a = i * MathF.PI / 3f + MathF.PI / 6f;
            var at = i == 6 ? berry : berry + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 80f;
            Dot("Drupelet", root, at, 100f, Palette.LogoBerry, disc);
            Dot("Shine", root, at + new Vector2(-8f, 8f), 64f, Palette.LogoBerryShine, disc);
        }

        var name = Ui.Label("Studio", root, StandardInfo.Studio.ToUpperInvariant(), 130, TextAnchor.MiddleCenter);
        name.color = Palette.LogoName;
        Ui.Place(name.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(1040f, 170f));
        var tagline = Ui.Label("Tagline", root, "GAMES", 60, TextAnchor.MiddleCenter);
        tagline.color = Palette.LogoTagline;
        Ui.Place(tagline.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -130f), new Vector2(1040f, 90f));

        // The common UI shows it at its creation.
        root.gameObject.SetActive(false);
        return logo;
    }
}
