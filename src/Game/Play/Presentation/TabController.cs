/*
 * Switches tabs by unselecting the previous one before the new one gets OnSelect; choosing the
 * current tab again skips Unselect but repeats OnSelect.
 */
namespace Game.Play;

/// <summary>A group of tabs that keeps one selected.</summary>
public class TabController : Behaviour
{
    public TabBehaviour? m_default;
    [NonSerialized] public TabBehaviour? m_current;

    public override void Start()
    {
        if (m_default != null) Select(m_default);
    }

    public void Select(TabBehaviour? tab)
    {
        if (tab == null) return;
        if (m_current != null && !ReferenceEquals(m_current, tab)) m_current.Unselect();
        m_current = tab;
        tab.OnSelect();
    }
}
