namespace Engine;

public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    AutoRotation,
}

/// <summary>Values for <see cref="Screen.sleepTimeout"/>; any other value is seconds.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

/// <summary>The current world's screen: pixels, dpi, safe area, orientation, sleep time-out.</summary>
public static class Screen
{
    static Services.Platform P => World.Current.Platform;

    public static int width => P.ScreenWidth;
    public static int height => P.ScreenHeight;
    public static float dpi => P.Dpi;
    public static Rect safeArea => P.SafeArea;

    /// <summary>From the window's shape: wider than high is landscape.</summary>
    public static ScreenOrientation orientation => P.Orientation;

    public static int sleepTimeout
    {
        get => P.SleepTimeout;
        set => P.SleepTimeout = value;
    }
}
