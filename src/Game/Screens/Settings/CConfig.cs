namespace Game.Screens;

/// <summary>The one place the game reads its options (the sound service, the boot and the vibration switch
/// ask here); each is read from the settings store at every call.</summary>
public static class CConfig
{
    public static bool IsBgsound() => IsOn(CConfigKey.sBgsound);

    public static bool IsVibrate() => IsOn(CConfigKey.sVibration);

    public static bool IsSound() => IsOn(CConfigKey.sSound);

    /// <summary>A missing key, or 0, means on; any other value means off.</summary>
    static bool IsOn(string key) => Settings.GetInt(key, 0) == 0;
}
