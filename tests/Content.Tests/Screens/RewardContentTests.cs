using Content.Interface;
namespace Content.Tests.Screens;

/// <summary>The reward templates in the booted game: the popups over the boot screens, the wheel's sections under its pin, the challenge section.</summary>
public class RewardContentTests
{
    const float Dt = 1f / 60f;

    static World Boot(Action? seed = null, int frames = 60)
    {
        var w = GameWorld.Fresh();
        GameContent.Install(w);
        seed?.Invoke();
        w.LoadFirstScene(0);
        GameWorld.Run(w, frames);
        return w;
    }

    [Fact]
    public void A_popup_opened_at_boot_lies_over_the_tap_to_start_sign_and_the_interface()
    {
        using var w = Boot(() => Timestamp.Store(OfflineReward.TimeKey, Timestamp.Now.AddHours(-3)));
        var popup = Object.FindObjectOfType<OfflineReward>()!.transform;
        var sign = ViewTabToStart.This!.transform;
        var hud = InterfaceEventListener.Get()!.m_main_screen!.transform.parent!;
        Assert.Same(popup.parent, sign.parent);
        Assert.Same(popup.parent, hud.parent);
        Assert.True(popup.GetSiblingIndex() > sign.GetSiblingIndex());
        Assert.True(popup.GetSiblingIndex() > hud.GetSiblingIndex());

        // Its shade takes the taps: one on it neither starts play nor reaches the bar below.
        var centre = new Vector2(270f, 700f);
        w.Input.FeedPointer(centre.x, centre.y);
        w.Input.FeedButton(0, true);
        w.Frame(Dt);
        w.Input.FeedButton(0, false);
        w.Frame(Dt);
        Assert.False(StageBehaviour.Get()!.IsPlay());
        Assert.NotNull(Object.FindObjectOfType<OfflineReward>());
    }

    [Fact]
    public void Wherever_the_wheel_stops_the_pin_picks_the_one_section_nearest_it()
    {
        using var w = Boot();
        RouletteReward.ON();
        // The panel pops in first: the pin picks on the wheel at its full size.
        GameWorld.Run(w, 30);
        var view = RouletteReward.Get()!;
        int n = RewardScreens.WheelGold.Length;
        Assert.Equal(n, view.m_sections.Count);
        for (int angle = 0; angle < 360; angle += 3)
        {
            view.roulette!.localEulerAngles = new Vector3(0f, 0f, angle);
            int expected = (int)MathF.Round(angle / (360f / n)) % n;
            Assert.Same(view.m_sections[expected], view.SectionUnderPin());
        }
    }

    [Fact]
    public void The_daily_gifts_zig_zag_every_other_column_hanging_lower()
    {
        using var w = Boot();
        WeeklyReward.ON();
        GameWorld.Run(w, 30);
        var days = Object.FindObjectOfType<WeeklyReward>()!.m_dailies.Select(d => (RectTransform)d.transform).ToList();
        Assert.Equal(RewardScreens.DailyGold.Length, days.Count);
        float Top(int i) => days[i].anchoredPosition.y;
        // Columns 2 and 4 hang lower in both rows; each row stands under the one before.
        Assert.Equal(-RewardScreens.DailyStagger, Top(1) - Top(0), 3);
        Assert.Equal(-RewardScreens.DailyStagger, Top(3) - Top(2), 3);
        Assert.Equal(-RewardScreens.DailyStagger, Top(5) - Top(4), 3);
        Assert.Equal(Top(0), Top(2), 3);
        Assert.True(Top(4) < Top(1) - 100f);
        // Side by side, in day order, left to right.
        Assert.True(days[0].position.x < days[1].position.x && days[1].position.x < days[2].position.x);
        var columnX = days[4].anchoredPosition.x;
        GameWorld.Run(w, 5);
        Assert.Equal(-RewardScreens.DailyStagger, Top(1) - Top(0), 3);
        Assert.Equal(columnX, days[0].anchoredPosition.x, 3);
    }

    [Fact]
    public void The_daily_coins_pop_in_one_after_another_to_their_own_size_and_turn_each_behind_the_day_before()
    {
        using var w = Boot();
        WeeklyReward.ON();
        GameWorld.Run(w, 2);
        var coins = Object.FindObjectOfType<WeeklyReward>()!.m_dailies.Select(d => d.transform.Find("Coin")!).ToList();
        Assert.All(coins, c => Assert.Equal(Vector3.zero, c.localScale));
        GameWorld.Run(w, 40);
        Assert.Equal(Vector3.one, coins[0].localScale);
        Assert.Equal(Vector3.zero, coins[^1].localScale);
        GameWorld.Run(w, 30);
        Assert.All(coins, c => Assert.Equal(Vector3.one, c.localScale));

        // Each day's coin turns about its upright axis, a fixed step behind the day before.
        static float Turned(float from, float to) => ((to - from) % 360f + 360f) % 360f;
        for (int i = 1; i < coins.Count; i++)
            Assert.Equal(UiUnits.GiftCoinPhase, Turned(coins[i].localEulerAngles.y, coins[i - 1].localEulerAngles.y), 2);
        float before = coins[0].localEulerAngles.y;
        GameWorld.Run(w, 15);
        Assert.Equal(UiUnits.GiftCoinTurnSpeed / 4f, Turned(before, coins[0].localEulerAngles.y), 1);

        // A pop after something has scaled the coin ends at the coin's own size.
        coins[0].localScale = new Vector3(1.5f, 1.5f, 1f);
        coins[0].GetComponent<ChubbyBehaviour>()!.OnClick();
        GameWorld.Run(w, 30);
        Assert.Equal(Vector3.one, coins[0].localScale);
    }

    /// <summary>An opened chest and a used key take the red tint; each then shows a tick that is hidden, in its own
    /// colour, while the chest is closed and the key unused.</summary>
    [Fact]
    public void An_opened_chest_and_its_key_show_a_tick_that_a_closed_chest_and_a_spare_key_hide()
    {
        using var w = Boot();
        GameWorld.Replay(w, "0 click Chests\n30 click Chest1\n", 40);
        static (Color own, Color tick) Look(string name)
        {
            var thing = GameObject.Find(name)!.transform;
            return (thing.GetComponent<Image>()!.color, thing.Find("Used")!.GetComponent<Image>()!.color);
        }

        var (opened, openedTick) = Look("Chest1");
        var (closed, closedTick) = Look("Chest2");
        Assert.Equal(Color.red, opened);
        Assert.NotEqual(opened, openedTick);
        Assert.Equal(closed, closedTick);
        // Keys go from the right.
        var (used, usedTick) = Look("Key" + MainBarBuilder.Keys);
        var (spare, spareTick) = Look("Key1");
        Assert.Equal(Color.red, used);
        Assert.NotEqual(used, usedTick);
        Assert.Equal(spare, spareTick);
    }

    [Fact]
    public void The_challenge_section_loads_the_challenge_stage_titled_as_the_challenge_after_a_second_and_closes_the_view()
    {
        using var w = Boot();
        Assert.Equal(3, GameBehaviour.currentStageScene!.buildIndex);
        RouletteReward.ON();
        var view = RouletteReward.Get()!;
        view.vRotation = Vector3.zero;
        view.Roll();
        int challenge = Array.IndexOf(RewardScreens.WheelGold, 0);
        view.roulette!.localEulerAngles = new Vector3(0f, 0f, 360f / RewardScreens.WheelGold.Length * challenge);
        GameWorld.Run(w, 123);
        Assert.True(view.bComplete);
        Assert.Equal(0, GoldBank.Get());

        GameWorld.Run(w, 55);                  // just under a second after the stop
        Assert.Null(CSceneChange.Get());
        Assert.Equal(3, GameBehaviour.currentStageScene!.buildIndex);
        Assert.True(GameWorld.RunUntil(w, () => GameBehaviour.currentStageScene!.buildIndex == 5, 30) < 20);
        Assert.NotNull(RouletteReward.Get());
        GameWorld.Run(w, 30);
        Assert.Null(RouletteReward.Get());
        Assert.Empty(GameWorld.Errors(w));

        // The challenge is titled as the challenge, not as the level it interrupts; the next stage is a level again.
        string Title() => InterfaceEventListener.Get()!.m_level!.GetComponentInChildren<TextGraphic>()!.text;
        GameWorld.RunUntil(w, () => CSceneChange.Get() == null && StageBehaviour.Get() != null, 300);
        GameWorld.Run(w, 2);
        Assert.Equal("CHALLENGE", Title());
        ApplicationBehaviourBase.Get()!.Game!.NextStage(false);
        GameWorld.RunUntil(w, () => CSceneChange.Get() == null && GameBehaviour.currentStageScene!.buildIndex == 4 && StageBehaviour.Get() != null, 300);
        GameWorld.Run(w, 2);
        Assert.Equal("LEVEL 2", Title());
    }
}
