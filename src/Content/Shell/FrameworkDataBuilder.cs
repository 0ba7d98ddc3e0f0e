using Content.Data;

namespace Content.Shell;

/// <summary>
/// The framework's data side on its root: the data manager, the name lists with their four word lists and a
/// flag for each country, the sprite atlas manager with the previews and stage thumbnails, and the
/// cross-promotion manager, which stays idle: the studio runs no server (the publish manager's domain is empty).
/// </summary>
public static class FrameworkDataBuilder
{
    public const string NativeVersionFile = "native_version.txt";
    public const string NativeDataFile = "native_data.txt";

    public static void Build(GameObject root)
    {
        root.AddComponent<DataManager>();

        var names = root.AddComponent<IoGameManager>();
        names.CountryNamesFile = DataTexts.Load(DataTexts.CountryNames);
        names.CountryNamesHighFile = DataTexts.Load(DataTexts.CountryNamesHigh);
        names.EnglishNamesMakeFile = DataTexts.Load(DataTexts.EnglishNamesMake);
        names.EnglishNamesGeneratedFile = DataTexts.Load(DataTexts.EnglishNamesGenerated);
        var countries = names.CountryNamesFile == null ? "" : names.CountryNamesFile.text;
        names.flagAtlas = FrameworkAtlases.Flags(countries.Replace("\r\n", "\n").Split('\n'));

        root.AddComponent<SpriteAtlasManager>().spriteAtlas = FrameworkAtlases.Screens();

        var ads = root.AddComponent<HouseAdManager>();
        ads.nativeVersionTextFile = NativeVersionFile;
        ads.nativeDataTextFile = NativeDataFile;
    }
}
