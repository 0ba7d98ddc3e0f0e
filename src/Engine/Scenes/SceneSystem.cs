/*
 * Tracks a world's scenes from load to unload and searches their objects. LoadAsync lists a scene
 * and queues it; ProcessLoads completes it on a later frame through Finish, which LoadNow calls
 * directly. UnloadAsync marks a scene and destroys its roots, and ProcessUnloads, run after the
 * frame's destroys, forgets it and completes the operation. The build target stack overrides the
 * active scene as the home for new objects while a builder runs. Searches see only live scenes, so
 * half-built scenes and templates stay hidden.
 */
namespace Engine;

/// <summary>Loaded scenes, the active scene, asynchronous loads and unloads, and object searches.</summary>
internal sealed class SceneSystem
{
    readonly World _world;
    readonly List<Scene> _listed = new();                 // loading and loaded, in load order
    /// <summary>
    /// The frame is the value of _framesBegun when the load was requested; ProcessLoads compares it
    /// with the current one.
    /// </summary>
    readonly List<(Scene scene, SceneOperation op, LoadSceneMode mode, int frame)> _loads = new();
    readonly List<(Scene scene, SceneOperation op)> _unloads = new();
    /// <summary>
    /// A stack, because a scene's builder can load a resource, whose own builder then targets the
    /// template store until it returns.
    /// </summary>
    readonly Stack<Scene> _buildTargets = new();
    Scene? _active;

    /// <summary>
    /// Kept out of _listed, so a replacing load does not drop it and UnloadAsync refuses it.
    /// </summary>
    public Scene Persistent { get; }
    public Scene TemplateStore { get; }

    public SceneSystem(World world)
    {
        _world = world;
        Persistent = new Scene("DontDestroyOnLoad", -1) { IsLive = true, isLoaded = true };
        TemplateStore = new Scene("Templates", -1) { IsTemplateStore = true };
        // An empty scene so objects made before any load have a home.
        var untitled = new Scene("Untitled", -1) { IsLive = true, isLoaded = true };
        _listed.Add(untitled);
        _active = untitled;
    }

    /// <summary>
    /// The innermost build target wins, then the active scene, then the persistent one.
    /// </summary>
    public Scene CreationScene => _buildTargets.Count > 0 ? _buildTargets.Peek() : _active ?? Persistent;

    public void PushBuildTarget(Scene s) => _buildTargets.Push(s);
    public void PopBuildTarget() => _buildTargets.Pop();

    public int Count => _listed.Count;
    public Scene GetAt(int i) => _listed[i];
    public Scene? Active => _active;

    public bool SetActive(Scene s)
    {
        // A scene that is still loading is listed but not yet loaded, so it is refused.
        if (!s.isLoaded || !_listed.Contains(s)) return false;
        _active = s;
        return true;
    }

    // ---- loading ----

    /// <summary>Loads at once (the first scene at launch, tests).</summary>
    public Scene? LoadNow(int index, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_world.Build.TryGet(index, out var name, out _))
        {
            Debug.LogError($"Scene with build index {index} couldn't be loaded: it is not in the build list ({_world.Build.Count} scenes).");
            return null;
        }
        var scene = new Scene(name, index);
        _listed.Add(scene);
        Finish(scene, mode);
        return scene;
    }

    /// <summary>Starts a load that finishes on a later frame; the handle is listed at once.</summary>
    public SceneOperation? LoadAsync(int index, LoadSceneMode mode)
    {
        if (!_world.Build.TryGet(index, out var name, out _))
        {
            Debug.LogError($"Scene with build index {index} couldn't be loaded: it is not in the build list ({_world.Build.Count} scenes).");
            return null;
        }
        var scene = new Scene(name, index);
        _listed.Add(scene);
        var op = new SceneOperation(scene);
        _loads.Add((scene, op, mode, _world.Time._framesBegun));
        return op;
    }

    /// <summary>The loads started on an earlier frame finish now.</summary>
    public void ProcessLoads()
    {
        if (_loads.Count == 0) return;
        int frame = _world.Time._framesBegun;
        for (int i = 0; i < _loads.Count; i++)
        {
            var (scene, op, mode, started) = _loads[i];
            // A load requested in frame 10 is passed over until frame 11. This also holds back
            // loads that a builder requests during this loop.
            if (started >= frame) continue;
            // Stepping i back keeps the loop on the entry that slides into this place.
            _loads.RemoveAt(i--);
            // A Single load finished earlier in this pass may have dropped this scene while it was
            // still waiting. Its operation completes all the same, so whatever waits on it goes
            // on.
            if (scene._gone) { op.Finish(); continue; }
            Finish(scene, mode);
            op.Finish();
        }
    }

    void Finish(Scene scene, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            // Walks a copy, because DropNow takes scenes out of _listed.
            foreach (var other in _listed.ToArray())
                if (!ReferenceEquals(other, scene)) DropNow(other);
        }
        // The result can be ignored: for an index no longer in the list, TryGet supplies a builder
        // that does nothing.
        _world.Build.TryGet(scene.buildIndex, out _, out var builder);
        PushBuildTarget(scene);
        try { builder(scene); }
        catch (Exception e)
        {
            Debug.LogException(e);
            Debug.LogError($"Building scene {scene.buildIndex} '{scene.name}' failed; it stays as far as it got.");
        }
        finally { PopBuildTarget(); }
        // The scene turns live only after its builder has returned, so the roots are activated
        // below with the whole scene in place.
        scene.isLoaded = true;
        scene.IsLive = true;
        // An additive load leaves the active scene alone unless there is none or it is not loaded.
        if (mode == LoadSceneMode.Single || _active is null || !_active.isLoaded) _active = scene;
        // Activating one root may change the others, so the loop walks a copy and tests each
        // root's state only when its turn comes.
        foreach (var root in scene._roots.ToArray())
            if (!root._destroyed && root._activeSelf && !root._activeInHierarchy) _world.Lifecycle.ActivateTree(root);
    }

    /// <summary>Removes a scene and destroys its objects now (a replacing load).</summary>
    void DropNow(Scene s)
    {
        foreach (var root in s._roots.ToArray()) _world.Destroyer.DestroyNow(root);
        s._roots.Clear();
        Forget(s);
    }

    void Forget(Scene s)
    {
        _listed.Remove(s);
        s.isLoaded = false;
        s.IsLive = false;
        s._gone = true;
        // Comes after the removal from _listed, so FirstLoaded cannot pick the same scene again.
        if (ReferenceEquals(_active, s)) _active = FirstLoaded();
    }

    Scene? FirstLoaded()
    {
        foreach (var x in _listed) if (x.isLoaded && !x._unloading) return x;
        // With no loaded scene left, the first listed one stands in, even if it is still loading.
        // This happens during a Single load once the old scenes are gone.
        return _listed.Count > 0 ? _listed[0] : null;
    }

    // ---- unloading ----

    public SceneOperation? UnloadAsync(Scene? scene)
    {
        if (scene is null || scene._gone || scene._unloading || !_listed.Contains(scene))
        {
            Debug.LogWarning($"Unload: {(scene is null ? "no scene" : scene.ToString())} is not loaded.");
            return null;
        }
        // Set before FirstLoaded is asked below: the scene stays listed until ProcessUnloads, and
        // this flag is what makes the search pass over it.
        scene._unloading = true;
        var op = new SceneOperation(scene);
        // Its objects go in this frame's destroy step, before the unload completes.
        foreach (var root in scene._roots) Object.Destroy(root);
        // A load still running is dropped.
        for (int i = 0; i < _loads.Count; i++)
            if (ReferenceEquals(_loads[i].scene, scene)) { _loads[i].op.Finish(); _loads.RemoveAt(i--); }
        _unloads.Add((scene, op));
        if (ReferenceEquals(_active, scene)) _active = FirstLoaded();
        return op;
    }

    /// <summary>After the frame's destroys: unloads finish.</summary>
    public void ProcessUnloads()
    {
        if (_unloads.Count == 0) return;
        foreach (var (scene, op) in _unloads)
        {
            // Catches roots still in the scene, such as those added after the unload was
            // requested.
            foreach (var root in scene._roots.ToArray()) _world.Destroyer.DestroyNow(root);
            scene._roots.Clear();
            // Done before the operation completes, so its listeners find the scene already
            // unlisted and not loaded.
            Forget(scene);
            op.Finish();
        }
        _unloads.Clear();
    }

    public void MoveToPersistent(GameObject root)
    {
        // Only roots move; a child, or an object already there, is left as it is.
        if (root._transform._parent is not null || ReferenceEquals(root._scene, Persistent)) return;
        if (root._scene is not null && root._scene.IsTemplateStore) return;
        // Removal must come first: AddRoot overwrites root._scene, which is how the old scene is
        // found.
        root._scene?.RemoveRoot(root);
        Persistent.AddRoot(root);
    }

    // ---- searching ----

    /// <summary>Every object of the live scenes (listed order, then the persistent scene), pre-order.</summary>
    public IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        // Results are produced lazily, so the caller may add or destroy objects between two of
        // them; the copies keep the loops valid.
        foreach (var s in LiveScenes())
            foreach (var root in s._roots.ToArray())
                foreach (var go in Walk(root, includeInactive)) yield return go;
    }

    IEnumerable<Scene> LiveScenes()
    {
        foreach (var s in _listed.ToArray()) if (s.IsLive) yield return s;
        yield return Persistent;
    }

    static IEnumerable<GameObject> Walk(GameObject go, bool includeInactive)
    {
        // Ends the whole branch, not just this object: without includeInactive, nothing below an
        // inactive object is visited.
        if (go._destroyed || (!includeInactive && !go._activeInHierarchy)) yield break;
        yield return go;
        foreach (var c in go._transform._children.ToArray())
            foreach (var x in Walk(c._gameObject!, includeInactive)) yield return x;
    }

    /// <summary>
    /// Tests each game object before its components, the same order as FindAll, and stops at the
    /// first match.
    /// </summary>
    public T? FindFirst<T>(bool includeInactive) where T : Object
    {
        foreach (var go in AllObjects(includeInactive))
        {
            if (go is T g) return g;
            foreach (var c in go._components)
                if (c is T t && !c._destroyed) return t;
        }
        return null;
    }

    /// <summary>
    /// One object can add several entries: with T as Object, the game object and each of its
    /// components that is not destroyed.
    /// </summary>
    public T[] FindAll<T>(bool includeInactive) where T : Object
    {
        var r = new List<T>();
        foreach (var go in AllObjects(includeInactive))
        {
            if (go is T g) r.Add(g);
            foreach (var c in go._components)
                if (c is T t && !c._destroyed) r.Add(t);
        }
        return r.ToArray();
    }

    public GameObject? FindByName(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        // A name with a slash is a path from a root: "/A/B/C" looks for roots named "A" and asks
        // each for "B/C", while "/A" matches roots only. A plain name matches at any depth.
        if (name.Contains('/'))
        {
            var parts = name.TrimStart('/');
            int slash = parts.IndexOf('/');
            string head = slash < 0 ? parts : parts[..slash];
            foreach (var s in LiveScenes())
                foreach (var root in s._roots)
                {
                    if (root._destroyed || root.name != head) continue;
                    var t = slash < 0 ? root._transform : root._transform.Find(parts[(slash + 1)..]);
                    // A root without an active match does not end the search, since another root
                    // may have the same name.
                    if (t is not null && t._gameObject!._activeInHierarchy) return t._gameObject;
                }
            return null;
        }
        foreach (var go in AllObjects(false)) if (go.name == name) return go;
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        foreach (var go in AllObjects(false)) if (go.CompareTag(tag)) return go;
        return null;
    }

    /// <summary>Destroys everything (world reset): every scene, the persistent one too.</summary>
    public void DestroyAll()
    {
        // Only objects are destroyed: the scenes stay listed with their flags unchanged, and the
        // template store is not walked.
        foreach (var s in _listed.ToArray())
            foreach (var root in s._roots.ToArray()) _world.Destroyer.DestroyNow(root);
        foreach (var root in Persistent._roots.ToArray()) _world.Destroyer.DestroyNow(root);
    }
}

/// <summary>A scene load or unload in progress.</summary>
public sealed class SceneOperation : AsyncOperation
{
    internal SceneOperation(Scene scene) { this.scene = scene; }
    public Scene scene { get; }
    /// <summary>
    /// Complete ignores a second call, so listeners are told only once.
    /// </summary>
    internal void Finish() => Complete();
}
