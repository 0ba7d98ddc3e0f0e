using System.Text.Json;

namespace SliceGrove.Tests;

/// <summary>Stored moments the game cannot read, met by whole headless runs: read as missing, but never silently.</summary>
public class StoredTimeTests : IDisposable
{
    readonly HeadlessRun _run = new("stored-times");

    public void Dispose() => _run.Dispose();

    static string Now(double minutes = 0) => Timestamp.Write(DateTimeOffset.Now.AddMinutes(minutes));

    /// <summary>Each key with one kind of unreadable text, and what else the run needs so that it reads the key.</summary>
    public static TheoryData<string, string> Seeds => new()
    {
        { OfflineReward.TimeKey, new string('7', 1_000_000) },
        { RouletteReward.TimeKey, "2024-05-01T12:00:00.0000000+99:00" },
        // The daily reward reads its time from stage 3 on, after a gift and a recent visit.
        { WeeklyReward.TimeKey, "2024-02-30T12:00:00.0000000+01:00" },
        { AccessManager.LastAccessKey, "the day before yesterday" },
    };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void An_unreadable_stored_time_is_named_in_the_log_and_kept_in_the_aside_copy(string key, string text)
    {
        var seed = new Dictionary<string, object> { [key] = text };
        if (key == WeeklyReward.TimeKey)
        {
            seed[GameBehaviour.StageIndexKey] = 2;
            seed[WeeklyReward.CountKey] = 1;
            seed[OfflineReward.TimeKey] = Now(-1);
        }
        _run.Seed(seed);
        string seeded = File.ReadAllText(Path.Combine(_run.Dir, "settings.json"));

        var (code, settings) = _run.Run(60);

        Assert.Equal(0, code);
        Assert.Single(_run.Log.Split('\n'), l => l.Contains($"'{key}'") && l.Contains("where the game reads a date and time"));
        string aside = Assert.Single(Directory.GetFiles(_run.Dir, "settings.json.bad-*"));
        Assert.Equal(seeded, File.ReadAllText(aside));
        // Read as missing, the game stored a moment of its own.
        HeadlessRun.AssertIsoLocal(settings.GetProperty(key).GetString());
    }
}
