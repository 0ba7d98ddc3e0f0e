namespace Engine;

/// <summary>What the game runs on; the desktop program is one of the three players.</summary>
public enum RuntimePlatform
{
    WindowsPlayer,
    OSXPlayer,
    LinuxPlayer,
    Android,
    IPhonePlayer,
}
