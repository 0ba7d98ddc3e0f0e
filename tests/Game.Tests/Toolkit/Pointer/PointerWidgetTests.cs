/*
 * Tests the on-screen pad, the stick and dragging with pointer input fed into a PlayCanvas. Hold()
 * and Release() set the button and step one frame, and the widgets answer during that frame, so
 * positions are read afterwards. Input is in screen pixels while anchored positions are in canvas
 * units, so expected values are doubled. xUnit creates the class anew for each test and disposes
 * it afterwards, which gives every test its own world.
 */
namespace Game.Tests.Toolkit;

public class PointerWidgetTests : IDisposable
{
    // The 540 x 960 screen shows the 1080-wide canvas: one pixel is two canvas units.
    static readonly Vector2 Centre = new(270f, 480f);
    readonly PlayCanvas _c = new();

    public void Dispose() => _c.Dispose();

    (JoypadBehaviour pad, RectTransform knob) Pad(float width)
    {
        var pad = _c.Rect("Pad", new Vector2(width, width));
        var knob = _c.Rect("Knob", new Vector2(60f, 60f), pad);
        // The knob and its joystick are in place below the pad before the pad component is added,
        // so the pad meets a complete hierarchy.
        knob.gameObject.AddComponent<JoystickBehaviour>();
        return (pad.gameObject.AddComponent<JoypadBehaviour>(), knob);
    }

    static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
    }

    [Fact]
    public void The_knob_follows_the_held_pointer_and_stops_at_the_pads_rim()
    {
        Assert.Equal(1080f, _c.Canvas.Width());
        var (pad, knob) = Pad(200f);
        pad.ON(Centre);
        Assert.True(pad.gameObject.activeSelf);
        Near(Vector2.zero, knob.anchoredPosition);

        _c.Hold(Centre.x + 150f, Centre.y);   // 300 units right of the centre
        // The 300 units are cut to 100, half the pad's width, in the same direction.
        Near(new Vector2(100f, 0f), knob.anchoredPosition);

        _c.Hold(Centre.x - 20f, Centre.y - 15f);  // inside the rim: 50 units away
        // (-20, -15) pixels are (-40, -30) units, whose length of 50 lies within the radius of
        // 100, so nothing is cut.
        Near(new Vector2(-40f, -30f), knob.anchoredPosition);

        _c.Release();
        _c.W.Input.FeedPointer(Centre.x + 150f, Centre.y);
        _c.Frames(1);
        Near(new Vector2(-40f, -30f), knob.anchoredPosition); // only a held pointer moves it

        pad.OFF();
        Assert.False(pad.gameObject.activeSelf);
    }

    [Fact]
    public void The_live_pad_is_the_newest_until_it_is_destroyed()
    {
        var (older, _) = Pad(200f);
        var (newer, _) = Pad(200f);
        Assert.Same(newer, JoypadBehaviour.Get());

        // Destroying the older pad must not clear the shared reference, which by now belongs to
        // the newer one.
        Object.Destroy(older.gameObject);
        _c.Frames(1);
        Assert.Same(newer, JoypadBehaviour.Get());

        Object.Destroy(newer.gameObject);
        _c.Frames(1);
        Assert.Null(JoypadBehaviour.Get());
    }

    [Fact]
    public void A_stick_stays_over_its_target_and_switches_off_when_the_target_is_gone()
    {
        var eye = new GameObject("Eye");
        // From z = -10 the camera looks straight at the origin, where the target stands, so the
        // target appears mid-screen and the stick belongs at the canvas centre.
        eye.transform.position = new Vector3(0f, 0f, -10f);
        eye.AddComponent<Camera>();
        _c.Play.mainCamera = eye.AddComponent<CameraBehaviour>();
        var stick = _c.Rect("Stick", new Vector2(80f, 80f)).gameObject.AddComponent<StickBehaviour>();
        var target = new GameObject("Target");

        stick.Set(target.transform);
        _c.Frames(1);
        var middle = _c.Canvas.transform.position;
        Assert.Equal(middle.x, stick.transform.position.x, 3);
        Assert.Equal(middle.y, stick.transform.position.y, 3);
        Assert.True(stick.enabled);
        Assert.True(stick.IsActive());

        Object.Destroy(target);
        _c.Frames(2);
        Assert.False(stick.enabled);
    }

    /// <summary>
    /// Records the screen points passed to OnDrag, so the test can see both the last point and
    /// whether any call came at all.
    /// </summary>
    sealed class Dragged : DragBehaviour
    {
        public readonly List<Vector2> Drags = new();
        public override bool OnDrag(Vector2 screenPoint)
        {
            Drags.Add(screenPoint);
            return true;
        }
    }

    [Fact]
    public void A_drag_follows_its_finger_freezes_while_not_dragable_and_ends_when_the_finger_lifts()
    {
        new GameObject("Touches").AddComponent<ProcBehaviour>();
        var drag = _c.Rect("Piece", new Vector2(100f, 100f)).gameObject.AddComponent<Dragged>();
        _c.Frames(1);
        Assert.False(drag.enabled); // idle until a finger takes it

        drag.OnDown(new BaseEventData(null)); // not a pointer event
        Assert.False(drag.enabled);
        _c.Hold(Centre.x, Centre.y);
        // Pointer id -1 is the left mouse button. It is already held by the line above, so the
        // drag has a live press to follow.
        drag.OnDown(new PointerEventData(null) { pointerId = -1, button = PointerEventData.InputButton.Left });
        Assert.True(drag.IsTouch());

        _c.Hold(Centre.x + 50f, Centre.y);
        var moved = drag.transform.position;
        Assert.Equal(CUtility.ScreenToCanvas(new Vector2(Centre.x + 50f, Centre.y)), moved);
        Assert.Equal(new Vector2(Centre.x + 50f, Centre.y), drag.Drags[^1]);

        drag.SetDragable(false);
        int drags = drag.Drags.Count;
        // The finger is still down and moves, but neither the position nor the number of OnDrag
        // calls may change.
        _c.Hold(Centre.x + 120f, Centre.y + 40f);
        Assert.Equal(moved, drag.transform.position);
        Assert.Equal(drags, drag.Drags.Count);

        _c.Release();
        _c.Frames(1);
        Assert.False(drag.IsTouch());
        Assert.False(drag.enabled);
    }
}
