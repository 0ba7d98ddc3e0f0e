/*
 * Checks the static shortcuts in two states: before the application object exists, when calls must
 * return null, zero or false without throwing, and after GameWorld.Application() has run, when
 * messages really travel through the queue. xUnit builds a new instance for each test, so each one
 * starts with its own fresh world and a zero call count. The Count callback is the shared probe:
 * tests pass it in, advance frames and then read _calls to learn whether anything was delivered.
 */
using Engine.Audio;

namespace Game.Tests.Play;

public class ShortcutTests
{
    readonly World _w = GameWorld.Fresh();
    int _calls;

    void Count(object? a, object? b) => _calls++;

    [Fact]
    public void Before_start_up_every_shortcut_does_nothing_and_answers_empty()
    {
        Assert.False(ApplicationBehaviourBase.IsStartup());
        Assert.Null(CMessage.ON(Count, null, null, 0f, 0));
        Assert.Null(CMessage.ON(Count, 0f, 0));
        Assert.Null(CMessage.Post(new tagCallback(Count, null, null)));
        Assert.Null(CMessage.Post(null));
        Assert.False(CMessage.Is(Count, null, null));
        CMessage.Cancel(Count, null, null);
        CAudio.Play(AudioClip.Click(), 1f, 0f);
        CAudio.Play("Sounds/none", 1f, 0f);
        CAudio.PlayProgressTick();
        CAction.Invoke(null, 1, 2);
        Assert.Null(CTouch.Get(0));
        Assert.Equal(0f, CCanvas.Width());
        Assert.Equal(0f, CCanvas.Height());
        Assert.Null(CCamera.GetMain());
        Assert.Null(CInterface.FindCanvas());
        Assert.False(CInput.IsOverUI());
        // Three frames give a wrongly queued message time to arrive before the count is read.
        GameWorld.Run(_w, 3);
        Assert.Equal(0, _calls);
    }

    [Fact]
    public void After_start_up_messages_post_match_and_cancel_through_the_queue()
    {
        GameWorld.Application();
        object x = new(), y = new();
        Assert.NotNull(CMessage.ON(Count, x, y, 1f, 0));
        // Null arguments act as wildcards: the message was sent with x, so null or x in the first
        // place matches, while y does not.
        Assert.True(CMessage.Is(Count, null, null));
        Assert.True(CMessage.Is(Count, x, null));
        Assert.False(CMessage.Is(Count, y, null));
        CMessage.Cancel(Count, x, null);
        Assert.False(CMessage.Is(Count, null, null));

        CMessage.Post(new tagCallback(Count, null, null));
        CAction.Invoke(Count, null, null);
        // Both routes need to have delivered by the end of this frame: one call from the posted
        // message and one from Invoke make 2.
        _w.Frame(1f / 60f);
        Assert.Equal(2, _calls);
    }

    [Fact]
    public void Without_a_play_canvas_a_move_logs_and_nothing_freezes()
    {
        var app = GameWorld.Application();
        CSceneChange.Begin(Count, null, null);
        Assert.Null(CSceneChange.Get());
        Assert.Contains(GameWorld.Errors(_w), e => e.Message.Contains("CaptureSceneChanger"));
        app.Game!.StageLoad();
        GameWorld.Run(_w, 3);
        Assert.Equal(0, _calls);
    }

    [Fact]
    public void Input_switch_takes_only_a_boxed_bool()
    {
        CInput.funcEnable(false, null);
        Assert.False(CInput.isEnable);
        // A boxed 1 is not converted to true, so the switch keeps its earlier false.
        CInput.funcEnable(1, null);
        Assert.False(CInput.isEnable);
        CInput.funcEnable(true, null);
        Assert.True(CInput.isEnable);
    }

    [Fact]
    public void Progress_tick_plays_at_most_once_per_35_ms()
    {
        _w.Resources.Register(CAudio.ProgressTickPath, static () => AudioClip.Sweep("progress_sample", 880f, 880f, 0.05f));
        GameWorld.Application();
        var played = AudioSystem.For(_w).Silent!;
        GameWorld.Run(_w, 3, 0.02f);     // starts, and some time has passed
        CAudio.PlayProgressTick();
        // Only 20 ms have passed since the first tick, less than 35, so the next call is dropped.
        // One more frame makes it 40 ms and a second sound plays.
        _w.Frame(0.02f);
        CAudio.PlayProgressTick();
        Assert.Single(played.Played);
        _w.Frame(0.02f);
        CAudio.PlayProgressTick();
        Assert.Equal(2, played.Played.Count);
    }

    [Fact]
    public void Main_camera_comes_from_the_play_behaviour()
    {
        var play = new GameObject("Play").AddComponent<PlayBehaviour>();
        Assert.Null(CCamera.GetMain());
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var hub = cam.AddComponent<CameraBehaviour>();
        Assert.Same(hub, CCamera.GetMain());
        Assert.Same(play, PlayBehaviourBase.This);
    }
}
