/*
 * Fills a queue once with messages that stay, then has Measure time rounds that each add a due
 * batch and run one frame to drain it.
 */
using Game.Core;

namespace Engine.Bench;

/// <summary>The message queue's late step delivering 2,000 due messages that stand behind 2,000 waiting ones.</summary>
public static class QueueBench
{
    const int Waiting = 2_000;
    const int Due = 2_000;

    public static void Run()
    {
        using var world = new World();
        var queue = new GameObject("Application").AddComponent<CMessageQueue>();
        int delivered = 0;
        Action<object?, object?> count = (a, b) => delivered++;
        // These must stay queued through all 46 frames (1 here, 5 warm-up, 40 samples), as the
        // count check after the run relies on it.
        for (int i = 0; i < Waiting; i++) queue.ON(count, null, null, 1e9f, 0);
        world.Frame(1f / 60f);

        var r = Measure.Run(() =>
        {
            // Queuing the batch is inside the measured step, so its time and allocations count in
            // the result.
            for (int i = 0; i < Due; i++) queue.ON(count, null, null, 0f, 0);
            world.Frame(1f / 60f);
        }, warmup: 5, samples: 40);
        if (queue.Messages.Count != Waiting) throw new InvalidOperationException("the due messages were not all delivered");
        Measure.Print($"message queue ({Due:N0} due behind {Waiting:N0} waiting)", r);
    }
}
