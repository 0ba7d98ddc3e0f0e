/*
 * Checks how cameras convert between world, viewport and screen coordinates, and how they are
 * chosen and ordered for drawing. Each test opens a World, mostly with a 540 × 960 screen so that
 * expected pixels can be worked out by hand, and builds cameras through MakeCamera. Screen points
 * have their origin at the bottom left and carry the distance along the view direction in z.
 */
using Engine.Tests.Mathematics;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Needs a live World, because the camera is created as a component of a new GameObject.
    /// Cameras come out in call order, which the ordering test relies on.
    /// </summary>
    static Camera MakeCamera(string name, Vector3 position, Vector3 euler)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.transform.position = position;
        cam.transform.rotation = Quaternion.Euler(euler);
        return cam;
    }

    /// <summary>
    /// A negative near plane is paired only with the orthographic camera, since a perspective
    /// projection needs a near distance above zero.
    /// </summary>
    public static TheoryData<bool, float> Projections => new()
    {
        { false, 0.3f },
        { true, 0.3f },
        { true, -10f },
    };

    /// <summary>
    /// Converts each point to world space and back, by way of both screen and viewport, so the two
    /// routes must also agree on the same world point. The camera is moved and turned on all axes
    /// so that an error in any one of them shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Projections))]
    public void Screen_and_viewport_points_round_trip_through_world_space(bool orthographic, float near)
    {
        using var w = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var cam = MakeCamera("Cam", new Vector3(1f, 2f, -10f), new Vector3(10f, 20f, 5f));
        cam.orthographic = orthographic;
        cam.nearClipPlane = near;

        // The screen centre, two opposite corners, and an off-centre point behind the camera.
        foreach (var screen in new[] { new Vector3(270f, 480f, 5f), new Vector3(0f, 0f, 1f), new Vector3(540f, 960f, 42f), new Vector3(123f, 801f, -3f) })
        {
            // A perspective view divides by depth, so a point at or behind the camera has no
            // usable screen position. The orthographic view keeps it.
            if (!orthographic && screen.z <= 0f) continue;
            var world = cam.ScreenToWorldPoint(screen);
            MathAssert.Near(screen, cam.WorldToScreenPoint(world), 2e-3f);
            var vp = cam.ScreenToViewportPoint(screen);
            MathAssert.Near(world, cam.ViewportToWorldPoint(vp), 2e-3f);
            MathAssert.Near(vp, cam.WorldToViewportPoint(world), 1e-4f);
        }
    }

    [Fact]
    public void Perspective_point_straight_ahead_lands_in_the_centre_at_its_distance()
    {
        using var w = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var cam = MakeCamera("Cam", new Vector3(3f, 4f, 5f), new Vector3(0f, 90f, 0f));
        // A yaw of 90 degrees turns forward to +x, so the point is at about (10, 4, 5). The z of 7
        // must be the distance along the view, not a world coordinate.
        var p = cam.transform.position + cam.transform.forward * 7f;
        MathAssert.Near(new Vector3(270f, 480f, 7f), cam.WorldToScreenPoint(p), 1e-3f);

        // The top edge of the view at distance d is d·tan(fov/2) above the axis.
        var top = cam.transform.position + cam.transform.forward * 7f + cam.transform.up * (7f * MathF.Tan(30f * Mathf.Deg2Rad));
        // The 30 degrees are half of a 60 degree vertical field of view, so the point lies 7 × tan
        // 30° ≈ 4.04 above the axis, on the screen's top edge.
        MathAssert.Near(960f, cam.WorldToScreenPoint(top).y, 1e-2f);
    }

    [Fact]
    public void Orthographic_camera_with_a_negative_near_plane_maps_size_to_the_screen_and_keeps_depth_signed()
    {
        using var w = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var cam = MakeCamera("Ui", Vector3.zero, Vector3.zero);
        cam.orthographic = true;
        cam.orthographicSize = 5f;
        cam.nearClipPlane = -10f;
        cam.farClipPlane = 10f;

        // Half height 5 spans 480 pixels; half width 5 × (540 / 960) spans 270.
        var s = cam.WorldToScreenPoint(new Vector3(2.8125f, 5f, -5f));
        // The point lies behind the camera but within the -10 to 10 clip range, so its depth must
        // come back as -5 and not be clamped or made positive.
        MathAssert.Near(new Vector3(540f, 960f, -5f), s, 1e-3f);
        MathAssert.Near(new Vector3(0f, 0f, -5f), cam.ScreenToWorldPoint(new Vector3(270f, 480f, -5f)), 1e-4f);
    }

    /// <summary>
    /// The camera covers the right half of the screen, so its pixels start at x = 270 and its
    /// aspect comes from its own 270 × 960 area.
    /// </summary>
    [Fact]
    public void Viewport_rect_limits_pixels_and_aspect()
    {
        using var w = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var cam = MakeCamera("Cam", Vector3.zero, Vector3.zero);
        cam.rect = new Rect(0.5f, 0f, 0.5f, 1f);
        Assert.Equal(new Rect(270f, 0f, 270f, 960f), cam.pixelRect);
        MathAssert.Near(270f / 960f, cam.aspect);
        // The centre of the view is 270 + 270 / 2 = 405 across, not the screen's 270.
        MathAssert.Near(new Vector3(405f, 480f, 3f), cam.WorldToScreenPoint(new Vector3(0f, 0f, 3f)), 1e-3f);

        // An aspect set by hand replaces the one derived from the rect.
        cam.aspect = 2f;
        Assert.Equal(2f, cam.aspect);
    }

    [Fact]
    public void Main_is_the_first_enabled_tagged_camera_and_the_draw_list_keeps_depth_then_creation_order()
    {
        using var w = new World();
        var a = MakeCamera("A", Vector3.zero, Vector3.zero);
        var b = MakeCamera("B", Vector3.zero, Vector3.zero);
        var c = MakeCamera("C", Vector3.zero, Vector3.zero);
        // Enabled cameras exist, but none is tagged yet, so there is no main camera.
        Assert.Null(Camera.main);
        b.gameObject.tag = "MainCamera";
        c.gameObject.tag = "MainCamera";
        a.depth = 5f; b.depth = -1f; c.depth = 5f;
        Assert.Same(b, Camera.main);

        var byDepth = new List<Camera>();
        // Disabling a camera must remove it from both the main lookup and the draw list.
        b.enabled = false;
        Assert.Same(c, Camera.main);
        Camera.GetCamerasByDepth(byDepth);
        Assert.Equal(new[] { a, c }, byDepth);

        b.enabled = true;
        // The same list is passed again and compared in full, so the call must replace the old
        // contents, not append to them.
        Camera.GetCamerasByDepth(byDepth);
        // Lower depth comes first; A and C tie at 5 and keep their creation order.
        Assert.Equal(new[] { b, a, c }, byDepth);

        // Deactivating the object must drop the camera just as disabling the component does.
        c.gameObject.SetActive(false);
        Camera.GetCamerasByDepth(byDepth);
        Assert.Equal(new[] { b, a }, byDepth);
    }

    /// <summary>
    /// Camera space here looks along +z, so the near plane is at z = 1, not -1. After the division
    /// by w it must map to -1, and the far plane to +1.
    /// </summary>
    [Fact]
    public void Projection_matrix_maps_near_and_far_planes_to_the_clip_range()
    {
        using var w = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var cam = MakeCamera("Cam", Vector3.zero, Vector3.zero);
        cam.nearClipPlane = 1f;
        cam.farClipPlane = 100f;
        var p = cam.projectionMatrix;
        var near = p * new Vector4(0f, 0f, 1f, 1f);
        var far = p * new Vector4(0f, 0f, 100f, 1f);
        MathAssert.Near(-1f, near.z / near.w, 1e-4f);
        MathAssert.Near(1f, far.z / far.w, 1e-4f);

        cam.transform.position = new Vector3(0f, 0f, -4f);
        // With the camera at z = -4, the world origin is 4 in front of it. The inverse matrix
        // takes the camera's own origin back to its world position.
        MathAssert.Near(new Vector3(0f, 0f, 4f), cam.worldToCameraMatrix.MultiplyPoint3x4(Vector3.zero));
        MathAssert.Near(new Vector3(0f, 0f, -4f), cam.cameraToWorldMatrix.MultiplyPoint3x4(Vector3.zero));
    }
}
