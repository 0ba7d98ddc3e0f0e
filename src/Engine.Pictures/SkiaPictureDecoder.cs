using Engine.Rendering;
using SkiaSharp;

namespace Engine.Pictures;

/// <summary>
/// Decodes pictures through Skia's codecs (PNG, JPEG and the other formats Skia reads), which are
/// maintained and fuzzed upstream; our own PNG reader is only for the screenshots we write ourselves.
/// The size comes from the header alone, so the engine can refuse a picture before any pixel is decoded.
/// </summary>
public sealed class SkiaPictureDecoder : IPictureDecoder
{
    public bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        if (data.IsEmpty) return false;
        using var copy = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(copy);
        if (codec == null) return false;
        width = codec.Info.Width;
        height = codec.Info.Height;
        return true;
    }

    public bool TryDecode(ReadOnlySpan<byte> data, out int width, out int height, out Color32[] pixels)
    {
        width = height = 0;
        pixels = [];
        if (data.IsEmpty) return false;
        // The codec reads from its own copy, released with it.
        using var copy = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(copy);
        if (codec == null) return false;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (info.Width <= 0 || info.Height <= 0) return false;
        var bytes = new byte[info.BytesSize];
        SKCodecResult result;
        unsafe
        {
            fixed (byte* p = bytes) result = codec.GetPixels(info, (IntPtr)p);
        }
        // A truncated file still gives the rows it had; the rest stays transparent, as Skia leaves it.
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput)) return false;

        width = info.Width;
        height = info.Height;
        pixels = new Color32[width * height];
        int stride = info.RowBytes;
        for (int y = 0; y < height; y++)
        {
            // Skia gives the top row first; the engine keeps the bottom row first.
            int src = y * stride, dst = (height - 1 - y) * width;
            for (int x = 0; x < width; x++, src += 4)
                pixels[dst + x] = new Color32(bytes[src], bytes[src + 1], bytes[src + 2], bytes[src + 3]);
        }
        return true;
    }
}
