using System.Collections;
using System.Globalization;

namespace Bramblecote.Standard;

/// <summary>
/// The device service. At creation it keeps the screen awake at 60 frames per second, measures the screen
/// once (the screen kinds never change during a run) and stores the player's country; from then on it
/// answers what the device is and converts between points, pixels and common-canvas units. It also owns
/// the vibration switch and the player's name.
/// </summary>
public class DeviceManager : Behaviour
{
    public const string UseVibrateKey = "UseVibrate";
    public const string NameKey = "Name";
    public const string CountryNameKey = "CountryName";
    public const string DefaultName = "Player";
    public const long DefaultVibrateMilliseconds = 300;
    public const int FrameRate = 60;

    const float GalaxyRatio = 1.9f, StandardRatio = 1.7f, GalaxyTabRatio = 1.45f;

    static DeviceManager? instance;
    public static DeviceManager? Instance => instance;
    /// <summary>True only in the first frame after the manager was created.</summary>
    public static bool ResolutionChanged { get; private set; }
    /// <summary>Long side over short side at creation, taken along the orientation.</summary>
    public static float ScreenRatio { get; internal set; }
    /// <summary>The monitor's own size at creation.</summary>
    public static float ScreenWidth { get; private set; }
    public static float ScreenHeight { get; private set; }
    /// <summary>0 when the device reports no dots per inch.</summary>
    public static float DiagonalInches { get; private set; }

    /// <summary>The last pause and focus notices.</summary>
    public static bool Pause;
    public static bool Focus = true;

    /// <summary>A launch starts from these; a live manager overwrites them at creation.</summary>
    internal static void ResetClassWide()
    {
        ResolutionChanged = false;
        ScreenRatio = ScreenWidth = ScreenHeight = DiagonalInches = 0f;
        Pause = false;
        Focus = true;
    }

    public static bool UseVibrate
    {
        get => Settings.GetInt(UseVibrateKey, 1) == 1;
        set => Settings.SetInt(UseVibrateKey, value ? 1 : 0);
    }

    public static string Name
    {
        get => Settings.GetString(NameKey, DefaultName);
        set => Settings.SetString(NameKey, value);
    }

    /// <summary>The English name of the device's region, rewritten at every creation of the manager.</summary>
    public static string CountryName
    {
        get => Settings.GetString(CountryNameKey, "");
        private set => Settings.SetString(CountryNameKey, value);
    }

    public static bool Landscape => Screen.orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;

    /// <summary>Get: reachable by any means. Set: asks the device's Wi-Fi switch; any failure is ignored.</summary>
    public static bool InternetEnabled
    {
        get => Application.internetReachability != NetworkReachability.NotReachable;
        set
        {
            try { Device.SetWifiEnabled(value); }
            catch (Exception) { }
        }
    }

    public static bool StandardScreen => ScreenRatio >= StandardRatio && ScreenRatio < GalaxyRatio;
    public static bool GalaxyScreen => ScreenRatio >= GalaxyRatio;
    public static bool GalaxyTabScreen => ScreenRatio >= GalaxyTabRatio && ScreenRatio < StandardRatio;
    public static bool IpadScreen => ScreenRatio > 0f && ScreenRatio < GalaxyTabRatio;

    /// <summary>The value for the device's screen kind, the kinds tested in the order standard, galaxy, galaxy tab,
    /// iPad; false when none holds (a ratio of 0 or less).</summary>
    internal static bool ForScreenKind<T>(T standard, T galaxy, T galaxyTab, T ipad, out T chosen)
    {
        if (StandardScreen) chosen = standard;
        else if (GalaxyScreen) chosen = galaxy;
        else if (GalaxyTabScreen) chosen = galaxyTab;
        else if (IpadScreen) chosen = ipad;
        else
        {
            chosen = standard;
            return false;
        }
        return true;
    }

    public static void Vibrate(long millisec = DefaultVibrateMilliseconds)
    {
        if (UseVibrate) Vibration.Vibrate(millisec);
    }

    public static float ConvertDpToPx(float dp) => Screen.dpi * dp / 160f;

    /// <summary>0 on a screen that reports no dots per inch, as the diagonal is, rather than a division by 0.</summary>
    public static float ConvertPxToDp(float px)
    {
        float dpi = Screen.dpi;
        return dpi > 0f ? px * 160f / dpi : 0f;
    }

    // The canvas conversions give 0 without a live common canvas (which logs it) rather than dividing by 0.
    public static float ConvertCanvasToScreenX(float canvasLength) => PerCanvasUnit(Screen.width, CommonUI.RectSize.x) * canvasLength;

    public static float ConvertCanvasToScreenY(float canvasLength) => PerCanvasUnit(Screen.height, CommonUI.RectSize.y) * canvasLength;

    public static float ConvertScreenToCanvas(float screenLength)
    {
        float perUnit = PerCanvasUnit(Screen.width, CommonUI.RectSize.x);
        return perUnit == 0f ? 0f : screenLength / perUnit;
    }

    public static float ScaleCanvasLengthReferenceToDevice(float referenceLength)
    {
        var scaler = CommonUI.CanvasScaler;
        if (scaler == null) return 0f;
        return PerCanvasUnit(CommonUI.RectSize.y, scaler.referenceResolution.y) * referenceLength;
    }

    static float PerCanvasUnit(float length, float canvasLength) => canvasLength == 0f ? 0f : length / canvasLength;

    /// <summary>The English name of the device's region; "" when it has none the region data knows.</summary>
    public static string GetCountryName() => EnglishRegionName(Device.regionCode) ?? "";

    /// <summary>The English names of the regions of every specific culture, each once, in the culture list's order.</summary>
    public static List<string> GetCountryList()
    {
        var result = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var culture in CultureInfo.GetCultures(CultureTypes.SpecificCultures))
        {
            var name = EnglishRegionName(culture.Name);
            if (name != null && seen.Add(name)) result.Add(name);
        }
        return result;
    }

    static string? EnglishRegionName(string? code)
    {
        if (string.IsNullOrEmpty(code)) return null;
        try { return new RegionInfo(code).EnglishName; }
        catch (ArgumentException) { return null; }
    }

    /// <summary>The Android API level; false (and 0) anywhere but Android.</summary>
    public static bool GetAndroidVersionNum(out int version)
    {
        version = 0;
        if (Application.platform != RuntimePlatform.Android) return false;
        return ParseAndroidVersion(SystemInfo.operatingSystem, out version);
    }

    /// <summary>The two characters after the first hyphen (or the first two without one), as a number;
    /// false for a text too short to hold them.</summary>
    internal static bool ParseAndroidVersion(string? description, out int version)
    {
        version = 0;
        if (description == null) return false;
        int dash = description.IndexOf('-');
        int start = dash < 0 ? 0 : dash + 1;
        if (description.Length - start < 2) return false;
        return int.TryParse(description.AsSpan(start, 2), NumberStyles.Integer, CultureInfo.InvariantCulture, out version);
    }

    public static bool IsPackageInstalled(string packageName)
    {
        try { return Device.IsPackageInstalled(packageName); }
        catch (Exception) { return false; }
    }

    public override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        Init();
        StartCoroutine(ChangeResolution());
    }

    public override void OnDestroy() => SingleInstance.Release(ref instance, this);

    public override void OnApplicationPause(bool pauseStatus) => Pause = pauseStatus;

    public override void OnApplicationFocus(bool hasFocus) => Focus = hasFocus;

    void Init()
    {
        float w = Screen.width, h = Screen.height;
        ScreenRatio = Landscape ? w / h : h / w;
        ScreenWidth = Display.main.systemWidth;
        ScreenHeight = Display.main.systemHeight;
        float dpi = Screen.dpi;
        DiagonalInches = dpi > 0f ? MathF.Sqrt(ScreenWidth * ScreenWidth + ScreenHeight * ScreenHeight) / dpi : 0f;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Application.targetFrameRate = FrameRate;
        CountryName = GetCountryName();
    }

    public IEnumerator ChangeResolution()
    {
        ResolutionChanged = true;
        yield return null;
        ResolutionChanged = false;
    }
}
