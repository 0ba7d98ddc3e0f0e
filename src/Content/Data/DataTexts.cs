namespace Content.Data;

/// <summary>
/// The framework's text resources, authored as the text files beside this one and carried inside the
/// program: the four word lists of the name lists. Each is the resource "Data/" and its file name.
/// </summary>
public static class DataTexts
{
    public const string CountryNames = "country_names";
    public const string CountryNamesHigh = "country_names_high";
    public const string EnglishNamesMake = "english_names_make";
    public const string EnglishNamesGenerated = "english_names_generated";

    public static readonly IReadOnlyList<string> All = [CountryNames, CountryNamesHigh, EnglishNamesMake, EnglishNamesGenerated];

    public static string PathOf(string name) => "Data/" + name;

    public static void Install(ResourceRegistry resources)
    {
        var assembly = typeof(DataTexts).Assembly;
        foreach (var name in All)
        {
            using var stream = assembly.GetManifestResourceStream(PathOf(name))
                ?? throw new InvalidOperationException($"The text resource {name} is not built into the program");
            using var reader = new StreamReader(stream);
            resources.RegisterText(PathOf(name), reader.ReadToEnd());
        }
    }

    /// <summary>The registered text resource of that name.</summary>
    public static TextAsset? Load(string name) => Resources.Load<TextAsset>(PathOf(name));
}
