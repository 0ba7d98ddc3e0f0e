using Engine.Audio;

namespace Content.Tests.Interface;

/// <summary>What a press feels like: every button shrinks and buzzes once and clicks once.</summary>
public class PressFeedbackTests
{
    static int ButtonClicks(World w) => AudioSystem.For(w).Silent!.Played.Count(p => p.OneShot && p.Clip == "Button");

    [Fact]
    public void Every_button_of_the_shell_and_the_end_screens_has_press_feedback_that_clicks_only_where_its_button_does_not()
    {
        using var w = GameWorld.Booted();
        var holders = new List<GameObject> { GameManager.Instance!.gameObject };
        foreach (var path in new[] { ViewClear.TemplateName, ViewFailed.TemplateName, ViewFinish.TemplateName })
            holders.Add(Resources.Load<GameObject>(path)!);
        holders.AddRange(CUtility.FindScene(1)!.GetRootGameObjects());

        var buttons = holders.SelectMany(h => h.GetComponentsInChildren<Button>(true)).ToList();
        Assert.True(buttons.Count >= 15, $"{buttons.Count} buttons");
        foreach (var button in buttons)
        {
            var press = button.GetComponent<UIButtonAnimation>();
            Assert.True(press != null, $"{button.name} has no press feedback");
            Assert.Equal(button.GetComponent<ButtonBehaviour>() == null, press.playSound);
        }
    }

    [Fact]
    public void A_game_button_and_a_framework_button_each_buzz_and_click_once_a_press()
    {
        using var w = GameWorld.Booted();
        var replay = Replay.Parse("30 click Retry\n40 click NoButton\n");
        ReplayClicker.Install(replay, w);
        ViewFailed.ON(0f);
        int clicks = ButtonClicks(w);

        for (int f = 0; f < 60; f++)
        {
            if (f == 40) CommonUI.ShowExitScreen();
            replay.Feed(w.Input, f);
            w.Frame(1f / 60f);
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
}
