using System.Diagnostics;
using System.Reflection;

namespace Engine.Desktop.Tests;

/// <summary>The real program in a real window: it must start, draw, save its last frame and exit cleanly.</summary>
public class WindowSmokeTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "sg-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    static string ProgramDll()
    {
        var meta = typeof(WindowSmokeTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "SliceGroveDll");
        return Path.GetFullPath(meta.Value!);
    }

    static (int code, string output) Run(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(ProgramDll());
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [DisplayFact]
    public void Program_opens_a_window_draws_and_saves_its_last_frame()
    {
        Assert.True(File.Exists(ProgramDll()), $"build the program first: {ProgramDll()}");
        string shot = Path.Combine(_dir, "last.png");
        var (code, output) = Run("--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 0, $"exit {code}:\n{output}");
        var (w, h, px) = PngColors.Read(shot);
        Assert.Equal((540, 960), (w, h));
        int distinct = PngColors.Distinct(px);
        Assert.True(distinct >= 16, $"the last frame has only {distinct} colours: nothing was drawn?");
    }

    /// <summary>The logo's deep bramble ground, as the window draws it.</summary>
    static bool LogoGround(Color32 c) => Math.Abs(c.r - 36) <= 6 && Math.Abs(c.g - 51) <= 6 && Math.Abs(c.b - 41) <= 6;

    [DisplayFact]
    public void The_studio_logo_covers_the_first_frames_and_is_gone_once_the_stage_is_up()
    {
        Assert.True(File.Exists(ProgramDll()), $"build the program first: {ProgramDll()}");
        float Logo(int frames)
        {
            string shot = Path.Combine(_dir, $"frame{frames}.png");
            var (code, output) = Run("--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data" + frames));
            Assert.True(code == 0, $"exit {code}:\n{output}");
            return PngColors.Share(PngColors.Read(shot).pixels, LogoGround);
        }

        // Frames count from 0: two frames end on frame 1, 241 on frame 240.
        Assert.True(Logo(2) > 0.8f, "frame 1 does not show the logo");
        Assert.True(Logo(241) < 0.01f, "frame 240 still shows the logo");
    }

    /// <summary>
    /// The first stage under its sky: a gradient above the horizon, deeper at the top, over the lawn and the
    /// grove; and no camera missing on the way.
    /// </summary>
    [DisplayFact]
    public void The_first_stage_stands_under_a_sky_that_fades_towards_the_horizon()
    {
        string shot = Path.Combine(_dir, "sky.png"), log = Path.Combine(_dir, "sky.log");
        var (code, output) = Run("--frames", "300", "--screenshot", shot, "--log", log, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 0, $"exit {code}:\n{output}");
        var (w, h, px) = PngColors.Read(shot);
        // The decoder gives the bottom row first.
        Color32 At(float x, float fromTop) => px[(h - 1 - (int)(fromTop * h)) * w + (int)(x * w)];
        var high = At(0.5f, 0.05f);
        var low = At(0.5f, 0.35f);
        int most = Math.Max(Math.Abs(high.r - low.r), Math.Max(Math.Abs(high.g - low.g), Math.Abs(high.b - low.b)));
        Assert.True(most >= 30, $"the sky at 5 % ({high}) and the grove at 35 % ({low}) look alike");
        // Beside the top bar, the sky pales towards the horizon.
        var top = At(0.03f, 0.09f);
        var horizon = At(0.03f, 0.18f);
        Assert.True(top.b > top.r && horizon.b > horizon.r, $"no sky: {top}, {horizon}");
        Assert.True(horizon.r - top.r >= 10, $"the sky does not fade: {top} above {horizon}");
        Assert.DoesNotContain(File.ReadAllLines(log), l => l.Contains("ERROR"));
    }

    /// <summary>
    /// A replay in the window runs on fixed frames: played twice in the window it leaves the same
    /// settings as the headless run of the same file (clear the first stage, claim, move on). Only the
    /// times stamped from the wall clock differ, which starts at each launch's real time.
    /// </summary>
    [DisplayFact]
    public void A_window_replay_repeats_exactly_and_matches_the_headless_run()
    {
        string replay = Path.Combine(_dir, "clear.txt");
        File.WriteAllText(replay, "100 down 270 200\n102 move 270 320\n104 move 270 440\n850 up 270 440\n880 click FinishRouletteButton\n");
        string Settings(string name, params string[] extra)
        {
            string data = Path.Combine(_dir, name);
            var (code, output) = Run([.. extra, "--frames", "1020", "--input", replay, "--data-dir", data]);
            Assert.True(code == 0, $"exit {code}:\n{output}");
            return System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(Path.Combine(data, "settings.json")),
                "\"\\d{4}-\\d\\d-\\d\\dT[^\"]*\"", "\"(launch time)\"");
        }
        var runs = new[] { "headless", "window1", "window2" }.AsParallel().AsOrdered()
            .Select(n => n == "headless" ? Settings(n, "--headless") : Settings(n)).ToList();
        string headless = runs[0];
        Assert.Contains("\"Gold\"", headless);
        Assert.Contains("\"StageIndex\": 1", headless);
        Assert.Equal(headless, runs[1]);
        Assert.Equal(headless, runs[2]);
    }
}
