namespace Game.Toolkit;

/// <summary>Fills a scroll list by cloning a sample item into the list's content.</summary>
public class ScrollViewBehaviour : RectTransformBehaviour
{
    [NonSerialized] protected ScrollRect? m_scrollRect;
    [NonSerialized] protected RectTransform? m_content;
    /// <summary>The item template; the content's first child when the scene sets none.</summary>
    public GameObject? m_sample;

    public override void Awake()
    {
        if (m_transform != null) return;
        base.Awake();
        m_scrollRect = GetComponentInChildren<ScrollRect>();
        m_content = m_scrollRect == null ? null : m_scrollRect.content;
        if (m_sample == null && m_content != null && m_content.childCount > 0) m_sample = m_content.GetChild(0).gameObject;
        // The template itself never shows in the list.
        CUtility.Hide(m_sample);
    }

    /// <summary>A shown clone of the template in the list; null without a template or a list.</summary>
    public ScrollViewItem? Create(GameObject? template)
    {
        if (template == null) return null;
        var content = Content();
        if (content == null) return null;
        var clone = CUtility.Spawn(content, template);
        if (clone == null) return null;
        CUtility.Show(clone.gameObject);
        return clone.GetComponent<ScrollViewItem>();
    }

    /// <summary>The resource at the path as the template, or the sample for an empty path.</summary>
    public ScrollViewItem? Create(string? path)
    {
        if (m_transform == null) Awake();
        var template = CUtility.HasText(path) ? Resources.Load<GameObject>(path!) : m_sample;
        return Create(template);
    }

    public ScrollRect? GetScrollRect()
    {
        if (m_transform == null) Awake();
        return m_scrollRect;
    }

    public RectTransform? Content()
    {
        if (m_transform == null) Awake();
        return m_content;
    }

    public float Height()
    {
        var rect = Transform();
        return rect == null ? 0f : rect.rect.size.y;
    }
}
