namespace Engine;

/// <summary>Something attached to a game object. Created only through AddComponent or cloning.</summary>
public class Component : Object
{
    [NonSerialized] internal GameObject? _gameObject;
    /// <summary>Creation order; every pass runs in this order so runs repeat exactly.</summary>
    [NonSerialized] internal long _seq;
    [NonSerialized] internal bool _awoken;
    /// <summary>Taking part now: engine enable ran (and OnEnable for behaviours) and disable has not.</summary>
    [NonSerialized] internal bool _live;
    [NonSerialized] internal bool _destroyQueued;

    public GameObject gameObject => _gameObject!;
    public Transform transform => _gameObject is null ? null! : _gameObject.transform;

    public override string name
    {
        get => _gameObject is null ? base.name : _gameObject.name;
        set { if (_gameObject is not null) _gameObject.name = value; else base.name = value; }
    }

    public bool CompareTag(string t) => _gameObject is not null && _gameObject.CompareTag(t);

    public T? GetComponent<T>() where T : class => _gameObject is null || _gameObject._destroyed ? null : _gameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => _gameObject?.GetComponents<T>() ?? [];
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _gameObject?.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => _gameObject?.GetComponentsInChildren<T>(includeInactive) ?? [];
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => _gameObject?.GetComponentsInChildren(includeInactive, results);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => _gameObject?.GetComponentInParent<T>(includeInactive);

    // ---- engine-side life cycle; the game's hooks live on Behaviour ----

    /// <summary>Called once when the component first becomes part of an active hierarchy.</summary>
    internal virtual void EngineAwake() { }
    /// <summary>The component starts taking part (object active and, for behaviours, enabled).</summary>
    internal virtual void EngineEnable() { }
    /// <summary>The component stops taking part.</summary>
    internal virtual void EngineDisable() { }
    /// <summary>Last call before the component is gone.</summary>
    internal virtual void EngineDestroy() { }
    /// <summary>Runs after a clone's fields were copied and references re-pointed.</summary>
    internal virtual void EngineAfterClone(Component source) { }

    /// <summary>Whether this component takes part now (object active; behaviours also enabled).</summary>
    internal virtual bool IsLive => _gameObject is not null && !_destroyed && _gameObject._activeInHierarchy;
}
