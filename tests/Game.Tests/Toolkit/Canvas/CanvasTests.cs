/*
 * Checks what a canvas wrapper sets up for itself: a UI camera, a safe area child and an entry in
 * the static canvas list. MakeCanvas() assembles the object and activates it, which triggers the
 * wrapper's creation step; the tests then read the results from the hierarchy or the list. Screen
 * size and safe area are fed through _w.Platform and have to be set before the canvas is made.
 */
namespace Game.Tests.Toolkit;

public class CanvasTests
{
    readonly World _w = GameWorld.Fresh();

    static CanvasBehaviour MakeCanvas(string name, CanvasDepth depth = CanvasDepth.UI, int offset = 0, float scale = 1f)
    {
        var go = new GameObject(name, typeof(RectTransform));
        // Kept inactive while it is assembled, because activation runs the creation step, which
        // must already find the depth, offset and scale.
        go.SetActive(false);
        go.AddComponent<Canvas>().scaleFactor = scale;
        go.AddComponent<GraphicRaycaster>();
        var c = go.AddComponent<CanvasBehaviour>();
        c.nDepth = depth;
        c.nDepthOffset = offset;
        go.SetActive(true);
        return c;
    }

    [Theory]
    [InlineData(CanvasDepth.BACKGROUND, 0, -10f)]
    [InlineData(CanvasDepth.UI, 2, 12f)]
    public void A_canvas_without_a_camera_gets_its_own_ui_camera(CanvasDepth depth, int offset, float expectDepth)
    {
        var canvas = MakeCanvas("Canvas", depth, offset);
        var cam = canvas.Camera()!.Camera()!;
        Assert.Equal("Camera", cam.name);
        Assert.Same(canvas.transform, cam.transform.parent);
        Assert.Equal(1 << Layers.UI, cam.cullingMask);
        Assert.True(cam.orthographic);
        // The camera depth is the layer's base plus the offset: UI with offset 2 gives 10 + 2 =
        // 12.
        Assert.Equal((-10f, 10f, expectDepth), (cam.nearClipPlane, cam.farClipPlane, cam.depth));
        Assert.Equal(CameraClearFlags.Depth, cam.clearFlags);
        Assert.Equal(RenderMode.ScreenSpaceCamera, canvas.Canvas()!.renderMode);
        Assert.Same(cam, canvas.Canvas()!.worldCamera);
        Assert.Contains(canvas, CanvasBehaviour.GetList());
    }

    [Theory]
    [InlineData(1080, 2340, 0f, 0f, 1080f, 2250f, 1f, 0f, 90f, 0f, 0f)]
    [InlineData(540, 960, 0f, 0f, 540f, 960f, 1f, 0f, 0f, 0f, 0f)]
    // x is the inset at the left edge; the insets are pixels, the offsets canvas units.
    [InlineData(1080, 2340, 60f, 0f, 1000f, 2250f, 2f, 30f, 45f, -10f, 0f)]
    [InlineData(1080, 2340, 60f, 100f, 1000f, 2200f, 1f, 60f, 40f, -20f, -100f)]
    public void The_safe_area_rectangle_takes_the_insets(int w, int h, float x, float y, float sw, float sh, float scale,
        float minX, float minY, float maxX, float maxY)
    {
        _w.Platform.ScreenWidth = w;
        _w.Platform.ScreenHeight = h;
        _w.Platform.SafeArea = new Rect(x, y, sw, sh);
        var canvas = MakeCanvas("Canvas", scale: scale);
        // In the last row y = 100 comes off the top as -100, and the remaining 2340 - 100 - 2200 =
        // 40 goes to the bottom. A scale of 2 halves the pixels, so a left inset of 60 becomes 30.
        var area = (RectTransform)canvas.GetComponentInChildren<SafeAreaBehaviour>()!.transform;
        Assert.Equal(new Vector2(minX, minY), area.offsetMin);
        Assert.Equal(new Vector2(maxX, maxY), area.offsetMax);
        Assert.Equal((Vector2.zero, Vector2.one), (area.anchorMin, area.anchorMax));
    }

    [Fact]
    public void Away_from_portrait_the_larger_inset_of_each_axis_goes_on_both_sides()
    {
        _w.Platform.ScreenWidth = 2340;
        // Wider than high: the screen reports landscape.
        _w.Platform.ScreenHeight = 1080;
        _w.Platform.SafeArea = new Rect(100f, 0f, 2200f, 1040f);
        var area = (RectTransform)MakeCanvas("Canvas", scale: 2f).GetComponentInChildren<SafeAreaBehaviour>()!.transform;
        // The side insets are 100 and 2340 - 2300 = 40, so 100 / 2 = 50 goes on both; vertically 0
        // and 40 give 20.
        Assert.Equal(new Vector2(50f, 20f), area.offsetMin);
        Assert.Equal(new Vector2(-50f, -20f), area.offsetMax);
    }

    [Fact]
    public void A_canvas_reached_before_its_creation_step_is_listed_once_and_leaves_the_list_when_destroyed()
    {
        var go = new GameObject("Canvas", typeof(RectTransform));
        go.SetActive(false);
        go.AddComponent<Canvas>();
        var canvas = go.AddComponent<CanvasBehaviour>();
        // Transform() sets the wrapper up while it is still inactive; the later activation must
        // not list it or build its safe area a second time.
        Assert.NotNull(canvas.Transform());
        go.SetActive(true);
        Assert.Same(canvas, Assert.Single(CanvasBehaviour.Canvases));
        Assert.Single(go.GetComponentsInChildren<SafeAreaBehaviour>());

        Object.Destroy(go);
        _w.Frame(1f / 60f);
        Assert.Empty(CanvasBehaviour.Canvases);
    }

    [Fact]
    public void Pick_finds_the_element_on_any_canvas()
    {
        var empty = MakeCanvas("Back");
        var front = MakeCanvas("Front");
        var button = new GameObject("Button", typeof(RectTransform));
        button.transform.SetParent(front.transform, false);
        ((RectTransform)button.transform).sizeDelta = new Vector2(100f, 100f);
        button.AddComponent<Image>();
        _w.Frame(1f / 60f);

        // The button sits at the canvas centre and is 100 units wide, so the middle of the screen
        // hits it and (5, 5) misses.
        Assert.Same(button, CanvasBehaviour.Pick(new Vector2(Screen.width / 2f, Screen.height / 2f)));
        Assert.Null(CanvasBehaviour.Pick(new Vector2(5f, 5f)));
        Object.Destroy(empty.gameObject);
        _w.Frame(1f / 60f);
        Assert.DoesNotContain(empty, CanvasBehaviour.Canvases);
    }
}
