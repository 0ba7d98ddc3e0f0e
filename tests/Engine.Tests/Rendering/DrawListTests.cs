/*
 * Checks how the render system turns the cameras, shapes and canvases of a world into a draw list.
 * Tests create objects with Cam and Shape, call Build, and read the passes, which hold a camera
 * with its opaque shapes, transparent shapes and canvases; overlay canvases sit on the list
 * itself. A list shows the state at the time of the call, so a test that changes an object builds
 * again. The last test runs whole frames instead, to show that trails and particles advance with
 * no back end.
 */
using Engine.Rendering;
using Engine.Tests.Core;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>Which camera draws what, worked out without a window.</summary>
public class DrawListTests : WorldTest
{
    /// <summary>
    /// A mask of -1 has every bit set, so the camera sees all layers. The default place, ten units
    /// back on z and looking along +z, brings shapes near the origin into view.
    /// </summary>
    static Camera Cam(string name, float depth, int mask = -1, Vector3? at = null)
    {
        var c = new GameObject(name).AddComponent<Camera>();
        c.depth = depth;
        c.cullingMask = mask;
        c.transform.position = at ?? new Vector3(0f, 0f, -10f);
        return c;
    }

    /// <summary>
    /// Each shape gets a material of its own, so an alpha or shader kind set for one cannot leak
    /// into another.
    /// </summary>
    static MeshRenderer Shape(string name, int layer, Vector3 position, ShaderKind kind = ShaderKind.Lit, float alpha = 1f)
    {
        var go = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        go.name = name;
        go.layer = layer;
        go.transform.position = position;
        var r = go.GetComponent<MeshRenderer>()!;
        r.sharedMaterial = new Material(name, kind) { color = new Color(1f, 1f, 1f, alpha) };
        return r;
    }

    DrawList Build() => RenderSystem.For(W).BuildDrawList();

    [Fact]
    public void Cameras_draw_in_depth_order_and_each_sees_only_the_layers_of_its_mask()
    {
        const int Stage = 8;
        var ui = Cam("UiCam", 10f, 1 << Layers.UI);
        // All layers but UI, which includes Stage: that is why stalk is drawn by both Back and
        // Main.
        var main = Cam("Main", 0f, ~(1 << Layers.UI));
        var back = Cam("Back", -1f, 1 << Stage);
        var ground = Shape("Ground", Layers.Default, Vector3.zero);
        var stalk = Shape("Stalk", Stage, new Vector3(1f, 0f, 0f));
        var badge = Shape("Badge", Layers.UI, new Vector3(-1f, 0f, 0f));

        var list = Build();
        // The cameras were created in the order UiCam, Main, Back; the depths -1, 0 and 10 turn
        // that round.
        Assert.Equal(["Back", "Main", "UiCam"], Enumerable.Range(0, list.PassCount).Select(i => list[i].Camera.name));
        Assert.Equal([stalk], list.PassOf(back)!.Opaque);
        Assert.Equal([ground, stalk], list.PassOf(main)!.Opaque);
        Assert.Equal([badge], list.PassOf(ui)!.Opaque);

        // A disabled camera or renderer leaves the list; an inactive object too.
        main.enabled = false;
        stalk.gameObject.SetActive(false);
        list = Build();
        // A disabled camera has no pass, so PassOf gives null. Back stays enabled and keeps its
        // pass, now empty because its only shape is inactive.
        Assert.Null(list.PassOf(main));
        Assert.Empty(list.PassOf(back)!.Opaque);
    }

    [Fact]
    public void Equal_depths_keep_creation_order_and_render_texture_cameras_go_first()
    {
        var a = Cam("A", 0f);
        var b = Cam("B", 0f);
        var probe = Cam("Probe", 5f);
        // By its depth of 5 Probe would come last; having a target texture moves it ahead of the
        // cameras that draw to the screen.
        probe.targetTexture = new RenderTexture(64, 64);
        var list = Build();
        Assert.Equal(["Probe", "A", "B"], Enumerable.Range(0, list.PassCount).Select(i => list[i].Camera.name));
        Assert.Same(probe.targetTexture, list[0].Target);
        Assert.Null(list[1].Target);
    }

    [Fact]
    public void Shapes_outside_the_view_are_left_out_and_transparent_ones_sort_back_to_front()
    {
        var cam = Cam("Main", 0f);
        // From the camera at z -10, "Inside" is 15 units ahead, "Behind" is 10 units at its back,
        // and "FarLeft" lies far out to the side.
        var inside = Shape("Inside", 0, new Vector3(0f, 0f, 5f));
        Shape("Behind", 0, new Vector3(0f, 0f, -20f));
        Shape("FarLeft", 0, new Vector3(-500f, 0f, 5f));
        var near = Shape("NearGlass", 0, new Vector3(0f, 0f, 2f), ShaderKind.UnlitTransparent);
        // The kind is not a transparent one, yet alpha 0.5 puts the shape in the transparent list.
        // It is 40 units from the camera against 12 for NearGlass, so it comes first and the
        // nearer glass can blend over it.
        var far = Shape("FarGlass", 0, new Vector3(0f, 0f, 30f), ShaderKind.Unlit, alpha: 0.5f);

        var pass = Build().PassOf(cam)!;
        Assert.Equal([inside], pass.Opaque);
        Assert.Equal([far, near], pass.Transparent);
    }

    [Fact]
    public void Camera_canvases_draw_with_their_camera_and_overlays_after_every_camera()
    {
        var main = Cam("Main", 0f, ~(1 << Layers.UI));
        var uiCam = Cam("UiCam", 10f, 1 << Layers.UI);

        var overlay = new GameObject("Overlay", typeof(RectTransform)).AddComponent<Canvas>();
        var onCam = new GameObject("OnCam", typeof(RectTransform)).AddComponent<Canvas>();
        onCam.renderMode = RenderMode.ScreenSpaceCamera;
        // This canvas reaches uiCam through worldCamera. The world-space one names no camera and
        // is matched by its UI layer, which Main's mask leaves out.
        onCam.worldCamera = uiCam;
        var world = new GameObject("World", typeof(RectTransform)).AddComponent<Canvas>();
        world.renderMode = RenderMode.WorldSpace;
        world.gameObject.layer = Layers.UI;

        var list = Build();
        Assert.Equal([overlay], list.OverlayCanvases);
        Assert.Empty(list.PassOf(main)!.Canvases);
        Assert.Equal([onCam, world], list.PassOf(uiCam)!.Canvases);
    }

    [Fact]
    public void Headless_worlds_draw_nothing_but_still_move_trails_and_particles()
    {
        Cam("Main", 0f);
        var go = new GameObject("Runner");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.1f;
        trail.minVertexDistance = 0.01f;
        var ps = go.AddComponent<ParticleSystem>();
        var emission = ps.emission;
        // With no steady emission the burst is the only source, which makes the count of 12 exact.
        emission.rateOverTime = 0f;
        emission.SetBursts([new ParticleSystem.Burst(0f, 12)]);

        for (int i = 0; i < 4; i++)
        {
            go.transform.position = new Vector3(i, 0f, 0f);
            Frames();
        }
        Assert.Null(RenderSystem.For(W).Backend);
        // Each frame moves the object at least one unit, far over the 0.01 minimum, and four short
        // frames fit in the 0.1 s lifetime, so no point has expired.
        Assert.Equal(4, trail.positionCount);
        Assert.Equal(12, ps.particleCount);
    }
}
