/*
 * Collects destroy requests and carries them out in Flush, which first moves the timed entries
 * that are due into the queue and then destroys the queue in order. Both paths end in DestroyNow,
 * which hands the object to the world's Lifecycle so that disable and destroy hooks run. Game
 * objects and components carry a queued flag, so a repeated request without delay adds nothing.
 */
namespace Engine;

/// <summary>Deferred and timed destruction; runs at the end of the frame.</summary>
internal sealed class Destroyer
{
    readonly World _world;
    readonly List<Object> _queue = new();
    readonly List<(Object obj, float due)> _timed = new();

    public Destroyer(World world) { _world = world; }

    public void Schedule(Object obj, float delay)
    {
        // A timed entry sets no queued flag, so the same object can still be destroyed sooner by
        // another request.
        if (delay > 0f) { _timed.Add((obj, _world.Time.time + delay)); return; }
        switch (obj)
        {
            case GameObject go when go._destroyQueued: return;
            case GameObject go: go._destroyQueued = true; break;
            case Component c when c._destroyQueued: return;
            case Component c: c._destroyQueued = true; break;
        }
        _queue.Add(obj);
    }

    public void DestroyNow(Object obj)
    {
        if (obj._destroyed) return;
        switch (obj)
        {
            case GameObject go:
                var t = go._transform;
                var scene = go.scene;
                _world.Lifecycle.DestroyTree(go);
                // Unlinked only after DestroyTree, so OnDestroy hooks still see the parent or
                // scene.
                if (t._parent is not null) { t._parent._children.Remove(t); t._parent = null; }
                else scene?.RemoveRoot(go);
                break;
            case Transform tr:
                Debug.LogError($"Can't destroy the transform of '{tr.name}'; destroy its game object instead.", tr);
                break;
            case Component c:
                _world.Lifecycle.DestroyComponent(c);
                break;
            default:
                obj.DestroyInternal();
                break;
        }
    }

    /// <summary>The end-of-frame step: timed destroys that are due, then everything queued.</summary>
    public void Flush()
    {
        if (_timed.Count > 0)
        {
            float now = _world.Time.time;
            int keep = 0;
            for (int i = 0; i < _timed.Count; i++)
            {
                // Entries not yet due slide to the front in order: with dues 5, 1, 7 at time 2,
                // the 5 and 7 take slots 0 and 1 and RemoveRange drops slot 2.
                if (_timed[i].due > now) { _timed[keep++] = _timed[i]; continue; }
                if (!_timed[i].obj._destroyed) Schedule(_timed[i].obj, 0f);
            }
            _timed.RemoveRange(keep, _timed.Count - keep);
        }
        // Destroys requested by OnDestroy run in the same step.
        for (int i = 0; i < _queue.Count; i++) DestroyNow(_queue[i]);
        _queue.Clear();
    }

    public void Reset() { _queue.Clear(); _timed.Clear(); }
}
