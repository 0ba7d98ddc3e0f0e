namespace Bramblecote.Standard;

/// <summary>
/// The framework's message dialog: an optional head line and body, an OK button and an optional No button,
/// each with a callback. The dialog closes before a callback runs, so a callback may open it again.
/// </summary>
public class CautionScreen : BaseScreen
{
    public TextGraphic? head;
    public TextGraphic? body;
    public Button? okButton;
    public Button? noButton;

    [NonSerialized] Action? okButtonCallback, noButtonCallback;

    public override void Awake()
    {
        if (okButton != null) okButton.onClick.AddListener(OnClickOkButton);
        if (noButton != null) noButton.onClick.AddListener(OnClickNoButton);
    }

    /// <summary>Fills and opens the dialog: a text left out hides its label, and the No button shows only when asked.</summary>
    public void Show(string? head = null, string? body = null, Action? okButtonCallback = null, Action? noButtonCallback = null,
        bool setNoButton = false)
    {
        Fill(this.head, head);
        Fill(this.body, body);
        if (noButton != null) noButton.gameObject.SetActive(setNoButton);
        this.okButtonCallback = okButtonCallback;
        this.noButtonCallback = noButtonCallback;
        gameObject.SetActive(true);
    }

    /// <summary>Opens with a new OK callback; texts, No button and No callback stay as last filled.</summary>
    public void Show(Action? okButtonCallback)
    {
        this.okButtonCallback = okButtonCallback;
        gameObject.SetActive(true);
    }

    public void Show(Action? okButtonCallback, Action? noButtonCallback)
    {
        this.okButtonCallback = okButtonCallback;
        this.noButtonCallback = noButtonCallback;
        gameObject.SetActive(true);
    }

    static void Fill(TextGraphic? label, string? text)
    {
        if (label == null) return;
        label.gameObject.SetActive(text != null);
        // A hidden label keeps its last text.
        if (text != null) label.text = text;
    }

    public void OnClickOkButton()
    {
        gameObject.SetActive(false);
        var callback = okButtonCallback;
        if (callback != null) callback();
    }

    public void OnClickNoButton()
    {
        gameObject.SetActive(false);
        var callback = noButtonCallback;
        if (callback != null) callback();
    }

    // Opened only through the operations with arguments; the common canvas presses OK for the back key.
    public override void Init() { }

    public override void Show() { }

    public override void OnClickBackButton() { }
}
