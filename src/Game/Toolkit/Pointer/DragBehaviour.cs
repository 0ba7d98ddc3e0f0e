namespace Game.Toolkit;

/// <summary>
/// Base of an object that one finger drags across the play canvas. Runs only while dragged: the
/// pointer-down event of the object starts it, the lifted finger ends it.
/// </summary>
public abstract class DragBehaviour : TransformBehaviour
{
    [NonSerialized] protected tagTouch? m_touch;
    public bool isDragable = true;

    public override void Start() => SetEnable(false);

    /// <summary>Bound in the scenes to the object's pointer-down event.</summary>
    public virtual void OnDown(BaseEventData? eventData)
    {
        if (eventData is not PointerEventData pointer || !IsDragable()) return;
        var touch = CTouch.Get(pointer);
        if (touch == null) return;
        m_touch = touch;
        SetEnable(true);
    }

    /// <summary>After each move to the screen point.</summary>
    public virtual bool OnDrag(Vector2 screenPoint) => false;

    public virtual bool IsDragable() => isDragable;

    public void SetDragable(bool flag) => isDragable = flag;

    public bool IsTouch() => m_touch != null && m_touch.pressed;

    public void Active() => CUtility.Show(_GameObject());

    public void Inactive() => CUtility.Hide(_GameObject());

    public override void LateUpdate()
    {
        var touch = m_touch;
        if (touch == null || !touch.pressed || CTouch.Touches == null)
        {
            m_touch = null;
            SetEnable(false);
            return;
        }
        if (!IsDragable()) return;
        Transform().position = CUtility.ScreenToCanvas(touch.vPosition);
        OnDrag(touch.vPosition);
    }
}
