using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Services;

/// <summary>The player's settings: typed int, float and string values in one flat, sorted,
/// indented JSON object (<c>settings.json</c> in the data folder). Main thread only.
/// Changes are written by <see cref="FlushIfDirty"/> at the end of the frame through a
/// temporary file and a rename, so a crash never leaves a half-written file in place.</summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    enum Kind : byte { Int, Float, String }

    readonly record struct Value(Kind Kind, int Int, float Float, string? Text)
    {
        public bool SameAs(Value other) => Kind == other.Kind && Kind switch
        {
            Kind.Int => Int == other.Int,
            // Bitwise, so 0 and -0 count as a change.
            Kind.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
            _ => string.Equals(Text, other.Text, StringComparison.Ordinal),
        };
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
    readonly Func<DateTime> _clock;
    string? _lastWriteError;

    /// <param name="dataDir">Folder of settings.json; null keeps everything in memory.</param>
    /// <param name="clock">Names moved-aside files; local time by default.</param>
    public SettingsStore(string? dataDir, Log log, Func<DateTime>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _clock = clock ?? (() => DateTime.Now);
        if (dataDir != null)
        {
            DataDir = Path.GetFullPath(dataDir);
            FilePath = Path.Combine(DataDir, FileName);
            Load();
        }
    }

    /// <summary>The folder holding the file, or null when memory only.</summary>
    public string? DataDir { get; }
    /// <summary>Full path of settings.json, or null when memory only.</summary>
    public string? FilePath { get; }
    /// <summary>Something changed since the last successful write.</summary>
    public bool IsDirty { get; private set; }
    public int Count => _values.Count;
    public IEnumerable<string> Keys => _values.Keys.OrderBy(k => k, StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(Key(key), out var v) && v.Kind == Kind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(Key(key), out var v) && v.Kind == Kind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(Key(key), out var v) && v.Kind == Kind.String ? v.Text ?? "" : defaultValue;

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

    public void DeleteKey(string key)
    {
        if (_values.Remove(Key(key))) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes once if something changed; the World calls this at the end of every frame.</summary>
    public void FlushIfDirty()
    {
        if (IsDirty) Save();
    }

    /// <summary>Writes the file now. A failure is logged and leaves the store dirty so the
    /// next frame retries; it never throws.</summary>
    public bool Save()
    {
        if (FilePath == null || DataDir == null)
        {
            IsDirty = false;
            return true;
        }

        string tmp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(DataDir);
            byte[] bytes = Serialize();
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // On disk before the rename, or a power cut could leave an empty file behind it.
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
        }
        catch (Exception e) when (IsFileError(e))
        {
            TryDelete(tmp);
            // Retried every frame: report a failure once, not sixty times a second.
            if (_lastWriteError != e.Message)
                _log.Error($"Settings file {FilePath} could not be written: {e.Message}");
            _lastWriteError = e.Message;
            IsDirty = true;
            return false;
        }

        if (_lastWriteError != null)
        {
            _log.Info($"Settings file {FilePath} written again");
            _lastWriteError = null;
        }
        IsDirty = false;
        return true;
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

    byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            writer.WriteStartObject();
            foreach (var key in Keys)
            {
                var v = _values[key];
                switch (v.Kind)
                {
                    case Kind.Int:
                        writer.WriteNumber(key, v.Int);
                        break;
                    case Kind.Float:
                        writer.WritePropertyName(key);
                        writer.WriteRawValue(FloatText(v.Float));
                        break;
                    default:
                        writer.WriteString(key, v.Text);
                        break;
                }
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Shortest round-trip text, always with a point or exponent so it reads back as a float.</summary>
    internal static string FloatText(float value)
    {
        string s = value.ToString("R", CultureInfo.InvariantCulture);
        return s.AsSpan().IndexOfAny('.', 'E', 'e') >= 0 ? s : s + ".0";
    }

    void Load()
    {
        string path = FilePath!;
        TryDelete(path + ".tmp"); // left by a write that never reached its rename

        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            MoveAside(path, $"unreadable ({e.Message})");
            return;
        }

        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith(Encoding.UTF8.Preamble)) json = json[Encoding.UTF8.Preamble.Length..];

        try
        {
            using var doc = JsonDocument.Parse(json, s_readerOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                MoveAside(path, $"not a JSON object ({doc.RootElement.ValueKind})");
                return;
            }
            foreach (var property in doc.RootElement.EnumerateObject())
                Read(property);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            _values.Clear();
            MoveAside(path, $"unreadable ({e.Message})");
        }
    }

    void Read(JsonProperty property)
    {
        string key = property.Name;
        var element = property.Value;
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                _values[key] = new Value(Kind.String, 0, 0f, element.GetString() ?? "");
                return;
            case JsonValueKind.Number:
                string raw = element.GetRawText();
                if (raw.AsSpan().IndexOfAny('.', 'E', 'e') >= 0)
                {
                    if (float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
                    {
                        _values[key] = new Value(Kind.Float, 0, f, null);
                        return;
                    }
                }
                else if (element.TryGetInt32(out int i))
                {
                    _values[key] = new Value(Kind.Int, i, 0f, null);
                    return;
                }
                _log.Warning($"Settings: '{key}' in {FilePath} skipped: {raw} is out of range");
                return;
            default:
                _log.Warning($"Settings: '{key}' in {FilePath} skipped: a JSON {element.ValueKind.ToString().ToLowerInvariant()} is not a stored type");
                return;
        }
    }

    void MoveAside(string path, string reason)
    {
        string stamp = _clock().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string baseName = $"{path}.bad-{stamp}";
        for (int n = 1; n < 1000; n++)
        {
            string target = n == 1 ? baseName : $"{baseName}-{n}";
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                File.Move(path, target, overwrite: false);
                _log.Warning($"Settings file {path} {reason}; moved to {target}; starting from defaults");
                return;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Taken between the check and the move: try the next name.
            }
            catch (Exception e) when (IsFileError(e))
            {
                _log.Error($"Settings file {path} {reason} and could not be moved to {target}: {e.Message}; starting from defaults");
                return;
            }
        }
        _log.Error($"Settings file {path} {reason} and no free name was found beside it; starting from defaults");
    }

    static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException;

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (IsFileError(e)) { }
    }
}
