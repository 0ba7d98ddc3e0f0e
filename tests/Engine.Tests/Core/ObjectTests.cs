/*
 * Covers what scripts can rely on from engine objects: destruction, text form, component lookup,
 * layers and tags. Destroy only marks an object, so the tests step frames before they expect it
 * gone, while DestroyImmediate needs none. A destroyed object remains a usable C# reference that
 * compares equal to null and answers calls without throwing.
 */
namespace Engine.Tests.Core;

public class ObjectTests : WorldTest
{
    [Fact]
    public void Destroyed_objects_equal_null_and_fail_soft()
    {
        var go = new GameObject("X");
        var r = go.AddComponent<Recorder>();
        Object.Destroy(go);
        Assert.True(go != null);   // deferred: still alive this frame
        Frames();
        Assert.True(go == null);
        // Only the object was destroyed; its component goes with it.
        Assert.True(r == null);
        Assert.False(go);
        Assert.Null(go!.GetComponent<Recorder>());
        Assert.False(go.activeInHierarchy);
        go.SetActive(true);            // no effect, no throw
        Object.Destroy(go);            // idempotent
        Object.Destroy(r);
        Frames();
        Assert.Null(GameObject.Find("X"));
    }

    [Fact]
    public void An_objects_text_is_its_name_and_type_and_a_component_goes_by_its_objects_name()
    {
        var go = new GameObject("Reed");
        var r = go.AddComponent<Recorder>();

        Assert.Equal("Reed (GameObject)", go.ToString());
        Assert.Equal("Reed (Recorder)", r.ToString());
        go.name = "Pine";
        // The component has no name of its own to go stale: it reads the object's current one.
        Assert.Equal("Pine (Recorder)", r.ToString());
    }

    [Fact]
    public void Destroying_a_component_leaves_the_object()
    {
        var go = Make("X", null, "A");
        var r = go.GetComponent<Recorder>()!;
        Object.Destroy(r);
        // Two requests in the same frame must still give a single OnDestroy, which the log check
        // below proves.
        Object.Destroy(r);
        Frames();
        Assert.True(r == null);
        Assert.True(go != null);
        Assert.Null(go.GetComponent<Recorder>());
        Assert.Single(Recorder.Log, s => s == "A.OnDestroy");
    }

    [Fact]
    public void Destroy_immediate_and_timed_destroy()
    {
        var now = new GameObject("Now");
        Object.DestroyImmediate(now);
        Assert.True(now == null);

        var later = new GameObject("Later");
        Object.Destroy(later, 0.1f);
        // At 1/60 s a frame, 0.1 s is six frames. After five (0.083 s) the object must live, after
        // seven (0.117 s) it must be gone; the sixth is left untested because rounding could tip
        // it either way.
        Frames(5);
        Assert.True(later != null);
        Frames(2);
        Assert.True(later == null);
    }

    [Fact]
    public void Component_lookups_respect_activity_and_subclasses()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform, false);
        var rec = child.AddComponent<Recorder>();
        child.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(rec, root.GetComponentInChildren<Recorder>(true));
        // A lookup by base type finds the derived Recorder.
        Assert.Same(rec, root.GetComponentInChildren<Behaviour>(true));
        Assert.Empty(root.GetComponentsInChildren<Recorder>());
        Assert.Single(root.GetComponentsInChildren<Recorder>(true));
        Assert.Same(root.transform, child.GetComponentInParent<Transform>());   // the inactive child itself is skipped
        Assert.Same(child.transform, child.GetComponentInParent<Transform>(true));
        Assert.Same(rec, child.GetComponent<Recorder>());   // GetComponent ignores activity

        child.SetActive(true);
        var found = Object.FindObjectsOfType<Recorder>();
        Assert.Single(found);
    }

    [Fact]
    public void Layers_and_tags()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(1, LayerMask.NameToLayer("TransparentFX"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        W.Layers.Set(8, "Player");
        // The bits are 256 and 32, so the mask is 288; the unknown name "Nope" adds nothing and
        // does not throw.
        Assert.Equal((1 << 8) | (1 << 5), LayerMask.GetMask("Player", "UI", "Nope"));
        var cam = new GameObject("Cam") { tag = "MainCamera" };
        Assert.Same(cam, GameObject.FindWithTag("MainCamera"));
        // Layers run from 0 to 31, one for each bit of an int mask.
        Assert.Throws<ArgumentOutOfRangeException>(() => cam.layer = 32);
    }
}
