using System.Text;

namespace Engine.Services;

/// <summary>The engine's log: a bounded in-memory record that tests read, with optional echo
/// to a text writer (stderr) and to a file. Writes are thread-safe because web callbacks may
/// log from the thread pool.</summary>
public sealed class Log : IDisposable
{
    public const int Capacity = 1000;

    readonly object _gate = new();
    readonly Func<int>? _frameSource;
    readonly LogEntry[] _ring = new LogEntry[Capacity];
    int _start;
    int _count;
    TextWriter? _echo;
    StreamWriter? _file;
    string? _filePath;
    bool _fileFailed;

    public Log(Func<int>? frameSource = null)
    {
        _frameSource = frameSource;
    }

    /// <summary>Also writes each line here (stderr in the program); null stops the echo.</summary>
    public TextWriter? Echo
    {
        get { lock (_gate) return _echo; }
        set { lock (_gate) _echo = value; }
    }

    /// <summary>A snapshot of the last <see cref="Capacity"/> entries, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                var copy = new LogEntry[_count];
                for (int i = 0; i < _count; i++) copy[i] = _ring[(_start + i) % Capacity];
                return copy;
            }
        }
    }

    /// <summary>Appends every later line to <paramref name="path"/> (UTF-8, flushed per line).
    /// Throws <see cref="LogFileException"/> when the file cannot be opened.</summary>
    public void OpenFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        StreamWriter writer;
        try
        {
            string full = System.IO.Path.GetFullPath(path);
            string? dir = System.IO.Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var stream = new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.Read);
            writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException
                                      or ArgumentException or NotSupportedException
                                      or System.Security.SecurityException)
        {
            throw new LogFileException(path, e);
        }

        StreamWriter? old;
        lock (_gate)
        {
            old = _file;
            _file = writer;
            _filePath = path;
            _fileFailed = false;
        }
        Close(old);
    }

    public void CloseFile()
    {
        StreamWriter? old;
        lock (_gate)
        {
            old = _file;
            _file = null;
            _filePath = null;
        }
        Close(old);
    }

    /// <summary>A log file that cannot take its last lines (a full disk) is let go, never thrown about.</summary>
    static void Close(StreamWriter? writer)
    {
        try { writer?.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }

    public void Write(LogLevel level, string message)
    {
        // Messages carry outside input (settings keys, replay lines, addresses): one entry stays one line.
        message = Escape(message ?? "");
        int frame = CurrentFrame();
        var entry = new LogEntry(level, message, frame);
        lock (_gate)
        {
            if (_count < Capacity)
            {
                _ring[(_start + _count) % Capacity] = entry;
                _count++;
            }
            else
            {
                _ring[_start] = entry;
                _start = (_start + 1) % Capacity;
            }

            if (_echo == null && _file == null) return;
            string line = Format(entry);
            // A broken echo must never take the game down with it.
            if (_echo != null)
            {
                try { _echo.WriteLine(line); _echo.Flush(); }
                catch (Exception e) when (e is IOException or ObjectDisposedException) { }
            }
            if (_file != null)
            {
                try { _file.WriteLine(line); }
                catch (Exception e) when (e is IOException or ObjectDisposedException)
                {
                    if (_fileFailed) return;
                    _fileFailed = true;
                    string notice = Escape($"log file {_filePath} cannot be written: {e.Message}; the log goes on here only");
                    try { _echo?.WriteLine(Format(new LogEntry(LogLevel.Error, notice, frame))); }
                    catch (Exception echoFailed) when (echoFailed is IOException or ObjectDisposedException) { }
                }
            }
        }
    }

    /// <summary>
    /// The text with control characters written out (\n, \r, \t, \xHH, and \u2028 and \u2029, which some
    /// viewers break lines at), so text from outside can neither start a log line of its own nor send
    /// escape sequences to a terminal. Text without any comes back as it is.
    /// </summary>
    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int first = 0;
        while (first < text.Length && !NeedsEscape(text[first])) first++;
        if (first == text.Length) return text;
        var sb = new StringBuilder(text.Length + 8);
        sb.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c)) sb.Append(c);
            else if (c == '\n') sb.Append("\\n");
            else if (c == '\r') sb.Append("\\r");
            else if (c == '\t') sb.Append("\\t");
            else if (c < 0x100) sb.Append("\\x").Append(((int)c).ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>The line as echoed: <c>[frame] LEVEL message</c>.</summary>
    public static string Format(LogEntry entry) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"[{entry.Frame}] {LevelName(entry.Level)} {entry.Message}");

    public static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        LogLevel.Error => "ERROR",
        _ => level.ToString().ToUpperInvariant(),
    };

    int CurrentFrame()
    {
        if (_frameSource == null) return 0;
        try { return _frameSource(); }
        catch (Exception) { return -1; } // logging must not fail because the clock did
    }

    public void Dispose() => CloseFile();
}
