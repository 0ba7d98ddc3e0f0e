namespace Engine;

/// <summary>
/// Awake, enable, start, disable and the per-frame passes. Awake and OnEnable run inside the call that
/// made an object active (clone, AddComponent, SetActive, scene load), in pre-order over the hierarchy;
/// Start waits for the start step of the next frame.
/// </summary>
internal sealed class Lifecycle
{
    readonly World _world;
    public readonly PassList FixedUpdates = new(), Updates = new(), LateUpdates = new(), Guis = new();
    readonly List<Behaviour> _pendingStarts = new();

    public Lifecycle(World world) { _world = world; }

    /// <summary>The hooks that run only once the behaviour has started.</summary>
    const Hooks WaitsForStart = Hooks.Start | Hooks.FixedUpdate | Hooks.Update | Hooks.LateUpdate | Hooks.OnGUI;

    // Static hook callers: no closure, no allocation per call.
    static readonly Action<Behaviour> s_awake = static b => b.Awake();
    static readonly Action<Behaviour> s_onEnable = static b => b.OnEnable();
    static readonly Action<Behaviour> s_start = static b => b.Start();
    static readonly Action<Behaviour> s_onDisable = static b => b.OnDisable();
    static readonly Action<Behaviour> s_onDestroy = static b => b.OnDestroy();

    // The per-frame hooks as struct callers: a pass loop made for each calls its hook directly, with no
    // delegate or guard call per behaviour (a grove of standing stalks is thousands of them a frame).
    internal interface IHookCall { void Call(Behaviour b); }
    internal struct FixedUpdateCall : IHookCall { public void Call(Behaviour b) => b.FixedUpdate(); }
    internal struct UpdateCall : IHookCall { public void Call(Behaviour b) => b.Update(); }
    internal struct LateUpdateCall : IHookCall { public void Call(Behaviour b) => b.LateUpdate(); }
    internal struct GuiCall : IHookCall { public void Call(Behaviour b) => b.OnGUI(); }

    public void ActiveChanged(GameObject go)
    {
        bool now = go.ComputeActiveInHierarchy();
        if (now == go._activeInHierarchy) return;
        if (now) ActivateTree(go); else DeactivateTree(go);
    }

    /// <summary>The object has just become active in the hierarchy: wake and enable it and its active children.
    /// The whole subtree counts as active before the first Awake, so a parent's Awake sees its children.</summary>
    public void ActivateTree(GameObject go)
    {
        if (go._destroyed || !go.ComputeActiveInHierarchy()) return;
        MarkActive(go);
        WakeTree(go);
    }

    static void MarkActive(GameObject go)
    {
        go._activeInHierarchy = true;
        var children = go._transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i]._gameObject!;
            if (child._activeSelf && !child._destroyed) MarkActive(child);
        }
    }

    void WakeTree(GameObject go)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            AwakeAndEnable(comps[i]);
            if (!go._activeInHierarchy) return;   // it switched itself off: no later steps
        }
        var children = go._transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i]._gameObject!;
            if (child._activeInHierarchy) WakeTree(child);
            if (!go._activeInHierarchy) return;
        }
    }

    public void AwakeAndEnable(Component c)
    {
        var go = c._gameObject!;
        if (c._destroyed) return;
        if (!c._awoken)
        {
            c._awoken = true;
            Guarded(c, static x => x.EngineAwake());
            if (c is Behaviour ab && ab.Overrides(Hooks.Awake)) ab.Guard(s_awake);
            if (!go._activeInHierarchy || c._destroyed) return;
        }
        if (c is Behaviour b)
        {
            if (b.enabled) Enable(b);
        }
        else if (!c._live)
        {
            c._live = true;
            Guarded(c, static x => x.EngineEnable());
        }
    }

    public void Enable(Behaviour b)
    {
        if (b._live || b._destroyed) return;
        b._live = true;
        var h = b._hooks;
        if ((h & Hooks.FixedUpdate) != 0) FixedUpdates.Add(b);
        if ((h & Hooks.Update) != 0) Updates.Add(b);
        if ((h & Hooks.LateUpdate) != 0) LateUpdates.Add(b);
        if ((h & Hooks.OnGUI) != 0) Guis.Add(b);
        Guarded(b, static x => x.EngineEnable());
        if ((h & Hooks.OnEnable) != 0) b.Guard(s_onEnable);
        if (b._live && !b._started && !b._startQueued)
        {
            // Nothing waits for the start step of a behaviour with no Start and no step of its own (a collider, a
            // stalk piece's wrapper): it is started at once, so a big scene's load queues only what has a Start to run.
            if ((h & WaitsForStart) == 0) b._started = true;
            else
            {
                b._startQueued = true;
                _pendingStarts.Add(b);
            }
        }
    }

    public void Disable(Behaviour b)
    {
        if (!b._live) return;
        b._live = false;
        var h = b._hooks;
        if ((h & Hooks.FixedUpdate) != 0) FixedUpdates.Remove(b);
        if ((h & Hooks.Update) != 0) Updates.Remove(b);
        if ((h & Hooks.LateUpdate) != 0) LateUpdates.Remove(b);
        if ((h & Hooks.OnGUI) != 0) Guis.Remove(b);
        Guarded(b, static x => x.EngineDisable());
        if ((h & Hooks.OnDisable) != 0) b.Guard(s_onDisable);
    }

    public void DeactivateTree(GameObject go)
    {
        if (!go._activeInHierarchy) return;
        go._activeInHierarchy = false;
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Behaviour b)
            {
                Disable(b);
                if (b._routines is { Count: > 0 }) _world.Routines.StopAll(b);
            }
            else if (c._live)
            {
                c._live = false;
                Guarded(c, static x => x.EngineDisable());
            }
        }
        var children = go._transform._children;
        for (int i = 0; i < children.Count; i++) DeactivateTree(children[i]._gameObject!);
    }

    /// <summary>OnDestroy for every woken behaviour of the tree (pre-order), after it was disabled.</summary>
    public void DestroyTree(GameObject go)
    {
        DeactivateTree(go);
        DestroyMarked(go);
    }

    void DestroyMarked(GameObject go)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++) DestroyComponentCalls(comps[i]);
        var children = go._transform._children;
        for (int i = 0; i < children.Count; i++) DestroyMarked(children[i]._gameObject!);
        foreach (var c in comps) c._destroyed = true;
        go._destroyed = true;
    }

    void DestroyComponentCalls(Component c)
    {
        if (c._destroyed) return;
        if (c is Behaviour b && b._routines is { Count: > 0 }) _world.Routines.StopAll(b);
        if (c._awoken && c is Behaviour ob && ob.Overrides(Hooks.OnDestroy)) ob.Guard(s_onDestroy);
        Guarded(c, static x => x.EngineDestroy());
    }

    public void DestroyComponent(Component c)
    {
        if (c._destroyed) return;
        if (c is Behaviour b) Disable(b);
        else if (c._live) { c._live = false; Guarded(c, static x => x.EngineDisable()); }
        DestroyComponentCalls(c);
        c._destroyed = true;
        c._gameObject?._components.Remove(c);
    }

    static void Guarded(Component c, Action<Component> a)
    {
        try { a(c); }
        catch (Exception e) { Debug.LogException(e, c); }
    }

    // ---- frame steps ----

    public void RunPendingStarts()
    {
        // Starts queued by other Starts run in the same step: never inside the call that created them.
        for (int i = 0; i < _pendingStarts.Count; i++)
        {
            var b = _pendingStarts[i];
            b._startQueued = false;
            if (b._destroyed || b._started || !b._live) continue;
            b._started = true;
            if (b.Overrides(Hooks.Start)) b.Guard(s_start);
        }
        _pendingStarts.Clear();
    }

    public static void RunPass<T>(PassList pass) where T : struct, IHookCall
    {
        pass.Prepare();
        int n = pass.Count;
        int i = 0;
        while (i < n)
        {
            // One guard around the walk: a hook that throws is logged with its object and the walk goes on
            // from the next one.
            Behaviour? current = null;
            try
            {
                for (; i < n; i++)
                {
                    var b = pass[i];
                    // Removed mid-pass, or not started yet (created during this frame): skip.
                    if (b is null || !b._live || !b._started) continue;
                    current = b;
                    default(T).Call(b);
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e, current);
                i++;
            }
        }
    }

    /// <summary>Sends a notice (focus, pause, quit) to every live behaviour that listens for it, in creation order.</summary>
    public void Broadcast(Hooks hook, Action<Behaviour> call)
    {
        var list = new List<Behaviour>();
        foreach (var go in _world.Scenes.AllObjects(includeInactive: false))
            foreach (var c in go._components)
                if (c is Behaviour b && b._live && b.Overrides(hook)) list.Add(b);
        list.Sort(static (a, b) => a._seq.CompareTo(b._seq));
        foreach (var b in list) b.Guard(call);
    }

    public void Reset()
    {
        FixedUpdates.Clear(); Updates.Clear(); LateUpdates.Clear(); Guis.Clear();
        _pendingStarts.Clear();
    }
}
