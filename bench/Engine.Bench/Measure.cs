/*
 * Times a step on the calling thread after untimed runs, and reduces the samples to the median and
 * mean allocation that Print writes out.
 */
using System.Diagnostics;

namespace Engine.Bench;

/// <summary>Median time and allocated bytes per call of a step, after a warm-up.</summary>
public static class Measure
{
    public static (double medianMs, double bytesPerCall) Run(Action step, int warmup, int samples)
    {
        for (int i = 0; i < warmup; i++) step();
        var times = new double[samples];
        // Read after the samples array is made, so that array is not counted; only this thread's
        // allocations are.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < samples; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        // An even count takes the upper middle value: 40 samples give times[20]. Zero samples
        // would throw here.
        return (times[samples / 2], (double)bytes / samples);
    }

    public static void Print(string name, (double medianMs, double bytesPerCall) r, string unit = "frame")
        => Console.WriteLine($"{name}: median {r.medianMs:F3} ms per {unit}, {r.bytesPerCall:F1} bytes allocated per {unit}");
}
