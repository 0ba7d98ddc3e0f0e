using Game.Core;

namespace Engine.Bench;

/// <summary>
/// Managed allocation while the first stage is played headless: boot, one warm-up run (press, drag up, hold,
/// claim) that moves the game on to the second stage, back to the first, and the same run replayed. Prints the
/// bytes allocated on the main thread over the second run's play frames (first press to the move to the next
/// stage), divided by their count, and the garbage collections over those frames (of any generation: a gen-0
/// count includes the older ones). BENCH_VERBOSE=1 lists the frames that allocated.
/// </summary>
public static class PlayAllocBench
{
    public static void Run()
    {
        using var game = new GameSession(window: false);
        game.Boot();
        var clear = game.PlayToClaim();
        if (!game.RunUntil(() => GameBehaviour.stageIndex == 1, 400)) throw new InvalidOperationException("the game did not move on");
        if (!game.RunUntil(GameSession.StageReady, 900)) throw new InvalidOperationException("the second stage did not come up");
        Object.FindObjectOfType<GameBehaviour>()!.PreStage();
        if (!game.RunUntil(() => GameSession.StageReady() && GameBehaviour.stageIndex == 0, 900)) throw new InvalidOperationException("the first stage did not come back");
        game.Run(10);

        var trace = new List<(int frame, long bytes)>(100_000);
        game.Script(clear.ToArray());
        int gcs = GC.CollectionCount(0);
        int first = game.Frame;
        game.AllocTrace = trace;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The measured frames end where the game asks for the next stage.
        bool moved = game.RunUntil(static () => GameBehaviour.stageIndex != 0, 3000);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        game.AllocTrace = null;
        int frames = game.Frame - first;
        int collections = GC.CollectionCount(0) - gcs;
        if (!moved) Console.WriteLine("play-alloc: the replayed run did not reach the next stage");
        Console.WriteLine($"play-alloc: {frames} play frames, {bytes} bytes allocated in {trace.Count} of them");
        if (Environment.GetEnvironmentVariable("BENCH_VERBOSE") is not null)
            foreach (var (f, b) in trace) Console.WriteLine($"  frame {f - first}: {b} B");
        Console.WriteLine($"bytes/frame {(double)bytes / Math.Max(1, frames):F1}, collections {collections}");
    }
}
