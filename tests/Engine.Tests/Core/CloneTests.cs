/*
 * Tests what Object.Instantiate copies, shares or resets. Holder carries one field of each kind,
 * and the tests fill it, clone its object and compare the two. References into the copied
 * hierarchy must point to the copy's own objects, and references out of it must stay as they were.
 * Other tests cover placement, cloning by component, a clone made inside another clone's Awake,
 * and templates that are inactive.
 */
namespace Engine.Tests.Core;

public class CloneTests : WorldTest
{
    [Serializable]
    public class Record
    {
        public int count;
        public Transform? where;
        public List<int> values = new();
    }

    /// <summary>
    /// A struct holding a reference: the copy must repoint the reference inside the value, not just
    /// copy the value across.
    /// </summary>
    public struct Pair
    {
        public GameObject? first;
        public float weight;
    }

    public class Holder : Behaviour
    {
        public Transform? inner;          // points inside the copied hierarchy
        public GameObject? outer;         // points outside it
        public List<GameObject> list = new();
        public GameObject[] array = [];
        public Record record = new();
        public Pair pair;
        public AnimationCurve curve = new();
        /// <summary>
        /// Private but marked, so it is copied; the unmarked private list below is not.
        /// </summary>
        [SerializeField] int m_hidden;
        public int Hidden { get => m_hidden; set => m_hidden = value; }
        List<int> _cache = new();
        public List<int> Cache => _cache;
        /// <summary>
        /// Public, yet neither this dictionary nor the delegate below is carried over by a clone.
        /// </summary>
        public Dictionary<int, int> runtimeMap = new();
        public Action? callback;
        [NonSerialized] public int notCopied;
        public Holder? self;
    }

    [Fact]
    public void Clone_repoints_inner_references_and_keeps_outer_ones()
    {
        var outside = new GameObject("Outside");
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform, false);
        var h = root.AddComponent<Holder>();
        h.inner = child.transform;
        h.outer = outside;
        h.list.Add(child);
        h.list.Add(outside);
        h.array = [child, outside];
        h.record = new Record { count = 3, where = child.transform, values = { 1, 2 } };
        h.pair = new Pair { first = child, weight = 0.5f };
        h.curve = new AnimationCurve(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 2f, 2f, 2f));
        h.Hidden = 7;
        h.Cache.Add(42);
        h.runtimeMap[1] = 2;
        h.callback = () => { };
        h.notCopied = 9;
        h.self = h;

        var copy = Object.Instantiate(root);
        var c = copy.GetComponent<Holder>()!;
        var copyChild = copy.transform.Find("Child")!;

        Assert.Equal("Root(Clone)", copy.name);
        Assert.Equal("Child", copyChild.name);
        // The child is part of the copied hierarchy, so the reference moves to its copy. Outside
        // is not, so both holders share it, and the list and the array follow the same rule item
        // by item.
        Assert.Same(copyChild, c.inner);
        Assert.Same(outside, c.outer);
        Assert.Equal(new[] { copyChild.gameObject, outside }, c.list);
        Assert.NotSame(h.list, c.list);
        Assert.Equal(new[] { copyChild.gameObject, outside }, c.array);
        // A nested class instance is copied in depth: the record, its list and the reference
        // inside it all belong to the copy.
        Assert.NotSame(h.record, c.record);
        Assert.Equal(3, c.record.count);
        Assert.Same(copyChild, c.record.where);
        Assert.Equal(new[] { 1, 2 }, c.record.values);
        Assert.NotSame(h.record.values, c.record.values);
        Assert.Same(copyChild.gameObject, c.pair.first);
        Assert.Equal(0.5f, c.pair.weight);
        // A curve is inspector data: the copy has its own keys.
        Assert.NotSame(h.curve, c.curve);
        Assert.Equal(h.curve.keys, c.curve.keys);
        Assert.Equal(7, c.Hidden);
        Assert.Same(c, c.self);
        // Run-time state starts empty.
        Assert.Empty(c.Cache);
        Assert.Empty(c.runtimeMap);
        Assert.Null(c.callback);
        Assert.Equal(0, c.notCopied);
    }

    [Fact]
    public void Clone_keeps_flags_and_places_the_root_in_the_active_scene()
    {
        var root = new GameObject("R") { layer = 8, tag = "MainCamera" };
        var off = new GameObject("Off");
        off.transform.SetParent(root.transform, false);
        off.SetActive(false);
        root.transform.localPosition = new Vector3(1, 2, 3);
        var parent = new GameObject("P");
        parent.transform.position = new Vector3(10, 0, 0);

        var rootCopy = Object.Instantiate(root);
        Assert.Equal(8, rootCopy.layer);
        Assert.Equal("MainCamera", rootCopy.tag);
        // Find reaches inactive children, and the copy keeps the child's own inactive flag.
        Assert.False(rootCopy.transform.Find("Off")!.gameObject.activeSelf);
        Assert.Same(SceneManager.GetActiveScene(), rootCopy.scene);
        Assert.Equal(new Vector3(1, 2, 3), rootCopy.transform.position);

        var under = Object.Instantiate(root, parent.transform);
        Assert.Same(parent.transform, under.transform.parent);
        // The copy keeps its local position under the new parent: (10, 0, 0) plus (1, 2, 3).
        Assert.Equal(new Vector3(11, 2, 3), under.transform.position);

        var placed = Object.Instantiate(root, new Vector3(0, 5, 0), Quaternion.identity);
        // A position passed in replaces the template's (1, 2, 3) and is not added to it.
        Assert.Equal(new Vector3(0, 5, 0), placed.transform.position);
    }

    [Fact]
    public void Cloning_a_component_returns_the_matching_component_of_the_copy()
    {
        var root = new GameObject("R");
        var child = new GameObject("C");
        child.transform.SetParent(root.transform, false);
        var h = child.AddComponent<Holder>();
        var copy = Object.Instantiate(h);
        Assert.NotSame(h, copy);
        // Passing a component copies the whole object that holds it; the suffix goes on that
        // object's name, and the component returned sits on the copy.
        Assert.Equal("C(Clone)", copy.gameObject.name);
    }

    public class Spawner : Behaviour
    {
        public GameObject? template;
        [NonSerialized] public GameObject? spawned;
        /// <summary>
        /// Runs inside the Instantiate call that copies this spawner, so a second clone starts
        /// before the first has returned. The table of copied objects must not be shared between
        /// the two.
        /// </summary>
        public override void Awake() => spawned = Object.Instantiate(template!);
    }

    [Fact]
    public void A_clone_made_while_another_wakes_has_its_own_references_and_the_outer_clone_keeps_its_own()
    {
        var inner = new GameObject("Inner");
        var innerChild = new GameObject("Child");
        innerChild.transform.SetParent(inner.transform, false);
        inner.AddComponent<Holder>().inner = innerChild.transform;
        // Copies of this template stay inactive, but their references must be repointed all the
        // same.
        inner.SetActive(false);

        // The outer template is awake as a template is not: its copy wakes inside the clone call.
        var outer = new GameObject("Outer");
        var target = new GameObject("Target");
        target.transform.SetParent(outer.transform, false);
        var holder = target.AddComponent<Holder>();
        holder.inner = target.transform;
        var spawner = outer.AddComponent<Spawner>();
        // The copies receive this field before their Awake runs, which is what lets each of them
        // spawn from it.
        spawner.template = inner;

        var copy = Object.Instantiate(spawner);
        var second = Object.Instantiate(spawner);

        Assert.NotSame(spawner, copy);
        Assert.NotSame(copy, second);
        Assert.Equal("Outer(Clone)", copy.name);
        var copiedHolder = copy.transform.GetChild(0).GetComponent<Holder>()!;
        // The outer clone's reference must survive the nested clone made while it was waking.
        Assert.Same(copiedHolder.transform, copiedHolder.inner);
        var spawned = copy.spawned!.GetComponent<Holder>()!;
        Assert.Same(spawned.transform.GetChild(0), spawned.inner);
        // The spawned object is not serialized, so each copy of the spawner holds the one made by
        // its own Awake.
        Assert.NotSame(spawned, second.spawned!.GetComponent<Holder>());
        Assert.Same(target.transform, holder.inner);
    }

    [Fact]
    public void Inactive_template_clones_stay_asleep_until_activated()
    {
        var t = new GameObject("T");
        t.AddComponent<Recorder>().label = "T";
        t.SetActive(false);
        // The log is static, and the template was active when the recorder was added, so earlier
        // entries are cleared before the clone is made.
        Recorder.Log.Clear();
        var copy = Object.Instantiate(t);
        Assert.Empty(Recorder.Log);
        copy.SetActive(true);
        // Awake waits for the first activation and comes before OnEnable. The T prefix shows that
        // the label was copied by then.
        Assert.Equal(new[] { "T.Awake", "T.OnEnable" }, Recorder.Log);
    }
}
