/*
 * Checks that a billboard copies the main camera's rotation instead of aiming at its position, and
 * that it copes with a camera that is missing or replaced. The helpers build a tagged camera and a
 * board inside the current world, a frame is run, and the rotations are compared. Billboard keeps
 * state for the whole class, so it is reset both before and after a test.
 */
namespace Standard.Tests.Animation;

public sealed class BillboardTests : IDisposable
{
    public BillboardTests() => Billboard.ResetClassWide();

    public void Dispose() => Billboard.ResetClassWide();

    static Camera MainCamera(Quaternion rotation)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.SetPositionAndRotation(new Vector3(0f, 8f, -6f), rotation);
        return go.AddComponent<Camera>();
    }

    static Billboard Board(Vector3 at)
    {
        var go = new GameObject("Label");
        go.transform.position = at;
        return go.AddComponent<Billboard>();
    }

    static void Same(Quaternion expected, Quaternion actual) =>
        Assert.True(Quaternion.Angle(expected, actual) < 0.01f, $"expected {expected.eulerAngles}, got {actual.eulerAngles}");

    [Fact]
    public void Billboards_anywhere_in_view_take_the_cameras_own_turn_roll_included()
    {
        using var w = new StandardWorld();
        // The 30 degree roll is applied about the view axis after pitch and yaw. A board that only
        // looked along the camera's direction would lose it and fail the comparison of the up
        // vectors.
        var turn = Quaternion.Euler(35f, 10f, 0f) * Quaternion.Euler(0f, 0f, 30f);
        var camera = MainCamera(turn);
        var left = Board(new Vector3(-5f, 1f, 10f));
        var right = Board(new Vector3(6f, 0f, 25f));
        w.Frame();
        Same(turn, left.transform.rotation);
        Same(turn, right.transform.rotation);
        Assert.True(Vector3.Angle(camera.transform.up, left.transform.up) < 0.01f);
        Assert.True(Vector3.Dot(left.transform.forward, right.transform.forward) > 0.9999f, "faces parallel, not each aimed at the camera");
    }

    [Fact]
    public void Without_a_camera_a_billboard_waits_and_after_the_camera_is_destroyed_it_takes_the_next_one()
    {
        using var w = new StandardWorld();
        var board = Board(Vector3.zero);
        var rest = Quaternion.Euler(0f, 45f, 0f);
        board.transform.rotation = rest;
        w.Frame();
        Same(rest, board.transform.rotation);
        Assert.DoesNotContain(w.World.Log.Entries, e => e.Level == Engine.Services.LogLevel.Error);

        var first = MainCamera(Quaternion.Euler(20f, 0f, 0f));
        w.Frame();
        Same(first.transform.rotation, board.transform.rotation);

        // A frame runs with no camera between the two, so the board has to get through the loss
        // before it can pick up the second one.
        Object.Destroy(first.gameObject);
        w.Frame();
        var second = MainCamera(Quaternion.Euler(50f, -30f, 15f));
        w.Frame();
        Same(second.transform.rotation, board.transform.rotation);
    }
}
