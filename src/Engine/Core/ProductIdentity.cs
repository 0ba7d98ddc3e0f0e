namespace Engine;

/// <summary>
/// Who the running program is: the names the application reports, the window's title, the user agent of web
/// requests and the folder (relative, '/'-separated) under the data and cache homes. The engine has no name
/// of its own: the program hands it this through <see cref="WorldOptions.Identity"/>.
/// </summary>
public sealed record ProductIdentity(string Company, string Product, string Version, string DataFolder)
{
    /// <summary>A stand-in for worlds the program did not set up (tests, benchmarks).</summary>
    public static ProductIdentity Neutral { get; } = new("Studio", "Game", "1.0", "studio/game");

    // Checked on construction and on every "with" copy.
    public string Company { get; init => field = Require(value, nameof(Company)); } = Require(Company, nameof(Company));
    public string Product { get; init => field = Require(value, nameof(Product)); } = Require(Product, nameof(Product));
    public string Version { get; init => field = Require(value, nameof(Version)); } = Require(Version, nameof(Version));
    public string DataFolder { get; init => field = RequireRelativeFolder(value); } = RequireRelativeFolder(DataFolder);

    /// <summary>The data folder's parts, for joining under a base folder.</summary>
    public string[] DataFolderParts => DataFolder.Split('/');

    static string Require(string value, string what) =>
        string.IsNullOrWhiteSpace(value) ? throw new ArgumentException($"{what} must not be empty", what) : value;

    static string RequireRelativeFolder(string folder)
    {
        Require(folder, nameof(DataFolder));
        // Every part must be a plain name: the folder always lands under the chosen home.
        foreach (var part in folder.Split('/'))
        {
            if (part is "" or "." or ".." || part.Contains('\\'))
                throw new ArgumentException($"DataFolder '{folder}' must be a relative path of plain names", nameof(DataFolder));
        }
        return folder;
    }
}
