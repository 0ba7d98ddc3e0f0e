using System.Globalization;
using Content;

namespace SliceGrove.Tests;

/// <summary>Whole headless runs of the program from a replay file: the log shows the level events.</summary>
public class LevelEventLogTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "sg-levels-" + Guid.NewGuid().ToString("N"));

    public LevelEventLogTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>Runs the program on the replay and returns the log's lines without their frame stamps ("INFO ...").</summary>
    string[] Run(string name, string replay, int frames)
    {
        string input = Path.Combine(_dir, name + ".txt"), log = Path.Combine(_dir, name + ".log");
        File.WriteAllText(input, replay);
        string[] args = ["--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input", input,
            "--data-dir", Path.Combine(_dir, name), "--log", log];
        Assert.Equal(0, GameHost.Run(ProgramOptions.Parse(args), new StringWriter()));
        return File.ReadAllLines(log).Select(l => l[(l.IndexOf(']') + 2)..]).ToArray();
    }

    static string[] LevelLines(string[] log) => log.Where(l => l.Contains("level ") || l.Contains(" : ")).ToArray();

    [Fact]
    public void Clearing_the_first_stage_logs_its_start_then_its_completion()
    {
        var log = Run("clear", """
            # press low on the screen, drag up and hold until the gate; then claim the reward
            200 down 270 200
            202 move 270 320
            204 move 270 440
            960 up 270 440
            1000 click FinishRouletteButton
            """, 1300);

        Assert.Equal(["INFO START : 1", "INFO Publisher: level started 1", "INFO COMPLETE : 1", "INFO Publisher: level completed 1"], LevelLines(log));
        Assert.DoesNotContain(log, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        // The claim paid and moved on to the next stage.
        Assert.Contains("\"StageIndex\": 1", File.ReadAllText(Path.Combine(_dir, "clear", "settings.json")));
    }

    [Fact]
    public void Running_into_a_hazard_logs_the_failure()
    {
        // Drag the stick from the press point towards the first stage's first hazard.
        var hazard = StagePlan.From(StageLayouts.Get(1)).Hazards[0].position;
        float n = MathF.Sqrt(hazard.x * hazard.x + hazard.z * hazard.z);
        string Move(int frame, float k) => string.Create(CultureInfo.InvariantCulture,
            $"{frame} move {270f + 150f * k * hazard.x / n:0.##} {300f + 150f * k * hazard.z / n:0.##}");

        var log = Run("hazard", string.Join("\n", "200 down 270 300", Move(202, 0.5f), Move(204, 1f)), 1200);

        Assert.Equal(["INFO START : 1", "INFO Publisher: level started 1", "INFO FAILED : 1", "INFO Publisher: level failed 1"], LevelLines(log));
    }
}
