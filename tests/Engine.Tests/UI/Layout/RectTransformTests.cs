/*
 * Pins down how anchors, pivot, anchored position and size delta combine into a rect and a local
 * position, and how the values are derived back when a position, parent or offset is set. Most
 * expectations start from one 400 × 300 parent with a centred pivot, whose bottom-left corner is
 * at (-200, -150). Results are read straight after each change, without stepping a frame, so the
 * transforms have to be current at once. The last two tests carry the same rules over to component
 * replacement and cloning.
 */
using Engine.Tests.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>A 400 × 300 parent with a centred pivot: its rect is (-200, -150, 400, 300).</summary>
    static RectTransform Parent()
    {
        // Creating the object with a RectTransform type makes that component its transform, which
        // is what lets the cast succeed.
        var p = (RectTransform)new GameObject("Parent", typeof(RectTransform)).transform;
        p.sizeDelta = new Vector2(400f, 300f);
        return p;
    }

    /// <summary>
    /// Size is the parent size times the anchor span, plus sizeDelta; the rect starts at minus
    /// pivot times size. The local position is the anchor point, taken between the anchors at the
    /// pivot's fraction, plus anchoredPosition. In the last row the width is 400 × 0.5 + 10 = 210,
    /// the height 300 × 0.5 + 10 = 160, and x is -200 + 400 × 0.25 + 3 = -97.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> localPosition, rect
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10f, 20f), new(100f, 50f), new(10f, 20f), new Rect(-50f, -25f, 100f, 50f) },
        { new(0f, 0f), new(0f, 0f), new(0f, 0f), new(10f, 20f), new(100f, 50f), new(-190f, -130f), new Rect(0f, 0f, 100f, 50f) },
        { new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), Vector2.zero, new(-20f, -40f), Vector2.zero, new Rect(-190f, -130f, 380f, 260f) },
        { new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, -10f), new(0f, 60f), new(0f, 140f), new Rect(-200f, -60f, 400f, 60f) },
        { new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-5f, 5f), new(50f, 50f), new(195f, -145f), new Rect(-50f, 0f, 50f, 50f) },
        { new(0.25f, 0f), new(0.75f, 0.5f), new(0f, 0f), new(3f, 4f), new(10f, 10f), new(-100f + 3f, -150f + 4f), new Rect(0f, 0f, 210f, 160f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_position_and_size_give_the_rect_and_local_position(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 pos, Vector2 size, Vector2 expectedLocal, Rect expectedRect)
    {
        using var w = new World();
        var child = UiFixture.Rect("Child", Parent(), pos, size, anchorMin, anchorMax, pivot);
        MathAssert.Near(expectedLocal, (Vector2)child.localPosition);
        Assert.Equal(expectedRect, child.rect);
        // Reading the anchored position back checks the reverse derivation against the same input.
        MathAssert.Near(pos, child.anchoredPosition);
    }

    [Fact]
    public void Offsets_inset_a_stretched_rect_and_corners_follow_parent_placement_rotation_and_scale()
    {
        using var w = new World();
        var parent = Parent();
        parent.position = new Vector3(1000f, 500f, 0f);
        var child = UiFixture.Rect("Child", parent, Vector2.zero, Vector2.zero, Vector2.zero, Vector2.one);
        // The two offsets are set one after the other, so each setter has to leave the opposite
        // corner where it was; both are read back below.
        child.offsetMin = new Vector2(10f, 20f);
        child.offsetMax = new Vector2(-30f, -40f);
        // The width is 400 - 10 - 30 and the height 300 - 20 - 40.
        MathAssert.Near(new Vector2(360f, 240f), child.rect.size);
        MathAssert.Near(new Vector2(10f, 20f), child.offsetMin);
        MathAssert.Near(new Vector2(-30f, -40f), child.offsetMax);

        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        // Corner 0 is bottom-left, the parent's corner (-200, -150) plus (10, 20). Corner 2 is
        // top-right, (200, 150) plus (-30, -40). Both are shifted by the parent's world position.
        MathAssert.Near(new Vector3(1000f - 190f, 500f - 130f, 0f), corners[0], 1e-3f);
        MathAssert.Near(new Vector3(1000f + 170f, 500f + 110f, 0f), corners[2], 1e-3f);

        parent.localEulerAngles = new Vector3(0f, 0f, 90f);
        parent.localScale = new Vector3(2f, 2f, 1f);
        child.GetWorldCorners(corners);
        // Bottom-left (-190, -130) turned 90° and doubled: (260, -380).
        MathAssert.Near(new Vector3(1000f + 260f, 500f - 380f, 0f), corners[0], 1e-3f);
    }

    [Fact]
    public void Parent_resize_relays_out_stretched_and_anchored_children_at_once()
    {
        using var w = new World();
        var parent = Parent();
        var stretched = UiFixture.Rect("S", parent, Vector2.zero, new Vector2(-20f, -20f), Vector2.zero, Vector2.one);
        var corner = UiFixture.Rect("C", stretched, new Vector2(5f, 5f), new Vector2(10f, 10f), Vector2.zero, Vector2.zero, Vector2.zero);
        // The resize has to pass through the stretched child to its own child. The first becomes
        // 1000 - 20 by 800 - 20, and the second stays 5 units in from the new bottom-left corner.
        parent.sizeDelta = new Vector2(1000f, 800f);
        Assert.Equal(new Rect(-490f, -390f, 980f, 780f), stretched.rect);
        MathAssert.Near(new Vector2(-490f + 5f, -390f + 5f), (Vector2)corner.localPosition);
        MathAssert.Near(new Vector2(5f, 5f), corner.anchoredPosition);
    }

    [Fact]
    public void Setting_local_or_world_position_moves_the_anchored_position()
    {
        using var w = new World();
        var parent = Parent();
        var child = UiFixture.Rect("Child", parent, Vector2.zero, new Vector2(10f, 10f), Vector2.zero, Vector2.zero);
        // The anchors sit at the parent's corner (-200, -150), so x becomes -150 + 200 = 50 and y
        // -100 + 150 = 50. Depth has no anchored counterpart here and is kept as given.
        child.localPosition = new Vector3(-150f, -100f, 7f);
        MathAssert.Near(new Vector2(50f, 50f), child.anchoredPosition);
        Assert.Equal(7f, child.localPosition.z);

        parent.position = new Vector3(100f, 0f, 0f);
        child.position = new Vector3(100f, 0f, 0f);
        // Child and parent now share a world position, so the child's local position is zero,
        // which is (200, 150) from the anchored corner.
        MathAssert.Near(new Vector2(200f, 150f), child.anchoredPosition);

        // A later parent resize keeps the anchored position, not the local one.
        parent.sizeDelta = new Vector2(200f, 100f);
        MathAssert.Near(new Vector2(200f, 150f), child.anchoredPosition);
        // The smaller parent's corner is at (-100, -50), and adding the unchanged (200, 150) gives
        // (100, 100).
        MathAssert.Near(new Vector2(100f, 100f), (Vector2)child.localPosition);
    }

    /// <summary>
    /// The last number is the expected anchored position along the edge's axis: the inset plus half
    /// the size, since the pivot is centred. From the left, 10 + 30 / 2 = 25. For Right and Top the
    /// anchor is at 1 and the offset points back into the parent, so it is negative.
    /// </summary>
    [Theory]
    [InlineData(RectTransform.Edge.Left, 10f, 30f, 0f, 0f, 10f + 15f)]
    [InlineData(RectTransform.Edge.Right, 10f, 30f, 1f, 1f, -10f - 15f)]
    [InlineData(RectTransform.Edge.Top, 20f, 40f, 1f, 1f, -20f - 20f)]
    [InlineData(RectTransform.Edge.Bottom, 20f, 40f, 0f, 0f, 20f + 20f)]
    public void Inset_and_size_from_an_edge_anchor_to_that_edge(RectTransform.Edge edge, float inset, float size, float anchorMin, float anchorMax, float pos)
    {
        using var w = new World();
        var child = UiFixture.Rect("Child", Parent(), Vector2.zero, new Vector2(50f, 50f));
        child.SetInsetAndSizeFromParentEdge(edge, inset, size);
        // Vectors are indexed with 0 for x and 1 for y; the assertions look at the axis that
        // belongs to the edge.
        int axis = edge is RectTransform.Edge.Top or RectTransform.Edge.Bottom ? 1 : 0;
        Assert.Equal(anchorMin, child.anchorMin[axis]);
        Assert.Equal(anchorMax, child.anchorMax[axis]);
        Assert.Equal(size, child.rect.size[axis]);
        Assert.Equal(pos, child.anchoredPosition[axis]);
    }

    [Fact]
    public void Reparenting_with_world_position_kept_re_derives_the_anchored_position()
    {
        using var w = new World();
        var a = Parent();
        var b = Parent();
        b.position = new Vector3(500f, 0f, 0f);
        var child = UiFixture.Rect("Child", a, new Vector2(10f, 0f), new Vector2(10f, 10f));
        var before = child.position;
        child.SetParent(b, true);
        MathAssert.Near(before, child.position, 1e-3f);
        // The child stays at world x 10 while its new parent is at 500, so its offset from the
        // parent's centre is 10 - 500 = -490.
        MathAssert.Near(new Vector2(-490f, 0f), child.anchoredPosition, 1e-3f);

        // Without keeping the world position, the anchored numbers are carried over as they are.
        // The first parent is at the origin, so the child itself moves to -490.
        child.SetParent(a, false);
        MathAssert.Near(new Vector2(-490f, 0f), child.anchoredPosition, 1e-3f);
        MathAssert.Near(new Vector3(-490f, 0f, 0f), child.position, 1e-3f);
    }

    [Fact]
    public void Adding_a_rect_transform_keeps_the_placement_and_a_clone_keeps_the_layout()
    {
        using var w = new World();
        var parent = Parent();
        var go = new GameObject("Plain");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(30f, 40f, 0f);
        // Adding the component replaces the plain transform, so the local position must be taken
        // over as an anchored one. Size comes from the defaults: 100 × 100 about a centred pivot.
        var rt = go.AddComponent<RectTransform>();
        Assert.Same(rt, go.transform);
        MathAssert.Near(new Vector2(30f, 40f), rt.anchoredPosition);
        Assert.Equal(new Rect(-50f, -50f, 100f, 100f), rt.rect);

        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        // Stretched over the 400 × 300 parent, this gives 300 × 200. The clone matches only if its
        // size is worked out against the cloned parent.
        rt.sizeDelta = new Vector2(-100f, -100f);
        var copy = Object.Instantiate(parent);
        var copied = (RectTransform)copy.transform.GetChild(0);
        Assert.Equal(rt.rect, copied.rect);
        MathAssert.Near(rt.anchoredPosition, copied.anchoredPosition);
        MathAssert.Near(rt.localPosition, copied.localPosition);
    }

    [Fact]
    public void A_clone_keeps_every_anchored_position_however_deep_its_rects_lie()
    {
        // A bar of left-pivoted sections with centred labels, a few levels down a template.
        using var w = new World();
        w.Resources.Register("Panel", () =>
        {
            var root = (RectTransform)new GameObject("Root", typeof(RectTransform)).transform;
            root.sizeDelta = new Vector2(1000f, 1600f);
            var panel = UiFixture.Rect("Panel", root, new Vector2(0f, 40f), new Vector2(800f, 1200f));
            var bar = UiFixture.Rect("Bar", panel, Vector2.zero, new Vector2(800f, 100f));
            for (int i = 0; i < 3; i++)
            {
                // Sections are placed by their left edges at -400, -240 and -80, which fills the
                // left part of the 800 wide bar.
                var s = UiFixture.Rect("S" + i, bar, new Vector2(-400f + i * 160f, 0f), new Vector2(160f, 90f), pivot: new Vector2(0f, 0.5f));
                UiFixture.Rect("Label", s, Vector2.zero, new Vector2(160f, 100f));
            }
            return root.gameObject;
        });
        var copy = Object.Instantiate(Resources.Load<GameObject>("Panel")!);
        for (int i = 0; i < 3; i++)
        {
            var label = (RectTransform)copy.transform.Find($"Panel/Bar/S{i}/Label")!;
            MathAssert.Near(Vector2.zero, label.anchoredPosition);
            // The label is centred in a 160 wide section whose origin is its left edge, so its
            // local x is 80 although its anchored x is 0. Checking both catches a clone that
            // mistakes one for the other.
            MathAssert.Near(new Vector2(80f, 0f), (Vector2)label.localPosition);
        }
    }
}
