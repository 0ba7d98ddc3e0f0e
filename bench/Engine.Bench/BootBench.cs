using System.Diagnostics;

namespace Engine.Bench;

/// <summary>
/// Boot to the playable first stage (the tap to start on screen), each boot in a fresh process so the JIT
/// starts cold as at a real launch: in a window (when there is a display) and headless, median of five.
/// Prints "windowed S s, headless S s" (seconds from the start of the launch code to the playable stage).
/// </summary>
public static class BootBench
{
    public static void Run()
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        string windowed = display ? $"{Median("window"):F3} s" : "skipped (no display)";
        Console.WriteLine($"windowed {windowed}, headless {Median("headless"):F3} s");
    }

    static double Median(string mode)
    {
        var times = new List<double>();
        for (int i = 0; i < 5; i++) times.Add(Child(mode));
        times.Sort();
        return times[times.Count / 2];
    }

    static double Child(string mode)
        => double.Parse(FreshProcess.LastLine(FreshProcess.Run("boot-once", mode)), System.Globalization.CultureInfo.InvariantCulture);

    internal static readonly ProductIdentity Identity = new(Bramblecote.Standard.StandardInfo.Studio, Game.GameInfo.Title, Game.GameInfo.Version, Game.GameInfo.DataFolder);

    /// <summary>One boot in this process; prints its seconds.</summary>
    public static void Once(string mode)
    {
        long t0 = Stopwatch.GetTimestamp();
        // As the program starts: the launch before this one noted what to compile ahead.
        Engine.Services.LaunchProfile.Start(Identity, "bench-" + mode);
        using var game = new GameSession(window: mode == "window");
        if (!game.RunUntil(GameSession.StageReady, 900)) throw new InvalidOperationException("the first stage did not come up");
        if (Environment.GetEnvironmentVariable("BENCH_VERBOSE") is not null)
            Console.WriteLine($"{game.Frame} frames, {game.World.Time.time:F3} s of game time");
        Console.WriteLine(Stopwatch.GetElapsedTime(t0).TotalSeconds.ToString("F4", System.Globalization.CultureInfo.InvariantCulture));
    }
}
