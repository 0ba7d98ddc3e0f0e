/*
 * Follows the offline reward from a stored time to paid gold. The world's clock is pinned at a
 * fixed noon and moves on only as frames run, so a time away is set up by storing a moment that
 * lies the wanted number of seconds back. StartUp then runs the boot check, and the tests look for
 * the popup it opened, or for the daily reward in its place. The picking tests skip that check and
 * open the popup through OfflineReward.ON. Gold arrives as coins, so frames must run before the
 * balance is read.
 */
using System.Globalization;

namespace Game.Tests.Screens;

/// <summary>The offline reward: the gold for the time away, the start-up check that offers it, and the pick.</summary>
public class OfflineRewardTests : IDisposable
{
    const float Dt = 1f / 32f;
    /// <summary>
    /// Built from a local time, so the offset is that of the machine running the tests; the
    /// expected texts below therefore accept any offset.
    /// </summary>
    static readonly DateTimeOffset s_now = new(new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Local));

    readonly ScreenWorld _s = new(options: new WorldOptions { ClockStart = s_now });

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// A negative number of seconds gives a moment ahead of the clock, as when the device clock was
    /// set back.
    /// </summary>
    static string Ago(double seconds) => Timestamp.Write(s_now.AddSeconds(-seconds));

    /// <summary>Runs the start-up check as the game state does at boot.</summary>
    void StartUp()
    {
        _s.Game.Startup();
        // The check needs frames after Startup before its popup can be found. They move the clock
        // a little, hence the one-second tolerance in the time comparisons.
        _s.Frames(2, Dt);
    }

    static DateTimeOffset? Stored(string key) => Timestamp.Load(key);

    /// <summary>
    /// One gold for every 20 seconds, cut toward zero and capped at 500: 199.999 seconds give 9,
    /// 10000 reach the cap, and -19 gives 0 while -20 gives -1.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(19.99, 0)]
    [InlineData(20.0, 1)]
    [InlineData(199.0, 9)]
    [InlineData(199.999, 9)]
    [InlineData(200.0, 10)]
    [InlineData(9999.0, 499)]
    [InlineData(10000.0, 500)]
    [InlineData(10800.0, 500)]
    [InlineData(1e12, 500)]
    [InlineData(-19.0, 0)]
    [InlineData(-20.0, -1)]
    // Years of a clock set back stop at the end of the range rather than wrapping round.
    [InlineData(-1e12, int.MinValue)]
    public void Gold_for_the_time_away(double seconds, int gold) => Assert.Equal(gold, OfflineReward.GoldPerSecond(seconds));

    /// <summary>
    /// Ten gold is the least that is offered: 199 seconds make 9 and show nothing, 200 make 10.
    /// Three hours would make 540 and are capped at 500.
    /// </summary>
    [Theory]
    [InlineData(199.0, false, 0)]
    [InlineData(200.0, true, 10)]
    [InlineData(3 * 3600.0, true, 500)]
    // The device clock was set back: no popup.
    [InlineData(-3600.0, false, 0)]
    public void The_start_up_check_offers_at_least_ten_gold(double away, bool popup, int gold)
    {
        Settings.SetString(OfflineReward.TimeKey, Ago(away));
        StartUp();

        var view = Object.FindObjectOfType<OfflineReward>();
        Assert.Equal(popup, view != null);
        if (popup)
        {
            Assert.Equal(gold, view!.nGold);
            Assert.Equal(gold.ToString(CultureInfo.InvariantCulture), view.m_value!.text);
            // Shown is spent: the next absence counts from the showing.
            Assert.Equal(s_now, Stored(OfflineReward.TimeKey)!.Value, TimeSpan.FromSeconds(1));
        }
        // Nothing named after the RewardInitialize resource may be left once the check is over;
        // StartsWith also catches names with something appended.
        Assert.DoesNotContain(Object.FindObjectsOfType<GameObject>(), g => g.name.StartsWith(RewardInitialize.ResourcePath, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a time")]
    [InlineData("32.13.2024 25:00")]
    public void A_missing_or_unreadable_time_away_is_a_first_start_up_that_starts_both_clocks(string? stored)
    {
        // Index 5 is stage six, where a daily reward can be due, so its absence below comes from
        // the first start-up and not from too low a stage.
        GameBehaviour.stageIndex = 5;
        if (stored != null) Settings.SetString(OfflineReward.TimeKey, stored);
        StartUp();

        Assert.Null(Object.FindObjectOfType<OfflineReward>());
        Assert.Null(Object.FindObjectOfType<WeeklyReward>());
        Assert.Equal(s_now, Stored(OfflineReward.TimeKey)!.Value, TimeSpan.FromSeconds(1));
        Assert.Equal(s_now, Stored(WeeklyReward.TimeKey)!.Value, TimeSpan.FromSeconds(1));
        // The stored text must carry the full date, seven decimals of a second and the offset,
        // whatever form was there before.
        Assert.Matches(@"^2024-05-01T12:00:\d\d\.\d{7}[+-]\d\d:\d\d$", Settings.GetString(OfflineReward.TimeKey));
    }

    [Fact]
    public void Too_little_time_away_opens_a_due_daily_reward_instead()
    {
        GameBehaviour.stageIndex = 2;
        // Sixty seconds are worth 3 gold, below the ten needed, so the check goes on to the daily
        // reward, which is due at stage three with none claimed.
        Settings.SetString(OfflineReward.TimeKey, Ago(60));
        StartUp();
        Assert.Null(Object.FindObjectOfType<OfflineReward>());
        Assert.NotNull(Object.FindObjectOfType<WeeklyReward>());
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("en-US")]
    [InlineData("")]
    public void Reward_times_saved_in_the_cultures_general_form_still_read(string culture)
    {
        GameBehaviour.stageIndex = 4;
        using (new CultureScope(culture))
        {
            // The general form has neither an offset nor fractions of a second, so reading it back
            // depends on the current culture and on local time.
            string General(TimeSpan ago) => (s_now - ago).LocalDateTime.ToString(CultureInfo.CurrentCulture);
            Settings.SetString(RouletteReward.TimeKey, General(TimeSpan.FromSeconds(100)));
            Settings.SetString(WeeklyReward.TimeKey, General(TimeSpan.FromDays(1)));
            Settings.SetInt(WeeklyReward.CountKey, 3);
            Settings.SetString(OfflineReward.TimeKey, General(TimeSpan.FromHours(3)));

            // Read before StartUp, whose frames would move the clock: 300 seconds of cooldown less
            // 100 leave exactly 200.
            Assert.Equal(200, RouletteReward.Remaining());
            Assert.True(WeeklyReward.IsAllowReward());
            StartUp();
        }
        Assert.Equal(500, Object.FindObjectOfType<OfflineReward>()!.nGold);
    }

    [Fact]
    public void Picking_pays_the_amount_once_as_coins_and_closes_a_second_later()
    {
        OfflineReward.ON(1234);
        var view = Object.FindObjectOfType<OfflineReward>()!;
        Assert.Equal("1234", view.m_value!.text);

        // Moving the clock on first separates the time stored by the pick from the one stored when
        // the popup opened.
        _s.World.Frame(10f);            // ten seconds pass before the pick
        view.Pick();
        view.Pick();
        Assert.Equal(25, ScreenWorld.Coins().Count(c => c.fValue > 0f));
        Assert.Equal(s_now.AddSeconds(10), Stored(OfflineReward.TimeKey)!.Value, TimeSpan.FromSeconds(1));

        // The two waits bracket the closing: still open after 0.9 seconds, gone after 1.1.
        _s.Seconds(0.9f, Dt);
        Assert.True(OfflineReward.Is());
        _s.Seconds(0.2f, Dt);
        Assert.False(OfflineReward.Is());
        _s.Seconds(2f, Dt);
        Assert.Equal(1234, _s.Gold);
        Assert.Null(Object.FindObjectOfType<WeeklyReward>());
    }

    [Fact]
    public void Picking_opens_a_due_daily_reward_as_the_popup_closes()
    {
        GameBehaviour.stageIndex = 2;
        OfflineReward.ON(300);
        Object.FindObjectOfType<OfflineReward>()!.Pick();
        _s.Seconds(0.9f, Dt);
        Assert.False(WeeklyReward.Is());
        _s.Seconds(0.2f, Dt);
        Assert.False(OfflineReward.Is());
        Assert.True(WeeklyReward.Is());
    }

    /// <summary>
    /// The pick leaves a close waiting for a second later, and the view is destroyed before it
    /// runs. It must find nothing to close and log no error, while the picked gold still arrives.
    /// </summary>
    [Fact]
    public void A_close_posted_for_a_popup_already_gone_does_nothing()
    {
        OfflineReward.ON(100);
        var view = Object.FindObjectOfType<OfflineReward>()!;
        view.Pick();
        Object.Destroy(view.gameObject);
        _s.Seconds(1.5f, Dt);
        Assert.False(OfflineReward.Is());
        Assert.Empty(GameWorld.Errors(_s.World));
        Assert.Equal(100, _s.Gold);
    }

    [Fact]
    public void Leaving_the_game_starts_the_time_away()
    {
        Settings.SetString(OfflineReward.TimeKey, Ago(5000));
        // Thirty seconds pass before quitting, so the stored time can only match if it was written
        // on leaving, over the old one.
        _s.World.Frame(30f);
        _s.World.Quit();
        Assert.Equal(s_now.AddSeconds(30), Stored(OfflineReward.TimeKey)!.Value, TimeSpan.FromSeconds(1));
    }
}
