/*
 * Steps the camera wrapper and its shake, tracking and lens motions through a fresh world and
 * checks where the transforms end up. Hub() puts the wrapper on a parent and the Camera on a
 * child, so a test can tell which of the two moved. The motions advance as _w is stepped, so an
 * assert straight after ON() sees only what the start itself wrote.
 */
namespace Game.Tests.Toolkit;

public class CameraTests
{
    const float Dt = 0.0625f;
    readonly World _w = GameWorld.Fresh();

    static CameraBehaviour Hub(string tag, out GameObject cameraObject)
    {
        var hub = new GameObject("Hub");
        cameraObject = new GameObject("Camera") { tag = tag };
        cameraObject.transform.SetParent(hub.transform, false);
        cameraObject.AddComponent<Camera>();
        return hub.AddComponent<CameraBehaviour>();
    }

    [Fact]
    public void Only_a_camera_tagged_main_becomes_the_main_camera()
    {
        var play = new GameObject("Play").AddComponent<PlayBehaviour>();
        Hub("Untagged", out _);
        Assert.True(play.mainCamera == null);
        var main = Hub("MainCamera", out var cam);
        Assert.Same(main, play.mainCamera);
        Assert.Same(cam, main.GetRawCameraObject());
    }

    [Fact]
    public void A_shake_added_on_demand_moves_only_the_camera_and_dies_out()
    {
        var hub = Hub("Untagged", out var cam);
        var shake = hub.Vibrate()!;
        Assert.Same(cam, shake.gameObject);
        _w.Frame(Dt);
        shake.ON(0f);
        shake.ON(-1f);
        Assert.False(shake.IsAction());

        int told = 0;
        shake.CallBack((a, b) => told++, null, null);
        shake.ON(0.3f);
        _w.Frame(Dt);
        Assert.NotEqual(Vector3.zero, cam.transform.localPosition);
        Assert.Equal(Vector3.zero, hub.transform.position);
        // One more second outlasts the 0.3 shake, so the camera must be back at exactly zero.
        GameWorld.Run(_w, 60, 1f / 60f);
        Assert.False(shake.IsAction());
        Assert.Equal(Vector3.zero, cam.transform.localPosition);
        Assert.Equal(1, told);
    }

    [Fact]
    public void Tracking_snaps_without_a_rate_and_can_keep_its_height()
    {
        var follower = new GameObject("Follower").AddComponent<TrackingBehaviour>();
        var target = new GameObject("Target").transform;
        target.position = new Vector3(1f, 2f, 3f);
        follower.ConstraintsY = true;
        follower.ON(target);
        _w.Frame(Dt);
        // ConstraintsY keeps the follower's own height of 0 instead of the target's 2.
        Assert.Equal(new Vector3(1f, 0f, 3f), follower.transform.position);
        Assert.True(follower.Is());
        follower.ON(null);
        Assert.False(follower.Is());
    }

    [Fact]
    public void Lens_motions_skip_no_change_jump_for_no_duration_and_end_on_the_target()
    {
        var hub = Hub("Untagged", out var cam);
        cam.transform.localPosition = new Vector3(0f, 0f, -10f);
        var fov = hub.FieldOfView();
        var zoom = hub.Zoom();
        _w.Frame(Dt);

        // The camera already stands at 60, so ON() returns false and starts nothing.
        Assert.False(fov.ON(60f, 1f));
        var changes = new List<float>();
        zoom.onChange.AddListener(changes.Add);
        Assert.True(zoom.ON(4f, 0f, 2f));
        Assert.Equal([4f], changes);
        // Zoom is the distance along negative z: 4 gives z = -4, within the call because the
        // duration is 0.
        Assert.Equal(new Vector3(0f, 0f, -4f), cam.transform.localPosition);

        zoom.ON(7.3f, 0.25f, 2f);
        fov.ON(40f, 1f);
        // 8 frames are 0.5 s; the field of view needs only a quarter of its 1 s.
        GameWorld.Run(_w, 8, Dt);
        Assert.Equal(7.3f, zoom.Get());
        Assert.Equal(40f, cam.GetComponent<Camera>()!.fieldOfView);
        Assert.False(zoom.IsAction() || fov.IsAction());
    }
}
