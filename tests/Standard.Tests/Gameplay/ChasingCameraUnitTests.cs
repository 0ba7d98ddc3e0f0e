/*
 * Checks the chasing camera rig by stepping a test world frame by frame and reading back the
 * transforms of three nested objects. Rig builds unit, pivot and camera while the unit is dormant,
 * so target and presets are in place before the component runs; Pivot and Cam find the children
 * again by index. Each test opens its StandardWorld before it makes any object. Sixty frames make
 * one second here, which is how the frame counts around shakes, value changes and glides are
 * chosen.
 */
namespace Standard.Tests.Gameplay;

public class ChasingCameraUnitTests
{
    /// <summary>The rig as a scene holds it: unit, pivot, camera.</summary>
    static ChasingCameraUnit Rig(Transform? target = null, Action<ChasingCameraUnit>? fill = null)
    {
        // The callback assigns this, so Dormant has to run it before returning.
        ChasingCameraUnit unit = null!;
        StandardWorld.Dormant("Rig", g =>
        {
            // The nesting matters: the helpers below take the first child as the pivot and that
            // child's first child as the camera.
            var pivot = new GameObject("Pivot");
            pivot.transform.SetParent(g.transform, false);
            new GameObject("Camera").transform.SetParent(pivot.transform, false);
            unit = g.AddComponent<ChasingCameraUnit>();
            unit.Target = target;
            // The list already holds one preset, so "Close" lands at index 1. Index 0 stays a
            // different preset, which the cancelling test animates towards.
            unit.valueInfos.Add(new ChasingCameraUnitValueInfo { Name = "Close", Height = 1f, Length = 4f, Angles = new Vector3(30f, 0f, 0f), Offset = new Vector3(0f, 1f, 0f) });
            // Runs last, so a test can override the target or anything else set above.
            fill?.Invoke(unit);
        });
        return unit;
    }

    static Transform Pivot(ChasingCameraUnit u) => u.transform.GetChild(0);
    static Transform Cam(ChasingCameraUnit u) => u.transform.GetChild(0).GetChild(0);

    /// <summary>
    /// Compares by the length of the difference, so small rounding errors on the three axes
    /// together must stay under 0.0001.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) => Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void One_late_step_lifts_and_turns_the_pivot_pulls_the_camera_back_and_puts_the_unit_on_its_target()
    {
        using var w = new StandardWorld();
        var target = new GameObject("Target").transform;
        target.position = new Vector3(3f, 1f, 7f);
        var unit = Rig(target);
        w.Frame();
        // No preset has been applied, so these are the unit's starting values: height 2 goes to
        // the pivot, length 10 becomes -10 on the camera's local z.
        Near(new Vector3(0f, 2f, 0f), Pivot(unit).localPosition);
        // Compared as an angle because a quaternion and its negation describe the same rotation,
        // which a component check would call different.
        Assert.True(Quaternion.Angle(Quaternion.Euler(15f, -40f, 0f), Pivot(unit).localRotation) < 0.01f);
        Near(new Vector3(0f, 0f, -10f), Cam(unit).localPosition);
        Near(target.position, unit.transform.position);
        // The camera looks at the unit from behind and above it.
        Near(unit.transform.position + new Vector3(0f, 2f, 0f), Cam(unit).position + Cam(unit).forward * 10f);
    }

    [Fact]
    public void Following_on_x_and_z_keeps_the_units_own_height()
    {
        using var w = new StandardWorld();
        var target = new GameObject("Target").transform;
        // Y is left out of the axis flags, so the target's height of -3 must not reach the unit,
        // which stays at 5.
        var unit = Rig(target, u => u.ChaseAxis = ChaseAxis.X | ChaseAxis.Z);
        unit.transform.position = new Vector3(0f, 5f, 0f);
        target.position = new Vector3(2f, -3f, 4f);
        w.Frame();
        Near(new Vector3(2f, 5f, 4f), unit.transform.position);
    }

    [Fact]
    public void A_shake_starts_at_full_strength_fades_and_ends_exactly_at_the_offset()
    {
        using var w = new StandardWorld();
        // Without a target the unit stands still, and the shake is the only thing that can move
        // the camera locally.
        var unit = Rig();
        w.Frame();
        var rest = Cam(unit).localPosition;
        // Half a second is 30 frames. The loop stops at 29 to sample only while the shake runs,
        // and strength 1 is the bound checked on each sample.
        unit.StartShake(0.5f, 1f);
        var moved = new List<float>();
        for (int i = 0; i < 29; i++)
        {
            w.Frame();
            moved.Add((Cam(unit).localPosition - rest).magnitude);
        }
        Assert.All(moved, m => Assert.True(m <= 1f));
        // Compares the largest of the first five frames with the largest of the last nine, since a
        // single frame can happen to lie close to the rest position.
        Assert.True(moved.Take(5).Max() > moved.Skip(20).Max(), "the shake fades");
        w.Frames(3);
        // Exact equality on purpose: after 32 frames the camera must be set to the offset itself,
        // not merely come near it.
        Assert.Equal(new Vector3(0f, 0f, -10f), Cam(unit).localPosition);
    }

    [Fact]
    public void An_animated_change_of_time_zero_takes_the_units_time_and_a_plain_change_cancels_it()
    {
        using var w = new StandardWorld();
        var unit = Rig();
        // A time of zero does not mean at once; the unit's own time of one second is used instead.
        unit.ChangeValueWithAnim("Close", 0f);
        Assert.Equal(2f, unit.Height);   // the first step applies the curve at 0
        w.Frames(30);
        Assert.InRange(unit.Height, 1.4f, 1.6f);   // halfway through the default second
        // 30 and 32 frames make 62, just past the full second, so the values must equal the preset
        // exactly.
        w.Frames(32);
        Assert.Equal((1f, 4f), (unit.Height, unit.Length));

        // The cast picks the overload that takes an index. This change needs 60 frames and is cut
        // off after 10; if it went on, the five frames after the plain change would pull the
        // values away from "Close".
        unit.ChangeValueWithAnim((short)0, 1f);
        w.Frames(10);
        unit.ChangeValue("Close");
        w.Frames(5);
        Assert.Equal((1f, 4f, new Vector3(30f, 0f, 0f)), (unit.Height, unit.Length, unit.Angles));
    }

    [Fact]
    public void A_glide_moves_onto_the_target_while_it_moves_and_a_glide_to_no_target_clears_both()
    {
        using var w = new StandardWorld();
        var target = new GameObject("Target").transform;
        target.position = new Vector3(10f, 0f, 0f);
        var unit = Rig();
        // The glide lasts 30 frames. After 10 the unit must be strictly between start and target;
        // the target then jumps to 20, and 35 frames in all must still end on it.
        unit.ChaseTargetWithAnim(target, 0.5f);
        Assert.Same(target, unit.Target);
        w.Frames(10);
        Assert.InRange(unit.transform.position.x, 1f, 9f);
        target.position = new Vector3(20f, 0f, 0f);
        w.Frames(25);
        Near(target.position, unit.transform.position);

        unit.ChaseTargetWithAnim(new GameObject("Other").transform, 1f);
        w.Frames(5);
        // The other target stands at the origin and the unit is near x = 20, so a glide still
        // running would show as movement in the next five frames.
        unit.ChaseTargetWithAnim(null, 1f);
        var stood = unit.transform.position;
        w.Frames(5);
        Assert.Null(unit.Target);
        Near(stood, unit.transform.position);
    }

    [Fact]
    public void Unknown_presets_are_logged_and_change_nothing()
    {
        using var w = new StandardWorld();
        var unit = Rig();
        // Only indices 0 and 1 exist. The bad index and the bad name must each leave a log line
        // and the starting height of 2.
        unit.ChangeValue((short)5);
        unit.ChangeValueWithAnim("Far");
        Assert.Null(unit.GetValueInfo("Far"));
        Assert.Equal(2f, unit.Height);
        var lines = w.World.Log.Entries.Select(e => e.Message).ToList();
        Assert.Contains("ChasingCameraUnit: index was out of range. (5)", lines);
        Assert.Contains("ChasingCameraUnit: key was not found. (Far)", lines);
        Assert.Contains("GetValueInfo: key was not found. (Far)", lines);
        Assert.Same(unit.valueInfos[1], unit.GetValueInfo("Close"));
    }
}
