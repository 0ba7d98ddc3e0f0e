/*
 * Checks the program from the outside: how options are parsed, which exit code a run ends with and
 * what it tells the user. Tests call the parser, Program.Main or GameHost.Run in this process,
 * with headless runs of a few frames, and read the error writer, the log or the data folder
 * afterwards. Exit code 0 is a clean run, 2 stands for bad options or an unusable replay or log,
 * and the screenshot failure has its own code. Each test works in its own temporary folder,
 * removed at the end.
 */
namespace SliceGrove.Tests;

public class ProgramTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "sg-program-" + Guid.NewGuid().ToString("N"));

    public ProgramTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames takes a whole number above 0, not '0'")]
    [InlineData(new[] { "--frames", "-3" }, "--frames takes a whole number above 0, not '-3'")]
    [InlineData(new[] { "--frames", "ten" }, "--frames takes a whole number above 0, not 'ten'")]
    [InlineData(new[] { "--input", "--headless" }, "--input needs a value")]
    [InlineData(new[] { "--fly" }, "unknown option '--fly'")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a value, not an empty one")]
    [InlineData(new[] { "--log", "" }, "--log needs a value, not an empty one")]
    [InlineData(new[] { "--fly\u001b]0;pwned\u0007" }, "unknown option '--fly\\x1B]0;pwned\\x07'")]
    [InlineData(new[] { "--size", "960" }, "--size takes WIDTHxHEIGHT in pixels (each 100 to 8000), not '960'")]
    [InlineData(new[] { "--size", "960x40" }, "--size takes WIDTHxHEIGHT in pixels (each 100 to 8000), not '960x40'")]
    [InlineData(new[] { "--size", "+960x540" }, "--size takes WIDTHxHEIGHT in pixels (each 100 to 8000), not '+960x540'")]
    [InlineData(new[] { "--size", "9000x540" }, "--size takes WIDTHxHEIGHT in pixels (each 100 to 8000), not '9000x540'")]
    public void Bad_options_are_usage_errors(string[] args, string message)
    {
        // Each row is checked twice: here for the exception from the parser, then through Main for
        // the exit code and the printed text.
        var e = Assert.Throws<UsageException>(() => ProgramOptions.Parse(args));
        // The exception may carry raw control characters, so it is escaped before comparing: the
        // ESC character becomes \x1B. The text Main prints must contain the escaped form as it is.
        Assert.Equal(message, Engine.Services.Log.Escape(e.Message));
        var saved = Console.Error;
        var err = new StringWriter();
        // Console.Error belongs to the whole process, so it is put back in a finally even when the
        // assertion fails.
        Console.SetError(err);
        try { Assert.Equal(2, Program.Main(args)); }
        finally { Console.SetError(saved); }
        Assert.Contains(message, err.ToString());
    }

    [Fact]
    public void Options_parse()
    {
        // Without --size the window is upright, 540 wide and 960 high.
        Assert.Equal((540, 960), (ProgramOptions.Parse([]).Width, ProgramOptions.Parse([]).Height));
        var o = ProgramOptions.Parse(["--headless", "--frames", "12", "--input", "a.txt", "--data-dir", "d", "--screenshot", "s.png", "--log", "l.txt", "--size", "960x540"]);
        Assert.True(o.Headless);
        Assert.Equal((960, 540), (o.Width, o.Height));
        Assert.Equal(12, o.Frames);
        Assert.Equal(("a.txt", "d", "s.png", "l.txt"), (o.InputFile, o.DataDir, o.ScreenshotFile, o.LogFile));
        Assert.Equal(0, Program.Main(["--help"]));
    }

    [Fact]
    public void Identity_names_the_game_and_keeps_the_players_data_folder()
    {
        Assert.Equal(new Engine.ProductIdentity("Bramblecote", "Slice Grove", "1.0", "bramblecote/slice-grove"), GameHost.Identity);
        // The lookup function stands in for the environment, so the result does not depend on the
        // machine's own XDG_DATA_HOME.
        Assert.Equal("/d/bramblecote/slice-grove",
            Engine.Services.Platform.DefaultDataDirectory(GameHost.Identity, n => n == "XDG_DATA_HOME" ? "/d" : null));
    }

    [Fact]
    public void Unreadable_replay_exits_2_naming_the_line()
    {
        var replay = Path.Combine(_dir, "bad.txt");
        File.WriteAllText(replay, "0 down 1 2\n5 wiggle\n");
        var err = new StringWriter();
        int code = GameHost.Run(ProgramOptions.Parse(["--headless", "--frames", "3", "--input", replay, "--data-dir", _dir]), err);
        Assert.Equal(2, code);
        Assert.Contains("bad.txt:2", err.ToString());
        // A replay file that does not exist ends with the same code as one that cannot be parsed.
        Assert.Equal(2, GameHost.Run(ProgramOptions.Parse(["--headless", "--input", Path.Combine(_dir, "none.txt")]), new StringWriter()));
    }

    [Fact]
    public void A_display_that_does_not_answer_runs_the_game_headless_instead_of_crashing()
    {
        string? saved = Environment.GetEnvironmentVariable("DISPLAY");
        // The variable is process-wide, so the old value, which may be null for unset, is restored
        // in the finally.
        Environment.SetEnvironmentVariable("DISPLAY", ":4917");
        try
        {
            var err = new StringWriter();
            // No --headless here: the run has to try the display first and fall back by itself,
            // still ending with 0.
            Assert.Equal(0, GameHost.Run(ProgramOptions.Parse(["--frames", "3", "--data-dir", _dir]), err));
            Assert.Contains("running headless", err.ToString());
        }
        finally { Environment.SetEnvironmentVariable("DISPLAY", saved); }
    }

    [Fact]
    public void Headless_run_for_n_frames_exits_0_and_writes_its_log()
    {
        var log = Path.Combine(_dir, "run.log");
        int code = GameHost.Run(ProgramOptions.Parse(["--headless", "--frames", "30", "--data-dir", _dir, "--log", log]), new StringWriter());
        Assert.Equal(0, code);
        Assert.True(File.Exists(log));
    }

    /// <summary>The log of a clean headless run of <paramref name="frames"/> frames over the replay.</summary>
    string RunReplay(string replay, int frames)
    {
        var path = Path.Combine(_dir, "replay.txt");
        File.WriteAllText(path, replay);
        var log = Path.Combine(_dir, "replay.log");
        int code = GameHost.Run(ProgramOptions.Parse(["--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--input", path, "--data-dir", _dir, "--log", log]), new StringWriter());
        Assert.Equal(0, code);
        return File.ReadAllText(log);
    }

    [Fact]
    public void Replay_clicks_reach_the_ui_of_the_running_game()
    {
        var text = RunReplay("200 click CanvasBehaviour\n201 click NoSuchComponent\n", 210);
        Assert.Contains("nothing to click of type or name 'NoSuchComponent'", text);
        // A click that finds its target leaves no complaint, so the name must not appear quoted in
        // the log.
        Assert.DoesNotContain("'CanvasBehaviour'", text);
    }

    [Theory]
    [MemberData(nameof(OddFiles.All), MemberType = typeof(OddFiles))]
    public async Task A_replay_that_is_no_regular_file_of_at_most_64_mb_exits_2_before_the_first_frame(string kind)
    {
        string replay = Path.Combine(_dir, "replay.txt");
        // The cap is passed for the oversized kind only: that file is made one byte longer than
        // MaxFileBytes, the smallest size to be refused.
        OddFiles.Plant(replay, kind, Engine.Replay.MaxFileBytes);
        var err = new StringWriter();

        // Run under a time and allocation limit, because opening a pipe with no writer blocks and
        // /dev/zero never ends; either would otherwise stall the whole test run.
        int code = await OddFiles.Bounded(() => GameHost.Run(ProgramOptions.Parse(["--headless", "--frames", "3", "--input", replay, "--data-dir", _dir]), err));

        Assert.Equal(2, code);
        Assert.Contains($"SliceGrove: {replay}: cannot read the replay: it is ", err.ToString());
        // The game writes settings.json when it runs, so a missing file shows that the replay was
        // refused before any start.
        Assert.False(File.Exists(Path.Combine(_dir, "settings.json")), "the game started");
    }

    [Theory]
    [MemberData(nameof(OddFiles.Special), MemberType = typeof(OddFiles))]
    public async Task A_log_that_is_no_regular_file_exits_2_and_says_so(string kind)
    {
        string log = Path.Combine(_dir, "run.log");
        OddFiles.Plant(log, kind);
        var err = new StringWriter();

        int code = await OddFiles.Bounded(() => GameHost.Run(ProgramOptions.Parse(["--headless", "--frames", "3", "--data-dir", _dir, "--log", log]), err));

        Assert.Equal(2, code);
        Assert.Contains($"SliceGrove: --log {log}: it is ", err.ToString());
        Assert.Contains("give a regular file or a new one", err.ToString());
    }

    [Fact]
    public void Replay_events_past_the_last_frame_are_named_once_in_the_log()
    {
        var log = RunReplay("0 down 10 10\n1 up 10 10\n40 click Roll\n50 click Roll\n", 30);
        Assert.Single(log.Split('\n'), l => l.Contains("Replay line 3: frame 40 comes after the run's last frame (29); it and 1 more events are dropped"));
    }

    [Fact]
    public void A_crash_is_reported_on_one_line_with_its_control_characters_written_out()
    {
        // The text holds an ESC, a BEL and a line break followed by what looks like a log entry of
        // its own.
        var crash = new InvalidOperationException("replay line '\u001b]0;pwned\u0007'\n[9] ERROR forged");

        // The line break is written out as \n, so the made-up entry stays inside the one crash
        // line.
        Assert.Equal("SliceGrove: crashed: System.InvalidOperationException: replay line '\\x1B]0;pwned\\x07'\\n[9] ERROR forged",
            GameHost.CrashLine(crash));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_saved_exits_3_with_a_message()
    {
        var blocker = Path.Combine(_dir, "not-a-folder");
        // A plain file stands where the path needs a folder, so saving below it fails whatever the
        // user's rights are.
        File.WriteAllText(blocker, "");
        var err = new StringWriter();
        int code = GameHost.Run(ProgramOptions.Parse(["--headless", "--frames", "3", "--data-dir", _dir,
            "--screenshot", Path.Combine(blocker, "shot.png")]), err);
        Assert.Equal(GameHost.ScreenshotFailed, code);
        Assert.Contains("the screenshot could not be saved to " + Path.Combine(blocker, "shot.png"), err.ToString());
    }
}
