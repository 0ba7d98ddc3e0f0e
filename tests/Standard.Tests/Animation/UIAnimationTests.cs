/*
 * Exercises the animations of interface elements: fade, scale, move and turn, and the reverser
 * that plays a list of them backwards. A test configures a component through On, starts it, steps
 * frames of about 1/60 s and compares the element with where the run should stand. Much of the
 * checking concerns restarts: a newer start must take over from the older run, whose end action
 * then stays silent. A run with neither time nor delay finishes inside the start call, so its
 * effects are checked before any frame is stepped.
 */
namespace Standard.Tests.Animation;

public class UIAnimationTests
{
    /// <summary>
    /// The optional CanvasGroup is added before the animation, so it is already on the object when
    /// the animation and its settings arrive.
    /// </summary>
    static T On<T>(bool withGroup = false, Action<T>? settings = null) where T : UIAnimation, new()
    {
        T animation = null!;
        StandardWorld.Dormant("Element", go =>
        {
            go.AddComponent<RectTransform>();
            if (withGroup) go.AddComponent<CanvasGroup>();
            animation = go.AddComponent<T>();
            settings?.Invoke(animation);
        });
        return animation;
    }

    /// <summary>Legs of a run of values: one more than the times it turns.</summary>
    static int Legs(IReadOnlyList<float> values)
    {
        // Equal neighbours are skipped, so a pause is no turn. For 1, 0, 0, 1, 0 the directions
        // are down, up, down: two turns, hence three legs. A flat run counts as one leg.
        int turns = 0, direction = 0;
        for (int i = 1; i < values.Count; i++)
        {
            int d = Math.Sign(values[i] - values[i - 1]);
            if (d == 0) continue;
            if (direction != 0 && d != direction) turns++;
            direction = d;
        }
        return turns + 1;
    }

    [Theory]
    [InlineData(0, 0.04f, 0)]    // back and forth for ever
    [InlineData(1, 0.04f, 1)]    // start to end
    [InlineData(2, 0.04f, 3)]    // start to end, back, and to the end again
    [InlineData(2, 0f, 3)]       // a leg a frame, and never a 0 / 0 alpha
    public void A_fade_plays_two_legs_less_than_twice_its_repeat_count_and_ends_exactly_at_the_end_alpha(int repeatNum, float animTime, int legs)
    {
        using var w = new StandardWorld();
        var fade = On<UIFadeAnimation>(withGroup: true, f => { f.repeatNum = repeatNum; f.animTime = animTime; });
        var group = fade.GetComponent<CanvasGroup>()!;
        int ended = 0;
        // The list begins with fadeOutValue, ahead of the start call, so a change of alpha made
        // inside that call still counts towards a leg.
        var alphas = new List<float> { fade.fadeOutValue };
        fade.StartAnimation(endAction: () => ended++);
        alphas.Add(group.alpha);
        for (int f = 0; f < 60 && ended == 0; f++)
        {
            w.Frame();
            alphas.Add(group.alpha);
        }

        Assert.All(alphas, a => Assert.True(a is >= 0f and <= 1f, $"alpha {a}"));
        if (repeatNum == 0)
        {
            Assert.Equal(0, ended);
            // Sixty frames are about 1 s, room for some 25 legs of 0.04 s, so more than 10 shows
            // that the fade keeps turning.
            Assert.True(Legs(alphas) > 10);
            return;
        }
        Assert.Equal(1, ended);
        // A repeat count n above zero gives 2n - 1 legs: 1 for n = 1 and 3 for n = 2.
        Assert.Equal(legs, Legs(alphas));
        Assert.Equal(0f, group.alpha);
        // Further frames show that the end action does not fire a second time.
        w.Frames(10);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_scale_run_of_time_0_ends_inside_its_call_and_a_second_start_replaces_the_first_for_good()
    {
        using var w = new StandardWorld();
        var pop = On<UIScaleAnimation>(settings: s => { s.scaleToInitScale = true; s.deltaScale = Vector3.one; });
        int ended = 0;
        pop.StartAnimation(endAction: () => ended++);
        Assert.Equal(1, ended);
        Assert.Equal(Vector3.one, pop.transform.localScale);
        Assert.False(pop.animating);

        pop.animTime = 0.2f;
        int first = 0, second = 0;
        pop.StartAnimation(endAction: () => first++);
        // With scaleToInitScale the run ends at the element's own scale and starts one delta below
        // it: 1 - 1 = 0.
        Assert.Equal(Vector3.zero, pop.transform.localScale);
        pop.StartAnimation(endAction: () => second++);
        w.Frames(6);
        // Six frames are about 0.1 s of the 0.2 s run, so the scale should be near 0.5.
        var half = pop.transform.localScale.x;
        Assert.True(half is > 0.3f and < 0.7f, $"scale {half}");
        w.Frames(10);
        Assert.Equal((0, 1), (first, second));
        Assert.Equal(Vector3.one, pop.transform.localScale);
        Assert.True(pop.CheckInitState());
    }

    [Fact]
    public void A_run_restarted_by_the_end_action_of_a_run_of_time_0_is_the_one_a_later_start_replaces()
    {
        using var w = new StandardWorld();
        var pop = On<UIScaleAnimation>(settings: s => { s.scaleToInitScale = true; s.deltaScale = Vector3.one; });
        int replaced = 0, last = 0;
        // The run has no time yet, so its end action starts another run before the outer
        // StartAnimation call has returned. That inner run waits out its 0.2 s delay and must stay
        // the one on record when the outer call finishes. Otherwise the next start could not stop
        // it, and replaced would become 1.
        pop.StartAnimation(endAction: () =>
        {
            pop.delayTime = 0.2f;
            pop.StartAnimation(endAction: () => replaced++);
        });
        pop.StartAnimation(endAction: () => last++);
        w.Frames(30);
        Assert.Equal((0, 1), (replaced, last));
    }

    [Fact]
    public void A_move_hidden_until_its_delay_shows_again_as_it_starts_to_move_and_a_reversed_one_never_hides()
    {
        using var w = new StandardWorld();
        var move = On<UIMoveAnimation>(settings: m =>
        {
            m.deltaPos = new Vector2(100f, 0f);
            m.delayTime = 0.1f;
            m.animTime = 0.1f;
            m.hideUntilDelay = true;
        });
        var rt = (RectTransform)move.transform;
        move.StartAnimation();
        Assert.Equal(Vector3.zero, rt.localScale);
        w.Frames(5);
        Assert.Equal(Vector3.zero, rt.localScale);
        Assert.Equal(Vector2.zero, rt.anchoredPosition);
        w.Frames(3);
        Assert.Equal(Vector3.one, rt.localScale);
        // Eight frames are about 0.133 s: the 0.1 s delay is over and roughly a third of the move
        // is done.
        Assert.True(rt.anchoredPosition.x is > 0f and < 100f);
        w.Frames(10);
        Assert.Equal(new Vector2(100f, 0f), rt.anchoredPosition);
        Assert.Equal(Vector3.one, rt.localScale);

        move.StartAnimation(reverse: true);
        Assert.Equal(new Vector2(100f, 0f), rt.anchoredPosition);
        // Fifteen frames, about 0.25 s, outlast delay and move together, so the scale is watched
        // through both.
        for (int f = 0; f < 15; f++)
        {
            w.Frame();
            Assert.Equal(Vector3.one, rt.localScale);
        }
        Assert.Equal(Vector2.zero, rt.anchoredPosition);
        Assert.True(move.CheckInitState());
    }

    [Fact]
    public void A_timed_turn_runs_from_its_creation_angle_and_its_last_step_sets_time_times_speed()
    {
        using var w = new StandardWorld();
        var turn = On<UIRotateAnimation>(settings: r =>
        {
            r.transform.localRotation = Quaternion.Euler(0f, 0f, 30f);
            r.rotateSpeed = 90f;
            r.animTime = 1f;
        });
        int ended = 0;
        turn.StartAnimation(endAction: () => ended++);
        w.Frames(59);
        // The turn adds to the creation angle: 30 + 90 * 59/60 is about 118.5.
        Assert.InRange(turn.transform.localEulerAngles.z, 115f, 121f);
        w.Frames(2);
        Assert.Equal(1, ended);
        // The last step sets 1 s * 90 = 90 and leaves out the 30 degrees of the creation angle, so
        // the angle drops back from about 120.
        Assert.Equal(90f, turn.transform.localEulerAngles.z, 3);
    }

    [Fact]
    public void A_reverser_plays_its_entries_backwards_and_its_stop_restarts_those_that_animate_on_enable()
    {
        using var w = new StandardWorld();
        var pop = On<UIScaleAnimation>(settings: s =>
        {
            s.animateOnEnable = true;
            s.scaleToInitScale = true;
            s.deltaScale = Vector3.one;
            s.animTime = 0.1f;
        });
        var reverser = new GameObject("Reverser").AddComponent<UIAnimationReverser>();
        // A null entry has to be passed over without keeping the next one from playing.
        reverser.animations.Add(null);
        reverser.animations.Add(pop);
        w.Frames(10);
        Assert.Equal(Vector3.one, pop.transform.localScale);

        reverser.StartAnimation();
        w.Frames(10);
        Assert.Equal(Vector3.zero, pop.transform.localScale);

        reverser.StopAnimation();
        // The stop call itself starts the forward run again, because the entry has animateOnEnable
        // set; no frame is needed for that.
        Assert.True(pop.animating);
        w.Frames(10);
        Assert.Equal(Vector3.one, pop.transform.localScale);
    }
}
