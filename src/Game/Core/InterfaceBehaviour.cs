namespace Game.Core;

/// <summary>Base of every UI panel: its rectangle and the times it was made.</summary>
public class InterfaceBehaviour : FrameworkBehaviour
{
    [NonSerialized] public float fCreateRealTime;
    [NonSerialized] public float fCreateTime;
    protected RectTransform? m_rectTransform;
    [NonSerialized] protected ScrollViewBehaviour? m_scrollView;

    public override void Awake()
    {
        // Runs once, whether the engine or an early accessor call got here first.
        if (m_transform != null) return;
        base.Awake();
        m_rectTransform = m_transform as RectTransform;
        fCreateRealTime = Time.unscaledTime;
        fCreateTime = Time.time;
    }

    public float Since(bool unscaled) => unscaled ? Time.unscaledTime - fCreateRealTime : Time.time - fCreateTime;

    public RectTransform? _RectTransform() => m_rectTransform;

    /// <summary>Last among its siblings, so it draws on top of them.</summary>
    public void Fore() => Transform().SetAsLastSibling();

    /// <summary>The first scroll view on the panel or its active children; searched again while there is none.</summary>
    public ScrollViewBehaviour? ScrollView()
    {
        if (m_scrollView == null) m_scrollView = GetComponentInChildren<ScrollViewBehaviour>();
        return m_scrollView;
    }

    /// <summary>Closes the panel; views override it to close their own way.</summary>
    public virtual bool Release()
    {
        Object.Destroy(gameObject);
        return true;
    }
}
