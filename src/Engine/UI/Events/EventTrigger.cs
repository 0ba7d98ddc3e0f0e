/*
 * Each handler method passes its event type and data to Run, which invokes the entries in the list
 * that carry that type. Because the component implements the interfaces whether or not an entry
 * exists, ExecuteEvents treats its object as a handler even for events that trigger nothing.
 */
namespace Engine.UI;

/// <summary>
/// Values follow the order, from 0 for PointerEnter to 11 for EndDrag. Inserting a member earlier
/// would shift the later ones and change what a stored number means.
/// </summary>
public enum EventTriggerType
{
    PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick, Drag, Scroll, Select, Deselect,
    InitializePotentialDrag, BeginDrag, EndDrag,
}

/// <summary>
/// Scene wiring from UI events of this object to persistent calls: each entry names an event type and holds
/// an event that receives the event data. It answers every pointer event, so events stop here and do not
/// reach handlers further up.
/// </summary>
public class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler,
    ISelectHandler, IDeselectHandler
{
    /// <summary>
    /// Callbacks receive the base type, so one that needs pointer details must cast the data.
    /// </summary>
    [Serializable]
    public class TriggerEvent : UIEvent<BaseEventData> { }

    [Serializable]
    public class Entry
    {
        public EventTriggerType eventID = EventTriggerType.PointerClick;
        public TriggerEvent callback = new();
    }

    [SerializeField] List<Entry> m_Delegates = new();

    /// <summary>
    /// Null becomes an empty list, so Run and Add need no null check.
    /// </summary>
    public List<Entry> triggers { get => m_Delegates; set => m_Delegates = value ?? new List<Entry>(); }

    /// <summary>The entry for <paramref name="id"/>, made when missing.</summary>
    public Entry Add(EventTriggerType id)
    {
        // Returns the first match only, although Run would invoke further entries of the same
        // type.
        foreach (var e in m_Delegates) if (e.eventID == id) return e;
        var entry = new Entry { eventID = id };
        m_Delegates.Add(entry);
        return entry;
    }

    void Run(EventTriggerType id, BaseEventData data)
    {
        // The count is read again on each pass, so a callback may add an entry without breaking
        // the loop; if its type matches, it runs in this same call.
        for (int i = 0; i < m_Delegates.Count; i++)
            if (m_Delegates[i].eventID == id) m_Delegates[i].callback.Invoke(data);
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => Run(EventTriggerType.PointerEnter, eventData);
    public virtual void OnPointerExit(PointerEventData eventData) => Run(EventTriggerType.PointerExit, eventData);
    public virtual void OnPointerDown(PointerEventData eventData) => Run(EventTriggerType.PointerDown, eventData);
    public virtual void OnPointerUp(PointerEventData eventData) => Run(EventTriggerType.PointerUp, eventData);
    public virtual void OnPointerClick(PointerEventData eventData) => Run(EventTriggerType.PointerClick, eventData);
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Run(EventTriggerType.InitializePotentialDrag, eventData);
    public virtual void OnBeginDrag(PointerEventData eventData) => Run(EventTriggerType.BeginDrag, eventData);
    /// <summary>
    /// Handling drags makes this object the drag target for presses on it, so a scrolling parent
    /// gets no drag from them.
    /// </summary>
    public virtual void OnDrag(PointerEventData eventData) => Run(EventTriggerType.Drag, eventData);
    public virtual void OnEndDrag(PointerEventData eventData) => Run(EventTriggerType.EndDrag, eventData);
    public virtual void OnScroll(PointerEventData eventData) => Run(EventTriggerType.Scroll, eventData);
    /// <summary>
    /// The data may be pointer data when a press caused the selection, or the event system's shared
    /// plain object.
    /// </summary>
    public virtual void OnSelect(BaseEventData eventData) => Run(EventTriggerType.Select, eventData);
    public virtual void OnDeselect(BaseEventData eventData) => Run(EventTriggerType.Deselect, eventData);
}
