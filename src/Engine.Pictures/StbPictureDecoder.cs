using Engine.Rendering;
using StbImageSharp;

namespace Engine.Pictures;

/// <summary>
/// Decodes pictures (PNG, JPEG, BMP, GIF's first frame, TGA ...) through StbImageSharp, a port of stb_image
/// to C#: no native library ships with the game, and a crafted file meets managed code. The port still walks
/// the bytes through pointers, so the engine's limits stand in front of it: the size comes from the header
/// alone, and the engine refuses a picture too large before any pixel is decoded. Whatever the decoder
/// throws on a broken file counts as a picture that does not decode.
/// </summary>
public sealed class StbPictureDecoder : IPictureDecoder
{
    /// <summary>Zeros a header may read past the end of the file before it counts as broken.</summary>
    const int HeaderSlack = 4096;

    public unsafe bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        if (data.IsEmpty) return false;
        ImageInfo? info;
        try
        {
            fixed (byte* p = data)
            {
                using var stream = new PictureStream(p, data.Length, HeaderSlack);
                info = ImageInfo.FromStream(stream);
            }
        }
        catch (Exception e) when (IsBrokenPicture(e)) { return false; }
        if (info is not { } i || i.Width <= 0 || i.Height <= 0) return false;
        width = i.Width;
        height = i.Height;
        return true;
    }

    public unsafe bool TryDecode(ReadOnlySpan<byte> data, out int width, out int height, out Color32[] pixels)
    {
        width = height = 0;
        pixels = [];
        if (!TryReadSize(data, out int w, out int h)) return false;
        ImageResult image;
        try
        {
            fixed (byte* p = data)
            {
                // A cut-off picture may read zeros for every byte of its pixels it lacks, and no more.
                using var stream = new PictureStream(p, data.Length, HeaderSlack + 4L * w * h);
                image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            }
        }
        catch (Exception e) when (IsBrokenPicture(e)) { return false; }
        if (image == null || image.Width <= 0 || image.Height <= 0 || image.Data == null
            || image.Data.Length < (long)image.Width * image.Height * 4) return false;

        width = image.Width;
        height = image.Height;
        pixels = new Color32[width * height];
        var bytes = image.Data;
        for (int y = 0; y < height; y++)
        {
            // The file gives the top row first; the engine keeps the bottom row first.
            int src = y * width * 4, dst = (height - 1 - y) * width;
            for (int x = 0; x < width; x++, src += 4)
                pixels[dst + x] = new Color32(bytes[src], bytes[src + 1], bytes[src + 2], bytes[src + 3]);
        }
        return true;
    }

    /// <summary>What stb_image's port throws on bytes it cannot read: a failure message, a read past the end, a
    /// size it cannot hold. Anything else is a fault of ours and goes on to the engine's own guard.</summary>
    static bool IsBrokenPicture(Exception e) => e is InvalidOperationException or NotSupportedException
        or IOException or ArgumentException or IndexOutOfRangeException or OverflowException;

    /// <summary>
    /// The file as the decoder reads it. Like stb_image, the port reads zeros past the end, so a cut-off
    /// picture still gives the rows it had; but some of its loops wait there for a marker that never
    /// comes, and would spin for ever on a crafted file. Past the end this gives <c>slack</c> zeros, then
    /// an end-of-stream error.
    /// </summary>
    sealed unsafe class PictureStream(byte* bytes, int length, long slack) : UnmanagedMemoryStream(bytes, length)
    {
        long _pastEnd;

        public override int Read(byte[] buffer, int offset, int count) => Check(base.Read(buffer, offset, count), count);

        public override int Read(Span<byte> buffer) => Check(base.Read(buffer), buffer.Length);

        public override int ReadByte()
        {
            int b = base.ReadByte();
            if (b < 0) Check(0, 1);
            return b;
        }

        int Check(int read, int asked)
        {
            if (read == 0 && asked > 0 && (_pastEnd += asked) > slack) throw new EndOfStreamException("the picture ends before its data");
            return read;
        }
    }
}
