using System.Runtime.InteropServices;

namespace SliceGrove;

/// <summary>
/// SIGTERM (logout, shutdown, kill) and Ctrl+C (SIGINT) end the game the way closing the window does: the
/// frame under way finishes, the focus-lost and quit notices go out and the settings are saved, so the
/// time away starts from now. A signal only raises <see cref="Requested"/>, which the frame loops read
/// between frames; a second Ctrl+C ends the program at once, as someone at a terminal expects.
/// </summary>
public sealed class EndSignals : IDisposable
{
    readonly PosixSignalRegistration? _terminate, _interrupt;
    volatile bool _requested;
    int _interrupts;

    public EndSignals()
    {
        _terminate = Register(PosixSignal.SIGTERM);
        _interrupt = Register(PosixSignal.SIGINT);
    }

    /// <summary>A signal asked the game to end.</summary>
    public bool Requested => _requested;

    PosixSignalRegistration? Register(PosixSignal signal)
    {
        try { return PosixSignalRegistration.Create(signal, OnSignal); }
        catch (PlatformNotSupportedException) { return null; }
    }

    // Runs on a thread of the runtime's own, never inside a frame.
    void OnSignal(PosixSignalContext context)
    {
        // Left to the default, the second Ctrl+C ends the program now.
        if (context.Signal == PosixSignal.SIGINT && Interlocked.Increment(ref _interrupts) > 1) return;
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        _terminate?.Dispose();
        _interrupt?.Dispose();
    }
}
