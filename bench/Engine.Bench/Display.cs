namespace Engine.Bench;

/// <summary>What the window benches ask before they open one.</summary>
public static class Display
{
    /// <summary>True, after saying so, when there is no X display to open a window on.</summary>
    public static bool Missing(string bench)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        Console.WriteLine($"{bench}: skipped, no display (run it under xvfb-run -a)");
        return true;
    }
}
