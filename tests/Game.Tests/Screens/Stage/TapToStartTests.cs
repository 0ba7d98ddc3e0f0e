/*
 * Checks what takes the stage from waiting to play: a tap off the buttons, the release of the
 * space key, or the end of the start count. Most tests use the InterfaceStage built for the
 * instance, move time with Started, Run or Tap, and then read Stage.IsPlay and the shown screens.
 * Timing matters, because a tap is ignored until the stage has run for 0.15 s. Tests without a
 * stage build their own InterfaceStage and use that one only.
 */
namespace Game.Tests.Screens;

public class TapToStartTests
{
    readonly InterfaceStage _s = new();

    StageBehaviour Stage => _s.Stage!;

    /// <summary>The stage's start step ran: the view is up and waiting.</summary>
    void Started() => _s.W.Frame(0.02f);

    [Theory]
    // scaled seconds since the stage was created when the finger goes down
    [InlineData(0.1f, false)]
    [InlineData(0.2f, true)]
    public void A_tap_counts_only_once_the_stage_has_run_for_0_15_s(float at, bool starts)
    {
        Started();
        Assert.True(ViewTabToStart.Is());
        // Started has already used 0.02 s, so the rest is passed on: 0.02 + 0.08 = 0.1 s is too
        // early, while 0.02 + 0.18 = 0.2 s is past the 0.15 s limit.
        _s.Tap(InterfaceStage.OffUi, at - 0.02f);

        Assert.Equal(starts, Stage.IsPlay());
        Assert.Equal(!starts, InterfaceStage.Shown(ViewTabToStart.This!.gameObject));
        Assert.Equal(starts, InterfaceStage.Shown(_s.Listener.m_play_screen));
        Assert.Equal(!starts, InterfaceStage.Shown(_s.Listener.m_main_screen));
        Assert.Equal(!starts, InterfaceStage.Shown(_s.Listener.m_level!.gameObject));

        // An early tap is simply ignored: the next one starts play.
        if (!starts)
        {
            // At least another 0.1 s passes, which takes the stage from 0.1 s over the limit.
            _s.Tap(InterfaceStage.OffUi, 0.1f);
            Assert.True(Stage.IsPlay());
        }
    }

    [Fact]
    public void A_tap_on_a_button_does_not_start_play_but_a_space_release_does()
    {
        var (_, button) = _s.AddButton<CountingButton>();
        // Gets past the 0.15 s wait first; otherwise the tap would be ignored for being early and
        // prove nothing about the button.
        _s.Run(20);

        _s.Tap(InterfaceStage.Centre);
        Assert.Equal(1, button.nPushes);
        Assert.False(Stage.IsPlay());

        // Pointer still over the button: the key starts play anyway.
        _s.W.Input.FeedKey(KeyCode.Space, true);
        // Holding the key down is not enough; play starts in the frame that sees the release.
        _s.W.Frame(InterfaceStage.Dt);
        Assert.False(Stage.IsPlay());
        _s.W.Input.FeedKey(KeyCode.Space, false);
        _s.W.Frame(InterfaceStage.Dt);
        // Confirms that the pointer was still over the button, without which the key would not
        // have been tested against a blocked tap.
        Assert.True(CInput.IsOverUI());
        Assert.True(Stage.IsPlay());
    }

    [Fact]
    public void Nothing_the_interface_draws_but_its_buttons_blocks_a_tap()
    {
        _s.Run(20);
        // Inactive objects are not searched, so the play screen is shown while its graphics are
        // checked and hidden again before the tap.
        _s.Listener.m_play_screen!.SetActive(true);
        var blocking = Object.FindObjectsOfType<Graphic>().Where(g => g.raycastTarget && g.GetComponent<Button>() == null).Select(g => g.name).ToList();
        Assert.Empty(blocking);

        _s.Listener.m_play_screen.SetActive(false);
        _s.Tap(InterfaceStage.Centre);
        Assert.True(Stage.IsPlay());
    }

    [Fact]
    public void The_view_is_spawned_once_and_shown_again_by_later_calls()
    {
        Started();
        var view = ViewTabToStart.This!;
        Assert.Equal(_s.Canvas.transform, view.transform.parent);

        ViewTabToStart.ON();
        ViewTabToStart.OFF();
        Assert.False(view.gameObject.activeSelf);
        ViewTabToStart.ON();
        Assert.True(view.gameObject.activeSelf);
        // Passing true counts inactive views too, so a hidden duplicate would be found.
        Assert.Single(Object.FindObjectsOfType<ViewTabToStart>(true));

        // Once destroyed, the next call builds it anew.
        Object.Destroy(view.gameObject);
        // Destroy takes effect at the end of a frame, so the view still exists until one has run.
        _s.W.Frame(InterfaceStage.Dt);
        Assert.False(ViewTabToStart.Is());
        ViewTabToStart.ON();
        Assert.True(ViewTabToStart.Is());
        Assert.NotSame(view, ViewTabToStart.This);
    }

    [Fact]
    public void The_sign_blinks_on_scaled_time_and_hides_at_the_first_tap()
    {
        Started();
        var sign = TabToStartBehaviour.This!;
        // Collected once and reused: blinking toggles the graphics' enabled flag and leaves the
        // objects in place.
        var graphics = sign.GetComponentsInChildren<Graphic>();
        Assert.NotEmpty(graphics);

        // 0.02 s from Started plus 4 × 0.115 s gives 0.48 s; the 6 × 0.17 s below bring it to 1.5
        // s.
        _s.Run(4, 0.115f);   // 0.48 s
        Assert.All(graphics, g => Assert.False(g.enabled));
        _s.Run(6, 0.17f);    // 1.5 s
        Assert.All(graphics, g => Assert.True(g.enabled));

        // Inside the view it goes with the view, and comes back with it at the next stage.
        _s.Tap(InterfaceStage.OffUi);
        // The sign's parent view was switched off, hence the check on the hierarchy and not on the
        // sign's own flag.
        Assert.False(sign.gameObject.activeInHierarchy);
        ViewTabToStart.ON();
        Assert.True(sign.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_sign_on_its_own_hides_at_a_tap_off_the_ui_and_comes_back_when_asked()
    {
        var s = new InterfaceStage(withStage: false);
        var go = new GameObject("Sign", typeof(RectTransform));
        go.transform.SetParent(s.Canvas.Transform(), false);
        // With raycasts off, the sign's own text cannot make a tap count as being over the UI.
        go.AddComponent<MeshText>().raycastTarget = false;
        var sign = go.AddComponent<TabToStartBehaviour>();
        Assert.Same(sign, TabToStartBehaviour.This);
        s.Run(2);

        s.Tap(InterfaceStage.OffUi);
        Assert.False(go.activeSelf);
        // A static call, so it can bring back a sign whose object is inactive.
        TabToStartBehaviour.Active();
        Assert.True(go.activeSelf);
    }
}

/// <summary>
/// The start count begins play by being destroyed: its removal, and no tap or key, is what the
/// tests trigger, followed by a frame for the destruction to take effect.
/// </summary>
public class StartCountTests
{
    [Fact]
    public void Destroying_the_count_starts_play()
    {
        var s = new InterfaceStage();
        s.Run(2);
        var count = new GameObject("Count").AddComponent<StartCountBehaviour>();
        Assert.Same(count, StartCountBehaviour.Get());

        Object.Destroy(count.gameObject);
        s.Run(1);
        Assert.Null(StartCountBehaviour.Get());
        Assert.True(s.Stage!.IsPlay());
        Assert.True(InterfaceStage.Shown(s.Listener.m_play_screen));
    }

    [Fact]
    public void Without_a_stage_destroying_the_count_does_nothing_else()
    {
        var s = new InterfaceStage(withStage: false);
        s.Run(2);
        var count = new GameObject("Count").AddComponent<StartCountBehaviour>();
        Object.Destroy(count.gameObject);
        s.Run(1);
        Assert.Null(StartCountBehaviour.Get());
        // With no stage to start, the play screen must stay hidden, and the log check below makes
        // sure the missing stage raised no error.
        Assert.False(InterfaceStage.Shown(s.Listener.m_play_screen));
        Assert.Empty(GameWorld.Errors(s.W));
    }
}
