namespace Engine.Desktop.Tests;

/// <summary>A fact that needs an X display (a real one, or xvfb-run); skipped with the reason when there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No X display: DISPLAY is not set (run the tests under xvfb-run -a to include the window tests)";
    }
}
