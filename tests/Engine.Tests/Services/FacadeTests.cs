/*
 * Calls the static facades (Debug, Settings, Application, Screen and others) and checks what
 * arrives in the World behind them: its log, its platform object and its settings file. xUnit
 * makes a new instance of the class for each test, so the constructor builds a fresh World on a
 * temporary folder and Dispose tears both down. The facades take no world argument; the clock test
 * builds a second World, and they then answer for that one. LeaveStamp.Heard is static and
 * outlives a test, so the tests that read it clear it first.
 */
using Engine.Services;

namespace Engine.Tests.Services;

/// <summary>The static facades reach the current world's services.</summary>
public sealed class FacadeTests : IDisposable
{
    readonly TempFolder _dir = new();
    readonly RecordingUrlOpener _opener = new();
    readonly World _world;

    public FacadeTests() => _world = new World(new WorldOptions
    {
        DataDir = _dir.Path,
        UrlOpener = _opener,
        Identity = new ProductIdentity("Acme", "Tin Kite", "2.3", "acme/tin-kite"),
    });

    public void Dispose()
    {
        // The world goes before the folder, because its data directory lies inside that folder.
        _world.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Entries run oldest first, so the last index is the newest. It throws if nothing has been
    /// logged yet.
    /// </summary>
    LogEntry LastEntry => _world.Log.Entries[^1];

    [Fact]
    public void Debug_writes_levels_context_and_invariant_formats_to_the_world_log()
    {
        // Under this culture 1.5f would read "1,5" if the value were formatted without the
        // invariant culture.
        using var _ = new CultureScope("de-DE");
        var knife = new Object { name = "Knife" };

        Debug.Log("plain");
        Assert.Equal(new LogEntry(LogLevel.Info, "plain", _world.FrameCount), LastEntry);
        Debug.LogWarning(1.5f, knife);
        Assert.Equal((LogLevel.Warning, "1.5 (Knife)"), (LastEntry.Level, LastEntry.Message));
        Debug.LogException(new InvalidOperationException("boom"), knife);
        // This exception was never thrown, so no stack part stands between the message and the
        // context name.
        Assert.Equal((LogLevel.Error, "System.InvalidOperationException: boom (Knife)"), (LastEntry.Level, LastEntry.Message));
        Debug.Log(null);
        Assert.Equal("Null", LastEntry.Message);
    }

    [Fact]
    public void Settings_change_is_on_disk_by_the_end_of_its_frame()
    {
        Settings.SetInt("Gold", 30);
        Settings.SetFloat("Volume", 0.75f);
        Settings.SetString("Name", "Ada");
        // The setters only change values in memory; the file appears when the frame below has run.
        Assert.False(File.Exists(_dir.Combine("settings.json")));

        _world.Frame(1f / 60f);

        // A second store on the same folder has to read the file, so these values prove the save
        // and not just the world's own memory.
        var reread = new SettingsStore(_dir.Path, new Log());
        Assert.Equal(30, reread.GetInt("Gold"));
        Assert.Equal(0.75f, reread.GetFloat("Volume"));
        Assert.Equal("Ada", reread.GetString("Name"));
        Assert.True(Settings.HasKey("Gold"));
    }

    [Fact]
    public void Application_and_screen_reflect_the_platform()
    {
        Assert.Equal("Tin Kite", Application.productName);
        Assert.False(Application.isMobilePlatform);
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
        // The options above give no screen size, so this is the default one, and the safe area
        // covers it whole.
        Assert.Equal((540, 960), (Screen.width, Screen.height));
        Assert.Equal(new Rect(0, 0, 540, 960), Screen.safeArea);

        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Application.targetFrameRate = 60;
        Assert.Equal(-1, _world.Platform.SleepTimeout);
        Assert.Equal(60, _world.Platform.TargetFrameRate);

        // The setting takes effect on the next read of internetReachability, without a frame in
        // between.
        Settings.SetInt("Engine.Online", 1);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.internetReachability);
    }

    [Fact]
    public void Quit_asks_the_hooks_and_only_the_real_quit_sends_the_quit_notice()
    {
        bool allow = false;
        // The lambda captures the variable, not its value, so the same hook refuses first and
        // agrees once allow is set to true.
        Func<bool> hook = () => allow;
        Application.wantsToQuit += hook;
        LeaveStamp.Heard.Clear();
        new GameObject("Stamp").AddComponent<LeaveStamp>();

        Application.Quit();
        Assert.False(_world.Platform.QuitRequested);

        allow = true;
        Application.Quit();
        Assert.True(_world.Platform.QuitRequested);
        // An accepted Application.Quit only raises QuitRequested. Components hear about it when
        // the world itself quits, so code that saves in OnApplicationQuit must not count on the
        // request alone.
        Assert.DoesNotContain("quit", LeaveStamp.Heard);

        _world.Quit();
        Assert.Contains("quit", LeaveStamp.Heard);
    }

    sealed class LeaveStamp : Behaviour
    {
        /// <summary>
        /// Static, so that a test can read it without holding the component that AddComponent made.
        /// </summary>
        public static readonly List<string> Heard = new();
        public override void OnApplicationFocus(bool focused)
        {
            Heard.Add($"focus {focused}");
            // Writing a setting this late lets a test see whether the save comes after the focus
            // notice.
            if (!focused) Settings.SetString("Left", "yes");
        }
        public override void OnApplicationQuit() => Heard.Add("quit");
    }

    [Fact]
    public void Quit_while_focused_loses_focus_first_and_saves_what_the_notice_wrote()
    {
        LeaveStamp.Heard.Clear();
        new GameObject("Stamp").AddComponent<LeaveStamp>();

        _world.Quit();

        // The order matters: a component that saves on losing focus gets its turn before the quit
        // notice.
        Assert.Equal(["focus False", "quit"], LeaveStamp.Heard);
        Assert.False(_world.Platform.IsFocused);
        // Read back from disk by a new store. Had the world saved before sending the focus notice,
        // "Left" would be missing.
        Assert.Equal("yes", new SettingsStore(_dir.Path, new Log()).GetString("Left"));
    }

    [Fact]
    public void Wall_clock_starts_where_pinned_and_runs_with_the_real_frame_time()
    {
        var start = new DateTimeOffset(2024, 3, 30, 23, 59, 59, TimeSpan.Zero);
        // From here on WallClock and Time refer to this world and not to the one from the
        // constructor.
        using var w = new World(new WorldOptions { ClockStart = start });
        Assert.Equal(start.UtcDateTime, WallClock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, WallClock.UtcNow.Kind);

        // Frozen game time and a long stall do not stop the clock on the wall.
        Time.timeScale = 0f;
        // The frames add 0.5 + 2 = 2.5 seconds of real time, which takes 23:59:59 to 00:00:01.5 on
        // the next day. A clock fed with scaled time would stay put, and one that capped long
        // frames would fall short.
        w.Frame(0.5f);
        w.Frame(2f);
        Assert.Equal(start.UtcDateTime.AddSeconds(2.5), WallClock.UtcNow);
        Assert.Equal(start.UtcDateTime.AddSeconds(2.5).ToLocalTime(), WallClock.Now);
        Assert.Equal(DateTimeKind.Local, WallClock.Now.Kind);
        Assert.Equal(WallClock.Now.Date, WallClock.Today);
    }

    /// <summary>
    /// "fr" names a language without a country and "" is the invariant culture, so neither has a
    /// region to report.
    /// </summary>
    [Theory]
    [InlineData("en-GB", "GB")]
    [InlineData("de-DE", "DE")]
    [InlineData("pt-BR", "BR")]
    [InlineData("fr", "")]
    [InlineData("", "")]
    public void Device_region_comes_from_the_current_culture_and_is_empty_without_one(string culture, string region)
    {
        using var _ = new CultureScope(culture);
        Assert.Equal(region, Device.regionCode);
    }

    [Fact]
    public void A_desktop_reports_the_screen_as_display_its_shape_as_orientation_and_no_phone_packages()
    {
        // With no display size set, the display reports the screen's size; once DisplayWidth and
        // DisplayHeight are set below, they win.
        Assert.Equal((540, 960), (Display.main.systemWidth, Display.main.systemHeight));
        Assert.Equal(ScreenOrientation.Portrait, Screen.orientation);
        _world.Platform.ScreenWidth = 1280;
        _world.Platform.ScreenHeight = 720;
        // Orientation follows the shape: 540 by 960 is taller than wide, 1280 by 720 is wider than
        // tall.
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.orientation);
        _world.Platform.DisplayWidth = 2560;
        _world.Platform.DisplayHeight = 1440;
        Assert.Equal((2560, 1440), (Display.main.systemWidth, Display.main.systemHeight));

        Assert.False(Device.IsPackageInstalled("com.example.app"));
        Assert.NotEqual(RuntimePlatform.Android, Application.platform);
        Device.SetWifiEnabled(true);
        Assert.Equal((LogLevel.Info, "Wi-Fi switch on asked; this device leaves its network alone"), (LastEntry.Level, LastEntry.Message));
    }

    /// <summary>
    /// Each UTF-8 byte is escaped by itself, so "ö" becomes %C3%B6 and "✓" becomes three groups. A
    /// literal plus must turn into %2B, since a bare plus stands for a space. Null gives the same
    /// empty text as "".
    /// </summary>
    [Theory]
    [InlineData("Slice Grove", "Slice+Grove")]
    [InlineData("a+b=c&d", "a%2Bb%3Dc%26d")]
    [InlineData("line\nbreak", "line%0Abreak")]
    [InlineData("Größe ✓", "Gr%C3%B6%C3%9Fe+%E2%9C%93")]
    [InlineData("safe-_.!*()", "safe-_.!*()")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Query_texts_are_percent_escaped_in_utf8_with_a_space_as_plus(string? text, string escaped)
    {
        Assert.Equal(escaped, WebRequest.EscapeURL(text));
    }

    [Fact]
    public void Open_url_and_vibration_reach_the_platform()
    {
        Application.OpenURL("https://example.com/more-games");
        Application.OpenURL("file:///etc/passwd");
        Vibration.Vibrate(25);

        // Single also proves that the file address was turned away before it reached the opener.
        Assert.Equal(new Uri("https://example.com/more-games"), Assert.Single(_opener.Opened));
        Assert.Equal([25L], _world.Platform.Vibrations);
        Assert.StartsWith("PC (", SystemInfo.deviceModel);
    }

    [Fact]
    public void An_offline_web_request_completes_in_a_later_frame()
    {
        var request = WebRequest.Get("https://example.com/leaderboard");
        var operation = request.SendWebRequest();
        // The call returns with the operation still pending, even though the request is bound to
        // fail; the result is set during the next frame, so callers have to wait or poll isDone.
        Assert.False(operation.isDone);

        _world.Frame(1f / 60f);

        Assert.True(operation.isDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal("offline", request.error);
    }
}
