/*
 * Runs the booted game from text scripts of input and checks which screens show before and after
 * play starts. Play feeds the script's events for the current frame and then advances the world by
 * 1/60 s. The frame counter belongs to the test instance, so script frame numbers count from the
 * start of the test, even over several Play calls. The last test feeds no input and instead
 * measures the interface's texts.
 */
namespace Game.Tests.Screens;

/// <summary>The booted game driven by replay scripts, as `--input` drives the headless program.</summary>
public class StageFlowReplayTests
{
    readonly World _w = GameWorld.Booted(60);
    int _frame;

    InterfaceEventListener L => InterfaceEventListener.Get()!;

    void Play(string script, int frames)
    {
        var replay = Replay.Parse(script);
        for (int i = 0; i < frames; i++, _frame++)
        {
            // Input goes in before the frame runs, so an event numbered 5 is seen by frame 5.
            replay.Feed(_w.Input, _frame);
            _w.Frame(1f / 60f);
        }
    }

    [Fact]
    public void The_stage_waits_on_the_main_screen_until_a_tap_starts_play()
    {
        var stage = StageBehaviour.Get()!;
        Assert.True(ViewTabToStart.Is() && ViewTabToStart.This!.gameObject.activeInHierarchy);
        Assert.True(InterfaceStage.Shown(L.m_main_screen));
        Assert.False(InterfaceStage.Shown(L.m_play_screen));
        Assert.Equal("LEVEL 1", L.m_level!.GetComponentInChildren<TextGraphic>()!.text);
        Assert.False(stage.IsPlay());

        // Frames 0 to 11 run, leaving four after the release in frame 7 for the screens to change
        // over.
        Play("5 down 270 300\n7 up 270 300\n", 12);

        Assert.True(stage.IsPlay());
        // The view is switched off and not destroyed, so This still finds it.
        Assert.False(ViewTabToStart.This!.gameObject.activeSelf);
        Assert.False(InterfaceStage.Shown(L.m_main_screen));
        Assert.False(InterfaceStage.Shown(L.m_level.gameObject));
        Assert.True(InterfaceStage.Shown(L.m_play_screen));
        Assert.Equal("SCORE 0", L.m_score!.text);
        Assert.NotNull(TargetCounterBehaviour.Get());
        Assert.Empty(GameWorld.Errors(_w));
    }

    [Fact]
    public void The_space_key_starts_play_too()
    {
        Play("3 key SPACE\n", 6);
        Assert.True(StageBehaviour.Get()!.IsPlay());
    }

    [Fact]
    public void Every_interface_text_fits_the_default_window_and_none_takes_taps()
    {
        var canvas = InterfaceEventListener.Canvas()!;
        Assert.Equal(new Vector2(1080f, 1920f), canvas.Transform()!.rect.size);
        // The search below skips inactive objects, so the play screen has to be on for its score
        // label to be measured.
        L.m_play_screen!.SetActive(true);

        var labels = canvas.GetComponentsInChildren<TextGraphic>();
        Assert.Contains(labels, t => t.text == "TAP TO START");
        Assert.Contains(labels, t => t.text.StartsWith("SCORE ", StringComparison.Ordinal));
        var corners = new Vector3[4];
        foreach (var label in labels)
        {
            Assert.False(label.raycastTarget, label.name);
            // Sizes are in canvas units. The canvas is 1080 wide and the screen 540 pixels, so 48
            // units come to 24 pixels.
            Assert.True(label.fontSize >= 48, $"{label.name} is too small to read");
            Assert.True(label.preferredWidth <= label.rectTransform.rect.width, $"{label.name} '{label.text}' is wider than its box");
            // Corners are in screen pixels, unlike the width check above, and are therefore held
            // against 540 × 960.
            label.GetScreenCorners(corners);
            foreach (var c in corners)
                Assert.True(c.x >= 0f && c.x <= 540f && c.y >= 0f && c.y <= 960f, $"{label.name} leaves the screen at {c}");
        }
        // Only buttons take taps.
        Assert.DoesNotContain(canvas.GetComponentsInChildren<Graphic>(), g => g.raycastTarget && g.GetComponent<Button>() == null);
    }
}
