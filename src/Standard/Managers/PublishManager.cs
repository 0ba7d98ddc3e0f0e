namespace Bramblecote.Standard;

/// <summary>
/// What the framework knows about the published game and its studio: the store page, the studio's server
/// and folders, the release date and the studio's own pages, which it opens in the browser. Pages that need
/// the network open only when it is reachable; otherwise the internet caution dialog tells the player.
/// Without a live manager the static operations do nothing and say so once.
/// </summary>
public class PublishManager : Behaviour
{
    public const string AndroidStorePrefix = "https://play.google.com/store/apps/details?id=";
    public const string AndroidDeveloperStore = "https://play.google.com/store/apps/developer?id=" + StandardInfo.Studio;
    public const string FacebookPage = "https://www.facebook.com/" + StandardInfo.SocialHandle;
    public const string InstagramPage = "https://www.instagram.com/" + StandardInfo.SocialHandle;
    public const string TwitterPage = "https://twitter.com/" + StandardInfo.SocialHandle;
    public const string PolicyPage = StandardInfo.WebSite + "/privacy/privacypolicy.htm";

    static LogOnce s_missing;

    /// <summary>The release moment in local time; minutes and seconds are 0.</summary>
    public int releaseYear, releaseMonth, releaseDay, releaseHour;
    /// <summary>The studio's web server (scheme and host, no trailing "/"); empty while the studio runs none.</summary>
    public string domain = "";
    public string controllerFolder = "";
    public string gameFolder = "";
    public string androidProductPage = "";

    [NonSerialized] DateTime releaseDate;

    static PublishManager? instance;
    public static PublishManager? Instance => instance;

    public static string Domain { get { var live = Live(); return live == null ? "" : live.domain; } }
    public static string ControllerFolder { get { var live = Live(); return live == null ? "" : live.controllerFolder; } }
    public static string GameFolder { get { var live = Live(); return live == null ? "" : live.gameFolder; } }
    public static DateTime ReleaseDate { get { var live = Live(); return live == null ? default : live.releaseDate; } }

    public override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        s_missing.Reset();
        try { releaseDate = new DateTime(releaseYear, releaseMonth, releaseDay, releaseHour, 0, 0, DateTimeKind.Local); }
        catch (ArgumentOutOfRangeException)
        {
            Debug.LogError($"PublishManager: {releaseYear}-{releaseMonth}-{releaseDay} {releaseHour}:00 is not a release date", this);
        }
    }

    public override void OnDestroy() => SingleInstance.Release(ref instance, this);

    /// <summary>The store opens its own page offline too.</summary>
    public static void OpenProductPage()
    {
        var live = Live();
        if (live != null) Application.OpenURL(live.androidProductPage);
    }

    public static void OpenDeveloperStore() => Application.OpenURL(AndroidDeveloperStore);

    public static bool OpenFacebookPage() => OpenOnline(FacebookPage);

    public static bool OpenInstagramPage() => OpenOnline(InstagramPage);

    public static bool OpenTwitterPage() => OpenOnline(TwitterPage);

    public static void OpenPolicyPage() => OpenOnline(PolicyPage);

    static bool OpenOnline(string page)
    {
        if (!DeviceManager.InternetEnabled)
        {
            CommonUI.ShowInternetCautionScreen();
            return false;
        }
        Application.OpenURL(page);
        return true;
    }

    static PublishManager? Live()
    {
        var live = Instance;
        if (live == null) s_missing.Warning("PublishManager: no publish manager is running");
        return live;
    }
}
