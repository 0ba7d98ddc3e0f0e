/*
 * Sets each clock setting to good, zero, negative and NaN values, first on a separate GameTime and
 * then on the world's clock, and expects the same result from both. Set and Get pick the property
 * for each case. A last test feeds refused values to a clock and runs frames on it, to show that
 * the number of physics steps stays bounded.
 */
namespace Engine.Tests.Core;

/// <summary>The clock keeps its own settings sane, and input settings belong to their world.</summary>
public class ClockAndInputStateTests : WorldTest
{
    public enum Setting { TimeScale, FixedDeltaTime, MaximumDeltaTime }

    /// <summary>
    /// Bad values are handled in two ways. Time scale and fixed step are raised to their floors, 0
    /// and 0.0001, and NaN ends there too; a bad maximum is ignored and the earlier value stays.
    /// </summary>
    [Theory]
    [InlineData(Setting.TimeScale, 0.5f, 0.5f)]
    [InlineData(Setting.TimeScale, 0f, 0f)]
    [InlineData(Setting.TimeScale, -1f, 0f)]
    [InlineData(Setting.TimeScale, float.NaN, 0f)]
    [InlineData(Setting.FixedDeltaTime, 0.01f, 0.01f)]
    [InlineData(Setting.FixedDeltaTime, 0f, 0.0001f)]
    [InlineData(Setting.FixedDeltaTime, -0.02f, 0.0001f)]
    [InlineData(Setting.FixedDeltaTime, float.NaN, 0.0001f)]
    [InlineData(Setting.MaximumDeltaTime, 0.1f, 0.1f)]
    [InlineData(Setting.MaximumDeltaTime, 0f, 1f / 3f)]        // refused: the old cap stays
    [InlineData(Setting.MaximumDeltaTime, -1f, 1f / 3f)]
    [InlineData(Setting.MaximumDeltaTime, float.NaN, 1f / 3f)]
    public void Clock_and_facade_validate_the_same_way(Setting setting, float value, float expected)
    {
        var direct = new GameTime();
        Set(setting, value, direct: direct);
        Assert.Equal(expected, Get(setting, direct));

        Set(setting, value, direct: null);
        Assert.Equal(expected, Get(setting, W.Time));
    }

    /// <summary>
    /// A null clock means the current world's. The first two settings then go through the static
    /// Time class, while the maximum is set on the world's own clock.
    /// </summary>
    static void Set(Setting setting, float value, GameTime? direct)
    {
        switch (setting)
        {
            case Setting.TimeScale: if (direct != null) direct.timeScale = value; else Time.timeScale = value; break;
            case Setting.FixedDeltaTime: if (direct != null) direct.fixedDeltaTime = value; else Time.fixedDeltaTime = value; break;
            default: (direct ?? World.Current.Time).maximumDeltaTime = value; break;
        }
    }

    static float Get(Setting setting, GameTime t) => setting switch
    {
        Setting.TimeScale => t.timeScale,
        Setting.FixedDeltaTime => t.fixedDeltaTime,
        _ => t.maximumDeltaTime,
    };

    [Fact]
    public void A_refused_step_still_ends_a_long_frame_at_the_catch_up_cap()
    {
        // Both values are replaced on assignment: the step becomes 0.0001 and the scale 0.
        var clock = new GameTime { fixedDeltaTime = 0f, timeScale = -2f };
        Assert.Equal(0, clock.BeginFrame(1f, first: true));      // frozen: no scaled time, no steps

        clock.timeScale = 1f;
        int steps = clock.BeginFrame(1f, first: false);
        // A third of a second of 0.1 ms steps, never more than the cap allows.
        Assert.InRange(steps, 3300, (int)Math.Ceiling((1f / 3f) / 0.0001f));
        // The one-second frame is cut to the maximum delta, which also bounds the steps: 0.3333 /
        // 0.0001 rounds up to 3334.
        Assert.Equal(1f / 3f, clock.deltaTime, 6);
    }
}
