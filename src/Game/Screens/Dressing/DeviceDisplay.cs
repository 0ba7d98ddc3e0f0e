namespace Game.Screens;

/// <summary>The display scale the game lays out for: always one.</summary>
public static class DeviceDisplay
{
    public static int scaleFactor => 1;
}
