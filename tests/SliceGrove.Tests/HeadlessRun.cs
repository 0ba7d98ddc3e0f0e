using System.Globalization;
using System.Text.Json;

namespace SliceGrove.Tests;

/// <summary>A data folder for whole headless runs of the program: seed its settings.json, run with a replay, read what the run left.</summary>
sealed class HeadlessRun : IDisposable
{
    public readonly string Dir;

    public HeadlessRun(string name)
    {
        Dir = Path.Combine(Path.GetTempPath(), "sg-" + name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }

    public string LogPath => Path.Combine(Dir, "run.log");

    /// <summary>The log of the last run.</summary>
    public string Log => File.ReadAllText(LogPath);

    public (int code, JsonElement settings) Run(int frames, string? replay = null)
    {
        var args = new List<string> { "--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", Dir, "--log", LogPath };
        if (replay != null)
        {
            var path = Path.Combine(Dir, "replay.txt");
            File.WriteAllText(path, replay);
            args.AddRange(["--input", path]);
        }
        int code = GameHost.Run(ProgramOptions.Parse(args), new StringWriter());
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Dir, "settings.json")));
        return (code, doc.RootElement.Clone());
    }

    /// <summary>A stored moment in the one form the game writes: ISO round-trip local time with the zone's offset.</summary>
    public static DateTimeOffset AssertIsoLocal(string? text)
    {
        Assert.NotNull(text);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}[+-]\d\d:\d\d$", text);
        var parsed = DateTimeOffset.ParseExact(text, "o", CultureInfo.InvariantCulture);
        Assert.Equal(TimeZoneInfo.Local.GetUtcOffset(parsed.UtcDateTime), parsed.Offset);
        return parsed;
    }

    public void Seed(object values) => File.WriteAllText(Path.Combine(Dir, "settings.json"), JsonSerializer.Serialize(values));
}
