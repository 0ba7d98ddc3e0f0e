/*
 * Checks DeviceManager, which measures the screen and display when it is created and offers the
 * results, the stored options and some platform queries as static members. Tests put values into
 * the world's Platform or straight into ScreenRatio and then read those members. Platform values
 * must be set before Create, because the measuring is done there and not repeated. Measurements
 * are class-wide, so the class is reset around each test, while options such as Name and
 * UseVibrate go through Settings.
 */
using System.Globalization;
using Engine.Services;

namespace Standard.Tests.Managers;

public sealed class DeviceManagerTests : IDisposable
{
    public DeviceManagerTests() => DeviceManager.ResetClassWide();

    public void Dispose() => DeviceManager.ResetClassWide();

    static DeviceManager Create() => StandardWorld.Dormant("Device", g => g.AddComponent<DeviceManager>()).GetComponent<DeviceManager>()!;

    /// <summary>
    /// Lower bounds belong to their kind: 1.45 up to 1.7 is galaxy tab, from 1.7 to 1.9 standard,
    /// from 1.9 galaxy, and anything above 0 but below 1.45 ipad. Zero and negative ratios are no
    /// kind at all.
    /// </summary>
    [Theory]
    // ratio -> standard, galaxy, galaxy tab, ipad
    [InlineData(1.7f, true, false, false, false)]
    [InlineData(1.8999f, true, false, false, false)]
    [InlineData(1.9f, false, true, false, false)]
    [InlineData(2.5f, false, true, false, false)]
    [InlineData(1.45f, false, false, true, false)]
    [InlineData(1.6999f, false, false, true, false)]
    [InlineData(1.4499f, false, false, false, true)]
    [InlineData(0.01f, false, false, false, true)]
    [InlineData(0f, false, false, false, false)]
    [InlineData(-1f, false, false, false, false)]
    public void Screen_kinds_split_the_ratios_without_overlap(float ratio, bool standard, bool galaxy, bool galaxyTab, bool ipad)
    {
        // Set directly, so neither a world nor a manager is needed.
        DeviceManager.ScreenRatio = ratio;
        Assert.Equal((standard, galaxy, galaxyTab, ipad),
            (DeviceManager.StandardScreen, DeviceManager.GalaxyScreen, DeviceManager.GalaxyTabScreen, DeviceManager.IpadScreen));
    }

    /// <summary>
    /// The ratio is the long side over the short one, so 1080 by 1920 and 1920 by 1080 both give
    /// 1.7777778. 1450 / 1000 falls exactly on the lower bound of galaxy tab.
    /// </summary>
    [Theory]
    // screen width, height -> ratio, kind (s, g, t, i)
    [InlineData(1080, 1920, 1.7777778f, 's')]
    [InlineData(1080, 2340, 2.1666667f, 'g')]
    [InlineData(1536, 2048, 1.3333334f, 'i')]
    [InlineData(1920, 1080, 1.7777778f, 's')]    // landscape: long side over short side too
    [InlineData(1000, 1450, 1.45f, 't')]
    public void Creation_measures_the_screen_along_its_orientation(int width, int height, float ratio, char kind)
    {
        using var w = new StandardWorld(new WorldOptions { ScreenWidth = width, ScreenHeight = height });
        Create();
        Assert.Equal(ratio, DeviceManager.ScreenRatio);
        char found = DeviceManager.StandardScreen ? 's' : DeviceManager.GalaxyScreen ? 'g' : DeviceManager.GalaxyTabScreen ? 't' : DeviceManager.IpadScreen ? 'i' : '-';
        Assert.Equal(kind, found);
        Assert.Equal(width > height, DeviceManager.Landscape);
    }

    [Fact]
    public void Creation_keeps_the_screen_awake_at_60_fps_measures_the_display_once_and_flags_one_frame()
    {
        using var w = new StandardWorld();
        // The display size is separate from the screen size: it feeds ScreenWidth, ScreenHeight
        // and the diagonal, while the ratio comes from the screen.
        w.World.Platform.DisplayWidth = 1920;
        w.World.Platform.DisplayHeight = 1080;
        w.World.Platform.Dpi = 96f;
        var first = Create();

        Assert.Same(first, DeviceManager.Instance);
        Assert.Equal((SleepTimeout.NeverSleep, 60), (Screen.sleepTimeout, Application.targetFrameRate));
        Assert.Equal((1920f, 1080f), (DeviceManager.ScreenWidth, DeviceManager.ScreenHeight));
        // The diagonal in pixels over the dots per inch: about 2202.9 / 96, or 22.9 inches.
        Assert.Equal(MathF.Sqrt(1920f * 1920f + 1080f * 1080f) / 96f, DeviceManager.DiagonalInches);
        // Raised at creation and lowered by the next frame, so code that reacts to it has to look
        // within that first frame.
        Assert.True(DeviceManager.ResolutionChanged);
        w.Frame();
        Assert.False(DeviceManager.ResolutionChanged);

        // A later screen change and a second manager change nothing.
        w.World.Platform.ScreenWidth = 1536;
        w.World.Platform.ScreenHeight = 2048;
        var second = Create();
        Assert.False(second.gameObject.activeSelf);
        Assert.Same(first, DeviceManager.Instance);
        Assert.True(DeviceManager.StandardScreen);
    }

    [Fact]
    public void A_device_without_dots_per_inch_has_no_diagonal()
    {
        using var w = new StandardWorld();
        // Dividing by this zero would give infinity, so the diagonal is reported as 0 instead.
        w.World.Platform.Dpi = 0f;
        Create();
        Assert.Equal(0f, DeviceManager.DiagonalInches);
    }

    /// <summary>
    /// "fr" names a language without a region and the empty name is the invariant culture; neither
    /// has a country, and that must not be logged as an error.
    /// </summary>
    [Theory]
    [InlineData("en-GB", "United Kingdom")]
    [InlineData("de-DE", "Germany")]
    [InlineData("fr", "")]
    [InlineData("", "")]
    public void Creation_stores_the_english_name_of_the_region_and_empty_when_there_is_none(string culture, string country)
    {
        var old = CultureInfo.CurrentCulture;
        // The manager reads the current culture at creation, so it is set first and put back in
        // the finally block for whatever runs next on this thread.
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            using var w = new StandardWorld();
            Assert.Equal("", DeviceManager.CountryName);
            Create();
            Assert.Equal(country, DeviceManager.CountryName);
            // The key is written even when the name is empty.
            Assert.True(Settings.HasKey("CountryName"));
            Assert.DoesNotContain(w.World.Log.Entries, e => e.Level == LogLevel.Error);
        }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Fact]
    public void The_country_list_names_each_region_once()
    {
        using var w = new StandardWorld();
        var list = DeviceManager.GetCountryList();
        Assert.Contains("Germany", list);
        Assert.Contains("Japan", list);
        // Many cultures share a region, so a list gathered from cultures would repeat names unless
        // duplicates were dropped.
        Assert.Equal(list.Count, list.Distinct().Count());
    }

    [Fact]
    public void Stored_options_read_with_their_defaults_and_vibration_follows_the_switch()
    {
        using var w = new StandardWorld();
        Assert.True(DeviceManager.UseVibrate);
        Assert.Equal("Player", DeviceManager.Name);
        DeviceManager.Vibrate();
        // The switch is stored as a number: 1 is on and 2 is off, and with nothing stored it reads
        // as on.
        Settings.SetInt("UseVibrate", 2);
        Assert.False(DeviceManager.UseVibrate);
        DeviceManager.Vibrate(50);
        DeviceManager.UseVibrate = true;
        Assert.Equal(1, Settings.GetInt("UseVibrate"));
        DeviceManager.Vibrate(70);
        // The first call gave no length and got 300, the 50 was dropped while the switch was off,
        // and the 70 came after it was on again.
        Assert.Equal([300L, 70L], w.World.Platform.Vibrations);
        DeviceManager.Name = "Ada";
        Assert.Equal("Ada", Settings.GetString("Name"));
    }

    /// <summary>
    /// "API-29" gives 29. Without a hyphen the first two characters are read, so "31 on a phone"
    /// gives 31. Fewer than two characters, non-digits or null return false with level 0 and do not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData("Android OS 10 / API-29 (QKQ1.190910.002)", true, 29)]
    [InlineData("31 on a phone", true, 31)]
    [InlineData("API-7", false, 0)]
    [InlineData("API-", false, 0)]
    [InlineData("x", false, 0)]
    [InlineData("", false, 0)]
    [InlineData("API-ab", false, 0)]
    [InlineData(null, false, 0)]
    public void The_android_level_is_the_two_characters_after_the_first_hyphen(string? description, bool found, int level)
    {
        Assert.Equal(found, DeviceManager.ParseAndroidVersion(description, out int version));
        Assert.Equal(level, version);
    }

    [Fact]
    public void A_desktop_has_no_android_level_no_packages_and_a_wifi_switch_that_only_logs()
    {
        using var w = new StandardWorld();
        Assert.False(DeviceManager.GetAndroidVersionNum(out int version));
        Assert.Equal(0, version);
        Assert.False(DeviceManager.IsPackageInstalled("com.example.app"));
        Assert.False(DeviceManager.InternetEnabled);
        DeviceManager.InternetEnabled = true;
        // Setting the property changes nothing here; the getter follows the stored "Engine.Online"
        // value.
        Assert.False(DeviceManager.InternetEnabled);
        Settings.SetInt("Engine.Online", 1);
        Assert.True(DeviceManager.InternetEnabled);
        // Pixels are dp times dots per inch over 160: 2 * 96 / 160 = 1.2, and the next line turns
        // it back.
        Assert.Equal(2f * 96f / 160f, DeviceManager.ConvertDpToPx(2f));
        Assert.Equal(2f, DeviceManager.ConvertPxToDp(2f * 96f / 160f));
    }

    [Fact]
    public void Pause_and_focus_notices_are_kept()
    {
        using var w = new StandardWorld();
        Create();
        w.World.NotifyPause(true);
        w.World.NotifyFocus(false);
        Assert.Equal((true, false), (DeviceManager.Pause, DeviceManager.Focus));
    }
}
