namespace Game.Tests.Toolkit;

public class CanvasTests
{
    readonly World _w = GameWorld.Fresh();

    static CanvasBehaviour MakeCanvas(string name, CanvasDepth depth = CanvasDepth.UI, int offset = 0)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.SetActive(false);
        go.AddComponent<Canvas>();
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
        Assert.Equal((-10f, 10f, expectDepth), (cam.nearClipPlane, cam.farClipPlane, cam.depth));
        Assert.Equal(CameraClearFlags.Depth, cam.clearFlags);
        Assert.Equal(RenderMode.ScreenSpaceCamera, canvas.Canvas()!.renderMode);
        Assert.Same(cam, canvas.Canvas()!.worldCamera);
        Assert.Contains(canvas, CanvasBehaviour.GetList());
    }

    [Theory]
    [InlineData(1080, 2340, 0f, 0f, 1080f, 2250f, 0f, 90f, 0f, 0f)]
    [InlineData(540, 960, 0f, 0f, 540f, 960f, 0f, 0f, 0f, 0f)]
    public void The_safe_area_rectangle_takes_the_insets(int w, int h, float x, float y, float sw, float sh,
        float minX, float minY, float maxX, float maxY)
    {
        _w.Platform.ScreenWidth = w;
        _w.Platform.ScreenHeight = h;
        _w.Platform.SafeArea = new Rect(x, y, sw, sh);
        var canvas = MakeCanvas("Canvas");
        var area = (RectTransform)canvas.GetComponentInChildren<SafeAreaBehaviour>()!.transform;
        Assert.Equal(new Vector2(minX, minY), area.offsetMin);
        Assert.Equal(new Vector2(maxX, maxY), area.offsetMax);
        Assert.Equal((Vector2.zero, Vector2.one), (area.anchorMin, area.anchorMax));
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

        Assert.Same(button, CanvasBehaviour.Pick(new Vector2(Screen.width / 2f, Screen.height / 2f)));
        Assert.Null(CanvasBehaviour.Pick(new Vector2(5f, 5f)));
        Object.Destroy(empty.gameObject);
        _w.Frame(1f / 60f);
        Assert.DoesNotContain(empty, CanvasBehaviour.Canvases);
    }
}
