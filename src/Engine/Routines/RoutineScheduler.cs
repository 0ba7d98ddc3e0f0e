/*
 * Runs coroutines from one list shared by all hosts. Begin adds a handle and runs its first
 * segment at once; after that the three Step methods pick routines by wait kind and pass the due
 * ones to Advance. Advance drives the enumerator on top of the routine's stack until it yields a
 * wait, which SetWait records and Ready later tests. Stopping only marks a handle finished, and
 * Compact takes it out of the list once a step's loop is over.
 */
using System.Collections;

namespace Engine;

/// <summary>Steps every running routine once per frame, and at end of frame and after fixed steps for those waits.</summary>
internal sealed class RoutineScheduler
{
    readonly World _world;
    readonly List<Coroutine> _running = new();
    /// <summary>
    /// Advance calls now on the call stack; it grows when a routine's code begins another routine.
    /// </summary>
    int _depth;

    public RoutineScheduler(World world) { _world = world; }

    public int Count => _running.Count;

    /// <summary>A handle that runs nothing until <see cref="Begin"/>.</summary>
    public Coroutine Create(Behaviour host, IEnumerator routine) => new(host, routine);

    public void Begin(Coroutine co)
    {
        // A handle stopped before Begin never runs, and a second Begin does nothing.
        if (co._finished || co._begun) return;
        // Both lists get the routine before Advance, so a StopAll made inside its first segment
        // finds it.
        co._begun = true;
        (co._host._routines ??= new List<Coroutine>()).Add(co);
        _running.Add(co);
        Advance(co);   // the first segment runs inside StartCoroutine
    }

    public void Stop(Coroutine co)
    {
        if (co._finished) return;
        // The entry stays in _running because a Step may be walking that list by index.
        co._finished = true;
        co._host._routines?.Remove(co);
    }

    public void StopAll(Behaviour host)
    {
        var list = host._routines;
        if (list is null) return;
        for (int i = list.Count - 1; i >= 0; i--) list[i]._finished = true;
        list.Clear();
    }

    /// <summary>Runs the routine until its next wait.</summary>
    void Advance(Coroutine co)
    {
        // The 65th nested Advance is refused. The count is put back by hand here, as the finally
        // below covers only the try.
        if (++_depth > 64) { _depth--; Debug.LogError("Routines nested too deeply; one was stopped.", co._host); Stop(co); return; }
        try
        {
            while (!co._finished)
            {
                var top = co._stack[^1];
                bool moved;
                try { moved = top.MoveNext(); }
                catch (Exception e)
                {
                    Debug.LogException(e, co._host);
                    Stop(co);
                    return;
                }
                // Without this check, a stopped routine would still have its yielded value read
                // and a new wait set.
                if (co._finished) return;   // stopped itself from inside
                if (!moved)
                {
                    co._stack.RemoveAt(co._stack.Count - 1);
                    if (co._stack.Count == 0) { Stop(co); return; }
                    continue;   // the parent goes on in the same frame
                }
                if (top.Current is IEnumerator nested && top.Current is not Coroutine)
                {
                    // The nested enumerator starts in this same call; its parent resumes only when
                    // it has run out.
                    co._stack.Add(nested);
                    continue;
                }
                SetWait(co, top.Current);
                return;
            }
        }
        finally { _depth--; }
    }

    void SetWait(Coroutine co, object? y)
    {
        var t = _world.Time;
        // A wait set in frame 10 is not over before frame 11, even WaitForSeconds(0). End-of-frame
        // and fixed-step waits lower this to the current frame, so they can resume within it.
        co._notBeforeFrame = t._framesBegun + 1;
        co._waitOn = null;
        switch (y)
        {
            case null: co._wait = WaitKind.Frame; break;
            case WaitForSeconds s: co._wait = WaitKind.ScaledTime; co._until = t.timeAsDouble + s.seconds; break;
            case WaitForSecondsRealtime r: co._wait = WaitKind.RealTime; co._until = t._unscaledTime + r.waitTime; break;
            case WaitForEndOfFrame: co._wait = WaitKind.EndOfFrame; co._notBeforeFrame = t._framesBegun; break;
            case WaitForFixedUpdate: co._wait = WaitKind.FixedStep; co._notBeforeFrame = t._framesBegun; break;
            case AsyncOperation op: co._wait = WaitKind.Async; co._waitOn = op; break;
            case Coroutine other: co._wait = WaitKind.Routine; co._waitOn = other; break;
            case CustomYieldInstruction c: co._wait = WaitKind.Custom; co._waitOn = c; break;
            default: co._wait = WaitKind.Frame; break;
        }
    }

    bool Ready(Coroutine co)
    {
        var t = _world.Time;
        if (t._framesBegun < co._notBeforeFrame) return false;
        switch (co._wait)
        {
            case WaitKind.Frame: return true;
            // The tolerance keeps rounding in summed times from costing an extra frame: with
            // _until at 1.5, a time of 1.4999995 is enough.
            case WaitKind.ScaledTime: return t.timeAsDouble >= co._until - 1e-6;
            case WaitKind.RealTime: return t._unscaledTime >= co._until - 1e-6;
            case WaitKind.Async: return ((AsyncOperation)co._waitOn!).isDone;
            // Stopping or failing also sets _finished, so the waiting routine goes on in those
            // cases too.
            case WaitKind.Routine: return ((Coroutine)co._waitOn!)._finished;
            case WaitKind.Custom:
                try { return !((CustomYieldInstruction)co._waitOn!).keepWaiting; }
                catch (Exception e) { Debug.LogException(e, co._host); Stop(co); return false; }
            default: return false;
        }
    }

    /// <summary>The routine step of the frame: every routine whose wait is over goes on.</summary>
    public void StepFrame() => Step(static k => k is not (WaitKind.EndOfFrame or WaitKind.FixedStep));

    public void StepEndOfFrame() => Step(static k => k == WaitKind.EndOfFrame, ignoreReady: true);

    public void StepFixed() => Step(static k => k == WaitKind.FixedStep, ignoreReady: true);

    void Step(Func<WaitKind, bool> kinds, bool ignoreReady = false)
    {
        int n = _running.Count;   // routines started during this step wait for the next
        // The second bound matters if Reset empties the list from inside a routine.
        for (int i = 0; i < n && i < _running.Count; i++)
        {
            var co = _running[i];
            if (co._finished || !kinds(co._wait)) continue;
            if (ignoreReady ? _world.Time._framesBegun < co._notBeforeFrame : !Ready(co)) continue;
            // A destroyed host is noticed here, when its routine is next due, and the routine ends
            // without running again.
            if (co._host._destroyed) { Stop(co); continue; }
            Advance(co);
        }
        Compact();
    }

    void Compact()
    {
        // Survivors slide down in order: A, finished B, C becomes A, C, C with w = 2, and the last
        // entry is cut.
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
            if (!_running[r]._finished) _running[w++] = _running[r];
        _running.RemoveRange(w, _running.Count - w);
    }

    public void Reset() => _running.Clear();
}
