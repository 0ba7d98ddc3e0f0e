using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Whether an X display answers before the window is opened: given a DISPLAY that is set but gone, the
/// window library reports the failure and then draws through a context it never made, which crashes
/// the process instead of failing.
/// </summary>
public static class DisplayProbe
{
    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);

    /// <summary>True when a window can be tried: the X display opens, or the system is not one we can check.</summary>
    public static bool CanOpen()
    {
        if (!OperatingSystem.IsLinux()) return true;
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library to ask: let the window library try and report.
            return true;
        }
    }
}
