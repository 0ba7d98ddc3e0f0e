using System.Globalization;

namespace Engine.Services;

/// <summary>
/// The one way to read a file named from outside the program (an option, a web address, a data folder):
/// only a regular file, links followed, of at most a given size. What the path names is found without
/// opening it (<see cref="FileProbe"/>): opening a named pipe waits for a writer, and a device such as
/// /dev/zero never ends. The size is kept while reading too, since a file may grow. Anything else is
/// refused with a reason that reads after the file's name.
/// </summary>
public static class OutsideFile
{
    public enum Outcome { Read, Missing, Folder, Special, TooLarge, Unreadable }

    /// <summary>What came of a read: the bytes, or why there are none (<see cref="Reason"/> follows the path).</summary>
    public readonly record struct Result(Outcome Outcome, byte[]? Bytes, string Reason)
    {
        public bool Ok => Outcome == Outcome.Read;
    }

    const int Chunk = 64 * 1024;
    // As many links as the system itself follows before it gives up.
    const int MaxLinks = 40;

    /// <summary>The whole file when it is a regular file of at most <paramref name="maxBytes"/>.</summary>
    public static Result Read(string path, long maxBytes, CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(path);
        // The system would read a name only up to a NUL, and the probe would look at another file.
        if (path.Contains('\0')) return new Result(Outcome.Unreadable, null, "could not be read: its name holds a NUL");
        var kind = FileProbe.Of(path, out long size);
        if (kind != FileProbe.Kind.Regular) return Refused(kind);
        if (size > maxBytes) return TooLarge(maxBytes);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            using var buffer = new MemoryStream((int)Math.Min(size, Chunk));
            var chunk = new byte[Math.Min(Chunk, maxBytes + 1)];
            int n;
            while ((n = stream.Read(chunk)) > 0)
            {
                cancel.ThrowIfCancellationRequested();
                if (buffer.Length + n > maxBytes) return TooLarge(maxBytes);
                buffer.Write(chunk, 0, n);
            }
            return new Result(Outcome.Read, buffer.ToArray(), "");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Result(Outcome.Missing, null, "does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new Result(Outcome.Unreadable, null, $"could not be read: {e.Message}");
        }
    }

    /// <summary>Why a file may not be written at <paramref name="path"/>: null for a regular file (links followed)
    /// or none yet, else the reason (a folder, a named pipe, a device).</summary>
    public static string? WhyNotWritable(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Contains('\0')) return "is no file name: it holds a NUL";
        var kind = FileProbe.Of(path, out _);
        return kind is FileProbe.Kind.Regular or FileProbe.Kind.Missing ? null : Refused(kind).Reason;
    }

    static Result Refused(FileProbe.Kind kind) => kind switch
    {
        FileProbe.Kind.Missing => new Result(Outcome.Missing, null, "does not exist"),
        FileProbe.Kind.Directory => new Result(Outcome.Folder, null, "is a folder, not a file"),
        _ => new Result(Outcome.Special, null, "is not a regular file (a named pipe, a device or a socket)"),
    };

    static Result TooLarge(long maxBytes) => new(Outcome.TooLarge, null, $"is larger than {Size(maxBytes)}");

    /// <summary>"64 MB" for whole megabytes, else the bytes.</summary>
    public static string Size(long bytes) => bytes >= 1024 * 1024 && bytes % (1024 * 1024) == 0
        ? string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024 * 1024)} MB")
        : string.Create(CultureInfo.InvariantCulture, $"{bytes} bytes");

    /// <summary>
    /// <paramref name="path"/> made absolute with every link on the way followed and every "." and ".." taken
    /// where the links lead, as the system takes them when it opens the path; what does not exist yet is kept as
    /// written. Null when it cannot be told (a loop of links, no permission to look). Check this path against a
    /// folder, and open this one, so that a link inside the folder cannot lead out of it.
    /// </summary>
    public static string? Resolve(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        try { return Resolve(Path.IsPathRooted(path) ? path : Path.Join(Directory.GetCurrentDirectory(), path), 0); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or NotSupportedException or System.Security.SecurityException) { return null; }
    }

    static string? Resolve(string absolute, int links)
    {
        // Path.GetFullPath would take ".." before the links, where the system takes it after them.
        string root = Path.GetPathRoot(absolute) ?? "/";
        var parts = absolute[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        string current = root;
        bool exists = true;
        for (int i = 0; i < parts.Length; i++)
        {
            string part = parts[i];
            if (part == ".") continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? root;
                continue;
            }
            string next = Path.Join(current, part);
            string? target = exists ? new FileInfo(next).LinkTarget : null;
            if (target == null)
            {
                exists = exists && (File.Exists(next) || Directory.Exists(next));
                current = next;
                continue;
            }
            if (++links > MaxLinks) return null;
            // A relative target is taken from the link's own folder.
            string rest = string.Join(Path.DirectorySeparatorChar, parts[(i + 1)..]);
            string led = Path.IsPathRooted(target) ? target : Path.Join(current, target);
            return Resolve(Path.Join(led, rest), links);
        }
        return current;
    }

    /// <summary>The resolved path when it lies inside one of <paramref name="folders"/> (each resolved too); null when not.</summary>
    public static string? Inside(string path, params ReadOnlySpan<string> folders)
    {
        if (path.Length == 0 || path.Contains('\0')) return null;
        string? resolved = Resolve(path);
        if (resolved == null) return null;
        foreach (var folder in folders)
        {
            string? root = Resolve(folder);
            if (root == null) continue;
            root = Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar;
            if (resolved.Length > root.Length && resolved.StartsWith(root, StringComparison.Ordinal)) return resolved;
        }
        return null;
    }
}
