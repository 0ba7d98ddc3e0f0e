/*
 * Checks how IoGameManager loads its name and country lists, draws random names and countries from
 * them, and finds a country's flag. Lists wakes a manager with the given texts, after which the
 * tests use its static members. The indices of names already handed out are kept as
 * comma-separated records in the settings, so a test that needs such a record stores it before
 * calling Lists. Random draws are judged by their shape and by counts within wide margins, not by
 * exact values.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Standard.Tests.Managers;

public class IoGameManagerTests
{
    /// <summary>
    /// Both name lists are empty unless a test fills them, and an empty list drops out of the name
    /// draws.
    /// </summary>
    static IoGameManager Lists(string countries = "France\nChad\nPeru", string high = "France", string make = "", string generated = "",
        SpriteAtlas? flags = null) => StandardWorld.Dormant("Names", g =>
    {
        var m = g.AddComponent<IoGameManager>();
        m.CountryNamesFile = new TextAsset("country_names", countries);
        m.CountryNamesHighFile = new TextAsset("country_names_high", high);
        m.EnglishNamesMakeFile = new TextAsset("english_names_make", make);
        m.EnglishNamesGeneratedFile = new TextAsset("english_names_generated", generated);
        m.flagAtlas = flags;
    }).GetComponent<IoGameManager>()!;

    [Fact]
    public void The_lists_load_in_their_text_forms()
    {
        using var w = new StandardWorld();
        // Country lines are kept as they are, including the blank line and the empty piece after
        // the last line break, so positions match the file. In the make list the name is the part
        // before the tab; the line with an empty name and "Cy" after it give no entry.
        Lists(countries: "France\r\nChad\n\nPeru\n", make: "Ada\t3\r\nBo\t1\n\tgone\nCy", generated: "Dee");
        Assert.Equal(["France", "Chad", "", "Peru", ""], IoGameManager.CountryNames);
        Assert.Equal(["Ada", "Bo"], IoGameManager.EnglishNamesMake);
        Assert.Equal(["Dee"], IoGameManager.EnglishNamesGenerated);
    }

    [Fact]
    public void A_thousand_generated_names_are_player_and_five_letters_or_digits_below_nine()
    {
        using var w = new StandardWorld();
        var shape = new Regex("^Player[a-z0-8]{5}$");
        var seen = new HashSet<char>();
        for (int i = 0; i < 1000; i++)
        {
            string name = IoGameManager.GenerateRandomName();
            Assert.Matches(shape, name);
            // Skips the six letters of "Player" and collects the random part. A thousand names
            // give 5000 characters from 35 possible ones, so with even draws a missing "8" or "z"
            // is practically impossible.
            seen.UnionWith(name[6..]);
        }
        Assert.DoesNotContain('9', seen);
        Assert.Contains('8', seen);
        Assert.Contains('z', seen);
    }

    [Fact]
    public void Random_names_hand_out_every_list_name_once_before_any_comes_round_again()
    {
        using var w = new StandardWorld();
        // A fixed seed makes the thousand draws repeatable, so the count range below cannot fail
        // by chance on one run and pass on another.
        Random.InitState(7);
        Lists(make: "Ada\nBo", generated: "Cyrano\nDee\nEvangeline");
        // A list name, maybe with "_" and two digits or four digits, cut to 11 characters.
        var shape = new Regex("^(Player[a-z0-8]{5}|[A-Za-z]+(_[0-9]{2}|[0-9]{4})?|Evangeline[_0-9])$");
        var fromGenerated = new List<string>();
        for (int i = 0; i < 1000; i++)
        {
            string name = IoGameManager.GetRandomName();
            Assert.True(name.Length <= IoGameManager.MaxNameLength, name);
            Assert.Matches(shape, name);
            string stem = Regex.Match(name, "^[A-Za-z]+").Value;
            // "Evangeline" and four digits is cut back to 11 characters.
            if (stem.StartsWith("Evangeline")) stem = "Evangeline";
            // Names drawn from the other list or built from "Player" have a stem outside this list
            // and are left out, which keeps the order of draws from this list alone.
            if (IoGameManager.EnglishNamesGenerated.Contains(stem)) fromGenerated.Add(stem);
        }
        Assert.InRange(fromGenerated.Count, 300, 500);
        // The record starts empty and refills after three names, so draws 1 to 3, 4 to 6 and so on
        // must each hold three different names. An unfinished last block is not checked.
        for (int block = 0; block + 3 <= fromGenerated.Count; block += 3)
            Assert.Equal(3, fromGenerated.Skip(block).Take(3).Distinct().Count());
    }

    [Fact]
    public void A_record_of_every_name_resets_at_the_first_draw_and_then_holds_that_one_index()
    {
        using var w = new StandardWorld();
        IoGameManager.UsedNameGenerated = "2,0,1";
        Lists(generated: "Ada\nBo\nCy");
        // The record names all three indices, which would leave nothing to draw. The pool is full
        // again and the record empty, without a name having been drawn here.
        Assert.Equal([0, 1, 2], IoGameManager.UnusedNameGenerated);
        Assert.Equal("", IoGameManager.UsedNameGenerated);
        // Using index 1 writes it to the record and takes it out of the pool, so the two lists
        // together still cover 0, 1 and 2.
        IoGameManager.AddUsedNameGenerated(1);
        Assert.Equal("1", IoGameManager.UsedNameGenerated);
        Assert.Equal([0, 2], IoGameManager.UnusedNameGenerated);
    }

    [Theory]
    [InlineData("1,1", new[] { 0, 2, 3 }, 0)]      // one occurrence per index
    [InlineData("3,9,-1", new[] { 0, 1, 2 }, 0)]   // beyond the list: no effect
    [InlineData("1,x,,2", new[] { 0, 3 }, 1)]      // pieces that do not parse are skipped, logged once
    public void The_pool_leaves_out_the_stored_indices_that_name_a_list_entry(string record, int[] pool, int warnings)
    {
        using var w = new StandardWorld();
        // The pool is worked out from this record when the lists load, so it has to be stored
        // first. With "1,x,,2" two pieces fail to parse, yet 1 and 2 are still left out and one
        // log entry covers both failures.
        IoGameManager.UsedNameMake = record;
        Lists(make: "Ada\nBo\nCy\nDee");
        Assert.Equal(pool, IoGameManager.UnusedNameMake);
        Assert.Equal(warnings, w.World.Log.Entries.Count(e => e.Message.Contains("not an index")));
    }

    [Fact]
    public void Empty_name_lists_fall_back_to_generated_names()
    {
        using var w = new StandardWorld();
        Lists();
        for (int i = 0; i < 200; i++) Assert.StartsWith("Player", IoGameManager.GetRandomName());
        // With no list to draw from, no index is used up, so neither record may be written.
        Assert.False(Settings.HasKey(IoGameManager.UsedNameMakeKey) || Settings.HasKey(IoGameManager.UsedNameGeneratedKey));
    }

    [Theory]
    [InlineData("France\nChad\nPeru", "France", 30, 60, 10)]
    // Every country is a frequent one: the rare draws give way to the frequent list instead of redrawing for ever.
    [InlineData("France\nChad", "France\nChad", 30, 70, 0)]
    [InlineData("France\nChad", "", 30, 0, 70)]
    public void Countries_are_the_device_s_three_times_in_ten_then_mostly_frequent_ones(string all, string high,
        int homePercent, int highPercent, int otherPercent)
    {
        using var w = new StandardWorld();
        // "Home" is in neither list, so a draw of the device's country cannot be mistaken for a
        // listed one.
        Settings.SetString(DeviceManager.CountryNameKey, "Home");
        Lists(countries: all, high: high);
        var highSet = IoGameManager.CountryNamesHigh.ToHashSet();
        int home = 0, frequent = 0, other = 0;
        for (int i = 0; i < 2000; i++)
        {
            string c = IoGameManager.GetRandomCountryName();
            if (c == "Home") home++;
            else if (highSet.Contains(c)) frequent++;
            else { Assert.Contains(c, IoGameManager.CountryNames); other++; }
        }
        // Of 2000 draws, one percent is 20. An expected 60 percent is 1200, accepted from 1080 to
        // 1320, which is more than five standard deviations either way.
        Assert.InRange(home, homePercent * 20 - 120, homePercent * 20 + 120);
        Assert.InRange(frequent, highPercent * 20 - 120, highPercent * 20 + 120);
        Assert.InRange(other, otherPercent * 20 - 120, otherPercent * 20 + 120);
    }

    [Fact]
    public void Accented_country_names_find_the_plain_flags_of_the_atlas()
    {
        using var w = new StandardWorld();
        var sheet = new Texture2D(24, 8);
        Sprite Flag(string name, float x)
        {
            var s = Sprite.Create(sheet, new Rect(x, 0f, 8f, 8f), new Vector2(0.5f, 0.5f));
            s.name = name;
            return s;
        }
        // The atlas names carry no accents but do keep the typographic apostrophe, so a lookup has
        // to drop the accents and leave the apostrophe alone.
        Lists(flags: new SpriteAtlas("Flags", [Flag("Reunion", 0f), Flag("Cote d\u2019Ivoire", 8f), Flag("France", 16f)]));

        var reunion = IoGameManager.GetCountryFlag("R\u00e9union");
        Assert.NotNull(reunion);
        Assert.Equal("Reunion(Clone)", reunion!.name);
        // The atlas hands out clones. Getting the same object for both spellings shows that a
        // found flag is kept and not cloned again.
        Assert.Same(reunion, IoGameManager.GetCountryFlag("Reunion"));
        Assert.NotNull(IoGameManager.GetCountryFlag("C\u00f4te d\u2019Ivoire"));
        // The names the device manager gives, as the region data spells them.
        Assert.NotNull(IoGameManager.GetCountryFlag(new RegionInfo("RE").EnglishName));
        Assert.NotNull(IoGameManager.GetCountryFlag(new RegionInfo("CI").EnglishName));
        Assert.NotNull(IoGameManager.GetCountryFlag("France"));
        Assert.Null(IoGameManager.GetCountryFlag("Atlantis"));
    }
}
