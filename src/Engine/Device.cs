namespace Engine;

/// <summary>
/// What a phone's own system answers a game: the region it is set to, whether a package is installed,
/// the Wi-Fi switch. The desktop answers from its culture, knows no packages and only logs the switch.
/// </summary>
public static class Device
{
    static Services.Platform P => World.Current.Platform;

    /// <summary>The two-letter region of the current culture; "" when it has none.</summary>
    public static string regionCode => P.RegionCode;

    public static bool IsPackageInstalled(string? packageName) => P.IsPackageInstalled(packageName);

    public static void SetWifiEnabled(bool enabled) => P.SetWifiEnabled(enabled);
}
