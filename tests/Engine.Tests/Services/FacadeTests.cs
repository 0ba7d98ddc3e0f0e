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
        _world.Dispose();
        _dir.Dispose();
    }

    LogEntry LastEntry => _world.Log.Entries[^1];

    [Fact]
    public void Debug_writes_levels_context_and_invariant_formats_to_the_world_log()
    {
        using var _ = new CultureScope("de-DE");
        var knife = new Object { name = "Knife" };

        Debug.Log("plain");
        Assert.Equal(new LogEntry(LogLevel.Info, "plain", _world.FrameCount), LastEntry);
        Debug.LogWarning(1.5f, knife);
        Assert.Equal((LogLevel.Warning, "1.5 (Knife)"), (LastEntry.Level, LastEntry.Message));
        Debug.LogErrorFormat("{0:F2} of {1}", 0.25, 3);
        Assert.Equal((LogLevel.Error, "0.25 of 3"), (LastEntry.Level, LastEntry.Message));
        Debug.LogException(new InvalidOperationException("boom"), knife);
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
        Assert.False(File.Exists(_dir.Combine("settings.json")));

        _world.Frame(1f / 60f);

        var reread = new SettingsStore(_dir.Path, new Log());
        Assert.Equal(30, reread.GetInt("Gold"));
        Assert.Equal(0.75f, reread.GetFloat("Volume"));
        Assert.Equal("Ada", reread.GetString("Name"));
        Assert.True(Settings.HasKey("Gold"));
        Settings.DeleteKey("Gold");
        Assert.Equal(-1, Settings.GetInt("Gold", -1));
    }

    [Fact]
    public void Application_and_screen_reflect_the_platform()
    {
        Assert.Equal("Tin Kite", Application.productName);
        Assert.Equal("2.3", Application.version);
        Assert.Equal("Acme", Application.companyName);
        Assert.False(Application.isMobilePlatform);
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
        Assert.Equal(_dir.Path, Application.persistentDataPath);
        Assert.Equal((540, 960), (Screen.width, Screen.height));
        Assert.Equal(new Rect(0, 0, 540, 960), Screen.safeArea);

        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Application.targetFrameRate = 60;
        Assert.Equal(-1, _world.Platform.SleepTimeout);
        Assert.Equal(60, _world.Platform.TargetFrameRate);

        Settings.SetInt("Engine.Online", 1);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.internetReachability);
    }

    [Fact]
    public void Quit_asks_the_hooks_and_raises_quitting_at_the_real_quit()
    {
        bool allow = false, quitting = false;
        Func<bool> hook = () => allow;
        Application.wantsToQuit += hook;
        Application.quitting += () => quitting = true;

        Application.Quit();
        Assert.False(_world.Platform.QuitRequested);

        allow = true;
        Application.Quit();
        Assert.True(_world.Platform.QuitRequested);
        Assert.False(quitting);

        _world.Quit();
        Assert.True(quitting);
    }

    [Fact]
    public void Open_url_and_vibration_reach_the_platform()
    {
        Application.OpenURL("https://example.com/more-games");
        Application.OpenURL("file:///etc/passwd");
        Handheld.Vibrate();
        Vibration.Vibrate(25);

        Assert.Equal(new Uri("https://example.com/more-games"), Assert.Single(_opener.Opened));
        Assert.Equal([400L, 25L], _world.Platform.Vibrations);
        Assert.StartsWith("PC (", SystemInfo.deviceModel);
    }

    [Fact]
    public void An_offline_web_request_completes_in_a_later_frame()
    {
        var request = WebRequest.Get("https://example.com/leaderboard");
        var operation = request.SendWebRequest();
        Assert.False(operation.isDone);

        _world.Frame(1f / 60f);

        Assert.True(operation.isDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal("offline", request.error);
    }
}
