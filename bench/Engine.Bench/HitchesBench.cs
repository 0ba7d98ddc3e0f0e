using System.Diagnostics;
using System.Globalization;

namespace Engine.Bench;

/// <summary>
/// The slowest frame of a launch in the window: five launches, each in a fresh process as the program starts
/// (with the note of what to compile ahead that the launch before left, as the boot bench), booted and
/// playing the first stage's clear on the replay's fixed 1/60 s frames, the frame rate uncapped so a frame's
/// time is its work. Frame 0 (the first scene's frame, after the window opened) is left out. Prints each
/// launch's two slowest frames, then "max ms M": the median over the launches of each one's slowest frame
/// after frame 0 (the first launch after a build compiles everything afresh). BENCH_VERBOSE=1 lists every
/// frame over 20 ms.
/// </summary>
public static class HitchesBench
{
    const int Launches = 5, Frames = 1300;
    const double HitchMs = 20.0;

    /// <summary>The first stage played to its claim: press low, drag up, hold past the goal, let go, claim.</summary>
    const string ClearReplay = """
        150 down 270 300
        151 move 270 315
        152 move 270 330
        153 move 270 345
        154 move 270 360
        155 move 270 375
        156 move 270 390
        157 move 270 405
        158 move 270 420
        159 move 270 435
        160 move 270 450
        900 up 270 450
        1000 click FinishRouletteButton
        """;

    public static void Run()
    {
        if (Display.Missing("hitches")) return;
        var worst = new List<double>();
        for (int i = 0; i < Launches; i++)
        {
            var output = FreshProcess.Run("hitches-once");
            var lines = output.Trim().Split('\n');
            foreach (var l in lines[..^1]) Console.WriteLine("  " + l);
            worst.Add(double.Parse(FreshProcess.LastLine(output), CultureInfo.InvariantCulture));
        }
        worst.Sort();
        Console.WriteLine($"hitches: slowest frame after frame 0 in each of {Launches} launches: {string.Join(", ", worst.Select(w => w.ToString("F1", CultureInfo.InvariantCulture)))} ms");
        Console.WriteLine($"max ms {worst[worst.Count / 2]:F1}");
    }

    /// <summary>One launch in this process; prints its slow frames, then its slowest frame after frame 0.</summary>
    public static void Once()
    {
        Engine.Services.LaunchProfile.Start(BootBench.Identity, "bench-hitches");
        var times = new double[Frames];
        using (var game = new GameSession(window: true))
        {
            var replay = Replay.Parse(ClearReplay);
            ReplayClicker.Install(replay, game.World);
            int frame = 0;
            Action<InputState> feed = input => replay.Feed(input, frame);
            for (; frame < Frames; frame++)
            {
                // The game asks for 60 frames a second: uncapped, a frame takes what its work takes.
                game.World.Platform.TargetFrameRate = 0;
                long t0 = Stopwatch.GetTimestamp();
                game.Window!.Step(feed, GameSession.Dt);
                times[frame] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            // The claim moves the game on to the second stage.
            if (Game.Core.GameBehaviour.stageIndex != 1) Console.WriteLine("the replay did not clear the first stage");
        }
        bool verbose = Environment.GetEnvironmentVariable("BENCH_VERBOSE") is not null;
        int slowest = 1, next = 2;
        for (int f = 1; f < Frames; f++)
        {
            if (times[f] > times[slowest]) { next = slowest; slowest = f; }
            else if (f != slowest && times[f] > times[next]) next = f;
            if (verbose && times[f] > HitchMs) Console.WriteLine($"frame {f}: {times[f]:F1} ms");
        }
        var sorted = times[1..];
        Array.Sort(sorted);
        Console.WriteLine($"frame 0 {times[0]:F0} ms; slowest after it: frame {slowest} {times[slowest]:F1} ms, then frame {next} {times[next]:F1} ms; median {sorted[sorted.Length / 2]:F2} ms; {sorted.Count(t => t > 33.0)} over 33 ms");
        Console.WriteLine(times[slowest].ToString("F2", CultureInfo.InvariantCulture));
    }
}
