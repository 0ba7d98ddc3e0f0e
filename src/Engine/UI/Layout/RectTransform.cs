namespace Engine.UI;

/// <summary>
/// A transform laid out as a rectangle inside its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of itself), the anchored position (pivot relative to the anchor reference point) and
/// the size delta (size beyond the anchors' span). The anchored position is the stored truth; the local
/// position's x and y always follow it, and setting the local or world position moves it. A parent that is
/// not a rect counts as a rectangle of size zero at its origin. Layout is recomputed when an input changes
/// and pushed down to child rectangles at once, so reads are always current.
/// </summary>
public class RectTransform : Transform
{
    public enum Edge { Left, Right, Top, Bottom }

    [SerializeField] Vector2 m_AnchorMin = new(0.5f, 0.5f);
    [SerializeField] Vector2 m_AnchorMax = new(0.5f, 0.5f);
    [SerializeField] Vector2 m_AnchoredPosition;
    [SerializeField] Vector2 m_SizeDelta = new(100f, 100f);
    [SerializeField] Vector2 m_Pivot = new(0.5f, 0.5f);

    [NonSerialized] Rect _rect = new(-50f, -50f, 100f, 100f);
    [NonSerialized] Vector3 _lastLocal;
    [NonSerialized] bool _initialized;

    /// <summary>Raised after this rectangle's size or local rect changed.</summary>
    public event Action<RectTransform>? rectChanged;

    // ---- layout values ----

    public Vector2 anchorMin { get => m_AnchorMin; set { if (Same(m_AnchorMin, value)) return; m_AnchorMin = value; Relayout(true); } }
    public Vector2 anchorMax { get => m_AnchorMax; set { if (Same(m_AnchorMax, value)) return; m_AnchorMax = value; Relayout(true); } }
    public Vector2 pivot { get => m_Pivot; set { if (Same(m_Pivot, value)) return; m_Pivot = value; Relayout(true); } }
    public Vector2 sizeDelta { get => m_SizeDelta; set { if (Same(m_SizeDelta, value)) return; m_SizeDelta = value; Relayout(true); } }

    public Vector2 anchoredPosition
    {
        get => m_AnchoredPosition;
        set { if (Same(m_AnchoredPosition, value)) return; m_AnchoredPosition = value; Relayout(false); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => m_AnchoredPosition - Vector2.Scale(m_SizeDelta, m_Pivot);
        set
        {
            var d = value - offsetMin;
            m_SizeDelta -= d;
            m_AnchoredPosition += Vector2.Scale(d, Vector2.one - m_Pivot);
            Relayout(true);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => m_AnchoredPosition + Vector2.Scale(m_SizeDelta, Vector2.one - m_Pivot);
        set
        {
            var d = value - offsetMax;
            m_SizeDelta += d;
            m_AnchoredPosition += Vector2.Scale(d, m_Pivot);
            Relayout(true);
        }
    }

    /// <summary>The rectangle in this transform's own local space (origin at the pivot).</summary>
    public Rect rect
    {
        get { EnsureInitialized(); return _rect; }
    }

    /// <summary>Anchors to one parent edge, then sets the inset from that edge and the size along its axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float anchor = end ? 1f : 0f;
        var amin = m_AnchorMin; amin[axis] = anchor;
        var amax = m_AnchorMax; amax[axis] = anchor;
        var sd = m_SizeDelta; sd[axis] = size;
        var ap = m_AnchoredPosition;
        ap[axis] = end ? -inset - size * (1f - m_Pivot[axis]) : inset + size * m_Pivot[axis];
        m_AnchorMin = amin; m_AnchorMax = amax; m_SizeDelta = sd; m_AnchoredPosition = ap;
        Relayout(true);
    }

    /// <summary>Corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] fourCornersArray)
    {
        if (fourCornersArray is null || fourCornersArray.Length < 4) { Debug.LogError("Calling GetLocalCorners with an array that is null or has less than 4 elements."); return; }
        var r = rect;
        fourCornersArray[0] = new Vector3(r.xMin, r.yMin, 0f);
        fourCornersArray[1] = new Vector3(r.xMin, r.yMax, 0f);
        fourCornersArray[2] = new Vector3(r.xMax, r.yMax, 0f);
        fourCornersArray[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Corners in world space, in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Vector3[] fourCornersArray)
    {
        if (fourCornersArray is null || fourCornersArray.Length < 4) { Debug.LogError("Calling GetWorldCorners with an array that is null or has less than 4 elements."); return; }
        GetLocalCorners(fourCornersArray);
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) fourCornersArray[i] = m.MultiplyPoint3x4(fourCornersArray[i]);
    }

    // ---- layout engine ----

    static bool Same(Vector2 a, Vector2 b) => a.x == b.x && a.y == b.y;

    internal Rect ParentRect() => _parent is RectTransform p ? p.rect : default;

    Vector2 AnchorReference(Rect parent)
    {
        var f = m_AnchorMin + Vector2.Scale(m_AnchorMax - m_AnchorMin, m_Pivot);
        return parent.min + Vector2.Scale(parent.size, f);
    }

    void EnsureInitialized()
    {
        if (_initialized) return;
        _initialized = true;
        Relayout(true, force: true);
    }

    /// <summary>Recomputes the rectangle and the local position from the layout values.</summary>
    void Relayout(bool layoutInput, bool force = false)
    {
        _initialized = true;
        // Notices that reach us while we lay out (a parent initialising lazily) are our own doing,
        // not someone placing us by local position.
        _lastLocal = m_LocalPosition;
        var parent = ParentRect();
        var size = Vector2.Scale(parent.size, m_AnchorMax - m_AnchorMin) + m_SizeDelta;
        var r = new Rect(-m_Pivot.x * size.x, -m_Pivot.y * size.y, size.x, size.y);
        var refPoint = AnchorReference(parent);
        var lp = new Vector3(refPoint.x + m_AnchoredPosition.x, refPoint.y + m_AnchoredPosition.y, m_LocalPosition.z);
        bool rectMoved = !r.Equals(_rect);
        _rect = r;
        bool localMoved = lp.x != m_LocalPosition.x || lp.y != m_LocalPosition.y;
        m_LocalPosition = lp;
        _lastLocal = lp;
        if (localMoved || force) MarkDirty();
        if (rectMoved || force)
        {
            for (int i = 0; i < _children.Count; i++)
                if (_children[i] is RectTransform c && !c._destroyed) c.Relayout(true, force: false);
            rectChanged?.Invoke(this);
        }
        if (layoutInput || rectMoved) UISystem.LayoutChanged();
    }

    internal override void OnWorldChanged()
    {
        // The anchored position is the stored truth: a rect that has not laid itself out yet does so now,
        // whatever its parent's state (deriving it here from a parent not laid out yet would misplace clones).
        if (!_initialized) { Relayout(true, force: true); return; }
        var lp = m_LocalPosition;
        if (lp.x != _lastLocal.x || lp.y != _lastLocal.y) DeriveAnchored();
        _lastLocal = lp;
    }

    /// <summary>Someone placed us by local or world position: the anchored position follows.</summary>
    void DeriveAnchored()
    {
        var refPoint = AnchorReference(ParentRect());
        m_AnchoredPosition = new Vector2(m_LocalPosition.x - refPoint.x, m_LocalPosition.y - refPoint.y);
        _lastLocal = m_LocalPosition;
    }

    /// <summary>A plain transform became this rect: keep where it stood by deriving the anchored position.</summary>
    internal void AdoptLocalPosition()
    {
        _initialized = true;
        DeriveAnchored();
        Relayout(true, force: true);
    }

    internal override void OnParentChanged()
    {
        Relayout(true, force: true);
        UISystem.StructureChanged();
    }

    internal override void OnHierarchyOrderChanged() => UISystem.StructureChanged();
    internal override void EngineEnable() => UISystem.StructureChanged();
    internal override void EngineDisable() => UISystem.StructureChanged();

    internal override void EngineAfterClone(Component source)
    {
        _lastLocal = m_LocalPosition;
        Relayout(true, force: true);
    }
}
