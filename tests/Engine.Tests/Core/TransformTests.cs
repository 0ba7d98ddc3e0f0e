/*
 * Checks the transform hierarchy: how local and world values turn into each other, how parenting
 * changes them, how children are ordered and found, and how activity passes down. Most tests build
 * a few objects, change one link or value, and compare the results with numbers worked out by
 * hand. Vectors go through Near, because rotations leave small rounding errors. The last test uses
 * Recorder's log to see hooks run when a hierarchy is switched off or an object is moved out of
 * it.
 */
namespace Engine.Tests.Core;

public class TransformTests : WorldTest
{
    /// <summary>
    /// Compares the distance between the points with eps, so the error of all three axes counts
    /// together.
    /// </summary>
    static void Near(Vector3 a, Vector3 b, float eps = 1e-4f) => Assert.True((a - b).magnitude < eps, $"{a} != {b}");

    [Fact]
    public void World_values_compose_through_parents_and_convert_back()
    {
        var p = new GameObject("P").transform;
        p.position = new Vector3(1, 2, 3);
        p.rotation = Quaternion.Euler(0, 90, 0);
        p.localScale = new Vector3(2, 2, 2);
        var c = new GameObject("C").transform;
        c.SetParent(p, false);
        c.localPosition = new Vector3(0, 0, 1);

        // In numbers: (0,0,1) scaled by 2 is (0,0,2), turned 90 degrees about y is (2,0,0), and
        // moved by (1,2,3) is (3,2,3).
        Near(new Vector3(3, 2, 3), c.position);            // +z local turns into +x, scaled by 2
        Near(new Vector3(1, 0, 0), c.forward);
        Near(new Vector3(2, 2, 2), c.lossyScale);
        Near(new Vector3(0, 0, 1), p.InverseTransformPoint(c.position));
        Near(new Vector3(1, 0, 0), p.TransformDirection(Vector3.forward));
        // TransformVector applies the scale and gives length 2, while TransformDirection above
        // only rotates and keeps length 1.
        Near(new Vector3(2, 0, 0), p.TransformVector(Vector3.forward));

        c.position = new Vector3(1, 2, 5);
        // The way back: (1,2,5) - (1,2,3) is (0,0,2), turned back it is (-2,0,0), and halved it is
        // (-1,0,0).
        Near(new Vector3(-1, 0, 0), c.localPosition);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_unless_told_otherwise()
    {
        var a = new GameObject("A").transform;
        a.position = new Vector3(5, 0, 0);
        var b = new GameObject("B").transform;
        b.position = new Vector3(1, 1, 1);
        b.SetParent(a);
        Near(new Vector3(1, 1, 1), b.position);
        // World placement is kept, so the local value becomes (1,1,1) - (5,0,0). The next call
        // passes false and keeps this local value instead, which then becomes the world position.
        Near(new Vector3(-4, 1, 1), b.localPosition);
        b.SetParent(null, false);
        Near(new Vector3(-4, 1, 1), b.position);
        Assert.Contains(b.gameObject, SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void Camera_pitch_looks_down_onto_forward_and_look_at_uses_up()
    {
        var t = new GameObject("Cam").transform;
        t.rotation = Quaternion.Euler(55, 0, 0);
        // A positive turn about x tips forward downwards.
        Assert.True(t.forward.y < 0 && t.forward.z > 0);

        t.position = Vector3.zero;
        t.LookAt(new Vector3(0, 0, 10), Vector3.up);
        Near(Vector3.forward, t.forward);
        t.LookAt(new Vector3(10, 0, 0));
        Near(Vector3.right, t.forward);
        Near(Vector3.up, t.up);
    }

    [Fact]
    public void Children_are_ordered_and_found_by_path()
    {
        var root = new GameObject("Root").transform;
        foreach (var n in new[] { "a", "b", "c" }) new GameObject(n).transform.SetParent(root, false);
        new GameObject("deep").transform.SetParent(root.Find("b")!, false);
        // Moving "a" behind "c" shifts the others down, so "a" ends at index 2.
        root.Find("a")!.SetAsLastSibling();
        Assert.Equal(new[] { "b", "c", "a" }, root.Cast<Transform>().Select(t => t.name));
        Assert.Equal(2, root.Find("a")!.GetSiblingIndex());
        Assert.Equal("deep", root.Find("b/deep")!.name);
        Assert.Null(root.Find("b/none"));
        Assert.Same(root, root.Find("b/deep")!.root);
    }

    public static TheoryData<string> WaysToGainAChild => new() { "parent", "parent in place", "clone", "rect" };

    /// <summary>
    /// If childless transforms shared one list, a child added to a leaf would show up on the
    /// others. That is why a bystander, the child itself and a newly made object are checked to be
    /// empty after each way of adding.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysToGainAChild))]
    public void A_leaf_that_gains_a_child_gets_a_list_of_its_own(string how)
    {
        var bystander = new GameObject("Bystander").transform;
        var leaf = new GameObject("Leaf").transform;
        var child = new GameObject("Child").transform;
        Transform parent = leaf;
        switch (how)
        {
            case "parent": child.SetParent(leaf); break;
            case "parent in place": child.SetParent(leaf, false); break;
            case "clone":
                child.SetParent(leaf);
                parent = Object.Instantiate(leaf.gameObject).transform;
                break;
            case "rect":
                child.SetParent(leaf);
                // The new RectTransform takes over as the object's transform and must bring the
                // existing child with it.
                parent = leaf.gameObject.AddComponent<Engine.UI.RectTransform>();
                break;
        }

        Assert.Equal(1, parent.childCount);
        Assert.Equal(0, bystander.childCount);
        Assert.Equal(0, child.childCount);
        Assert.Empty(new GameObject("Fresh").transform.Cast<Transform>());
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_the_hierarchy_and_parenting_can_wake()
    {
        var p = Make("P", null, "P");
        var c = Make("C", p.transform, "C");
        p.SetActive(false);
        Assert.False(c.activeInHierarchy);
        // The child's own flag is untouched; only its effective state follows the parent.
        Assert.True(c.activeSelf);
        Assert.Contains("C.OnDisable", Recorder.Log);

        var asleep = new GameObject("Asleep");
        asleep.SetActive(false);
        // The label is set while the object sleeps, so the log says "F.Awake" and not
        // "Fresh.Awake".
        var fresh = Make("Fresh", asleep.transform, "F");
        Assert.DoesNotContain("F.Awake", Recorder.Log);
        fresh.transform.SetParent(null);
        // No frame is stepped: leaving the inactive parent wakes the object inside SetParent.
        Assert.Contains("F.Awake", Recorder.Log);
    }
}
