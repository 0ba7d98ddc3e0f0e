namespace Game.Screens;

/// <summary>The option keys. Each is stored negated (1 turns the feature off), so a fresh install has everything on.</summary>
public static class CConfigKey
{
    public const string sBgsound = "NotBgsound";
    public const string sSound = "NotSound";
    public const string sVibration = "NotVibration";
}
