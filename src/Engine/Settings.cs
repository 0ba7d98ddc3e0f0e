/*
 * Static shorthand for the settings store of whichever world is current: the methods forward their
 * arguments unchanged and keep no state here.
 */
namespace Engine;

/// <summary>The current world's settings store; see <see cref="Services.SettingsStore"/>.</summary>
public static class Settings
{
    /// <summary>
    /// Looked up again on each call, so once World.Current changes, the same key reads and writes
    /// the new world's store.
    /// </summary>
    static Services.SettingsStore S => World.Current.Settings;

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    /// <summary>See <see cref="Services.SettingsStore.ReportMisread"/>.</summary>
    public static void ReportMisread(string key, string wanted) => S.ReportMisread(key, wanted);
    public static void Save() => S.Save();
}
