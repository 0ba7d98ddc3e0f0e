namespace Engine.UI;

/// <summary>
/// Base of components that place their active child rectangles. A group lays out again, in the canvas update
/// (before pointer events and before drawing), when one of its own inputs changed: one of its settings, its
/// size, which children are active and in what order, or a child's size. Changes elsewhere (a label's text,
/// another group's children) leave its children where they are, including where a component moved them.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    [SerializeField] protected RectOffset m_Padding = new();
    [SerializeField] protected TextAnchor m_ChildAlignment = TextAnchor.UpperLeft;

    [NonSerialized] protected readonly List<RectTransform> rectChildren = new();

    // What the last layout was made from.
    [NonSerialized] bool _dirty = true;
    [NonSerialized] Vector2 _laidSize;
    [NonSerialized] readonly List<RectTransform> _laidChildren = new();
    [NonSerialized] readonly List<Vector2> _laidChildSizes = new();

    public RectOffset padding { get => m_Padding; set { m_Padding = value ?? new RectOffset(); SetDirty(); } }
    public TextAnchor childAlignment { get => m_ChildAlignment; set { m_ChildAlignment = value; SetDirty(); } }

    protected RectTransform rectTransform => (RectTransform)(transform is RectTransform rt ? rt : gameObject.AddComponent(typeof(RectTransform)));

    protected void SetDirty()
    {
        _dirty = true;
        UISystem.LayoutChanged();
    }

    internal void ApplyLayout()
    {
        if (!_live) return;
        rectChildren.Clear();
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i) is RectTransform rt && rt.gameObject.activeInHierarchy && !rt._destroyed) rectChildren.Add(rt);
        if (!_dirty && SameInputs()) return;
        _dirty = false;
        SetLayout();
        _laidSize = rectTransform.rect.size;
        _laidChildren.Clear();
        _laidChildSizes.Clear();
        for (int i = 0; i < rectChildren.Count; i++)
        {
            _laidChildren.Add(rectChildren[i]);
            _laidChildSizes.Add(rectChildren[i].rect.size);
        }
    }

    bool SameInputs()
    {
        if (rectTransform.rect.size != _laidSize || rectChildren.Count != _laidChildren.Count) return false;
        for (int i = 0; i < rectChildren.Count; i++)
            if (!ReferenceEquals(rectChildren[i], _laidChildren[i]) || rectChildren[i].rect.size != _laidChildSizes[i]) return false;
        return true;
    }

    /// <summary>Places <see cref="rectChildren"/>; called with the list fresh.</summary>
    protected abstract void SetLayout();

    /// <summary>Offset of content of <paramref name="requiredSpaceWithoutPadding"/> along an axis, from padding and alignment.</summary>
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

    internal override void EngineEnable()
    {
        UISystem.For(World.Current).LayoutGroups.Add(this);
        SetDirty();
    }

    internal override void EngineDisable() => UISystem.Find(World.Current)?.LayoutGroups.Remove(this);
}
