/*
 * Maps command-line names to benches and runs them one after another in this process, in the order
 * given, or the whole table when there are no arguments. Two further argument forms run a single
 * launch and exit; HitchesBench uses one of them for each launch it measures.
 */
namespace Engine.Bench;

/// <summary>Benchmarks, run by hand: dotnet run -c Release --project bench/Engine.Bench [-- name ...]</summary>
public static class Program
{
    static readonly Dictionary<string, Action> Benches = new()
    {
        ["frame"] = FrameBench.Run,
        ["draw"] = DrawBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["queue"] = QueueBench.Run,
        ["finish"] = FinishBench.Run,
        ["menu"] = MenuBench.Run,
        ["draw-ratio"] = DrawRatioBench.Run,
        ["play-alloc"] = PlayAllocBench.Run,
        ["build-scale"] = BuildScaleBench.Run,
        ["sim-scale"] = SimScaleBench.Run,
        ["boot"] = BootBench.Run,
        ["stage-tris"] = StageTrisBench.Run,
        ["hitches"] = HitchesBench.Run,
        ["window-memory"] = WindowMemoryBench.Run,
    };

    public static int Main(string[] args)
    {
        // A boot bench's child process: one boot, its seconds printed.
        if (args is ["boot-once", var mode])
        {
            BootBench.Once(mode);
            return 0;
        }
        // Matches only as the sole argument: beside other names it is looked up in the table, not
        // found, and ends the run with 2.
        if (args is ["hitches-once"])
        {
            HitchesBench.Once();
            return 0;
        }
        var names = args.Length > 0 ? args : Benches.Keys.ToArray();
        foreach (var n in names)
        {
            // Names are checked as they are reached, so "frame nope queue" runs frame, then
            // returns 2 without running queue.
            if (!Benches.TryGetValue(n, out var run))
            {
                Console.Error.WriteLine($"unknown bench '{n}'; known: {string.Join(", ", Benches.Keys)}");
                return 2;
            }
            run();
        }
        return 0;
    }
}
