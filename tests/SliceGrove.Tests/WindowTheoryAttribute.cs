namespace SliceGrove.Tests;

/// <summary>A theory whose cases include a window: skipped, with the reason, where no X display is set.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display: DISPLAY is not set (run the tests under xvfb-run -a to include the window runs)";
    }
}
