/*
 * Assembles the object tree that the screen tests act on, and needs a live world to create it in.
 * Build makes the screens inside a dormant canvas and keeps them in the public fields, then adds
 * CommonUI and hands it the same references before the canvas wakes. Rect and Button also serve
 * tests that build screens of their own, and Click drives the finished buttons.
 */
namespace Standard.Tests.Screens;

/// <summary>
/// A small framework shell as a scene would hold it: a common canvas (overlay, 1080 × 1920 reference) with
/// its probe, blind, logo, the three dialogs and the rate-app screen, built asleep and then woken.
/// </summary>
internal sealed class Shell
{
    public CommonUI Ui = null!;
    public RectTransform Probe = null!;
    public GameObject Blind = null!;
    public LogoScreen Logo = null!;
    public CautionScreen Caution = null!, Internet = null!, Exit = null!;
    public RateAppScreen Rate = null!;
    public RateAppBox Box = null!;
    /// <summary>
    /// Objects that fill puts here are copied to CommonUI's preload list before it wakes.
    /// </summary>
    public readonly List<GameObject> Preload = new();

    /// <summary>
    /// The fill callback runs once the screens exist but before CommonUI is added, so Ui is still
    /// null inside it; the other fields can be used there.
    /// </summary>
    public static Shell Build(Action<Shell>? fill = null)
    {
        var s = new Shell();
        var root = StandardWorld.Dormant("CommonCanvas", go =>
        {
            go.AddComponent<RectTransform>();
            go.AddComponent<Canvas>();
            var scaler = go.AddComponent<CanvasScaler>();
            scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
            scaler.referenceResolution = new Vector2(1080f, 1920f);
            var t = go.transform;
            s.Probe = Rect("Probe", t);
            s.Caution = Dialog("Caution", t, withNo: false);
            s.Internet = Dialog("InternetCaution", t, withNo: false);
            s.Exit = Dialog("Exit", t, withNo: true);
            (s.Rate, s.Box) = RateScreen(t);
            s.Blind = Rect("Blind", t).gameObject;
            var logo = Rect("Logo", t);
            s.Logo = logo.gameObject.AddComponent<LogoScreen>();
            // Inactive in its own right, so waking the canvas does not wake the logo; it has to be
            // activated separately.
            logo.gameObject.SetActive(false);
            fill?.Invoke(s);
            s.Ui = go.AddComponent<CommonUI>();
            s.Ui.canvasPosReference = s.Probe;
            s.Ui.blind = s.Blind;
            s.Ui.logoScreen = s.Logo;
            s.Ui.cautionScreen = s.Caution;
            s.Ui.internetCautionScreen = s.Internet;
            s.Ui.exitScreen = s.Exit;
            s.Ui.rateAppScreen = s.Rate;
            foreach (var p in s.Preload) s.Ui.preloadObjects.Add(p);
        });
        return s;
    }

    public static RectTransform Rect(string name, Transform parent)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        // Passing false keeps the local values, so the rectangle is placed relative to its parent
        // instead of holding its world position.
        rt.SetParent(parent, false);
        return rt;
    }

    public static Button Button(string name, Transform parent)
    {
        var rt = Rect(name, parent);
        rt.gameObject.AddComponent<Image>();
        return rt.gameObject.AddComponent<Button>();
    }

    public static Text Label(string name, Transform parent, string text)
    {
        var label = Rect(name, parent).gameObject.AddComponent<Text>();
        label.text = text;
        return label;
    }

    /// <summary>
    /// The old texts let a test see that a dialog's wording was replaced. Without withNo, noButton
    /// stays unset.
    /// </summary>
    static CautionScreen Dialog(string name, Transform parent, bool withNo)
    {
        var rt = Rect(name, parent);
        var dialog = rt.gameObject.AddComponent<CautionScreen>();
        dialog.head = Label("Head", rt, "old head");
        dialog.body = Label("Body", rt, "old body");
        dialog.okButton = Button("Ok", rt);
        if (withNo) dialog.noButton = Button("No", rt);
        rt.gameObject.SetActive(false);
        return dialog;
    }

    static (RateAppScreen, RateAppBox) RateScreen(Transform parent)
    {
        var rt = Rect("RateApp", parent);
        var screen = rt.gameObject.AddComponent<RateAppScreen>();
        // The e-mail test expects this address in its mailto line, so the two change together.
        screen.mailAddress = "help@studio.example";
        var boxRect = Rect("Box", rt);
        var box = boxRect.gameObject.AddComponent<RateAppBox>();
        for (int i = 0; i < 5; i++)
        {
            // Star and button share one object and enter both lists at the same index, so button i
            // gives i + 1 stars: rateStarButtons[2] stands for three.
            var button = Button("Star" + (i + 1), boxRect);
            var star = button.gameObject.AddComponent<RateStar>();
            star.border = Rect("Border", button.transform).gameObject;
            box.rateStars.Add(star);
            box.rateStarButtons.Add(button);
        }
        box.notNowButton = Button("NotNow", boxRect);
        box.submitButton = Button("Submit", boxRect);
        box.submitText = Label("Text", box.submitButton.transform, "SUBMIT");
        var mail = Rect("Mail", rt);
        screen.yesButton = Button("Yes", mail);
        screen.noButton = Button("No", mail);
        mail.gameObject.SetActive(false);
        screen.rateAppBox = box;
        screen.sendEmailBox = mail.gameObject;
        rt.gameObject.SetActive(false);
        return (screen, box);
    }

    /// <summary>Clicks a button the way the event system does, through its click event.</summary>
    public static void Click(Button? button) => button!.onClick.Invoke();
}
