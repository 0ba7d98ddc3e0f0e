/*
 * Keeps one tagTouch record per finger or mouse button in CTouch.Touches, which Awake fills, and
 * brings them up to date on each Update. Process and ProcessTouch store the pressed flag and
 * position first, then call OnTouchDown, OnTouchMove or OnTouchUp. Those three keep the path
 * length and walk TouchBehaviour.Receivers until one answers true. While CInput.isEnable is false,
 * releases just clear the pressed flag.
 */
namespace Game.Core;

/// <summary>
/// Turns the frame's touches (or, on a mouse-driven platform, mouse buttons 0 to 2) into press, move
/// and release events on the per-finger records, offered to the touch receivers in order.
/// </summary>
public class ProcBehaviour : FrameworkBehaviour
{
    public const int TouchCount = 10;
    /// <summary>Below this squared distance two points are the same point.</summary>
    const float SamePoint = 9.9999994e-11f;

    public override void Awake()
    {
        base.Awake();
        var touches = new tagTouch[TouchCount];
        for (int i = 0; i < touches.Length; i++) touches[i] = new tagTouch();
        CTouch.Touches = touches;
    }

    public override void Update()
    {
        bool mouse = CPlatform.IsMouseInput();
        if (!CInput.isEnable)
        {
            ReleaseLifted(mouse);
            return;
        }
        if (mouse)
        {
            Process(0);
            Process(1);
            Process(2);
        }
        else Process();
    }

    /// <summary>While input is off a lifted finger still lets go of its record, without events,
    /// so it does not come back pressed once input is on again.</summary>
    void ReleaseLifted(bool mouse)
    {
        if (mouse)
        {
            for (int b = 0; b < 3; b++)
            {
                var record = CTouch.Get(b);
                // The second test catches a button that is up although its release frame was
                // missed.
                if (record != null && record.pressed && (Input.GetMouseButtonUp(b) || !Input.GetMouseButton(b)))
                    record.pressed = false;
            }
            return;
        }
        int n = Input.touchCount;
        for (int i = 0; i < n; i++) ReleaseLifted(Input.GetTouch(i));
    }

    internal static void ReleaseLifted(in Touch touch)
    {
        if (touch.phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return;
        var record = CTouch.Get(touch.fingerId);
        if (record != null) record.pressed = false;
    }

    public void Process()
    {
        int n = Input.touchCount;
        for (int i = 0; i < n; i++) ProcessTouch(Input.GetTouch(i));
    }

    internal void ProcessTouch(in Touch touch)
    {
        var record = CTouch.Get(touch.fingerId);
        if (record == null) return;
        var p = touch.position;
        switch (touch.phase)
        {
            case TouchPhase.Began:
                record.pressed = true;
                record.vPosition = p;
                OnTouchDown(p, record);
                break;
            case TouchPhase.Moved:
                record.vPosition = p;
                OnTouchMove(p, record);
                break;
            // A cancelled touch is over as much as an ended one.
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                // A finger that went down while input was off has no press on record, so its lift
                // is logged and no receiver hears of it.
                if (record.pressed)
                {
                    record.pressed = false;
                    record.vPosition = p;
                    OnTouchUp(p, record);
                }
                else Debug.Log(record.ToString());
                break;
        }
    }

    public virtual void Process(int button)
    {
        var record = CTouch.Get(button);
        if (record == null) return;
        var m = Input.mousePosition;
        var p = new Vector2(m.x, m.y);
        bool held = Input.GetMouseButton(button);
        if (Input.GetMouseButtonDown(button))
        {
            record.pressed = true;
            record.vPosition = p;
            OnTouchDown(p, record);
        }
        // On the press frame this follows OnTouchDown at the same point, so OnTouchMove normally
        // returns early and no drag is sent.
        if (held)
        {
            record.vPosition = p;
            OnTouchMove(p, record);
        }
        if (Input.GetMouseButtonUp(button))
        {
            record.pressed = false;
            record.vPosition = p;
            OnTouchUp(p, record);
        }
        else if (record.pressed && !held)
        {
            // A release the engine did not report.
            record.pressed = false;
            // Runs once: pressed is already false, so the next frame does not come here again.
            OnTouchUp(p, record);
        }
    }

    public void OnTouchDown(Vector2 p, tagTouch record)
    {
        // Drops an owner left from a press that ended while input was off, since OnTouchUp did not
        // run for it.
        record.Release();
        record.lastPosition = p;
        record.distance = 0f;
        record.startPosition = p;
        var receivers = TouchBehaviour.Receivers;
        // An index loop does not throw if a handler adds or removes receivers, as foreach would.
        for (int i = 0; i < receivers.Count; i++)
        {
            var r = receivers[i];
            if (r == null || !r.ONTOUCHDOWN(p, record)) continue;
            record.Set(r, p);
            break;
        }
    }

    public void OnTouchMove(Vector2 p, tagTouch record)
    {
        // The limit is squared, so it means about 0.00001 in distance. lastPosition stays put on
        // this return, so tiny steps add up until they count.
        if ((record.lastPosition - p).sqrMagnitude < SamePoint) return;
        AddPath(p, record);
        var receivers = TouchBehaviour.Receivers;
        for (int i = 0; i < receivers.Count; i++)
        {
            var r = receivers[i];
            // The list is asked afresh without looking at record.owner, so a drag can reach
            // another receiver than the one that took the press.
            if (r != null && r.ONDRAG(p, record)) break;
        }
        // Moved last, so during ONDRAG the step is still p minus lastPosition, while distance
        // already includes it.
        record.lastPosition = p;
    }

    public void OnTouchUp(Vector2 p, tagTouch record)
    {
        AddPath(p, record);
        var receivers = TouchBehaviour.Receivers;
        for (int i = 0; i < receivers.Count; i++)
        {
            var r = receivers[i];
            if (r != null && r.ONTOUCHUP(p, record)) break;
        }
        // Comes after the loop so ONTOUCHUP can still read the owner. Distance and positions stay
        // until the next press.
        record.Release();
    }

    /// <summary>A zero last position counts as no previous point.</summary>
    static void AddPath(Vector2 p, tagTouch record)
    {
        if (record.lastPosition.sqrMagnitude < SamePoint) return;
        // Sums the path, not the net shift: 5 right and 5 back gives 10.
        record.distance += Vector2.Distance(record.lastPosition, p);
    }
}
