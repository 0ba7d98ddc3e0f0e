/*
 * Checks which graphics a screen point hits and in what order, from the frontmost to the one
 * furthest back. Each test opens a world, builds canvases and images, and compares the names
 * returned by HitNames with an exact list. HitNames needs that world to be open, since it uses the
 * current event system or creates one. No test runs a frame, so property changes made between two
 * queries have to show in the next result at once.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Unscaled overlay canvases on a 540 × 960 screen: canvas units are pixels, the centre is (270, 480).</summary>
public class RaycastTests
{
    static List<string> HitNames(float x, float y)
    {
        // The first query in a world creates the event system and later ones reuse it.
        var es = EventSystem.current ?? UiFixture.EventSystem();
        var hits = new List<RaycastResult>();
        es.RaycastAll(new PointerEventData(es) { position = new Vector2(x, y) }, hits);
        return hits.ConvertAll(h => h.gameObject!.name);
    }

    [Fact]
    public void Later_siblings_then_higher_sorting_order_come_first()
    {
        using var w = UiFixture.NewWorld();
        var low = UiFixture.OverlayCanvas("Low", sortingOrder: 0);
        var high = UiFixture.OverlayCanvas("High", sortingOrder: 2);
        UiFixture.Backdrop("LowBack", low);
        UiFixture.Image("LowFront", low.transform, Vector2.zero, new Vector2(100f, 100f));
        UiFixture.Image("HighImage", high.transform, Vector2.zero, new Vector2(50f, 50f));
        var hidden = UiFixture.Image("NotTarget", high.transform, Vector2.zero, new Vector2(300f, 300f));
        // This image is the last sibling on the top canvas and covers the three points tested, so
        // it would lead each list if the flag were ignored.
        hidden.raycastTarget = false;

        Assert.Equal(new[] { "HighImage", "LowFront", "LowBack" }, HitNames(270f, 480f));
        // HighImage reaches 25 pixels from the centre and LowFront 50, so 40 pixels out leaves the
        // first behind and 60 leaves both.
        Assert.Equal(new[] { "LowFront", "LowBack" }, HitNames(270f + 40f, 480f));
        Assert.Equal(new[] { "LowBack" }, HitNames(270f + 60f, 480f));

        // Canvas order outranks sibling order: at -1 the whole High canvas falls behind Low, even
        // its backdrop.
        high.sortingOrder = -1;
        Assert.Equal(new[] { "LowFront", "LowBack", "HighImage" }, HitNames(270f, 480f));
    }

    [Fact]
    public void Overlays_are_in_front_of_camera_canvases_and_cameras_rank_by_depth()
    {
        using var w = UiFixture.NewWorld();
        var overlay = UiFixture.OverlayCanvas("Overlay", sortingOrder: -50);
        var near = UiFixture.OverlayCanvas("Near");
        var far = UiFixture.OverlayCanvas("Far", sortingOrder: 99);
        // The sorting orders of -50 and 99 point the other way on purpose: neither may override
        // the overlay's place in front or the ranking by camera depth.
        foreach (var (c, depth) in new[] { (near, 10f), (far, -10f) })
        {
            var cam = new GameObject("Cam" + c.name).AddComponent<Camera>();
            cam.orthographic = true;
            cam.depth = depth;
            c.renderMode = RenderMode.ScreenSpaceCamera;
            c.worldCamera = cam;
        }
        UiFixture.Backdrop("OverlayImg", overlay);
        UiFixture.Backdrop("NearImg", near);
        UiFixture.Backdrop("FarImg", far);
        Assert.Equal(new[] { "OverlayImg", "NearImg", "FarImg" }, HitNames(100f, 100f));
    }

    [Fact]
    public void Rotated_and_scaled_rectangles_are_hit_by_their_true_shape()
    {
        using var w = UiFixture.NewWorld();
        var canvas = UiFixture.OverlayCanvas();
        var bar = UiFixture.Image("Bar", canvas.transform, Vector2.zero, new Vector2(200f, 20f));
        bar.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        // Turned by 90° the bar is 20 wide and 200 tall, so 90 pixels up is inside and 90 to the
        // side is outside, the reverse of the unrotated shape.
        Assert.Equal(new[] { "Bar" }, HitNames(270f, 480f + 90f));
        Assert.Empty(HitNames(270f + 90f, 480f));

        bar.transform.localEulerAngles = new Vector3(0f, 0f, 45f);
        bar.transform.localScale = new Vector3(2f, 1f, 1f);
        // Along the 45° diagonal, 150 px out is inside the doubled 400-long bar.
        Assert.Equal(new[] { "Bar" }, HitNames(270f + 106f, 480f + 106f));
        // The same distance on the other diagonal lies 150 pixels across the bar, whose
        // half-thickness is 10. A test against the bounding box would wrongly hit here.
        Assert.Empty(HitNames(270f + 106f, 480f - 106f));

        // A graphic turned away from the viewer is not hit.
        bar.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        Assert.Empty(HitNames(270f, 480f));
        canvas.GetComponent<GraphicRaycaster>()!.ignoreReversedGraphics = false;
        Assert.Equal(new[] { "Bar" }, HitNames(270f, 480f));
    }

    [Fact]
    public void Masks_clip_hits_to_their_rectangle()
    {
        using var w = UiFixture.NewWorld();
        var canvas = UiFixture.OverlayCanvas();
        var viewport = UiFixture.Rect("Viewport", canvas.transform, Vector2.zero, new Vector2(100f, 100f));
        // The viewport's own image is kept out of the results so that the lists show Content
        // alone.
        viewport.gameObject.AddComponent<Image>().raycastTarget = false;
        viewport.gameObject.AddComponent<Mask>();
        var content = UiFixture.Image("Content", viewport, Vector2.zero, new Vector2(400f, 400f));

        Assert.Equal(new[] { "Content" }, HitNames(270f + 40f, 480f));
        // Content reaches 200 pixels from the centre, so a miss at 120 comes from the mask, which
        // ends at 50.
        Assert.Empty(HitNames(270f + 120f, 480f));
        Assert.True(content.TryGetScreenClipRect(out var clip));
        // The clip rectangle is in screen pixels: 270 - 50 = 220 and 480 - 50 = 430.
        Assert.Equal(new Rect(220f, 430f, 100f, 100f), clip);

        // Looping over the interface switches off whichever components of the viewport clip. The
        // cast requires them to be Behaviours.
        foreach (var c in viewport.GetComponents<IClipper>()) ((Behaviour)c).enabled = false;
        Assert.Equal(new[] { "Content" }, HitNames(270f + 120f, 480f));
        Assert.False(content.TryGetScreenClipRect(out _));
    }

    [Fact]
    public void Canvas_groups_let_hits_through_and_parent_groups_can_be_ignored()
    {
        using var w = UiFixture.NewWorld();
        var canvas = UiFixture.OverlayCanvas();
        UiFixture.Backdrop("Back", canvas);
        var panel = UiFixture.Rect("Panel", canvas.transform, Vector2.zero, new Vector2(200f, 200f));
        var outer = panel.gameObject.AddComponent<CanvasGroup>();
        var inner = UiFixture.Image("Inner", panel, Vector2.zero, new Vector2(100f, 100f));
        Assert.Equal(new[] { "Inner", "Back" }, HitNames(270f, 480f));

        // The point still lies on Inner, but the hit passes through to the backdrop.
        outer.blocksRaycasts = false;
        Assert.Equal(new[] { "Back" }, HitNames(270f, 480f));

        var own = inner.gameObject.AddComponent<CanvasGroup>();
        own.ignoreParentGroups = true;
        Assert.Equal(new[] { "Inner", "Back" }, HitNames(270f, 480f));

        // With the outer group off, the group on Inner must be enough to let the hit through.
        outer.enabled = false;
        own.blocksRaycasts = false;
        Assert.Equal(new[] { "Back" }, HitNames(270f, 480f));
    }

    [Fact]
    public void Camera_canvas_hits_follow_the_camera_view()
    {
        using var w = UiFixture.NewWorld();
        var canvas = UiFixture.OverlayCanvas(scaled: true);
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 0f, -50f);
        cam.orthographic = true;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        canvas.planeDistance = 10f;
        var img = UiFixture.Image("Img", canvas.transform, new Vector2(-300f, 600f), new Vector2(100f, 100f));
        img.transform.localEulerAngles = new Vector3(0f, 0f, 30f);
        // Canvas (-300, 600) is screen (270 - 150, 480 + 300).
        Assert.Equal(new[] { "Img" }, HitNames(120f, 780f));
        // The image is 50 pixels wide on screen, so its corners are 25 × √2 ≈ 35 pixels from the
        // centre; 40 misses at whatever angle it is turned.
        Assert.Empty(HitNames(120f + 40f, 780f));

        // The camera now draws to the right half, x from 270 to 540, so a point at x = 120 lies
        // outside its view.
        cam.rect = new Rect(0.5f, 0f, 0.5f, 1f);
        Assert.Empty(HitNames(120f, 780f));
    }
}
