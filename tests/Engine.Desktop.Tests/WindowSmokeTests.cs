using System.Diagnostics;
using System.Reflection;

namespace Engine.Desktop.Tests;

/// <summary>The real program in a real window: it must start, draw, save its last frame and exit cleanly.</summary>
public class WindowSmokeTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "sg-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    static string ProgramDll()
    {
        var meta = typeof(WindowSmokeTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "SliceGroveDll");
        return Path.GetFullPath(meta.Value!);
    }

    static (int code, string output) Run(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(ProgramDll());
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [DisplayFact]
    public void Program_opens_a_window_draws_and_saves_its_last_frame()
    {
        Assert.True(File.Exists(ProgramDll()), $"build the program first: {ProgramDll()}");
        string shot = Path.Combine(_dir, "last.png");
        var (code, output) = Run("--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(code == 0, $"exit {code}:\n{output}");
        var (w, h, px) = PngColors.Read(shot);
        Assert.Equal((540, 960), (w, h));
        int distinct = PngColors.Distinct(px);
        Assert.True(distinct >= 16, $"the last frame has only {distinct} colours: nothing was drawn?");
    }
}
