namespace Engine;

/// <summary>Something that finishes on a later frame: a scene load or unload, a web request.
/// Routines can yield it; it completes on the main thread.</summary>
public class AsyncOperation
{
    Action<AsyncOperation>? _completed;

    public bool isDone { get; private set; }
    public float progress { get; protected set; }

    /// <summary>Called once when the operation is done; added after that it runs at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add { if (isDone) value(this); else _completed += value; }
        remove { _completed -= value; }
    }

    /// <summary>Marks the operation done and tells its listeners. Main thread only.</summary>
    protected internal void Complete()
    {
        if (isDone) return;
        isDone = true;
        progress = 1f;
        var handlers = _completed;
        _completed = null;
        if (handlers == null) return;
        foreach (Action<AsyncOperation> h in handlers.GetInvocationList())
        {
            try { h(this); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
