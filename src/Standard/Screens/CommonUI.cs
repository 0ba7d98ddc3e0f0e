namespace Bramblecote.Standard;

/// <summary>
/// The framework's common canvas: its standard dialogs (caution, internet caution, exit, rate-app), the logo
/// shown at launch, a full-screen blind, and a probe rectangle that converts positions between world, screen
/// and canvas. Everything is reached through static operations; without a live common canvas, or with a
/// piece the scene left unset, they do nothing, and each missing piece is logged once.
/// </summary>
public class CommonUI : Behaviour
{
    public const string adCautionHead = "Is there no advertising?";
    public const string adCautionBody = "Sorry, Ad inventory is missing";
    public const string forceUpdateHead = "New version available";
    public const string forceUpdateBody = "Please, update app to new version";
    public const string exitHead = "Quit {0}?";
    public const string exitBody = "Would you like to quit the game?";

    static LogOnce s_missing;
    static Camera? mainCamera;
    internal static void ResetClassWide() => mainCamera = null;

    /// <summary>The probe: a rectangle under the canvas that the conversions move and read back.</summary>
    public RectTransform? canvasPosReference;
    public GameObject? blind;
    public LogoScreen? logoScreen;
    /// <summary>Active from creation to the start step, long enough for their own creation steps.</summary>
    public List<GameObject?> preloadObjects = new();
    public CautionScreen? cautionScreen;
    public CautionScreen? internetCautionScreen;
    public CautionScreen? exitScreen;
    public RateAppScreen? rateAppScreen;
    /// <summary>The canvas is drawn by a camera: screen positions are projected through it.</summary>
    public bool useCameraSpace;

    [NonSerialized] Canvas? canvas;
    [NonSerialized] CanvasScaler? canvasScaler;
    [NonSerialized] RectTransform? rectTrans;

    static CommonUI? instance;
    public static CommonUI? Instance => instance;

    public override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        s_missing.Reset();
        canvas = GetComponent<Canvas>();
        canvasScaler = GetComponent<CanvasScaler>();
        rectTrans = transform as RectTransform;
        if (logoScreen != null) logoScreen.gameObject.SetActive(true);
        foreach (var preload in preloadObjects)
            if (preload != null) preload.SetActive(true);
        if (blind != null) blind.SetActive(false);
    }

    public override void Start()
    {
        foreach (var preload in preloadObjects)
            if (preload != null) preload.SetActive(false);
    }

    public override void OnDestroy() => SingleInstance.Release(ref instance, this);

    // ---- blind and dialogs ----

    public static void ShowBlind() => SetBlind(true);

    public static void HideBlind() => SetBlind(false);

    static void SetBlind(bool value)
    {
        var ui = Live();
        if (ui == null) return;
        if (ui.blind == null) s_missing.WarningPerMessage("CommonUI: the blind is not set");
        else ui.blind.SetActive(value);
    }

    public static void ShowCautionScreen(string? head, string? body)
    {
        var dialog = Dialog(static ui => ui.cautionScreen, "caution dialog");
        if (dialog != null) dialog.Show(head, body, null, null, false);
    }

    /// <summary>Offline there is nothing to apologise for: it shows nothing.</summary>
    public static void ShowAdCautionScreen()
    {
        if (!DeviceManager.InternetEnabled) return;
        ShowCautionScreen(adCautionHead, adCautionBody);
    }

    /// <summary>The dialog's own message with its OK button: head and body are hidden.</summary>
    public static void ShowInternetCautionScreen()
    {
        var dialog = Dialog(static ui => ui.internetCautionScreen, "internet caution dialog");
        if (dialog != null) dialog.Show(null, null, null, null, false);
    }

    /// <summary>Cannot be dismissed: every OK opens the store page and shows it again.</summary>
    public static void ShowForceUpdateScreen()
    {
        var dialog = Dialog(static ui => ui.cautionScreen, "caution dialog");
        if (dialog != null) dialog.Show(forceUpdateHead, forceUpdateBody, OnClickForceUpdateOkButton, null, false);
    }

    public static void OnClickForceUpdateOkButton()
    {
        PublishManager.OpenProductPage();
        ShowForceUpdateScreen();
    }

    public static void ShowRateAppScreen(Action? notNowAction = null)
    {
        var ui = Live();
        if (ui == null) return;
        if (ui.rateAppScreen == null) s_missing.WarningPerMessage("CommonUI: the rate-app screen is not set");
        else ui.rateAppScreen.Show(notNowAction);
    }

    public static void ShowExitScreen()
    {
        var dialog = Dialog(static ui => ui.exitScreen, "exit dialog");
        if (dialog != null) dialog.Show(string.Format(exitHead, Application.productName), exitBody, OnClickExitOkButton, null, true);
    }

    public static void OnClickExitOkButton() => Application.Quit();

    /// <summary>The back key for the framework's dialogs, topmost first; false when none took it (the exit
    /// dialog is left to the game's own back action).</summary>
    public bool OnClickBackButton()
    {
        if (IsOpen(internetCautionScreen))
        {
            internetCautionScreen!.OnClickOkButton();
            return true;
        }
        if (IsOpen(cautionScreen))
        {
            cautionScreen!.OnClickOkButton();
            return true;
        }
        if (rateAppScreen != null && rateAppScreen.gameObject.activeInHierarchy)
        {
            rateAppScreen.OnClickBackButton();
            return true;
        }
        return false;
    }

    static bool IsOpen(CautionScreen? dialog) => dialog != null && dialog.gameObject.activeInHierarchy;

    static CautionScreen? Dialog(Func<CommonUI, CautionScreen?> field, string what)
    {
        var ui = Live();
        if (ui == null) return null;
        var dialog = field(ui);
        if (dialog == null) s_missing.WarningPerMessage($"CommonUI: the {what} is not set");
        return dialog;
    }

    static CommonUI? Live()
    {
        var ui = Instance;
        if (ui == null) s_missing.WarningPerMessage("CommonUI: no common canvas is running");
        return ui;
    }

    // ---- sizes ----

    /// <summary>The canvas height in reference units for the screen's shape, at the reference width.</summary>
    public static float CanvasHeight
    {
        get
        {
            var scaler = CanvasScaler;
            return scaler == null || Screen.width == 0 ? 0f : scaler.referenceResolution.x * Screen.height / Screen.width;
        }
    }

    public static Vector2 Size
    {
        get
        {
            var rt = Rect();
            return rt == null ? Vector2.zero : rt.sizeDelta;
        }
    }

    /// <summary>The canvas size in canvas units.</summary>
    public static Vector2 RectSize
    {
        get
        {
            var rt = Rect();
            return rt == null ? Vector2.zero : rt.rect.size;
        }
    }

    public static CanvasScaler? CanvasScaler
    {
        get
        {
            var ui = Live();
            if (ui == null) return null;
            if (ui.canvasScaler == null) s_missing.WarningPerMessage("CommonUI: the common canvas has no canvas scaler");
            return ui.canvasScaler;
        }
    }

    static RectTransform? Rect()
    {
        var ui = Live();
        return ui == null ? null : ui.rectTrans;
    }

    // ---- conversions ----

    /// <summary>The canvas position of a world point seen by the main camera; (0, 0) without one.</summary>
    public static Vector2 WorldToCanvasPos(Vector3 worldPos)
    {
        var probe = Probe();
        if (probe == null) return Vector2.zero;
        if (mainCamera == null) mainCamera = Camera.main;
        if (mainCamera == null) return Vector2.zero;
        var screen = mainCamera.WorldToScreenPoint(worldPos);
        return ReadAt(probe, ScreenToCanvasWorld(new Vector2(screen.x, screen.y)));
    }

    /// <summary>The world position of a canvas position.</summary>
    public static Vector3 CanvasToWorldPos(Vector2 canvasPos)
    {
        var probe = Probe();
        if (probe == null) return Vector3.zero;
        probe.anchoredPosition = canvasPos;
        return probe.position;
    }

    /// <summary>The screen position of a canvas position: its world position on a screen-space canvas,
    /// projected through the canvas's camera in camera space.</summary>
    public static Vector3 GetScreenPosByCanvasPos(Vector2 canvasPos)
    {
        var world = CanvasToWorldPos(canvasPos);
        var cam = CanvasCamera();
        return cam == null ? world : cam.WorldToScreenPoint(world);
    }

    public static Vector2 GetCanvasPosByScreenPos(Vector2 screenPos)
    {
        var probe = Probe();
        return probe == null ? Vector2.zero : ReadAt(probe, ScreenToCanvasWorld(screenPos));
    }

    /// <summary>Where a UI element sits, in the units of the canvas that holds it.</summary>
    public static Vector2 GetStandardCanvasPos(RectTransform rectTrans)
    {
        var probe = Probe();
        if (probe == null || rectTrans == null) return Vector2.zero;
        var holder = rectTrans.GetComponentInParent<Canvas>();
        if (holder == null) return Vector2.zero;
        probe.SetParent(holder.transform, false);
        probe.position = rectTrans.position;
        var pos = probe.anchoredPosition;
        probe.SetParent(Instance!.rectTrans, false);
        return pos;
    }

    static Vector2 ReadAt(RectTransform probe, Vector3 world)
    {
        probe.position = world;
        return probe.anchoredPosition;
    }

    /// <summary>A screen point on the canvas's plane: itself on a screen-space canvas.</summary>
    static Vector3 ScreenToCanvasWorld(Vector2 screenPos)
    {
        var cam = CanvasCamera();
        if (cam == null) return new Vector3(screenPos.x, screenPos.y, 0f);
        return cam.ScreenToWorldPoint(new Vector3(screenPos.x, screenPos.y, Instance!.canvas!.planeDistance));
    }

    static Camera? CanvasCamera()
    {
        var ui = Instance;
        if (ui == null || !ui.useCameraSpace || ui.canvas == null) return null;
        var cam = ui.canvas.worldCamera;
        if (cam == null) s_missing.WarningPerMessage("CommonUI: the canvas is in camera space but has no camera");
        return cam;
    }

    static RectTransform? Probe()
    {
        var ui = Live();
        if (ui == null) return null;
        if (ui.canvasPosReference == null) s_missing.WarningPerMessage("CommonUI: the probe rectangle is not set");
        return ui.canvasPosReference;
    }
}
