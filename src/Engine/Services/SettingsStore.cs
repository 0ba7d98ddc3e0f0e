using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Services;

/// <summary>The player's settings: typed int, float and string values in one flat, sorted,
/// indented JSON object (<c>settings.json</c> in the data folder). Main thread only.
/// Changes are written by <see cref="FlushIfDirty"/> at the end of the frame; the file itself (its
/// bounded read, the copies aside, the safe write) is the <see cref="SettingsFile"/>'s.
/// A value from the file that the game cannot use as written is reported once, and the file is then
/// kept aside before it is first overwritten, so nothing a person put there is lost.</summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    // Number: a whole number written with a point or an exponent (1500.0, 1.5e3), read from the file;
    // it answers as an int and as a float.
    enum Kind : byte { Int, Float, String, Number }

    /// <summary>One value. A number read from the file keeps its text in <see cref="Text"/> and is
    /// written back as it was until the game sets the key.</summary>
    readonly record struct Value(Kind Kind, int Int, float Float, string? Text, bool FromFile = false)
    {
        public bool SameAs(Value other) => Kind == other.Kind && Kind switch
        {
            Kind.Int => Int == other.Int,
            // Bitwise, so 0 and -0 count as a change.
            Kind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
            _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
        };

        public bool IsInt => Kind is Kind.Int or Kind.Number;
        public bool IsFloat => Kind is Kind.Float or Kind.Number;
    }

    static readonly JsonWriterOptions s_writerOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        // The file is read by people, never embedded in a page: keep accents and symbols as typed.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    static readonly JsonDocumentOptions s_readerOptions = new()
    {
        // People edit this file by hand.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    readonly Log _log;
    // Null when everything stays in memory.
    readonly SettingsFile? _file;
    // Keys read as another type than the file holds, reported once each.
    HashSet<string>? _misread;
    // What a write reuses: gold counting up writes the file frame after frame.
    readonly MemoryStream _text = new();
    Utf8JsonWriter? _writer;
    readonly List<string> _sortedKeys = new();
    static readonly Comparison<string> s_ordinal = string.CompareOrdinal;

    /// <param name="dataDir">Folder of settings.json; null keeps everything in memory.</param>
    /// <param name="clock">Names moved-aside files; local time by default.</param>
    public SettingsStore(string? dataDir, Log log, Func<DateTime>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        if (dataDir != null)
        {
            _file = new SettingsFile(Path.GetFullPath(dataDir), log, clock ?? (() => DateTime.Now));
            Load(_file);
        }
    }

    /// <summary>Full path of settings.json, or null when memory only.</summary>
    public string? FilePath => _file?.Path;
    /// <summary>Something changed since the last successful write.</summary>
    public bool IsDirty { get; private set; }
    public IEnumerable<string> Keys => _values.Keys.OrderBy(k => k, StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(Key(key), out var v)) return defaultValue;
        if (v.IsInt) return v.Int;
        Misread(key, v, AnInteger);
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_values.TryGetValue(Key(key), out var v)) return defaultValue;
        if (v.IsFloat) return v.Float;
        Misread(key, v, "a number");
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(Key(key), out var v)) return defaultValue;
        if (v.Kind == Kind.String) return v.Text ?? "";
        Misread(key, v, "a text");
        return defaultValue;
    }

    /// <summary>
    /// A text from the file that the game cannot use as it reads it (a stored moment that names none): named
    /// once in the log, and the file is kept aside before it is next written, as for a value of another type.
    /// The caller reads it as missing. Values the game set itself are never reported.
    /// </summary>
    public void ReportMisread(string key, string wanted)
    {
        if (_values.TryGetValue(Key(key), out var v)) Misread(key, v, wanted);
    }

    /// <summary>A value from the file read as another type: the game gets its default and will likely
    /// overwrite it, so the file is kept aside first.</summary>
    void Misread(string key, Value v, string wanted)
    {
        if (!v.FromFile || !(_misread ??= new(StringComparer.Ordinal)).Add(key)) return;
        _log.Warning($"Settings: '{key}' in {FilePath} holds {Describe(v, wanted)} where the game reads {wanted}; " +
                     $"the default is used, {KeptAsideText()}");
        _file?.KeepOriginalBeforeWriting();
    }

    string KeptAsideText() => _file?.KeptAs is { } kept
        ? $"and the file as read is kept in {kept}"
        : "and the file is kept aside before it is next written";

    const string AnInteger = "an integer";

    // A whole number stored as a float lies beyond the integers (9e18): no fraction, but out of range.
    static string Describe(Value v, string wanted) => v.Kind switch
    {
        Kind.String => "a text",
        Kind.Float when IsWhole(v) => wanted == AnInteger ? $"the number {v.Text}, out of range for an integer," : $"the number {v.Text}",
        Kind.Float => $"the fraction {v.Text}",
        _ => $"the number {v.Text}",
    };

    static bool IsWhole(Value v) =>
        decimal.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal d)
            ? d == decimal.Truncate(d)
            : MathF.Truncate(v.Float) == v.Float;

    public bool HasKey(string key) => _values.ContainsKey(Key(key));

    public void SetInt(string key, int value) => Put(key, new Value(Kind.Int, value, 0f, null));

    /// <summary>NaN and infinities have no JSON form; they are refused with a warning.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            _log.Warning($"Settings: '{key}' not set: {value.ToString(CultureInfo.InvariantCulture)} cannot be stored");
            return;
        }
        Put(key, new Value(Kind.Float, 0, value, null));
    }

    public void SetString(string key, string? value) => Put(key, new Value(Kind.String, 0, 0f, value ?? ""));

    /// <summary>Writes once if something changed; the World calls this at the end of every frame.</summary>
    public void FlushIfDirty()
    {
        if (IsDirty) Save();
    }

    /// <summary>Writes the file now. A failure is logged and leaves the store dirty so the
    /// next frame retries; it never throws. While a file the store could not read stands in
    /// the way, nothing is written (that was logged once, at the start).</summary>
    public bool Save()
    {
        if (_file == null)
        {
            IsDirty = false;
            return true;
        }
        if (_file.Blocked) return false;
        if (_file.Write(Serialize()))
        {
            IsDirty = false;
            return true;
        }
        // A blocked file stays as it is; a failed write is tried again.
        if (!_file.Blocked) IsDirty = true;
        return false;
    }

    static string Key(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    void Put(string key, Value value)
    {
        Key(key);
        if (_values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        _values[key] = value;
        IsDirty = true;
    }

    /// <summary>The file's text, in a buffer the next write reuses.</summary>
    ReadOnlySpan<byte> Serialize()
    {
        var buffer = _text;
        buffer.SetLength(0);
        var writer = _writer ??= new Utf8JsonWriter(buffer, s_writerOptions);
        writer.Reset(buffer);
        var keys = _sortedKeys;
        keys.Clear();
        foreach (var key in _values.Keys) keys.Add(key);
        keys.Sort(s_ordinal);
        {
            writer.WriteStartObject();
            foreach (var key in keys)
            {
                var v = _values[key];
                switch (v.Kind)
                {
                    case Kind.String:
                        writer.WriteString(key, v.Text);
                        break;
                    case Kind.Int when v.Text == null:
                        writer.WriteNumber(key, v.Int);
                        break;
                    default:
                        writer.WritePropertyName(key);
                        writer.WriteRawValue(v.Text ?? FloatText(v.Float));
                        break;
                }
            }
            writer.WriteEndObject();
            writer.Flush();
        }
        buffer.WriteByte((byte)'\n');
        return new ReadOnlySpan<byte>(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>Shortest round-trip text, always with a point or exponent so it reads back as a float.</summary>
    internal static string FloatText(float value)
    {
        string s = value.ToString("R", CultureInfo.InvariantCulture);
        return s.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? s : s + ".0";
    }

    void Load(SettingsFile file)
    {
        var bytes = file.Read();
        if (bytes == null) return;
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith(Encoding.UTF8.Preamble)) json = json[Encoding.UTF8.Preamble.Length..];

        try
        {
            using var doc = JsonDocument.Parse(json, s_readerOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                file.MoveAside($"not a JSON object ({doc.RootElement.ValueKind})");
                return;
            }
            foreach (var property in doc.RootElement.EnumerateObject())
                Read(property);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            _values.Clear();
            file.MoveAside($"unreadable ({e.Message})");
        }
    }

    void Read(JsonProperty property)
    {
        string key = property.Name;
        var element = property.Value;
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                _values[key] = new Value(Kind.String, 0, 0f, element.GetString() ?? "", FromFile: true);
                return;
            case JsonValueKind.Number:
                string raw = element.GetRawText();
                if (raw.AsSpan().IndexOfAny('.', 'E', 'e') < 0)
                {
                    if (element.TryGetInt32(out int i))
                    {
                        _values[key] = new Value(Kind.Int, i, 0f, raw, FromFile: true);
                        return;
                    }
                }
                else if (float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
                {
                    // A whole number reads as an integer too, however it is written.
                    bool whole = element.TryGetDecimal(out decimal d) && d == decimal.Truncate(d) && d >= int.MinValue && d <= int.MaxValue;
                    _values[key] = new Value(whole ? Kind.Number : Kind.Float, whole ? (int)d : 0, f, raw, FromFile: true);
                    return;
                }
                Skip(key, $"{raw} is out of range");
                return;
            default:
                Skip(key, $"a JSON {element.ValueKind.ToString().ToLowerInvariant()} is not a stored type");
                return;
        }
    }

    void Skip(string key, string why)
    {
        _file?.KeepOriginalBeforeWriting();
        _log.Warning($"Settings: '{key}' in {FilePath} skipped: {why}; the file is kept aside before it is next written");
    }
}
