using System.Collections;
using Engine.Physics;

namespace Engine;

/// <summary>
/// A component with an enabled flag and the game's life-cycle hooks. A behaviour joins a pass only
/// when its type overrides that pass's hook (see <see cref="HookMask"/>), so idle hooks cost nothing.
/// </summary>
/// <remarks>
/// <para><see cref="Awake"/> runs once, when the object is first active in the hierarchy (inside
/// Instantiate, AddComponent, SetActive(true) or a scene load); every Awake and OnEnable of one clone or
/// load runs before that call returns, parents before children. <see cref="Start"/> runs once, before the
/// first fixed, frame or late step, never inside the call that created or enabled the behaviour.</para>
/// <para>One frame (<see cref="World.Frame"/>), in this order:</para>
/// <list type="number">
/// <item>input is sampled and the clocks advance;</item>
/// <item>pending Starts;</item>
/// <item>0..n fixed steps, each: FixedUpdate, physics, contact notices (OnTrigger*, OnCollision*), fixed-step waits;</item>
/// <item>UI events (pointer-over, selection, press, release, click);</item>
/// <item>Update;</item>
/// <item>finished scene loads, web and publisher replies, then routines (next-frame, scaled and real-time waits, async operations);</item>
/// <item>animation;</item>
/// <item>LateUpdate;</item>
/// <item>drawing by camera depth, UI canvases last;</item>
/// <item>OnGUI;</item>
/// <item>end-of-frame waits;</item>
/// <item>deferred destroys (OnDisable, then OnDestroy, children with their parent), finished scene unloads,
/// then changed settings are written.</item>
/// </list>
/// <para>Within a pass the order is creation order, so runs repeat exactly. Each hook call is guarded: an
/// exception is logged with the object's name and the pass goes on.</para>
/// </remarks>
public class Behaviour : Component
{
    [SerializeField] bool m_Enabled = true;

    [NonSerialized] internal bool _started;
    [NonSerialized] internal bool _startQueued;
    [NonSerialized] internal Hooks _hooks;
    [NonSerialized] internal List<Coroutine>? _routines;

    public Behaviour() { _hooks = HookMask.For(GetType()); }

    public bool enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value) return;
            m_Enabled = value;
            if (_destroyed || _gameObject is null || !_awoken) return;
            if (value) { if (_gameObject._activeInHierarchy) World.Current.Lifecycle.Enable(this); }
            else World.Current.Lifecycle.Disable(this);
        }
    }

    public bool isActiveAndEnabled => m_Enabled && _gameObject is not null && !_destroyed && _gameObject._activeInHierarchy;

    internal override bool IsLive => m_Enabled && base.IsLive;

    // ---- hooks (override what you need; the engine calls only overridden ones) ----
    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnGUI() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnCollisionStay(Collision collision) { }
    public virtual void OnCollisionExit(Collision collision) { }
    public virtual void OnApplicationFocus(bool hasFocus) { }
    public virtual void OnApplicationPause(bool pauseStatus) { }
    public virtual void OnApplicationQuit() { }

    internal bool Overrides(Hooks h) => (_hooks & h) != 0;

    // ---- routines ----

    /// <summary>Runs the routine's first segment now; later segments are stepped by the frame loop.
    /// Refused (null, with a log line) while the object is inactive.</summary>
    public Coroutine? StartCoroutine(IEnumerator? routine)
    {
        var handle = CreateCoroutine(routine);
        BeginCoroutine(handle);
        return handle;
    }

    /// <summary>
    /// The first half of <see cref="StartCoroutine"/>: the routine's handle, with nothing run yet, so a caller
    /// can keep it before the first segment runs; <see cref="BeginCoroutine"/> runs that segment. A handle
    /// stopped before it begins never runs. Refused (null, with a log line) while the object is inactive.
    /// </summary>
    public Coroutine? CreateCoroutine(IEnumerator? routine)
    {
        if (routine is null) { Debug.LogWarning("StartCoroutine: routine is null", this); return null; }
        if (!CanRunRoutines)
        {
            Debug.LogWarning($"Coroutine couldn't be started because the game object '{name}' is inactive!", this);
            return null;
        }
        return World.Current.Routines.Create(this, routine);
    }

    /// <summary>Runs the first segment of a handle made by <see cref="CreateCoroutine"/>; once only, and not for
    /// a handle stopped meanwhile or one of another behaviour.</summary>
    public void BeginCoroutine(Coroutine? routine)
    {
        if (routine is null || routine._host != this) return;
        // Switched off between the two halves: the engine would have stopped it.
        if (!CanRunRoutines) World.Current.Routines.Stop(routine);
        else World.Current.Routines.Begin(routine);
    }

    bool CanRunRoutines => !_destroyed && _gameObject is not null && _gameObject._activeInHierarchy;

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && routine._host == this) World.Current.Routines.Stop(routine);
    }

    /// <summary>Stops every routine running on this behaviour.</summary>
    public void StopAllCoroutines() => World.Current.Routines.StopAll(this);

    /// <summary>Calls a hook of this behaviour guarded: an exception is logged with the object's name.</summary>
    internal void Guard(Action<Behaviour> hook)
    {
        try { hook(this); }
        catch (Exception e) { Debug.LogException(e, this); }
    }
}
