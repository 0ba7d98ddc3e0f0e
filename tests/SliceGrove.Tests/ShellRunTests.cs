using System.Globalization;
using System.Text.Json;

namespace SliceGrove.Tests;

/// <summary>The framework's shell through whole headless runs: what a launch leaves in settings.json, and the back key.</summary>
public class ShellRunTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "sg-shell-" + Guid.NewGuid().ToString("N"));

    public ShellRunTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    string Log => Path.Combine(_dir, "run.log");

    (int code, JsonElement settings) Run(int frames, string? replay = null)
    {
        var args = new List<string> { "--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", _dir, "--log", Log };
        if (replay != null)
        {
            var path = Path.Combine(_dir, "replay.txt");
            File.WriteAllText(path, replay);
            args.AddRange(["--input", path]);
        }
        int code = GameHost.Run(ProgramOptions.Parse(args), new StringWriter());
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "settings.json")));
        return (code, doc.RootElement.Clone());
    }

    void Seed(object values) => File.WriteAllText(Path.Combine(_dir, "settings.json"), JsonSerializer.Serialize(values));

    [Fact]
    public void A_first_launch_leaves_vibration_on_a_country_and_its_departure_as_iso_local_time()
    {
        var (code, s) = Run(300);

        Assert.Equal(0, code);
        Assert.DoesNotContain(" ERROR ", File.ReadAllText(Log));
        Assert.Equal(1, s.GetProperty("UseVibrate").GetInt32());
        Assert.Equal(JsonValueKind.String, s.GetProperty("CountryName").ValueKind);
        Assert.False(s.TryGetProperty("AccessDayNum", out _));
        var left = s.GetProperty("LastAccess").GetString()!;
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}[+-]\d\d:\d\d$", left);
        var parsed = DateTimeOffset.ParseExact(left, "o", CultureInfo.InvariantCulture);
        Assert.Equal(TimeZoneInfo.Local.GetUtcOffset(parsed.UtcDateTime), parsed.Offset);
    }

    public static TheoryData<string> YesterdayNoon()
    {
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
        var (code, _) = Run(300, "100 key ESCAPE\n101 key ESCAPE\n200 key ESCAPE\n299 click LastFrameMark\n");

        Assert.Equal(0, code);
        // The last line of the replay ran, so the run reached its last frame.
        Assert.Contains("nothing to click of type or name 'LastFrameMark' at frame 299", File.ReadAllText(Log));
    }
}
