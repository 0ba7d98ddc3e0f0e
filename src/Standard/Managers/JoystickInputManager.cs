namespace Bramblecote.Standard;

/// <summary>
/// Turns the primary pointer (the first touch, or else mouse button 0) into a virtual joystick: a direction (a
/// unit vector in screen space) and a force from 0 to 1, full at <see cref="fixedRadius"/> screen pixels from
/// the centre. With a fixed centre the centre is where the finger went down, the three actions hear every
/// step and optional images show the stick; with a movable centre the centre follows the finger and callers
/// poll.
/// </summary>
public class JoystickInputManager : Behaviour
{
    /// <summary>Listeners, called in fixed-centre mode only.</summary>
    [NonSerialized] public Action<Vector3>? ChangeDirectionAction;
    [NonSerialized] public Action<float>? ChangeForceAction;
    [NonSerialized] public Action<Vector3>? ChangeValueAction;

    /// <summary>Screen pixels.</summary>
    public Vector3 touchCenter;
    public Vector3 direction;
    public float force;
    /// <summary>The knob's travel on the canvas, and the basis of the screen radius.</summary>
    public float radius = 200f;
    /// <summary>Screen pixels that give force 1: radius × screen width × 0.001, set at creation.</summary>
    public float fixedRadius;
    public bool showUI;
    public RectTransform? baseUI;
    public RectTransform? joystickUI;
    public bool fixedCenter = true;

    [NonSerialized] Vector3 toVector;
    [NonSerialized] float dis, oldDis;

    public float Force => force;
    public Vector3 Direction => direction;

    public override void Awake() => fixedRadius = radius * Screen.width * 0.001f;

    public override void Update()
    {
        if (fixedCenter) UpdateFixedCenter();
        else UpdateMovableCenter();
    }

    public void ResetTouchCenter() => touchCenter = PointerPosition();

    void UpdateFixedCenter()
    {
        if (!PointerHeld())
        {
            force = 0f;
            direction = Vector3.zero;
            CallActions();
            if (showUI && baseUI != null) baseUI.gameObject.SetActive(false);
            return;
        }
        if (PointerDown())
        {
            touchCenter = PointerPosition();
            if (showUI && baseUI != null) baseUI.gameObject.SetActive(true);
        }
        Measure();
        CallActions();
        if (showUI) PlaceImages();
    }

    void UpdateMovableCenter()
    {
        if (!PointerHeld())
        {
            direction = Vector3.zero;
            force = 0f;
            return;
        }
        var pointer = PointerPosition();
        if (PointerDown()) touchCenter = pointer;
        dis = (pointer - touchCenter).magnitude;
        if (oldDis <= dis) oldDis = dis;
        else
        {
            // Coming back towards the centre: the centre jumps to the finger.
            touchCenter = pointer;
            oldDis = 0f;
        }
        Measure();
        if (force > 0.5f) touchCenter = pointer;
    }

    void Measure()
    {
        toVector = PointerPosition() - touchCenter;
        direction = UnitVector(toVector);
        // A radius of 0 or less reaches no force at all rather than dividing by it.
        force = fixedRadius > 0f ? Mathf.Clamp01(toVector.magnitude / fixedRadius) : 0f;
    }

    static Vector3 UnitVector(Vector3 v)
    {
        float length = v.magnitude;
        return length > 0.00001f ? v / length : Vector3.zero;
    }

    void CallActions()
    {
        ChangeDirectionAction?.Invoke(direction);
        ChangeForceAction?.Invoke(force);
        ChangeValueAction?.Invoke(direction * force);
    }

    void PlaceImages()
    {
        if (baseUI != null) baseUI.anchoredPosition = CommonUI.GetCanvasPosByScreenPos(new Vector2(touchCenter.x, touchCenter.y));
        if (joystickUI != null) joystickUI.anchoredPosition = new Vector2(radius * force * direction.x, radius * force * direction.y);
    }

    // The primary pointer: the first touch when there is one, the left mouse button otherwise.

    static bool PointerHeld()
    {
        if (Input.touchCount > 0) return Input.GetTouch(0).phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        return Input.GetMouseButton(0);
    }

    static bool PointerDown() => Input.touchCount > 0 ? Input.GetTouch(0).phase == TouchPhase.Began : Input.GetMouseButtonDown(0);

    static Vector3 PointerPosition()
    {
        if (Input.touchCount > 0)
        {
            var p = Input.GetTouch(0).position;
            return new Vector3(p.x, p.y, 0f);
        }
        return Input.mousePosition;
    }
}
