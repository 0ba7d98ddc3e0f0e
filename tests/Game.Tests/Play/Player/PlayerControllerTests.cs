/*
 * Exercises the player's side of cutting: the pace and animation of cuts, the charge earned by
 * reported falls, the release attack that spends it, the score, and how the animator is found.
 * Slice accepts a cut when the interval has passed, OnSlice turns a reported fall into circle
 * range, and letting go of a press orders cuts for the stalks within that range. Those orders wait
 * in the application's queue, so the tests check the marks at once and the effect and fall after
 * stepping time. Tests that call Slice or OnSlice by hand keep their stalks 5 to the side, out of
 * contact reach, so that no cut comes uninvited.
 */
namespace Game.Tests.Play;

public class PlayerControllerTests
{
    /// <summary>
    /// The interval is 0.35 s divided by the slice speed: at speed 2 it is 0.175 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.35f)]
    [InlineData(2f, 0.175f)]
    public void Cuts_keep_the_cadence_and_play_at_the_slice_speed(float sliceSpeed, float interval)
    {
        using var p = new PlayWorld();
        var player = PlayWorld.Player(Vector3.zero);
        player.fSliceSpeed = sliceSpeed;
        var a = PlayWorld.Stalk(new Vector3(5f, 0f, 0f));
        var b = PlayWorld.Stalk(new Vector3(-5f, 0f, 0f));
        // Lets the first interval run out, so that the first Slice below is not refused for coming
        // too early.
        p.Seconds(0.5f);

        Assert.Equal(interval, player.SliceInterval(), 5);
        Assert.True(player.Slice(a));
        Assert.Equal(sliceSpeed, player.GetAnimator().GetSpeed());
        Assert.False(player.Slice(b));
        // The cast rounds down, so one frame fewer stays short of the interval, and the two frames
        // after it carry the clock past it.
        p.Frames((int)(interval / PlayWorld.Dt) - 1);
        Assert.False(player.Slice(b));
        p.Frames(2);
        Assert.True(player.Slice(b));
        // Null is answered with false and does not throw.
        Assert.False(player.Slice(null));
    }

    [Fact]
    public void Attacks_alternate_and_end_one_interval_after_the_last_cut()
    {
        using var p = new PlayWorld();
        var player = PlayWorld.Player(Vector3.zero);
        var stalk = PlayWorld.Stalk(new Vector3(5f, 0f, 0f));
        p.Press(270f, 300f);      // held still: the controller does not reset the attack itself
        p.Seconds(0.5f);

        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // The same stalk serves all four cuts: the controller accepts it again as long as the
            // interval has passed.
            Assert.True(player.Slice(stalk));
            seen.Add(player.GetAnimator().Int("NormalAttack"));
            Assert.True(player.IsAttack());
            // The extra 0.05 s takes the clock past the interval, so the attack has ended and the
            // next cut is accepted.
            p.Seconds(PlayerController.SLICE_DELAY + 0.05f);
        }
        Assert.Equal([1, 2, 1, 2], seen);
        Assert.Equal(0, player.GetAnimator().Int("NormalAttack"));
        Assert.False(player.IsAttack());
    }

    /// <summary>
    /// Each report adds 0.15: three make 0.45, while seventy would make 10.5 and stop at 10.
    /// </summary>
    [Theory]
    [InlineData(1, 0.15f)]
    [InlineData(3, 0.45f)]
    [InlineData(70, 10f)]
    public void Each_reported_fall_charges_the_circle_up_to_the_top(int reports, float range)
    {
        using var p = new PlayWorld();
        var player = PlayWorld.Player(Vector3.zero);
        var stalk = PlayWorld.Stalk(new Vector3(5f, 0f, 0f));
        p.Frame();
        var circle = SliceCircleBehaviour.Get()!;

        for (int i = 0; i < reports; i++) player.OnSlice(stalk, true);
        // Neither an unreported fall nor a report without a stalk may charge; either would show as
        // an extra 0.15 in the first two rows.
        player.OnSlice(stalk, false);
        player.OnSlice(null, true);

        Assert.Equal(range, circle.GetRange(), 4);
        Assert.Equal(range >= SliceCircleBehaviour.MAX_RANGE, circle.IsMax());
    }

    [Fact]
    public void Release_orders_every_uncut_stalk_in_range_and_spawns_the_effect_at_the_range()
    {
        using var p = new PlayWorld();
        var player = PlayWorld.Player(Vector3.zero);
        // Behind the player, so no contact cut interferes.
        var near = PlayWorld.Stalk(new Vector3(0f, 0f, -1.8f));
        // About 2.19 away, inside the range of 2.3; the stalk at 3 is not.
        var far = PlayWorld.Stalk(new Vector3(1.5f, 0f, -1.6f));
        var cut = PlayWorld.Stalk(new Vector3(-1.5f, 0f, -1.6f));
        var outside = PlayWorld.Stalk(new Vector3(0f, 0f, -3f));
        p.Frame();
        var circle = SliceCircleBehaviour.Get()!;
        circle.Expand(2.3f);
        cut.SetSlice(true);

        p.Press(270f, 300f);
        p.Frame();
        p.Release();
        p.Frame();

        // The stalks are marked as soon as the release is handled, although their pieces have yet
        // to fall.
        Assert.True(near.IsSlice() && far.IsSlice());
        Assert.False(outside.IsSlice());
        Assert.Equal(0f, circle.GetRange());
        // The cuts must be forced because the stalks are already marked and would ignore an
        // ordinary one. The count of two shows that the stalk marked beforehand got no order.
        Assert.Equal(2, p.Queue.Messages.Count(m => m.lParam is tagSliceOption { bReport: false, bForce: true }));

        p.Seconds(0.2f);
        var effect = Assert.Single(CEffectList.Effects);
        Assert.Same(player.transform, effect.transform.parent);
        // The effect appears after the range has dropped to 0, yet has the size of the range at
        // the moment of release.
        Assert.Equal(new Vector3(2.3f, 1f, 2.3f), effect.transform.localScale);
        Assert.Equal(0.65f, effect.transform.position.y, 3);

        // The pieces fall on the forced cut; the release's own cuts do not charge the circle.
        p.Seconds(0.6f);
        Assert.All(near.GetPieces(), piece => Assert.True(piece.Rigidbody().useGravity));
        Assert.Equal(0f, circle.GetRange());
        p.Seconds(1f);
        Assert.Empty(CEffectList.Effects);   // the burst removed itself
    }

    [Fact]
    public void Releasing_with_nothing_in_range_fires_nothing()
    {
        using var p = new PlayWorld();
        PlayWorld.Player(Vector3.zero);
        var stalk = PlayWorld.Stalk(new Vector3(0f, 0f, -4f));
        p.Frame();
        SliceCircleBehaviour.Get()!.Expand(2f);

        p.Press(270f, 300f);
        p.Frame();
        p.Release();
        p.Seconds(0.5f);

        Assert.False(stalk.IsSlice());
        // A release that reaches no stalk keeps the charge for a later one.
        Assert.Equal(2f, SliceCircleBehaviour.Get()!.GetRange());
        Assert.Empty(CEffectList.Effects);
    }

    [Fact]
    public void Score_adds_up_and_reset_clears_it()
    {
        using var p = new PlayWorld();
        var player = PlayWorld.Player(Vector3.zero);
        player.Score(5);
        player.Score(5);
        Assert.Equal(10, player.GetScore());
        player.Reset();
        // Score without an amount reads the total, which Reset has put back to zero.
        Assert.Equal(0, player.Score());
    }

    /// <summary>Asks for the animator from an earlier component's creation step, before the controller's own ran.</summary>
    public sealed class EarlyAsker : Behaviour
    {
        /// <summary>
        /// Holds what GetAnimator returned during Awake, so the test can compare that early answer
        /// with the real model.
        /// </summary>
        public AnimatorBehaviour? Found;
        public override void Awake() => Found = GetComponent<PlayerController>()!.GetAnimator();
    }

    [Fact]
    public void The_animator_is_found_even_when_asked_for_before_the_creation_step()
    {
        using var p = new PlayWorld();
        AnimatorBehaviour? model = null;
        var go = PlayWorld.Dormant("Early", g =>
        {
            // The order matters: added first, the asker wakes before the controller has run its
            // own creation step.
            g.AddComponent<EarlyAsker>();
            g.AddComponent<PlayerController>();
            var child = new GameObject("Model");
            child.transform.SetParent(g.transform, false);
            model = child.AddComponent<AnimatorBehaviour>();
        });
        Assert.Same(model, go.GetComponent<EarlyAsker>()!.Found);
        // The early request must find the child's animator and not add a second one, as happens
        // for a model that has none.
        Assert.Single(go.GetComponentsInChildren<AnimatorBehaviour>());
    }

    [Fact]
    public void A_player_without_a_trail_cuts_and_says_so_once()
    {
        using var p = new PlayWorld();
        var player = PlayWorld.Dormant("Trailless", g => g.AddComponent<PlayerController>()).GetComponent<PlayerController>()!;
        var stalk = PlayWorld.Stalk(new Vector3(5f, 0f, 0f));
        p.Seconds(0.5f);
        Assert.True(player.Slice(stalk));
        // Waits out the cut interval so that the second cut is accepted too; two cuts without a
        // trail may log one message.
        p.Seconds(0.4f);
        Assert.True(player.Slice(stalk));
        Assert.Single(p.World.Log.Entries, e => e.Message.Contains("trail"));
    }

    [Fact]
    public void A_model_without_a_wrapper_gets_one_on_the_player()
    {
        using var p = new PlayWorld();
        var go = PlayWorld.Dormant("Bare", g => g.AddComponent<PlayerController>());
        var wrapper = go.GetComponent<PlayerController>()!.GetAnimator();
        Assert.Same(go, wrapper.gameObject);
        // The wrapper is made on the first request and kept, so asking again must not add another.
        Assert.Same(wrapper, go.GetComponent<PlayerController>()!.GetAnimator());
    }
}
