using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Whether an X display answers before the window is opened: given a DISPLAY that is set but gone, the
/// window library reports the failure and then draws through a context it never made, which crashes the
/// process instead of failing. A virtual X server also resets whenever its last client leaves and refuses
/// connections meanwhile, so the window holds a connection of its own while the library connects.
/// </summary>
public static class DisplayProbe
{
    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);

    /// <summary>An open connection to the display, or none; closing it lets the server go idle again.</summary>
    public readonly struct Connection : IDisposable
    {
        readonly IntPtr _display;
        internal Connection(IntPtr display, bool answers) { _display = display; Answers = answers; }

        /// <summary>The display answered, or the system is not one we can ask (the window library tries).</summary>
        public bool Answers { get; }

        public void Dispose()
        {
            if (_display != IntPtr.Zero) XCloseDisplay(_display);
        }
    }

    /// <summary>True when a window can be tried.</summary>
    public static bool CanOpen()
    {
        using var connection = Hold();
        return connection.Answers;
    }

    /// <summary>Connects to the display named by DISPLAY, retrying briefly over a server reset.</summary>
    public static Connection Hold()
    {
        if (!OperatingSystem.IsLinux()) return new Connection(IntPtr.Zero, true);
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return new Connection(IntPtr.Zero, !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")));
        try
        {
            for (int attempt = 0; ; attempt++)
            {
                var display = XOpenDisplay(name);
                if (display != IntPtr.Zero) return new Connection(display, true);
                if (attempt == 4) return new Connection(IntPtr.Zero, false);
                Thread.Sleep(50);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library to ask: let the window library try and report.
            return new Connection(IntPtr.Zero, true);
        }
    }
}
