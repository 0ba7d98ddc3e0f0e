/*
 * Ties a transform, a list of components and the active, layer and tag state into one scene node.
 * Parent and child links live on the transform, so searches up or down the tree walk transforms
 * and step back to their game objects. Activity is held twice: the object's own flag, and a cached
 * flag for the whole parent chain that Lifecycle updates when SetActive changes something. Adding
 * a component to an object active in the hierarchy wakes it before the call returns; otherwise
 * waking waits for Lifecycle to activate the tree.
 */
namespace Engine;

/// <summary>A node of a scene: name, active flag, layer, tag, a transform and components.</summary>
public sealed class GameObject : Object
{
    // Room for the transform and five more (a stalk piece's), so the common objects never grow their list.
    [NonSerialized] internal readonly List<Component> _components = new(6);
    [NonSerialized] internal Transform _transform;
    [NonSerialized] internal Scene? _scene;          // set on roots; children read their root's
    [NonSerialized] internal bool _activeSelf = true;
    /// <summary>
    /// Cached so that a child need only ask its direct parent; Lifecycle sets it over a whole
    /// subtree before the first Awake there.
    /// </summary>
    [NonSerialized] internal bool _activeInHierarchy;
    [NonSerialized] internal bool _destroyQueued;
    [NonSerialized] int _layer;
    [NonSerialized] string _tag = "Untagged";

    public GameObject() : this("New Game Object") { }

    public GameObject(string name) : this(name, false) { }

    /// <summary>Creates the object with the given components; a RectTransform among them replaces the transform.</summary>
    public GameObject(string name, params Type[] components) : this(name, components.Contains(typeof(UI.RectTransform)))
    {
        // Transform types are skipped because the chained constructor has already made the one
        // transform.
        foreach (var t in components)
            if (t != typeof(Transform) && t != typeof(UI.RectTransform)) AddComponent(t);
    }

    GameObject(string name, bool rect) : this(name, rect, World.Current.Scenes.CreationScene) { }

    /// <summary>Creates an object in <paramref name="scene"/> (null: detached, for clones under construction).</summary>
    internal GameObject(string name, bool rect, Scene? scene)
    {
        this.name = name;
        var w = World.Current;
        _transform = rect ? new UI.RectTransform() : new Transform();
        Attach(_transform, w);
        if (scene is not null)
        {
            scene.AddRoot(this);
            // Stays false for a detached object, so AddComponent runs no Awake or OnEnable on it
            // until its tree is activated.
            _activeInHierarchy = scene.IsLive;
        }
    }

    internal void Attach(Component c, World w)
    {
        c._gameObject = this;
        // CreationOrderList finds components by this number and Broadcast sorts by it, so it must
        // be set before the component enters any such list.
        c._seq = w.NextSeq();
        _components.Add(c);
    }

    public Transform transform => _transform;
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy && !_destroyed;
    public bool isStatic { get; set; }

    public int layer
    {
        get => _layer;
        // The range keeps 1 << layer a distinct bit of a 32-bit mask.
        set => _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A layer is 0 to 31.");
    }

    public string tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool CompareTag(string t) => _tag == t;

    /// <summary>The scene this object lives in: the scene of its root.</summary>
    public Scene? scene => _transform._parent is null ? _scene : _transform.root.gameObject._scene;

    public void SetActive(bool value)
    {
        if (_destroyed || _activeSelf == value) return;
        // Must be set before ActiveChanged, which recomputes the hierarchy state from it. Under an
        // inactive parent that state stays false, so only this flag changes and no hook runs.
        _activeSelf = value;
        World.Current.Lifecycle.ActiveChanged(this);
        // A layout group places only its active children.
        if (_transform is UI.RectTransform) UI.UISystem.LayoutChanged();
    }

    /// <summary>Whether this object would be active in the hierarchy from its flags alone.</summary>
    internal bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf) return false;
        var p = _transform._parent;
        // One step up is enough because the parent's cached flag already accounts for its own
        // ancestors; the parent must therefore be updated before its children.
        if (p is not null) return p._gameObject!._activeInHierarchy;
        return _scene is not null && _scene.IsLive;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type that can be added.", nameof(type));
        var w = World.Current;
        if (typeof(Transform).IsAssignableFrom(type))
        {
            // An object has one transform: asking for a RectTransform swaps out a plain one, and
            // any other transform request returns the current one.
            if (type == typeof(UI.RectTransform) && _transform is not UI.RectTransform)
                return _transform = Transform.ReplaceWithRect(_transform);
            return _transform;
        }
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c, w);
        // Attached first, so Awake can reach the game object and find the component on it. On an
        // active object Awake and OnEnable finish before the caller gets the component back, so
        // values the caller sets afterwards come too late for them.
        if (!_destroyed && _activeInHierarchy) w.Lifecycle.AwakeAndEnable(c);
        return c;
    }

    /// <summary>
    /// Matches by type test, so a base class or interface works too, and the first match in list
    /// order wins. Destroyed components are skipped because a destroyed object keeps them in its
    /// list.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i]._destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
            if (type.IsInstanceOfType(list[i]) && !list[i]._destroyed) return list[i];
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var r = new List<T>();
        GetComponents(r);
        return r.ToArray();
    }

    /// <summary>
    /// Overwrites the caller's list, which lets one list be reused across calls without a new
    /// allocation for each result.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in _components)
            if (c is T t && !c._destroyed) results.Add(t);
    }

    /// <summary>
    /// Searches depth first: a match on a grandchild under the first child wins over one on the
    /// second child. Unless inactive objects are included, an inactive one hides its whole subtree.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var mine = GetComponent<T>();
        if (mine is not null) return mine;
        foreach (var child in _transform._children)
        {
            var found = child._gameObject!.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var r = new List<T>();
        GetComponentsInChildren(includeInactive, r);
        return r.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        // Cleared once here and not in Collect, which calls itself per child and must keep what
        // earlier objects added.
        results.Clear();
        Collect(this, includeInactive, results);

        static void Collect(GameObject go, bool inactive, List<T> into)
        {
            if (!inactive && !go.activeInHierarchy) return;
            foreach (var c in go._components)
                if (c is T t && !c._destroyed) into.Add(t);
            foreach (var child in go._transform._children) Collect(child._gameObject!, inactive, into);
        }
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = _transform; t is not null; t = t._parent)
        {
            var go = t._gameObject!;
            // Skips the inactive object but keeps climbing, so a switched-off child still finds a
            // component on its active parent.
            if (!includeInactive && !go.activeInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    // ---- finding ----

    /// <summary>First active object of that name in the loaded scenes; a path "a/b" walks down from a root.</summary>
    public static GameObject? Find(string name) => World.Current.Scenes.FindByName(name);

    public static GameObject? FindWithTag(string tag) => World.Current.Scenes.FindByTag(tag);
}
