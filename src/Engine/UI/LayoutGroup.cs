namespace Engine.UI;

/// <summary>
/// Base of components that place their active child rectangles. A group lays out again whenever a
/// rectangle size, the hierarchy, activation or one of its settings changed, in the canvas update (before
/// pointer events and before drawing).
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    [SerializeField] protected RectOffset m_Padding = new();
    [SerializeField] protected TextAnchor m_ChildAlignment = TextAnchor.UpperLeft;

    [NonSerialized] protected readonly List<RectTransform> rectChildren = new();

    public RectOffset padding { get => m_Padding; set { m_Padding = value ?? new RectOffset(); SetDirty(); } }
    public TextAnchor childAlignment { get => m_ChildAlignment; set { m_ChildAlignment = value; SetDirty(); } }

    protected RectTransform rectTransform => (RectTransform)(transform is RectTransform rt ? rt : gameObject.AddComponent(typeof(RectTransform)));

    protected void SetDirty() => UISystem.LayoutChanged();

    internal void ApplyLayout()
    {
        if (!_live) return;
        rectChildren.Clear();
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i) is RectTransform rt && rt.gameObject.activeInHierarchy && !rt._destroyed) rectChildren.Add(rt);
        SetLayout();
    }

    /// <summary>Places <see cref="rectChildren"/>; called with the list fresh.</summary>
    protected abstract void SetLayout();

    /// <summary>Offset of content of <paramref name="requiredSpace"/> along an axis, from padding and alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? m_Padding.horizontal : m_Padding.vertical);
        float available = rectTransform.rect.size[axis];
        float surplus = available - required;
        float alignment = axis == 0 ? ((int)m_ChildAlignment % 3) * 0.5f : ((int)m_ChildAlignment / 3) * 0.5f;
        return (axis == 0 ? m_Padding.left : m_Padding.top) + surplus * alignment;
    }

    /// <summary>Anchors a child to the top-left and places it <paramref name="pos"/> in from that edge.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size)
    {
        rect.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, pos, size);
    }

    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos)
    {
        float size = rect.sizeDelta[axis];
        rect.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, pos, size);
    }

    internal override void EngineEnable()
    {
        UISystem.For(World.Current).LayoutGroups.Add(this);
        SetDirty();
    }

    internal override void EngineDisable() => UISystem.Find(World.Current)?.LayoutGroups.Remove(this);
}
