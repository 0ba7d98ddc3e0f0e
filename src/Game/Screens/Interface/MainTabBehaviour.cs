namespace Game.Screens;

/// <summary>A main-menu tab whose icon grows and whose mark shows while it is selected.</summary>
public class MainTabBehaviour : TabBehaviour
{
    static readonly Vector3 s_selectedScale = new(1.65f, 1.65f, 1f);

    [NonSerialized] protected ScaleBehaviour? m_icon;
    public GameObject? m_select;

    public override void Awake()
    {
        if (m_transform != null) return;
        base.Awake();
        m_icon = GetComponentInChildren<ScaleBehaviour>();
    }

    public override void OnSelect()
    {
        base.OnSelect();
        // A non-positive duration sets the target at once, so selecting twice stays at 1.65.
        if (m_icon != null) m_icon.ON(s_selectedScale, -1f, -1f, -1f, EndAction.NOTHING);
        CUtility.Show(m_select);
    }

    public override void Unselect()
    {
        base.Unselect();
        if (m_icon != null) m_icon.ON(Vector3.one, -1f, -1f, -1f, EndAction.NOTHING);
        CUtility.Hide(m_select);
    }
}
