/*
 * Tests the prize wheel in three parts: the cooldown computed by RouletteReward from the stored
 * time of the last spin, the button that shows it as a countdown, and the view that spins and
 * pays. The clock is pinned and advances with the frames, so LastSpin or a real Roll sets the
 * starting point and running frames moves the countdown. For payouts, SpinTo fixes the wheel's
 * angle so that a chosen section wins. While a spin is in progress the view component is enabled,
 * and the tests read that flag to tell whether the wheel turns.
 */
namespace Game.Tests.Screens;

/// <summary>The prize wheel: the free spin's cooldown, the roulette button's countdown, and what a spin pays.</summary>
public class RouletteRewardTests : IDisposable
{
    const float Dt = 1f / 32f;
    static readonly DateTimeOffset s_now = new(new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Local));

    readonly ScreenWorld _s = new(options: new WorldOptions { ClockStart = s_now });

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// A negative number stores a spin time ahead of the clock.
    /// </summary>
    static void LastSpin(double secondsAgo) => Timestamp.Store(RouletteReward.TimeKey, Timestamp.Now.AddSeconds(-secondsAgo));

    /// <summary>
    /// The remainder is 300 less the whole seconds elapsed: 0.9 still leaves 300 and 299.5 leaves
    /// 1. A time 60 seconds ahead gives 360, and 300 ahead is the furthest accepted, giving 600; at
    /// 301 the count restarts from 300.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("a while ago", 0)]
    [InlineData("ago:0", 300)]
    [InlineData("ago:0.9", 300)]
    [InlineData("ago:1", 299)]
    [InlineData("ago:299.5", 1)]
    [InlineData("ago:300", 0)]
    [InlineData("ago:86400", 0)]
    // A spin time in the future (the clock was set back) waits for it, but one more than the cooldown ahead
    // (a clock that ran ahead) counts as a spin now.
    [InlineData("ago:-60", 360)]
    [InlineData("ago:-300", 600)]
    [InlineData("ago:-301", 300)]
    [InlineData("ago:-31536000", 300)]
    public void The_free_spin_returns_three_hundred_whole_seconds_after_the_last(string stored, long remaining)
    {
        // Attribute arguments must be constants, so a time relative to the clock is passed as
        // "ago:" and a number and converted here; other texts are stored as they are.
        if (stored.StartsWith("ago:", StringComparison.Ordinal))
            LastSpin(double.Parse(stored[4..], System.Globalization.CultureInfo.InvariantCulture));
        else Settings.SetString(RouletteReward.TimeKey, stored);
        Assert.Equal(remaining, RouletteReward.Remaining());
        Assert.Equal(remaining == 0, RouletteReward.IsAllowRoulette());
        // Counted as now, it stays now: the countdown runs from there.
        if (stored is "ago:-301" or "ago:-31536000") Assert.Equal(Timestamp.Now, Timestamp.Load(RouletteReward.TimeKey)!.Value, TimeSpan.FromSeconds(1));
    }

    [Theory]
    [InlineData(-60)]
    [InlineData(-31536000)]
    public void A_spin_time_ahead_of_the_clock_never_shows_more_than_the_cooldown(double secondsAgo)
    {
        var button = AddButton();
        LastSpin(secondsAgo);
        _s.Frames(1, Dt);
        Assert.Equal("05:00", Text(button));
        // Both cases end on 298 seconds. A spin 60 seconds ahead leaves 360, shown as no more than
        // 05:00, and 62 seconds later 298 remain; one a year ahead was restarted at 300, so 2
        // seconds are enough.
        _s.Seconds(secondsAgo < -300 ? 2f : 62f, Dt);
        Assert.Equal("04:58", Text(button));
    }

    /// <summary>
    /// Minutes are not carried into hours, so 6000 seconds read 100:00, and both parts are padded
    /// to two digits.
    /// </summary>
    [Theory]
    [InlineData(300, "05:00")]
    [InlineData(299, "04:59")]
    [InlineData(61, "01:01")]
    [InlineData(9, "00:09")]
    [InlineData(6000, "100:00")]
    public void Countdown_text(long remaining, string text) => Assert.Equal(text, ButtonRoulette.Countdown(remaining));

    ButtonRoulette AddButton()
    {
        var rect = Ui.Rect("Roulette", _s.Canvas.Transform());
        Ui.Place(rect, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(230f, 210f));
        Ui.Fill(rect, Color.white, true);
        // The label starts empty, so any text found later was written by ButtonRoulette.
        Ui.Label<Text>("Text", rect, "", 40, TextAnchor.MiddleCenter);
        Ui.Bind<ButtonRoulette>(rect);
        return rect.GetComponent<ButtonRoulette>()!;
    }

    static string Text(ButtonRoulette button) => button.GetComponentInChildren<Text>()!.text;

    static void Click(Component button) => button.GetComponent<Button>()!.onClick.Invoke();

    [Fact]
    public void On_a_first_launch_the_button_offers_the_spin_at_once_and_opens_the_view_when_pressed()
    {
        var button = AddButton();
        _s.Frames(1, Dt);
        Assert.Equal(ButtonRoulette.ReadyText, Text(button));
        // With no spin on record, a time exactly one cooldown back is stored, which makes the
        // remaining time zero and the first spin free.
        Assert.Equal(s_now.AddSeconds(-RouletteReward.needsTime), Timestamp.Load(RouletteReward.TimeKey)!.Value, TimeSpan.FromSeconds(1));

        // The ready button still opens the view, and every press opens one.
        Click(button);
        Click(button);
        Assert.Equal(2, Object.FindObjectsOfType<RouletteReward>().Length);
    }

    [Fact]
    public void A_free_spin_restarts_the_countdown_and_leaves_only_the_re_spin()
    {
        var button = AddButton();
        _s.Frames(1, Dt);
        RouletteReward.ON();
        var view = RouletteReward.Get()!;
        Assert.True(view.m_roll!.activeSelf);
        Assert.False(view.m_ad!.activeSelf);

        // Roll stores the spin time and swaps the two buttons at once, before any frame runs.
        view.Roll();
        Assert.Equal(s_now, Timestamp.Load(RouletteReward.TimeKey)!.Value, TimeSpan.FromSeconds(1));
        Assert.False(view.m_roll.activeSelf);
        Assert.True(view.m_ad.activeSelf);
        _s.Frames(1, Dt);
        Assert.Contains(Text(button), new[] { "05:00", "04:59" });
        // Steps of one second keep the long wait short: 300 - 150 leaves 02:30, and the 151
        // seconds that follow pass the end of the cooldown.
        _s.Seconds(150f, 1f);
        Assert.Equal("02:30", Text(button));
        _s.Seconds(151f, 1f);
        Assert.Equal(ButtonRoulette.ReadyText, Text(button));
    }

    [Fact]
    public void Opened_during_the_cooldown_the_view_shows_only_the_re_spin()
    {
        LastSpin(10);
        RouletteReward.ON();
        var view = RouletteReward.Get()!;
        Assert.False(view.m_roll!.activeSelf);
        Assert.True(view.m_ad!.activeSelf);
        // A disabled view means that opening it did not start a spin.
        Assert.False(view.enabled);
    }

    /// <summary>Opens the view and spins it to a stop with section <paramref name="index"/> under the pin.</summary>
    RouletteReward SpinTo(int index, RouletteReward? view = null)
    {
        // A view passed in is already spinning, as after the re-spin button, so only its angle is
        // set; otherwise a new view is opened and rolled.
        if (view == null)
        {
            RouletteReward.ON();
            view = RouletteReward.Get()!;
            // Without a rotation of its own the wheel stays at the angle set below, which makes
            // the winning section predictable.
            view.vRotation = Vector3.zero;
            view.Roll();
        }
        // Section i stands at -45 i degrees on the wheel; turning the wheel back by as much puts it under the pin.
        view.roulette!.localEulerAngles = new Vector3(0f, 0f, 360f / RewardScreens.WheelGold.Length * index);
        // The spin is over within this time: the view disables itself and sets bComplete.
        _s.Seconds(2.05f, Dt);
        Assert.False(view.enabled);
        Assert.True(view.bComplete);
        return view;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(7)]
    public void A_gold_section_pays_its_amount_as_coins(int index)
    {
        var view = SpinTo(index);
        Assert.True(view.m_sections[index].m_particle!.isPlaying);
        int gold = RewardScreens.WheelGold[index];
        // The prize exists as coins as soon as the wheel stops, but reaches the balance only after
        // the frames that follow.
        Assert.Equal(gold, (int)ScreenWorld.Coins().Sum(c => c.fValue));
        _s.Seconds(2f, Dt);
        Assert.Equal(gold, _s.Gold);
    }

    [Fact]
    public void The_re_spin_waits_for_the_wheel_to_stop_and_then_spins_and_pays_again()
    {
        var view = SpinTo(0);
        var again = view.m_ad!.GetComponent<ButtonRouletteRewardAd>()!;
        Click(again);
        Assert.True(view.enabled);
        // Neither this click nor the Roll after it may start or pay another spin; the final
        // balance of exactly two prizes shows that they did not.
        Click(again);                          // while it turns: nothing
        view.Roll();
        SpinTo(2, view);
        _s.Seconds(2f, Dt);
        Assert.Equal(RewardScreens.WheelGold[0] + RewardScreens.WheelGold[2], _s.Gold);
    }

    [Fact]
    public void No_spin_starts_while_input_is_off()
    {
        RouletteReward.ON();
        var view = RouletteReward.Get()!;
        CInput.isEnable = false;
        view.Roll();
        Assert.False(view.enabled);
        // The refused spin must not store a spin time either, or the free spin would be lost.
        Assert.True(RouletteReward.IsAllowRoulette());
    }

    [Fact]
    public void A_spin_that_stops_off_every_section_pays_nothing_but_counts_as_done()
    {
        RouletteReward.ON();
        // At its full size: a panel still popping in (scale 0 at first) cannot take a world offset.
        _s.Seconds(0.5f, Dt);
        var view = RouletteReward.Get()!;
        // Moves the pin far from the wheel so that no section lies under it when the wheel stops.
        view.m_pin!.position += new Vector3(5000f, 0f, 0f);
        view.Roll();
        _s.Seconds(2.05f, Dt);
        Assert.True(view.bComplete);
        Assert.Empty(ScreenWorld.Coins());
        Assert.Empty(GameWorld.Errors(_s.World));
    }
}
