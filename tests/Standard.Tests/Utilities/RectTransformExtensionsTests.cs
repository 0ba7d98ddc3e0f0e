/*
 * Covers the RectTransform helpers (insets, single coordinates, full screen, anchors) and
 * RectTransformByResolution, which places an element by the class-wide screen ratio. Rectangles
 * start from uneven values, so a helper that touches more than it should shows in the comparison.
 * Child supplies a rectangle in a parent of known size; the last test builds its own, because the
 * placer's settings must be in before it wakes. Insets from the right and top appear as negative
 * offsetMax values throughout.
 */
namespace Standard.Tests.Utilities;

public class RectTransformExtensionsTests
{
    /// <summary>
    /// Needs a live world. The parent's anchors coincide by default, so its sizeDelta is its size.
    /// </summary>
    static RectTransform Child(Vector2 parentSize)
    {
        var parent = (RectTransform)new GameObject("Parent", typeof(RectTransform)).transform;
        parent.sizeDelta = parentSize;
        var rt = (RectTransform)new GameObject("Child", typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        return rt;
    }

    [Fact]
    public void Insets_measure_inwards_from_the_anchors_and_chain()
    {
        using var w = new StandardWorld();
        var rt = Child(new Vector2(200f, 100f));
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        // Left and Right must replace 3 and -5, while 4 and -6 stay until Top and Bottom are
        // called.
        rt.offsetMin = new Vector2(3f, 4f);
        rt.offsetMax = new Vector2(-5f, -6f);

        Assert.Same(rt, rt.Left(10f).Right(10f));
        Assert.Equal(new Vector2(10f, 4f), rt.offsetMin);
        Assert.Equal(new Vector2(-10f, -6f), rt.offsetMax);
        // The parent's 200 less 10 on each side.
        Assert.Equal(180f, rt.rect.width);
        // Top 20 becomes -20 in offsetMax.y and Bottom 30 becomes 30 in offsetMin.y; the x values
        // set before are kept.
        rt.Top(20f).Bottom(30f);
        Assert.Equal((new Vector2(10f, 30f), new Vector2(-10f, -20f)), (rt.offsetMin, rt.offsetMax));
    }

    [Fact]
    public void Single_quantities_keep_the_other_coordinate_and_full_screen_fills_the_parent_flat()
    {
        using var w = new StandardWorld();
        var rt = Child(new Vector2(400f, 800f));
        rt.anchoredPosition = new Vector2(1f, 2f);
        rt.sizeDelta = new Vector2(30f, 40f);
        rt.SetAnchoredPositionX(7f);
        rt.SetAnchoredPositionY(8f);
        rt.SetWidth(50f);
        rt.SetHeight(60f);
        rt.SetPosZ(-3f);
        Assert.Equal((new Vector2(7f, 8f), new Vector2(50f, 60f), -3f), (rt.anchoredPosition, rt.sizeDelta, rt.localPosition.z));

        // Scale, rotation and the z of -3 are disturbed first, so SetFullScreen has to clear them
        // as well as the anchors and offsets.
        rt.localScale = new Vector3(2f, 2f, 2f);
        rt.localRotation = Quaternion.Euler(0f, 0f, 30f);
        rt.SetFullScreen();
        Assert.Equal((Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero), (rt.anchorMin, rt.anchorMax, rt.offsetMin, rt.offsetMax));
        Assert.Equal((Vector2.zero, 0f, Vector3.one, Quaternion.identity), (rt.anchoredPosition, rt.localPosition.z, rt.localScale, rt.localRotation));
        Assert.Equal(new Vector2(400f, 800f), rt.rect.size);
    }

    /// <summary>
    /// In the last row Left gives 0 for the x anchors and pivot, while Stretch spans the y anchors
    /// from 0 to 1 and puts the pivot in the middle, 0.5. Rows without the pivot flag must keep the
    /// uneven 0.2 and 0.8.
    /// </summary>
    [Theory]
    // horizontal, vertical, with pivot -> anchor min, anchor max, pivot
    [InlineData(HorizontalAnchor.Stretch, VerticalAnchor.Top, false, 0f, 1f, 1f, 1f, 0.2f, 0.8f)]
    [InlineData(HorizontalAnchor.Right, VerticalAnchor.Middle, false, 1f, 0.5f, 1f, 0.5f, 0.2f, 0.8f)]
    [InlineData(HorizontalAnchor.Middle, VerticalAnchor.Middle, true, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(HorizontalAnchor.Right, VerticalAnchor.Bottom, true, 1f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(HorizontalAnchor.Left, VerticalAnchor.Stretch, true, 0f, 0f, 0f, 1f, 0f, 0.5f)]
    public void Set_anchor_places_the_anchors_and_clears_the_insets_of_a_stretched_axis_only(HorizontalAnchor h, VerticalAnchor v,
        bool withPivot, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY)
    {
        using var w = new StandardWorld();
        var rt = Child(new Vector2(400f, 800f));
        rt.pivot = new Vector2(0.2f, 0.8f);
        rt.offsetMin = new Vector2(5f, 6f);
        rt.offsetMax = new Vector2(-7f, -8f);
        rt.SetAnchor(h, v, withPivot);

        Assert.Equal((new Vector2(minX, minY), new Vector2(maxX, maxY)), (rt.anchorMin, rt.anchorMax));
        Assert.Equal(new Vector2(pivotX, pivotY), rt.pivot);
        // Insets of a stretched axis go to 0; the other axis keeps its offsets.
        var (lo, hi) = (rt.offsetMin, rt.offsetMax);
        // When the pivot is set too, the offsets of an axis that is not stretched are left
        // unchecked.
        if (h == HorizontalAnchor.Stretch) Near((0f, 0f), (lo.x, hi.x));
        else if (!withPivot) Near((5f, -7f), (lo.x, hi.x));
        if (v == VerticalAnchor.Stretch) Near((0f, 0f), (lo.y, hi.y));
        else if (!withPivot) Near((6f, -8f), (lo.y, hi.y));
    }

    /// <summary>
    /// Compares to three decimals, since the offsets are worked out in floats and may miss the
    /// whole number slightly.
    /// </summary>
    static void Near((float, float) expected, (float, float) actual)
    {
        Assert.Equal(expected.Item1, actual.Item1, 3);
        Assert.Equal(expected.Item2, actual.Item2, 3);
    }

    /// <summary>
    /// The last row is a number outside the enum, which must give 0 for both ends.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAnchor.Left, 0f, 0f)]
    [InlineData(HorizontalAnchor.Middle, 0.5f, 0.5f)]
    [InlineData(HorizontalAnchor.Right, 1f, 1f)]
    [InlineData(HorizontalAnchor.Stretch, 0f, 1f)]
    [InlineData((HorizontalAnchor)9, 0f, 0f)]
    public void Anchor_coordinates_come_from_the_enums(HorizontalAnchor anchor, float min, float max)
    {
        Assert.Equal((min, max), (RectTransformExtensions.GetAnchorX(anchor, true), RectTransformExtensions.GetAnchorX(anchor, false)));
        // The cast relies on matching numbers in both enums: Left with Bottom, Right with Top, and
        // Middle and Stretch with their namesakes.
        var vertical = (VerticalAnchor)(int)anchor;
        Assert.Equal((min, max), (RectTransformExtensions.GetAnchorY(vertical, true), RectTransformExtensions.GetAnchorY(vertical, false)));
    }

    [Theory]
    // screen ratio -> anchored position after creation (scene (10, 20); the Galaxy set moves y to 120)
    [InlineData(2.1f, 10f, 120f)]
    [InlineData(1.78f, 300f, 20f)]
    [InlineData(0f, 10f, 20f)]
    public void By_resolution_applies_the_set_of_the_screen_kind_once_and_zero_keeps_the_scene_value(float ratio, float x, float y)
    {
        using var w = new StandardWorld();
        // Set before the element wakes, since waking is what applies a set.
        DeviceManager.ScreenRatio = ratio;
        var parent = (RectTransform)new GameObject("Parent", typeof(RectTransform)).transform;
        RectTransformByResolution placer = null!;
        StandardWorld.Dormant("Element", g =>
        {
            var rt = g.AddComponent<RectTransform>();
            rt.SetParent(parent, false);
            rt.anchoredPosition = new Vector2(10f, 20f);
            rt.sizeDelta = new Vector2(50f, 60f);
            placer = g.AddComponent<RectTransformByResolution>();
            // The zero x keeps the scene's 10. In the standard set below, the zero y keeps 20 and
            // the zero width keeps 50.
            placer.posGalaxy = new Vector2(0f, 120f);
            placer.posStandard = new Vector2(300f, 0f);
            placer.scaleStandard = 2f;
            placer.sizeStandard = new Vector2(0f, 90f);
        });
        var element = (RectTransform)placer.transform;
        Assert.Equal(new Vector2(x, y), element.anchoredPosition);
        bool standard = ratio == 1.78f;
        Assert.Equal(standard ? new Vector3(2f, 2f, 2f) : Vector3.one, element.localScale);
        Assert.Equal(standard ? new Vector2(50f, 90f) : new Vector2(50f, 60f), element.sizeDelta);

        // A second Init does nothing, even after the settings change; a direct call still applies a set.
        placer.posGalaxy = placer.posStandard = new Vector2(999f, 999f);
        placer.Init();
        Assert.Equal(new Vector2(x, y), element.anchoredPosition);
        // Zero position, scale and size change nothing; 4 is the left inset and 6, second in the
        // vertical pair, the bottom one.
        placer.ChangePositionAndScale(Vector2.zero, 0f, Vector2.zero, new Vector2(4f, 0f), new Vector2(0f, 6f));
        Assert.Equal((4f, 6f), (element.offsetMin.x, element.offsetMin.y));
        // The ratio is static and would carry over into tests that expect no measured screen.
        DeviceManager.ResetClassWide();
    }
}
