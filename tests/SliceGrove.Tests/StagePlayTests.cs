/*
 * Plays one stage from boot to clear by driving a world frame by frame with scripted pointer
 * events, then checks score, lives, counter and sounds against each other. The constructor
 * prepares a private directory and the game's static state, and both must be in place before the
 * world loads its scene. That directory serves as the world's data directory and also holds the
 * replay script. One frame number runs on from boot into play, so the script's events are placed
 * relative to the frame at which the stage came up.
 */
using Content;

namespace SliceGrove.Tests;

/// <summary>The first stage played end to end on the headless host, by a replayed thumb.</summary>
public class StagePlayTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "sg-stage-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The game state set here is static, so values left by an earlier test would still hold; it is
    /// put back before a world exists.
    /// </summary>
    public StagePlayTests()
    {
        Directory.CreateDirectory(_dir);
        GameBehaviour.stageIndex = -1;
        GameBehaviour.challengeIndex = -1;
        GameBehaviour.currentStageScene = null;
        GameBehaviour.nMode = GameBehaviour.nPreMode = PlayMode.NOTHING;
        CGame.fieldIndex = -1;
        CInput.isEnable = true;
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Press_drag_up_and_hold_clears_the_first_stage_in_under_20_seconds()
    {
        using var world = new World(new WorldOptions { DataDir = _dir });
        GameContent.Install(world);
        world.LoadFirstScene(0);

        // Boot until the first stage stands uncovered.
        int f = 0;
        for (; f < 600 && !(PlayerController.Get() != null && CSceneChange.Get() == null && GameObject.Find("CaptureSceneChanger(Clone)") == null); f++)
            world.Frame(GameHost.HeadlessFrameTime);
        // The wait leaves f below 600 when the stage is up, so 600 means that it ran out.
        Assert.True(f < 600, "the first stage never came up");
        world.Frame(GameHost.HeadlessFrameTime);
        f++;

        int press = f + 20;
        var replayFile = Path.Combine(_dir, "run.txt");
        // The script has no release, so the pointer stays down after the last move.
        File.WriteAllText(replayFile, $"# press low on the screen, drag up, hold\n{press} down 270 200\n{press + 2} move 270 320\n{press + 4} move 270 440\n");
        var replay = Replay.Load(replayFile);

        // The HUD's score follows the stage as targets fall.
        var hud = InterfaceEventListener.Get()!.m_score!;
        // Only changes of the text are added, with one read a frame. For two hits the list must
        // hold the scores 0, 1 and 2 times TargetScore; two hits within one frame would skip a
        // step and fail the comparison below.
        var shown = new List<string> { hud.text };
        int? cleared = null;
        for (; f < press + 20 * 60 && cleared == null; f++)
        {
            // The events of frame f must be in the input before that frame runs.
            replay.Feed(world.Input, f);
            world.Frame(GameHost.HeadlessFrameTime);
            Assert.False(ViewFailed.Is(false), $"failed at frame {f}");
            if (ViewClear.Is(true)) cleared = f;
            if (hud.text != shown[^1]) shown.Add(hud.text);
        }

        Assert.NotNull(cleared);
        Assert.True((cleared - press) * GameHost.HeadlessFrameTime < 20f);
        Assert.True(StageBehaviour.Get()!.GetScore() >= PropBuilder.TargetScore);
        Assert.True(TargetBehaviour.GetLifes() < StageLayouts.Get(1).Targets);
        // The stage's own counter follows every hit.
        var counter = GameObject.Find("StageCanvas")!.GetComponentInChildren<TargetCounterBehaviour>()!.GetComponentInChildren<Engine.UI.TextGraphic>()!;
        Assert.Equal("X" + TargetBehaviour.GetLifes(), counter.text);
        int hits = StageLayouts.Get(1).Targets - TargetBehaviour.GetLifes();
        Assert.Equal(Enumerable.Range(0, hits + 1).Select(n => "SCORE " + n * PropBuilder.TargetScore), shown);

        // Every cut swings audibly, every hit thumps, and the clear plays its tune once its screen opens.
        for (int i = 0; i < 70; i++) world.Frame(GameHost.HeadlessFrameTime);
        var played = Engine.Audio.AudioSystem.For(world).Silent!.Played.Select(p => p.Clip).ToList();
        Assert.True(played.Count(c => c == "swing") >= 5, string.Join(",", played));
        Assert.Equal(hits, played.Count(c => c == "hit"));
        Assert.Single(played, c => c == "clear");
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == Engine.Services.LogLevel.Error);
    }
}
