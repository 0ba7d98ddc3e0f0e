/*
 * Runs boot, phase, sound, logo and component base code against a simulated engine world,
 * advancing it frame by frame instead of waiting on a real clock. Each test takes a new world from
 * GameWorld, booted or bare, acts on components in it, then steps frames so that starts, delays
 * and destruction can take effect before the assertions. Much of the state under test is static,
 * such as the application slot, the current stage, the time scale and the logo instance, so the
 * world has to be created before any of it is touched.
 */
using System.Collections;
using Engine.Audio;

namespace Game.Tests.Core;

public class ApplicationFrameTests
{
    [Fact]
    public void Start_up_runs_once()
    {
        var w = GameWorld.Booted();
        var app = ApplicationBehaviourBase.This!;
        // Repeats the start-up step by hand in a world that has already booted. No transition is
        // registered afterwards, so the repeat began no second stage load.
        app.funcStartup(null, null);
        Assert.Null(CSceneChange.Get());
        GameWorld.Run(w, 5);
        // The reward check ran once and went.
        Assert.Single(w.Log.Entries, e => e.Message == RewardInitialize.ResourcePath);
        Assert.DoesNotContain(Object.FindObjectsOfType<GameObject>(), g => g.name == "RewardInitialize(Clone)");
        Assert.Equal(3, GameBehaviour.currentStageScene!.buildIndex);
    }

    [Fact]
    public void In_challenge_mode_start_up_loads_the_challenge()
    {
        var w = GameWorld.Fresh();
        Content.GameContent.Install(w);
        // The mode is set before the first scene loads, so that start-up finds it when it picks
        // the stage: build index 5 here, against 3 for a normal boot.
        GameBehaviour.nMode = PlayMode.CHALLENGE;
        w.LoadFirstScene(0);
        GameWorld.RunUntil(w, () => GameBehaviour.currentStageScene != null);
        Assert.Equal(5, GameBehaviour.currentStageScene!.buildIndex);
    }

    [Fact]
    public void Services_are_found_on_the_application_object()
    {
        GameWorld.Fresh();
        // Has to come before the application object is requested, because it checks the answer
        // given while start-up has not run.
        Assert.False(ApplicationBehaviourBase.IsStartup());
        var app = GameWorld.Application();
        Assert.True(ApplicationBehaviourBase.Is());
        Assert.Same(app, ApplicationBehaviourBase.Get());
        Assert.NotNull(app.Game);
        Assert.NotNull(app.MessageQueue);
        Assert.NotNull(app.Sound);
        Assert.NotNull(app.Phase);
        Assert.NotNull(app.Time);
    }

    [Fact]
    public void Wait_then_call_never_calls_inside_the_call_and_drops_a_missing_wait()
    {
        var w = GameWorld.Fresh();
        var app = GameWorld.Application();
        var calls = new List<(object? a, object? b)>();
        // With no wait object the call is dropped altogether, so the pair 1, 2 must not turn up in
        // the list, not even later.
        app.Coroutine(null, (a, b) => calls.Add((a, b)), 1, 2);
        app.Coroutine(new WaitForSeconds(0f), (a, b) => calls.Add((a, b)), 3, 4);
        // Even a wait of 0 seconds does not call back inside Coroutine; the pair 3, 4 arrives only
        // once frames have run.
        Assert.Empty(calls);
        GameWorld.Run(w, 2);
        Assert.Equal([((object?)3, (object?)4)], calls);
    }
}

public class PhaseTests
{
    sealed class PhaseA : PhaseBehaviour
    {
        /// <summary>
        /// Static, so the count outlives the destroyed component. It is shared by all instances,
        /// which is why the test sets it to 0 first.
        /// </summary>
        public static int closed;
        public override void Close() => closed++;
    }

    sealed class PlainComponent : Behaviour { }

    [Fact]
    public void Entering_a_phase_closes_the_current_one()
    {
        var w = GameWorld.Fresh();
        var phase = GameWorld.Application().Phase!;
        PhaseA.closed = 0;
        phase.Reset();                                   // nothing to end

        var a = phase.ON(typeof(PhaseA));
        Assert.IsType<PhaseA>(a);
        // A null type gives null back and leaves the current phase in place, without closing it.
        Assert.Null(phase.ON(null));
        Assert.Same(a, phase.m_phase);

        // The type is a component but not a phase: the current phase is closed and the component
        // is added, yet the result is null because there is no phase to return.
        Assert.Null(phase.ON(typeof(PlainComponent)));
        Assert.Equal(1, PhaseA.closed);
        Assert.NotNull(phase.GetComponent<PlainComponent>());
        w.Frame(1f / 60f);
        Assert.True(a == null);                          // destroyed at the end of the frame
        // A type that is no component at all must give null rather than throw.
        Assert.Null(phase.ON(typeof(string)));
    }
}

public class SoundServiceTests
{
    readonly World _w = GameWorld.Fresh();
    readonly CSound _sound;
    readonly AudioClip _clip = AudioClip.Click();

    public SoundServiceTests()
    {
        _sound = GameWorld.Application().Sound!;
        _w.Frame(1f / 60f);
    }

    /// <summary>
    /// Read afresh on each use, so an assertion sees the sounds recorded up to that moment.
    /// </summary>
    IReadOnlyList<AudioPlayRecord> Played => AudioSystem.For(_w).Silent!.Played;

    [Fact]
    public void Plays_at_half_the_volume_now_or_after_the_delay()
    {
        _sound.ON(_clip, 1f, 0f);
        Assert.Equal(0.5f, Played.Single().Volume, 4);

        // The volume is halved: 0.8 becomes 0.4. Ten frames of 0.025 s make 0.25 s, short of the
        // 0.3 s delay, so only the first sound is recorded; four more reach 0.35 s and the second
        // one has played.
        _sound.ON(_clip, 0.8f, 0.3f);
        GameWorld.Run(_w, 10, 0.025f);
        Assert.Single(Played);
        GameWorld.Run(_w, 4, 0.025f);
        Assert.Equal(2, Played.Count);
        Assert.Equal(0.4f, Played[1].Volume, 4);
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_waiting_sounds_stay_silent()
    {
        // Queued while sound is still on. The two later calls come after the switch and queue
        // nothing, so exactly this message is left; it falls due during the 12 frames and must
        // then stay silent, which shows that the setting is read again at play time.
        _sound.ON(_clip, 1f, 0.1f);
        Settings.SetInt("NotSound", 1);
        _sound.ON(_clip, 1f, 0f);
        _sound.ON(_clip, 1f, 0.1f);
        Assert.Single(ApplicationBehaviourBase.This!.MessageQueue!.GetMessages());
        GameWorld.Run(_w, 12);
        Assert.Empty(Played);
        // The callback takes plain objects, so a first argument that is not a clip has to pass
        // without an exception.
        _sound.funcPlay("not a clip", 1f);
    }
}

public class LogoScreenTests
{
    [Fact]
    public void The_logo_closes_after_its_time_in_real_seconds_and_tells_its_listeners()
    {
        var w = GameWorld.Fresh();
        var logo = new GameObject("Logo").AddComponent<LogoScreen>();
        // A second logo switches itself off while it is being added, before any frame runs, and
        // the first one keeps the instance slot.
        var second = new GameObject("Logo 2").AddComponent<LogoScreen>();
        int told = 0;
        logo.DeactivateAction += () => told++;
        Assert.False(second.gameObject.activeSelf);
        Assert.Same(logo, LogoScreen.Instance);
        // Stops scaled time, so the logo can only close by real seconds. 100 frames of 0.019 s
        // make 1.9 s and it still shows; ten more make 2.09 s and it is gone.
        Time.timeScale = 0f;

        GameWorld.Run(w, 100, 0.019f);
        Assert.True(LogoScreen.Active);
        GameWorld.Run(w, 10, 0.019f);
        Assert.False(LogoScreen.Active);
        Assert.Equal(1, told);
    }

    [Fact]
    public void A_held_logo_stays_until_the_game_removes_it()
    {
        var w = GameWorld.Fresh();
        var logo = new GameObject("Logo").AddComponent<LogoScreen>();
        // Far beyond the 10 s that the 200 frames can add up to, so the logo cannot close by its
        // own time and only the arrival of the game object can remove it.
        logo.showTime = 9999f;
        GameWorld.Run(w, 200, 0.05f);
        Assert.True(LogoScreen.Active);

        new GameObject("Game").AddComponent<CGame>();
        GameWorld.Run(w, 2);
        // The variable still holds its reference; the engine's own equality reports a destroyed
        // object as null.
        Assert.True(logo == null);
        Assert.Null(LogoScreen.Instance);
    }
}

public class ComponentBaseTests
{
    sealed class Panel : InterfaceBehaviour { }

    sealed class Placed : TransformBehaviour
    {
        public int created;
        public override void Awake()
        {
            // The creation step can come twice, once from an accessor on an inactive object and
            // once from the engine on activation. The transform set by the first run marks it as
            // done, so the count stays at 1.
            if (m_transform != null) return;
            base.Awake();
            created++;
        }
    }

    sealed class OnRect : RectTransformBehaviour { }

    [Fact]
    public void An_accessor_before_the_creation_step_runs_it_once()
    {
        var w = GameWorld.Fresh();
        var go = new GameObject("Parked");
        // Inactive before the components are added, so the engine does not run their creation step
        // and the accessors have to.
        go.SetActive(false);
        var placed = go.AddComponent<Placed>();
        var panel = go.AddComponent<Panel>();
        Assert.Same(go.transform, placed.Transform());
        Assert.Same(go, placed._GameObject());
        panel.Transform();
        float created = panel.fCreateTime;
        // Half a second passes before activation, so a second creation step would show up as a
        // changed creation time.
        w.Frame(0.25f);
        w.Frame(0.25f);
        go.SetActive(true);

        Assert.Equal(1, placed.created);
        Assert.Equal(created, panel.fCreateTime);
        Time.timeScale = 0f;
        w.Frame(0.25f);
        // Two frames of 0.25 s ran at normal speed and one at time scale 0: scaled time gives 0.5,
        // while the other form also counts the stopped frame and gives 0.75.
        Assert.Equal(0.5f, panel.Since(false), 4);
        Assert.Equal(0.75f, panel.Since(true), 4);
    }

    [Fact]
    public void A_rect_base_on_a_plain_transform_has_no_rectangle_and_graphics_take_any_alpha()
    {
        GameWorld.Fresh();
        Assert.Null(new GameObject("Plain").AddComponent<OnRect>().Transform());

        var go = new GameObject("Graphic", typeof(RectTransform));
        go.AddComponent<Image>();
        var g = go.AddComponent<GraphicBehaviour>();
        // Only the lower end is limited: -0.5 reads back as 0, while 1.5 is kept as it is.
        g.Alpha(-0.5f);
        Assert.Equal(0f, g.Alpha());
        g.Alpha(1.5f);
        Assert.Equal(1.5f, g.Alpha());
        Assert.Same(go.GetComponent<Image>(), g.Graphic());
    }

    [Fact]
    public void Single_holders_keep_the_newest_and_clear_only_themselves()
    {
        var w = GameWorld.Fresh();
        var first = new GameObject("S1").AddComponent<SystemBehaviour>();
        var second = new GameObject("S2").AddComponent<SystemBehaviour>();
        Assert.Same(second, SystemBehaviour.Get());
        // The newer holder owns the slot by now, so destroying the older one must not empty it.
        Object.Destroy(first.gameObject);
        w.Frame(1f / 60f);
        Assert.Same(second, SystemBehaviour.Get());
        Assert.Equal((1f, 500f), (second.ScorePerDamage, second.fFailedFastRewind));
    }

    /// <summary>
    /// The last value says when the object goes inactive: 0 is during activation itself, 1 is
    /// within the next two frames, and -1 is not at all in this run, as with ENABLE.
    /// </summary>
    [Theory]
    [InlineData(EnableTiming.NOTHING, false, 0)]
    [InlineData(EnableTiming.START, false, 1)]
    [InlineData(EnableTiming.UPDATE, false, 1)]
    [InlineData(EnableTiming.ENABLE, false, -1)]
    public void A_switch_applies_once_at_its_moment(EnableTiming timing, bool on, int appliedAfterFrames)
    {
        var w = GameWorld.Fresh();
        var go = new GameObject("Switched");
        // Kept inactive while the fields are filled in, because a switch may already apply at the
        // moment of activation.
        go.SetActive(false);
        var e = go.AddComponent<EnableBehaviour>();
        e.OnStart = timing;
        e.Enabled = on;
        go.SetActive(true);
        if (appliedAfterFrames == 0) Assert.False(go.activeSelf);
        else
        {
            Assert.True(go.activeSelf);
            GameWorld.Run(w, 2);
            Assert.Equal(appliedAfterFrames < 0, go.activeSelf);
        }
        GameWorld.Run(w, 1);
        // Once the switch has applied, its component is gone from the object; one that has not
        // applied is still there.
        Assert.Equal(appliedAfterFrames < 0, go.GetComponent<EnableBehaviour>() != null);
    }
}
