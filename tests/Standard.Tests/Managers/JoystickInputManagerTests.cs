/*
 * Drives JoystickInputManager with simulated touches and checks the force, direction and centre it
 * works out. Phone fixes the screen size and must come before Joystick, because the radius in
 * pixels depends on the screen width. Press then puts the finger down, which sets the centre, and
 * Drag moves it; each runs one frame so that the manager sees them as separate steps.
 */
namespace Standard.Tests.Managers;

public class JoystickInputManagerTests
{
    static readonly Vector2 Centre = new(540f, 600f);

    static StandardWorld Phone() => new(new WorldOptions { ScreenWidth = 1080, ScreenHeight = 1920 });

    static JoystickInputManager Joystick(bool fixedCenter = true, float radius = 200f) =>
        StandardWorld.Dormant("Joystick", g =>
        {
            var j = g.AddComponent<JoystickInputManager>();
            j.fixedCenter = fixedCenter;
            j.radius = radius;
        }).GetComponent<JoystickInputManager>()!;

    static void Press(StandardWorld w, Vector2 at)
    {
        w.World.Input.FeedPointer(at.x, at.y);
        w.World.Input.FeedButton(0, true);
        w.Frame();
    }

    static void Drag(StandardWorld w, Vector2 to)
    {
        w.World.Input.FeedPointer(to.x, to.y);
        w.Frame();
    }

    [Theory]
    // drag in pixels on a 1080-wide screen -> force (the default radius reaches full force at 216)
    [InlineData(0f, 0f)]
    [InlineData(54f, 0.25f)]
    [InlineData(108f, 0.5f)]
    [InlineData(216f, 1f)]
    [InlineData(400f, 1f)]
    public void Force_grows_with_the_drag_up_to_a_fifth_of_the_screen_width(float drag, float force)
    {
        using var w = Phone();
        var joystick = Joystick();
        // A radius setting of 200 becomes 216 pixels on a screen 1080 wide. Force is the drag
        // divided by this, held at 1: 54 pixels give 0.25, and 400 still give 1.
        Assert.Equal(216f, joystick.fixedRadius, 3);
        Press(w, Centre);
        Drag(w, Centre + new Vector2(0f, -drag));
        Assert.Equal(force, joystick.Force, 4);
        Assert.Equal(drag == 0f ? Vector3.zero : Vector3.down, joystick.Direction);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-50f)]
    public void A_radius_of_zero_or_less_gives_no_force_rather_than_nan(float radius)
    {
        using var w = Phone();
        // Dividing the drag by a zero radius would give infinity or NaN. The force is 0 instead,
        // while the direction still follows the drag.
        var joystick = Joystick(radius: radius);
        Press(w, Centre);
        Drag(w, Centre + new Vector2(80f, 0f));
        Assert.Equal(0f, joystick.Force);
        Assert.Equal(Vector3.right, joystick.Direction);
    }

    [Fact]
    public void A_fixed_centre_tells_its_listeners_every_step_and_zeros_once_the_finger_lifts()
    {
        using var w = Phone();
        var joystick = Joystick();
        var heard = new List<(Vector3 direction, float force, Vector3 value)>();
        Vector3 d = default, v = default;
        float f = 0f;
        joystick.ChangeDirectionAction = x => d = x;
        joystick.ChangeForceAction = x => f = x;
        // The recorded tuple is right only if direction and force are announced before the value
        // within a step. Otherwise it would pair a new value with old ones.
        joystick.ChangeValueAction = x => { v = x; heard.Add((d, f, v)); };

        w.Frame();
        Press(w, Centre);
        Drag(w, Centre + new Vector2(108f, 0f));
        w.World.Input.FeedButton(0, false);
        w.Frames(2);
        // Five steps: one idle, the press, the drag, and two after the finger lifts. Index 2 is
        // therefore the drag, where 108 of 216 pixels give 0.5.
        Assert.Equal(5, heard.Count);
        Assert.Equal(Vector3.right, heard[2].direction);
        Assert.Equal(0.5f, heard[2].force, 4);
        Assert.Equal(0.5f, heard[2].value.x, 4);
        Assert.Equal((Vector3.zero, 0f, Vector3.zero), heard[4]);
        Assert.Equal((Vector3.zero, 0f, Vector3.zero), heard[0]);
    }

    [Fact]
    public void A_movable_centre_jumps_to_the_finger_past_half_force_and_when_the_finger_comes_back()
    {
        using var w = Phone();
        var joystick = Joystick(fixedCenter: false);
        Press(w, Centre);
        Drag(w, Centre + new Vector2(54f, 0f));
        Assert.Equal(0.25f, joystick.Force, 4);
        Drag(w, Centre + new Vector2(162f, 0f));   // 0.75: measured, then the centre moves there
        Assert.Equal(0.75f, joystick.Force, 4);
        Assert.Equal(Centre.x + 162f, joystick.touchCenter.x);

        // The centre now lies at 162, so a plain measurement would give 12 of 216 pixels, about
        // 0.06. The centre jumps to the finger before measuring, hence a force of 0.
        Drag(w, Centre + new Vector2(150f, 0f));   // back towards the centre: it jumps at once
        Assert.Equal(0f, joystick.Force);
        Assert.Equal(Centre.x + 150f, joystick.touchCenter.x);
    }
}
