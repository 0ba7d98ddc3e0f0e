using System.ComponentModel;
using System.Diagnostics;

namespace Engine.Services;

/// <summary>Opens an address with the desktop's opener (xdg-open). The address goes in as one
/// argument of an argument list, never through a shell, so nothing in it is interpreted.</summary>
public sealed class ProcessUrlOpener : IUrlOpener
{
    readonly string _program;
    readonly Log? _log;

    /// <param name="log">Where a failure to start goes; null uses the current world's log.</param>
    public ProcessUrlOpener(Log? log = null, string program = "xdg-open")
    {
        ArgumentException.ThrowIfNullOrEmpty(program);
        _program = program;
        _log = log;
    }

    public void Open(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        try
        {
            using var process = Process.Start(CreateStartInfo(_program, uri));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException
                                      or PlatformNotSupportedException)
        {
            string message = $"Could not open {uri.AbsoluteUri} with {_program}: {e.Message}";
            if (_log != null) _log.Error(message);
            else Debug.LogError(message);
        }
    }

    internal static ProcessStartInfo CreateStartInfo(string program, Uri uri)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }
}
