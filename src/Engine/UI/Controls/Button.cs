/*
 * Turns a left-button pointer click into an onClick event, provided the control is active and
 * interactable at that moment.
 */
namespace Engine.UI;

/// <summary>A control that raises <see cref="onClick"/> when clicked while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    [Serializable]
    public class ButtonClickedEvent : UIEvent { }

    [SerializeField] ButtonClickedEvent m_OnClick = new();

    /// <summary>
    /// Null is replaced by an empty event, so Press can invoke it without a check.
    /// </summary>
    public ButtonClickedEvent onClick { get => m_OnClick; set => m_OnClick = value ?? new ButtonClickedEvent(); }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        m_OnClick.Invoke();
    }
}
