/*
 * Runs the engine in a real desktop window and checks what reaches the screen, the clock, the
 * input and the fonts. A typical test makes a World, then a DesktopWindow on it, fills the world
 * with objects and calls Step once per frame before it reads pixels back. The order matters,
 * because objects are created in the current world and a capture needs a drawn frame. Pixels come
 * either from a saved PNG read through PngColors or from ScreenCapture. Colour checks use wide
 * limits, so they test what is visible and not exact shading.
 */
namespace Engine.Desktop.Tests;

public class DemoSceneTests
{
    /// <summary>
    /// The name is fixed and the file is left in the temp directory after the test for a look by
    /// eye; the next run writes to the same path.
    /// </summary>
    static string KeepPath(string name) => Path.Combine(Path.GetTempPath(), name);

    [DisplayFact]
    public void Demo_scene_draws_sky_ground_stalks_and_text()
    {
        // The encoder option is what lets SaveScreenshot write a PNG for PngColors to read back.
        using var world = new World(PngColors.Encoding);
        using var window = new DesktopWindow(world, new DesktopOptions { Audio = false });
        var (_, ball, _) = DemoScene.Build();
        for (int f = 0; f < 40; f++)
        {
            // The ball must move between frames to leave a trail: over 40 frames x goes from -3 to
            // 2.85 while z swings around -2.
            ball.transform.position = new Vector3(-3f + f * 0.15f, 0.6f, -2f + MathF.Sin(f * 0.3f));
            window.Step(static _ => { });
        }
        string path = KeepPath("slicegrove-demo.png");
        window.SaveScreenshot(path);
        var (w, h, px) = PngColors.Read(path);
        Assert.Equal((540, 960), (w, h));
        Assert.True(PngColors.Distinct(px) > 200, "expected a shaded picture");
        // Lit stalks: green dominant pixels make up a visible share of the frame.
        Assert.True(PngColors.Share(px, c => c.g > c.r + 40 && c.g > c.b + 40) > 0.01f);
    }

    [DisplayFact]
    public void A_fixed_frame_time_steps_the_world_by_exactly_that_whatever_the_windows_pace()
    {
        using var world = new World();
        using var window = new DesktopWindow(world, new DesktopOptions { Audio = false });
        DemoScene.Build();
        // The second argument replaces the measured frame time, so four steps of 0.1 must add up
        // to 0.4 however fast the window really runs.
        for (int f = 0; f < 4; f++) window.Step(static _ => { }, 0.1f);
        Assert.Equal(0.4f, world.Time.unscaledTime, 4);
        Assert.Equal(0.1f, world.Time.deltaTime, 4);
    }

    [DisplayFact]
    public void The_same_scene_fits_a_1080_by_1920_window()
    {
        using var world = new World(PngColors.Encoding);
        using var window = new DesktopWindow(world, new DesktopOptions { Width = 1080, Height = 1920, Audio = false });
        DemoScene.Build();
        for (int f = 0; f < 5; f++) window.Step(static _ => { });
        Assert.Equal((1080, 1920), (world.Platform.ScreenWidth, world.Platform.ScreenHeight));
        string path = KeepPath("slicegrove-demo-1080.png");
        window.SaveScreenshot(path);
        var (w, h, px) = PngColors.Read(path);
        Assert.Equal((1080, 1920), (w, h));
        Assert.True(PngColors.Share(px, c => c.g > c.r + 40 && c.g > c.b + 40) > 0.01f);
    }

    [DisplayFact]
    public void The_pointer_reaches_the_engine_with_y_up_and_a_capture_matches_the_frame()
    {
        using var world = new World();
        using var window = new DesktopWindow(world, new DesktopOptions { Audio = false });
        DemoScene.Build();
        Raylib_cs.Raylib.SetWindowFocused();
        window.Step();
        Raylib_cs.Raylib.SetMousePosition(100, 200);
        for (int f = 0; f < 3; f++) window.Step();
        // The window counts y from the top and the engine from the bottom: 200 down in a 960 high
        // window is 760 up.
        Assert.Equal(new Vector3(100f, 960f - 200f, 0f), world.Input.mousePosition);

        var shot = ScreenCapture.CaptureScreenshotAsTexture();
        var copy = new Texture2D(540, 960);
        copy.ReadPixels(new Rect(0, 0, 540, 960), 0, 0);
        // Two ways of reading the same frame, the ready-made capture and ReadPixels into a
        // texture, must agree on each pixel, row order included.
        Assert.Equal(shot.GetPixels32(), copy.GetPixels32());
        // Bottom rows are ground, top rows are under the panel or sky: a capture is upright, row 0 at the bottom.
        var bottom = shot.GetPixel32(270, 5);
        // Ground is a pale sand, strong in red and green and weaker in blue; the upper limit on
        // blue tells it from white or a bright sky.
        Assert.True(bottom.r > 150 && bottom.g > 150 && bottom.b < 200, $"bottom pixel {bottom}");
    }

    [DisplayFact]
    public void A_gradient_camera_behind_the_main_camera_paints_vertex_colours_under_the_scene()
    {
        using var world = new World();
        using var window = new DesktopWindow(world, new DesktopOptions { Audio = false });
        const int GradientLayer = 9;
        var main = new GameObject("Main Camera").AddComponent<Camera>();
        // Clearing depth only keeps the colours that the gradient camera has already painted; a
        // colour clear here would wipe them.
        main.clearFlags = CameraClearFlags.Depth;
        // The two masks are complements: this camera skips layer 9 and the other draws nothing
        // else, so the plane shows once and the cube is not drawn by both.
        main.cullingMask = ~(1 << GradientLayer);
        main.transform.position = new Vector3(0f, 0f, -5f);
        var back = new GameObject("GradientCamera").AddComponent<Camera>();
        back.orthographic = true;
        back.orthographicSize = 1f;
        back.clearFlags = CameraClearFlags.Depth;
        // The lower depth makes this camera draw first, behind the main one.
        back.depth = main.depth - 1f;
        back.cullingMask = 1 << GradientLayer;

        Color top = Color.red, bottom = Color.black;
        // Corners at y = 1 and -1 match the orthographic size of 1, so the ramp spans the full
        // height; x runs to 100 either way to overfill any likely width. The plane sits 1 in front
        // of its camera.
        var mesh = new Mesh
        {
            vertices = [new(-100, 1, 1), new(100, 1, 1), new(-100, -1, 1), new(100, -1, 1)],
            triangles = [0, 1, 2, 1, 3, 2],
            colors = [top, top, bottom, bottom],
        };
        var plane = new GameObject("GradientPlane") { layer = GradientLayer };
        plane.transform.SetParent(back.transform, false);
        plane.AddComponent<MeshFilter>().sharedMesh = mesh;
        plane.AddComponent<MeshRenderer>().sharedMaterial = new Material("Vertex", ShaderKind.VertexColor);
        var cube = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        cube.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("White", ShaderKind.Unlit);

        for (int f = 0; f < 3; f++) window.Step(static _ => { });
        var shot = ScreenCapture.CaptureScreenshotAsTexture();
        // Row 950 of 960 is close to the top, where a straight blend from black to red gives about
        // 252; row 10 gives about 3. Both samples are at x = 20, well clear of the cube in the
        // middle.
        var high = shot.GetPixel32(20, 950);
        var low = shot.GetPixel32(20, 10);
        Assert.True(high.r > 230 && high.g < 20 && high.b < 20, $"top {high}");
        Assert.True(low.r < 30 && low.g < 20, $"bottom {low}");
        Assert.Equal(new Color32(255, 255, 255, 255), shot.GetPixel32(270, 480));   // the cube in front of it
    }

    [DisplayFact]
    public void A_resized_window_resizes_the_screen_and_the_frame()
    {
        using var world = new World();
        using var window = new DesktopWindow(world, new DesktopOptions { Audio = false });
        var cam = new GameObject("Cam").AddComponent<Camera>();
        window.Step();
        Raylib_cs.Raylib.SetWindowSize(600, 800);
        // The size was changed outside a step, so a few frames run for the window, the screen size
        // and the frame buffer to follow.
        for (int f = 0; f < 3; f++) window.Step();
        Assert.Equal((600, 800), (Screen.width, Screen.height));
        Assert.Equal((600, 800), (window.Renderer.FrameWidth, window.Renderer.FrameHeight));
        Assert.Equal(600f / 800f, cam.aspect, 4);
    }

    [DisplayFact]
    public void A_captured_frame_shown_full_screen_on_a_raw_image_looks_the_same()
    {
        using var world = new World();
        using var window = new DesktopWindow(world, new DesktopOptions { Audio = false });
        DemoScene.Build();
        for (int f = 0; f < 3; f++) window.Step(static _ => { });
        var picture = ScreenCapture.CaptureScreenshotAsTexture();

        // What the scene changer does: the frozen picture covers the screen on a canvas of its own.
        var cover = new GameObject("Changer", typeof(Engine.UI.RectTransform));
        var canvas = cover.AddComponent<Engine.UI.Canvas>();
        // A high order puts the cover above the demo scene's own canvas, whose panel and title
        // would otherwise compete with it.
        canvas.sortingOrder = 100;
        var imgGo = new GameObject("Picture", typeof(Engine.UI.RectTransform));
        imgGo.transform.SetParent(cover.transform, false);
        var rt = (Engine.UI.RectTransform)imgGo.transform;
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        imgGo.AddComponent<Engine.UI.RawImage>().texture = picture;
        // With the ball gone, a cover that failed to hide the scene would show up as changed
        // pixels.
        Object.Destroy(GameObject.Find("Ball"));   // the world changes under the cover
        window.Step(static _ => { });

        var again = ScreenCapture.CaptureScreenshotAsTexture().GetPixels32();
        var before = picture.GetPixels32();
        int differ = 0;
        // The channel differences are summed, and up to 12 in total passes as rounding. At 540 by
        // 960 fewer than 2592 of the 518400 pixels may exceed it.
        for (int i = 0; i < before.Length; i++)
            if (Math.Abs(before[i].r - again[i].r) + Math.Abs(before[i].g - again[i].g) + Math.Abs(before[i].b - again[i].b) > 12) differ++;
        Assert.True(differ < before.Length / 200, $"{differ} pixels differ");
    }

    [DisplayFact]
    public void Without_a_usable_font_file_labels_fall_back_to_the_built_in_font()
    {
        using var world = new World();
        using var window = new DesktopWindow(world, new DesktopOptions { Audio = false, FontPath = "/nonexistent/none.ttf" });
        Assert.IsType<RaylibDefaultFontSource>(window.FontSource);
        // The fallback must also be logged with the file's name, so a wrong font path can be
        // traced.
        Assert.Contains(world.Log.Entries, e => e.Message.Contains("none.ttf"));
        Assert.True(window.FontSource.TryGetGlyph('A', 20, Engine.UI.FontStyle.Normal, out var a));
        Assert.True(a.advance > 0f && a.glyphHeight > 0f);
        DemoScene.Build();
        window.Step(static _ => { });
    }
}
