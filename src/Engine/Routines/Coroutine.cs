using System.Collections;

namespace Engine;

/// <summary>A running routine: a handle to stop it, and something other routines can wait on.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Behaviour _host;
    internal readonly List<IEnumerator> _stack = new(2);
    internal bool _finished;
    internal bool _begun;

    // What it waits on now.
    internal WaitKind _wait;
    internal double _until;
    internal int _notBeforeFrame;
    internal object? _waitOn;

    internal Coroutine(Behaviour host, IEnumerator root)
    {
        _host = host;
        _stack.Add(root);
    }

    public bool isDone => _finished;
}

internal enum WaitKind { Frame, ScaledTime, RealTime, EndOfFrame, FixedStep, Async, Routine, Custom }
