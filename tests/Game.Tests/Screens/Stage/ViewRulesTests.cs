namespace Game.Tests.Screens;

/// <summary>When the clear, fail and finish views open and close.</summary>
public class ViewRulesTests : IDisposable
{
    const float Dt = 1f / 32f;
    readonly ScreenWorld _s = new();

    public void Dispose() => _s.Dispose();

    static bool Open(string view) => view switch
    {
        "clear" => ViewClear.Get() != null,
        "failed" => ViewFailed.Get() != null,
        _ => ViewFinish.Get() != null,
    };

    static void On(string view, float delay)
    {
        if (view == "clear") ViewClear.ON(delay);
        else if (view == "failed") ViewFailed.ON(delay);
        else ViewFinish.ON(delay);
    }

    [Theory]
    // first call (view, delay), second call (view, delay): which views are open one second later
    [InlineData("clear", 0f, "failed", 0f, true, false)]
    [InlineData("failed", 0f, "clear", 0f, false, true)]
    [InlineData("failed", 0.5f, "clear", 0f, false, true)]   // a scheduled fail already blocks the clear
    [InlineData("clear", 0.5f, "failed", 0f, true, false)]   // and a scheduled clear the fail
    [InlineData("clear", 0.5f, "failed", 0.25f, true, false)]
    // The later-scheduled opening is still pending when the earlier one runs, so the earlier one gives way.
    [InlineData("failed", 0.25f, "clear", 0.5f, true, false)]
    public void Clear_and_fail_exclude_each_other(string first, float d1, string second, float d2, bool clear, bool failed)
    {
        On(first, d1);
        On(second, d2);
        _s.Seconds(1f, Dt);
        Assert.Equal(clear, Open("clear"));
        Assert.Equal(failed, Open("failed"));
    }

    [Fact]
    public void A_scheduled_fail_counts_as_open_but_a_scheduled_clear_only_when_asked()
    {
        ViewFailed.ON(1f);
        Assert.True(ViewFailed.Is(false));
        Assert.False(Open("failed"));
        ViewFailed.OFF();
        Assert.False(ViewFailed.Is(false));

        ViewClear.ON(1f);
        Assert.False(ViewClear.Is(false));
        Assert.True(ViewClear.Is(true));
    }

    [Fact]
    public void Fail_twice_within_a_second_opens_once_a_second_after_the_first_call()
    {
        ViewFailed.ON(1f);
        _s.Seconds(0.5f, Dt);
        ViewFailed.ON(1f);
        _s.Frames(15, Dt); // 0.97 s after the first call
        Assert.False(Open("failed"));
        // The delay runs out in the 32nd frame; the queue delivers in the next one.
        _s.Frames(2, Dt);
        Assert.True(Open("failed"));
        _s.Seconds(1f, Dt);
        Assert.Single(Object.FindObjectsOfType<ViewFailed>());
    }

    [Fact]
    public void Opened_views_sit_under_the_play_canvas_and_close_with_OFF()
    {
        ViewClear.ON();
        var clear = ViewClear.Get()!;
        Assert.Same(_s.Canvas.transform, clear.transform.parent);
        Assert.NotNull(ViewFinish.Get());
        ViewClear.OFF();
        _s.Frames(1, Dt);
        Assert.False(ViewClear.Is(true));

        ViewFailed.ON();
        Assert.True(Open("failed"));
        ViewFailed.OFF();
        _s.Frames(1, Dt);
        Assert.False(Open("failed"));
        ViewFailed.OFF(); // neither open nor scheduled: nothing
    }

    [Fact]
    public void Clear_called_off_while_scheduled_never_opens()
    {
        ViewClear.ON(0.5f);
        ViewClear.OFF();
        _s.Seconds(1f, Dt);
        Assert.False(ViewClear.Is(true));
    }

    [Fact]
    public void Closing_the_clear_screen_drops_an_opening_scheduled_meanwhile()
    {
        ViewClear.ON();
        ViewClear.ON(0.5f);
        Assert.True(CMessage.Is(ViewClear.funcON, null, null));
        ViewClear.OFF();
        _s.Frames(1, Dt);
        Assert.False(CMessage.Is(ViewClear.funcON, null, null));
        _s.Seconds(1f, Dt);
        Assert.False(Open("clear"));
    }

    [Fact]
    public void Finish_schedules_every_call_and_the_first_opening_cancels_the_rest()
    {
        ViewFinish.ON(0.25f);
        ViewFinish.ON(0.5f);
        Assert.Equal(2, _s.Pending(ViewFinish.funcON));
        _s.Seconds(0.3f, Dt);
        Assert.True(Open("finish"));
        Assert.Equal(0, _s.Pending(ViewFinish.funcON));
        ViewFinish.ON();
        _s.Seconds(1f, Dt);
        Assert.Single(Object.FindObjectsOfType<ViewFinish>());
    }

    [Fact]
    public void A_missing_template_opens_nothing()
    {
        _s.World.Resources.RegisterText(ViewFailed.TemplateName, "not a view");
        ViewFailed.ON();
        Assert.False(ViewFailed.Is(false));
    }
}
