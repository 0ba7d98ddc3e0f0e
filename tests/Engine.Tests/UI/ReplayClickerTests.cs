/*
 * Tests replay scripts whose click lines name a target instead of a screen point. A script is
 * parsed, the clicker is installed on it for a world, and each loop turn feeds the input for one
 * frame and then runs that frame. The clicker looks for an active object by component class or
 * object name and presses at its centre. Some tests call the lookup directly as well, to check
 * which candidate wins without going through the mouse.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ReplayClickerTests
{
    /// <summary>
    /// Being derived from Button lets one object answer to its own class name, to the base class
    /// name and to the base's full name, the three cases of the theory.
    /// </summary>
    sealed class OkButton : Button { }

    [Theory]
    [InlineData("OkButton")]
    [InlineData("Button")]
    [InlineData("Engine.UI.Button")]
    public void A_replay_clicks_a_button_found_by_its_type_name(string typeName)
    {
        using var w = UiFixture.NewWorld();
        var canvas = UiFixture.OverlayCanvas(scaled: true);
        UiFixture.EventSystem();
        UiFixture.Backdrop("Back", canvas);
        var hidden = UiFixture.Image("Hidden", canvas.transform, Vector2.zero, new Vector2(100f, 100f)).gameObject.AddComponent<OkButton>();
        hidden.gameObject.SetActive(false);
        var ok = UiFixture.Image("Ok", canvas.transform, new Vector2(-200f, 300f), new Vector2(200f, 100f)).gameObject.AddComponent<OkButton>();
        int clicks = 0;
        ok.onClick.AddListener(() => clicks++);
        // A click on the inactive button would add 100, so a wrong target shows up in the count
        // and cannot pass for a single click.
        hidden.onClick.AddListener(() => clicks += 100);

        var replay = Replay.Parse($"2 click {typeName}\n");
        ReplayClicker.Install(replay, w);
        var held = new List<bool>();
        for (int f = 0; f < 5; f++)
        {
            // Input goes in before the frame runs, so the interface sees it in that same frame.
            // The 2 in the script is the frame index: the button is down after frame 2 and up
            // after frame 3, which completes the click.
            replay.Feed(w.Input, f);
            w.Frame(UiFixture.Dt);
            held.Add(w.Input.GetMouseButton(0));
        }

        Assert.Equal(1, clicks);
        Assert.Equal(new[] { false, false, true, false, false }, held);
        // The centre of (-200, 300) in a 1080 × 1920 canvas on a 540 × 960 screen.
        Assert.Equal(new Vector3(170f, 630f, 0f), w.Input.mousePosition);
        Assert.DoesNotContain(w.Log.Entries, e => e.Message.Contains("nothing to click"));
    }

    [Fact]
    public void A_name_no_component_class_carries_clicks_the_first_active_object_of_that_name()
    {
        using var w = UiFixture.NewWorld();
        var canvas = UiFixture.OverlayCanvas(scaled: true);
        UiFixture.EventSystem();
        var hidden = UiFixture.Image("Roll", canvas.transform, Vector2.zero, new Vector2(100f, 100f)).gameObject.AddComponent<Button>();
        hidden.gameObject.SetActive(false);
        var roll = UiFixture.Image("Roll", canvas.transform, new Vector2(0f, -300f), new Vector2(200f, 100f)).gameObject.AddComponent<Button>();
        // A class name still wins over an object of that name met earlier.
        var named = UiFixture.Image("OkButton", canvas.transform, new Vector2(0f, 300f), new Vector2(200f, 100f));
        // The class sits on an object with another name, created after the plain image called
        // OkButton, so neither the name nor the creation order can explain why it is chosen.
        var ok = UiFixture.Image("Ok", canvas.transform, new Vector2(0f, 600f), new Vector2(200f, 100f)).gameObject.AddComponent<OkButton>();
        int rolls = 0;
        roll.onClick.AddListener(() => rolls++);
        hidden.onClick.AddListener(() => rolls += 100);

        Assert.Same(roll.gameObject, ReplayClicker.FindTarget("Roll"));
        Assert.Same(ok.gameObject, ReplayClicker.FindTarget("OkButton"));
        Assert.NotSame(named.gameObject, ReplayClicker.FindTarget("OkButton"));

        var replay = Replay.Parse("1 click Roll\n");
        ReplayClicker.Install(replay, w);
        // Four frames leave room for the press in frame 1 and the release that follows, without
        // which no click would be counted.
        for (int f = 0; f < 4; f++)
        {
            replay.Feed(w.Input, f);
            w.Frame(UiFixture.Dt);
        }
        Assert.Equal(1, rolls);
    }

    [Fact]
    public void A_click_on_a_missing_type_is_reported_and_presses_nothing()
    {
        using var w = UiFixture.NewWorld();
        UiFixture.OverlayCanvas();
        UiFixture.EventSystem();
        var replay = Replay.Parse("0 click NoSuchThing\n");
        ReplayClicker.Install(replay, w);
        replay.Feed(w.Input, 0);
        w.Frame(UiFixture.Dt);
        // The frame still runs normally; the unknown name ends in a log entry and no mouse press.
        Assert.False(w.Input.GetMouseButton(0));
        Assert.Contains(w.Log.Entries, e => e.Message.Contains("nothing to click of type or name 'NoSuchThing'"));
    }

    [Fact]
    public void Front_most_canvas_wins_and_a_covered_target_is_warned_about()
    {
        using var w = UiFixture.NewWorld();
        var back = UiFixture.OverlayCanvas("Back", sortingOrder: 0);
        var front = UiFixture.OverlayCanvas("Front", sortingOrder: 1);
        UiFixture.EventSystem();
        var b1 = UiFixture.Image("InBack", back.transform, Vector2.zero, new Vector2(50f, 50f)).gameObject.AddComponent<Button>();
        var b2 = UiFixture.Image("InFront", front.transform, new Vector2(100f, 0f), new Vector2(50f, 50f)).gameObject.AddComponent<Button>();
        // Both buttons match and the one in the back was created first, so the canvas with the
        // higher sorting order decides.
        Assert.Same(b2.gameObject, ReplayClicker.FindTarget("Button"));

        b2.gameObject.SetActive(false);
        // The 80 × 80 image lies over the centre of the 50 × 50 button on the canvas behind it. It
        // is no Button itself, so it blocks the click without becoming a candidate.
        UiFixture.Image("Cover", front.transform, Vector2.zero, new Vector2(80f, 80f));
        var replay = Replay.Parse("0 click Button\n");
        ReplayClicker.Install(replay, w);
        replay.Feed(w.Input, 0);
        // The warning is already there after Feed, before any frame has run.
        Assert.Contains(w.Log.Entries, e => e.Message.Contains("lands on 'Cover'"));
        // Being covered brings a warning but does not rule the target out.
        Assert.Same(b1.gameObject, ReplayClicker.FindTarget("Button"));
    }
}
