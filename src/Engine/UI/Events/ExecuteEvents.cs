namespace Engine.UI;

/// <summary>
/// Delivers a UI event to the handlers on an object: every live component that implements the handler
/// interface (behaviours only while active and enabled). Handler exceptions are logged with the component
/// and do not stop the other handlers.
/// </summary>
public static class ExecuteEvents
{
    public static bool CanHandle<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (go == null || !go.activeInHierarchy) return false;
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && ShouldSend(comps[i])) return true;
        return false;
    }

    /// <summary>The object, from <paramref name="go"/> up through its parents, that first handles <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (go == null) return null;
        for (var t = go.transform; t is not null; t = t._parent)
            if (CanHandle<T>(t._gameObject)) return t._gameObject;
        return null;
    }

    /// <summary>Sends to the handlers on <paramref name="go"/> only; true when there was at least one.</summary>
    public static bool Execute<T, TData>(GameObject? go, TData data, Action<T, TData> call) where T : class, IEventSystemHandler
    {
        if (go == null || !go.activeInHierarchy) return false;
        var comps = go._components;
        bool any = false;
        // Index loop over the live list: a handler that adds or removes components must not break delivery.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !ShouldSend(comps[i])) continue;
            any = true;
            try { call(h, data); }
            catch (Exception e) { Debug.LogException(e, comps[i]); }
        }
        return any;
    }

    /// <summary>Sends to the first object up the hierarchy that handles <typeparamref name="T"/>; returns it.</summary>
    public static GameObject? ExecuteHierarchy<T, TData>(GameObject? go, TData data, Action<T, TData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(go);
        if (target is null) return null;
        Execute(target, data, call);
        return target;
    }

    static bool ShouldSend(Component c) => !c._destroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    // Cached handler calls: no closure, no allocation per event.
    public static readonly Action<IPointerEnterHandler, PointerEventData> pointerEnterHandler = static (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> pointerExitHandler = static (h, d) => h.OnPointerExit(d);
    public static readonly Action<IPointerDownHandler, PointerEventData> pointerDownHandler = static (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> pointerUpHandler = static (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> pointerClickHandler = static (h, d) => h.OnPointerClick(d);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> initializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDragHandler = static (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> dragHandler = static (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> endDragHandler = static (h, d) => h.OnEndDrag(d);
    public static readonly Action<IScrollHandler, PointerEventData> scrollHandler = static (h, d) => h.OnScroll(d);
    public static readonly Action<ISelectHandler, BaseEventData> selectHandler = static (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> deselectHandler = static (h, d) => h.OnDeselect(d);
}
