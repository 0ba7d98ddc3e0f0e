namespace Game.Play;

/// <summary>Where the game runs.</summary>
public static class CPlatform
{
    public static bool IsEditor() => Application.isEditor;

    public static bool IsDevice() => !Application.isEditor;

    /// <summary>Mouse buttons stand in for fingers in the editor and on the desktop program.</summary>
    public static bool IsMouseInput() => Application.isEditor || !Application.isMobilePlatform;

    public static string StreamingPath(string name) => Application.streamingAssetsPath + "/" + name;

    public static void Vibrate(float seconds) => Vibration.Vibrate((long)(seconds * 1000f));
}
