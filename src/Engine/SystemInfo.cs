namespace Engine;

/// <summary>Device and OS text of the current world's platform.</summary>
public static class SystemInfo
{
    static Services.Platform P => World.Current.Platform;

    public static string deviceModel => P.DeviceModel;
    public static string operatingSystem => P.OperatingSystem;
}
