using Engine.UI;

namespace Engine.Desktop;

/// <summary>How the desktop window opens.</summary>
public sealed class DesktopOptions
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    /// <summary>Frames per second when the game sets none.</summary>
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>A TrueType file for labels; null asks fontconfig for DejaVu Sans.</summary>
    public string? FontPath { get; set; }
    /// <summary>The label styles whose glyphs are made while the window opens; others are made when first drawn.</summary>
    public FontStyle[] FontStyles { get; set; } = [FontStyle.Normal];
    /// <summary>Open the sound card (a silent device is used when none answers).</summary>
    public bool Audio { get; set; } = true;
    /// <summary>Keep the window hidden (benchmarks).</summary>
    public bool Hidden { get; set; }
}
