/*
 * Checks how moments are written as text, read back and kept in the settings store. Reading must
 * not depend on the culture when the text carries an offset, and falls back to local time in the
 * current culture's form when it does not. Text that names no moment gives null instead of an
 * exception, both when read directly and when loaded from the store. Tests of culture run their
 * call through Under, which switches the culture for that call only.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Standard.Tests.Utilities;

public class TimestampTests
{
    static readonly DateTime s_noon = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The finally block restores the previous culture even when read throws, so a failing case
    /// cannot change the culture of later tests on this thread.
    /// </summary>
    static T Under<T>(string culture, Func<T> read)
    {
        var old = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try { return read(); }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Fact]
    public void Moments_are_written_as_iso_local_time_with_offset_and_read_back_to_the_same_instant()
    {
        var when = new DateTimeOffset(2024, 5, 1, 10, 15, 30, 250, TimeSpan.Zero);
        var text = Under("de-DE", () => Timestamp.Write(when));
        // Hour, minute and offset are left open because they depend on the machine's time zone,
        // while the seconds and the seven-digit fraction do not.
        Assert.Matches(new Regex(@"^2024-05-0\dT\d\d:\d\d:30\.2500000[+-]\d\d:\d\d$"), text);
        // Equality of DateTimeOffset compares instants and ignores the offset, so the offset needs
        // its own check.
        Assert.Equal(when.ToLocalTime().Offset, DateTimeOffset.Parse(text, CultureInfo.InvariantCulture).Offset);
        Assert.Equal(when, Under("ja-JP", () => Timestamp.Read(text)));
    }

    [Theory]
    [InlineData("2024-05-01T12:00:00.0000000+02:00", "2024-05-01T10:00:00Z")]
    [InlineData("2024-05-01T12:00:00+02:00", "2024-05-01T10:00:00Z")]
    [InlineData("2024-05-01T12:00:00Z", "2024-05-01T12:00:00Z")]
    [InlineData(" 2024-05-01T12:00:00.5-03:30 ", "2024-05-01T15:30:00.5Z")]
    public void Iso_texts_with_an_offset_name_their_instant(string text, string utc)
    {
        var expected = DateTimeOffset.Parse(utc, CultureInfo.InvariantCulture);
        // The offset is subtracted to reach UTC: 12:00:00.5 at -03:30 is 15:30:00.5Z. That row
        // also shows that surrounding blanks are accepted.
        Assert.Equal(expected, Under("en-US", () => Timestamp.Read(text)));
    }

    [Theory]
    [InlineData("en-US", "2024-05-01T12:00:00")]
    [InlineData("en-US", "2024-05-01T12:00")]
    [InlineData("en-US", "5/1/2024 12:00:00 PM")]
    [InlineData("en-GB", "01/05/2024 12:00:00")]
    [InlineData("de-DE", "01.05.2024 12:00:00")]
    [InlineData("ja-JP", "2024/05/01 12:00:00")]
    public void Texts_without_an_offset_and_older_culture_forms_are_local_time(string culture, string text)
    {
        // The culture decides the order of day and month: 01/05/2024 is 1 May under en-GB, but
        // would be 5 January under en-US.
        Assert.Equal(new DateTimeOffset(s_noon), Under(culture, () => Timestamp.Read(text)));
        // What a save of the culture's own general form holds reads back too.
        string general = Under(culture, () => s_noon.ToString(CultureInfo.CurrentCulture));
        Assert.Equal(new DateTimeOffset(s_noon), Under(culture, () => Timestamp.Read(general)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("yesterday")]
    [InlineData("32.13.2024 25:00:00")]
    [InlineData("2024-13-01T12:00:00")]
    public void A_text_that_names_no_moment_is_missing(string? text)
    {
        // German culture gives "32.13.2024 25:00:00" a familiar shape, so it is refused for its
        // impossible values and not its layout.
        Assert.Null(Under("de-DE", () => Timestamp.Read(text)));
    }

    /// <summary>
    /// Two entries look like valid ISO text but fail on a value: February has no day 30, and
    /// DateTimeOffset allows offsets only up to 14 hours.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "not a time",
        "2024-02-30T12:00:00.0000000+02:00",
        "2024-05-01T12:00:00.0000000+99:00",
        new string('7', 1_000_000),
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_stored_moment_that_names_none_reads_as_missing_is_named_once_and_the_file_kept_aside(string text)
    {
        var dir = Directory.CreateTempSubdirectory("sg-moment-");
        try
        {
            string file = Path.Combine(dir.FullName, "settings.json");
            string content = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["OfflineTime"] = text });
            File.WriteAllText(file, content);
            // The settings file must exist before the world is created on its directory. The world
            // is disposed on leaving the try block, before finally deletes that directory.
            using var w = new StandardWorld(new WorldOptions { DataDir = dir.FullName });

            Assert.Null(Timestamp.Load("OfflineTime"));
            // The second load repeats the failure so that the single-entry check below proves the
            // warning is not logged again.
            Assert.Null(Timestamp.Load("OfflineTime"));
            Timestamp.Store("OfflineTime", new DateTimeOffset(s_noon));
            Settings.Save();

            Assert.Single(w.World.Log.Entries, e => e.Level == Engine.Services.LogLevel.Warning && e.Message.Contains("'OfflineTime'")
                && e.Message.Contains("where the game reads a date and time"));
            // Exactly one copy is kept, holding the content from before Save replaced it.
            Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(dir.FullName, "settings.json.bad-*"))));
            Assert.Equal(new DateTimeOffset(s_noon), Timestamp.Load("OfflineTime"));
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void Elapsed_time_counts_instants_so_a_clock_change_adds_nothing()
    {
        // The night the clocks go forward in central Europe: 01:30 in winter time, then 03:30 in summer time.
        var before = Timestamp.Read("2024-03-31T01:30:00+01:00")!.Value;
        var after = Timestamp.Read("2024-03-31T03:30:00+02:00")!.Value;
        // The wall clocks differ by two hours, but the instants are 00:30 and 01:30 UTC.
        Assert.Equal(TimeSpan.FromHours(1), after - before);
    }

    [Fact]
    public void Stored_moments_go_through_the_settings_store_and_a_bad_one_reads_as_missing()
    {
        using var w = new StandardWorld();
        var when = new DateTimeOffset(s_noon);
        Timestamp.Store("When", when);
        Assert.Equal(when, Timestamp.Load("When"));
        // Writing the raw string bypasses Store, which accepts only a real moment.
        Settings.SetString("When", "not a date");
        Assert.Null(Timestamp.Load("When"));
        Assert.Null(Timestamp.Load("Never"));
        Assert.Equal(new DateTime(2024, 5, 1), Timestamp.LocalDate(when));
    }
}
