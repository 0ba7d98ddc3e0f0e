using System.Text.Json;

namespace SliceGrove.Tests;

/// <summary>The built program ended by a signal, as a logout, a shutdown, kill or Ctrl+C end it: like closing
/// the window, it saves its moments and exits 0.</summary>
public class SignalTests : IDisposable
{
    readonly HeadlessRun _run = new("signal");

    public void Dispose() => _run.Dispose();

    async Task EndsLikeAWindowClose(string signal, bool headless)
    {
        // A visit a minute ago: no reward popup, and nothing writes the two moments before the end.
        var launched = DateTimeOffset.Now;
        string before = Timestamp.Write(launched.AddMinutes(-1));
        _run.Seed(new Dictionary<string, object> { [AccessManager.LastAccessKey] = before, [OfflineReward.TimeKey] = before });
        var args = new List<string> { "--data-dir", _run.Dir, "--log", _run.LogPath };
        if (headless) args.Add("--headless");
        using var program = new ProgramProcess(args);
        await program.WaitFor(_run.LogPath, "RewardInitialize", TimeSpan.FromSeconds(60));

        program.Signal(signal);

        Assert.Equal(0, await program.Exit(TimeSpan.FromSeconds(30)));
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_run.Dir, "settings.json")));
        foreach (var key in new[] { AccessManager.LastAccessKey, OfflineReward.TimeKey })
        {
            var written = HeadlessRun.AssertIsoLocal(settings.RootElement.GetProperty(key).GetString());
            // The game's clock starts with the world and runs with its frames: it tells this run, not the second.
            Assert.True(written >= launched, $"{key} {written:o} was not written by this run (launched {launched:o})");
        }
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public Task A_signal_ends_a_headless_run_like_a_window_close(string signal) => EndsLikeAWindowClose(signal, headless: true);

    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public Task A_signal_ends_a_window_like_closing_it(string signal) => EndsLikeAWindowClose(signal, headless: false);
}
