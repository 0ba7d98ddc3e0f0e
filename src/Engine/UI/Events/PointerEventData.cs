namespace Engine.UI;

/// <summary>
/// One pointer as the event system tracks it: a mouse button (ids -1 left, -2 right, -3 middle) or a finger
/// (its finger id). Positions are screen pixels, origin bottom left.
/// </summary>
public class PointerEventData : BaseEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    public int pointerId { get; set; } = -1;
    public InputButton button { get; set; }
    public Vector2 position { get; set; }
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }
    public Vector2 scrollDelta { get; set; }
    public float clickTime { get; set; }
    public int clickCount { get; set; }
    public bool eligibleForClick { get; set; }
    public bool useDragThreshold { get; set; } = true;
    public bool dragging { get; set; }

    /// <summary>The object the pointer is over (the top-most hit).</summary>
    public GameObject? pointerEnter { get; set; }
    /// <summary>The object that received the press (the handler found on the hit or above it).</summary>
    public GameObject? pointerPress { get; set; }
    /// <summary>What the press hit, whether or not it had a handler.</summary>
    public GameObject? rawPointerPress { get; set; }
    public GameObject? lastPress { get; set; }
    public GameObject? pointerDrag { get; set; }
    public GameObject? pointerClick { get; set; }
    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }
    /// <summary>The objects, deepest first, that received an enter and no exit yet.</summary>
    public List<GameObject> hovered { get; } = new();

    public Camera? pressEventCamera => pointerPressRaycast.module?.eventCamera;

    public bool IsPointerMoving() => delta.sqrMagnitude > 0f;
    public bool IsScrolling() => scrollDelta.sqrMagnitude > 0f;

    public override string ToString() => $"Pointer {pointerId} ({button}) at {position}, press {pointerPress?.name ?? "none"}, over {pointerEnter?.name ?? "none"}";
}
