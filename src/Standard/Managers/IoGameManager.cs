using System.Globalization;
using System.Text;

namespace Bramblecote.Standard;

/// <summary>
/// Believable names for computer-controlled opponents: random player names, random country names and
/// country flags. Four word lists come from text resources at creation; which list names were handed out
/// is kept in the settings store, so a name comes round again only once its whole list has been used.
/// An empty name list falls back to a generated name; a stored record's pieces that do not parse are skipped.
/// </summary>
public class IoGameManager : Behaviour
{
    public const string UsedNameMakeKey = "UsedNameMake";
    public const string UsedNameGeneratedKey = "UsedNameGenerated";
    public const string GeneratedPrefix = "Player";
    /// <summary>Names are cut to this many characters.</summary>
    public const int MaxNameLength = 11;

    const string Reunion = "Reunion";
    const string IvoryCoast = "Cote d\u2019Ivoire";

    /// <summary>All country names, one a line.</summary>
    public TextAsset? CountryNamesFile;
    /// <summary>The countries drawn most often, one a line.</summary>
    public TextAsset? CountryNamesHighFile;
    /// <summary>Player names, one row a line, tab-separated, the name first.</summary>
    public TextAsset? EnglishNamesMakeFile;
    public TextAsset? EnglishNamesGeneratedFile;
    /// <summary>One flag a country, named by the country's English name.</summary>
    public SpriteAtlas? flagAtlas;

    [NonSerialized] Sprite[] flags = [];
    [NonSerialized] Dictionary<string, Sprite> flagList = new(StringComparer.Ordinal);

    static List<int>? unusedNameMake, unusedNameGenerated;
    static LogOnce s_missing, s_badRecord;

    static IoGameManager? instance;
    public static IoGameManager? Instance => instance;
    public static List<string> CountryNames { get; private set; } = new();
    public static List<string> CountryNamesHigh { get; private set; } = new();
    /// <summary>The entries of <see cref="CountryNames"/> that <see cref="CountryNamesHigh"/> lacks, found once at load.</summary>
    static List<string> countryNamesNotHigh = new();
    public static List<string> EnglishNamesMake { get; private set; } = new();
    public static List<string> EnglishNamesGenerated { get; private set; } = new();

    internal static void ResetClassWide()
    {
        CountryNames = new();
        CountryNamesHigh = new();
        countryNamesNotHigh = new();
        EnglishNamesMake = new();
        EnglishNamesGenerated = new();
        unusedNameMake = unusedNameGenerated = null;
    }

    public static string UsedNameMake
    {
        get => Settings.GetString(UsedNameMakeKey, "");
        set => Settings.SetString(UsedNameMakeKey, value);
    }

    public static string UsedNameGenerated
    {
        get => Settings.GetString(UsedNameGeneratedKey, "");
        set => Settings.SetString(UsedNameGeneratedKey, value);
    }

    public override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        s_missing.Reset();
        CountryNames = CountryList(CountryNamesFile);
        CountryNamesHigh = CountryList(CountryNamesHighFile);
        EnglishNamesMake = NameList(EnglishNamesMakeFile);
        EnglishNamesGenerated = NameList(EnglishNamesGeneratedFile);
        var high = new HashSet<string>(CountryNamesHigh, StringComparer.Ordinal);
        countryNamesNotHigh = CountryNames.Where(n => !high.Contains(n)).ToList();
        // A new manager draws from pools built from the stored records.
        unusedNameMake = unusedNameGenerated = null;

        if (flagAtlas == null) return;
        flags = new Sprite[flagAtlas.spriteCount];
        flagAtlas.GetSprites(flags);
        flagList.Clear();
        foreach (var flag in flags) flagList[flag.name.Replace("(Clone)", "")] = flag;
    }

    public override void OnDestroy() => SingleInstance.Release(ref instance, this);

    /// <summary>Every line an entry, empty ones included; an empty text has none.</summary>
    static List<string> CountryList(TextAsset? file)
    {
        if (file == null || file.text.Length == 0) return new List<string>();
        return Lines(file.text).ToList();
    }

    /// <summary>The first column of each line, up to the first line whose first column is empty.</summary>
    static List<string> NameList(TextAsset? file)
    {
        var names = new List<string>();
        if (file == null) return names;
        foreach (var line in Lines(file.text))
        {
            string name = line.Split('\t')[0];
            if (name.Length == 0) break;
            names.Add(name);
        }
        return names;
    }

    static string[] Lines(string text) => text.Replace("\r\n", "\n").Split('\n');

    // ---- player names ----

    /// <summary>Half the time a generated "Player" name; otherwise a list name (a fifth of those from the make
    /// list), sometimes with digits after it, at most 11 characters.</summary>
    public static string GetRandomName()
    {
        int r = Random.Range(0, 100);
        if (r < 50) return GenerateRandomName();
        bool make = r < 60;
        var names = make ? EnglishNamesMake : EnglishNamesGenerated;
        if (names.Count == 0) return GenerateRandomName();
        var pool = make ? UnusedNameMake : UnusedNameGenerated;
        int index = pool[Random.Range(0, pool.Count)];
        if (make) AddUsedNameMake(index);
        else AddUsedNameGenerated(index);

        var builder = new StringBuilder(names[index]);
        int s = Random.Range(0, 100);
        if (s < 10) builder.Append('_').Append(Digit()).Append(Digit());
        else if (s < 40) builder.Append(Digit()).Append(Digit()).Append(Digit()).Append(Digit());
        if (builder.Length > MaxNameLength) builder.Length = MaxNameLength;
        return builder.ToString();
    }

    static char Digit() => (char)('0' + Random.Range(0, 10));

    /// <summary>"Player" and five random lower-case letters or digits 0 to 8.</summary>
    public static string GenerateRandomName()
    {
        var builder = new StringBuilder(GeneratedPrefix, MaxNameLength);
        for (int i = 0; i < 5; i++)
            builder.Append(Random.Range(0, 2) == 1 ? (char)Random.Range(97, 123) : (char)Random.Range(48, 57));
        return builder.ToString();
    }

    public static List<int> UnusedNameMake => Pool(ref unusedNameMake, EnglishNamesMake.Count, UsedNameMakeKey);

    public static List<int> UnusedNameGenerated => Pool(ref unusedNameGenerated, EnglishNamesGenerated.Count, UsedNameGeneratedKey);

    public static void AddUsedNameMake(int num) => AddUsed(UnusedNameMake, num, UsedNameMakeKey);

    public static void AddUsedNameGenerated(int num) => AddUsed(UnusedNameGenerated, num, UsedNameGeneratedKey);

    /// <summary>Built from the stored record the first time a run needs it; refilled, with the record
    /// cleared, whenever every name has been handed out.</summary>
    static List<int> Pool(ref List<int>? pool, int count, string key)
    {
        if (pool == null)
        {
            var used = ParseRecord(Settings.GetString(key, ""), key);
            pool = new List<int>(count);
            for (int i = 0; i < count; i++)
                if (!used.Remove(i)) pool.Add(i);
        }
        if (pool.Count == 0)
        {
            Settings.SetString(key, "");
            for (int i = 0; i < count; i++) pool.Add(i);
        }
        return pool;
    }

    /// <summary>The record's indices; a piece that is no integer (a hand-edited or torn save) is skipped.</summary>
    static List<int> ParseRecord(string record, string key)
    {
        var used = new List<int>();
        if (record.Length == 0) return used;
        foreach (var piece in record.Split(','))
        {
            if (int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int index)) used.Add(index);
            else s_badRecord.Warning($"IoGameManager: skipped '{piece}' in \"{key}\": not an index");
        }
        return used;
    }

    static void AddUsed(List<int> pool, int num, string key)
    {
        pool.Remove(num);
        string record = Settings.GetString(key, "");
        string text = num.ToString(CultureInfo.InvariantCulture);
        Settings.SetString(key, record.Length == 0 ? text : record + "," + text);
    }

    // ---- countries ----

    /// <summary>The device's country three times in ten, otherwise mostly a frequent country and sometimes
    /// another one; a list that is empty gives way to the other, then to the device's country.</summary>
    public static string GetRandomCountryName()
    {
        int r = Random.Range(0, 100);
        if (r < 30) return DeviceManager.CountryName;
        var first = r < 90 ? CountryNamesHigh : countryNamesNotHigh;
        var second = r < 90 ? countryNamesNotHigh : CountryNamesHigh;
        if (first.Count > 0) return first[Random.Range(0, first.Count)];
        if (second.Count > 0) return second[Random.Range(0, second.Count)];
        return DeviceManager.CountryName;
    }

    /// <summary>The flag of a country; the accented names of Réunion and Côte d’Ivoire find the atlas's plain ones.</summary>
    public static Sprite? GetCountryFlag(string countryName)
    {
        var manager = Instance;
        if (manager == null)
        {
            s_missing.Warning("IoGameManager: no name lists are loaded");
            return null;
        }
        string key = countryName ?? "";
        if (SameIgnoringAccents(key, Reunion)) key = Reunion;
        if (SameIgnoringAccents(key, IvoryCoast)) key = IvoryCoast;
        return manager.flagList.TryGetValue(key, out var flag) ? flag : null;
    }

    static bool SameIgnoringAccents(string a, string b) =>
        string.Compare(a, b, CultureInfo.CurrentCulture, CompareOptions.IgnoreNonSpace) == 0;
}
