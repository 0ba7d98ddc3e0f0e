namespace Engine;

/// <summary>Vibration requests; a desktop cannot vibrate, so the platform records them.</summary>
public static class Vibration
{
    public static void Vibrate(long milliseconds) => World.Current.Platform.Vibrate(milliseconds);
}
