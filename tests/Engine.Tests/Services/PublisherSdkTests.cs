/*
 * Drives PublisherSdk by hand, with _frame as the frame counter and Pump called where a World
 * would call it. Ready listeners and notice completions are not called at once: they wait for a
 * Pump in a later frame than the call that caused them, then run once. A callback that throws is
 * logged and does not hold up the others.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public class PublisherSdkTests
{
    readonly Log _log = new();
    int _frame = 5;

    /// <summary>
    /// The lambda reads the field at each call, so raising _frame moves the SDK to a new frame
    /// without telling it.
    /// </summary>
    PublisherSdk Create() => new(_log, () => _frame);

    /// <summary>The World pumps once per frame; this is that frame's pump.</summary>
    void NextFrame(PublisherSdk sdk)
    {
        // The counter has to rise before the pump. The other way round, the pump would still fall
        // in the old frame and the callbacks would go on waiting.
        _frame++;
        sdk.Pump();
    }

    [Fact]
    public void Ready_comes_at_the_pump_of_a_later_frame_than_initialize_and_only_once()
    {
        var sdk = Create();
        int calls = 0;
        // Added before Initialize, so the listener must be kept until the SDK becomes ready.
        sdk.AddReadyListener(() => calls++);

        sdk.Pump(); // not initialized yet
        sdk.Initialize();
        Assert.True(sdk.IsInitialized);
        Assert.False(sdk.IsReady);
        sdk.Pump(); // same frame as Initialize
        Assert.False(sdk.IsReady);
        Assert.Equal(0, calls);

        NextFrame(sdk);
        Assert.True(sdk.IsReady);
        Assert.Equal(1, calls);

        // A further pump must not call the listener again, so it is dropped once it has run.
        NextFrame(sdk);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Without_a_frame_count_ready_waits_for_a_second_pump()
    {
        // With no frame counter the SDK cannot tell whether a pump belongs to Initialize's own
        // frame, so it lets one pass and becomes ready at the second.
        var sdk = new PublisherSdk(_log);
        bool called = false;
        sdk.AddReadyListener(() => called = true);
        sdk.Initialize();

        sdk.Pump(); // may still be Initialize's own frame
        Assert.False(called);

        sdk.Pump();
        Assert.True(sdk.IsReady);
        Assert.True(called);
    }

    [Fact]
    public void A_listener_added_after_ready_runs_at_the_next_pump()
    {
        var sdk = Create();
        sdk.Initialize();
        NextFrame(sdk);
        Assert.True(sdk.IsReady);
        int calls = 0;

        sdk.AddReadyListener(() =>
        {
            calls++;
            // Adding a listener from inside a listener must neither disturb the running round nor
            // join it. The inner one waits for the next pump, so calls goes from 1 to 11 and not
            // straight to 11.
            sdk.AddReadyListener(() => calls += 10); // added while listeners run
        });
        Assert.Equal(0, calls);

        NextFrame(sdk);
        Assert.Equal(1, calls);
        NextFrame(sdk);
        Assert.Equal(11, calls);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_rest_still_run()
    {
        var sdk = Create();
        var order = new List<int>();
        sdk.AddReadyListener(() => order.Add(1));
        sdk.AddReadyListener(() => throw new InvalidOperationException("listener broke"));
        sdk.AddReadyListener(() => order.Add(3));
        sdk.Initialize();

        NextFrame(sdk);

        // The first and third still run, in the order they were added, although the second threw.
        Assert.Equal([1, 3], order);
        var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("listener broke", error.Message);
    }

    [Theory]
    [InlineData(PublisherNoticeKind.LevelStarted, "Publisher: level started 3")]
    [InlineData(PublisherNoticeKind.LevelCompleted, "Publisher: level completed 3")]
    [InlineData(PublisherNoticeKind.LevelFailed, "Publisher: level failed 3")]
    public void Level_notices_are_recorded_and_logged(PublisherNoticeKind kind, string line)
    {
        var sdk = Create();

        // The completion may be null, as here; the notice is recorded and logged all the same.
        Send(sdk, kind, 3L, "Stage 3", null);

        // The text "Stage 3" is kept in the notice only; the log line holds just the kind and the
        // level.
        Assert.Equal(new PublisherNotice(kind, 3L, "Stage 3"), Assert.Single(sdk.Notices));
        var entry = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Info, entry.Level);
        Assert.Equal(line, entry.Message);
    }

    [Theory]
    [InlineData(PublisherNoticeKind.LevelStarted)]
    [InlineData(PublisherNoticeKind.LevelFailed)]
    public void A_notice_completion_runs_at_the_pump_of_a_later_frame_and_once(PublisherNoticeKind kind)
    {
        var sdk = Create();
        int calls = 0;

        // Five billion does not fit in an int, so this also proves that the level stays a long all
        // the way. Initialize is never called here: completions do not wait for the SDK to be
        // ready.
        Send(sdk, kind, 5_000_000_000L, "", () => calls++);
        Assert.Equal(0, calls);
        sdk.Pump(); // the notice's own frame
        Assert.Equal(0, calls);

        NextFrame(sdk);
        Assert.Equal(1, calls);
        NextFrame(sdk);
        Assert.Equal(1, calls);
        Assert.Equal(5_000_000_000L, Assert.Single(sdk.Notices).Level);
    }

    [Fact]
    public void A_throwing_completion_is_logged_and_the_others_still_run()
    {
        var sdk = Create();
        int calls = 0;
        // The failing completion comes first, so the count of 1 shows that the pump went on to the
        // next one.
        sdk.LevelCompleted(1, "", () => throw new InvalidOperationException("completion broke"));
        sdk.LevelCompleted(2, "", () => calls++);

        NextFrame(sdk);

        Assert.Equal(1, calls);
        Assert.Contains("completion broke", Assert.Single(_log.Entries, e => e.Level == LogLevel.Error).Message);
    }

    static void Send(PublisherSdk sdk, PublisherNoticeKind kind, long level, string text, Action? completed)
    {
        switch (kind)
        {
            case PublisherNoticeKind.LevelStarted: sdk.LevelStarted(level, text, completed); break;
            case PublisherNoticeKind.LevelCompleted: sdk.LevelCompleted(level, text, completed); break;
            // LevelFailed arrives here, and so would any kind added later, which needs its own
            // case to be tested properly.
            default: sdk.LevelFailed(level, text, completed); break;
        }
    }
}
