namespace Bramblecote.Standard;

/// <summary>
/// Asks for a star rating. Four or five stars send the player to the store page; one to three offer an
/// e-mail to the studio, already filled with the device's model and system.
/// </summary>
public class RateAppScreen : Behaviour
{
    public const string IssueSuffix = " Issue";

    public RateAppBox? rateAppBox;
    /// <summary>The e-mail box, with the yes and no buttons.</summary>
    public GameObject? sendEmailBox;
    public Button? yesButton;
    public Button? noButton;
    public string mailAddress = StandardInfo.SupportMail;

    [NonSerialized] string mailSubject = "", mailBody = "";

    public string MailSubject => mailSubject;
    public string MailBody => mailBody;

    public override void Awake()
    {
        if (rateAppBox != null)
        {
            rateAppBox.CloseAction += OnClickNoButton;
            rateAppBox.SubmitAction += OnClickSubmitButton;
        }
        if (yesButton != null) yesButton.onClick.AddListener(OnClickYesButton);
        if (noButton != null) noButton.onClick.AddListener(OnClickNoButton);
    }

    public void Show(Action? notNowAction = null)
    {
        gameObject.SetActive(true);
        if (rateAppBox != null) rateAppBox.Show(notNowAction);
        if (sendEmailBox != null) sendEmailBox.SetActive(false);
    }

    public void OnClickBackButton()
    {
        if (rateAppBox != null && rateAppBox.gameObject.activeInHierarchy) rateAppBox.Close();
        else if (sendEmailBox != null && sendEmailBox.activeInHierarchy) OnClickNoButton();
    }

    public void OnClickSubmitButton(int starNum)
    {
        if (starNum == 0) return;
        // Only the box goes: its close action would take the whole screen.
        if (rateAppBox != null) rateAppBox.gameObject.SetActive(false);
        if (starNum <= 3)
        {
            if (sendEmailBox != null) sendEmailBox.SetActive(true);
            return;
        }
        PublishManager.OpenProductPage();
        OnClickNoButton();
    }

    /// <summary>Opens the mail client on a message to the studio; subject and body are escaped alike.</summary>
    public void OnClickYesButton()
    {
        mailSubject = EscapeURL(Application.productName + IssueSuffix);
        mailBody = EscapeURL("Device Model : " + SystemInfo.deviceModel + "\n\nDevice OS : " + SystemInfo.operatingSystem
            + "\n\n______\n\nTell us what you didn't like : \n\n");
        Application.OpenURL("mailto:" + mailAddress + "?subject=" + mailSubject + "&body=" + mailBody);
        OnClickNoButton();
    }

    public void OnClickNoButton() => gameObject.SetActive(false);

    /// <summary>Query escaping with spaces as "%20", which every mail client reads; a "+" of the text stays "%2B".</summary>
    public static string EscapeURL(string url) => WebRequest.EscapeURL(url).Replace("+", "%20");
}
