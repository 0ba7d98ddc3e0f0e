namespace Engine;

/// <summary>
/// A loaded (or loading) scene. The same handle is listed as soon as its load starts and becomes
/// loaded when the load finishes, so callers may keep it.
/// </summary>
public sealed class Scene
{
    static int s_nextHandle;

    internal readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        handle = Interlocked.Increment(ref s_nextHandle);
    }

    public string name { get; }
    public int buildIndex { get; }
    public int handle { get; }
    public bool isLoaded { get; internal set; }

    /// <summary>Objects of a live scene take part in the frame; those of a loading or template scene do not.</summary>
    internal bool IsLive { get; set; }
    internal bool _gone;
    internal bool _unloading;
    /// <summary>Holds dormant resource templates: never live, never listed.</summary>
    internal bool IsTemplateStore { get; init; }

    public GameObject[] GetRootGameObjects()
    {
        var r = new List<GameObject>(_roots.Count);
        foreach (var g in _roots) if (!g._destroyed) r.Add(g);
        return r.ToArray();
    }

    internal void AddRoot(GameObject go)
    {
        go._scene = this;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        _roots.Remove(go);
        if (ReferenceEquals(go._scene, this)) go._scene = null;
    }

    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => $"Scene {buildIndex} '{name}'";
}
