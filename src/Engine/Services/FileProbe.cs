using System.Runtime.InteropServices;

namespace Engine.Services;

/// <summary>
/// What a path names, following links, found without opening it: opening a named pipe waits for a
/// writer, and a device such as /dev/zero never ends, so a reader must know before it opens.
/// </summary>
public static class FileProbe
{
    /// <summary><see cref="Kind.Link"/> only when links are not followed.</summary>
    public enum Kind { Missing, Regular, Directory, Other, Link }

    const int AtCurrentDirectory = -100, AtSymlinkNoFollow = 0x100;
    const uint WantTypeAndSize = 0x001 | 0x200;
    const int TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000, LinkType = 0xA000;
    const int NoEntry = 2, NotADirectory = 20;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int StatX(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    static bool s_noStatX;

    /// <summary>The kind of <paramref name="path"/> and, for a regular file, its size in bytes. With
    /// <paramref name="followLinks"/> false a link is <see cref="Kind.Link"/>, wherever it leads.</summary>
    public static Kind Of(string path, out long size, bool followLinks = true)
    {
        ArgumentNullException.ThrowIfNull(path);
        size = 0;
        if (OperatingSystem.IsLinux() && !s_noStatX)
        {
            try { return OfLinux(path, followLinks ? 0 : AtSymlinkNoFollow, out size); }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { s_noStatX = true; }
        }
        if (!followLinks && new FileInfo(path).LinkTarget != null) return Kind.Link;
        // Without statx a pipe or a device reads as a regular file; other systems keep none in a data folder.
        if (Directory.Exists(path)) return Kind.Directory;
        var info = new FileInfo(path);
        if (!info.Exists) return Kind.Missing;
        size = info.Length;
        return Kind.Regular;
    }

    static Kind OfLinux(string path, int flags, out long size)
    {
        size = 0;
        // struct statx: stx_mode is the 16 bits at offset 28, stx_size the 64 bits at offset 40.
        var buffer = new byte[256];
        if (StatX(AtCurrentDirectory, path, flags, WantTypeAndSize, buffer) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            return error is NoEntry or NotADirectory ? Kind.Missing : Kind.Other;
        }
        int type = BitConverter.ToUInt16(buffer, 28) & TypeMask;
        if (type == DirectoryType) return Kind.Directory;
        if (type == LinkType) return Kind.Link;
        if (type != RegularType) return Kind.Other;
        size = (long)BitConverter.ToUInt64(buffer, 40);
        return Kind.Regular;
    }
}
