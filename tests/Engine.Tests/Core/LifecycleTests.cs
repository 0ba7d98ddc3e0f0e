/*
 * Pins down which lifecycle hooks a behaviour gets, in what order, and whether they come inside
 * the creating call or in a later frame. The tests build objects with Recorder components, step
 * the world with Frames, and compare the shared static Recorder.Log with an exact sequence. Many
 * clear that log between steps, so that the assertion covers only the hooks that came after. Small
 * private behaviours cover what Recorder does not log: a throwing hook, the application notices,
 * and a parent looking at its children in Awake.
 */
namespace Engine.Tests.Core;

public class LifecycleTests : WorldTest
{
    /// <summary>
    /// Load runs the registered builder and returns the result. The labels are set after
    /// AddComponent, yet a clone logs "A.Awake", because no hook runs on the template and the
    /// labels are copied before the clone wakes.
    /// </summary>
    GameObject Template()
    {
        // A dormant template: built as a resource, so it never gets hooks of its own.
        W.Resources.Register("T", () =>
        {
            var root = Make("Root");
            root.AddComponent<Recorder>().label = "A";
            root.AddComponent<Recorder>().label = "B";
            Make("Child", root.transform, "C");
            return root;
        });
        return Resources.Load<GameObject>("T")!;
    }

    [Fact]
    public void Clone_wakes_the_whole_hierarchy_inside_the_call_and_starts_next_frame()
    {
        var t = Template();
        Assert.Empty(Recorder.Log);   // templates stay dormant

        Object.Instantiate(t);
        // Awake and OnEnable run as a pair per component, parent before child, rather than all
        // Awakes first.
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "C.Awake", "C.OnEnable" }, Recorder.Log);

        Recorder.Log.Clear();
        Frames();
        Assert.Equal(new[] { "A.Start", "B.Start", "C.Start" }, Recorder.Log.Where(s => s.EndsWith("Start")));
        // The dot in ".Update" matters: it keeps out "A.LateUpdate" and "A.FixedUpdate", which
        // also end in "Update".
        Assert.Equal(new[] { "A.Update", "B.Update", "C.Update" }, Recorder.Log.Where(s => s.EndsWith(".Update")));
    }

    public static TheoryData<string, string[], string[]> Scenarios => new()
    {
        // scenario, hooks inside the creating call, hooks in the next frame (FixedUpdate left out)
        { "add", ["X.Awake", "X.OnEnable"], ["X.Start", "X.Update", "X.LateUpdate"] },
        { "activate", ["X.Awake", "X.OnEnable"], ["X.Start", "X.Update", "X.LateUpdate"] },
        { "deactivate-in-awake", ["X.Awake"], [] },
        { "add-disabled-object", [], [] },
    };

    [Theory, MemberData(nameof(Scenarios))]
    public void Creation_paths(string scenario, string[] inCall, string[] nextFrame)
    {
        // The recorders under test get no label, so they log under the object's name, which is why
        // the expected hooks start with "X".
        var go = new GameObject("X");
        switch (scenario)
        {
            case "add":
                go.AddComponent<Recorder>();
                break;
            case "activate":
                go.SetActive(false);
                go.AddComponent<Recorder>();
                Assert.Empty(Recorder.Log);
                go.SetActive(true);
                break;
            case "deactivate-in-awake":
                // The first component switches its object off: it gets nothing more, the second never wakes.
                go.SetActive(false);
                // The object is inactive while it is built, so onAwake is in place before Awake
                // runs. On an active object Awake would already have run inside AddComponent.
                // Neither OnEnable nor OnDisable is expected after the switch-off, and a woken
                // second component would show up as "Second.Awake".
                go.AddComponent<Recorder>().onAwake = r => r.gameObject.SetActive(false);
                go.AddComponent<Recorder>().label = "Second";
                go.SetActive(true);
                break;
            case "add-disabled-object":
                go.SetActive(false);
                go.AddComponent<Recorder>();
                break;
        }
        Assert.Equal(inCall, Recorder.Log);
        Recorder.Log.Clear();
        Frames();
        Assert.Equal(nextFrame, Recorder.Log.Where(s => !s.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Object_created_during_update_skips_this_frames_late_update()
    {
        var spawner = Make("S", null, "S");
        spawner.GetComponent<Recorder>()!.onUpdate = r =>
        {
            // The frame check makes this spawn once; without it S would add another object in each
            // later Update.
            if (Time.frameCount == 1) Make("New", null, "N");
        };
        Frames(2);   // frame 0 starts S; frame 1 spawns N
        Recorder.Log.Clear();
        Frames();
        var frame2 = Recorder.Log.Where(s => !s.EndsWith("FixedUpdate")).ToList();
        // N.Start falls in the frame after the spawn and comes before S.Update, so pending Starts
        // run ahead of the Update pass, even for older objects.
        Assert.Equal(new[] { "N.Start", "S.Update", "N.Update", "S.LateUpdate", "N.LateUpdate" }, frame2);
    }

    [Fact]
    public void Destroy_during_a_pass_is_deferred_to_the_end_of_the_frame()
    {
        var a = Make("A", null, "A");
        var b = Make("B", null, "B");
        Make("BChild", b.transform, "BC");
        Frames();
        // The callback stays set, so the last frame calls Destroy on b again, and still no hook of
        // B or BC may follow.
        a.GetComponent<Recorder>()!.onUpdate = _ => Object.Destroy(b);
        Recorder.Log.Clear();
        Frames();
        var log = Recorder.Log.Where(s => !s.EndsWith("FixedUpdate")).ToList();
        // B still runs this frame; then it and its child go, disable before destroy.
        Assert.Equal(new[] { "A.Update", "B.Update", "BC.Update", "A.LateUpdate", "B.LateUpdate", "BC.LateUpdate",
            "B.OnDisable", "BC.OnDisable", "B.OnDestroy", "BC.OnDestroy" }, log);
        Assert.True(b == null);
        Recorder.Log.Clear();
        Frames();
        Assert.DoesNotContain(Recorder.Log, s => s.StartsWith("B"));
    }

    [Fact]
    public void Disable_and_enable_follow_the_flag_and_start_runs_once()
    {
        var go = Make("X", null, "X");
        var r = go.GetComponent<Recorder>()!;
        Frames();
        r.enabled = false;
        // Setting the same value again must not give a second OnDisable.
        r.enabled = false;
        Frames();
        r.enabled = true;
        Frames();
        // Without a dot, "Update" drops the Update, FixedUpdate and LateUpdate entries together.
        var log = Recorder.Log.Where(s => !s.EndsWith("Update")).ToList();
        Assert.Equal(new[] { "X.Awake", "X.OnEnable", "X.Start", "X.OnDisable", "X.OnEnable" }, log);
    }

    sealed class Thrower : Behaviour
    {
        public override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_the_object_name_and_the_pass_goes_on()
    {
        // Bad is made before Good, so its exception comes first in the pass and would keep
        // G.Update out of the log if it ended the pass.
        new GameObject("Bad").AddComponent<Thrower>();
        Make("Good", null, "G");
        Frames(2);
        Assert.Contains("G.Update", Recorder.Log);
        Assert.Contains(W.Log.Entries, e => e.Message.Contains("boom") && e.Message.Contains("Bad"));
    }

    sealed class QuitListener : Behaviour
    {
        /// <summary>
        /// Static, so it outlives a test; WorldTest clears only Recorder.Log, and the test has to
        /// clear this list itself.
        /// </summary>
        public static readonly List<string> Heard = new();
        public override void OnApplicationFocus(bool f) => Heard.Add($"focus {f}");
        public override void OnApplicationPause(bool p) => Heard.Add($"pause {p}");
        public override void OnApplicationQuit() => Heard.Add("quit");
    }

    [Fact]
    public void Focus_pause_and_quit_reach_live_behaviours_once()
    {
        QuitListener.Heard.Clear();
        new GameObject("Q").AddComponent<QuitListener>();
        var off = new GameObject("Off");
        off.AddComponent<QuitListener>();
        // Switched off after its component was added, so this listener has been awake, yet it must
        // hear nothing: one entry per notice means only Q answered.
        off.SetActive(false);
        W.NotifyFocus(false);
        W.NotifyPause(true);
        W.Quit();
        W.Quit();
        Assert.Equal(new[] { "focus False", "pause True", "quit" }, QuitListener.Heard);
    }

    sealed class ChildCounter : Behaviour
    {
        /// <summary>
        /// Starting at -1 tells an Awake that never ran from one that found no children.
        /// </summary>
        public int seen = -1;
        public override void Awake() => seen = GetComponentsInChildren<Recorder>().Length;
    }

    [Fact]
    public void A_parents_awake_sees_its_active_children_before_they_wake()
    {
        var root = new GameObject("Root");
        // Keeping the root inactive holds back its Awake until the children are attached;
        // otherwise it would run inside AddComponent and count none.
        root.SetActive(false);
        var counter = root.AddComponent<ChildCounter>();
        Make("A", root.transform, "A");
        var off = Make("Off", root.transform, "Off");
        off.SetActive(false);
        root.SetActive(true);
        // Only A counts: Off is itself inactive, and the lookup leaves out inactive objects unless
        // told otherwise.
        Assert.Equal(1, counter.seen);
        Assert.DoesNotContain("Off.Awake", Recorder.Log);
    }
}
