using Bramblecote.Standard;
using Content;
using Game.Screens;

namespace Engine.Bench;

/// <summary>The booted game on its main screen right after a free spin: the roulette button counts down every frame.</summary>
public static class MenuBench
{
    public static void Run()
    {
        using var world = new World();
        GameContent.Install(world);
        world.LoadFirstScene(0);
        for (int i = 0; i < 60; i++) world.Frame(1f / 60f);
        Timestamp.Store(RouletteReward.TimeKey, Timestamp.Now);
        var button = Object.FindObjectOfType<ButtonRoulette>() ?? throw new InvalidOperationException("no roulette button after the boot");
        button.Restart();

        var r = Measure.Run(() => world.Frame(1f / 60f), warmup: 120, samples: 600);
        Console.WriteLine($"roulette button shows {button.GetComponentInChildren<Engine.UI.Text>()!.text}");
        Measure.Print("main screen with the spin countdown (booted game, headless)", r);
    }
}
