/*
 * Keeps one PointerEventData per pointer id, so that a press, drag and release in different frames
 * work on the same record. StepHook calls Process, which updates layout and hands the input to
 * ProcessTouch or ProcessMouse. These fill in position and buttons, find the front-most hit
 * through Cast, and pass the record to HandleExitAndEnter, PressAndRelease and Drag. Handlers run
 * synchronously through ExecuteEvents, so the order in which record fields are written decides
 * what a handler sees. Selection is held separately and changes only through
 * SetSelectedGameObject.
 */
namespace Engine.UI;

/// <summary>
/// Turns the frame's pointer input into UI events, once per frame at <see cref="FrameStage.UiEvents"/> (before
/// Update), for the <see cref="current"/> event system only. Touches are processed when there are any, the
/// mouse otherwise (buttons 0, 1, 2 as pointer ids -1, -2, -3). Per pointer and frame: press (a press whose
/// target carries no select handler clears the selection first; then pointer-down goes to the first handler
/// up from the hit), release (pointer-up to the pressed object; a click only when the click handler found
/// at release is the one found at press), hover (exit and enter along the parent chains), then drag (begin
/// after the drag threshold, drag while moving, end at release). Handlers are found on the hit object or
/// up its parents.
/// </summary>
public class EventSystem : Behaviour
{
    const int LeftId = -1, RightId = -2, MiddleId = -3;
    /// <summary>
    /// Measured from press to press in unscaled time, so pausing or slowing the game does not
    /// affect it.
    /// </summary>
    const float DoubleClickTime = 0.3f;

    [SerializeField] GameObject? m_FirstSelected;
    [SerializeField] int m_DragThreshold = 10;

    [NonSerialized] GameObject? _selected;
    [NonSerialized] bool _selecting;
    /// <summary>
    /// A finger's entry is removed when it lifts; the mouse entries stay until this system is
    /// disabled.
    /// </summary>
    [NonSerialized] readonly Dictionary<int, PointerEventData> _pointers = new();
    /// <summary>
    /// Scratch list reused by Cast, which empties it after each use.
    /// </summary>
    [NonSerialized] readonly List<RaycastResult> _hits = new();
    [NonSerialized] readonly List<int> _gone = new();
    [NonSerialized] StepHook? _hook;
    [NonSerialized] BaseEventData? _baseData;
    [NonSerialized] bool _mouseSeen;

    /// <summary>The world's event system that processes input: the first one enabled.</summary>
    public static EventSystem? current
    {
        get
        {
            var list = UISystem.Find(World.Current)?.EventSystems;
            return list is { Count: > 0 } ? list[0] : null;
        }
        set
        {
            if (value is null) return;
            var list = UISystem.For(World.Current).EventSystems;
            // Moves the system to the front only if it is already registered, which EngineEnable
            // does; setting one that is not enabled has no effect.
            if (list.Remove(value)) list.Insert(0, value);
        }
    }

    public GameObject? currentSelectedGameObject => _selected == null ? null : _selected;
    public GameObject? firstSelectedGameObject { get => m_FirstSelected == null ? null : m_FirstSelected; set => m_FirstSelected = value; }
    public int pixelDragThreshold { get => m_DragThreshold; set => m_DragThreshold = value; }

    public void SetSelectedGameObject(GameObject? selected) => SetSelectedGameObject(selected, BaseData());

    public void SetSelectedGameObject(GameObject? selected, BaseEventData? pointer)
    {
        // Set while select and deselect handlers run. A handler that tries to change the selection
        // from inside is refused with a log entry, which prevents nested changes.
        if (_selecting)
        {
            Debug.LogError("Attempting to select " + (selected == null ? "nothing" : selected.name) + " while already selecting an object.", this);
            return;
        }
        if (selected == null) selected = null;
        // Selecting the current object again sends no events.
        if (_selected == selected) return;
        _selecting = true;
        try
        {
            var data = pointer ?? BaseData();
            // Deselect handlers still see the old object as currentSelectedGameObject, while
            // select handlers see the new one, because the field changes between the two calls.
            if (_selected != null) ExecuteEvents.Execute(_selected, data, ExecuteEvents.deselectHandler);
            _selected = selected;
            if (selected != null) ExecuteEvents.Execute(selected, data, ExecuteEvents.selectHandler);
        }
        finally { _selecting = false; }
    }

    BaseEventData BaseData()
    {
        // One instance serves each selection made without event data, so a handler that keeps it
        // will later see it reset and reused.
        _baseData ??= new BaseEventData(this);
        _baseData.Reset();
        return _baseData;
    }

    /// <summary>Whether the mouse (left button pointer) is over a UI object.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(LeftId);

    /// <summary>Whether that pointer (mouse -1, -2, -3, or a finger id) is over a UI object.</summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        // Right and middle pointers are not hover-tracked; ProcessMouse does that for the left
        // pointer only, and the three share a position.
        if (pointerId is RightId or MiddleId) pointerId = LeftId;
        return _pointers.TryGetValue(pointerId, out var d) && d.pointerEnter != null;
    }

    /// <summary>Every hit under the event's position across live raycasters, front-most first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        raycastResults.Clear();
        var sys = UISystem.For(World.Current);
        var list = sys.Raycasters;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r._live) continue;
            // A raycaster that throws is logged and the rest are still asked; hits it had already
            // added remain in the list.
            try { r.Raycast(eventData, raycastResults); }
            catch (Exception e) { Debug.LogException(e, r); }
        }
        SmallSort.Sort(raycastResults, HitOrder.Instance);
    }

    /// <summary>
    /// A negative result puts a in front. Ranks, sequence and depth compare b to a, so larger comes
    /// first; distance and index compare a to b, so smaller comes first. Two hits of one raycaster
    /// at depths 3 and 5 give the one at 5 first.
    /// </summary>
    sealed class HitOrder : IComparer<RaycastResult>
    {
        public static readonly HitOrder Instance = new();

        public int Compare(RaycastResult a, RaycastResult b)
        {
            // Raycaster rank settles hits from different raycasters before their own depths are
            // looked at; those depths count only when the ranks tie completely.
            if (!ReferenceEquals(a.module, b.module) && a.module is not null && b.module is not null)
            {
                var pa = a.module.Priority;
                var pb = b.module.Priority;
                int c = pb.band.CompareTo(pa.band);
                if (c != 0) return c;
                c = pb.depth.CompareTo(pa.depth);
                if (c != 0) return c;
                c = pb.order.CompareTo(pa.order);
                if (c != 0) return c;
                c = pb.seq.CompareTo(pa.seq);
                if (c != 0) return c;
            }
            int d = b.depth.CompareTo(a.depth);
            if (d != 0) return d;
            d = a.distance.CompareTo(b.distance);
            return d != 0 ? d : a.index.CompareTo(b.index);
        }
    }

    /// <summary>The tracked state of a pointer, or null.</summary>
    public PointerEventData? GetPointerEventData(int pointerId) => _pointers.TryGetValue(pointerId, out var d) ? d : null;

    // ---- life cycle ----

    internal override void EngineEnable()
    {
        var sys = UISystem.For(World.Current);
        // Appending keeps the earliest enabled system at index 0, which is the one `current`
        // returns.
        if (!sys.EventSystems.Contains(this)) sys.EventSystems.Add(this);
        _hook ??= new StepHook(this);
        World.Current.AddStep(FrameStage.UiEvents, _hook);
        // The selection is not cleared on disable, so the first-selected object applies only when
        // nothing is selected still.
        if (m_FirstSelected != null && _selected == null) SetSelectedGameObject(m_FirstSelected);
    }

    internal override void EngineDisable()
    {
        UISystem.Find(World.Current)?.EventSystems.Remove(this);
        // The hook is kept in a field so that the instance removed is the one that was added.
        if (_hook is not null) World.Current.RemoveStep(FrameStage.UiEvents, _hook);
        // Pointers this system was tracking leave their objects.
        foreach (var d in _pointers.Values) HandleExitAndEnter(d, null);
        _pointers.Clear();
    }

    /// <summary>
    /// Adapts Process to the frame step interface without exposing it on the event system.
    /// </summary>
    sealed class StepHook(EventSystem owner) : IFrameStep
    {
        public void Step() => owner.Process();
    }

    // ---- processing ----

    internal void Process()
    {
        // Each enabled system has its own hook in the stage, so the ones that are not current
        // leave here.
        if (!_live || current != this) return;
        var world = World.Current;
        // Layout must be up to date before casting, or hits would be tested against outdated
        // rectangles.
        UISystem.For(world).UpdateLayout();
        var input = world.Input;
        if (input.touchCount > 0)
        {
            for (int i = 0; i < input.touchCount; i++) ProcessTouch(input.GetTouch(i));
            return;
        }
        if (input.mousePresent) ProcessMouse(input);
    }

    /// <summary>
    /// Finds or creates the record for a pointer and clears its used mark. `created` tells the
    /// caller that there is no earlier position to measure movement from.
    /// </summary>
    PointerEventData Data(int id, out bool created)
    {
        created = !_pointers.TryGetValue(id, out var d);
        if (created)
        {
            d = new PointerEventData(this) { pointerId = id };
            _pointers[id] = d;
        }
        d!.Reset();
        return d;
    }

    GameObject? Cast(PointerEventData d)
    {
        RaycastAll(d, _hits);
        // With no hits the default result is stored, and its gameObject means nothing is under the
        // pointer.
        var first = _hits.Count > 0 ? _hits[0] : default;
        d.pointerCurrentRaycast = first;
        _hits.Clear();
        return first.gameObject;
    }

    void ProcessMouse(InputState input)
    {
        var pos = new Vector2(input.mousePosition.x, input.mousePosition.y);
        var left = Data(LeftId, out _);
        // The first mouse sample has nothing to compare with, so its delta is zero instead of a
        // jump from the origin.
        left.delta = _mouseSeen ? pos - left.position : Vector2.zero;
        left.position = pos;
        left.scrollDelta = input.mouseScrollDelta;
        left.button = PointerEventData.InputButton.Left;
        _mouseSeen = true;
        var over = Cast(left);

        // Hover first: a mouse is over a thing before it presses it.
        HandleExitAndEnter(left, over);
        PressAndRelease(left, over, input.GetMouseButtonDown(0), input.GetMouseButtonUp(0), true);
        Drag(left);

        // The other two buttons reuse the left pointer's position and hit instead of casting
        // again, but have their own press, click and drag state.
        for (int b = 1; b <= 2; b++)
        {
            var d = Data(b == 1 ? RightId : MiddleId, out _);
            d.position = left.position;
            d.delta = left.delta;
            d.scrollDelta = Vector2.zero;
            d.button = (PointerEventData.InputButton)b;
            d.pointerCurrentRaycast = left.pointerCurrentRaycast;
            PressAndRelease(d, over, input.GetMouseButtonDown(b), input.GetMouseButtonUp(b), false);
            Drag(d);
        }

        if (left.IsScrolling())
        {
            var target = ExecuteEvents.GetEventHandler<IScrollHandler>(over);
            if (target is not null) ExecuteEvents.Execute(target, left, ExecuteEvents.scrollHandler);
        }
    }

    void ProcessTouch(Touch t)
    {
        var d = Data(t.fingerId, out bool created);
        d.delta = created ? Vector2.zero : t.position - d.position;
        d.position = t.position;
        d.scrollDelta = Vector2.zero;
        d.button = PointerEventData.InputButton.Left;
        var over = Cast(d);
        bool pressed = t.phase == TouchPhase.Began;
        bool released = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
        // A new finger has not hovered yet, so enter events must go out before the press.
        if (pressed) HandleExitAndEnter(d, over);
        PressAndRelease(d, over, pressed, released, false);
        if (!released)
        {
            HandleExitAndEnter(d, over);
            Drag(d);
        }
        else
        {
            // A lifted finger is over nothing. Exits are sent before the record is dropped,
            // because they are read from its hovered list.
            HandleExitAndEnter(d, null);
            _pointers.Remove(t.fingerId);
        }
    }

    void PressAndRelease(PointerEventData d, GameObject? over, bool pressed, bool released, bool rehover)
    {
        if (pressed)
        {
            d.eligibleForClick = true;
            d.delta = Vector2.zero;
            d.dragging = false;
            // Restored on each press, since an initializePotentialDrag handler may switch it off
            // to let the drag begin on the first movement.
            d.useDragThreshold = true;
            d.pressPosition = d.position;
            d.pointerPressRaycast = d.pointerCurrentRaycast;

            // A press on something that cannot be selected drops the selection before any frame step.
            if (ExecuteEvents.GetEventHandler<ISelectHandler>(over) != currentSelectedGameObject)
                SetSelectedGameObject(null, d);

            var pressedGo = ExecuteEvents.ExecuteHierarchy(over, d, ExecuteEvents.pointerDownHandler);
            var clickGo = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            // An object that handles clicks but not pointer-down still becomes the pressed object,
            // so repeated clicks on it can be counted.
            if (pressedGo is null) pressedGo = clickGo;

            float now = World.Current.Time.unscaledTime;
            // Needs the same object as the last released press. Presses at 1.00 and 1.25 seconds
            // give a count of 2; another at 1.60 comes 0.35 later and starts again at 1.
            if (pressedGo is not null && pressedGo == d.lastPress && now - d.clickTime < DoubleClickTime) d.clickCount++;
            else d.clickCount = 1;
            d.clickTime = now;

            d.pointerPress = pressedGo;
            d.rawPointerPress = over;
            d.pointerClick = clickGo;
            // Chosen at press and kept until release, so the drag stays with this object even when
            // the pointer leaves it.
            d.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
            if (d.pointerDrag is not null) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.initializePotentialDrag);
        }

        if (released)
        {
            // The pressed object gets pointer-up wherever the release happens. Pressing A and
            // releasing over B sends up to A and a click to neither.
            if (d.pointerPress is not null) ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUpHandler);
            var clickGo = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            if (d.eligibleForClick && d.pointerClick != null && d.pointerClick == clickGo)
                ExecuteEvents.Execute(d.pointerClick, d, ExecuteEvents.pointerClickHandler);
            if (d.pointerDrag is not null && d.dragging)
                ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.endDragHandler);

            d.eligibleForClick = false;
            // Remembered after the other press fields are cleared, because the next press compares
            // against it for the click count.
            if (d.pointerPress is not null) d.lastPress = d.pointerPress;
            d.pointerPress = null;
            d.rawPointerPress = null;
            d.pointerClick = null;
            d.dragging = false;
            d.pointerDrag = null;

            if (rehover && over != d.pointerEnter)
            {
                HandleExitAndEnter(d, null);
                HandleExitAndEnter(d, over);
            }
        }
    }

    void Drag(PointerEventData d)
    {
        // No drag events are sent in a frame without movement, even during a drag.
        if (d.pointerDrag == null || !d.IsPointerMoving()) return;
        if (!d.dragging)
        {
            float threshold = m_DragThreshold;
            // Squared lengths avoid a square root. With a threshold of 10, a move of (6, 8) gives
            // 36 + 64 = 100 and just starts the drag.
            if (!d.useDragThreshold || (d.pressPosition - d.position).sqrMagnitude >= threshold * threshold)
            {
                ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.beginDragHandler);
                d.dragging = true;
            }
        }
        if (!d.dragging) return;
        // When the drag belongs to another object, such as a scrolling parent of a pressed button,
        // the button is released and its click canceled. When both are the same object, the click
        // stays possible after the drag.
        if (d.pointerPress != d.pointerDrag)
        {
            if (d.pointerPress is not null) ExecuteEvents.Execute(d.pointerPress, d, ExecuteEvents.pointerUpHandler);
            d.eligibleForClick = false;
            d.pointerPress = null;
            d.rawPointerPress = null;
            d.pointerClick = null;
        }
        if (d.pointerDrag is not null) ExecuteEvents.Execute(d.pointerDrag, d, ExecuteEvents.dragHandler);
    }

    void HandleExitAndEnter(PointerEventData d, GameObject? newEnter)
    {
        if (newEnter == null) newEnter = null;
        // With no new target, or an old one that is gone, there is no parent chain to compare, so
        // exits go to what the hovered list recorded.
        if (newEnter is null || d.pointerEnter == null)
        {
            for (int i = 0; i < d.hovered.Count; i++) ExecuteEvents.Execute(d.hovered[i], d, ExecuteEvents.pointerExitHandler);
            d.hovered.Clear();
            if (newEnter is null) { d.pointerEnter = null; return; }
        }
        if (d.pointerEnter == newEnter) return;

        // Moving from Panel/A to Panel/B has Panel in common: A gets exit, B gets enter, and Panel
        // and its parents get neither. Both walks go from child to parent and stop there.
        var common = CommonRoot(d.pointerEnter, newEnter);
        if (d.pointerEnter != null)
        {
            for (var t = d.pointerEnter.transform; t is not null; t = t._parent)
            {
                if (common is not null && ReferenceEquals(common.transform, t)) break;
                ExecuteEvents.Execute(t._gameObject, d, ExecuteEvents.pointerExitHandler);
                d.hovered.Remove(t._gameObject!);
            }
        }
        // Changed between the two walks, so exit handlers still see the old object and enter
        // handlers the new one.
        d.pointerEnter = newEnter;
        for (var t = newEnter.transform; t is not null; t = t._parent)
        {
            if (common is not null && ReferenceEquals(common.transform, t)) break;
            ExecuteEvents.Execute(t._gameObject, d, ExecuteEvents.pointerEnterHandler);
            d.hovered.Add(t._gameObject!);
        }
    }

    /// <summary>
    /// Nearest shared ancestor, counting the objects themselves: if a is a parent of b, the result
    /// is a. Null, for a missing object or separate roots, makes both walks run to the top.
    /// </summary>
    static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var t = a.transform; t is not null; t = t._parent)
            for (var u = b.transform; u is not null; u = u._parent)
                if (ReferenceEquals(t, u)) return t._gameObject;
        return null;
    }
}
