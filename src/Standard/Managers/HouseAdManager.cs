using System.Collections;
using System.Text;
using System.Text.RegularExpressions;

namespace Bramblecote.Standard;

/// <summary>
/// The studio's cross-promotion of its other games. It reads a tab-separated data text from the studio's
/// server (or the copy cached on the device) into a boost list, shown first, and a normal list; the cards
/// (<see cref="HouseAdNative"/>) ask it which game to show, skipping games already installed and moving on
/// after a number of showings, remembered in the settings store.
/// The data text is downloaded, so it is not trusted: store links are kept only as web addresses, video
/// names only as plain names inside the cache folder.
/// </summary>
public partial class HouseAdManager : Behaviour
{
    public const string NativeIndexKey = "NativeIndex";
    public const string NativeShowNumKey = "NativeShowNum";
    public const string NativeClickedKey = "NativeClicked";
    public const string HouseAdNativeDatePrefix = "HouseAdNative";
    public const string HouseAdPopupDatePrefix = "HouseAdPopup";
    public const string HouseAdPopupStateKey = "HouseAdPopupState";
    /// <summary>Given to a package id without a dot.</summary>
    public const string PackagePrefix = "com.bramblecote.";

    /// <summary>File names of the version text and the data text on the studio's server; the data text's cached copy
    /// has the same name in the cache folder.</summary>
    public string nativeVersionTextFile = "";
    public string nativeDataTextFile = "";
    /// <summary>Showings of one game before the cards move on, and the same after a click on its card.</summary>
    public int defaultShowNum = 3;
    public int clickedShowNum = 6;

    static HouseAdManager? instance;
    static LogOnce s_missing;

    public static HouseAdManager? Instance => instance;
    public static string NativeVideoFolderUrl { get; private set; } = "";
    public static List<HouseAdNativeData> NativeBoostDatas { get; private set; } = new();
    public static List<HouseAdNativeData> NativeNormalDatas { get; private set; } = new();
    /// <summary>The list holds a game that is not installed.</summary>
    public static bool HaveToShowNativeBoost { get; private set; }
    public static bool HaveToShowNativeNormal { get; private set; }
    public static bool LoadedNativeData { get; private set; }
    public static bool ExistNotInstalledNativeVideo { get; set; }
    public static bool ExistNotInstalledNativeImage { get; set; }
    /// <summary>Run when a load through the web has finished; cards add their refresh.</summary>
    public static Action? LoadNativeDataEndAction { get; set; }
    static DateTime nativeUpdateDate;

    internal static void ResetClassWide()
    {
        NativeVideoFolderUrl = "";
        NativeBoostDatas = new();
        NativeNormalDatas = new();
        HaveToShowNativeBoost = HaveToShowNativeNormal = LoadedNativeData = false;
        ExistNotInstalledNativeVideo = ExistNotInstalledNativeImage = false;
        LoadNativeDataEndAction = null;
        nativeUpdateDate = default;
    }

    // ---- stored values ----

    public static int NativeIndex
    {
        get => Settings.GetInt(NativeIndexKey, 0);
        set => Settings.SetInt(NativeIndexKey, value);
    }

    public static int NativeShowNum
    {
        get => Settings.GetInt(NativeShowNumKey, 0);
        set => Settings.SetInt(NativeShowNumKey, value);
    }

    public static bool NativeClicked
    {
        get => Settings.GetInt(NativeClickedKey, 0) != 0;
        set => Settings.SetInt(NativeClickedKey, value ? 1 : 0);
    }

    /// <summary>The date of the data text now cached.</summary>
    public static DateTime LastUpdateHouseAdNative => StoredDate(HouseAdNativeDatePrefix);

    public static DateTime LastUpdateHouseAdPopup => StoredDate(HouseAdPopupDatePrefix);

    public static void UpdateLastHouseAdNativeDate(DateTime date) => StoreDate(HouseAdNativeDatePrefix, date);

    public static void UpdateLastHouseAdPopupDate(DateTime date) => StoreDate(HouseAdPopupDatePrefix, date);

    public static bool HouseAdPopupState
    {
        get => Settings.GetInt(HouseAdPopupStateKey, 1) == 1;
        set => Settings.SetInt(HouseAdPopupStateKey, value ? 1 : 0);
    }

    /// <summary>True when the Android version cannot be read or is above 20.</summary>
    public static bool CheckAndroidVersion() => !DeviceManager.GetAndroidVersionNum(out int version) || version > 20;

    /// <summary>The stored year, month, day and hour at minute 0; the release moment for missing keys, and
    /// for stored values that name no date.</summary>
    static DateTime StoredDate(string prefix)
    {
        var release = PublishManager.ReleaseDate;
        try
        {
            return new DateTime(Settings.GetInt(prefix + "Year", release.Year), Settings.GetInt(prefix + "Month", release.Month),
                Settings.GetInt(prefix + "Day", release.Day), Settings.GetInt(prefix + "Hour", release.Hour), 0, 0);
        }
        catch (ArgumentOutOfRangeException) { return release; }
    }

    static void StoreDate(string prefix, DateTime date)
    {
        Settings.SetInt(prefix + "Year", date.Year);
        Settings.SetInt(prefix + "Month", date.Month);
        Settings.SetInt(prefix + "Day", date.Day);
        Settings.SetInt(prefix + "Hour", date.Hour);
    }

    // ---- life cycle ----

    public override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        s_missing.Reset();
        NativeBoostDatas = new();
        NativeNormalDatas = new();
    }

    public override void Start()
    {
        if (!DeviceManager.InternetEnabled) StartCoroutine(LoadLocalNativeDataRoutine());
        StartCoroutine(LoadNativeDataRoutine());
    }

    public override void OnDestroy() => SingleInstance.Release(ref instance, this);

    string CachedDataPath => Application.temporaryCachePath + "/" + nativeDataTextFile;

    /// <summary>Reads the cached data text, if there is one, into the lists; the end action is not run.</summary>
    public IEnumerator LoadLocalNativeDataRoutine()
    {
        if (DataManager.GetPlainFileName(nativeDataTextFile) == null) yield break;
        var cached = ReadCachedText(CachedDataPath);
        if (cached == null) yield break;
        LoadNativeDatas(cached);
        LoadedNativeData = true;
    }

    /// <summary>
    /// Once the network is reachable: reads the server's version date, downloads the data text when it is newer
    /// than the cached copy (or nothing is cached), caches it and loads it, then runs the end action. A version
    /// text that cannot be fetched or read counts as nothing newer; a data text that cannot be fetched leaves
    /// the cache as it was and uses it.
    /// </summary>
    public IEnumerator LoadNativeDataRoutine()
    {
        while (!DeviceManager.InternetEnabled) yield return TimeExtensions.RealtimeWait(1f);
        if (string.IsNullOrEmpty(PublishManager.Domain))
        {
            Debug.Log("HouseAdManager: the studio has no server; nothing to promote");
            yield break;
        }
        if (DataManager.GetPlainFileName(nativeDataTextFile) == null)
        {
            Debug.LogWarning($"HouseAdManager: '{nativeDataTextFile}' is no file name to cache the data under");
            yield break;
        }
        string folder = PublishManager.Domain + "/" + PublishManager.ControllerFolder + "/";
        var buffer = new StringBuilder();
        yield return DataManager.LoadWebTextRoutine(buffer, folder + nativeVersionTextFile);
        bool dated = DataManager.TryGetDateTime(buffer.ToString(), out var serverDate);
        if (dated) nativeUpdateDate = serverDate;
        buffer.Clear();

        string localPath = CachedDataPath;
        string? cached = ReadCachedText(localPath);
        bool newer = dated && LastUpdateHouseAdNative < serverDate;
        if (cached == null || newer)
        {
            yield return DataManager.LoadWebTextRoutine(buffer, folder + nativeDataTextFile);
            if (buffer.Length == 0)
            {
                if (cached == null) yield break;
                buffer.Append(cached);
            }
            else if (WriteCachedText(localPath, buffer.ToString()) && dated)
            {
                // Only a copy that reached the cache carries the server's date.
                UpdateLastHouseAdNativeDate(serverDate);
            }
        }
        else buffer.Append(cached);

        LoadNativeDatas(buffer.ToString());
        LoadedNativeData = true;
        RunEndAction();
    }

    static void RunEndAction()
    {
        var action = LoadNativeDataEndAction;
        if (action == null) return;
        foreach (Action each in action.GetInvocationList())
        {
            try { each(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    static string? ReadCachedText(string localPath)
    {
        string? path = DataManager.InsideCache(localPath);
        var bytes = path == null ? null : DataManager.ReadCacheFile(path, DataManager.MaxTextBytes);
        return bytes == null ? null : Encoding.UTF8.GetString(bytes);
    }

    static bool WriteCachedText(string localPath, string text)
    {
        string? path = DataManager.InsideCache(localPath);
        return path != null && DataManager.WriteCacheFile(path, Encoding.UTF8.GetBytes(text));
    }

    // ---- the data text ----

    /// <summary>Reads a data text into the two lists, replacing what they held, and sets the two show flags.</summary>
    public static void LoadNativeDatas(string text)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        NativeVideoFolderUrl = Column(lines[0].Split('\t'), 1);
        var boost = new List<HouseAdNativeData>();
        var normal = new List<HouseAdNativeData>();
        // Line 1 is the boost section's title; the first line without a package ends it and titles the normal one.
        int i = 2;
        for (; i < lines.Length; i++)
        {
            var columns = lines[i].Split('\t');
            if (Column(columns, 1).Length == 0)
            {
                i++;
                break;
            }
            boost.Add(ReadGame(columns));
        }
        for (; i < lines.Length; i++)
        {
            var columns = lines[i].Split('\t');
            if (Column(columns, 1).Length == 0) break;
            normal.Add(ReadGame(columns));
        }
        NativeBoostDatas = boost;
        NativeNormalDatas = normal;
        HaveToShowNativeBoost = boost.Exists(g => !g.installed);
        HaveToShowNativeNormal = normal.Exists(g => !g.installed);
    }

    /// <summary>Columns a short line lacks read as "".</summary>
    static string Column(string[] columns, int index) => index < columns.Length ? columns[index] : "";

    static HouseAdNativeData ReadGame(string[] columns)
    {
        string package = Column(columns, 1);
        if (!package.Contains('.')) package = PackagePrefix + package;
        return new HouseAdNativeData
        {
            androidPackageName = package,
            androidStoreLink = StoreLink(Column(columns, 2), package),
            iosPackageName = Column(columns, 3),
            iosStoreLink = Column(columns, 4),
            videoFileName = Column(columns, 5),
            gameName = Column(columns, 6),
            contents = Column(columns, 7),
            installed = DeviceManager.IsPackageInstalled(package),
        };
    }

    /// <summary>
    /// The link a card opens: the given one when it is an absolute http or https address, else the store's page
    /// of the package when the package is a dotted identifier, else "" (a card with no link opens nothing). A
    /// downloaded file:, javascript: or other address never reaches the URL opener.
    /// </summary>
    public static string StoreLink(string link, string package)
    {
        if (Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0)
            return link;
        if (PackageId().IsMatch(package)) return PublishManager.AndroidStorePrefix + Uri.EscapeDataString(package);
        Debug.LogWarning($"HouseAdManager: no store link for '{package}'");
        return "";
    }

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackageId();

    // ---- choosing the game to show ----

    /// <summary>
    /// The index of the game the cards show now, moving on to the next game not installed after its showings (or
    /// when it is installed, or the stored index lies outside the list); when the game changed or
    /// <paramref name="haveToLoad"/> is set, starts loading its video into <paramref name="video"/> and fills the
    /// link, name and contents. The image is not used.
    /// </summary>
    public static int LoadNativeData(VideoPlayer? video, RawImage? image, ref string storeLink, ref string gameName,
        ref string contents, ref bool haveToLoad)
    {
        if (HaveToShowNativeBoost && NativeBoostDatas.Count == 0) return 0;
        if (HaveToShowNativeNormal && NativeNormalDatas.Count == 0) return 0;
        var list = HaveToShowNativeBoost ? NativeBoostDatas : NativeNormalDatas;
        int index = NativeIndex;
        int n = list.Count;
        if (n == 0) return index;

        bool outside = index < 0 || index >= n;
        int shows = NativeShowNum;
        bool moveOn = outside || (NativeClicked ? shows >= ClickedShowNum : shows >= DefaultShowNum) || list[index].installed;
        if (moveOn)
        {
            NativeShowNum = 0;
            NativeClicked = false;
            // From an index the list no longer has, start again at its first game.
            int next = outside ? 0 : (index + 1) % n;
            bool found = false;
            for (int k = 0; k < n && !found; k++)
            {
                if (!list[next].installed) found = true;
                else next = (next + 1) % n;
            }
            index = found ? next : outside ? 0 : index;
            NativeIndex = index;
            haveToLoad = true;
        }
        if (!haveToLoad) return index;

        var game = list[index];
        LoadVideo(game.videoFileName, video);
        storeLink = game.androidStoreLink;
        gameName = game.gameName;
        contents = game.contents;
        haveToLoad = false;
        return index;
    }

    static int DefaultShowNum => instance == null ? 3 : instance.defaultShowNum;
    static int ClickedShowNum => instance == null ? 6 : instance.clickedShowNum;

    /// <summary>Caches the video under its plain name in the cache folder and points the player at it.</summary>
    static void LoadVideo(string videoFileName, VideoPlayer? video)
    {
        bool web = videoFileName.Contains("http");
        string url = web ? videoFileName : NativeVideoFolderUrl + "/" + videoFileName;
        string? name = DataManager.GetPlainFileName(web ? DataManager.GetFileNameFromUrl(videoFileName) : videoFileName);
        if (name == null)
        {
            Debug.LogWarning($"HouseAdManager: skipped the video '{videoFileName}': not a plain file name");
            return;
        }
        var manager = instance;
        if (manager == null)
        {
            s_missing.Warning("HouseAdManager: no cross-promotion manager is running");
            return;
        }
        manager.StartCoroutine(DataManager.LoadCachedWebVideoRoutine(Application.temporaryCachePath + "/" + name, url, video, null));
    }
}
