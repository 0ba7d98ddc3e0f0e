/*
 * Moves a content rectangle under a viewport: pointer and wheel handlers place it at once, while
 * Tick adds spring-back and inertia between input events. Both rely on UpdateBounds, which
 * measures the two rectangles in viewport space, and on CalculateOffset, which says how far the
 * content must shift to close a gap at an edge. CalculateOffset and Normalized read the cached
 * bounds, so UpdateBounds must run before them. Tick samples _velocity during a drag and spends it
 * after release. It also raises onValueChanged, so moves made between two ticks are reported
 * together.
 */
namespace Engine.UI;

/// <summary>
/// Lets the player drag (or wheel) a content rectangle inside a viewport, with elastic or clamped edges and
/// inertia after release. Positions are the content's anchored position; the content is expected to be a
/// child of the viewport. Motion runs each frame in unscaled time.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    [Serializable]
    public class ScrollRectEvent : UIEvent<Vector2> { }

    [SerializeField] RectTransform? m_Content;
    [SerializeField] bool m_Horizontal = true;
    [SerializeField] bool m_Vertical = true;
    [SerializeField] MovementType m_MovementType = MovementType.Elastic;
    [SerializeField] float m_Elasticity = 0.1f;
    [SerializeField] bool m_Inertia = true;
    [SerializeField] float m_DecelerationRate = 0.135f;
    [SerializeField] float m_ScrollSensitivity = 1f;
    [SerializeField] RectTransform? m_Viewport;
    [SerializeField] ScrollRectEvent m_OnValueChanged = new();

    /// <summary>
    /// Anchored-position units per second of unscaled time.
    /// </summary>
    [NonSerialized] Vector2 _velocity;
    [NonSerialized] bool _dragging;
    /// <summary>
    /// _pointerStart is in the viewport's local space; _contentStart and _prevPosition are anchored
    /// positions of the content.
    /// </summary>
    [NonSerialized] Vector2 _pointerStart, _contentStart, _prevPosition;
    [NonSerialized] Bounds _viewBounds, _contentBounds, _prevViewBounds, _prevContentBounds;
    [NonSerialized] bool _hasPrev;
    /// <summary>
    /// Scratch space shared by all instances; its contents mean something only inside one
    /// UpdateBounds call.
    /// </summary>
    static readonly Vector3[] s_corners = new Vector3[4];

    /// <summary>
    /// Patterns such as "content is not { } c" bypass an overloaded ==, so whatever compares equal
    /// to null is handed out as a real null.
    /// </summary>
    public RectTransform? content { get => m_Content == null ? null : m_Content; set => m_Content = value; }
    public RectTransform? viewport { get => m_Viewport == null ? null : m_Viewport; set => m_Viewport = value; }
    public bool horizontal { get => m_Horizontal; set => m_Horizontal = value; }
    public bool vertical { get => m_Vertical; set => m_Vertical = value; }
    public MovementType movementType { get => m_MovementType; set => m_MovementType = value; }
    public float elasticity { get => m_Elasticity; set => m_Elasticity = value; }
    public bool inertia { get => m_Inertia; set => m_Inertia = value; }
    public float decelerationRate { get => m_DecelerationRate; set => m_DecelerationRate = value; }
    public float scrollSensitivity { get => m_ScrollSensitivity; set => m_ScrollSensitivity = value; }
    public ScrollRectEvent onValueChanged { get => m_OnValueChanged; set => m_OnValueChanged = value ?? new ScrollRectEvent(); }
    public Vector2 velocity { get => _velocity; set => _velocity = value; }

    /// <summary>
    /// Without a viewport the control's own rectangle is the view. Reading this can add a
    /// RectTransform to the object.
    /// </summary>
    RectTransform viewRect => viewport ?? (RectTransform)(transform is RectTransform rt ? rt : gameObject.AddComponent(typeof(RectTransform)));

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalizedPosition(value.x, 0); SetNormalizedPosition(value.y, 1); }
    }

    public float horizontalNormalizedPosition { get { UpdateBounds(); return Normalized(0); } set => SetNormalizedPosition(value, 0); }
    public float verticalNormalizedPosition { get { UpdateBounds(); return Normalized(1); } set => SetNormalizedPosition(value, 1); }

    /// <summary>
    /// Share of the hidden length lying before the view's minimum edge. With a view 100 wide and
    /// content 300 wide starting 50 to its left, the result is 50 / 200 = 0.25. Content no larger
    /// than the view has nothing to divide by, so it gives 0 or 1.
    /// </summary>
    float Normalized(int axis)
    {
        float contentSize = _contentBounds.size[axis], viewSize = _viewBounds.size[axis];
        float contentMin = _contentBounds.min[axis], viewMin = _viewBounds.min[axis];
        if (contentSize <= viewSize) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// Inverse of Normalized; axis 0 is x and 1 is y. For the value 0.25 with 200 hidden, the
    /// content's minimum edge goes 50 before the view's. The value is not clamped, so one outside 0
    /// to 1 places the content past an edge.
    /// </summary>
    void SetNormalizedPosition(float value, int axis)
    {
        if (content is not { } c) return;
        UpdateBounds();
        float hidden = _contentBounds.size[axis] - _viewBounds.size[axis];
        float contentMinTarget = _viewBounds.min[axis] - value * hidden;
        float delta = contentMinTarget - _contentBounds.min[axis];
        var p = c.anchoredPosition;
        if (MathF.Abs(delta) > 0.01f)
        {
            p[axis] += delta;
            c.anchoredPosition = p;
            // Stops the glide on this axis only, or Tick would carry the content away from the
            // position just set.
            var v = _velocity; v[axis] = 0f; _velocity = v;
            UpdateBounds();
        }
    }

    // ---- pointer handlers ----

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // Pressing on gliding content halts it, even if no drag follows.
        if (eventData.button == PointerEventData.InputButton.Left) _velocity = Vector2.zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content is not { } c) return;
        UpdateBounds();
        RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, eventData.pressEventCamera, out _pointerStart);
        _contentStart = c.anchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        // EngineDisable clears _dragging, so a drag cut short by disabling does not resume when
        // the component is enabled again.
        if (!_dragging || eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content is not { } c) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, eventData.pressEventCamera, out var local)) return;
        UpdateBounds();
        // Measured from the start of the drag, not from the previous event, so the edge resistance
        // below is worked out afresh and does not build up.
        var position = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(position - c.anchoredPosition);
        // This puts the content exactly at the edge; elastic mode then gives back part of the
        // overshoot.
        position += offset;
        if (m_MovementType == MovementType.Elastic)
        {
            if (offset.x != 0f) position.x -= RubberDelta(offset.x, _viewBounds.size.x);
            if (offset.y != 0f) position.y -= RubberDelta(offset.y, _viewBounds.size.y);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        // _velocity is kept, so Tick can carry on the movement.
        if (eventData.button == PointerEventData.InputButton.Left) _dragging = false;
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!isActiveAndEnabled || content is not { } c) return;
        UpdateBounds();
        var delta = data.scrollDelta;
        // Scrolling up must lower the content to reveal what is above it, hence the flipped sign.
        delta.y *= -1f;
        if (m_Vertical && !m_Horizontal)
        {
            // With one axis enabled, the stronger wheel component drives it: on a horizontal-only
            // control (0, 1) is flipped to (0, -1) and then becomes (-1, 0).
            if (MathF.Abs(delta.x) > MathF.Abs(delta.y)) delta.y = delta.x;
            delta.x = 0f;
        }
        if (m_Horizontal && !m_Vertical)
        {
            if (MathF.Abs(delta.y) > MathF.Abs(delta.x)) delta.x = delta.y;
            delta.y = 0f;
        }
        var position = c.anchoredPosition + delta * m_ScrollSensitivity;
        // Elastic content may pass the edge here; Tick draws it back.
        if (m_MovementType == MovementType.Clamped) position += CalculateOffset(position - c.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    // ---- motion ----

    internal void Tick()
    {
        if (!_live || content is not { } c) return;
        UpdateBounds();
        float dt = World.Current.Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.zero);
        // A zero dt is skipped because SmoothDamp and the velocity sample below divide by it.
        if (!_dragging && (offset != Vector2.zero || _velocity != Vector2.zero) && dt > 0f)
        {
            var position = c.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                if (m_MovementType == MovementType.Elastic && offset[axis] != 0f)
                {
                    float speed = _velocity[axis];
                    float smooth = m_Elasticity;
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, smooth, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    var v = _velocity; v[axis] = speed; _velocity = v;
                }
                else if (m_Inertia)
                {
                    var v = _velocity;
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 1000 falls to 135 after one second, however many frames that
                    // takes.
                    v[axis] *= MathF.Pow(m_DecelerationRate, dt);
                    if (MathF.Abs(v[axis]) < 1f) v[axis] = 0f;
                    _velocity = v;
                    position[axis] += v[axis] * dt;
                }
                else
                {
                    var v = _velocity; v[axis] = 0f; _velocity = v;
                }
            }
            // Inertia may have carried the content past an edge, so the new position is corrected
            // before it is applied.
            if (m_MovementType == MovementType.Clamped)
            {
                var o = CalculateOffset(position - c.anchoredPosition);
                position += o;
            }
            SetContentAnchoredPosition(position);
        }
        if (_dragging && m_Inertia && dt > 0f)
        {
            // OnDrag moves the content directly, so its speed is taken from the distance covered
            // since the last tick and blended in to smooth out jitter.
            var newVelocity = (c.anchoredPosition - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, dt * 10f);
        }
        if (_hasPrev && (!SameBounds(_viewBounds, _prevViewBounds) || !SameBounds(_contentBounds, _prevContentBounds) || c.anchoredPosition != _prevPosition))
        {
            UpdateBounds();
            m_OnValueChanged.Invoke(normalizedPosition);
        }
        // Recorded after the event, so a listener that sets normalizedPosition does not by that
        // alone cause another event next tick.
        _prevPosition = c.anchoredPosition;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
        _hasPrev = true;
    }

    static bool SameBounds(Bounds a, Bounds b) => a.center == b.center && a.size == b.size;

    /// <summary>
    /// Critically damped spring step towards target, updating velocity by reference.
    /// </summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor keeps an elasticity of zero from dividing by zero; the content then snaps back
        // almost at once.
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // A step that passes the target lands on it with zero velocity, so the spring does not
        // oscillate.
        if (target - current > 0f == result > target) { result = target; velocity = (result - target) / dt; }
        return result;
    }

    void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is not { } c) return;
        var now = c.anchoredPosition;
        // A disabled axis keeps its current coordinate, whatever the caller worked out.
        if (!m_Horizontal) position.x = now.x;
        if (!m_Vertical) position.y = now.y;
        if (position != now)
        {
            c.anchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>
    /// Resistance grows with the pull and the result stays below viewSize: 100 past the edge of a
    /// view 100 wide shows as about 35.5.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Correction needed if the content were moved by delta; zero when no gap opens. With a view
    /// from 0 to 100 and content from 20 to 220, offset.x is -20. UpdateBounds makes the content at
    /// least view-sized, so an axis has a gap on one side at most.
    /// </summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.zero;
        if (m_MovementType == MovementType.Unrestricted) return offset;
        Vector2 min = _contentBounds.min, max = _contentBounds.max;
        if (m_Horizontal)
        {
            min.x += delta.x; max.x += delta.x;
            float maxOffset = _viewBounds.max.x - max.x, minOffset = _viewBounds.min.x - min.x;
            if (minOffset < -0.001f) offset.x = minOffset;
            else if (maxOffset > 0.001f) offset.x = maxOffset;
        }
        if (m_Vertical)
        {
            min.y += delta.y; max.y += delta.y;
            float maxOffset = _viewBounds.max.y - max.y, minOffset = _viewBounds.min.y - min.y;
            if (maxOffset > 0.001f) offset.y = maxOffset;
            else if (minOffset < -0.001f) offset.y = minOffset;
        }
        return offset;
    }

    /// <summary>View and content rectangles in the viewport's local space; content smaller than the view is
    /// treated as view-sized, placed by its pivot.</summary>
    void UpdateBounds()
    {
        var view = viewRect;
        var vr = view.rect;
        _viewBounds = new Bounds(new Vector3(vr.center.x, vr.center.y, 0f), new Vector3(vr.width, vr.height, 0f));
        if (content is not { } c) { _contentBounds = default; return; }
        c.GetWorldCorners(s_corners);
        // Corners go through world space, so content that is scaled or rotated relative to the
        // view still gets an upright box in view coordinates.
        var toView = view.worldToLocalMatrix;
        Vector3 mn = new(float.MaxValue, float.MaxValue, float.MaxValue), mx = new(float.MinValue, float.MinValue, float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            var p = toView.MultiplyPoint3x4(s_corners[i]);
            mn = Vector3.Min(mn, p);
            mx = Vector3.Max(mx, p);
        }
        var size = mx - mn;
        var centre = (mn + mx) * 0.5f;
        var excess = _viewBounds.size - size;
        var pivot = c.pivot;
        // Padding goes opposite the pivot. With pivot 0, content 60 wide in a view of 100 has its
        // centre moved by +20, which leaves the left edge where it was.
        if (excess.x > 0f) { centre.x -= excess.x * (pivot.x - 0.5f); size.x = _viewBounds.size.x; }
        if (excess.y > 0f) { centre.y -= excess.y * (pivot.y - 0.5f); size.y = _viewBounds.size.y; }
        _contentBounds = new Bounds(centre, size);
    }

    internal override void EngineEnable()
    {
        UISystem.For(World.Current).ScrollRects.Add(this);
        // The first tick after enabling only records a baseline and raises no event.
        _hasPrev = false;
    }

    internal override void EngineDisable()
    {
        UISystem.Find(World.Current)?.ScrollRects.Remove(this);
        _dragging = false;
        _velocity = Vector2.zero;
    }
}
