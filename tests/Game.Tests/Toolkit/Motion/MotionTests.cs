/*
 * Exercises the timed motions: scale, translation, rotation, fade, camera size, lens and shake.
 * Make(), FadingImage() and Lens() build a component and, directly or through their callers, take
 * it past its start step; a test then calls ON(), In() or Out(), steps _w a counted number of
 * frames and checks value, running state and callbacks. Callbacks made by Note() write to _calls,
 * which shows how often and in what order they ran. Of() wraps different motion types in one
 * Motion record, so that the theories at the end can put the same rules to each kind.
 */
namespace Game.Tests.Toolkit;

public class MotionTests
{
    // 1/16 s frames add up exactly.
    const float Dt = 0.0625f;
    readonly World _w = GameWorld.Fresh();
    readonly List<string> _calls = new();

    public MotionTests() => _w.Frame(Dt);

    /// <summary>
    /// Returns a callback that logs its name, so an unexpected or repeated call shows up in _calls.
    /// </summary>
    Action<object?, object?> Note(string name) => (a, b) => _calls.Add(name);

    T Make<T>(string name = "Moving") where T : Component, new()
    {
        var go = new GameObject(name, typeof(RectTransform));
        var c = go.AddComponent<T>();
        _w.Frame(Dt);        // past the start step
        return c;
    }

    [Fact]
    public void A_start_of_no_duration_writes_the_target_and_nothing_of_it_fires_later()
    {
        var scale = Make<ScaleBehaviour>();
        scale.SetCallback(Note("old"), null, null);
        scale.ON(new Vector3(2f, 2f, 2f), 1f, 0f, 0f, EndAction.DESTROY);
        GameWorld.Run(_w, 4, Dt);
        // Starting with duration 0 over a running motion writes the target in the call and drops
        // the old motion's callback and its DESTROY. Otherwise \"old\" would be logged, or the
        // object destroyed, during the 30 frames below.
        scale.ON(new Vector3(3f, 3f, 3f), 0f);

        Assert.Equal(new Vector3(3f, 3f, 3f), scale.transform.localScale);
        Assert.False(scale.IsAction());
        scale.ON(new Vector3(1f, 1f, 1f), 0.2f);
        GameWorld.Run(_w, 30, Dt);
        Assert.Empty(_calls);
        Assert.True(scale != null);
        Assert.Equal(Vector3.one, scale.transform.localScale);
    }

    [Fact]
    public void A_delayed_motion_holds_then_moves_and_ends_exactly_on_the_target()
    {
        var scale = Make<ScaleBehaviour>();
        var target = new Vector3(0.3f, 0.7f, 0.1f);
        scale.ON(target, 1f, 2f, 0.5f);
        // The fourth argument is the delay: 8 frames use up its 0.5 s, 8 more reach the middle of
        // the 1 s motion, and the last 8 end it at 1.5 s.
        GameWorld.Run(_w, 8, Dt);
        Assert.Equal(Vector3.one, scale.transform.localScale);
        GameWorld.Run(_w, 8, Dt);
        var half = scale.transform.localScale;
        Assert.True(half.x < 1f && half.x > 0.3f);
        Assert.True(scale.IsAction());
        GameWorld.Run(_w, 8, Dt);
        // 0.3, 0.7 and 0.1 have no exact binary form, so this strict equality holds only if
        // arrival writes the target itself and not a sum of steps.
        Assert.Equal(target, scale.transform.localScale);
        Assert.False(scale.IsAction());
    }

    [Fact]
    public void An_unscaled_motion_runs_while_time_stands_still()
    {
        var scale = Make<ScaleBehaviour>();
        scale.unscaleDeltaTime = true;
        // With the time scale at 0 the scaled frame time is 0 as well, so only a motion on
        // unscaled time can arrive.
        Time.timeScale = 0f;
        scale.ON(Vector3.zero, 0.5f);
        GameWorld.Run(_w, 8, Dt);
        Assert.Equal(Vector3.zero, scale.transform.localScale);
    }

    [Fact]
    public void On_arrival_the_callback_runs_and_the_object_goes_at_the_end_of_that_frame()
    {
        var scale = Make<ScaleBehaviour>();
        bool aliveAtCallback = false;
        // Records whether the object still exists when the callback runs. The callback comes
        // before the destruction, so it may still use the object.
        scale.SetCallback((a, b) => { _calls.Add("done"); aliveAtCallback = scale != null; }, null, null);
        scale.ON(Vector3.zero, 0.125f, 0f, 0f, EndAction.DESTROY);
        GameWorld.Run(_w, 2, Dt);
        Assert.Equal(["done"], _calls);
        Assert.True(aliveAtCallback);
        Assert.True(scale == null);
    }

    [Fact]
    public void Translation_keeps_its_speed_for_a_negative_duration_and_takes_only_well_typed_messages()
    {
        var move = Make<TranslateBehaviour>();
        move.SetEndCallback(Note("arrived"), null, null);
        move.ON(new Vector3(10f, 0f, 0f), -1f, 0f);
        // Despite the duration of -1 the motion takes time: it still runs after 15 frames and
        // arrives on the 16th, at 1 s.
        GameWorld.Run(_w, 15, Dt);
        Assert.True(move.IsAction());
        GameWorld.Run(_w, 1, Dt);
        Assert.Equal(new Vector3(10f, 0f, 0f), move.transform.position);
        Assert.Equal(["arrived"], _calls);

        // The boxed int 2 is not a float, so the message is ignored and no motion starts. The same
        // message with 0f is accepted and jumps to the target.
        move.funcON(new Vector3(0f, 5f, 0f), 2);
        Assert.False(move.IsAction());
        move.funcON(new Vector3(0f, 5f, 0f), 0f);
        Assert.Equal(new Vector3(0f, 5f, 0f), move.transform.position);
        Assert.False(move.IsAction());
    }

    [Fact]
    public void Anchored_translation_moves_the_rectangle()
    {
        var move = Make<TranslateBehaviour>();
        move.isAnchored = true;
        move.ON(new Vector3(30f, 40f, 9f), 0.25f, 1f);
        GameWorld.Run(_w, 4, Dt);
        // An anchored position has two axes, so the z of 9 plays no part.
        Assert.Equal(new Vector2(30f, 40f), ((RectTransform)move.transform).anchoredPosition);

        var anchored = Make<AnchoredTranslateBehaviour>();
        anchored.ON(new Vector2(-5f, 6f), 0.125f);
        GameWorld.Run(_w, 2, Dt);
        Assert.Equal(new Vector2(-5f, 6f), ((RectTransform)anchored.transform).anchoredPosition);
    }

    [Fact]
    public void Rotation_of_two_seconds_arrives_after_half_a_second()
    {
        var turn = Make<RotationBehaviour>();
        var target = Quaternion.Euler(new Vector3(0f, 90f, 0f));
        turn.ON(new Vector3(0f, 90f, 0f), 2f);
        // 8 frames are 0.5 s, a quarter of the 2 s asked for; after 7 the component must still be
        // enabled, since it switches itself off on arrival.
        GameWorld.Run(_w, 7, Dt);
        Assert.True(turn.enabled);
        GameWorld.Run(_w, 1, Dt);
        // Compared by angle because rounding, or a quaternion with all signs flipped, can describe
        // the same rotation with other components.
        Assert.True(Quaternion.Angle(target, turn.transform.localRotation) < 1e-3f);
        Assert.False(turn.enabled);

        var q = Make<QuaternionBehaviour>();
        q.ON(target, 0f);
        Assert.True(Quaternion.Angle(target, q.transform.localRotation) < 1e-3f);
    }

    Image FadingImage(float alpha, bool autoStart, out FadeBehaviour fade)
    {
        var go = new GameObject("Faded", typeof(RectTransform));
        // Inactive until alpha and AutoStart are set, because activation runs the creation step,
        // which takes the image's alpha as the fade's base.
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        image.color = new Color(1f, 1f, 1f, alpha);
        fade = go.AddComponent<FadeBehaviour>();
        fade.AutoStart = autoStart;
        go.SetActive(true);
        return image;
    }

    [Fact]
    public void A_scene_fade_comes_in_from_zero_to_its_own_alpha_in_a_second()
    {
        var image = FadingImage(0.8f, true, out var fade);
        _w.Frame(Dt);
        // One frame is 1/16 of the second, so an even fade to 0.8 would stand at 0.05. The fade
        // still runs after 15 frames and ends on the 16th.
        Assert.True(image.color.a < 0.1f);
        Assert.True(fade.IsAction());
        GameWorld.Run(_w, 14, Dt);
        Assert.True(fade.IsAction());
        _w.Frame(Dt);
        Assert.Equal(0.8f, image.color.a, 5);
        Assert.False(fade.IsAction());
    }

    [Fact]
    public void A_fade_out_destroys_on_arrival_also_without_duration()
    {
        FadingImage(1f, false, out var fade);
        _w.Frame(Dt);
        fade.SetCallback(Note("faded"), null, null);
        fade.Out(0.5f, true);
        GameWorld.Run(_w, 8, Dt);
        Assert.True(fade == null);
        Assert.Equal(["faded"], _calls);

        var image = FadingImage(1f, false, out var now);
        _w.Frame(Dt);
        // With duration 0 the alpha is 0 as soon as Out() returns, but the object goes only with
        // the next frame.
        now.Out(0f, true);
        Assert.Equal(0f, image.color.a);
        _w.Frame(Dt);
        Assert.True(now == null);
    }

    [Fact]
    public void Camera_size_motion_needs_a_camera()
    {
        var none = Make<CameraSizeBehaviour>();
        // Make() adds no Camera, so there is nothing to resize and ON() starts no motion.
        none.ON(3f, 0.1f);
        Assert.False(none.IsAction());

        var go = new GameObject("Cam");
        var cam = go.AddComponent<Camera>();
        cam.orthographic = true;
        var size = go.AddComponent<CameraSizeBehaviour>();
        size.ON(2.5f, 0.2f, 3f);
        GameWorld.Run(_w, 5, Dt);
        Assert.Equal(2.5f, cam.orthographicSize);
    }

    [Fact]
    public void A_fade_on_a_plain_placement_is_created_once_and_fades_the_graphic_below_it()
    {
        var go = new GameObject("Plain");
        go.SetActive(false);
        var picture = new GameObject("Picture", typeof(RectTransform));
        picture.transform.SetParent(go.transform, false);
        var image = picture.AddComponent<Image>();
        image.color = new Color(1f, 1f, 1f, 0.5f);
        var fade = go.AddComponent<FadeBehaviour>();
        fade.AutoStart = false;
        go.SetActive(true);

        // The base alpha is known straight after activation, before a frame has run. It comes from
        // the image on the child, as the fade's own object has no graphic.
        Assert.Equal(0.5f, fade.fBaseAlpha);
        fade.Out(0.25f, false);
        GameWorld.Run(_w, 4, Dt);
        Assert.Equal(0f, image.color.a);

        var bare = new GameObject("Bare").AddComponent<FadeBehaviour>();
        Assert.Null(bare.Graphic());
        // With no graphic to read, Alpha() answers 0 instead of throwing.
        Assert.Equal(0f, bare.Alpha());
        _w.Frame(Dt);
    }

    /// <summary>One member of each motion family, started towards a new target each time.</summary>
    sealed record Motion(Behaviour Component, Action<Action<object?, object?>> SetCallback, Action<float> Start);

    /// <summary>
    /// Counts the targets handed out by Next(), which therefore yields 3, 4, 5 and so on.
    /// </summary>
    int _target;

    /// <summary>
    /// Builds the motion named by kind and hides its own method names and argument lists behind two
    /// delegates. A new target per start matters because a motion may refuse one it has already
    /// reached, as the field of view does.
    /// </summary>
    Motion Of(string kind)
    {
        float Next() => 2f + ++_target;
        switch (kind)
        {
            case "scale":
                var scale = Make<ScaleBehaviour>();
                return new(scale, cb => scale.SetCallback(cb, null, null), d => scale.ON(Vector3.one * Next(), d));
            case "fade":
                FadingImage(1f, false, out var fade);
                _w.Frame(Dt);
                // A fade has only two ends, so the start goes to whichever one it is not at: out
                // while visible, in once alpha is 0.
                return new(fade, cb => fade.SetCallback(cb, null, null), d => { if (fade.Alpha() > 0f) fade.Out(d, false); else fade.In(d); });
            case "translate":
                var move = Make<TranslateBehaviour>();
                return new(move, cb => move.SetEndCallback(cb, null, null), d => move.ON(Vector3.one * Next(), d, 0f));
            case "field of view":
                var fov = Lens<FieldOfViewBehaviour>();
                // Arrives after a quarter of the duration.
                return new(fov, cb => fov.SetCallback(cb, null, null), d => fov.ON(10f * Next(), 4f * d));
            case "zoom":
                var zoom = Lens<ZoomBehaviour>();
                return new(zoom, cb => zoom.SetCallback(cb, null, null), d => zoom.ON(Next(), d, 2f));
            default:
                var shake = Make<VibrateBehaviour>();
                // Any positive duration becomes a fixed 0.3, and zero or less is passed on as 0,
                // which starts no shake.
                return new(shake, cb => shake.CallBack(cb, null, null), d => shake.ON(d <= 0f ? 0f : 0.3f));
        }
    }

    T Lens<T>() where T : Behaviour, new()
    {
        var go = new GameObject("Lens");
        go.AddComponent<Camera>();
        // Stands one unit back, so a zoom begins at distance 1 and the first target of 3 is a real
        // change.
        go.transform.localPosition = new Vector3(0f, 0f, -1f);
        var lens = go.AddComponent<T>();
        _w.Frame(Dt);
        return lens;
    }

    public static TheoryData<string> TimedMotions => new() { "scale", "fade", "translate", "field of view", "zoom" };

    [Theory]
    [MemberData(nameof(TimedMotions))]
    [InlineData("shake")]
    public void A_throwing_end_callback_runs_once_and_the_motion_stops(string kind)
    {
        var motion = Of(kind);
        int calls = 0;
        motion.SetCallback((a, b) => { calls++; throw new InvalidOperationException("boom"); });
        motion.Start(0.25f);
        // 60 frames are 3.75 s, far beyond the 0.25 s motion, so a callback that fired again on
        // later frames would be counted.
        GameWorld.Run(_w, 60, Dt);

        Assert.Equal(1, calls);
        Assert.False(motion.Component.enabled);
        // The exception ends up in the world's error list and does not escape from Run(), so the
        // frames go on.
        Assert.Contains(GameWorld.Errors(_w), e => e.Message.Contains("boom"));

        // Started again without a callback, it arrives without the old one.
        motion.Start(0.25f);
        GameWorld.Run(_w, 60, Dt);
        Assert.Equal(1, calls);
    }

    [Theory]
    [MemberData(nameof(TimedMotions))]
    public void An_instant_start_of_an_idle_motion_keeps_its_callback_for_the_next_timed_start(string kind)
    {
        var motion = Of(kind);
        motion.SetCallback(Note("arrived"));
        // Nothing is running here, so the instant start leaves the callback waiting for the timed
        // start below. An instant start over a running motion drops it instead.
        motion.Start(0f);
        _w.Frame(Dt);
        Assert.Empty(_calls);
        Assert.False(motion.Component.enabled);

        motion.Start(0.25f);
        GameWorld.Run(_w, 8, Dt);
        Assert.Equal(["arrived"], _calls);
    }
}
