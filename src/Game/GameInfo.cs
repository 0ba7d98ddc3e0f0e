namespace Game;

public static class GameInfo
{
    public const string Title = "Slice Grove";
    public const string Version = "1.0";
    /// <summary>Under the data and cache homes; players' settings already live there, so it never changes.</summary>
    public const string DataFolder = "bramblecote/slice-grove";
}
