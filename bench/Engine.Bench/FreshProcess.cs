using System.Diagnostics;

namespace Engine.Bench;

/// <summary>Runs this bench program again in a new process, so the runtime starts cold as at a real launch.</summary>
public static class FreshProcess
{
    /// <summary>The child's standard output, after it ended; it runs with <paramref name="args"/>.</summary>
    public static string Run(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        var self = typeof(FreshProcess).Assembly.Location;
        if (!Environment.ProcessPath!.EndsWith("Engine.Bench", StringComparison.Ordinal)) info.ArgumentList.Add(self);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    /// <summary>The last line the child printed.</summary>
    public static string LastLine(string output) => output.Trim().Split('\n')[^1];
}
