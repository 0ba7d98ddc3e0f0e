using System.Globalization;
using Game.Core;

namespace Engine.Bench;

/// <summary>
/// Whether the window keeps what a scene change leaves behind: the game booted in the window to the first
/// stage, then the stage restarted 200 times as the restart button does (through the capture transition, each
/// waiting until the stage is playable again). Every 20 restarts a full collection, then a reading: the
/// process's resident and managed memory and what the back end holds (the collection aggressive, so the
/// collector's spare room does not blur the reading). Prints the readings, then "growth MB":
/// resident memory after the last restart minus after the 20th (the first readings still climb to where the
/// allocators settle).
/// </summary>
public static class WindowMemoryBench
{
    const int Restarts = 200, Settled = 20, ReportEvery = 20;

    public static void Run()
    {
        if (Display.Missing("window-memory")) return;
        using var game = new GameSession(window: true);
        game.Boot();
        // The game asks for 60 frames a second: uncapped, the restarts take less time.
        game.World.Platform.TargetFrameRate = 0;
        var renderer = game.Window!.Renderer;
        double settled = 0, last = 0;
        for (int i = 1; i <= Restarts; i++)
        {
            Object.FindObjectOfType<GameBehaviour>()!.StageRestart(false);
            // The transition starts on a later frame; the stage is playable again once it is gone.
            game.Run(2);
            if (!game.RunUntil(GameSession.StageReady, 900)) throw new InvalidOperationException($"the stage did not come back after restart {i}");
            if (i % ReportEvery != 0) continue;
            double rss = ResidentMb();
            if (i == Settled) settled = rss;
            last = rss;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  restart {i}: resident {rss:F1} MB, managed {GC.GetTotalMemory(false) / 1e6:F1} MB, back end holds {renderer.MeshesHeld} meshes and {renderer.TexturesHeld} textures"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"growth MB {last - settled:F1}"));
    }

    /// <summary>Resident memory after a full collection, in MB.</summary>
    static double ResidentMb()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Aggressive: the collector also hands back the memory it keeps free, so readings compare.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.WorkingSet64 / 1e6;
    }
}
