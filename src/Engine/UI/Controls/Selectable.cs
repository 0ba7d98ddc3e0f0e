/*
 * Pointer, selection and enable callbacks record what happened in three flags, and Refresh reduces
 * those flags plus interactability to one SelectionState. DoStateTransition then turns that state
 * into a color fade on the target graphic, and subclasses can override it. Pressing also asks the
 * event system to select this object, which calls back into OnSelect before the press handler goes
 * on. RefreshUnder lets a canvas group push its change down to the controls below it.
 */
namespace Engine.UI;

/// <summary>
/// Base of controls: an interactable flag (also switched off by a canvas group above), a target graphic
/// tinted by state (normal, highlighted, pressed, selected, disabled), and selection on press.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    public enum Transition { None, ColorTint, SpriteSwap, Animation }
    protected enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    [SerializeField] bool m_Interactable = true;
    [SerializeField] Transition m_Transition = Transition.ColorTint;
    [SerializeField] ColorBlock m_Colors = ColorBlock.defaultColorBlock;
    [SerializeField] Graphic? m_TargetGraphic;

    /// <summary>
    /// Raw input facts, recorded even while the control is not interactable. If interaction returns
    /// while the button is still held, the control therefore shows Pressed at once.
    /// </summary>
    [NonSerialized] bool _pointerInside, _pointerDown, _hasSelection;

    public bool interactable
    {
        get => m_Interactable;
        set
        {
            if (m_Interactable == value) return;
            m_Interactable = value;
            // Runs after the flag is stored, so the Refresh inside OnDeselect already sees
            // Disabled.
            if (!value && EventSystem.current is { } es && es.currentSelectedGameObject == gameObject) es.SetSelectedGameObject(null);
            Refresh(true);
        }
    }

    public Transition transition { get => m_Transition; set { m_Transition = value; Refresh(true); } }
    public ColorBlock colors { get => m_Colors; set { m_Colors = value; Refresh(true); } }

    public Graphic? targetGraphic
    {
        // Turns a reference that merely compares equal to null into a true null, because the `is {
        // }` patterns used by callers do not go through an == operator.
        get => m_TargetGraphic == null ? null : m_TargetGraphic;
        set { m_TargetGraphic = value; Refresh(true); }
    }

    /// <summary>Interactable, and no canvas group above forbids it.</summary>
    public virtual bool IsInteractable()
    {
        return m_Interactable && (_gameObject is null || CanvasGroup.AllowsInteraction(gameObject));
    }

    public bool IsActive() => isActiveAndEnabled;

    protected SelectionState currentSelectionState
    {
        get
        {
            // The order is the priority. After a left press on an interactable control all three
            // flags are set and it shows Pressed; on release it shows Selected, not Highlighted,
            // although the pointer is still inside.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (_pointerDown) return SelectionState.Pressed;
            if (_hasSelection) return SelectionState.Selected;
            if (_pointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    void Refresh(bool instant)
    {
        // While not live, setters only store their value; EngineEnable calls Refresh again.
        if (!_live) return;
        DoStateTransition(currentSelectionState, instant);
    }

    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        if (m_Transition != Transition.ColorTint || targetGraphic is not { } g) return;
        var c = state switch
        {
            SelectionState.Highlighted => m_Colors.highlightedColor,
            SelectionState.Pressed => m_Colors.pressedColor,
            SelectionState.Selected => m_Colors.selectedColor,
            SelectionState.Disabled => m_Colors.disabledColor,
            _ => m_Colors.normalColor,
        };
        g.CrossFadeColor(c * m_Colors.colorMultiplier, instant ? 0f : m_Colors.fadeDuration, true, true);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // Selecting calls OnSelect synchronously, so the control passes through Selected before
        // the next lines make it Pressed.
        if (IsInteractable() && eventData.eventSystem is { } es) es.SetSelectedGameObject(gameObject, eventData);
        _pointerDown = true;
        Refresh(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        _pointerDown = false;
        Refresh(false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { _pointerInside = true; Refresh(false); }
    public virtual void OnPointerExit(PointerEventData eventData) { _pointerInside = false; Refresh(false); }
    public virtual void OnSelect(BaseEventData eventData) { _hasSelection = true; Refresh(false); }
    public virtual void OnDeselect(BaseEventData eventData) { _hasSelection = false; Refresh(false); }

    internal override void EngineAwake()
    {
        if (m_TargetGraphic == null) m_TargetGraphic = GetComponent<Graphic>();
    }

    internal override void EngineEnable()
    {
        // OnSelect is not delivered to a disabled component, so a selection made or kept meanwhile
        // is read back from the event system here.
        if (EventSystem.current is { } es && es.currentSelectedGameObject == gameObject) _hasSelection = true;
        Refresh(true);
    }

    internal override void EngineDisable()
    {
        // Exit, up and deselect events do not reach a disabled component, so flags left set here
        // would be stale on the next enable.
        _pointerDown = _pointerInside = _hasSelection = false;
        if (targetGraphic is { } g) g.CrossFadeColor(Color.white, 0f, true, true);
    }

    /// <summary>A canvas group changed: the live selectables under it show their new state at once.</summary>
    internal static void RefreshUnder(GameObject root)
    {
        // Nothing below an inactive object is active in the hierarchy, so the whole branch can be
        // skipped.
        if (!root._activeInHierarchy) return;
        var comps = root._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Selectable s && s._live) s.Refresh(true);
        var children = root._transform._children;
        for (int i = 0; i < children.Count; i++) RefreshUnder(children[i]._gameObject!);
    }
}
