/*
 * Checks the CXml helpers: parsing, typed reads of nodes, vectors and rotations, scrambled files,
 * and saving. Text tests go through Root or call the parsers directly, while file tests work in a
 * temporary directory that belongs to one test and is deleted in Dispose. Log lines are part of
 * the expected results, so several tests read the world's log. Tests that involve number formats
 * switch to German, where the comma is the decimal sign, to show that the culture has no
 * influence.
 */
using System.Text;
using System.Xml;
using Engine.Services;

namespace Game.Tests.Play;

public class XmlTests : IDisposable
{
    readonly World _w = GameWorld.Fresh();
    /// <summary>
    /// Each test has a directory to itself, so a listing of it shows exactly what the calls left
    /// behind, including any stray temporary file.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("sg-xml-").FullName;

    public void Dispose()
    {
        _w.Dispose();
        // A directory that cannot be deleted must not turn a passed test into a failed one.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    static XmlNode Root(string xml) => CXml.Parse(xml)!.DocumentElement!;

    IEnumerable<string> Messages() => _w.Log.Entries.Select(e => e.Message);

    [Theory]
    [InlineData("<a><n>42</n></a>", 42, null)]
    [InlineData("<a><n>-7</n></a>", -7, null)]
    [InlineData("<a><n>4.5</n></a>", 0, "정수가 아닙니다. : 4.5")]
    [InlineData("<a><n>12abc</n></a>", 0, "정수가 아닙니다. : 12abc")]
    [InlineData("<a><n></n></a>", 0, null)]
    [InlineData("<a><m>3</m></a>", 0, null)]
    public void Integers_read_whole_numbers_only_and_log_the_rest(string xml, int expected, string? line)
    {
        // The world may have logged lines of its own already, so only entries after this count
        // belong to the read.
        int before = _w.Log.Entries.Count;

        Assert.Equal(expected, CXml.GetInt(Root(xml), "n"));

        var written = _w.Log.Entries.Skip(before).ToList();
        if (line == null) Assert.Empty(written);
        else Assert.Equal(line, Assert.Single(written).Message);
    }

    [Fact]
    public void Missing_nodes_paths_and_attributes_read_as_nothing()
    {
        var root = Root("<a type=\"rifle\"><id>x<b>y<c>z</c></b>!</id><plain/></a>");

        // The text of nested elements is joined in document order: x, y, z and the closing
        // exclamation mark.
        Assert.Equal("xyz!", CXml.GetText(root, "id"));
        Assert.Null(CXml.GetText(root, "none"));
        Assert.Null(CXml.GetText(null, "id"));
        Assert.Null(CXml.GetText(root, null));
        Assert.Equal(0, CXml.GetInt(root, ""));
        Assert.Equal("rifle", CXml.GetAttribute(root, "type"));
        Assert.Null(CXml.GetAttribute(root, "kind"));
        Assert.Null(CXml.GetAttribute(root.SelectSingleNode("plain"), "type"));
        Assert.Null(CXml.GetAttribute(null, "type"));
        Assert.Null(CXml.Parse(null));
        Assert.Null(CXml.InnerText(null));
    }

    [Theory]
    [InlineData("1 2 3", 1f, 2f, 3f)]
    [InlineData("1,2,3", 1f, 2f, 3f)]
    [InlineData("5", 5f, 0f, 0f)]
    [InlineData("1.5 -2 ", 1.5f, -2f, 0f)]
    [InlineData("0.25,,4", 0.25f, 0f, 4f)]
    public void Vectors_read_blank_or_comma_separated_parts_in_any_culture(string text, float x, float y, float z)
    {
        // In German the point separates groups of digits, so a parse that followed the culture
        // would read 1.5 as 15.
        using var culture = new CultureScope("de-DE");

        // Blanks separate the parts if they give three of them, otherwise commas do. The trailing
        // blank in "1.5 -2 " makes an empty third part, and an empty part reads as 0.
        Assert.Equal(new Vector3(x, y, z), CXml.ParseVector3(text));
    }

    [Fact]
    public void A_vector_part_that_is_no_number_fails_and_no_text_is_the_zero_vector()
    {
        // The text holds no comma, so the second split returns "1 2" whole, and that is not a
        // number.
        Assert.Throws<FormatException>(() => CXml.ParseVector3("1 2")); // two parts: split at "," instead
        Assert.Equal(Vector3.zero, CXml.ParseVector3(null));
    }

    [Theory]
    [InlineData("(0, 0, 0, 1)", 0f, 0f, 0f, 1f)]
    [InlineData("(0.5, -0.5, 0.5, 0.5)", 0.5f, -0.5f, 0.5f, 0.5f)]
    [InlineData("abc", 0f, 0f, 0f, 0f)]
    [InlineData("(-, ., 1.5, 2)", 0f, 0f, 1.5f, 2f)]
    [InlineData("(1, 2)", 1f, 2f, 0f, 0f)]
    public void Rotations_read_their_parts_and_anything_else_is_0(string text, float x, float y, float z, float w)
    {
        using var culture = new CultureScope("de-DE");

        // A part that is not a number becomes 0, so "abc" gives (0, 0, 0, 0) and not the identity,
        // which has w = 1. Missing parts are 0 too, as in "(1, 2)".
        var q = CXml.ParseQuaternion(text);

        Assert.Equal((x, y, z, w), (q.x, q.y, q.z, q.w));
    }

    [Fact]
    public void A_rotation_without_text_is_the_identity()
    {
        var root = Root("<a><q>(0, 1, 0, 0)</q></a>");

        Assert.Equal(Quaternion.identity, CXml.ParseQuaternion(null));
        Assert.Equal(Quaternion.identity, CXml.GetQuaternion(root, "none"));
        Assert.Equal(Quaternion.identity, CXml.GetQuaternion(null, "q"));
        Assert.Equal(new Quaternion(0f, 1f, 0f, 0f), CXml.GetQuaternion(root, "q"));
    }

    [Theory]
    [InlineData("<!DOCTYPE a [<!ENTITY x 'expanded'>]><a>&x;</a>")]
    [InlineData("<!DOCTYPE a SYSTEM 'file:///etc/hostname'><a/>")]
    [InlineData("<a>")]
    public void A_document_with_a_dtd_or_not_well_formed_is_refused(string xml)
    {
        // Both ways in must refuse the text: an entity declared inside it, a reference to an
        // outside file, and an element left open.
        Assert.Throws<XmlException>(() => CXml.Parse(xml));
        Assert.Throws<XmlException>(() => CXml.ParseAsset(new TextAsset("doc", xml)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_scrambled_file_reads_back_as_the_text_it_held(bool bMove)
    {
        string path = Path.Combine(_dir, "data.xml");
        const string text = "<Assets><id>grüne Flöte</id></Assets>";
        // The encoding writes a byte order mark at the start of the file; the text read back must
        // not contain it, or the comparison below would fail.
        File.WriteAllText(path, text, new UTF8Encoding(true));

        CXml.Scramble(path, bMove);

        Assert.True(File.Exists(path), "scrambling in place keeps the file");
        // The bytes on disk are no longer readable as the document, while ReadFile undoes the
        // scrambling by itself.
        Assert.DoesNotContain("Assets", Encoding.UTF8.GetString(File.ReadAllBytes(path)));
        Assert.Equal(text, CXml.ReadFile(path));
        Assert.Equal("grüne Flöte", CXml.GetText(CXml.Parse(CXml.ReadFile(path))!.DocumentElement, "id"));
        // With either value of bMove the directory holds the one file under its old name and no
        // temporary copy.
        Assert.Equal(["data.xml"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void Files_that_are_missing_or_empty_read_as_nothing()
    {
        string empty = Path.Combine(_dir, "empty.xml");
        File.WriteAllBytes(empty, []);

        Assert.Null(CXml.ReadFile(empty));
        Assert.Null(CXml.ReadFile(Path.Combine(_dir, "none.xml")));
        Assert.Null(CXml.ReadFile(""));
        // Scrambling a file that does not exist must do nothing, and above all not create it.
        CXml.Scramble(Path.Combine(_dir, "none.xml"), false);
        Assert.False(File.Exists(Path.Combine(_dir, "none.xml")));
    }

    [Theory]
    [MemberData(nameof(OddFiles.All), MemberType = typeof(OddFiles))]
    public async Task Reading_or_scrambling_anything_but_a_data_file_is_refused_with_a_log_line(string kind)
    {
        string path = Path.Combine(_dir, "data.xml");
        OddFiles.Plant(path, kind, CXml.MaxFileBytes);
        // The length is noted for the oversized file only, to show later that the refused scramble
        // did not rewrite it.
        long? before = kind == OddFiles.OverCap ? new FileInfo(path).Length : null;

        Assert.Null(await OddFiles.Bounded(() => CXml.ReadFile(path)));
        await OddFiles.Bounded(() => { CXml.Scramble(path, false); return 0; });

        // One line comes from the read and one from the scramble, so both calls must refuse the
        // file and say so.
        Assert.Equal(2, Messages().Count(m => m.StartsWith($"Xml: {path} could not be read: it is ")));
        // The link itself must still be there; a scramble that replaced it with a regular file
        // would leave no link target.
        if (kind == OddFiles.Zero) Assert.Equal("/dev/zero", new FileInfo(path).LinkTarget);
        if (before != null) Assert.Equal(before, new FileInfo(path).Length);
    }

    [Fact]
    public void A_link_planted_at_the_temporary_name_of_a_save_or_a_scramble_leaves_its_target_unchanged()
    {
        string path = Path.Combine(_dir, "saved.xml");
        string target = Path.Combine(_dir, "target.txt");
        File.WriteAllText(path, "<old/>");
        File.WriteAllText(target, "precious");

        File.CreateSymbolicLink(path + ".tmp", target);
        CXml.Save(path, CXml.Parse("<new/>"));
        // Creating a link fails if the name is taken, so this line also shows that the save left
        // nothing at the temporary name.
        File.CreateSymbolicLink(path + ".tmp", target);
        CXml.Scramble(path, false);

        Assert.Equal("precious", File.ReadAllText(target));
        // Reads back through ReadFile because the file is scrambled by now, and compares only the
        // end, since an XML declaration may stand before the element.
        Assert.EndsWith("<new />", CXml.ReadFile(path));
        Assert.Equal(["saved.xml", "target.txt"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Scrambling_twice_gives_the_bytes_back_and_a_step_skips_bytes()
    {
        byte[] original = [1, 2, 3, 4, 5];
        // The array is changed in place, so the comparison needs an untouched copy of the
        // original.
        var bytes = (byte[])original.Clone();

        // A step of 2 changes the bytes at 0, 2 and 4 and leaves 1 and 3 alone. Running the same
        // step again restores them, so reading needs the same step as writing.
        Assert.Same(bytes, CXml.Scramble(bytes, 2));
        Assert.Equal(original[1], bytes[1]);
        Assert.Equal(original[3], bytes[3]);
        Assert.NotEqual(original[0], bytes[0]);
        CXml.Scramble(bytes, 2);
        Assert.Equal(original, bytes);
        // A step of 0 would never advance through the array, so it has to leave the bytes as they
        // are.
        CXml.Scramble(bytes, 0);
        Assert.Equal(original, bytes);
        Assert.Null(CXml.Scramble(null, 1));
    }

    [Fact]
    public void Save_writes_over_an_existing_file_only()
    {
        string path = Path.Combine(_dir, "saved.xml");
        File.WriteAllText(path, "old");
        var doc = CXml.Parse("<Assets><asset type=\"scope\"><price>5</price></asset></Assets>")!;

        CXml.Save(path, doc);
        // No file of this name exists, so the save must write nothing; the listing below shows
        // that new.xml was not created.
        CXml.Save(Path.Combine(_dir, "new.xml"), doc);

        var back = CXml.Parse(File.ReadAllText(path))!;
        // The search starts at the document and not at its root element, so the path has to name
        // Assets first.
        Assert.Equal(5, CXml.GetInt(back, "Assets/asset/price"));
        Assert.Equal(["saved.xml"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_save_that_fails_half_way_keeps_the_old_file_whole()
    {
        string path = Path.Combine(_dir, "saved.xml");
        File.WriteAllText(path, "<old/>");
        var doc = CXml.Parse("<a><b>fine</b><c/></a>")!;
        // The writer refuses a control character only when it reaches it, after "<a><b>fine</b>".
        doc.DocumentElement!.LastChild!.AppendChild(doc.CreateTextNode("\u0001"));

        CXml.Save(path, doc);

        // The failure comes after part of the output has been produced. The old content is intact
        // because the new text goes to a temporary file first, and that file is removed as well.
        Assert.Equal("<old/>", File.ReadAllText(path));
        Assert.Equal(["saved.xml"], Directory.GetFiles(_dir).Select(Path.GetFileName));
        Assert.Contains(_w.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("saved.xml"));
    }

    [Fact]
    public void Values_are_written_as_elements_with_invariant_numbers()
    {
        using var culture = new CultureScope("de-DE");
        var text = new StringWriter();
        // Fragment conformance allows several elements side by side without a root. The writer is
        // disposed before the text is compared, which flushes what it still holds.
        using (var writer = XmlWriter.Create(text, new XmlWriterSettings { OmitXmlDeclaration = true, ConformanceLevel = ConformanceLevel.Fragment }))
        {
            CXml.WriteValue(writer, "id", "reed");
            // The cast selects the overload that takes an object, and the number must come out as
            // 1.5 and not as 1,5.
            CXml.WriteValue(writer, "rate", (object)1.5f);
            CXml.WriteValue(writer, "owned", true);
            // An empty name, a null value and a null writer are each skipped without an exception,
            // so none of the three leaves a trace in the text.
            CXml.WriteValue(writer, "", "skipped");
            CXml.WriteValue(writer, "none", (string?)null);
            CXml.WriteValue(null, "id", "no writer");
        }

        Assert.Equal("<id>reed</id><rate>1.5</rate><owned>True</owned>", text.ToString());
    }
}
