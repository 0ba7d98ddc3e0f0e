/*
 * Starts the game in-process on a temporary directory whose settings.json is unusable in one of
 * several ways, and expects exit code 0 within a minute. Normally the bad entry ends up beside the
 * new file under a "settings.json.bad-" name stamped to the second. When no such name is free, the
 * file itself must stay as it was.
 */
using System.Globalization;
using System.Text.Json;

namespace SliceGrove.Tests;

/// <summary>The program started over a bad settings.json: it plays, saves what it can, and the player's bytes survive.</summary>
public class SettingsFileTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "sg-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    string SettingsFile => Path.Combine(_dir, "settings.json");

    string[] Asides() => Directory.GetFileSystemEntries(_dir, "settings.json.bad-*");

    /// <summary>Every aside name for the next seconds, so the start finds none free.</summary>
    void TakeEveryAsideName(TimeSpan ahead)
    {
        // Each second has 999 names: the bare stamp, then -2 to -999. The end is read again on
        // every round, so time spent writing files lengthens the covered range instead of eating
        // into it.
        for (var t = DateTime.Now; t <= DateTime.Now + ahead; t = t.AddSeconds(1))
        {
            string name = SettingsFile + ".bad-" + t.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            File.WriteAllText(name, "older");
            for (int n = 2; n < 1000; n++) File.WriteAllText($"{name}-{n}", "older");
        }
    }

    public static TheoryData<string> BadFiles => new() { "wrong kinds", "out of range", "fifo", "link to /dev/zero", "no free aside name" };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public async Task The_game_starts_over_a_bad_settings_file_and_keeps_its_bytes(string bad)
    {
        // The fifo and the link get null because they are created as special entries below, not
        // written as text.
        string? content = bad switch
        {
            "wrong kinds" => """{"Gold": "1500", "StageIndex": 2.5, "NotSound": true}""",
            "out of range" => """{"Gold": 99999999999, "StageIndex": -5}""",
            "no free aside name" => """{"Gold": 40, "NotSound": true}""",
            _ => null,
        };
        if (content != null) File.WriteAllText(SettingsFile, content);
        if (bad == "fifo")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [SettingsFile])!;
            mkfifo.WaitForExit();
        }
        if (bad == "link to /dev/zero") File.CreateSymbolicLink(SettingsFile, "/dev/zero");
        if (bad == "no free aside name") TakeEveryAsideName(TimeSpan.FromSeconds(8));

        // Opening a fifo or reading /dev/zero can block or go on without end. Running on a task
        // turns that into a failure after 60 seconds instead of a stuck test run.
        var run = Task.Run(() => GameHost.Run(ProgramOptions.Parse(["--headless", "--frames", "30", "--data-dir", _dir]), new StringWriter()));
        Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(60))) == run, "the start hung");
        Assert.Equal(0, await run);

        switch (bad)
        {
            case "no free aside name":
                // Nothing could be put aside, so nothing was written over the file.
                Assert.Equal(content, File.ReadAllText(SettingsFile));
                return;
            case "fifo":
            case "link to /dev/zero":
                var aside = new FileInfo(Assert.Single(Asides()));
                // Only the link's target is compared; reading through it would never end.
                Assert.True(bad == "fifo" || aside.LinkTarget == "/dev/zero");
                break;
            default:
                Assert.Equal(content, File.ReadAllText(Assert.Single(Asides())));
                break;
        }
        // The game started and saved its boot keys over the bad file.
        using var doc = JsonDocument.Parse(File.ReadAllText(SettingsFile));
        // None of the bad contents holds EndStage, so the value must come from this boot.
        Assert.Equal(8, doc.RootElement.GetProperty("EndStage").GetInt32());
    }
}
