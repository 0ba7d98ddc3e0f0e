namespace Engine;

/// <summary>The monitor the game's window sits on.</summary>
public sealed class Display
{
    public static Display main { get; } = new();

    Display() { }

    /// <summary>The monitor's own size in pixels, whatever the window's; headless, the screen's.</summary>
    public int systemWidth => World.Current.Platform.DisplayWidth;
    public int systemHeight => World.Current.Platform.DisplayHeight;
}
