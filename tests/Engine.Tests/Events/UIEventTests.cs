/*
 * Checks UIEvent, which holds two kinds of calls: persistent ones, stored as a target, a method
 * name and perhaps a constant argument, and listeners, which are plain delegates. Invoke runs the
 * persistent calls first. A clone gets the persistent calls but not the listeners. Counter is the
 * target whose fields show which methods ran and with what, and Emitter carries an event on a
 * component so that it can be cloned. The tests that create objects open their own world.
 */
using Engine.Tests.Core;

namespace Engine.Tests.Events;

public class UIEventTests
{
    sealed class Counter : Behaviour
    {
        public int hits;
        public int lastInt;
        public string lastText = "";
        public Object? lastObject;
        public float lastFloat;
        public void Hit() => hits++;
        public void Add(int n) { hits += n; lastInt = n; }
        public void Say(string s) => lastText = s;
        public void Take(Transform t) => lastObject = t;
        public void Scale(float f) => lastFloat = f;
        /// <summary>
        /// Private on purpose of the test: a persistent call finds its method by name even when it
        /// is not public, and the 100 makes that visible in the total.
        /// </summary>
        void Secret() => hits += 100;
    }

    sealed class Emitter : Behaviour
    {
        public UIEvent onFire = new();
        public UIEvent<float> onValue = new();
    }

    [Fact]
    public void Persistent_calls_run_before_listeners_with_their_constant_arguments()
    {
        using var w = new World();
        var go = new GameObject("Host");
        var counter = go.AddComponent<Counter>();
        var e = new UIEvent();
        e.AddPersistentListener(counter, "Hit");
        e.AddPersistentListener(counter, "Add", 5);
        e.AddPersistentListener(counter, "Say", "hello");
        e.AddPersistentListener(counter, "Take", go.transform);
        e.AddPersistentListener(counter, "Secret");
        var order = new List<int>();
        // Records the total at the moment the listener runs: 1 + 5 + 100 = 106 shows that the
        // persistent calls were already done.
        e.AddListener(() => order.Add(counter.hits));

        e.Invoke();
        Assert.Equal(106, counter.hits);
        Assert.Equal(new[] { 106 }, order);
        Assert.Equal("hello", counter.lastText);
        Assert.Same(go.transform, counter.lastObject);
        // The listener is not counted; index 1 below is the second call in the order of adding.
        Assert.Equal(5, e.GetPersistentEventCount());
        Assert.Equal("Add", e.GetPersistentMethodName(1));
    }

    [Fact]
    public void A_missing_method_warns_once_and_a_destroyed_target_is_skipped()
    {
        using var w = new World();
        var counter = new GameObject("Host").AddComponent<Counter>();
        var e = new UIEvent();
        e.AddPersistentListener(counter, "Nope");
        e.AddPersistentListener(counter, "Hit");
        // Calls are looked up as they are stored, but a missing method is told only when it is called.
        Assert.DoesNotContain(w.Log.Entries, x => x.Message.Contains("Nope"));
        e.Invoke();
        e.Invoke();
        // The missing method comes first in the list, yet Hit still runs on both invokes.
        Assert.Equal(2, counter.hits);
        Assert.Single(w.Log.Entries, x => x.Message.Contains("Nope"));

        Object.DestroyImmediate(counter.gameObject);
        e.Invoke();
        // The C# object can still be read after its destruction, and its count has not moved.
        Assert.Equal(2, counter.hits);
    }

    [Fact]
    public void Cloning_re_points_persistent_targets_inside_the_copy_and_drops_listeners()
    {
        using var w = new World();
        var root = new GameObject("Root");
        var emitter = root.AddComponent<Emitter>();
        var inside = new GameObject("Inside");
        inside.transform.SetParent(root.transform);
        var insideCounter = inside.AddComponent<Counter>();
        var outsideCounter = new GameObject("Outside").AddComponent<Counter>();
        emitter.onFire.AddPersistentListener(insideCounter, "Hit");
        emitter.onFire.AddPersistentListener(outsideCounter, "Add", 10);
        int listenerCalls = 0;
        emitter.onFire.AddListener(() => listenerCalls++);

        var copy = Object.Instantiate(root);
        emitter.onFire.Invoke();
        var copyEmitter = copy.GetComponent<Emitter>()!;
        var copyCounter = copy.transform.GetChild(0).GetComponent<Counter>()!;
        Assert.NotSame(emitter.onFire, copyEmitter.onFire);
        // The target lay inside the cloned hierarchy, so the copy points at its own counterpart;
        // the outside target has none and stays shared.
        Assert.Same(copyCounter, copyEmitter.onFire.GetPersistentTarget(0));
        Assert.Same(outsideCounter, copyEmitter.onFire.GetPersistentTarget(1));

        copyEmitter.onFire.Invoke();
        Assert.Equal(1, insideCounter.hits);
        Assert.Equal(1, copyCounter.hits);
        // Both events reach the shared outside counter, 10 + 10, while each inside counter is hit
        // once by its own event.
        Assert.Equal(20, outsideCounter.hits);
        Assert.Equal(1, listenerCalls);
    }

    [Fact]
    public void Typed_events_pass_their_argument_to_event_defined_calls_and_listeners()
    {
        using var w = new World();
        var counter = new GameObject("Host").AddComponent<Counter>();
        var e = new UIEvent<float>();
        // Takes no constant: the method receives the value given to Invoke. The returned call
        // object is kept so that it can be switched off later.
        var call = e.AddPersistentListenerWithEventArgument(counter, "Scale");
        float seen = 0f;
        void Listener(float v) => seen = v;
        e.AddListener(Listener);
        e.Invoke(2.5f);
        Assert.Equal(2.5f, counter.lastFloat);
        Assert.Equal(2.5f, seen);

        // Naming the same local function again makes an equal delegate, which is how the listener
        // is found; a second lambda with the same body would not match.
        e.RemoveListener(Listener);
        call.callState = UIEventCallState.Off;
        e.Invoke(7f);
        Assert.Equal(2.5f, counter.lastFloat);
        Assert.Equal(2.5f, seen);
    }

    [Fact]
    public void Listeners_may_remove_themselves_while_the_event_runs()
    {
        var e = new UIEvent();
        var calls = new List<string>();
        // Declared before it is assigned, because the lambda refers to itself in order to remove
        // itself.
        Action? first = null;
        first = () => { calls.Add("first"); e.RemoveListener(first!); };
        e.AddListener(first);
        e.AddListener(() => calls.Add("second"));
        e.Invoke();
        e.Invoke();
        // Removing "first" during the first run must not make that run skip "second"; the second
        // run has only "second" left.
        Assert.Equal(new[] { "first", "second", "second" }, calls);
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(3, calls.Count);
    }
}
