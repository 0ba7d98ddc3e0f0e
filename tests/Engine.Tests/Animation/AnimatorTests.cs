/*
 * Drives one player-like state machine through the Animator and checks its states, poses,
 * parameters and log. PlayerController builds the states and transitions, and Rig attaches them to
 * a small hierarchy. Tests then set parameters or call Play, and step the world with Frames. A
 * parameter change acts on the next frame, while Play acts at once. The numbers rest on 60 frames
 * a second and on a new state starting at time 0 in the frame that enters it.
 */
using Engine.Tests.Core;
using Engine.Tests.Mathematics;

namespace Engine.Tests.Animation;

public class AnimatorTests : WorldTest
{
    /// <summary>A player-like machine: Idle ⇄ Run on a bool, any-state Attack on a trigger, slashes on an int.</summary>
    static AnimatorController PlayerController()
    {
        var c = new AnimatorController("Player");
        c.AddParameter("Run", AnimatorControllerParameterType.Bool);
        c.AddParameter("NormalAttack", AnimatorControllerParameterType.Int);
        c.AddParameter("Attack", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Blend", AnimatorControllerParameterType.Float);
        var l = c.baseLayer;
        // Idle is added first and is the state the machine starts in; nothing else here marks it
        // as the default.
        var idle = l.AddState("Idle", 1f, loop: true, pose: (p, t) => p.SetLocalPosition("Arm", new Vector3(0f, t, 0f)));
        var run = l.AddState("Run", 0.5f, loop: true, pose: (p, t) => p.SetLocalPosition("Arm", new Vector3(1f, t, 0f)));
        var attack = l.AddState("Attack", 0.4f);
        var slash = l.AddState("Slash", 0.35f);
        // With no duration set, this switch is complete within one frame. The way back below
        // fades, so the tests can see both kinds.
        l.AddTransition(idle, run).When("Run", AnimatorConditionMode.If);
        l.AddTransition(run, idle).When("Run", AnimatorConditionMode.IfNot).Duration(0.1f);
        l.AddAnyStateTransition(attack).When("Attack", AnimatorConditionMode.If);
        // The condition stays true while the integer is above 0, so Slash lasts until a test sets
        // it back to 0. Unlike the trigger, the integer is not used up by the transition.
        l.AddAnyStateTransition(slash).When("NormalAttack", AnimatorConditionMode.Greater, 0f);
        l.AddTransition(slash, idle).When("NormalAttack", AnimatorConditionMode.Equals, 0f);
        // Exit time counts in state lengths, so 1 means the end of the 0.4 s state, 24 frames in.
        // Exiting leads back to Idle.
        l.AddExitTransition(attack).ExitTime(1f);
        var upper = c.AddLayer("Upper", 0.25f);
        upper.AddState("Wave", 1f, loop: true, pose: (p, t) => p.SetLocalScale("Arm", new Vector3(2f, 2f, 2f)));
        return c;
    }

    (Animator anim, Transform arm) Rig()
    {
        var root = new GameObject("Player");
        var arm = new GameObject("Arm");
        arm.transform.SetParent(new GameObject("Body").transform, false);
        arm.transform.parent!.SetParent(root.transform, false);
        var a = root.AddComponent<Animator>();
        a.runtimeAnimatorController = PlayerController();
        return (a, arm.transform);
    }

    /// <summary>
    /// Looks at layer 0 only and gives "?" for no match, as with an Animator that has no
    /// controller. During a fade the state being entered is reported by GetNextAnimatorStateInfo
    /// instead.
    /// </summary>
    static string Current(Animator a) => a.GetCurrentAnimatorStateInfo(0).IsName("Idle") ? "Idle"
        : a.GetCurrentAnimatorStateInfo(0).IsName("Run") ? "Run"
        : a.GetCurrentAnimatorStateInfo(0).IsName("Attack") ? "Attack"
        : a.GetCurrentAnimatorStateInfo(0).IsName("Slash") ? "Slash" : "?";

    [Fact]
    public void Bool_transitions_switch_states_and_poses_move_named_children()
    {
        var (a, arm) = Rig();
        Frames(6);
        Assert.Equal("Idle", Current(a));
        // Idle lasts 1 s, so its normalized time equals the seconds played: 6 frames give 0.1,
        // which is also the arm's y.
        MathAssert.Near(6f / 60f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 1e-4f);
        MathAssert.Near(new Vector3(0f, 0.1f, 0f), arm.localPosition, 1e-4f);

        a.SetBool("Run", true);
        Frames();
        Assert.Equal("Run", Current(a));
        Assert.False(a.IsInTransition(0));

        a.SetBool("Run", false);
        Frames();
        Assert.True(a.IsInTransition(0));
        Assert.True(a.GetNextAnimatorStateInfo(0).IsName("Idle"));
        // One frame began the fade of 0.1; seven more are enough to finish it and make Idle
        // current.
        Frames(7);
        Assert.Equal("Idle", Current(a));
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_used_up()
    {
        var (a, _) = Rig();
        Frames();
        a.SetTrigger("Attack");
        Assert.True(a.IsTriggerSet("Attack"));
        Frames();
        Assert.Equal("Attack", Current(a));
        Assert.False(a.IsTriggerSet("Attack"));

        // Not restarted by itself (any-state transitions skip their own state), and the exit waits for the end.
        Frames(10);
        Assert.Equal("Attack", Current(a));
        // The entering frame does not count: 10 frames are 0.167 s of 0.4 s, or about 0.417.
        // Twenty more make 30, past the 24 at which the state exits.
        MathAssert.Near(10f / 60f / 0.4f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 1e-3f);
        Frames(20);
        Assert.Equal("Idle", Current(a));
    }

    [Fact]
    public void Integer_conditions_and_speed_drive_the_slash_state()
    {
        var (a, _) = Rig();
        a.speed = 2f;
        a.SetInteger("NormalAttack", 1);
        Frames();
        Assert.Equal("Slash", Current(a));
        Frames(3);
        // Speed doubles the state's clock: 3 frames count as 0.1 s of 0.35 s, or about 0.286. The
        // condition is still true, so a restart on each frame would show here as a smaller value.
        MathAssert.Near(3f * 2f / 60f / 0.35f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 1e-3f);
        Assert.Equal(1, a.GetInteger("NormalAttack"));
        a.SetInteger("NormalAttack", 0);
        Frames();
        Assert.Equal("Idle", Current(a));
    }

    [Fact]
    public void A_state_hears_each_start_once_whether_faded_to_or_played_and_a_throwing_hook_is_logged()
    {
        var (a, _) = Rig();
        // The hooks sit on the controller's states, which Animators can share, so each hook is
        // passed the Animator that entered the state.
        var states = ((AnimatorController)a.runtimeAnimatorController!).baseLayer.states;
        var heard = new List<string>();
        foreach (var s in states) s.onEnter = animator => heard.Add(s.name + "@" + animator.name);
        // Replaces the recording hook set by the loop, so Attack never appears in the list.
        states.First(s => s.name == "Attack").onEnter = _ => throw new InvalidOperationException("boom");

        a.SetInteger("NormalAttack", 1);
        Frames(5);
        a.SetInteger("NormalAttack", 0);
        Frames();
        a.SetBool("Run", true);
        Frames(3);
        // Run is already current, so this must not count as a new start; the list below holds Run
        // only once.
        a.Play("Run");
        a.SetTrigger("Attack");
        Frames(3);

        Assert.Equal(["Slash@Player", "Idle@Player", "Run@Player"], heard);
        Assert.Single(W.Log.Entries, e => e.Message.Contains("boom"));
        // The exception is logged and does not undo the switch to Attack.
        Assert.Equal("Attack", Current(a));
    }

    [Fact]
    public void Play_switches_now_keeps_a_running_state_and_unknown_names_are_logged_once()
    {
        var (a, _) = Rig();
        // Without this the Run to Idle transition, which fires while the bool is false, would pull
        // the state back during the frames below.
        a.SetBool("Run", true);
        a.Play("Run");
        Assert.Equal("Run", Current(a));
        Frames(3);
        float t = a.GetCurrentAnimatorStateInfo(0).normalizedTime;
        a.Play("Run");
        // Without a time argument, Play on the running state leaves its position alone, here 3
        // frames of 0.5 s, or 0.1. With one, as below, it jumps to that position.
        Assert.Equal(t, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
        a.Play("Run", 0, 0.5f);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
        // A name may carry its layer as a prefix. Run is still true, so a frame stepped after this
        // would leave Idle again; the checks below run without one.
        a.Play("Base Layer.Idle");
        Assert.Equal("Idle", Current(a));

        a.Play("Fly");
        a.Play("Fly");
        a.SetBool("Jump", true);
        a.SetBool("Jump", true);
        a.SetFloat("Run", 1f);   // wrong kind
        // Reading an unknown parameter gives false, and adds no second entry to those counted
        // below.
        Assert.False(a.GetBool("Jump"));
        Assert.Equal(1, W.Log.Entries.Count(e => e.Message.Contains("'Fly'")));
        Assert.Equal(1, W.Log.Entries.Count(e => e.Message.Contains("Parameter 'Jump' does not exist.")));
        Assert.Equal(1, W.Log.Entries.Count(e => e.Message.Contains("'Run' is a Bool")));
        Assert.Equal("Idle", Current(a));
    }

    [Fact]
    public void Layers_have_weights_and_hashes_match_names()
    {
        var (a, arm) = Rig();
        Assert.Equal(0.25f, a.GetLayerWeight(1));
        Frames();
        MathAssert.Near(new Vector3(1.25f, 1.25f, 1.25f), arm.localScale, 1e-4f);   // a quarter of the way to 2
        a.SetLayerWeight(1, 0f);
        // Clears the scale left by the earlier frame, so any write by the layer at weight 0 would
        // show.
        arm.localScale = Vector3.one;
        Frames();
        Assert.Equal(Vector3.one, arm.localScale);

        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(Animator.StringToHash("Idle"), info.shortNameHash);
        Assert.Equal(Animator.StringToHash("Base Layer.Idle"), info.fullPathHash);
        Assert.True(info.loop);
        Assert.Equal(1f, info.length);
        Assert.NotEqual(Animator.StringToHash("Idle"), Animator.StringToHash("Run"));
    }

    [Fact]
    public void Without_a_controller_setters_do_nothing_and_queries_are_empty()
    {
        var a = new GameObject("Prop").AddComponent<Animator>();
        Assert.Null(a.runtimeAnimatorController);
        a.SetBool("Run", true);
        a.SetTrigger("Attack");
        a.Play("Idle");
        Frames();
        Assert.False(a.GetBool("Run"));
        Assert.False(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // Five calls without a controller, two setters, a trigger, a Play or a query among them,
        // leave a single log entry.
        Assert.Equal(1, W.Log.Entries.Count(e => e.Message.Contains("has no controller")));
    }

    [Fact]
    public void Disabling_resets_to_the_default_state_and_a_clone_runs_its_own_copy()
    {
        var (a, _) = Rig();
        a.SetBool("Run", true);
        Frames(2);
        var clone = Object.Instantiate(a.gameObject).GetComponent<Animator>()!;
        // The controller is shared, but the current state and the parameter values belong to each
        // Animator: the copy starts in Idle although its source is in Run.
        Assert.Same(a.runtimeAnimatorController, clone.runtimeAnimatorController);
        Assert.Equal("Idle", Current(clone));
        Assert.False(clone.GetBool("Run"));

        a.gameObject.SetActive(false);
        a.gameObject.SetActive(true);
        Assert.Equal("Idle", Current(a));
        // Disabling drops parameter values too; a bool left true would send the machine back to
        // Run on the next frame.
        Assert.False(a.GetBool("Run"));
    }
}
