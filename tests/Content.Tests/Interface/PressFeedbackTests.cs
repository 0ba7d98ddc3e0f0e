/*
 * Checks press feedback in two ways: one test walks the buttons of the shell, the view templates
 * and a scene and compares their settings, while the rest run a world and read what it recorded or
 * how its transforms moved. Scripted clicks need ReplayClicker installed before the replay is fed.
 * Played sounds and vibrations are counted per world, so each test boots its own.
 */
using Engine.Audio;

namespace Content.Tests.Interface;

/// <summary>What a press feels like (every button shrinks and buzzes once and clicks once), and how the popups show.</summary>
public class PressFeedbackTests
{
    /// <summary>
    /// Counts the world's one-shot plays of the "Button" clip so far, so a test takes a count
    /// before the press and compares the difference.
    /// </summary>
    static int ButtonClicks(World w) => AudioSystem.For(w).Silent!.Played.Count(p => p.OneShot && p.Clip == "Button");

    [Fact]
    public void Every_button_of_the_shell_and_the_end_screens_has_press_feedback_that_clicks_only_where_its_button_does_not()
    {
        using var w = GameWorld.Booted();
        // Gathers the roots to search; the searches below pass true, so buttons on inactive
        // objects count too.
        var holders = new List<GameObject> { GameManager.Instance!.gameObject };
        foreach (var path in new[] { ViewClear.TemplateName, ViewFailed.TemplateName, ViewFinish.TemplateName, RouletteReward.TemplateName,
                     WeeklyReward.TemplateName, OfflineReward.TemplateName, ViewConfig.TemplateName })
            holders.Add(Resources.Load<GameObject>(path)!);
        holders.AddRange(CUtility.FindScene(1)!.GetRootGameObjects());

        // The sheets beside a popup's panel take stray taps; they are no button to press, so they neither shrink nor buzz.
        var sheets = holders.SelectMany(h => h.GetComponentsInChildren<Button>(true)).Where(b => b.name == "Beside").ToList();
        // An exact count, so a renamed or added sheet fails here instead of slipping into the
        // button check.
        Assert.Equal(2, sheets.Count);
        Assert.All(sheets, b => Assert.Null(b.GetComponent<UIButtonAnimation>()));
        var buttons = holders.SelectMany(h => h.GetComponentsInChildren<Button>(true)).Except(sheets).ToList();
        // Guards against a search that finds too little, which would let the loop below pass
        // almost unchecked.
        Assert.True(buttons.Count >= 30, $"{buttons.Count} buttons");
        foreach (var button in buttons)
        {
            var press = button.GetComponent<UIButtonAnimation>();
            Assert.True(press != null, $"{button.name} has no press feedback");
            // Silent where the button clicks itself: the game's buttons and the settings screen's music switch.
            bool clicksItself = button.GetComponent<ButtonBehaviour>() != null || button.GetComponentInParent<SettingsScreen>(true) != null && button.name == "SoundButton";
            // Exactly one of the two plays the click: both would double it, neither would leave
            // the press silent.
            Assert.Equal(!clicksItself, press.playSound);
        }
    }

    [Fact]
    public void A_game_button_and_a_framework_button_each_buzz_and_click_once_a_press()
    {
        using var w = GameWorld.Booted();
        var replay = Replay.Parse("30 click Restart\n40 click NoButton\n");
        ReplayClicker.Install(replay, w);
        ViewFailed.ON(0f);
        int clicks = ButtonClicks(w);

        for (int f = 0; f < 60; f++)
        {
            // Shown before frame 40 is fed, so the NoButton click of that same frame finds its
            // button.
            if (f == 40) CommonUI.ShowExitScreen();
            replay.Feed(w.Input, f);
            w.Frame(1f / 60f);
            // Five frames after the Restart click and before the second press, so the counts here
            // belong to the game's button alone.
            if (f == 35)
            {
                Assert.Null(ViewFailed.Get());
                Assert.Single(w.Platform.Vibrations);
                Assert.Equal(clicks + 1, ButtonClicks(w));
            }
        }
        Assert.False(CommonUI.Instance!.exitScreen!.gameObject.activeSelf);
        Assert.Equal(2, w.Platform.Vibrations.Count);
        Assert.Equal(clicks + 2, ButtonClicks(w));
    }

    [Theory]
    [InlineData("Roulette")]
    [InlineData("Options")]
    public void A_popups_panel_grows_in_and_its_decorations_move_from_the_moment_it_shows(string opener)
    {
        using var w = GameWorld.Booted();
        var replay = Replay.Parse("0 click " + opener + "\n");
        ReplayClicker.Install(replay, w);
        replay.Feed(w.Input, 0);
        // Pressed, clicked (the view opens), then the pop's first step.
        GameWorld.Run(w, 3);
        var view = opener == "Roulette" ? (Component?)RouletteReward.Get() : Object.FindObjectOfType<ViewConfig>();
        Assert.True(view != null, opener + " opened nothing");
        var panel = view.transform.Find("Panel")!;
        var early = panel.localScale.x;
        // Caught mid-growth: already above zero, but no more than half size.
        Assert.InRange(early, 0.01f, 0.5f);
        GameWorld.Run(w, 30);
        Assert.Equal(Vector3.one, panel.localScale);

        if (opener == "Roulette")
        {
            // The glow turns behind the wheel.
            var glow = panel.Find("Glow")!;
            // Siblings draw in order, so the lower index puts the glow behind the wheel.
            Assert.True(glow.GetSiblingIndex() < panel.Find("Wheel")!.GetSiblingIndex());
            float before = glow.localEulerAngles.z;
            GameWorld.Run(w, 10);
            Assert.NotEqual(before, glow.localEulerAngles.z);
            return;
        }
        // The privacy link is underlined: one more quad than its letters, drawn before its shadow copies them all.
        var link = panel.Find("Privacy/Text")!.GetComponent<MeshText>()!;
        var components = link.GetComponents<Component>().ToList();
        Assert.True(components.IndexOf(link.GetComponent<Underline>()!) < components.IndexOf(link.GetComponent<Shadow>()!));
        // Six vertices a quad, doubled by the shadow's copy: 10 glyphs and the underline make 11
        // quads, 66 vertices, then 132.
        Assert.Equal(2 * 6 * (link.glyphCount + 1), link.mesh.vertexCount);
    }

    [Fact]
    public void The_offline_rewards_coin_spins_about_its_upright_axis()
    {
        using var w = GameWorld.Booted();
        OfflineReward.ON(120);
        var coin = Object.FindObjectOfType<OfflineReward>()!.transform.Find("Panel/Coin")!;
        GameWorld.Run(w, 20);
        var y = coin.localEulerAngles.y;
        // The range needs a turn well under way but still short of a full circle, where the angle
        // would wrap to 0.
        Assert.InRange(y, 40f, 100f);
        Assert.Equal(0f, coin.localEulerAngles.x, 3);
    }
}
