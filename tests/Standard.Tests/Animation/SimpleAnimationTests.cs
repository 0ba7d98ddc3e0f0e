/*
 * Exercises the animations that work on a plain transform: moves, a spin, and the static one-off
 * move that drives a target other than its host. A test builds a component through On, starts a
 * run, steps a known number of frames and checks the transform, the count of end actions, or both.
 * The frame counts rest on a step of about 1/60 s, so a run of 0.1 s is over well within 10
 * frames. The world has to be created before the animated object.
 */
namespace Standard.Tests.Animation;

public class SimpleAnimationTests
{
    /// <summary>
    /// The settings are applied inside the callback that builds the object. The result is assigned
    /// there too, so the callback must have run by the time Dormant returns.
    /// </summary>
    static T On<T>(Action<T>? settings = null) where T : SimpleAnimation, new()
    {
        T animation = null!;
        StandardWorld.Dormant("Thing", go =>
        {
            animation = go.AddComponent<T>();
            settings?.Invoke(animation);
        });
        return animation;
    }

    [Fact]
    public void Two_moves_in_a_row_add_up_because_each_starts_where_the_object_stands()
    {
        using var w = new StandardWorld();
        var move = On<SimpleMoveAnimation>(m => { m.DeltaPos = new Vector3(0f, 1f, 0f); m.AnimTime = 0.1f; });
        int ended = 0;
        move.StartAnimation(endAction: () => ended++);
        w.Frames(10);
        move.StartAnimation(endAction: () => ended++);
        w.Frames(3);
        // The second run starts from y = 1, and 3 frames are about half of its 0.1 s, which puts
        // it near 1.5.
        Assert.InRange(move.transform.localPosition.y, 1.2f, 1.8f);
        w.Frames(10);
        Assert.Equal(new Vector3(0f, 2f, 0f), move.transform.localPosition);
        Assert.Equal(2, ended);
        Assert.False(move.Animating);

        // Back to where the object stood: it jumps back by the delta and moves forward to there.
        move.MoveToInitPos = true;
        move.StartAnimation();
        Assert.Equal(new Vector3(0f, 1f, 0f), move.transform.localPosition);
        w.Frames(10);
        Assert.Equal(new Vector3(0f, 2f, 0f), move.transform.localPosition);
    }

    [Fact]
    public void A_move_hidden_until_its_delay_shows_again_when_it_starts_to_move_and_a_reversed_one_never_hides()
    {
        using var w = new StandardWorld();
        var move = On<SimpleMoveAnimation>(m =>
        {
            m.transform.localScale = new Vector3(2f, 2f, 2f);
            m.DeltaPos = new Vector3(1f, 0f, 0f);
            m.AnimTime = 0.1f;
            m.DelayTime = 0.1f;
            m.HideUntilDelay = true;
        });
        move.StartAnimation();
        w.Frames(5);
        Assert.Equal(Vector3.zero, move.transform.localScale);
        // Five frames, about 0.083 s, are still inside the 0.1 s delay; three more reach about
        // 0.133 s, when the move is under way.
        w.Frames(3);
        Assert.Equal(new Vector3(2f, 2f, 2f), move.transform.localScale);
        w.Frames(10);
        Assert.Equal(new Vector3(1f, 0f, 0f), move.transform.localPosition);

        // A reversed run comes back from one delta ahead to where the object stands.
        move.StartAnimation(reverse: true);
        Assert.Equal(new Vector3(2f, 0f, 0f), move.transform.localPosition);
        for (int f = 0; f < 20; f++)
        {
            // Checked before the frame is stepped, so the moment right after the start call is
            // covered as well.
            Assert.Equal(new Vector3(2f, 2f, 2f), move.transform.localScale);
            w.Frame();
        }
        Assert.Equal(new Vector3(1f, 0f, 0f), move.transform.localPosition);
    }

    [Fact]
    public void A_spin_turns_about_a_whole_turn_in_two_seconds_and_is_not_snapped_at_its_end()
    {
        using var w = new StandardWorld();
        var spin = On<SimpleRotateAnimation>(r => { r.RotateSpeeds = new Vector3(0f, 0f, 180f); r.AnimTime = 2f; });
        int ended = 0;
        spin.StartAnimation(endAction: () => ended++);
        w.Frames(60);
        Assert.InRange(spin.transform.localEulerAngles.z, 178f, 185f);
        w.Frames(62);
        Assert.Equal(1, ended);
        // About one whole turn, as the last step left it.
        float z = spin.transform.localEulerAngles.z;
        // 180 degrees a second for 2 s is 360, which reads as just above 0 or just below 360, so
        // both sides of the wrap are accepted.
        Assert.True(z is < 6f or > 354f, $"angle {z}");
    }

    [Fact]
    public void A_one_off_move_follows_its_curve_clamped_to_the_target_and_with_no_time_lands_at_once()
    {
        using var w = new StandardWorld();
        var host = new GameObject("Host").AddComponent<SimpleScaleAnimation>();
        var target = new GameObject("Target").transform;
        Coroutine? routine = null;
        var overshoot = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 1f));
        // At half time the curve gives 1.5, which unclamped would put x at 15; the loop checks
        // that it stays at 10 or below.
        SimpleMoveAnimation.StartMove(host, target, ref routine, new Vector3(10f, 0f, 0f), 0.2f, overshoot);
        for (int f = 0; f < 15; f++)
        {
            w.Frame();
            Assert.True(target.localPosition.x <= 10f);
        }
        Assert.Equal(new Vector3(10f, 0f, 0f), target.localPosition);

        int ended = 0;
        SimpleMoveAnimation.StartMove(host, target, ref routine, new Vector3(0f, 3f, 0f), 0f, endAction: () => ended++);
        // No frame has run since the call, so both the position and the end action must have come
        // from inside it.
        Assert.Equal((new Vector3(0f, 3f, 0f), 1), (target.localPosition, ended));
    }
}
