/*
 * Keeps a scene's hierarchy as two-way links, a parent reference and an ordered child list, and
 * derives world placement from local values on demand. Setters for local values end in MarkDirty,
 * which flags the whole subtree; a later world read goes through Refresh, which recomputes
 * ancestors first and then caches. World setters convert into the parent's space and go through
 * the local setters, so only local values are stored as truth. Both ends of a link must change
 * together, followed by MarkDirty, as SetParent, SetParentRaw and ReplaceWithRect do.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a game object, relative to its parent; ordered children
/// (sibling order is draw and lookup order). World values are cached and recomputed on demand.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    /// <summary>
    /// Code that writes these three fields directly must call MarkDirty afterwards, or world reads
    /// keep returning the old cache.
    /// </summary>
    [SerializeField] internal Vector3 m_LocalPosition;
    [SerializeField] internal Quaternion m_LocalRotation = Quaternion.identity;
    [SerializeField] internal Vector3 m_LocalScale = Vector3.one;

    [NonSerialized] internal Transform? _parent;
    /// <summary>Ordered children. A leaf shares one empty list (most objects are leaves, and a big scene is
    /// thousands of them), so children are only ever added through <see cref="AddChild"/>.</summary>
    [NonSerialized] internal List<Transform> _children = NoChildren;
    /// <summary>
    /// Compared by reference in AddChild and shared by all leaves, so it must stay empty. Removing
    /// from it finds nothing and is harmless; one direct Add would give every leaf that child.
    /// </summary>
    static readonly List<Transform> NoChildren = new(0);

    // World cache; valid while !_dirty. Invariant: a clean node has clean ancestors.
    [NonSerialized] bool _dirty = true;
    [NonSerialized] Matrix4x4 _localToWorld;
    [NonSerialized] Quaternion _worldRotation;
    [NonSerialized] Vector3 _lossyScale;
    [NonSerialized] internal int _version;
    // Bodies and colliders on this object, and the physics world they are in: a move tells it at once.
    [NonSerialized] internal Physics.PhysicsWorld? _physics;
    /// <summary>
    /// Non-zero requires _physics to be set, because MarkDirty dereferences it on that condition
    /// alone.
    /// </summary>
    [NonSerialized] internal int _physicsRefs;
    [NonSerialized] internal bool _physicsMoved;

    /// <summary>Counts changes of this transform or an ancestor; lets caches notice movement.</summary>
    internal int version => _version;

    // ---- hierarchy ----

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// A root asks its scene for the index, and gets 0 when it has no scene.
    /// </summary>
    public int GetSiblingIndex() => _parent is not null ? _parent._children.IndexOf(this) : gameObject.scene?.RootIndex(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) { gameObject.scene?.SetRootIndex(gameObject, index); return; }
        var list = _parent._children;
        list.Remove(this);
        // The clamp uses the count after removal, so int.MaxValue lands at the end. Moving A to 1
        // in [A, B, C] leaves [B, C] and then gives [B, A, C].
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        OnHierarchyOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// A transform counts as a child of itself; SetParent relies on this to refuse parenting an
    /// object to itself as well as to a descendant.
    /// </summary>
    public bool IsChildOf(Transform? p)
    {
        if (p is null) return false;
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, p)) return true;
        return false;
    }

    /// <summary>Child by name, or a path "a/b/c" of names below this transform; inactive children count.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var t = this;
        var text = path.AsSpan();
        // Empty parts are skipped, so "a//b" equals "a/b". Each step commits to the first living
        // match in sibling order without backtracking: if two children are named "a" and only the
        // second holds "b", "a/b" yields null.
        foreach (var range in text.Split('/'))
        {
            var part = text[range];
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t._children)
                if (!c._destroyed && part.SequenceEqual(c._gameObject!.name)) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        // Compares references because the overloaded == treats a destroyed object as null, which
        // would confuse a destroyed parent with no parent.
        if (_destroyed || ReferenceEquals(newParent, _parent)) return;
        if (newParent is not null && (newParent._destroyed || newParent.IsChildOf(this)))
        {
            Debug.LogWarning($"Cannot parent '{name}' under '{newParent.name}': it would make a loop or the parent is gone.", this);
            return;
        }
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        // World values must be read before the links change, since afterwards they would be
        // computed through the new parent.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        var go = gameObject;
        var oldScene = go.scene;
        // A transform is listed in exactly one place, its parent's children or the scene's roots,
        // so it leaves the old list before joining the new one.
        if (_parent is not null) _parent._children.Remove(this);
        else oldScene?.RemoveRoot(go);

        _parent = newParent;
        if (newParent is not null) newParent.AddChild(this);
        else (oldScene ?? World.Current.Scenes.CreationScene).AddRoot(go);

        MarkDirty();
        if (worldPositionStays)
        {
            position = wp;
            rotation = wr;
            var ps = newParent is null ? Vector3.one : newParent.lossyScale;
            // World scale multiplies per axis, so dividing by the parent's restores it: world 2
            // under a parent of 4 gives local 0.5.
            localScale = new Vector3(Div(ws.x, ps.x), Div(ws.y, ps.y), Div(ws.z, ps.z));
        }
        OnParentChanged();
        World.Current.Lifecycle.ActiveChanged(go);
    }

    /// <summary>
    /// A zero parent scale has no inverse, so the world value is kept as the local one instead of
    /// producing infinity or NaN.
    /// </summary>
    static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Structural parenting for clones under construction: no activation, no world-stays.</summary>
    internal void SetParentRaw(Transform? newParent)
    {
        // Leaves the scene's root list alone and calls no hooks; the caller has to handle both.
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?.AddChild(this);
        MarkDirty();
    }

    /// <summary>Appends a child to the list, giving a leaf a list of its own first.</summary>
    internal void AddChild(Transform child)
    {
        if (ReferenceEquals(_children, NoChildren)) _children = new List<Transform>(4);
        _children.Add(child);
    }

    /// <summary>Rect transforms re-lay their rectangle when their parent changes.</summary>
    internal virtual void OnParentChanged() { }
    internal virtual void OnHierarchyOrderChanged() { }

    public IEnumerator<Transform> GetEnumerator()
    {
        // Indexing the live list lets children change during the walk without an exception, but
        // removing the current child shifts the next into its slot, and that one is skipped.
        for (int i = 0; i < _children.Count; i++) yield return _children[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // ---- local values ----

    public Vector3 localPosition
    {
        get => m_LocalPosition;
        set { m_LocalPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => m_LocalRotation;
        // Normalizing here keeps rounding errors from building up when rotations are repeatedly
        // multiplied and stored.
        set { m_LocalRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => m_LocalScale;
        set { m_LocalScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => m_LocalRotation.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    // ---- world values ----

    internal void MarkDirty()
    {
        // There is no early exit for an already dirty node: the version has to count every change,
        // and descendants' versions with it.
        _version++;
        _dirty = true;
        // The _physicsMoved test avoids reporting the same transform again while an earlier move
        // is still noted.
        if (_physicsRefs != 0 && !_physicsMoved) _physics!.NoteMoved(this);
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
        OnWorldChanged();
    }

    /// <summary>Called when this transform's world placement may have changed.</summary>
    internal virtual void OnWorldChanged() { }

    void Refresh()
    {
        // Stopping at a clean node is valid only because MarkDirty reaches all descendants, so a
        // clean node cannot sit under a changed ancestor.
        if (!_dirty) return;
        var local = Matrix4x4.TRS(m_LocalPosition, m_LocalRotation, m_LocalScale);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = m_LocalRotation;
            _lossyScale = m_LocalScale;
        }
        else
        {
            _parent.Refresh();
            _localToWorld = _parent._localToWorld * local;
            _worldRotation = _parent._worldRotation * m_LocalRotation;
            var ps = _parent._lossyScale;
            // Per-axis product that ignores rotation between levels; the matrix carries the exact
            // combination, including any skew.
            _lossyScale = new Vector3(ps.x * m_LocalScale.x, ps.y * m_LocalScale.y, ps.z * m_LocalScale.z);
        }
        _dirty = false;
    }

    public Matrix4x4 localToWorldMatrix { get { Refresh(); return _localToWorld; } }
    /// <summary>
    /// The inverse is computed on every read, so keep the result when converting many points.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix { get { Refresh(); return _localToWorld.inverse; } }

    public Vector3 position
    {
        get { Refresh(); return new Vector3(_localToWorld.m03, _localToWorld.m13, _localToWorld.m23); }
        // With an unrotated, unscaled parent at (10, 0, 0), a world value of (12, 0, 0) is stored
        // as local (2, 0, 0).
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        // Solves parent * local = value for local, the reverse of the product in Refresh.
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 lossyScale { get { Refresh(); return _lossyScale; } }

    public Vector3 forward
    {
        get => rotation * Vector3.forward;
        set => rotation = Quaternion.LookRotation(value);
    }

    public Vector3 right
    {
        get => rotation * Vector3.right;
        // Built from the world axis rather than the current rotation, so the previous roll is
        // replaced.
        set => rotation = Quaternion.FromToRotation(Vector3.right, value);
    }

    public Vector3 up
    {
        get => rotation * Vector3.up;
        set => rotation = Quaternion.FromToRotation(Vector3.up, value);
    }

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        position = p;
        rotation = r;
    }

    public void SetLocalPositionAndRotation(Vector3 p, Quaternion r)
    {
        // Written to the field directly so the subtree is marked once, by the localRotation setter
        // on the next line.
        m_LocalPosition = p;
        localRotation = r;
    }

    // ---- conversions ----

    public Vector3 TransformPoint(Vector3 p) => localToWorldMatrix.MultiplyPoint3x4(p);
    public Vector3 InverseTransformPoint(Vector3 p) => worldToLocalMatrix.MultiplyPoint3x4(p);
    /// <summary>Rotation only: scale does not change a direction.</summary>
    public Vector3 TransformDirection(Vector3 d) => rotation * d;
    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(rotation) * d;
    /// <summary>Rotation and scale, no translation.</summary>
    public Vector3 TransformVector(Vector3 v) => localToWorldMatrix.MultiplyVector(v);

    // ---- facing ----

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - position;
        // Squared length, so targets closer than about 1e-6 units give no usable direction and
        // leave the rotation unchanged.
        if (dir.sqrMagnitude < 1e-12f) return;
        rotation = Quaternion.LookRotation(dir, worldUp);
    }

    // ---- rect support ----

    /// <summary>Swaps a plain transform for a rect transform in place (same object, same hierarchy).</summary>
    internal static UI.RectTransform ReplaceWithRect(Transform old)
    {
        var go = old._gameObject!;
        var rt = new UI.RectTransform
        {
            m_LocalPosition = old.m_LocalPosition,
            m_LocalRotation = old.m_LocalRotation,
            m_LocalScale = old.m_LocalScale,
        };
        rt._gameObject = go;
        rt._seq = old._seq;
        rt._physics = old._physics;
        rt._physicsRefs = old._physicsRefs;
        rt._parent = old._parent;
        if (old._parent is not null)
        {
            int i = old._parent._children.IndexOf(old);
            // Overwriting the slot preserves sibling order. A root needs no such step, since
            // scenes list game objects, not transforms.
            old._parent._children[i] = rt;
        }
        foreach (var c in old._children) { c._parent = rt; rt.AddChild(c); }
        old._children = NoChildren;
        go._components[go._components.IndexOf(old)] = rt;
        // Set directly so stale references to the old transform compare equal to null while the
        // game object lives on.
        old._destroyed = true;
        rt.AdoptLocalPosition();
        rt.MarkDirty();
        return rt;
    }
}
