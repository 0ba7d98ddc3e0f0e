/*
 * Checks ObjectManager's pools of reusable game objects. Each pool is a child of the manager,
 * named after its template, and objects find their pool by name. Pull hands out a waiting copy or
 * makes one, Push and ReservePush put an object back, and NewPrefab fills a pool in advance. These
 * methods are static but need a living manager, so the tests call Manager first, apart from the
 * one that checks its absence.
 */
namespace Standard.Tests.Managers;

public class ObjectManagerTests
{
    static ObjectManager Manager() => StandardWorld.Dormant("Pool", g => g.AddComponent<ObjectManager>()).GetComponent<ObjectManager>()!;

    /// <summary>
    /// The template is inactive, so copies made from it start inactive too.
    /// </summary>
    static GameObject Template(string name)
    {
        var t = new GameObject(name);
        t.SetActive(false);
        return t;
    }

    /// <summary>
    /// Counts the children of a pool's holder. A pulled copy stays under the holder until someone
    /// moves it, so this equals the waiting objects only when none is handed out.
    /// </summary>
    static int Idle(ObjectManager manager, string pool) => manager.transform.Find(pool)!.childCount;

    [Fact]
    public void Pulls_make_two_copies_for_a_new_pool_then_one_at_a_time_and_every_copy_keeps_the_template_name()
    {
        using var w = new StandardWorld();
        var manager = Manager();
        var template = Template("Spark");

        var first = ObjectManager.Pull(template)!;
        var holder = manager.transform.Find("Spark")!;
        Assert.Equal(2, holder.childCount);
        // The first pull made two copies and left one waiting. This pull takes that one, so the
        // count stays at 2, and the third finds none and adds one.
        var second = ObjectManager.Pull(template)!;
        Assert.Equal(2, holder.childCount);
        var third = ObjectManager.Pull(template)!;
        Assert.Equal(3, holder.childCount);

        Assert.Equal(3, new[] { first, second, third }.Distinct().Count());
        Assert.All(new[] { first, second, third }, c =>
        {
            Assert.Equal("Spark", c.name);
            Assert.False(c.activeSelf);
            Assert.Same(holder, c.transform.parent);
        });
    }

    [Fact]
    public void Pushed_objects_come_back_first_in_first_out_and_a_double_push_counts_once()
    {
        using var w = new StandardWorld();
        var manager = Manager();
        var template = Template("Coin");
        // A pool with no copies of its own, so that a and b are the only objects a pull can
        // return.
        ObjectManager.NewPrefab(template, 0);
        var a = Object.Instantiate(template);
        var b = Object.Instantiate(template);
        // Instantiate adds "(Clone)" to the name. Without the plain name a push would not find the
        // "Coin" pool.
        a.name = b.name = "Coin";
        a.SetActive(true);

        ObjectManager.Push(a);
        ObjectManager.Push(b);
        // The object is already waiting, so it keeps its first place and the pulls below give a,
        // then b.
        ObjectManager.Push(a);
        Assert.False(a.activeSelf);
        Assert.Equal(2, Idle(manager, "Coin"));
        Assert.Same(a, ObjectManager.Pull(template));
        Assert.Same(b, ObjectManager.Pull(template));

        // A name that matches no template gets a pool of its own.
        var stray = new GameObject("Stray");
        var list = new List<GameObject> { stray };
        ObjectManager.PushList(list);
        Assert.Empty(list);
        Assert.Same(manager.transform.Find("Stray"), stray.transform.parent);
        Assert.Same(stray, ObjectManager.Pull(stray));
    }

    [Fact]
    public void A_pull_skips_copies_destroyed_while_they_waited_and_makes_one_when_none_is_left()
    {
        using var w = new StandardWorld();
        var manager = Manager();
        var template = Template("Spark");
        ObjectManager.NewPrefab(template, 3);
        var copies = manager.transform.Find("Spark")!.Cast<Transform>().Select(t => t.gameObject).ToArray();
        // Destroying a copy does not go through the manager, so its place in the queue still has
        // to be skipped when it is pulled.
        Object.DestroyImmediate(copies[0]);
        Object.DestroyImmediate(copies[1]);

        Assert.Same(copies[2], ObjectManager.Pull(template));
        ObjectManager.Push(copies[2]);
        Object.DestroyImmediate(copies[2]);
        var fresh = ObjectManager.Pull(template);
        // Unity's comparison treats a destroyed object as null, so this also shows that the new
        // copy is alive.
        Assert.True(fresh != null);
        Assert.Equal("Spark", fresh!.name);
    }

    [Theory]
    [InlineData(true, true)]     // real time runs while the game is frozen
    [InlineData(false, false)]   // scaled time waits for the game
    public void A_reserved_push_waits_its_time_and_skips_an_object_destroyed_meanwhile(bool useRealTime, bool pushedWhileFrozen)
    {
        using var w = new StandardWorld();
        var manager = Manager();
        var kept = new GameObject("Leaf");
        var gone = new GameObject("Leaf");
        // The time scale is shared by the whole process. The finally block restores it even when a
        // check fails, so that later tests do not run frozen.
        Time.timeScale = 0f;
        try
        {
            ObjectManager.ReservePush(kept, 0.5f, useRealTime);
            ObjectManager.ReservePush(gone, 0.5f, useRealTime);
            Object.Destroy(gone);
            // Twenty frames are shorter than the half second and forty are longer, so the object
            // is still out here and, with real time, back after the next twenty.
            w.Frames(20);
            Assert.True(kept.activeSelf);
            w.Frames(20);
            Assert.Equal(!pushedWhileFrozen, kept.activeSelf);
            Time.timeScale = 1f;
            w.Frames(40);
            Assert.False(kept.activeSelf);
            // Only the kept object arrives. The other was destroyed while its push was pending,
            // and the wait ends without an error.
            Assert.Equal(1, Idle(manager, "Leaf"));
        }
        finally { Time.timeScale = 1f; }
    }

    [Fact]
    public void Without_a_manager_nothing_is_pooled_and_the_log_says_so_once()
    {
        using var w = new StandardWorld();
        var template = Template("Spark");
        Assert.Null(ObjectManager.Pull(template));
        // Both the pull and this push find no manager, yet they share a single log entry.
        ObjectManager.Push(new GameObject("Spark"));
        Assert.Single(w.World.Log.Entries, e => e.Message.Contains("no object pool"));
    }
}
