/*
 * Checks that projecting a world point to the screen and casting a ray back through that screen
 * point agree, for perspective and orthographic cameras. Each test creates its own World with a
 * 540 by 960 screen before making any objects, and disposes it at the end.
 */
using Engine.Tests.Mathematics;

namespace Engine.Tests.Rendering;

public class ScreenRayTests
{
    /// <summary>
    /// The last row puts the near plane at -10, behind the camera, and is tried only with the
    /// orthographic kind.
    /// </summary>
    public static TheoryData<bool, float> Kinds => new() { { false, 0.3f }, { true, 0.3f }, { true, -10f } };

    [Theory, MemberData(nameof(Kinds))]
    public void A_world_point_projected_to_the_screen_lies_on_the_ray_back_through_that_pixel(bool orthographic, float near)
    {
        using var w = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(2f, 8f, -9f);
        cam.transform.rotation = Quaternion.Euler(new Vector3(35f, -15f, 3f));
        cam.orthographic = orthographic;
        cam.nearClipPlane = near;

        foreach (var p in new[] { new Vector3(0f, 0f, 0f), new Vector3(3f, 1.5f, 4f), new Vector3(-2f, 0.5f, 6f) })
        {
            var s = cam.WorldToScreenPoint(p);
            var ray = cam.ScreenPointToRay(s);
            // The steps below use a dot product as a distance, which holds only for a unit
            // direction; with length 2 the rebuilt point would be four times too far along.
            MathAssert.Near(1f, ray.direction.magnitude, 1e-5f);
            // Distance from p to the ray's line is zero, and p lies ahead of the origin.
            var along = Vector3.Dot(p - ray.origin, ray.direction);
            Assert.True(along > 0f);
            MathAssert.Near(p, ray.origin + ray.direction * along, 2e-3f);
            // Orthographic rays are parallel, so each runs along the camera's forward axis
            // whatever the pixel.
            if (orthographic) MathAssert.Near(cam.transform.forward, ray.direction, 1e-5f);
        }
    }

    [Fact]
    public void The_centre_pixel_ray_runs_along_the_camera()
    {
        using var w = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(1f, 2f, 3f);
        cam.transform.rotation = Quaternion.Euler(new Vector3(20f, 40f, 0f));
        // Half of 540 and half of 960.
        var ray = cam.ScreenPointToRay(new Vector3(270f, 480f, 0f));
        MathAssert.Near(cam.transform.position, ray.origin, 1e-4f);
        MathAssert.Near(cam.transform.forward, ray.direction, 1e-5f);
    }
}
