/*
 * Plays the whole game headless through HeadlessRun and judges rewards and options by what a run
 * leaves behind: exit code, saved settings and log. A test may seed settings, then runs a number
 * of frames with replay lines of the form "frame action target", and compares the saved keys with
 * the game's own constants. Runs within one test build on each other's saved settings, while xUnit
 * creates a new instance, and so a new HeadlessRun, for each test case.
 */
using System.Text.Json;
using Content.Interface;
using Content.Screens;

namespace SliceGrove.Tests;

/// <summary>The rewards and the settings view through whole headless runs driven by replays that click by name.</summary>
public class RewardRunTests : IDisposable
{
    readonly HeadlessRun _run = new("rewards");

    public void Dispose() => _run.Dispose();

    static int Int(JsonElement s, string key) => s.GetProperty(key).GetInt32();

    /// <summary>
    /// Reading a time also asserts that it is stored as ISO local time, so callers check the format
    /// along with the value.
    /// </summary>
    static DateTimeOffset Time(JsonElement s, string key) => HeadlessRun.AssertIsoLocal(s.GetProperty(key).GetString());

    /// <summary>A run of N frames ends about N/60 s after it started; the test's own clock is close enough.</summary>
    static void IsNow(DateTimeOffset when) => Assert.True((DateTimeOffset.Now - when).Duration() < TimeSpan.FromSeconds(30), $"{when:o} is not now");

    /// <summary>
    /// A click that finds no target still lets the run exit with 0, as the second launch in the
    /// daily gift test shows. Tests that depend on their clicks therefore have to search the log.
    /// </summary>
    void NoErrorsAndEveryClickLanded()
    {
        var log = _run.Log;
        Assert.DoesNotContain(" ERROR ", log);
        Assert.DoesNotContain("nothing to click", log);
        Assert.DoesNotContain("lands on", log);
    }

    [Fact]
    public void A_fresh_launch_starts_the_reward_clocks_as_iso_local_times_and_pays_nothing()
    {
        var (code, s) = _run.Run(300);
        Assert.Equal(0, code);
        IsNow(Time(s, OfflineReward.TimeKey));
        IsNow(Time(s, WeeklyReward.TimeKey));
        // The first spin is free at once.
        IsNow(Time(s, RouletteReward.TimeKey).AddSeconds(RouletteReward.needsTime));
        // The key has to be absent; a stored 0 would fail too.
        Assert.False(s.TryGetProperty(GoldBank.GoldKey, out _));
        Assert.DoesNotContain(" ERROR ", _run.Log);
    }

    [Fact]
    public void Three_hours_away_offer_five_hundred_gold_that_a_pick_pays()
    {
        _run.Seed(new Dictionary<string, object> { [OfflineReward.TimeKey] = Timestamp.Write(DateTimeOffset.Now.AddHours(-3)) });
        var (code, s) = _run.Run(300, "200 click Pick\n");
        Assert.Equal(0, code);
        NoErrorsAndEveryClickLanded();
        Assert.Equal(OfflineReward.MaxGold, Int(s, GoldBank.GoldKey));
        IsNow(Time(s, OfflineReward.TimeKey));
    }

    [Fact]
    public void From_stage_three_the_daily_gift_opens_pays_day_one_and_waits_for_the_next_day()
    {
        // The stage index counts from zero, so 2 is stage three. The visit one minute ago keeps
        // the offline reward from opening, which leaves the daily gift as the only source of gold.
        _run.Seed(new Dictionary<string, object>
        {
            [GameBehaviour.StageIndexKey] = 2,
            [OfflineReward.TimeKey] = Timestamp.Write(DateTimeOffset.Now.AddMinutes(-1)),
        });
        var (code, s) = _run.Run(300, "200 click Claim\n");
        Assert.Equal(0, code);
        NoErrorsAndEveryClickLanded();
        Assert.Equal(1, Int(s, WeeklyReward.CountKey));
        Assert.Equal(RewardScreens.DailyGold[0], Int(s, GoldBank.GoldKey));
        IsNow(Time(s, WeeklyReward.TimeKey));

        (code, s) = _run.Run(300, "200 click Claim\n");
        Assert.Equal(0, code);
        // Nothing was seeded in between, so this launch reads the count and time the first one
        // saved. The missed click is expected here, and count and gold must not move.
        Assert.Contains("nothing to click of type or name 'Claim'", _run.Log);
        Assert.Equal(1, Int(s, WeeklyReward.CountKey));
        Assert.Equal(RewardScreens.DailyGold[0], Int(s, GoldBank.GoldKey));
    }

    [Fact]
    public void A_free_spin_from_the_roulette_button_restarts_its_clock()
    {
        var (code, s) = _run.Run(400, "150 click Roulette\n200 click Roll\n");
        Assert.Equal(0, code);
        NoErrorsAndEveryClickLanded();
        // A fresh launch stores a time needsTime seconds in the past, so a time near now comes
        // from the spin, as long as needsTime exceeds the 30 seconds IsNow allows.
        IsNow(Time(s, RouletteReward.TimeKey));
    }

    [Fact]
    public void The_sound_and_vibration_options_stay_off_after_escape_closes_the_view_and_the_next_launch_keeps_vibration_off()
    {
        var (code, s) = _run.Run(300, "150 click Options\n180 click NotSound\n210 click NotVibration\n240 key ESCAPE\n270 click NotSound\n");
        Assert.Equal(0, code);
        var log = _run.Log;
        Assert.DoesNotContain(" ERROR ", log);
        Assert.DoesNotContain("lands on", log);
        // The view is gone after Escape, and only then.
        Assert.Single(log.Split('\n'), l => l.Contains("nothing to click", StringComparison.Ordinal));
        Assert.Contains("nothing to click of type or name 'NotSound' at frame 270", log);
        // A 1 in the option keys means switched off. The background sound was not clicked and
        // stays 0, while UseVibrateKey counts the other way: 0 is off.
        Assert.Equal(1, Int(s, CConfigKey.sSound));
        Assert.Equal(1, Int(s, CConfigKey.sVibration));
        Assert.Equal(0, Int(s, CConfigKey.sBgsound));
        Assert.Equal(0, Int(s, DeviceManager.UseVibrateKey));

        // The boot applies the option, whatever the switch was left at.
        var left = s.Deserialize<Dictionary<string, JsonElement>>()!;
        // The rest of the saved settings is seeded back unchanged, so the option still says off
        // while the switch says on.
        left[DeviceManager.UseVibrateKey] = JsonSerializer.SerializeToElement(1);
        _run.Seed(left);
        (code, s) = _run.Run(60);
        Assert.Equal(0, code);
        Assert.Equal(0, Int(s, DeviceManager.UseVibrateKey));
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void Options_an_option_and_the_close_button_buzz_once_a_press_and_nothing_else_does(bool vibrationOff, int buzzes)
    {
        if (vibrationOff) _run.Seed(new Dictionary<string, int> { [CConfigKey.sVibration] = 1 });
        var (code, _) = _run.Run(300, "150 click Options\n180 click NotSound\n210 click Close\n");
        Assert.Equal(0, code);
        NoErrorsAndEveryClickLanded();
        var lines = _run.Log.Split('\n').Where(l => l.Contains("Vibrate", StringComparison.Ordinal)).ToList();
        // The presses at frames 150, 180 and 210 must give lines starting with [150], [180] and
        // [210]. With vibration off the loop below has no rounds and this count is the whole
        // check.
        Assert.Equal(buzzes, lines.Count);
        // One a press, in the frame of the press.
        for (int i = 0; i < buzzes; i++) Assert.StartsWith($"[{150 + 30 * i}] INFO Vibrate 300 ms", lines[i]);
    }

    [Fact]
    public void Three_keys_open_three_chests_and_the_fourth_stays_closed()
    {
        var (code, s) = _run.Run(420, "120 click Chests\n150 click Chest1\n210 click Chest2\n270 click Chest3\n330 click Chest4\n");
        Assert.Equal(0, code);
        NoErrorsAndEveryClickLanded();
        // Expected pay is counted in coins: the number of coins for each of the first three chests
        // times the gold of one coin. The fourth click lands as well, so an equal sum shows that
        // it paid nothing.
        int paid = MainBarBuilder.ChestGold.Take(3).Sum(g => ChestRewardItem.Coins(g) * ChestRewardItem.CoinGold);
        Assert.Equal(paid, Int(s, GoldBank.GoldKey));
    }
}
