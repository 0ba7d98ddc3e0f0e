namespace Bramblecote.Standard;

/// <summary>A framework screen on a full-screen UI object: shown, hidden, initialised, told of the back key.</summary>
public abstract class BaseScreen : Behaviour
{
    [NonSerialized] Action? m_showAction, m_hideAction;

    /// <summary>Called after the screen is shown; callers attach themselves.</summary>
    public Action? ShowAction { get => m_showAction; set => m_showAction = value; }
    public Action? HideAction { get => m_hideAction; set => m_hideAction = value; }

    public abstract void Init();

    public virtual void Show()
    {
        gameObject.SetActive(true);
        var action = m_showAction;
        if (action != null) action();
    }

    public virtual void Hide()
    {
        gameObject.SetActive(false);
        var action = m_hideAction;
        if (action != null) action();
    }

    public abstract void OnClickBackButton();
}
