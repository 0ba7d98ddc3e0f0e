/*
 * Exercises coroutine helpers called on a Behaviour (start, stop, delay, conditional execution),
 * along with shared wait objects and layer setting. The timing tests start something on the host,
 * step the simulated world at 1/60 s per frame, then compare what was recorded with the frame it
 * was due in. xUnit builds a new instance for each test, so the world, the host and the recorded
 * names start fresh, and Dispose ends the world afterwards.
 */
using System.Collections;

namespace Standard.Tests.Utilities;

public sealed class RoutineExtensionsTests : IDisposable
{
    sealed class Host : Behaviour { }

    readonly StandardWorld _w = new();
    /// <summary>
    /// Field initialisers run in textual order, so the world is built before this object is
    /// created.
    /// </summary>
    readonly Host _host = new GameObject("Host").AddComponent<Host>();
    readonly List<string> _heard = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The first step runs inside the start call, before any frame passes, and one more follows per
    /// frame until the routine is stopped, so the entries in _heard count its steps.
    /// </summary>
    IEnumerator Ticker(string name)
    {
        while (true)
        {
            _heard.Add(name);
            yield return null;
        }
    }

    [Fact]
    public void One_variable_runs_one_routine_and_stopping_an_empty_one_is_harmless()
    {
        Coroutine? slot = null;
        _host.SafeStopCoroutine(ref slot);
        Assert.Null(slot);

        _host.SafeStartCoroutine(ref slot, Ticker("a"));
        var first = slot;
        // Starting "b" stops "a" after its single step. "b" then adds one entry at once and one in
        // each of the two frames.
        _host.SafeStartCoroutine(ref slot, Ticker("b"));
        _w.Frames(2);
        Assert.Equal(["a", "b", "b", "b"], _heard);
        Assert.True(first!.isDone);

        _host.SafeStopCoroutine(ref slot);
        Assert.Null(slot);
        _w.Frames(2);
        Assert.Equal(4, _heard.Count);
    }

    /// <summary>
    /// A field, because an iterator cannot take a ref parameter and RestartsItself must write the
    /// same variable its starter passed.
    /// </summary>
    Coroutine? _slot;

    IEnumerator RestartsItself()
    {
        _heard.Add("a");
        _host.SafeStartCoroutine(ref _slot, Ticker("b"));
        yield return null;
        _heard.Add("a again");
    }

    [Fact]
    public void A_routine_restarted_inside_its_first_step_leaves_the_new_one_in_the_variable_where_a_stop_reaches_it()
    {
        // The nested start fills _slot before this outer start returns, so the outer one must not
        // overwrite it. The frame adds a second "b" but no "a again", which shows that the outer
        // routine was stopped too.
        _host.SafeStartCoroutine(ref _slot, RestartsItself());
        _w.Frame();
        _host.SafeStopCoroutine(ref _slot);
        _w.Frames(2);
        Assert.Equal(["a", "b", "b"], _heard);
    }

    [Fact]
    public void A_second_safe_delay_replaces_the_first_which_never_runs()
    {
        Coroutine? slot = null;
        _host.SafeDelayExecute(ref slot, 0.5f, () => _heard.Add("first"));
        _w.Frames(10);
        _host.SafeDelayExecute(ref slot, 0.5f, () => _heard.Add("second"));
        // These 60 frames span 1 s, past the due time of both delays, so "first" would show up
        // here if it were still waiting.
        _w.Frames(60);
        Assert.Equal(["second"], _heard);
    }

    [Theory]
    // delay, real time, time scale -> frame (1/60 s each) in which the action runs; -1: not within 120 frames
    [InlineData(0f, false, 1f, 1)]
    [InlineData(0f, true, 1f, 1)]
    [InlineData(0.5f, false, 1f, 30)]
    [InlineData(0.5f, false, 0.5f, 60)]
    [InlineData(0.5f, false, 0f, -1)]
    [InlineData(0.5f, true, 0f, 30)]
    public void A_delayed_call_waits_its_clock_and_never_runs_in_the_frame_it_started(float delay, bool realTime, float timeScale, int frame)
    {
        _w.Frame();
        Time.timeScale = timeScale;
        int ranAt = -1, f = 0;
        // The lambda reads f when it runs, so an action called synchronously would record 0, which
        // no row expects. At half speed, 0.5 s of scaled time takes 60 frames instead of 30.
        _host.DelayExecute(delay, () => ranAt = f, realTime);
        for (f = 1; f <= 120 && ranAt < 0; f++) _w.Frame();
        Assert.Equal(frame, ranAt);
    }

    [Theory]
    // delay -> active right after the call, after one frame, after a second
    [InlineData(0f, false, false, false)]
    [InlineData(0.5f, true, true, false)]
    [InlineData(-1f, true, false, false)]
    public void Handle_active_acts_now_only_for_a_delay_of_exactly_zero(float delay, bool stillOn, bool afterFrame, bool afterSecond)
    {
        var target = new GameObject("Target");
        _host.HandleActive(target, false, delay);
        Assert.Equal(stillOn, target.activeSelf);
        _w.Frame();
        Assert.Equal(afterFrame, target.activeSelf);
        _w.Frames(60);
        Assert.Equal(afterSecond, target.activeSelf);
    }

    [Theory]
    // condition true from frame, time-out -> tests in the calling frame, frame the action runs, frame the time-out runs
    [InlineData(0, 0f, 1, 0, -1)]        // already true: at once, no wait
    [InlineData(3, 0f, 2, 4, -1)]        // false at first: twice now, then once a frame; acts the frame after the true test
    [InlineData(-1, -1f, 1, -1, 0)]      // negative time-out: gives up at once
    [InlineData(-1, 0f, 2, -1, -1)]      // no time-out: waits for ever
    public void Safe_execute_tests_the_condition_each_frame_until_it_holds_or_the_time_runs_out(
        int trueFrom, float timeOut, int testsNow, int actedAt, int timedOutAt)
    {
        // The counter is still 0 during the call, so a recorded 0 means the callback ran before
        // SafeExecute returned, and -1 means it did not run.
        int frame = 0, tests = 0, acted = -1, timedOut = -1;
        _host.SafeExecute(() => acted = frame, () => { tests++; return trueFrom >= 0 && frame >= trueFrom; },
            () => timedOut = frame, timeOut);
        Assert.Equal(testsNow, tests);
        for (frame = 1; frame <= 200; frame++) _w.Frame();
        Assert.Equal((actedAt, timedOutAt), (acted, timedOut));
    }

    [Fact]
    public void Safe_execute_times_out_on_real_time_whatever_the_time_scale()
    {
        Time.timeScale = 0f;
        int frame = 0, timedOut = -1;
        _host.SafeExecute(() => Assert.Fail("never holds"), () => false, () => timedOut = frame, 2f);
        // After 120 frames the sum is 2 s, which has to be exceeded, so the callback comes one
        // frame later. Scaled time stands still here and would not get there.
        for (frame = 1; frame <= 200 && timedOut < 0; frame++) _w.Frame();
        // The first frame whose summed frame time passes 2 s.
        Assert.Equal(121, timedOut);
    }

    [Fact]
    public void Waits_are_shared_per_duration_and_kind()
    {
        Assert.Same(TimeExtensions.ScaledWait(0.5f), TimeExtensions.ScaledWait(0.5f));
        Assert.Same(TimeExtensions.RealtimeWait(0.5f), TimeExtensions.RealtimeWait(0.5f));
        // Adding 1 to the bits gives the next float, about 0.50000006. It gets its own wait
        // object, so durations are matched exactly and not rounded.
        Assert.NotSame(TimeExtensions.ScaledWait(0.5f), TimeExtensions.ScaledWait(BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(0.5f) + 1)));
        Assert.Equal(0.5f, TimeExtensions.ScaledWait(0.5f).seconds);
        Assert.Equal(0.5f, TimeExtensions.RealtimeWait(0.5f).waitTime);
        Assert.Same(TimeExtensions.EndOfFrameWait, TimeExtensions.EndOfFrameWait);
        Assert.Same(TimeExtensions.PhysicsStepWait, TimeExtensions.PhysicsStepWait);
    }

    [Fact]
    public void Set_layer_reaches_every_descendant_unless_told_otherwise()
    {
        var parent = new GameObject("Parent");
        var child = new GameObject("Child");
        child.transform.SetParent(parent.transform);
        var grandchild = new GameObject("Grandchild");
        grandchild.transform.SetParent(child.transform);
        // Switched off so that the second SetLayer call must reach inactive descendants as well.
        grandchild.SetActive(false);

        parent.SetLayer(5, includeChildren: false);
        Assert.Equal((5, 0, 0), (parent.layer, child.layer, grandchild.layer));
        parent.SetLayer(9);
        Assert.Equal((9, 9, 9), (parent.layer, child.layer, grandchild.layer));
    }
}
