/*
 * Checks how pointer and finger input turns into touch records and into calls on the registered
 * receivers. The constructor sets up a ProcBehaviour and two Receivers that log what they are
 * told, then runs a frame before the test acts. Mouse input goes through the world's input feed
 * and a frame, while finger input is handed straight to ProcessTouch. Tests then compare the
 * receivers' event lists with the record that CTouch.Get returns for the same button or finger.
 */
namespace Game.Tests.Core;

public class TouchTests
{
    /// <summary>
    /// Logs the events it is asked about in order. The two flags decide whether it takes a press or
    /// a drag, which ends the round before later receivers are asked; a release is always passed
    /// on.
    /// </summary>
    sealed class Receiver : TouchBehaviour
    {
        public readonly List<string> Events = new();
        public bool TakeDown, TakeDrag;
        public override bool ONTOUCHDOWN(Vector2 p, tagTouch r) { Events.Add($"down {p.x},{p.y}"); return TakeDown; }
        public override bool ONDRAG(Vector2 p, tagTouch r) { Events.Add($"drag {p.x},{p.y}"); return TakeDrag; }
        public override bool ONTOUCHUP(Vector2 p, tagTouch r) { Events.Add($"up {p.x},{p.y}"); return false; }
    }

    readonly World _w = GameWorld.Fresh();
    readonly ProcBehaviour _proc;
    readonly Receiver _first, _second;

    public TouchTests()
    {
        var go = new GameObject("Proc");
        _proc = go.AddComponent<ProcBehaviour>();
        _first = new GameObject("First").AddComponent<Receiver>();
        _second = new GameObject("Second").AddComponent<Receiver>();
        _w.Frame(1f / 60f);
    }

    /// <summary>
    /// Feeds the position before the button so that both belong to the same frame, then runs that
    /// frame. With press left null the button keeps its state, which makes the call a plain move,
    /// or a drag while the button is held.
    /// </summary>
    void Mouse(float x, float y, bool? press = null, int button = 0)
    {
        _w.Input.FeedPointer(x, y);
        if (press is bool p) _w.Input.FeedButton(button, p);
        _w.Frame(1f / 60f);
    }

    static Touch Finger(int id, TouchPhase phase, float x, float y) => new() { fingerId = id, phase = phase, position = new Vector2(x, y) };

    [Fact]
    public void Mouse_press_drag_release_fill_the_record_and_reach_the_receivers()
    {
        Mouse(10, 10, true);
        var r = CTouch.Get(0)!;
        Assert.True(r.pressed);
        Assert.Equal(new Vector2(10, 10), r.startPosition);
        Mouse(10, 13);
        Mouse(14, 13);
        Mouse(14, 13, false);

        Assert.False(r.pressed);
        // The length of the path and not the straight line: 3 up from (10, 10) to (10, 13), then 4
        // across to (14, 13), gives 7.
        Assert.Equal(7f, r.distance, 4);
        Assert.Equal(new Vector2(14, 13), r.vPosition);
        // The press frame's move is at the same point: no drag.
        Assert.Equal(["down 10,10", "drag 10,13", "drag 14,13", "up 14,13"], _first.Events);
        Assert.Equal(_first.Events, _second.Events);
        Assert.Null(r.owner);
    }

    [Fact]
    public void Receivers_are_asked_in_order_until_one_takes_the_event()
    {
        _first.TakeDown = _first.TakeDrag = true;
        Mouse(5, 5, true, button: 1);
        Mouse(6, 5);
        var r = CTouch.Get(1)!;
        Assert.Same(_first, r.owner);
        Assert.Equal(["down 5,5", "drag 6,5"], _first.Events);
        Assert.Empty(_second.Events);
        Mouse(6, 5, false, button: 1);
        Assert.Null(r.owner);                    // released with the finger
        // The second receiver saw neither the press nor the drag, yet it gets the release, because
        // the first one returns false for it.
        Assert.Equal(["up 6,5"], _second.Events);
    }

    [Fact]
    public void A_drag_from_the_origin_does_not_count_the_first_step()
    {
        Mouse(0, 0, true);
        Mouse(3, 4);
        Mouse(6, 8);
        // Both steps are 5 long, (0, 0) to (3, 4) and (3, 4) to (6, 8), but the total is 5 and not
        // 10: a last position at the origin counts as none yet.
        Assert.Equal(5f, CTouch.Get(0)!.distance, 4);
    }

    [Fact]
    public void A_release_the_engine_did_not_report_still_ends_the_press()
    {
        var r = CTouch.Get(2)!;
        // Marks the record as pressed by hand while the button is up. The last position matches
        // the pointer, so the frame has a release to report and no drag.
        r.pressed = true;
        r.lastPosition = new Vector2(1, 1);
        Mouse(1, 1);
        Assert.False(r.pressed);
        Assert.Equal(["up 1,1"], _first.Events);
    }

    [Fact]
    public void A_finger_lifted_while_input_is_off_lets_go_of_its_record_without_events()
    {
        Mouse(20, 20, true);
        // Input goes off while the button is held, so the release falls in a frame that sends no
        // events; the record must be freed all the same, or the press would still stand when input
        // returns.
        CInput.isEnable = false;
        Mouse(25, 20, false);
        var r = CTouch.Get(0)!;
        Assert.False(r.pressed);
        CInput.isEnable = true;
        Mouse(25, 20);
        Assert.Equal(["down 20,20"], _first.Events);

        // Fingers the same way.
        _proc.ProcessTouch(Finger(3, TouchPhase.Began, 1, 1));
        ProcBehaviour.ReleaseLifted(Finger(3, TouchPhase.Ended, 1, 1));
        Assert.False(CTouch.Get(3)!.pressed);
    }

    [Fact]
    public void Finger_phases_update_the_record_and_a_cancelled_touch_ends_it()
    {
        _proc.ProcessTouch(Finger(4, TouchPhase.Began, 1, 1));
        _proc.ProcessTouch(Finger(4, TouchPhase.Moved, 1, 5));
        // The position of a stationary finger is not taken over, so the record stays at (1, 5) and
        // not (9, 9).
        _proc.ProcessTouch(Finger(4, TouchPhase.Stationary, 9, 9));
        var r = CTouch.Get(4)!;
        Assert.Equal(new Vector2(1, 5), r.vPosition);
        _proc.ProcessTouch(Finger(4, TouchPhase.Canceled, 1, 6));
        Assert.False(r.pressed);
        Assert.Equal(["down 1,1", "drag 1,5", "up 1,6"], _first.Events);

        _proc.ProcessTouch(Finger(10, TouchPhase.Began, 1, 1));     // no record for id 10
        _proc.ProcessTouch(Finger(4, TouchPhase.Ended, 2.5f, 3));    // not pressed: logged only
        Assert.Equal(3, _first.Events.Count);
        // The logged line shows (1, 6), where the touch was cancelled, so the late end at (2.5, 3)
        // did not move the record.
        Assert.Contains(_w.Log.Entries, e => e.Message == "1, 6 (tagTouch)");
    }

    [Fact]
    public void Receivers_register_once_disabled_ones_are_asked_destroyed_ones_are_not()
    {
        // A second Awake must not add the receiver again, or it would be told of one press twice;
        // the list stays at 2.
        _first.Awake();
        Assert.Equal(2, TouchBehaviour.GetList().Count);
        _first.enabled = false;
        Object.Destroy(_second.gameObject);
        // Destroy takes effect at the end of the frame, so a frame has to pass before the press is
        // sent.
        _w.Frame(1f / 60f);
        Mouse(7, 7, true);
        Assert.Equal(["down 7,7"], _first.Events);
        Assert.Empty(_second.Events);
        Assert.Single(TouchBehaviour.GetList());
    }

    [Fact]
    public void Records_by_index_and_by_pointer_event()
    {
        Assert.Null(CTouch.Get(-1));
        Assert.Null(CTouch.Get(10));
        Assert.Same(CTouch.Touches![9], CTouch.Get(9));
        // Mouse pointers have negative ids, left -1 and middle -3, and map to records 0 and 2.
        // Finger ids from 0 up are used as the index directly, so button and finger records share
        // one table.
        Assert.Same(CTouch.Get(0), CTouch.Get(new PointerEventData(null) { pointerId = -1, button = PointerEventData.InputButton.Left }));
        Assert.Same(CTouch.Get(2), CTouch.Get(new PointerEventData(null) { pointerId = -3, button = PointerEventData.InputButton.Middle }));
        Assert.Same(CTouch.Get(3), CTouch.Get(new PointerEventData(null) { pointerId = 3 }));
        // The cast chooses the overload for pointer events, since a bare null does not name one.
        Assert.Null(CTouch.Get((PointerEventData?)null));
    }
}
