using System.Globalization;

namespace Engine.Services;

/// <summary>
/// The file that holds the settings: read whole and bounded, written through a temporary file and a
/// rename. It never loses what a person put there: a file that cannot be read is moved aside, one the
/// store could not read as written is copied aside before it is first overwritten (once a run), and when
/// neither can be done the file is blocked: nothing is written over it for the rest of the run.
/// Knows bytes only; what they mean is the <see cref="SettingsStore"/>'s. Main thread only.
/// </summary>
internal sealed class SettingsFile
{
    /// <summary>A bigger file is no settings file; it is moved aside unread.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    readonly Log _log;
    readonly Func<DateTime> _clock;
    string? _lastWriteError;
    // The file as read, until it is kept aside or the run ends.
    byte[]? _original;
    // Something in the file could not be read as written: keep the original aside before writing.
    bool _keepOriginal;
    bool _folderMade;

    public SettingsFile(string folder, Log log, Func<DateTime> clock)
    {
        Folder = folder;
        Path = System.IO.Path.Combine(folder, SettingsStore.FileName);
        _log = log;
        _clock = clock;
    }

    public string Folder { get; }
    public string Path { get; }
    /// <summary>Where the original was kept; it is kept once a run.</summary>
    public string? KeptAs { get; private set; }
    /// <summary>The file could not be read and could not be put aside: it is never overwritten this run.</summary>
    public bool Blocked { get; private set; }

    /// <summary>The file's bytes; null when there is none, or when it was no settings file and was moved aside.</summary>
    public byte[]? Read()
    {
        string path = Path;
        TryDelete(AtomicFile.TemporaryPath(path)); // left by a write that never reached its rename

        // Only a regular file of settings size: a pipe would hang the start and a device never end.
        var read = OutsideFile.Read(path, MaxBytes);
        if (read.Outcome == OutsideFile.Outcome.Missing) return null;
        if (!read.Ok)
        {
            MoveAside(read.Reason);
            return null;
        }
        _original = read.Bytes;
        return read.Bytes;
    }

    /// <summary>Some value in the file was not read as written: the file as read is copied aside before the next write.</summary>
    public void KeepOriginalBeforeWriting()
    {
        if (KeptAs == null) _keepOriginal = true;
    }

    /// <summary>Writes <paramref name="text"/> over the file; false, logged once per kind of failure, when it
    /// could not be written or the file is blocked.</summary>
    public bool Write(ReadOnlySpan<byte> text)
    {
        if (Blocked) return false;
        if (_keepOriginal && !KeepOriginalAside()) return false;

        try
        {
            if (!_folderMade) Directory.CreateDirectory(Folder);
            _folderMade = true;
            AtomicFile.Write(Path, text);
        }
        catch (Exception e) when (IsFileError(e))
        {
            _folderMade = false;
            // Retried every frame: report a failure once, not sixty times a second.
            if (_lastWriteError != e.Message)
                _log.Error($"Settings file {Path} could not be written: {e.Message}");
            _lastWriteError = e.Message;
            return false;
        }

        if (_lastWriteError != null)
        {
            _log.Info($"Settings file {Path} written again");
            _lastWriteError = null;
        }
        return true;
    }

    /// <summary>Copies the file as read to a free aside name; false (the file is blocked) when none can be made.</summary>
    bool KeepOriginalAside()
    {
        string path = Path;
        var original = _original ?? [];
        string? kept = PutAside(path, target =>
        {
            using var stream = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(original);
            stream.Flush(flushToDisk: true);
        }, out string? failure);
        if (kept == null)
        {
            Blocked = true;
            _log.Error($"Settings file {path} holds values the game could not read, and it could not be copied aside " +
                       $"({failure}); nothing will be saved this run so that it is not overwritten");
            return false;
        }
        _log.Warning($"Settings file {path} copied to {kept} before it is written: some of its values could not be read as written");
        _keepOriginal = false;
        KeptAs = kept;
        _original = null;
        return true;
    }

    /// <summary>Moves the file out of the way, unread, so the game starts from defaults; <paramref name="reason"/>
    /// follows the file's name in the log line.</summary>
    public void MoveAside(string reason)
    {
        string path = Path;
        _original = null;
        _keepOriginal = false;
        bool directory = Directory.Exists(path);
        string? target = PutAside(path, t =>
        {
            if (directory) Directory.Move(path, t);
            else File.Move(path, t, overwrite: false);
        }, out string? failure);
        if (target != null)
        {
            _log.Warning($"Settings file {path} {reason}; moved to {target}; starting from defaults");
            return;
        }
        Blocked = true;
        _log.Error($"Settings file {path} {reason} and could not be moved aside ({failure}); starting from defaults, " +
                   "and nothing will be saved this run so that it is not overwritten");
    }

    /// <summary>Places the file at the first free <c>settings.json.bad-&lt;time&gt;[-n]</c> name and returns that
    /// name; null with the reason when every name is taken or placing fails.</summary>
    string? PutAside(string path, Action<string> place, out string? failure)
    {
        string stamp = _clock().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string baseName = $"{path}.bad-{stamp}";
        for (int n = 1; n < 1000; n++)
        {
            string target = n == 1 ? baseName : $"{baseName}-{n}";
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                place(target);
                failure = null;
                return target;
            }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target))
            {
                // Taken between the check and the move: try the next name.
            }
            catch (Exception e) when (IsFileError(e))
            {
                failure = e.Message;
                return null;
            }
        }
        failure = "no free name was found beside it";
        return null;
    }

    static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException;

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (IsFileError(e)) { }
    }
}
