namespace Tests.Shared;

/// <summary>
/// Files that are not what a reader of outside files expects, planted at a path for the tables of refused
/// inputs (compiled into each test project that reads files named from outside).
/// </summary>
public static class OddFiles
{
    public const string Fifo = "fifo", Zero = "link to /dev/zero", Urandom = "link to /dev/urandom",
        Folder = "folder", OverCap = "over the cap";

    /// <summary>Every kind, for a theory's member data.</summary>
    public static TheoryData<string> All => new() { Fifo, Zero, Urandom, Folder, OverCap };

    /// <summary>The kinds a reader without a size cap meets.</summary>
    public static TheoryData<string> Special => new() { Fifo, Zero, Urandom, Folder };

    /// <summary>Makes <paramref name="kind"/> at <paramref name="path"/>; "over the cap" is a sparse file one byte
    /// over <paramref name="cap"/>, so that even a cap of many megabytes costs no disk and no time.</summary>
    public static void Plant(string path, string kind, long cap = 0)
    {
        switch (kind)
        {
            case Fifo:
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])!)
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case Zero: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case Urandom: File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case Folder: Directory.CreateDirectory(path); break;
            case OverCap:
                using (var file = File.Create(path)) file.SetLength(cap + 1);
                break;
            default: throw new ArgumentException($"no odd file '{kind}'", nameof(kind));
        }
    }

    /// <summary>
    /// Runs <paramref name="read"/> on a worker and fails when it hangs or allocates 100 MB or more on its
    /// thread: a reader that opened a pipe would wait for ever, one that read a device would never end.
    /// </summary>
    public static async Task<T> Bounded<T>(Func<T> read, int seconds = 10)
    {
        var work = Task.Run(() =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var result = read();
            return (result, GC.GetAllocatedBytesForCurrentThread() - before);
        });
        var (value, allocated) = await work.WaitAsync(TimeSpan.FromSeconds(seconds));
        Assert.True(allocated < 100L * 1024 * 1024, $"the read took {allocated / (1024 * 1024)} MB");
        return value;
    }
}
