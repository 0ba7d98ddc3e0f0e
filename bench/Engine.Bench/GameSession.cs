using System.Globalization;
using Content;
using Content.Stages;
using Engine.Desktop;
using Game.Core;
using Game.Play;
using Game.Screens;

namespace Engine.Bench;

/// <summary>
/// The real game in a benchmark: a world with the game's content (headless, or in a window), booted to the
/// first stage, driven by replay lines whose frames count from the moment they are given.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const float Dt = 1f / 60f;
    readonly string _dir = Path.Combine(Path.GetTempPath(), "sg-bench-" + Guid.NewGuid().ToString("N"));
    Replay? _replay;
    Action<InputState>? _feed;

    public World World { get; }
    public DesktopWindow? Window { get; }
    /// <summary>Frames run since launch.</summary>
    public int Frame { get; private set; }

    /// <summary>A new game; <paramref name="stage1"/> replaces the first stage's layout (bigger groves), and
    /// <paramref name="onStageBuild"/> hears when that stage's build begins.</summary>
    public GameSession(bool window, StageLayout? stage1 = null, Action? onStageBuild = null)
    {
        Directory.CreateDirectory(_dir);
        ClassWide.Reset();
        World = new World(new WorldOptions { DataDir = _dir, Headless = !window });
        if (window) Window = new DesktopWindow(World, new DesktopOptions { Audio = false, TargetFrameRate = 0, FontStyles = [Engine.UI.FontStyle.Bold] });
        GameContent.Install(World);
        if (stage1 is { } layout) ReplaceStage(World.Build, (int)GamePhase.Stage, scene =>
            {
                onStageBuild?.Invoke();
                StageBuilder.BuildStage(scene, layout, layout.Number);
            });
        World.LoadFirstScene(0);
    }

    /// <summary>The build list with one scene's builder swapped.</summary>
    public static void ReplaceStage(BuildList build, int index, Action<Scene> builder)
    {
        var scenes = new List<(string, Action<Scene>)>();
        for (int i = 0; build.TryGet(i, out var name, out var b); i++) scenes.Add((name, i == index ? builder : b));
        build.Clear();
        foreach (var (name, b) in scenes) build.Add(name, b);
    }

    /// <summary>A layout of the first stage's kind with about <paramref name="stalks"/> stalks: a grove of one width
    /// (four columns a side) made as long as it takes, so only the number of stalks differs between sizes.</summary>
    public static StageLayout GroveOf(int stalks)
    {
        var first = StageLayouts.Get(1);
        const float spacing = 2f;
        const int columns = 4;
        // Each row holds two stalks a column and a lane stalk every few rows.
        float perRow = 2 * columns + 1f / first.LaneStalkEvery;
        int rows = Math.Max(1, (int)MathF.Round(stalks / perRow));
        float goal = StageLayout.GroveStart + (rows - 1) * spacing + StageLayout.GoalClearance + 0.01f;
        return first with { GoalDistance = goal, Spacing = spacing, Columns = columns };
    }

    public void Dispose()
    {
        Window?.Dispose();
        World.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>Replay lines ("FRAME down X Y" ...) whose frames count from now.</summary>
    public void Script(params string[] lines)
    {
        var text = string.Join("\n", lines.Select(l =>
        {
            int space = l.IndexOf(' ');
            int at = Frame + int.Parse(l[..space], CultureInfo.InvariantCulture);
            return at.ToString(CultureInfo.InvariantCulture) + l[space..];
        }));
        _replay = Replay.Parse(text);
    }

    /// <summary>When set, every frame that allocates is noted here (frame, bytes); give it room up front.</summary>
    public List<(int frame, long bytes)>? AllocTrace { get; set; }

    public void Step()
    {
        long before = AllocTrace is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
        if (Window is not null) Window.Step(_replay is null ? null : _feed ??= input => _replay?.Feed(input, Frame));
        else
        {
            _replay?.Feed(World.Input, Frame);
            World.Frame(Dt);
        }
        if (AllocTrace is not null)
        {
            long used = GC.GetAllocatedBytesForCurrentThread() - before;
            if (used > 0 && AllocTrace.Count < AllocTrace.Capacity) AllocTrace.Add((Frame, used));
        }
        Frame++;
    }

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs until the condition holds; false when it did not within <paramref name="max"/> frames.</summary>
    public bool RunUntil(Func<bool> done, int max)
    {
        for (int i = 0; i < max; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>The first stage is on screen, waiting for the tap.</summary>
    public static bool StageReady() =>
        StageBehaviour.Get() != null && ViewTabToStart.Is() && CSceneChange.Get() == null
        && GameObject.Find("CaptureSceneChanger(Clone)") == null;

    public void Boot()
    {
        if (!RunUntil(StageReady, 900)) throw new InvalidOperationException("the first stage did not come up");
        Run(10);
    }

    /// <summary>
    /// Plays the stage in front of the player to its claim as a player would: press low on the screen, drag
    /// straight up and hold until the clear screen opens, let go, wait for the count and press the claim
    /// button. Returns those events as replay lines counted from the first press, so later runs of the same
    /// stage can replay them exactly (headless frames are fixed, so the run repeats).
    /// </summary>
    public List<string> PlayToClaim()
    {
        int first = Frame;
        var lines = new List<string> { "0 down 270 300" };
        for (int k = 1; k <= 10; k++) lines.Add(string.Create(CultureInfo.InvariantCulture, $"{k} move 270 {300 + 15 * k}"));
        Script(lines.ToArray());
        if (!RunUntil(() => ViewClear.Get() != null, 1800)) throw new InvalidOperationException("the goal was not reached");
        int up = Frame - first;
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"{up} up 270 450"));
        Script("0 up 270 450");
        Run(100);
        var button = ReplayClicker.FindTarget(nameof(FinishRouletteButton)) ?? throw new InvalidOperationException("no claim button");
        var c = ReplayClicker.ScreenCentre(button);
        int claim = Frame - first;
        lines.Add(Point(claim, "down", c));
        lines.Add(Point(claim + 1, "up", c));
        Script(Point(0, "down", c), Point(1, "up", c));
        Run(2);
        return lines;
    }

    static string Point(int frame, string action, Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{frame} {action} {p.x} {p.y}");
}
