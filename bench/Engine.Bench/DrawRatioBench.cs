using System.Diagnostics;
using Engine.Rendering;

namespace Engine.Bench;

/// <summary>
/// The window frame of the first stage (booted to the tap to start) against a bare Raylib-cs program drawing
/// what it draws (<see cref="BareReference"/>: the same meshes instanced and the same interface graphics, in
/// the same order): the game's whole frame through its back end, then the reference's frame, in alternating
/// rounds in one window so both see the same display. Prints the median frame of each and "ratio R": the
/// median over the rounds of game / reference. Run it under xvfb-run for Mesa's software renderer.
/// </summary>
public static class DrawRatioBench
{
    const int Rounds = 12, FramesPerRound = 40;

    public static void Run()
    {
        if (Display.Missing("draw-ratio")) return;
        using var game = new GameSession(window: true);
        game.Boot();
        // The game asks for 60 frames a second; measured frames run as fast as they can.
        game.World.Platform.TargetFrameRate = 0;
        game.Run(60);
        using var reference = new BareReference(RenderSystem.For(game.World).BuildDrawList(), game.Window!.Renderer);
        reference.Frame();
        if (Environment.GetEnvironmentVariable("BENCH_VERBOSE") is not null)
        {
            var drawn = RenderSystem.For(game.World).BuildDrawList();
            for (int i = 0; i < drawn.PassCount; i++)
            {
                var p = drawn[i];
                Console.WriteLine($"  pass {p.Camera.name} depth {p.Camera.depth} {p.Camera.clearFlags} rect {p.Camera.rect}: {p.Opaque.Count} opaque, {p.Transparent.Count} transparent, {p.Particles.Count} particles, {p.Canvases.Count} canvases");
            }
            Console.WriteLine($"  {drawn.OverlayCanvases.Count} overlay canvases");
        }

        var gameTimes = new List<double>();
        var refTimes = new List<double>();
        var ratios = new List<double>();
        long gameBytes = 0;
        for (int round = 0; round < Rounds; round++)
        {
            var gameRound = new List<double>(FramesPerRound);
            var refRound = new List<double>(FramesPerRound);
            for (int i = 0; i < FramesPerRound; i++)
            {
                long b = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                game.Step();
                gameRound.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                if (round > 0) gameBytes += GC.GetAllocatedBytesForCurrentThread() - b;
            }
            for (int i = 0; i < FramesPerRound; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                reference.Frame();
                refRound.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            gameTimes.AddRange(gameRound);
            refTimes.AddRange(refRound);
            // Neighbouring runs share the machine's load: the ratio is taken round by round.
            ratios.Add(Median(gameRound) / Median(refRound));
        }
        double g = Median(gameTimes), r = Median(refTimes);
        var renderer = game.Window!.Renderer;
        Console.WriteLine($"draw-ratio: game {g:F2} ms a frame ({renderer.MeshesDrawn} meshes in {renderer.MeshDraws} draws, " +
                          $"{renderer.GraphicsDrawn} UI graphics, {(double)gameBytes / ((Rounds - 1) * FramesPerRound):F1} B), " +
                          $"reference {r:F2} ms ({reference.Instances} meshes in {reference.Draws} draws, {reference.Graphics} UI graphics), {renderer.FrameWidth} x {renderer.FrameHeight}");
        Console.WriteLine($"ratio {Median(ratios):F2}");
    }

    static double Median(List<double> xs)
    {
        xs.Sort();
        return xs[xs.Count / 2];
    }
}
