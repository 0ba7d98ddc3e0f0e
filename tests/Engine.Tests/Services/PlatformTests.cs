/*
 * Tests Platform by itself, without a World: opening addresses, quit hooks, reachability, cache
 * and data folders, screen and device texts. Create joins it to a recording opener, a settings
 * store and a log that are new for each test, so the tests can read both what it did and what it
 * logged. A function can take the place of the environment lookup, which keeps the folder tests
 * independent of the machine's own variables.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Services;

namespace Engine.Tests.Services;

public class PlatformTests
{
    readonly Log _log = new();
    readonly SettingsStore _settings;
    readonly RecordingUrlOpener _opener = new();

    /// <summary>
    /// The store shares _log with the platform, so anything it logged would also count in the tests
    /// that expect a single entry.
    /// </summary>
    public PlatformTests() => _settings = new SettingsStore(null, _log);

    static readonly ProductIdentity s_kite = new("Acme", "Tin Kite", "2.3", "acme/tin-kite");

    Platform Create(Func<string, string?>? environment = null) =>
        new(new WorldOptions { UrlOpener = _opener, Identity = s_kite }, _settings, _log, environment);

    /// <summary>
    /// Accepted are http, https and mailto, with the scheme in either case. A mailto address may
    /// carry the fields subject, body, cc, bcc and to, whose names also match in either case.
    /// </summary>
    [Theory]
    [InlineData("http://example.com")]
    [InlineData("https://example.com/shop?item=knife&x=1")]
    [InlineData("HTTPS://EXAMPLE.COM/")]
    [InlineData("mailto:support@example.com?subject=Slice%20Grove")]
    [InlineData("mailto:a@example.com?Subject=Hi&body=There%3F&cc=b@example.com&bcc=c@example.com&to=d@example.com")]
    [InlineData("mailto:a@example.com")]
    public void Opens_web_and_mail_addresses(string url)
    {
        var platform = Create();

        Assert.True(platform.OpenURL(url));

        Assert.Equal(new Uri(url), Assert.Single(_opener.Opened));
        // Info entries may occur, but an accepted address must not cause a warning or an error.
        Assert.DoesNotContain(_log.Entries, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// Mail fields go by a list of permitted names, so an unknown one such as reply-to is refused
    /// along with the attachment names. Names are judged in decoded form: "%61ttach" is "attach". A
    /// second "?" leads to refusal even inside the value of a permitted field, as in
    /// "subject=1?attach=...".
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("data:text/html,<b>hi</b>")]
    [InlineData("example.com/page")]
    [InlineData("../relative")]
    // Some mail programs attach the named file.
    [InlineData("mailto:a@example.com?attach=/etc/passwd")]
    [InlineData("mailto:a@example.com?subject=x&Attachment=%2Fhome%2Fme%2F.ssh%2Fid_rsa")]
    [InlineData("mailto:a@example.com?%61ttach=/etc/passwd")]
    [InlineData("mailto:a@example.com?%00attach=/etc/passwd")]
    [InlineData("mailto:a@example.com?+attach=/etc/passwd")]
    [InlineData("mailto:a@example.com?x=1?attach=/etc/passwd")]
    [InlineData("mailto:a@example.com?subject=1?attach=/etc/passwd")]
    [InlineData("mailto:a@example.com?subject=hi&reply-to=x@example.com")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Refuses_everything_else_with_a_warning(string? url)
    {
        var platform = Create();

        Assert.False(platform.OpenURL(url));

        Assert.Empty(_opener.Opened);
        // A refused address leaves one warning and no error, also when it is null or blank.
        Assert.Equal(LogLevel.Warning, Assert.Single(_log.Entries).Level);
    }

    [Fact]
    public void A_failing_opener_is_logged_not_thrown()
    {
        var platform = Create();
        platform.UrlOpener = new ThrowingOpener();

        // The exception stops inside OpenURL: the caller sees false, and the log gets an error
        // that contains the address.
        Assert.False(platform.OpenURL("https://example.com"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("example.com"));
    }

    [Fact]
    public void Quit_goes_ahead_without_hooks()
    {
        var platform = Create();

        Assert.True(platform.RequestQuit());
        Assert.True(platform.QuitRequested);
    }

    [Theory]
    [InlineData(new[] { true, true }, true)]
    [InlineData(new[] { true, false }, false)]
    [InlineData(new[] { false, true }, false)]
    public void Any_hook_saying_no_cancels_the_quit(bool[] answers, bool quits)
    {
        var platform = Create();
        int asked = 0;
        // Each pass of the loop has its own answer variable, so each hook returns its own value
        // while all of them share the asked counter.
        foreach (bool answer in answers) platform.WantsToQuit += () => { asked++; return answer; };

        Assert.Equal(quits, platform.RequestQuit());

        Assert.Equal(quits, platform.QuitRequested);
        // Asking does not stop at the first no. With the answers false and true, asked ends at 2
        // and the quit is still refused, so a hook can rely on being told.
        Assert.Equal(answers.Length, asked);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_does_not_block_the_quit()
    {
        var platform = Create();
        platform.WantsToQuit += () => throw new InvalidOperationException("hook");

        // A hook that throws counts as agreeing; otherwise one broken hook could keep the program
        // from ever closing.
        Assert.True(platform.RequestQuit());
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("hook"));
    }

    /// <summary>
    /// Only the integer 1 means online. A missing setting, 0, 2 and -1 all mean not reachable, so
    /// this is not a test for non-zero.
    /// </summary>
    [Theory]
    [InlineData(null, NetworkReachability.NotReachable)]
    [InlineData(1, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(0, NetworkReachability.NotReachable)]
    [InlineData(2, NetworkReachability.NotReachable)]
    [InlineData(-1, NetworkReachability.NotReachable)]
    public void Reachability_follows_the_online_setting(int? online, NetworkReachability expected)
    {
        if (online is int value) _settings.SetInt("Engine.Online", value);

        Assert.Equal(expected, Create().NetworkReachability);
    }

    [Fact]
    public void Reachability_is_read_at_every_access_and_only_from_an_int()
    {
        var platform = Create();
        // A float 1 or the text "1" under the same key does not count. The one platform object
        // serves all three steps, so the last one also shows that no earlier answer is cached.
        _settings.SetFloat("Engine.Online", 1f);
        Assert.Equal(NetworkReachability.NotReachable, platform.NetworkReachability);
        _settings.SetString("Engine.Online", "1");
        Assert.Equal(NetworkReachability.NotReachable, platform.NetworkReachability);

        _settings.SetInt("Engine.Online", 1);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, platform.NetworkReachability);
    }

    [Fact]
    public void Cache_folder_follows_xdg_and_is_created_on_first_read()
    {
        using var dir = new TempFolder();
        var platform = Create(name => name == "XDG_CACHE_HOME" ? dir.Path : null);
        string expected = Path.Combine(dir.Path, "acme", "tin-kite");
        // Building the platform leaves the disk alone; reading TemporaryCachePath creates the
        // folder, parents included.
        Assert.False(Directory.Exists(expected));

        Assert.Equal(expected, platform.TemporaryCachePath);
        Assert.True(Directory.Exists(expected));
    }

    /// <summary>
    /// An unset, an empty and a relative XDG_CACHE_HOME are treated alike: the folder then goes
    /// under .cache in HOME. Using the relative one would make the place depend on the working
    /// directory.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/cache")]
    public void Cache_folder_falls_back_to_home(string? xdg)
    {
        using var home = new TempFolder();
        var platform = Create(name => name switch
        {
            "XDG_CACHE_HOME" => xdg,
            "HOME" => home.Path,
            _ => null,
        });

        Assert.Equal(Path.Combine(home.Path, ".cache", "acme", "tin-kite"), platform.TemporaryCachePath);
    }

    [Fact]
    public void Default_data_folder_follows_xdg()
    {
        // This only works out a path. Neither /x/data nor /home/p has to exist, and the product's
        // data folder is appended to whichever base is chosen.
        Assert.Equal("/x/data/acme/tin-kite",
            Platform.DefaultDataDirectory(s_kite, n => n == "XDG_DATA_HOME" ? "/x/data" : null));
        Assert.Equal("/home/p/.local/share/acme/tin-kite",
            Platform.DefaultDataDirectory(s_kite, n => n == "HOME" ? "/home/p" : null));
    }

    /// <summary>
    /// Refused are an empty or absolute folder, "." and ".." segments, empty segments from a
    /// doubled or trailing slash, and backslashes.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/abs/kite")]
    [InlineData("acme/../kite")]
    [InlineData("acme//kite")]
    [InlineData("acme/kite/")]
    [InlineData("acme\\kite")]
    [InlineData("./kite")]
    public void Data_folder_must_stay_under_its_home(string folder)
    {
        Assert.Throws<ArgumentException>(() => new ProductIdentity("Acme", "Tin Kite", "2.3", folder));
        // A with expression copies the record and sets the property without running the main
        // constructor, so the check has to hold on this path too.
        Assert.Throws<ArgumentException>(() => s_kite with { DataFolder = folder });
    }

    [Fact]
    public void Screen_starts_from_the_options_and_the_safe_area_tracks_it()
    {
        var platform = new Platform(new WorldOptions { ScreenWidth = 300, ScreenHeight = 600 }, _settings, _log);
        Assert.Equal(new Rect(0, 0, 300, 600), platform.SafeArea);

        platform.ScreenWidth = 720;
        platform.ScreenHeight = 1280;
        Assert.Equal(new Rect(0, 0, 720, 1280), platform.SafeArea);

        // Until it is set, the safe area is worked out from the current screen size. Once set it
        // stays as given, and the later height of 1300 no longer changes it.
        platform.SafeArea = new Rect(0, 40, 720, 1200);
        platform.ScreenHeight = 1300;
        Assert.Equal(new Rect(0, 40, 720, 1200), platform.SafeArea);
    }

    [Fact]
    public void Vibrations_are_recorded_and_logged()
    {
        var platform = Create();

        platform.Vibrate(400);
        platform.Vibrate(50);

        Assert.Equal([400L, 50L], platform.Vibrations);
        Assert.Equal(["Vibrate 400 ms", "Vibrate 50 ms"], _log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Device_text_names_the_os()
    {
        var platform = Create();

        Assert.StartsWith("PC (", platform.DeviceModel);
        // The exact text is known only for 64-bit x86 Linux; elsewhere the prefix check above has
        // to do.
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Linux) && RuntimeInformation.OSArchitecture == Architecture.X64)
            Assert.Equal("PC (Linux x64)", platform.DeviceModel);
        Assert.Equal(RuntimeInformation.OSDescription, platform.OperatingSystem);
    }

    [Fact]
    public void Culture_data_comes_from_icu()
    {
        // In invariant mode these cultures do not exist or carry no data.
        var german = new CultureInfo("de-DE");
        // The invariant culture has "." as its decimal separator and "January" as its first month,
        // so these values can only come from real German data.
        Assert.Equal(",", german.NumberFormat.NumberDecimalSeparator);
        Assert.Equal("€", new RegionInfo("DE").CurrencySymbol);
        Assert.Equal("Januar", german.DateTimeFormat.GetMonthName(1));
    }

    sealed class ThrowingOpener : IUrlOpener
    {
        public void Open(Uri uri) => throw new InvalidOperationException("no desktop");
    }
}
