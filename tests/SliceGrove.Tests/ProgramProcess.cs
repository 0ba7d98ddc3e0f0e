using System.Diagnostics;
using System.Text;

namespace SliceGrove.Tests;

/// <summary>The built program run as a child process, the way a player's shell or desktop starts it: its
/// own process, its own signals, its own exit code.</summary>
sealed class ProgramProcess : IDisposable
{
    readonly Process _process;
    readonly StringBuilder _output = new();

    public ProgramProcess(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SliceGrove.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { lock (_output) _output.AppendLine(e.Data); };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>What the program wrote to stdout and stderr so far.</summary>
    public string Output { get { lock (_output) return _output.ToString(); } }

    /// <summary>Waits until the file at <paramref name="path"/> holds <paramref name="text"/> (the program runs by then).</summary>
    public async Task WaitFor(string path, string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(path) && File.ReadAllText(path).Contains(text, StringComparison.Ordinal)))
        {
            Assert.False(_process.HasExited, $"the program ended (exit {(_process.HasExited ? _process.ExitCode : 0)}) before '{text}':\n{Output}");
            Assert.True(clock.Elapsed < timeout, $"no '{text}' in {path} after {timeout}:\n{Output}");
            await Task.Delay(20);
        }
    }

    /// <summary>Sends a signal by name (TERM, INT), as kill does.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>The exit code; a program still running after <paramref name="timeout"/> is killed and fails the test.</summary>
    public async Task<int> Exit(TimeSpan timeout)
    {
        try { await _process.WaitForExitAsync().WaitAsync(timeout); }
        catch (TimeoutException) { Assert.Fail($"the program still ran after {timeout}:\n{Output}"); }
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            try { _process.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { }
        }
        _process.Dispose();
    }
}
