using Game.Play;

namespace Engine.Bench;

/// <summary>
/// Frame cost against grove size: the game boots headless with its first stage swapped for a grove of about
/// 500 and then about 8,000 standing stalks and waits at the tap to start; the median play frame of each is
/// taken (the lowest of five windows of 200 frames). Prints "ratio R", 8,000 / 500: sleeping, standing stalks should cost almost nothing.
/// </summary>
public static class SimScaleBench
{
    public static void Run()
    {
        var (small, smallCount, smallBytes) = Frame(500);
        var (big, bigCount, bigBytes) = Frame(8000);
        Console.WriteLine($"sim-scale: {smallCount} stalks {small:F3} ms ({smallBytes:F0} B), {bigCount} stalks {big:F3} ms ({bigBytes:F0} B) per frame");
        Console.WriteLine($"ratio {big / small:F2}");
    }

    static (double ms, int count, double bytes) Frame(int stalks)
    {
        using var game = new GameSession(window: false, GameSession.GroveOf(stalks));
        game.Boot();
        // Other work on the machine only adds time: the quietest of five windows is the frame's cost.
        var r = Measure.Run(game.Step, warmup: 120, samples: 200);
        for (int i = 0; i < 4; i++)
        {
            var again = Measure.Run(game.Step, warmup: 0, samples: 200);
            if (again.medianMs < r.medianMs) r = again;
        }
        if (Environment.GetEnvironmentVariable("BENCH_VERBOSE") is not null)
        {
            var trace = new List<(int frame, long bytes)>(1000);
            game.AllocTrace = trace;
            game.Run(600);
            game.AllocTrace = null;
            foreach (var (f, b) in trace) Console.WriteLine($"  frame {f}: {b} B");
        }
        return (r.medianMs, BambooBehaviour.GetList().Count, r.bytesPerCall);
    }
}
