namespace Game.Toolkit;

/// <summary>A button that selects itself in the tab controller above it.</summary>
public class TabBehaviour : ButtonBehaviour
{
    [NonSerialized] protected TabController? m_controller;

    public override void Awake()
    {
        if (m_transform != null) return;
        base.Awake();
        m_controller = GetComponentInParent<TabController>();
    }

    public override bool OnPush()
    {
        if (m_controller != null) m_controller.Select(this);
        return true;
    }

    public virtual void Unselect() { }

    /// <summary>The controller may select a tab before the engine created it.</summary>
    public virtual void OnSelect()
    {
        if (m_transform == null) Awake();
    }
}
