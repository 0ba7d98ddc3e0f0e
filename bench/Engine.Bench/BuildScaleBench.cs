using System.Diagnostics;
using Game.Play;

namespace Engine.Bench;

/// <summary>
/// Stage build time against grove size: the game boots headless with its first stage swapped for a grove of
/// about 500 and then about 8,000 stalks; the time from the start of the stage's build to the end of the frame
/// that built and woke it is taken. Both sizes are built twice first, so both are measured on code the runtime
/// has already optimised, then the two are built in turns, best of five each. Prints what each build allocated
/// and "ratio R", 8,000 / 500.
/// </summary>
public static class BuildScaleBench
{
    public static void Run()
    {
        for (int i = 0; i < 2; i++)
        {
            Build(500);
            Build(8000);
        }
        var small = Measured.Worst;
        var big = Measured.Worst;
        for (int i = 0; i < 5; i++)
        {
            small = Measured.Best(small, Build(500));
            big = Measured.Best(big, Build(8000));
        }
        Console.WriteLine($"build-scale: {small.Stalks} stalks {small.Seconds * 1000:F1} ms ({small.Bytes / 1e6:F1} MB, {small.Collections} collections, {small.PauseSeconds * 1000:F1} ms paused), " +
                          $"{big.Stalks} stalks {big.Seconds * 1000:F1} ms ({big.Bytes / 1e6:F1} MB, {big.Collections} collections, {big.PauseSeconds * 1000:F1} ms paused)");
        Console.WriteLine($"ratio {big.Seconds / small.Seconds:F2}");
    }

    public readonly record struct Measured(int Stalks, double Seconds, long Bytes, int Collections, double PauseSeconds = 0)
    {
        public static readonly Measured Worst = new(0, double.MaxValue, 0, 0);
        public static Measured Best(Measured a, Measured b) => b.Seconds < a.Seconds ? b : a;
    }

    /// <summary>One build: seconds from the start of the stage's build to the end of that frame, bytes allocated
    /// on the main thread and collections over the same span.</summary>
    public static Measured Build(int stalks)
    {
        long started = 0, before = 0;
        int gcs = 0;
        TimeSpan paused = default;
        var layout = GameSession.GroveOf(stalks);
        using var game = new GameSession(window: false, layout, onStageBuild: () =>
        {
            // Each build starts from a collected heap, so earlier runs' garbage is not billed to it.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            gcs = GC.CollectionCount(0);
            paused = GC.GetTotalPauseDuration();
            before = GC.GetAllocatedBytesForCurrentThread();
            started = Stopwatch.GetTimestamp();
        });
        while (started == 0 && game.Frame < 900) game.Step();
        double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return new Measured(BambooBehaviour.GetList().Count, seconds, bytes, GC.CollectionCount(0) - gcs, (GC.GetTotalPauseDuration() - paused).TotalSeconds);
    }
}
