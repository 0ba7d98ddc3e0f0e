/*
 * Runs SettingsStore against real files in a temporary folder and checks what it keeps, refuses,
 * logs and writes. The usual path is to plant or save a settings.json, open a store over the
 * folder, read or change values, save, and open a second store to see what reached the disk. xUnit
 * builds a new instance of the class for each test case, so the folder and the log start empty and
 * Dispose removes the folder. A fixed clock makes the names of files moved aside predictable.
 */
using System.Text;
using Engine.Services;

namespace Engine.Tests.Services;

public class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// The clock handed to the store. Names of files moved aside carry it as digits, so 2024-01-02
    /// 03:04:05 becomes ".bad-20240102030405", which the tests spell out; change both together.
    /// </summary>
    static readonly DateTime Stamp = new(2024, 1, 2, 3, 4, 5);
    /// <summary>
    /// One byte over the cap, the smallest size that counts as too large. The full name is needed
    /// because the SettingsFile property below hides the type of that name.
    /// </summary>
    const long TooLarge = Engine.Services.SettingsFile.MaxBytes + 1L;

    readonly TempFolder _dir = new();
    readonly Log _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Builds an independent store over the same folder, so a second call sees just what an earlier
    /// store wrote to disk, not its memory.
    /// </summary>
    SettingsStore Open() => new(_dir.Path, _log, () => Stamp);
    string SettingsFile => _dir.Combine("settings.json");
    /// <summary>
    /// Lists folders as well as files, sorted, so a test can compare the whole content of the
    /// folder and catch leftovers.
    /// </summary>
    string[] FileNames() => Directory.GetFileSystemEntries(_dir.Path).Select(Path.GetFileName).Order().ToArray()!;
    /// <summary>
    /// Evaluated at each use, so it covers what has been logged up to that moment.
    /// </summary>
    IEnumerable<string> Warnings => _log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        var store = Open();
        store.SetInt("Gold", 1250);
        store.SetInt("Min", int.MinValue);
        store.SetFloat("Volume", 0.1f);
        store.SetFloat("Whole", 2f);
        // Mixes characters JSON must escape (quotes, backslash, newline) with ones that take two
        // and four bytes in UTF-8.
        store.SetString("Name", "Zoë \"the\" \\ slicer\n🍉");
        store.SetString("Empty", "");
        Assert.True(store.Save());

        var again = Open();
        Assert.Equal(1250, again.GetInt("Gold"));
        Assert.Equal(int.MinValue, again.GetInt("Min"));
        Assert.Equal(0.1f, again.GetFloat("Volume"));
        Assert.Equal(2f, again.GetFloat("Whole"));
        Assert.Equal(2, again.GetInt("Whole")); // a whole number reads as an integer too
        Assert.Equal("Zoë \"the\" \\ slicer\n🍉", again.GetString("Name"));
        Assert.True(again.HasKey("Empty"));
        // The default differs from the stored value, so getting "" back shows that an empty string
        // counts as present.
        Assert.Equal("", again.GetString("Empty", "default"));
        Assert.False(again.IsDirty);
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// The values sit at the edges of float: 16777216 is 2^24, where whole numbers stop being exact
    /// one by one, float.Epsilon is the smallest positive value, and -0f differs from 0f in its
    /// sign bit alone.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(16777216f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(1e-5f)]
    [InlineData(-0f)]
    public void Floats_round_trip_exactly(float value)
    {
        var store = Open();
        store.SetFloat("f", value);
        store.Save();

        // NaN as the default makes a lost value visible, since its bits match none of the inputs.
        float back = Open().GetFloat("f", float.NaN);

        // Compares bits because 0f == -0f is true, so a plain comparison would let a lost sign
        // pass.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    [Fact]
    public void File_is_sorted_indented_and_culture_free()
    {
        // German writes 1.5 as "1,5", which would break the JSON if the store formatted numbers by
        // the current culture.
        using (new CultureScope("de-DE"))
        {
            var store = Open();
            store.SetString("b", "Grüße");
            store.SetFloat("c", 1.5f);
            store.SetInt("a", 1000000);
            store.SetFloat("d", 3f);
            store.SetFloat("e", 1e20f);
            store.Save();
        }

        // The keys were set in the order b, c, a, d, e and come out sorted. The float 3 is written
        // as 3.0, apart from the integer a, and the blank last line stands for the newline that
        // ends the file.
        const string expected = """
            {
              "a": 1000000,
              "b": "Grüße",
              "c": 1.5,
              "d": 3.0,
              "e": 1E+20
            }

            """;
        // The literal takes its line endings from the source file, while the store must write "\n"
        // on every system.
        Assert.Equal(expected.ReplaceLineEndings("\n"), File.ReadAllText(SettingsFile, Encoding.UTF8));
    }

    [Fact]
    public void Saving_leaves_only_the_settings_file()
    {
        // A stale temporary file must neither block the next save nor remain after it.
        File.WriteAllText(SettingsFile + ".tmp", "left by a crash");
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        store.SetInt("a", 2);
        store.FlushIfDirty();

        Assert.Equal(["settings.json"], FileNames());
        Assert.Equal(2, Open().GetInt("a"));
    }

    [Fact]
    public void Flush_writes_only_after_a_change()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.FlushIfDirty();
        // With the file gone, any later write shows up as the file coming back.
        File.Delete(SettingsFile);

        store.FlushIfDirty();
        store.SetInt("a", 1); // same value: not a change
        store.FlushIfDirty();
        Assert.False(File.Exists(SettingsFile));

        store.SetInt("a", 2);
        Assert.True(store.IsDirty);
        store.FlushIfDirty();
        Assert.True(File.Exists(SettingsFile));
        Assert.False(store.IsDirty);
    }

    public static TheoryData<string, string> TypeMismatches => new()
    {
        { "int", "float" },
        { "int", "string" },
        { "float", "int" },
        { "float", "string" },
        { "string", "int" },
        { "string", "float" },
    };

    [Theory]
    [MemberData(nameof(TypeMismatches))]
    public void Reading_another_type_gives_the_default(string stored, string read)
    {
        // A null folder keeps the store in memory, so no JSON lies between setting and reading.
        // Here the float 7 does not read as an integer, whereas a whole float loaded from a file
        // does.
        var store = new SettingsStore(null, _log);
        switch (stored)
        {
            case "int": store.SetInt("k", 7); break;
            case "float": store.SetFloat("k", 7f); break;
            default: store.SetString("k", "7"); break;
        }

        Assert.True(store.HasKey("k"));
        switch (read)
        {
            case "int": Assert.Equal(-1, store.GetInt("k", -1)); break;
            case "float": Assert.Equal(-1f, store.GetFloat("k", -1f)); break;
            default: Assert.Equal("none", store.GetString("k", "none")); break;
        }
    }

    [Fact]
    public void Setting_another_type_replaces_the_value()
    {
        // A key holds one value whatever its type, so the string removes the integer and GetInt
        // falls back to its default of 0.
        var store = new SettingsStore(null, _log);
        store.SetInt("k", 7);
        store.SetString("k", "seven");

        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("seven", store.GetString("k"));
    }

    /// <summary>
    /// In turn: an object cut short, an empty file, valid JSON whose root is an array or a string,
    /// an object with text after it, and control characters. One such flaw makes the whole file
    /// unreadable.
    /// </summary>
    [Theory]
    [InlineData("{\"Gold\": 12,")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("\"just text\"")]
    [InlineData("{\"a\": 1} trailing")]
    [InlineData("\u0000\u0001garbage")]
    public void Torn_or_foreign_file_is_moved_aside_and_defaults_used(string content)
    {
        File.WriteAllText(SettingsFile, content);

        var store = Open();

        string aside = SettingsFile + ".bad-20240102030405";
        Assert.Empty(store.Keys);
        Assert.Equal(12, store.GetInt("Gold", 12));
        Assert.False(File.Exists(SettingsFile));
        Assert.Equal(content, File.ReadAllText(aside));
        // One warning has to name both the original path and the new one, so that a reader of the
        // log can find the old content.
        string warning = Assert.Single(Warnings);
        Assert.Contains(SettingsFile, warning);
        Assert.Contains(aside, warning);

        // After the move the store works as usual: it writes a new settings.json and leaves the
        // moved file as it was.
        store.SetInt("Gold", 5);
        store.FlushIfDirty();
        Assert.Equal(5, Open().GetInt("Gold"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void Invalid_utf8_is_moved_aside()
    {
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is not a valid second byte. The JSON
        // around the key is well formed, so the encoding alone makes the file unreadable.
        File.WriteAllBytes(SettingsFile, [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}']);

        var store = Open();

        Assert.Empty(store.Keys);
        Assert.True(File.Exists(SettingsFile + ".bad-20240102030405"));
    }

    [Fact]
    public void A_taken_aside_name_is_never_overwritten()
    {
        // The plain name is tried first, then "-2", "-3" and so on. With the first two taken, the
        // torn file has to land at "-3".
        string taken = SettingsFile + ".bad-20240102030405";
        File.WriteAllText(taken, "older");
        File.WriteAllText(taken + "-2", "older still");
        File.WriteAllText(SettingsFile, "{ torn");

        Open();

        Assert.Equal("older", File.ReadAllText(taken));
        Assert.Equal("older still", File.ReadAllText(taken + "-2"));
        Assert.Equal("{ torn", File.ReadAllText(taken + "-3"));
        Assert.Contains(taken + "-3", Assert.Single(Warnings));
    }

    [Fact]
    public void Values_of_unstored_json_types_are_skipped_with_a_warning()
    {
        // The comment and the trailing comma are not strict JSON, yet the reader must accept both,
        // or the file would be moved aside as torn.
        File.WriteAllText(SettingsFile, """
            {
              // hand edited
              "list": [1, 2],
              "flag": true,
              "nothing": null,
              "nested": { "x": 1 },
              "huge": 3000000000,
              "Gold": 40,
              "Volume": 0.5,
              "Name": "Ada",
            }
            """);

        var store = Open();

        // Keys come back sorted, not in file order, and without the skipped entries.
        Assert.Equal(["Gold", "Name", "Volume"], store.Keys);
        Assert.Equal(40, store.GetInt("Gold"));
        Assert.Equal(0.5f, store.GetFloat("Volume"));
        Assert.True(File.Exists(SettingsFile)); // readable: not moved aside
        var warnings = Warnings.ToList();
        // One warning per skipped entry. 3000000000 is among them because it exceeds int.MaxValue
        // (2147483647) and is not turned into a float instead.
        Assert.Equal(5, warnings.Count);
        foreach (var key in new[] { "list", "flag", "nothing", "nested", "huge" })
            Assert.Contains(warnings, w => w.Contains($"'{key}'"));
    }

    [Fact]
    public void A_file_with_a_bom_is_read()
    {
        File.WriteAllBytes(SettingsFile, [.. Encoding.UTF8.Preamble, .. "{\"a\": 3}"u8.ToArray()]);

        Assert.Equal(3, Open().GetInt("a"));
    }

    [Fact]
    public void A_failed_write_logs_once_stays_dirty_and_retries()
    {
        // A plain file at the folder's path makes each write fail until it is deleted.
        string blocked = _dir.Combine("blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var store = new SettingsStore(blocked, _log);
        store.SetInt("a", 1);

        // Both attempts fail but one error is expected, so repeated flushes do not fill the log.
        store.FlushIfDirty();
        store.FlushIfDirty();

        Assert.True(store.IsDirty);
        var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(Path.Combine(blocked, "settings.json"), error.Message);

        // No value is set again: the store stayed dirty, so the next flush alone has to create the
        // folder and write the file.
        File.Delete(blocked);
        store.FlushIfDirty();

        Assert.False(store.IsDirty);
        Assert.Equal(1, new SettingsStore(blocked, _log).GetInt("a"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_planted_at_the_temporary_file_leaves_its_target_unchanged(bool targetExists)
    {
        var store = Open();
        string target = _dir.Combine("target.txt");
        if (targetExists) File.WriteAllText(target, "precious");
        // Save uses this name for its temporary file, and opening it as it stands would write
        // through the link. The case without a target matters too, because writing through a
        // dangling link would create the target.
        File.CreateSymbolicLink(SettingsFile + ".tmp", target);

        store.SetInt("Gold", 5);
        Assert.True(store.Save());

        Assert.Equal(5, Open().GetInt("Gold"));
        if (targetExists) Assert.Equal("precious", File.ReadAllText(target));
        else Assert.False(File.Exists(target));
    }

    [Fact]
    public void A_folder_at_the_temporary_name_is_named_in_the_log_as_what_is_in_the_way()
    {
        var store = Open();
        // Unlike a stale file or a link, a folder at this name is not cleared away: Save returns
        // false and the error names the folder.
        Directory.CreateDirectory(SettingsFile + ".tmp");
        store.SetInt("Gold", 5);

        Assert.False(store.Save());

        var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error).Message;
        Assert.Equal($"Settings file {SettingsFile} could not be written: a folder stands in the way of the temporary file {SettingsFile}.tmp", error);
        Directory.Delete(SettingsFile + ".tmp");
        // The failed save leaves the store usable, so once the folder is gone the same instance
        // can save.
        Assert.True(store.Save());
    }

    /// <summary>
    /// JSON has no notation for these values. SetFloat drops them with a warning and keeps the old
    /// value.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Non_finite_floats_are_refused(float value)
    {
        var store = Open();
        store.SetFloat("f", 2f);
        // Saving first clears the dirty flag, so the later check shows that the refused value did
        // not set it.
        store.Save();

        store.SetFloat("f", value);

        Assert.Equal(2f, store.GetFloat("f"));
        Assert.False(store.IsDirty);
        Assert.Single(Warnings);
    }

    [Fact]
    public void Memory_only_store_writes_nothing()
    {
        var store = new SettingsStore(null, _log);
        store.SetInt("a", 1);

        // With no folder there is nothing to write, yet Save reports success and clears the dirty
        // flag.
        Assert.True(store.Save());
        Assert.False(store.IsDirty);
        Assert.Null(store.FilePath);
        Assert.Equal(1, store.GetInt("a"));
    }

    /// <summary>
    /// The first name tried under the fixed clock; further ones append "-2", "-3" and so on.
    /// </summary>
    string Aside => SettingsFile + ".bad-20240102030405";

    /// <summary>
    /// What counts is the value, not the notation: 1.5e3 is 1500 and fits an integer, and -0.0
    /// reads as 0.
    /// </summary>
    [Theory]
    [InlineData("{\"Gold\": 1500.0}", "Gold", 1500)]
    [InlineData("{\"Gold\": 1.5e3}", "Gold", 1500)]
    [InlineData("{\"StageIndex\": 2.0}", "StageIndex", 2)]
    [InlineData("{\"Gold\": -0.0}", "Gold", 0)]
    public void Whole_numbers_read_as_integers_however_they_are_written(string content, string key, int value)
    {
        File.WriteAllText(SettingsFile, content);
        var store = Open();

        Assert.Equal(value, store.GetInt(key, -1));
        Assert.Equal(value, store.GetFloat(key, -1f));
        Assert.Empty(Warnings);
        // Changing another key makes the store dirty, so the save rewrites the whole file,
        // including the value under test.
        store.SetInt("Other", 1);
        store.Save();
        // Untouched values are written back as they were; nothing needed keeping aside.
        Assert.Contains(content[1..^1], File.ReadAllText(SettingsFile));
        Assert.False(File.Exists(Aside));
    }

    /// <summary>
    /// Cases marked "none" hold entries that are skipped, and warned about, on opening. The others
    /// load, and the mismatch shows up when the key is read as another type.
    /// </summary>
    [Theory]
    [InlineData("{\"Gold\": \"1500\"}", "int", "Gold")]
    [InlineData("{\"Gold\": 1500.5}", "int", "Gold")]
    [InlineData("{\"Volume\": \"loud\"}", "float", "Volume")]
    [InlineData("{\"Name\": 3}", "string", "Name")]
    [InlineData("{\"Gold\": 1, \"flag\": true}", "none", "flag")]
    [InlineData("{\"Gold\": 1, \"list\": [1, 2]}", "none", "list")]
    [InlineData("{\"Gold\": 1, \"nested\": {\"x\": 1}}", "none", "nested")]
    [InlineData("{\"Gold\": 1, \"huge\": 3000000000}", "none", "huge")]
    [InlineData("{\"Gold\": 1, \"tiny\": -1e400}", "none", "tiny")]
    public void A_value_not_read_as_written_is_named_and_the_file_kept_aside_once_before_it_is_overwritten(
        string content, string read, string key)
    {
        File.WriteAllText(SettingsFile, content);
        var store = Open();
        switch (read)
        {
            case "int": Assert.Equal(-1, store.GetInt(key, -1)); break;
            case "float": Assert.Equal(-1f, store.GetFloat(key, -1f)); break;
            case "string": Assert.Equal("none", store.GetString(key, "none")); break;
        }
        store.GetInt(key);      // reported once
        Assert.Single(Warnings, w => w.Contains($"'{key}'"));
        Assert.True(File.Exists(SettingsFile));
        // Noticing the problem moves nothing; the original stays in place until a save is about to
        // replace it.
        Assert.False(File.Exists(Aside));

        store.SetInt(key, 7);
        store.Save();
        // A second change and save must not make a second copy, which would hold the store's own
        // output and not the original content.
        store.SetInt(key, 8);
        store.Save();

        Assert.Equal(content, File.ReadAllText(Aside));
        Assert.Equal(["settings.json", Path.GetFileName(Aside)], FileNames());
        Assert.Equal(8, Open().GetInt(key));
    }

    /// <summary>
    /// The warning quotes the number as the file spells it, so 9e18 is not expanded. Range is
    /// mentioned where an integer was asked for, not where a text was.
    /// </summary>
    [Theory]
    [InlineData("{\"Gold\": 9e18}", "int", "holds the number 9e18, out of range for an integer, where the game reads an integer")]
    [InlineData("{\"Gold\": -3.0e10}", "int", "holds the number -3.0e10, out of range for an integer, where the game reads an integer")]
    [InlineData("{\"Gold\": 1500.5}", "int", "holds the fraction 1500.5 where the game reads an integer")]
    [InlineData("{\"Gold\": 9e18}", "string", "holds the number 9e18 where the game reads a text")]
    public void A_misread_number_is_called_what_it_is(string content, string read, string words)
    {
        File.WriteAllText(SettingsFile, content);
        var store = Open();
        if (read == "int") store.GetInt("Gold");
        else store.GetString("Gold");

        Assert.Contains(words, Assert.Single(Warnings));
    }

    [Fact]
    public void A_value_misread_after_the_file_was_kept_aside_keeps_no_second_copy()
    {
        const string content = "{\"flag\": true, \"Gold\": \"lots\"}";
        File.WriteAllText(SettingsFile, content);
        var store = Open();
        store.SetInt("a", 1);
        // The skipped flag alone makes this first save keep the file aside; the text under Gold
        // has not been read as an integer yet.
        store.Save();
        Assert.Equal(0, store.GetInt("Gold"));
        store.SetInt("Gold", 1);
        store.Save();

        Assert.Equal(content, File.ReadAllText(Aside));
        Assert.Equal(2, FileNames().Length);
        // The late warning has to point to the copy that already exists.
        Assert.Contains(Warnings, w => w.Contains("'Gold'") && w.Contains(Aside));
    }

    /// <summary>
    /// Runs the external mkfifo command and checks its exit code, so a pipe that could not be made
    /// fails here and not in a later, misleading check.
    /// </summary>
    static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Opens the store on a worker so that a start that hangs fails the test instead of the run.</summary>
    SettingsStore OpenWithin(TimeSpan time)
    {
        // A hung open is not cancelled; it stays on a pool thread, which is a background thread
        // and does not keep the process alive.
        var open = Task.Run(Open);
        Assert.True(open.Wait(time), "opening the settings hung");
        return open.Result;
    }

    /// <summary>
    /// The names select the setup and the final check, and for links they carry data too: the text
    /// after "link to " is the device path.
    /// </summary>
    public static TheoryData<string> BadFiles => new() { "torn", "wrong kinds", "out of range", "fifo", "link to /dev/zero", "link to /dev/urandom", "too large", "folder" };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_settings_file_never_stops_the_start_and_its_bytes_are_kept(string bad)
    {
        // Stays null for the cases that plant something other than plain content, so the write
        // after the switch is skipped for them. Writing to the pipe would block with no reader.
        byte[]? bytes = null;
        switch (bad)
        {
            case "torn": bytes = "{\"Gold\": 12,"u8.ToArray(); break;
            case "wrong kinds": bytes = "{\"Gold\": \"12\", \"StageIndex\": 2.5}"u8.ToArray(); break;
            case "out of range": bytes = "{\"Gold\": 1e99999, \"StageIndex\": 99999999999}"u8.ToArray(); break;
            case "fifo": MakeFifo(SettingsFile); break;
            case "link to /dev/zero": File.CreateSymbolicLink(SettingsFile, "/dev/zero"); break;
            case "link to /dev/urandom": File.CreateSymbolicLink(SettingsFile, "/dev/urandom"); break;
            case "too large":
                // Sets the length without writing the bytes one by one.
                using (var big = File.Create(SettingsFile)) big.SetLength(TooLarge);
                break;
            case "folder": Directory.CreateDirectory(SettingsFile); break;
        }
        if (bytes != null) File.WriteAllBytes(SettingsFile, bytes);

        var store = OpenWithin(TimeSpan.FromSeconds(10));
        // In the "wrong kinds" case the text and the fraction both load, so this read is what
        // uncovers the mismatch. It has to come before SetInt replaces the value.
        Assert.Equal(0, store.GetInt("Gold"));
        store.SetInt("Gold", 5);
        Assert.True(store.Save());

        Assert.Equal(5, Open().GetInt("Gold"));
        var aside = new FileInfo(Aside);
        switch (bad)
        {
            case "fifo":
            case "folder":
                // FileInfo.Exists is false for a folder, hence the second check.
                Assert.True(aside.Exists || Directory.Exists(Aside));
                break;
            case "link to /dev/zero":
            case "link to /dev/urandom":
                // The link itself has to be moved, not what it points to: "link to /dev/zero"
                // leaves "/dev/zero" as the expected target.
                Assert.Equal(bad["link to ".Length..], aside.LinkTarget);
                break;
            case "too large":
                Assert.Equal(TooLarge, aside.Length);
                break;
            default:
                Assert.Equal(bytes, File.ReadAllBytes(Aside));
                break;
        }
    }

    [Theory]
    [InlineData("{ torn")]
    [InlineData("{\"Gold\": 1, \"flag\": true}")]
    public void Without_a_free_aside_name_the_unread_file_is_never_overwritten(string content)
    {
        File.WriteAllText(SettingsFile, content);
        File.WriteAllText(Aside, "older");
        // Takes "-2" to "-999", which with the plain name makes 999 used names. Together with
        // settings.json that gives the 1000 entries counted at the end.
        for (int n = 2; n < 1000; n++) File.WriteAllText($"{Aside}-{n}", "older");

        var store = Open();
        store.SetInt("Gold", 5);
        // The torn file needs a free name on opening, the one with the flag at its first save.
        // With none left, Save returns false and leaves the file alone.
        Assert.False(store.Save());
        store.FlushIfDirty();
        store.SetInt("Gold", 6);
        store.FlushIfDirty();

        Assert.Equal(content, File.ReadAllText(SettingsFile));
        // New values still work in memory although they cannot be saved, and the repeated attempts
        // log a single error.
        Assert.Equal(6, store.GetInt("Gold"));
        var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("nothing will be saved", error.Message);
        Assert.Equal(1000, FileNames().Length);
    }
}
