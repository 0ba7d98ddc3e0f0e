/*
 * Checks how screen-space canvases are sized, placed and ordered, and that screen, canvas and
 * world coordinates convert into one another. Every test first opens its own world with using, so
 * that world is disposed when the test ends, even after a failed assertion. Expected numbers start
 * from a 540 × 960 screen unless a test sets another size, so a scaled canvas of 1080 × 1920 units
 * has a factor of 0.5. Build supplies the canvas and camera for the tests that compare render
 * modes or move the camera.
 */
using Engine.Tests.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The factor is a weighted mean of log(w / 1080) and log(h / 1920), with match as the weight
    /// of the height. For 1280 × 720 the ratios are 1.185 and 0.375; a match of 0.5 gives √(1.185 ×
    /// 0.375) = 2/3, where a plain average would give 0.78. The canvas size is then the screen
    /// divided by the factor: 1280 / (2/3) = 1920 and 720 / (2/3) = 1080.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1920, 0f, 1f, 1080f, 1920f)]
    [InlineData(720, 1280, 0f, 2f / 3f, 1080f, 1920f)]
    [InlineData(1280, 720, 0f, 1280f / 1080f, 1080f, 607.5f)]
    [InlineData(1280, 720, 1f, 0.375f, 1280f / 0.375f, 1920f)]
    [InlineData(1280, 720, 0.5f, 2f / 3f, 1920f, 1080f)]
    public void Scaler_matches_width_or_height_in_log_space(int w, int h, float match, float expectedFactor, float canvasW, float canvasH)
    {
        using var world = UiFixture.NewWorld(w, h);
        var canvas = UiFixture.OverlayCanvas(scaled: true);
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = match;
        MathAssert.Near(expectedFactor, canvas.scaleFactor, 1e-4f);
        var rt = (RectTransform)canvas.transform;
        MathAssert.Near(new Vector2(canvasW, canvasH), rt.rect.size, 1e-2f);
        // An overlay canvas sits at the screen centre in pixels and carries the factor as its
        // scale, so world positions under it are screen pixels.
        MathAssert.Near(new Vector3(w / 2f, h / 2f, 0f), rt.position, 1e-3f);
        MathAssert.Near(new Vector3(expectedFactor, expectedFactor, expectedFactor), rt.localScale, 1e-4f);
    }

    [Fact]
    public void Canvas_follows_a_screen_resize_at_the_next_frame()
    {
        using var world = UiFixture.NewWorld();
        var canvas = UiFixture.OverlayCanvas(scaled: true);
        // The anchors run from (0, 1) to (1, 1), so the bar takes its width from the canvas and
        // hangs from its top edge. The width is 1080 before and after the resize; it is the local
        // y, going from 960 to 303.75, that shows the new layout.
        var bar = UiFixture.Rect("Bar", canvas.transform, Vector2.zero, new Vector2(0f, 100f), new Vector2(0f, 1f), Vector2.one, new Vector2(0.5f, 1f));
        world.Platform.ScreenWidth = 1280;
        world.Platform.ScreenHeight = 720;
        world.Frame(UiFixture.Dt);
        MathAssert.Near(new Vector2(1080f, 100f), bar.rect.size, 1e-2f);
        MathAssert.Near(new Vector2(0f, 607.5f / 2f), (Vector2)bar.localPosition, 1e-2f);
    }

    public enum Mode { Overlay, CameraAhead, PerspectiveAhead, CameraInsideCanvas }

    /// <summary>A 540 × 960 screen with the usual 1080 × 1920 scaler, drawn four ways.</summary>
    static (Canvas canvas, Camera? cam) Build(Mode mode)
    {
        var canvas = UiFixture.OverlayCanvas(scaled: true);
        // The null camera tells the RectTransformUtility calls that world positions are already
        // screen pixels.
        if (mode == Mode.Overlay) return (canvas, null);
        var camGo = new GameObject("UiCamera");
        var cam = camGo.AddComponent<Camera>();
        switch (mode)
        {
            case Mode.CameraAhead:
                cam.orthographic = true;
                cam.orthographicSize = 7f;
                camGo.transform.position = new Vector3(3f, -2f, -20f);
                camGo.transform.rotation = Quaternion.Euler(new Vector3(0f, 30f, 0f));
                break;
            case Mode.PerspectiveAhead:
                cam.fieldOfView = 50f;
                camGo.transform.position = new Vector3(0f, 5f, 0f);
                camGo.transform.rotation = Quaternion.Euler(new Vector3(20f, 0f, 0f));
                canvas.planeDistance = 40f;
                break;
            // Parenting the camera to its own canvas makes a loop: the canvas is placed from the
            // camera, and moving the canvas carries the camera along. The near plane of -10 brings
            // the camera's own plane inside the clip range.
            case Mode.CameraInsideCanvas:
                camGo.transform.SetParent(canvas.transform, false);
                cam.orthographic = true;
                cam.nearClipPlane = -10f;
                cam.farClipPlane = 10f;
                break;
        }
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        // No frame runs in here, so the layout is forced once mode and camera are set; callers
        // read the rectangle straight away.
        Canvas.ForceUpdateCanvases();
        return (canvas, cam);
    }

    [Theory]
    [InlineData(Mode.Overlay)]
    [InlineData(Mode.CameraAhead)]
    [InlineData(Mode.PerspectiveAhead)]
    [InlineData(Mode.CameraInsideCanvas)]
    public void Screen_canvas_and_world_points_agree_in_every_mode(Mode mode)
    {
        using var world = UiFixture.NewWorld();
        var (canvas, cam) = Build(mode);
        var rt = (RectTransform)canvas.transform;
        MathAssert.Near(new Vector2(1080f, 1920f), rt.rect.size, 1e-2f);

        // The samples are the centre, two opposite corners and an off-centre point, so a wrong
        // sign, scale or origin shows up. (100, 700) becomes ((100 - 270) × 2, (700 - 480) × 2) =
        // (-340, 440) and must return to the same pixel.
        foreach (var sp in new[] { new Vector2(270f, 480f), new Vector2(0f, 0f), new Vector2(540f, 960f), new Vector2(100f, 700f) })
        {
            Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, sp, cam, out var local));
            // Canvas units are screen pixels / 0.5, from the canvas centre.
            MathAssert.Near((sp - new Vector2(270f, 480f)) * 2f, local, 2e-2f);
            var worldPoint = rt.TransformPoint(local);
            MathAssert.Near(sp, RectTransformUtility.WorldToScreenPoint(cam, worldPoint), 1e-2f);
            Assert.True(RectTransformUtility.ScreenPointToWorldPointInRectangle(rt, sp, cam, out var wp));
            MathAssert.Near(worldPoint, wp, 1e-2f);
            MathAssert.Near(sp, (Vector2)canvas.WorldToScreenPoint(wp), 1e-2f);
        }

        // A child rectangle's centre lands where its canvas position says.
        var child = UiFixture.Rect("Child", rt, new Vector2(200f, -300f), new Vector2(50f, 50f));
        var screen = RectTransformUtility.WorldToScreenPoint(cam, child.position);
        MathAssert.Near(new Vector2(270f + 100f, 480f - 150f), screen, 1e-2f);
        // At factor 0.5 the 50-unit child is 25 pixels wide, so its edges lie 12.5 pixels from the
        // centre: 12 is inside, 13 outside.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(child, screen + new Vector2(12f, -12f), cam));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(child, screen + new Vector2(13f, 0f), cam));
    }

    [Fact]
    public void Camera_canvas_stays_in_front_of_a_moving_camera()
    {
        using var world = UiFixture.NewWorld();
        var (canvas, cam) = Build(Mode.CameraAhead);
        // The move has to come before Frame, which is where the canvas catches up with its camera.
        cam!.transform.position += new Vector3(10f, 0f, 0f);
        world.Frame(UiFixture.Dt);
        var rt = (RectTransform)canvas.transform;
        MathAssert.Near(cam.transform.position + cam.transform.forward * canvas.planeDistance, rt.position, 1e-3f);
        MathAssert.Near(new Vector2(270f, 480f), RectTransformUtility.WorldToScreenPoint(cam, rt.position), 1e-2f);
    }

    [Fact]
    public void Root_canvases_draw_cameras_by_depth_then_overlays_by_sorting_order()
    {
        using var world = UiFixture.NewWorld();
        var overlayHigh = UiFixture.OverlayCanvas("OverlayHigh", sortingOrder: 5);
        var overlayLow = UiFixture.OverlayCanvas("OverlayLow", sortingOrder: -3);
        var camFront = UiFixture.OverlayCanvas("CamFront");
        // The sorting order of 100 is meant to lose: camera depth ranks first, so this canvas at
        // depth -10 is drawn before camFront at depth 10.
        var camBack = UiFixture.OverlayCanvas("CamBack", sortingOrder: 100);
        var c1 = new GameObject("C1").AddComponent<Camera>(); c1.depth = 10f;
        var c2 = new GameObject("C2").AddComponent<Camera>(); c2.depth = -10f;
        camFront.renderMode = RenderMode.ScreenSpaceCamera; camFront.worldCamera = c1;
        camBack.renderMode = RenderMode.ScreenSpaceCamera; camBack.worldCamera = c2;
        var nested = new GameObject("Nested", typeof(RectTransform), typeof(Canvas));
        nested.transform.SetParent(overlayLow.transform, false);

        var order = new List<Canvas>();
        Canvas.GetRootCanvasesInDrawOrder(order);
        Assert.Equal(new[] { camBack, camFront, overlayLow, overlayHigh }, order);
        Assert.Same(overlayLow, nested.GetComponent<Canvas>()!.rootCanvas);
        Assert.False(nested.GetComponent<Canvas>()!.isRootCanvas);
        // renderOrder is the zero-based place in the list; the nested canvas takes up no place.
        Assert.Equal(3, overlayHigh.renderOrder);
    }

    [Fact]
    public void Draw_order_is_hierarchy_order_and_skips_inactive_and_disabled_graphics()
    {
        using var world = UiFixture.NewWorld();
        var canvas = UiFixture.OverlayCanvas();
        var a = UiFixture.Image("A", canvas.transform, Vector2.zero, Vector2.one);
        var b = UiFixture.Image("B", canvas.transform, Vector2.zero, Vector2.one);
        var a1 = UiFixture.Image("A1", a.transform, Vector2.zero, Vector2.one);
        var c = UiFixture.Image("C", canvas.transform, Vector2.zero, Vector2.one);
        // The walk is depth-first with parents before children, so a1 comes between a and b, and b
        // has index 2.
        Assert.Equal(new Graphic[] { a, a1, b, c }, canvas.drawOrder);
        Assert.Equal(2, b.depth);

        b.transform.SetAsFirstSibling();
        c.enabled = false;
        a1.gameObject.SetActive(false);
        Assert.Equal(new Graphic[] { b, a }, canvas.drawOrder);
        // A graphic left out of the order reports -1. No frame runs after the changes, so the
        // order has to be brought up to date when it is read.
        Assert.Equal(-1, c.depth);
    }
}
