namespace Engine;

/// <summary>
/// Shared part of <see cref="UIEvent"/> and <see cref="UIEvent{T0}"/>: the persistent calls (data that
/// cloning copies and re-points) and the run-time listeners (code, never copied). Persistent calls run
/// first, in their stored order, then the listeners in the order they were added.
/// </summary>
[Serializable]
public abstract class UIEventBase
{
    [SerializeField] List<PersistentCall> m_PersistentCalls = new();

    public int GetPersistentEventCount() => m_PersistentCalls.Count;
    public Object? GetPersistentTarget(int index) => m_PersistentCalls[index].target;
    public string GetPersistentMethodName(int index) => m_PersistentCalls[index].methodName;

    /// <summary>Stores a call of <paramref name="methodName"/> with no argument (what an editor would save).</summary>
    public PersistentCall AddPersistentListener(Object target, string methodName)
        => Add(new PersistentCall(target, methodName, PersistentListenerMode.Void));

    public PersistentCall AddPersistentListener(Object target, string methodName, int argument)
        => Add(new PersistentCall(target, methodName, PersistentListenerMode.Int) { intArgument = argument });

    public PersistentCall AddPersistentListener(Object target, string methodName, float argument)
        => Add(new PersistentCall(target, methodName, PersistentListenerMode.Float) { floatArgument = argument });

    public PersistentCall AddPersistentListener(Object target, string methodName, string argument)
        => Add(new PersistentCall(target, methodName, PersistentListenerMode.String) { stringArgument = argument });

    public PersistentCall AddPersistentListener(Object target, string methodName, bool argument)
        => Add(new PersistentCall(target, methodName, PersistentListenerMode.Bool) { boolArgument = argument });

    public PersistentCall AddPersistentListener(Object target, string methodName, Object? argument)
        => Add(new PersistentCall(target, methodName, PersistentListenerMode.Object) { objectArgument = argument });

    protected PersistentCall Add(PersistentCall call)
    {
        m_PersistentCalls.Add(call);
        call.Bind(EventArgumentType);
        return call;
    }

    /// <summary>What a call taking the event's own argument receives; null for an event without one.</summary>
    internal virtual Type? EventArgumentType => null;

    /// <summary>Looks up every call's method now (after the owner was cloned), so invoking costs no reflection.</summary>
    internal void BindAll()
    {
        for (int i = 0; i < m_PersistentCalls.Count; i++) m_PersistentCalls[i].Bind(EventArgumentType);
    }

    protected void InvokePersistent<T>(T arg, bool hasArg)
    {
        for (int i = 0; i < m_PersistentCalls.Count; i++) m_PersistentCalls[i].Invoke(arg, hasArg);
    }

    public abstract void RemoveAllListeners();
}

/// <summary>An event with no argument: buttons' clicks, scene events, detector events.</summary>
[Serializable]
public class UIEvent : UIEventBase
{
    [NonSerialized] readonly ListenerList<Action> _listeners = new();

    public void AddListener(Action call) { ArgumentNullException.ThrowIfNull(call); _listeners.Add(call); }
    public void RemoveListener(Action call) => _listeners.Remove(call);
    public override void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        InvokePersistent<object?>(null, false);
        var calls = _listeners.Snapshot(out int n);
        for (int i = 0; i < n; i++) calls[i]();
    }
}

/// <summary>An event with one argument; persistent calls may take it (<see cref="PersistentListenerMode.EventDefined"/>) or a constant.</summary>
[Serializable]
public class UIEvent<T0> : UIEventBase
{
    [NonSerialized] readonly ListenerList<Action<T0>> _listeners = new();

    public void AddListener(Action<T0> call) { ArgumentNullException.ThrowIfNull(call); _listeners.Add(call); }
    public void RemoveListener(Action<T0> call) => _listeners.Remove(call);
    public override void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Stores a call that receives the event's own argument.</summary>
    internal override Type? EventArgumentType => typeof(T0);

    public PersistentCall AddPersistentListenerWithEventArgument(Object target, string methodName)
        => Add(new PersistentCall(target, methodName, PersistentListenerMode.EventDefined));

    public void Invoke(T0 arg)
    {
        InvokePersistent(arg, true);
        var calls = _listeners.Snapshot(out int n);
        for (int i = 0; i < n; i++) calls[i](arg);
    }
}

/// <summary>Listeners kept in an array that is copied only after a change, so invoking allocates nothing
/// and a listener may add or remove listeners while the event runs.</summary>
internal sealed class ListenerList<T> where T : Delegate
{
    readonly List<T> _items = new();
    T[] _snapshot = [];
    bool _dirty;

    public void Add(T d) { _items.Add(d); _dirty = true; }

    public void Remove(T d)
    {
        int i = _items.LastIndexOf(d);
        if (i >= 0) { _items.RemoveAt(i); _dirty = true; }
    }

    public void Clear() { if (_items.Count > 0) { _items.Clear(); _dirty = true; } }

    public T[] Snapshot(out int count)
    {
        if (_dirty) { _snapshot = _items.ToArray(); _dirty = false; }
        count = _snapshot.Length;
        return _snapshot;
    }
}
