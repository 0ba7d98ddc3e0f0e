/*
 * Checks how a time service component drives Time.timeScale as owners ask for a scale and let go
 * of it. xUnit builds a new instance of the class per test, so the world and the two owner objects
 * start fresh and Dispose ends the world. Service creates the component, a test calls ON, OFF,
 * funcOFF or Reset, and AssertEase then advances the world frame by frame against the expected
 * curve. Time.timeScale is static state that the tests read and sometimes set, so the order of
 * requests and frames matters.
 */
namespace Game.Tests.Core;

public class TimeServiceTests : IDisposable
{
    // 1/16 s frames add up exactly.
    const float Dt = 0.0625f;
    readonly World _w = GameWorld.Fresh();
    readonly object _a = new(), _b = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// With started set, one frame runs first so that the start step is over before the test acts;
    /// passing false leaves that step still to come.
    /// </summary>
    CTime Service(bool started = true)
    {
        var time = new GameObject("Time").AddComponent<CTime>();
        if (started) _w.Frame(Dt);
        return time;
    }

    /// <summary>
    /// The expected progress for t from 0 to 1, slow at first: at t = 0.5 it is sin(0.25 * pi / 2),
    /// about 0.383, so an ease from 1 to 0.2 stands near 0.694 halfway.
    /// </summary>
    static float Ease(float t) => Mathf.Clamp01(MathF.Sin(MathF.Pow(t, 2f) * MathF.PI * 0.5f));

    /// <summary>Frame by frame along the ease curve, ending exactly on the target.</summary>
    void AssertEase(CTime time, float from, float to, int frames)
    {
        // Stops one frame short because the final frame is held to a stricter rule: the exact
        // target, with the component switched off. The cast to float keeps k / frames from being
        // an integer division that gives 0.
        for (int k = 1; k < frames; k++)
        {
            _w.Frame(Dt);
            Assert.Equal(from + (to - from) * Ease(k / (float)frames), Time.timeScale, 5);
            Assert.True(time.enabled);
        }
        _w.Frame(Dt);
        Assert.Equal(to, Time.timeScale);
        Assert.False(time.enabled);
    }

    [Fact]
    public void A_request_eases_to_its_scale_and_its_release_eases_back_at_the_same_speed()
    {
        var time = Service();
        Assert.False(time.enabled);

        time.ON(_a, 0.2f, 0.5f);
        // The speed is one over the duration, 1 / 0.5 = 2, and the ease takes 0.5 / 0.0625 = 8
        // frames.
        Assert.Equal(2f, time.fSpeed);
        AssertEase(time, 1f, 0.2f, 8);

        time.OFF(_a);
        Assert.Equal(2f, time.fSpeed);
        AssertEase(time, 0.2f, 1f, 8);
        Assert.Empty(time.GetOwners());
    }

    [Fact]
    public void The_scale_goes_back_to_1_only_when_the_last_owner_lets_go()
    {
        var time = Service();
        time.ON(_a, 0.2f, 1f);
        AssertEase(time, 1f, 0.2f, 16);

        time.ON(_a, 0.7f, 1f); // already holds a request
        // Four frames would show a new ease under way, so an unchanged 0.2 proves that the second
        // request by the same owner was ignored.
        GameWorld.Run(_w, 4, Dt);
        Assert.Equal(0.2f, Time.timeScale);

        time.ON(_b, 0.5f, 1f);
        AssertEase(time, 0.2f, 0.5f, 16);

        // The other owner still holds its request, so 16 frames, enough for a whole ease of one
        // second, must leave 0.5 in place.
        time.OFF(_a);
        GameWorld.Run(_w, 16, Dt);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Equal([_b], time.GetOwners());

        time.funcOFF(_b, null);
        AssertEase(time, 0.5f, 1f, 16);
    }

    [Fact]
    public void A_release_by_an_object_without_a_request_still_eases_back_to_1()
    {
        var time = Service();
        Time.timeScale = 0.4f;

        time.OFF(_a);

        // No request has set a duration here, and the way back takes 16 frames of 1/16 s, which is
        // one second.
        AssertEase(time, 0.4f, 1f, 16);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_request_without_a_duration_applies_its_scale_at_once(float duration)
    {
        var time = Service();

        time.ON(_a, 0.5f, duration);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.False(time.enabled);

        time.OFF(_a);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(time.enabled);
    }

    [Fact]
    public void An_ease_to_a_standstill_ends_because_it_runs_on_unscaled_time()
    {
        var time = Service();

        time.ON(_a, 0f, 0.5f);
        AssertEase(time, 1f, 0f, 8);

        time.OFF(_a);
        // With a scale of 0 the scaled frame time is 0 as well, so an ease counted in scaled time
        // could not leave the standstill.
        AssertEase(time, 0f, 1f, 8);
    }

    [Fact]
    public void Reset_drops_the_requests_and_stops_a_running_ease()
    {
        var time = Service();
        time.ON(_a, 0.2f, 1f);
        GameWorld.Run(_w, 4, Dt);

        time.Reset();

        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(time.GetOwners());
        Assert.False(time.enabled);
        // Runs on after the reset to show that the interrupted ease does not pick up again and
        // pull the scale away from 1.
        GameWorld.Run(_w, 8, Dt);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_request_before_the_first_frame_survives_the_start_step()
    {
        var time = Service(started: false);

        time.ON(_a, 0.2f, 0.5f);

        AssertEase(time, 1f, 0.2f, 8);
    }

    [Fact]
    public void The_scale_eases_to_the_request_and_back_when_the_last_owner_lets_go()
    {
        var w = _w;
        var time = GameWorld.Application().Time!;
        w.Frame(0.05f);
        object a = new(), b = new();
        time.ON(a, 0.2f, 0.5f);
        Assert.Equal(2f, time.fSpeed);
        // 40 frames of 0.05 s are 2 s, well past the 0.5 s ease, so the check needs no exact frame
        // count.
        GameWorld.Run(w, 40, 0.05f);
        Assert.Equal(0.2f, Time.timeScale, 4);

        time.ON(b, 0.5f, 0.1f);
        time.ON(b, 0.9f, 0.1f);                  // already holds a request
        GameWorld.Run(w, 40, 0.05f);
        time.OFF(a);
        GameWorld.Run(w, 40, 0.05f);
        Assert.Equal(0.5f, Time.timeScale, 4);

        time.funcOFF(b, null);
        GameWorld.Run(w, 40, 0.05f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(time.enabled);
        Assert.Empty(time.GetOwners());
    }
}
