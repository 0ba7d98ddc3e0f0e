/*
 * Checks the finish panel's score count, both as the pure function CountValue and as the label
 * seen frame by frame, and the buttons that leave the finish and fail screens. Timed tests step
 * the world in frames of 1/32 s, so 16 frames make the half-second wait and 32 more the count.
 * Buttons are either clicked through Click or called through OnPush, whose result tells whether
 * the push was accepted.
 */
namespace Game.Tests.Screens;

/// <summary>The finish panel's score count and its next-stage button.</summary>
public class FinishViewTests : IDisposable
{
    // Exact in binary, so the wait and the count land on whole frames.
    const float Dt = 1f / 32f;
    readonly ScreenWorld _s = new(score: 1250);

    public FinishViewTests() => GameBehaviour.stageIndex = 0;

    public void Dispose() => _s.Dispose();

    static string Label() => ViewFinish.Get()!.m_score!.text;

    static void Click<T>() where T : ButtonBehaviour
        => Object.FindObjectOfType<T>()!.GetComponent<Button>()!.onClick.Invoke();

    /// <summary>
    /// The expected values follow 1250 × sin(progress × π/2), cut to a whole number: 0.5 gives
    /// 883.9 and shows 883, and 0.999 still shows 1249. Progress above 1 is held at the full score.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 478)]
    [InlineData(0.5f, 883)]
    [InlineData(0.999f, 1249)]
    [InlineData(1f, 1250)]
    [InlineData(1.5f, 1250)]
    public void Count_eases_from_zero_and_ends_on_the_score(float progress, int shown)
        => Assert.Equal(shown, ViewFinish.CountValue(1250, progress));

    [Fact]
    public void Label_waits_half_a_second_then_counts_up_in_one_second()
    {
        ViewFinish.ON();
        Assert.Equal(1250, FinishRoulette.Get()!.nScore);
        _s.Frames(16, Dt);
        Assert.Equal("0", Label());
        _s.Frames(8, Dt);
        Assert.Equal("478", Label());
        // This is frame 47, with the count at 31/32 of its way; the single frame after it
        // completes the count.
        _s.Frames(23, Dt);
        Assert.NotEqual("1,250", Label());
        _s.Frames(1, Dt);
        Assert.Equal("1,250", Label());
        _s.Frames(10, Dt);
        Assert.Equal("1,250", Label());
    }

    [Fact]
    public void Next_stage_freezes_the_count_and_moves_on_once_a_third_of_a_second_later()
    {
        ViewFinish.ON();
        // 16 frames of waiting plus 8 of counting put progress at 0.25, so the label stands at 478
        // when the button is clicked.
        _s.Frames(24, Dt);
        Click<ButtonNextStage>();
        Click<ButtonNextStage>();
        // 11 frames are 0.34 s. A count still running would show over 1,000 by now, so 478 proves
        // that it stopped.
        _s.Frames(11, Dt);
        Assert.Equal("478", Label());
        Assert.Equal(0, GameBehaviour.stageIndex);
        _s.Frames(3, Dt);
        Assert.Equal(1, GameBehaviour.stageIndex);
        Assert.Equal(1, Settings.GetInt(GameBehaviour.StageIndexKey, -1));
        // Leaves time for a second stage change, had the second click scheduled one.
        _s.Frames(40, Dt);
        Assert.Equal(1, GameBehaviour.stageIndex);
    }

    [Fact]
    public void Next_stage_without_a_finish_panel_moves_on_at_once()
    {
        var button = new GameObject("Next", typeof(RectTransform)).AddComponent<ButtonNextStage>();
        // No frame runs here: the index must change within the call itself, and the second push is
        // refused.
        Assert.True(button.OnPush());
        Assert.Equal(1, GameBehaviour.stageIndex);
        Assert.False(button.OnPush());
        Assert.Equal(1, GameBehaviour.stageIndex);
    }

    [Fact]
    public void Restart_closes_the_fail_screen_and_reloads_once_and_retry_only_closes()
    {
        _s.World.Build.Add("Startup", static _ => { });
        ViewFailed.ON();
        var restart = Object.FindObjectOfType<ButtonRestart>()!;
        Assert.True(restart.OnPush());
        Assert.False(restart.OnPush());
        // The closed view is only gone after a frame.
        _s.Frames(1, Dt);
        Assert.False(ViewFailed.Is(false));
        Assert.Equal(0, GameBehaviour.stageIndex);

        // The game's fail screen offers restart only; a close-only button on a fail screen still just closes it,
        // disabled or not.
        ViewFailed.ON();
        var retry = new GameObject("Retry", typeof(RectTransform)).AddComponent<ButtonRetry>();
        retry.transform.SetParent(ViewFailed.Get()!.transform, false);
        retry.enabled = false;
        Assert.True(retry.OnPush());
        _s.Frames(1, Dt);
        Assert.False(ViewFailed.Is(false));
        Assert.Equal(0, GameBehaviour.stageIndex);
    }
}
