using System.Globalization;
using System.Text;
using System.Xml;
using Engine.Services;

namespace Game.Play;

/// <summary>
/// Small operations over XML documents: parsing, reading texts, numbers, vectors and rotations by
/// path, writing elements and saving, and a one-byte scrambler for data files.
/// The game reads XML only here. Documents never process a DTD or fetch anything from outside; numbers
/// always read with the invariant culture, so a data file means the same on every player's machine. Files
/// it writes go through a temporary file and a rename.
/// </summary>
public static class CXml
{
    /// <summary>Written before a text that should have been an integer.</summary>
    public const string NotIntegerMessage = "정수가 아닙니다. : ";

    // Any one value will do, as long as writing and reading share it.
    const byte ScrambleKey = 0xA5;

    /// <summary>A larger file is no data file; like a pipe or a device, it is never read.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    static XmlReaderSettings ReaderSettings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    static XmlDocument Load(XmlReader reader)
    {
        var document = new XmlDocument { XmlResolver = null };
        document.Load(reader);
        return document;
    }

    /// <summary>None for null text; text that is not well-formed XML (or carries a DTD) throws the
    /// reader's <see cref="XmlException"/>.</summary>
    public static XmlDocument? Parse(string? text)
    {
        if (text == null) return null;
        using var input = new StringReader(text);
        using var reader = XmlReader.Create(input, ReaderSettings());
        return Load(reader);
    }

    public static XmlDocument? ParseAsset(TextAsset? asset)
    {
        if (asset == null) return null;
        using var input = new MemoryStream(asset.bytes);
        using var reader = XmlReader.Create(input, ReaderSettings());
        return Load(reader);
    }

    static XmlNode? Select(XmlNode? node, string? path)
        => node == null || string.IsNullOrEmpty(path) ? null : node.SelectSingleNode(path);

    public static string? InnerText(XmlNode? node) => node?.InnerText;

    /// <summary>The text of the first node on the path, nested elements run together.</summary>
    public static string? GetText(XmlNode? node, string? path) => InnerText(Select(node, path));

    public static string? GetAttribute(XmlNode? node, string? name)
    {
        if (node == null || string.IsNullOrEmpty(name)) return null;
        var attributes = node.Attributes;
        if (attributes == null || attributes.Count == 0) return null;
        return attributes[name]?.Value;
    }

    /// <summary>0 when nothing is there; text that is not an integer is logged and reads as 0.</summary>
    public static int GetInt(XmlNode? node, string? path)
    {
        string? text = GetText(node, path);
        if (text == null) return 0;
        if (CUtility.IsInteger(text)) return int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (text.Length > 0) Debug.Log(NotIntegerMessage + text);
        return 0;
    }

    /// <summary>"x y z", or "x,y,z" when the text has fewer than three blank-separated parts; a
    /// missing or empty part is 0, a part that is not a number throws the number reader's error.</summary>
    public static Vector3 ParseVector3(string? text)
    {
        if (text == null) return Vector3.zero;
        var parts = text.Split(' ');
        if (parts.Length <= 2) parts = text.Split(',');
        return new Vector3(VectorPart(parts, 0), VectorPart(parts, 1), VectorPart(parts, 2));
    }

    static float VectorPart(string[] parts, int i)
        => i < parts.Length && parts[i].Length > 0 ? float.Parse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture) : 0f;

    /// <summary>"(x, y, z, w)"; a part that is missing or not a number is 0.</summary>
    public static Quaternion ParseQuaternion(string? text)
    {
        if (text == null) return Quaternion.identity;
        var parts = text.Replace("(", "").Replace(")", "").Replace(" ", "").Split(',');
        return new Quaternion(RotationPart(parts, 0), RotationPart(parts, 1), RotationPart(parts, 2), RotationPart(parts, 3));
    }

    // "-" or "." pass the digit check but are no number.
    static float RotationPart(string[] parts, int i)
        => i < parts.Length && CUtility.IsNumber(parts[i])
           && float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0f;

    public static Quaternion GetQuaternion(XmlNode? node, string? path)
    {
        if (node == null || string.IsNullOrEmpty(path)) return Quaternion.identity;
        return ParseQuaternion(GetText(node, path));
    }

    // ---- files ----

    /// <summary>The text of a scrambled data file; null when there is none or it is empty, and null with a
    /// log line when it is no regular file of at most <see cref="MaxFileBytes"/>.</summary>
    public static string? ReadFile(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var bytes = ReadData(path);
        if (bytes == null || bytes.Length == 0) return null;
        ReadOnlySpan<byte> text = Scramble(bytes, 1);
        if (text.StartsWith(Encoding.UTF8.Preamble)) text = text[Encoding.UTF8.Preamble.Length..];
        return s_utf8.GetString(text);
    }

    /// <summary>Writes the document over an existing file as UTF-8 text.</summary>
    public static void Save(string? path, XmlDocument? document)
    {
        if (string.IsNullOrEmpty(path) || document == null || !File.Exists(path)) return;
        WriteWhole(path, stream =>
        {
            using var writer = XmlWriter.Create(stream, new XmlWriterSettings { Encoding = s_utf8, Indent = true });
            document.Save(writer);
        });
    }

    /// <summary>Flips every step-th byte in place, from the first; twice gives the bytes back.</summary>
    public static byte[]? Scramble(byte[]? buffer, int step)
    {
        if (buffer == null || step <= 0) return buffer;
        for (int i = 0; i < buffer.Length; i += step) buffer[i] ^= ScrambleKey;
        return buffer;
    }

    /// <summary>Scrambles a file's bytes. With <paramref name="bMove"/> the result goes to the path
    /// rebuilt from the folder, base name and extension, and the old file is removed when that is
    /// another file; written either way as a new file, so the result is never deleted.</summary>
    public static void Scramble(string? path, bool bMove)
    {
        if (string.IsNullOrEmpty(path)) return;
        var bytes = ReadData(path);
        if (bytes == null) return;
        Scramble(bytes, 1);
        string target = bMove ? Rebuilt(path) : path;
        if (!WriteWhole(target, stream => stream.Write(bytes))) return;
        if (!SamePath(target, path))
        {
            try { File.Delete(path); }
            catch (Exception e) when (IsFileError(e)) { Debug.LogError($"Xml: {path} could not be removed: {e.Message}"); }
        }
    }

    /// <summary>The bytes of the data file; null when the path names nothing, and null with a log line for
    /// anything but a regular file within the cap.</summary>
    static byte[]? ReadData(string path)
    {
        var read = OutsideFile.Read(path, MaxFileBytes);
        if (read.Ok) return read.Bytes;
        if (read.Outcome != OutsideFile.Outcome.Missing) Debug.LogError($"Xml: {path} could not be read: it {read.Reason}");
        return null;
    }

    static string Rebuilt(string path)
        => Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + Path.GetExtension(path));

    static bool SamePath(string a, string b) => string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal);

    /// <summary>Through a temporary file that never follows a link and a rename, so a crash never leaves half
    /// a file and a planted link never sends the bytes elsewhere.</summary>
    static bool WriteWhole(string path, Action<Stream> write)
    {
        try
        {
            AtomicFile.Write(path, write);
            return true;
        }
        catch (Exception e) when (IsFileError(e) || e is XmlException or ArgumentException or InvalidOperationException)
        {
            // The old file stays as it was; what was half written is gone.
            Debug.LogError($"Xml: {path} could not be written: {e.Message}");
            return false;
        }
    }

    static bool IsFileError(Exception e) => e is IOException or UnauthorizedAccessException;

    // ---- writing ----

    public static void WriteValue(XmlWriter? writer, string? name, string? value)
    {
        if (writer == null || string.IsNullOrEmpty(name) || value == null) return;
        writer.WriteStartElement(name);
        writer.WriteString(value);
        writer.WriteEndElement();
    }

    /// <summary>The value's text form; numbers in the invariant culture, so they read back.</summary>
    public static void WriteValue(XmlWriter? writer, string? name, object? value)
    {
        if (value == null) return;
        WriteValue(writer, name, Convert.ToString(value, CultureInfo.InvariantCulture));
    }

    public static void WriteValue(XmlWriter? writer, string? name, bool value)
        => WriteValue(writer, name, value.ToString(CultureInfo.InvariantCulture));
}
