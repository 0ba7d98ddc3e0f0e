/*
 * Checks the bookkeeping of a launch through complete headless runs: visit dates, day count,
 * vibration switch and the handling of Escape. Each test optionally seeds settings, runs 300
 * frames and then inspects the exit code, the saved JSON and the log. The small wrappers only pass
 * on to HeadlessRun.
 */
using System.Globalization;
using System.Text.Json;

namespace SliceGrove.Tests;

/// <summary>The framework's shell through whole headless runs: what a launch leaves in settings.json, and the back key.</summary>
public class ShellRunTests : IDisposable
{
    readonly HeadlessRun _run = new("shell");

    public void Dispose() => _run.Dispose();

    string Log => _run.LogPath;

    (int code, JsonElement settings) Run(int frames, string? replay = null) => _run.Run(frames, replay);

    void Seed(object values) => _run.Seed(values);

    [Fact]
    public void A_first_launch_leaves_vibration_on_a_country_and_its_departure_as_iso_local_time()
    {
        var (code, s) = Run(300);

        Assert.Equal(0, code);
        Assert.DoesNotContain(" ERROR ", File.ReadAllText(Log));
        Assert.Equal(1, s.GetProperty("UseVibrate").GetInt32());
        Assert.Equal(JsonValueKind.String, s.GetProperty("CountryName").ValueKind);
        // No earlier visit exists to count a day from, so the key is missing; the launch on the
        // day after expects it to be 1.
        Assert.False(s.TryGetProperty("AccessDayNum", out _));
        HeadlessRun.AssertIsoLocal(s.GetProperty("LastAccess").GetString());
    }

    [Fact]
    public void A_default_run_writes_no_promotion_key_and_logs_no_web_error()
    {
        var (code, s) = Run(300);

        Assert.Equal(0, code);
        Assert.DoesNotContain(s.EnumerateObject(), p => p.Name.StartsWith("Native") || p.Name.StartsWith("HouseAd"));
        string log = File.ReadAllText(Log);
        Assert.DoesNotContain(" ERROR ", log);
        Assert.DoesNotContain("Web request", log);
        Assert.DoesNotContain("DataManager", log);
        Assert.DoesNotContain("HouseAdManager", log);
    }

    public static TheoryData<string> YesterdayNoon()
    {
        // One moment in three spellings: ISO without an offset, round-trip with an offset, and the
        // current culture's own format. The launch has to read each as yesterday, and noon keeps
        // it well away from either midnight.
        var noon = DateTime.Today.AddDays(-1).AddHours(12);
        return new TheoryData<string>
        {
            noon.ToString("yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture),
            new DateTimeOffset(noon).ToString("o", CultureInfo.InvariantCulture),
            noon.ToString(CultureInfo.CurrentCulture),
        };
    }

    [Theory]
    [MemberData(nameof(YesterdayNoon))]
    public void A_launch_the_day_after_counts_the_day_clears_todays_rating_and_applies_the_vibration_option(string lastAccess)
    {
        // AccessDayNum is left out of the seed, so the 1 expected below is this launch's own
        // count. TodayRateApp starts at 1 so that its reset to 0 can be seen.
        Seed(new Dictionary<string, object> { ["LastAccess"] = lastAccess, ["TodayRateApp"] = 1, ["NotVibration"] = 1 });
        var (code, s) = Run(300);

        Assert.Equal(0, code);
        Assert.Equal(1, s.GetProperty("AccessDayNum").GetInt32());
        Assert.Equal(0, s.GetProperty("TodayRateApp").GetInt32());
        Assert.Equal(0, s.GetProperty("UseVibrate").GetInt32());
        Assert.Equal(DateTime.Today, DateTimeOffset.Parse(s.GetProperty("LastAccess").GetString()!, CultureInfo.InvariantCulture).LocalDateTime.Date);
    }

    [Fact]
    public void Escape_in_play_is_the_back_key_and_never_a_quit()
    {
        // Two presses fall on neighbouring frames and one comes later. Frames count from 0, so 299
        // is the last of 300, and clicking a name that does not exist leaves a log line proving
        // the run got there.
        var (code, _) = Run(300, "100 key ESCAPE\n101 key ESCAPE\n200 key ESCAPE\n299 click LastFrameMark\n");

        Assert.Equal(0, code);
        // The last line of the replay ran, so the run reached its last frame.
        Assert.Contains("nothing to click of type or name 'LastFrameMark' at frame 299", File.ReadAllText(Log));
    }
}
