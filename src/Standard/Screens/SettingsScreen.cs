namespace Bramblecote.Standard;

/// <summary>
/// The framework's settings popup: a switch for the background music (the sound manager's loop channel), the
/// studio's pages on Facebook, Instagram and Twitter, and a back button. A tap on the dimmed backdrop around
/// the popup, the object named "Blind", closes it too.
/// </summary>
public class SettingsScreen : BaseScreen
{
    /// <summary>The name of the backdrop whose tap closes the popup.</summary>
    public const string BlindName = "Blind";

    public Button? BackButton;
    public Button? SoundButton;
    public Button? FacebookButton;
    public Button? InstagramButton;
    public Button? TwitterButton;
    public Image? SoundImage;
    public Sprite? SoundOn;
    public Sprite? SoundOff;

    [NonSerialized] PointerEventData? pointer;
    [NonSerialized] readonly List<RaycastResult> touchResults = new();

    public override void Awake()
    {
        if (BackButton != null) BackButton.onClick.AddListener(OnClickBackButton);
        if (SoundButton != null) SoundButton.onClick.AddListener(OnClickSoundButton);
        if (FacebookButton != null) FacebookButton.onClick.AddListener(OnClickFacebookButton);
        if (InstagramButton != null) InstagramButton.onClick.AddListener(OnClickInstagramButton);
        if (TwitterButton != null) TwitterButton.onClick.AddListener(OnClickTwitterButton);
    }

    public override void Start()
    {
        var events = EventSystem.current;
        if (events != null) pointer = new PointerEventData(events);
    }

    /// <summary>A press this frame whose nearest UI hit is the backdrop closes the popup.</summary>
    public override void Update()
    {
        bool down = Input.GetMouseButtonDown(0);
        Vector2 at = Input.mousePosition;
        if (!down && Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began)
        {
            down = true;
            at = Input.GetTouch(0).position;
        }
        if (!down) return;
        var events = EventSystem.current;
        if (events == null) return;
        pointer ??= new PointerEventData(events);
        pointer.position = at;
        events.RaycastAll(pointer, touchResults);
        if (touchResults.Count > 0 && touchResults[0].gameObject is { } hit && hit.name == BlindName) OnClickBackButton();
    }

    public override void Init() { }

    /// <summary>Opens with the switch showing the music as it is now (the show action is not called).</summary>
    public override void Show()
    {
        gameObject.SetActive(true);
        SetSoundIcon(!SoundManager.MuteLoop);
    }

    /// <summary>Closes (the hide action is not called).</summary>
    public override void OnClickBackButton() => gameObject.SetActive(false);

    /// <summary>Turns the music back on at its volume before, with the button sound, or off.</summary>
    public void OnClickSoundButton()
    {
        if (SoundManager.MuteLoop)
        {
            SetSoundIcon(true);
            SoundManager.MuteLoop = false;
            SoundManager.PlayButtonSound();
        }
        else
        {
            SetSoundIcon(false);
            SoundManager.MuteLoop = true;
        }
    }

    void SetSoundIcon(bool on)
    {
        if (SoundImage != null) SoundImage.sprite = on ? SoundOn : SoundOff;
    }

    public void OnClickFacebookButton() => PublishManager.OpenFacebookPage();

    public void OnClickInstagramButton() => PublishManager.OpenInstagramPage();

    public void OnClickTwitterButton() => PublishManager.OpenTwitterPage();
}
