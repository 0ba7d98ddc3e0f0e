using Microsoft.Win32.SafeHandles;

namespace Engine.Services;

/// <summary>
/// Replaces a file whole, so that a crash never leaves half of it: the bytes go to a temporary file beside
/// it (<see cref="TemporaryPath"/>), are flushed to disk and renamed over the file. The temporary file is
/// always made new: whatever stands at its name is removed first (a link itself, never what it leads to),
/// and the file is then created only if nothing is there, so a link planted at that name can never send
/// the bytes elsewhere. The rename replaces a link at the file's own name too, rather than writing through it.
/// </summary>
public static class AtomicFile
{
    public static string TemporaryPath(string path) => path + ".tmp";

    /// <summary>Writes <paramref name="bytes"/> as the whole file. Throws the file system's error, or an
    /// <see cref="IOException"/> that names a folder in the way of the temporary file.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        string tmp = TemporaryPath(path);
        try
        {
            // A bare handle: the bytes go down in one call, and no stream objects are made per write.
            using (var handle = CreateTemporary(tmp))
            {
                RandomAccess.Write(handle, bytes, 0);
                // On disk before the rename, or a power cut could leave an empty file behind it.
                RandomAccess.FlushToDisk(handle);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RemoveStale(tmp, quiet: true);
            throw;
        }
    }

    /// <summary>Writes what <paramref name="write"/> puts into the stream as the whole file; on any error the
    /// old file stays as it was and the error goes on to the caller.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        string tmp = TemporaryPath(path);
        try
        {
            using (var stream = new FileStream(CreateTemporary(tmp), FileAccess.Write))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            RemoveStale(tmp, quiet: true);
            throw;
        }
    }

    static SafeFileHandle CreateTemporary(string tmp)
    {
        RemoveStale(tmp, quiet: false);
        // Create-new fails on anything at the name, a dangling link included: nothing is ever followed.
        return File.OpenHandle(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    /// <summary>Removes a file or a link at <paramref name="tmp"/>; a folder there is in the way, and says so.</summary>
    static void RemoveStale(string tmp, bool quiet)
    {
        try
        {
            var kind = FileProbe.Of(tmp, out _, followLinks: false);
            if (kind == FileProbe.Kind.Missing) return;
            if (kind == FileProbe.Kind.Directory)
            {
                if (quiet) return;
                throw new IOException($"a folder stands in the way of the temporary file {tmp}");
            }
            File.Delete(tmp);
        }
        catch (Exception e) when (quiet && e is IOException or UnauthorizedAccessException) { }
    }
}
