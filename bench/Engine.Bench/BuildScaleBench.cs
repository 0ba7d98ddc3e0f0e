using System.Diagnostics;
using Game.Play;

namespace Engine.Bench;

/// <summary>
/// Stage build time against grove size: the game boots headless with its first stage swapped for a grove of
/// about 500 and then about 8,000 stalks; the time from the start of the stage's build to the end of the frame
/// that built and woke it is taken (best of five each, after one warm-up build). Prints "ratio R", 8,000 / 500.
/// </summary>
public static class BuildScaleBench
{
    public static void Run()
    {
        Build(500);
        double small = Best(500, out int smallCount), big = Best(8000, out int bigCount);
        Console.WriteLine($"build-scale: {smallCount} stalks {small * 1000:F0} ms, {bigCount} stalks {big * 1000:F0} ms");
        Console.WriteLine($"ratio {big / small:F2}");
    }

    static double Best(int stalks, out int count)
    {
        double best = double.MaxValue;
        count = 0;
        for (int i = 0; i < 5; i++) best = Math.Min(best, Build(stalks, out count));
        return best;
    }

    static double Build(int stalks) => Build(stalks, out _);

    /// <summary>Seconds from the start of the stage's build to the end of that frame.</summary>
    public static double Build(int stalks, out int count)
    {
        long started = 0;
        var layout = GameSession.GroveOf(stalks);
        using var game = new GameSession(window: false, layout, onStageBuild: () =>
        {
            // Each build starts from a collected heap, so earlier runs' garbage is not billed to it.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            started = Stopwatch.GetTimestamp();
        });
        while (started == 0 && game.Frame < 900) game.Step();
        double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        count = BambooBehaviour.GetList().Count;
        return seconds;
    }
}
