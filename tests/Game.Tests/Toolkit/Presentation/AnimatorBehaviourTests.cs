/*
 * Tests the animator wrapper with a small controller, without one, and with odd arguments. Rig()
 * puts the wrapper on a parent and the Animator on a child model, so the wrapper has to find it
 * below itself. Tests that depend on playback step a PlayWorld between calls; parameters, speed
 * and the current state can be read straight after the call that sets them.
 */
namespace Game.Tests.Toolkit;

public class AnimatorBehaviourTests
{
    static AnimatorController Controller()
    {
        var c = new AnimatorController("Test");
        c.AddParameter("Run", AnimatorControllerParameterType.Bool);
        c.AddParameter("Count", AnimatorControllerParameterType.Int);
        c.AddParameter("Go", AnimatorControllerParameterType.Trigger);
        c.baseLayer.AddState("Idle", 1f, true);
        c.baseLayer.AddState("A", 0.5f);
        c.baseLayer.AddState("B", 0.5f);
        return c;
    }

    static (AnimatorBehaviour wrapper, Animator animator) Rig()
    {
        var go = PlayWorld.Dormant("Rig", g =>
        {
            // Set while the rig is being built, because the start step in the first frame plays
            // this state.
            g.AddComponent<AnimatorBehaviour>().DefaultAnimationName = "Idle";
            var model = new GameObject("Model");
            model.transform.SetParent(g.transform, false);
            model.AddComponent<Animator>().runtimeAnimatorController = Controller();
        });
        var wrapper = go.GetComponent<AnimatorBehaviour>()!;
        return (wrapper, wrapper.Animator()!);
    }

    [Fact]
    public void A_state_played_last_is_not_restarted()
    {
        using var p = new PlayWorld();
        var (wrapper, _) = Rig();
        p.Frame();                       // the start step plays the default state
        Assert.True(wrapper.IsName("Idle"));
        wrapper.Play("A", 0.5f);
        p.Seconds(0.25f);
        float quarter = wrapper.GetNormalizeTime();
        // 0.25 s at speed 0.5 covers 0.125 s of the 0.5 s state, a normalised time of 0.25.
        Assert.Equal(0.25f, quarter, 2);
        // A already plays, so the whole call is ignored: the time does not go back to 0 and the
        // speed stays 0.5 instead of 3.
        wrapper.Play("A", 3f);
        Assert.Equal(quarter, wrapper.GetNormalizeTime());
        Assert.Equal(0.5f, wrapper.GetSpeed());
        Assert.False(wrapper.IsEnd());

        wrapper.Play("B", 1f);
        Assert.True(wrapper.IsName("B"));
        p.Seconds(0.6f);
        // B lasts 0.5 s at speed 1, so it is over after 0.6 s.
        Assert.True(wrapper.IsEnd());
    }

    [Fact]
    public void Parameters_go_through_and_empty_names_are_ignored()
    {
        using var p = new PlayWorld();
        var (wrapper, animator) = Rig();
        wrapper.Int("Count", 2);
        wrapper.Bool("Run", true);
        wrapper.Trigger("");
        wrapper.Trigger(null);
        wrapper.funcBool("Run", 5);          // not a bool: counts as true
        Assert.Equal(2, wrapper.Int("Count"));
        Assert.True(animator.GetBool("Run"));
        wrapper.funcBool("Run", false);
        Assert.False(animator.GetBool("Run"));
        wrapper.funcSetSpeed(0.5f, null);
        wrapper.funcSetSpeed(3, null);       // a boxed int is no speed
        // Still 0.5 from the float message, since the boxed int 3 was ignored.
        Assert.Equal(0.5f, wrapper.GetSpeed());
        wrapper.funcPlay("B", null);
        Assert.True(wrapper.IsName("B"));
        Assert.Equal(0, wrapper.Int(""));
        Assert.False(wrapper.IsName(""));
    }

    [Fact]
    public void Without_a_controller_everything_is_quiet()
    {
        using var p = new PlayWorld();
        var wrapper = new GameObject("Empty").AddComponent<AnimatorBehaviour>();
        wrapper.Play("A", 2f);
        wrapper.Trigger("Go");
        wrapper.Int("Count", 3);
        wrapper.SetLayerWaeight(1, 0.5f);
        wrapper.funcSetSpeed(2f, null);
        Assert.Equal(0f, wrapper.GetSpeed());
        Assert.Equal(0f, wrapper.GetNormalizeTime());
        Assert.Equal(0, wrapper.Int("Count"));
        Assert.False(wrapper.IsName("A"));
        Assert.False(wrapper.IsEnd());
        // No Animator was added to this object, so there is nothing to take the controller and
        // Set() reports false.
        Assert.False(wrapper.Set(Controller()));
        Assert.False(wrapper.Set(null));
        p.Frames(2);
        // The calls must also leave no trace in the log: an entry of any level other than Info
        // fails the test.
        Assert.DoesNotContain(p.World.Log.Entries, e => e.Level != Engine.Services.LogLevel.Info);
    }
}
