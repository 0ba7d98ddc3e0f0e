using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Services;

/// <summary>Application, screen and device state. Headless by default: a window back end
/// overwrites the screen values and focus, and passes a real URL opener in the options.</summary>
public sealed class Platform
{
    /// <summary>Settings key that lets the game go online: 1 = on, anything else = off.</summary>
    public const string OnlineKey = "Engine.Online";

    static readonly string[] s_openableSchemes = ["http", "https", "mailto"];
    /// <summary>The fields a mail link needs; any other (an attachment by any spelling) is refused.</summary>
    static readonly string[] s_mailFields = ["subject", "body", "cc", "bcc", "to"];

    readonly SettingsStore _settings;
    readonly Log _log;
    readonly Func<string, string?> _environment;
    readonly List<long> _vibrations = new();
    Rect? _safeArea;
    int? _displayWidth, _displayHeight;
    string? _cachePath;
    readonly string? _cacheDir;

    public Platform(WorldOptions options, SettingsStore settings, Log log,
        Func<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(log);
        _settings = settings;
        _log = log;
        _environment = environment ?? Environment.GetEnvironmentVariable;
        Identity = options.Identity ?? throw new ArgumentException("WorldOptions.Identity must be set", nameof(options));
        UrlOpener = options.UrlOpener ?? new RecordingUrlOpener();
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        _cacheDir = options.CacheDir;
    }

    // Screen
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public float Dpi { get; set; } = 96f;

    /// <summary>The whole screen unless a back end reports a smaller area.</summary>
    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(0, 0, ScreenWidth, ScreenHeight);
        set => _safeArea = value;
    }

    /// <summary>The monitor's size in pixels; headless, the screen's.</summary>
    public int DisplayWidth
    {
        get => _displayWidth ?? ScreenWidth;
        set => _displayWidth = value;
    }

    public int DisplayHeight
    {
        get => _displayHeight ?? ScreenHeight;
        set => _displayHeight = value;
    }

    /// <summary>A desktop window cannot turn: its shape tells the orientation.</summary>
    public ScreenOrientation Orientation =>
        ScreenWidth > ScreenHeight ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;

    public int SleepTimeout { get; set; } = Engine.SleepTimeout.SystemSetting;

    // Application
    public int TargetFrameRate { get; set; } = -1;
    public bool RunInBackground { get; set; }
    public bool IsFocused { get; set; } = true;
    public ProductIdentity Identity { get; }
    public bool IsMobilePlatform => false;
    public RuntimePlatform RuntimePlatform { get; } = DesktopPlatform();
    public bool IsEditor => false;

    // Device
    public string DeviceModel { get; } = DescribeDevice();
    public string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The machine's culture, with ICU data (the build never turns on invariant mode).</summary>
    public CultureInfo CurrentCulture => CultureInfo.CurrentCulture;

    /// <summary>The two-letter region of the current culture; "" for a culture without one (the
    /// invariant culture, a bare language) or a region the region data does not know.</summary>
    public string RegionCode
    {
        get
        {
            var culture = CurrentCulture;
            if (culture.Name.Length == 0 || culture.IsNeutralCulture) return "";
            try { return new RegionInfo(culture.Name).TwoLetterISORegionName; }
            catch (ArgumentException) { return ""; }
        }
    }

    /// <summary>A desktop installs no phone packages: the set stays empty unless a test names some.</summary>
    public HashSet<string> InstalledPackages { get; } = new(StringComparer.Ordinal);

    public bool IsPackageInstalled(string? packageName) => packageName != null && InstalledPackages.Contains(packageName);

    /// <summary>A game may switch a phone's Wi-Fi; a desktop leaves its network alone and says so.</summary>
    public void SetWifiEnabled(bool enabled) =>
        _log.Info($"Wi-Fi switch {(enabled ? "on" : "off")} asked; this device leaves its network alone");

    /// <summary>The game runs offline unless a player sets "Engine.Online": 1 in settings.json;
    /// read at every access so the change takes effect at once.</summary>
    public NetworkReachability NetworkReachability =>
        _settings.GetInt(OnlineKey) == 1
            ? NetworkReachability.ReachableViaLocalAreaNetwork
            : NetworkReachability.NotReachable;

    // Folders
    /// <summary>$XDG_CACHE_HOME (or ~/.cache) + the product's data folder, or the folder the options
    /// name, created on first read.</summary>
    public string TemporaryCachePath
    {
        get
        {
            if (_cachePath != null) return _cachePath;
            string path = _cacheDir ?? DefaultCacheDirectory(Identity, _environment);
            try
            {
                Directory.CreateDirectory(path);
                _cachePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"Cache folder {path} could not be created: {e.Message}");
            }
            return path;
        }
    }

    public string StreamingAssetsPath => Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>Where the program keeps settings when no --data-dir is given:
    /// $XDG_DATA_HOME (or ~/.local/share) + the product's data folder.</summary>
    public static string DefaultDataDirectory(ProductIdentity identity, Func<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(identity);
        return Path.Combine([XdgBase(environment ?? Environment.GetEnvironmentVariable, "XDG_DATA_HOME",
            Path.Combine(".local", "share")), .. identity.DataFolderParts]);
    }

    /// <summary>The temporary cache: $XDG_CACHE_HOME (or ~/.cache) + the product's data folder.</summary>
    public static string DefaultCacheDirectory(ProductIdentity identity, Func<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(identity);
        return Path.Combine([XdgBase(environment ?? Environment.GetEnvironmentVariable, "XDG_CACHE_HOME", ".cache"), .. identity.DataFolderParts]);
    }

    // Quit
    /// <summary>Asked before quitting; any handler returning false cancels.</summary>
    public event Func<bool>? WantsToQuit;
    /// <summary>Set by an accepted quit request; the frame loop stops on it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Returns true when the quit went ahead.</summary>
    public bool RequestQuit()
    {
        var handlers = WantsToQuit;
        if (handlers != null)
        {
            bool allowed = true;
            foreach (Func<bool> handler in handlers.GetInvocationList())
            {
                try
                {
                    if (!handler()) allowed = false;
                }
                catch (Exception e)
                {
                    // A broken hook must not keep the player from quitting.
                    _log.Error("Quit hook failed: " + Debug.DescribeException(e));
                }
            }
            if (!allowed)
            {
                _log.Info("Quit cancelled by a quit hook");
                return false;
            }
        }
        QuitRequested = true;
        return true;
    }

    // Addresses
    public IUrlOpener UrlOpener { get; set; }

    /// <summary>Opens http, https and mailto addresses only (mailto with only the fields a message needs);
    /// anything else is refused with a warning.</summary>
    public bool OpenURL(string? url)
    {
        if (!IsOpenable(url, out var uri))
        {
            _log.Warning($"OpenURL refused '{url}': only absolute http, https and mailto addresses are opened, " +
                         "mailto with no fields but subject, body, cc, bcc and to");
            return false;
        }
        try
        {
            UrlOpener.Open(uri);
        }
        catch (Exception e)
        {
            _log.Error($"OpenURL failed for {uri.AbsoluteUri}: {Debug.DescribeException(e)}");
            return false;
        }
        return true;
    }

    /// <summary>True for an absolute http, https or mailto address. A mailto address may carry only the
    /// fields subject, body, cc, bcc and to: some mail programs attach the file that another field names,
    /// however its name is spelt or hidden.</summary>
    public static bool IsOpenable(string? url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        foreach (var scheme in s_openableSchemes)
        {
            if (string.Equals(parsed.Scheme, scheme, StringComparison.OrdinalIgnoreCase))
            {
                if (scheme == "mailto" && !HasOnlyMailFields(parsed)) return false;
                uri = parsed;
                return true;
            }
        }
        return false;
    }

    static bool HasOnlyMailFields(Uri mailto)
    {
        string query = mailto.Query;
        if (query.Length <= 1) return true;
        // A second "?" starts another query for some mail programs; a field's value holds it escaped.
        if (query.IndexOf('?', 1) >= 0) return false;
        foreach (var field in query[1..].Split('&'))
        {
            if (field.Length == 0) continue;
            int equals = field.IndexOf('=');
            string name = Uri.UnescapeDataString(equals < 0 ? field : field[..equals]);
            if (!s_mailFields.Contains(name, StringComparer.OrdinalIgnoreCase)) return false;
        }
        return true;
    }

    // Vibration
    public IReadOnlyList<long> Vibrations => _vibrations;

    public void Vibrate(long milliseconds)
    {
        _vibrations.Add(milliseconds);
        _log.Info(string.Create(CultureInfo.InvariantCulture, $"Vibrate {milliseconds} ms"));
    }

    static string XdgBase(Func<string, string?> environment, string variable, string fallbackUnderHome)
    {
        // The XDG rules ignore relative values.
        string? value = environment(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, fallbackUnderHome);
    }

    static RuntimePlatform DesktopPlatform() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? RuntimePlatform.WindowsPlayer
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    static string DescribeDevice()
    {
        string os = RuntimeInformation.IsOSPlatform(OSPlatform.Linux) ? "Linux"
            : RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "Windows"
            : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "macOS"
            : RuntimeInformation.IsOSPlatform(OSPlatform.FreeBSD) ? "FreeBSD"
            : "Unknown";
        string arch = RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant();
        return $"PC ({os} {arch})";
    }
}
