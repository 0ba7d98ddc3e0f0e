/*
 * Pins down in which frame the message queue delivers a callback, in what order, and what can
 * still be found or cancelled while it does so. The constructor spends frame 0 on the start steps,
 * so a message posted by a test is first looked at in the late step of frame 1. Recorder callbacks
 * note their name and the frame count on delivery, and DeliveredAt turns that list into the frame
 * numbers that the tests compare. Delays are multiples of one fixed frame length, so the expected
 * frames can be counted by hand.
 */
namespace Game.Tests.Core;

public class MessageQueueTests
{
    // 1/32 s frames: exact in binary and below the 1/30 s cap of the unscaled clock.
    const float Dt = 1f / 32f;

    readonly World _w = GameWorld.Fresh();
    readonly CMessageQueue _queue;
    readonly List<(string name, int frame)> _calls = new();

    public MessageQueueTests()
    {
        _queue = GameWorld.Application().MessageQueue!;
        _w.Frame(Dt);   // frame 0: starts run
    }

    /// <summary>
    /// Reads the frame count when the message arrives, not when it is posted. Each call builds a
    /// new callback, so two recorders of the same name do not match each other.
    /// </summary>
    Action<object?, object?> Recorder(string name) => (a, b) => _calls.Add((name, Time.frameCount));

    /// <summary>
    /// Gives -1 for a name that was not delivered and throws if it came more than once, so a double
    /// delivery fails the test too.
    /// </summary>
    int DeliveredAt(string name) => _calls.Where(c => c.name == name).Select(c => c.frame).DefaultIfEmpty(-1).Single();

    /// <summary>Posts before frame 1, as a frame step of frame 1 would; returns the frame it was delivered in, -1 if never.</summary>
    int Deliver(float delay, int skip, bool unscaled = false, float timeScale = 1f, int frames = 12)
    {
        Time.timeScale = timeScale;
        // The queue hands back the waiting message itself, so the clock can still be chosen here,
        // before the first frame counts the delay down.
        _queue.ON(Recorder("m"), null, null, delay, skip).unscaledDeltaTime = unscaled;
        for (int i = 0; i < frames; i++) _w.Frame(Dt);
        return DeliveredAt("m");
    }

    /// <summary>
    /// A delay of two frames is down to one after frame 1 and to 0 after frame 2, and delivery
    /// follows in frame 3. Without a delay a skip of n means frame 1 + n; after a delay the
    /// hand-over already uses up one skip, so 3 gives 3 + 2 = 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 1)]              // at once, in this frame's late step
    [InlineData(0f, 1, 2)]
    [InlineData(0f, 3, 4)]
    [InlineData(2 * Dt, 0, 3)]          // ran out in the late step of frame 2, delivered the next one
    [InlineData(2 * Dt, 1, 3)]          // a skip of 1 adds nothing after a delay
    [InlineData(2 * Dt, 3, 5)]
    [InlineData(-1f, 0, 1)]             // negative counts as run out
    [InlineData(0f, -2, 1)]
    [InlineData(1.5f * Dt, 0, 3)]
    public void Timing_of_one_message(float delay, int skip, int frame)
        => Assert.Equal(frame, Deliver(delay, skip));

    [Fact]
    public void Scaled_delay_waits_while_time_stands_still_unscaled_does_not()
    {
        Assert.Equal(-1, Deliver(2 * Dt, 0, unscaled: false, timeScale: 0f));
        _calls.Clear();
        // The first call used up frames 1 to 12, so this message is first looked at in frame 13
        // and arrives two frames later, in 15. The earlier message is still waiting, since scaled
        // time has not moved.
        Assert.Equal(15, Deliver(2 * Dt, 0, unscaled: true, timeScale: 0f));
    }

    [Fact]
    public void A_due_message_is_not_held_back_and_due_ones_go_in_posting_order()
    {
        // Posted first but due last: four frames of delay run out in frame 4, so it arrives in
        // frame 5 and must not block the messages behind it.
        _queue.ON(Recorder("late"), null, null, 4 * Dt, 0);
        _queue.ON(Recorder("next-frame"), null, null, 0f, 1);
        _queue.ON(Recorder("a"), null, null, 0f, 0);
        _queue.ON(Recorder("b"), null, null, 0f, 0);
        GameWorld.Run(_w, 8, Dt);

        Assert.Equal(["a", "b", "next-frame", "late"], _calls.Select(c => c.name));
        Assert.Equal((1, 1, 2, 5), (DeliveredAt("a"), DeliveredAt("b"), DeliveredAt("next-frame"), DeliveredAt("late")));
    }

    [Fact]
    public void Messages_posted_by_a_callback_that_are_due_arrive_in_the_same_late_step()
    {
        _queue.ON((a, b) =>
        {
            _calls.Add(("first", Time.frameCount));
            // Already due when posted, so the late step that is still running picks it up; the one
            // with a skip has to wait for the next frame.
            _queue.ON(Recorder("chained"), null, null, 0f, 0);
            _queue.ON(Recorder("skipped"), null, null, 0f, 1);
        }, null, null, 0f, 0);
        GameWorld.Run(_w, 3, Dt);

        Assert.Equal((1, 1, 2), (DeliveredAt("first"), DeliveredAt("chained"), DeliveredAt("skipped")));
    }

    [Fact]
    public void A_callback_sees_the_due_messages_behind_it_and_can_cancel_them_but_not_itself()
    {
        var t = new Target();
        // Each flag starts with the value opposite to the expected one, so the test cannot pass if
        // the callback does not run.
        bool seesItself = true, seesNext = false, seesNextByArguments = false;
        object arg = new();
        _queue.ON(Recorder("pending"), null, null, 4 * Dt, 0);
        _queue.ON((a, b) =>
        {
            // A message leaves the queue before its callback is called, so it can neither find nor
            // cancel itself.
            seesItself = _queue.Is(arg, null);
            seesNext = _queue.Is(t.func, null, null);
            seesNextByArguments = _queue.Is(null, arg);
            // Null arguments match any message with this callback, so the due one behind is
            // removed before its turn, while the one after it still arrives in the same frame.
            _queue.Cancel(t.func, null, null);
        }, arg, null, 0f, 0);
        _queue.ON(t.func, null, arg, 0f, 0);
        _queue.ON(Recorder("after"), null, null, 0f, 0);
        GameWorld.Run(_w, 6, Dt);

        Assert.Equal((false, true, true), (seesItself, seesNext, seesNextByArguments));
        Assert.Equal(0, t.calls);
        Assert.Equal((1, 5), (DeliveredAt("after"), DeliveredAt("pending")));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_rest_are_delivered_and_counted()
    {
        _queue.ON((a, b) => throw new InvalidOperationException("boom"), null, null, 0f, 0);
        _queue.ON(Recorder("after"), null, null, 0f, 0);
        // Its skip must be counted down even in the frame where another callback throws; otherwise
        // it would arrive later than frame 2.
        _queue.ON(Recorder("counting"), null, null, 0f, 1);
        GameWorld.Run(_w, 2, Dt);

        Assert.Contains(GameWorld.Errors(_w), e => e.Message.Contains("boom"));
        Assert.Equal((1, 2), (DeliveredAt("after"), DeliveredAt("counting")));
    }

    [Fact]
    public void Clear_inside_a_callback_ends_delivery()
    {
        // Also takes away messages that are due in the same late step, so the loop has to cope
        // with the queue being emptied under it.
        _queue.ON((a, b) => _queue.Clear(), null, null, 0f, 0);
        _queue.ON(Recorder("dropped"), null, null, 0f, 0);
        GameWorld.Run(_w, 2, Dt);

        Assert.Equal(-1, DeliveredAt("dropped"));
        Assert.Empty(_queue.GetMessages());
        Assert.Contains(_w.Log.Entries, e => e.Message == "Clear");
    }

    /// <summary>
    /// Offers a real method as callback: two delegates made from the same object and method are
    /// equal, which Is and Cancel rely on.
    /// </summary>
    sealed class Target
    {
        public int calls;
        public void func(object? a, object? b) => calls++;
    }

    [Fact]
    public void Is_and_Cancel_match_the_method_and_the_very_argument_objects()
    {
        var t = new Target();
        // Two separate boxes of the same number: equal by value but different objects, so only the
        // first one matches.
        object five = 5, otherFive = 5, x = new(), y = new();
        _queue.ON(t.func, five, null, 1f, 0);
        _queue.ON(t.func, x, y, 1f, 0);

        Assert.True(_queue.Is(t.func, null, null));     // a fresh callback of the same method matches
        Assert.True(_queue.Is(t.func, five, null));
        Assert.False(_queue.Is(t.func, otherFive, null));
        // With neither a callback nor arguments there is nothing to look for, so the answer is
        // false even though messages are waiting.
        Assert.False(_queue.Is(null, null, null));
        Assert.True(_queue.Is(x, y));
        // Without a callback a null argument is no wildcard: the message carries x and y, so x
        // with null does not match.
        Assert.False(_queue.Is(x, null));

        // With a callback given, null does match anything, so this removes the message with x and
        // y and leaves the one with five.
        _queue.Cancel(t.func, x, null);
        Assert.False(_queue.Is(x, y));
        Assert.Single(_queue.GetMessages());
    }

    [Fact]
    public void A_null_callback_waits_and_is_dropped_skip_forms_need_a_callback()
    {
        Assert.NotNull(_queue.ON(null, null, null, 0f, 0));
        Assert.Null(_queue.Skip(null, 0f));
        Assert.Equal(1, _queue.Skip(Recorder("s"), 0f)!.skip);
        // This late step drops the message without a callback and only counts down the skip of the
        // other, which leaves one in the queue.
        _w.Frame(Dt);
        Assert.Single(_queue.GetMessages());
        _w.Frame(Dt);
        Assert.Equal(2, DeliveredAt("s"));
    }

    [Fact]
    public void Stored_callback_keeps_its_contents_without_a_new_callback_and_clears_on_invoke()
    {
        var t = new Target();
        var record = new tagCallback(t.func, "a", "b");
        // Without a callback the whole call is ignored, so the new arguments are not taken over
        // either.
        record.Set(null, 1, 2);
        Assert.Equal(("a", "b"), (record.wParam, record.lParam));

        record.Invoke(false);
        Assert.True(record.IsSet());
        // Passing true calls the method and then empties the record, so the third Invoke does
        // nothing and the count stays at 2.
        record.Invoke(true);
        Assert.False(record.IsSet());
        Assert.Null(record.wParam);
        record.Invoke(true);
        Assert.Equal(2, t.calls);

        _queue.ON(new tagCallback(t.func, null, null), 0f);
        _w.Frame(Dt);
        Assert.Equal(3, t.calls);
    }

    [Fact]
    public void A_message_is_handed_out_again_only_after_it_was_delivered_or_cancelled()
    {
        var waiting = _queue.ON(Recorder("waiting"), "w", null, 10f, 0);
        var due = _queue.ON(Recorder("due"), "d", null, 0f, 0);
        // Kept in a variable because Cancel needs the same callback; another Recorder call would
        // not match it.
        var cancel = Recorder("gone");
        var gone = _queue.ON(cancel, "g", null, 10f, 0);
        _queue.Cancel(cancel, null, null);
        _w.Frame(Dt);

        // Two messages have come free, one by delivery and one by cancelling, and two new posts
        // take up both. Which post gets which is left open. The one still waiting must not be
        // handed out, or its contents would be overwritten.
        var again = new[] { _queue.ON(Recorder("a"), null, null, 10f, 0), _queue.ON(Recorder("b"), null, null, 10f, 0) };
        Assert.Contains(again, m => ReferenceEquals(m, due));
        Assert.Contains(again, m => ReferenceEquals(m, gone));
        Assert.DoesNotContain(again, m => ReferenceEquals(m, waiting));
        // What a reused message carries is all new.
        Assert.All(again, m => Assert.True(m.wParam == null && m.delay == 10f && !m.unscaledDeltaTime));
        Assert.Equal("w", waiting.wParam);
        Assert.Equal(1, DeliveredAt("due"));
    }
}
