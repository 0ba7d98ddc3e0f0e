using Content;
using Game.Core;
using Game.Screens;

namespace Engine.Bench;

/// <summary>
/// The booted game with the clear screen up: the finish count part-way and the multiplier bar's pin
/// held still (time scale 0), so neither number changes from one frame to the next.
/// </summary>
public static class FinishBench
{
    public static void Run()
    {
        using var world = new World();
        GameContent.Install(world);
        world.LoadFirstScene(0);
        Frames(world, 60);
        var stage = StageBehaviour.Get() ?? throw new InvalidOperationException("no stage after the boot");
        stage.Score(1_250);
        ViewClear.ON(0f);
        // The half-second wait and part of the count.
        Frames(world, 50);
        if (ViewFinish.Get() == null || FinishRoulette.Get() == null) throw new InvalidOperationException("the finish panel is not up");
        Time.timeScale = 0f;

        var r = Measure.Run(() => world.Frame(1f / 60f), warmup: 120, samples: 600);
        Console.WriteLine($"finish count shows {ViewFinish.Get()!.m_score!.text}, bar shows {FinishRoulette.Get()!.m_value!.text}");
        Measure.Print("steady finish panel (booted game, headless)", r);
    }

    static void Frames(World world, int n)
    {
        for (int i = 0; i < n; i++) world.Frame(1f / 60f);
    }
}
