using Engine.Rendering;
using StbImageWriteSharp;

namespace Engine.Pictures;

/// <summary>Writes screenshots and <see cref="Texture2D.EncodeToPNG"/> files through StbImageWriteSharp, a
/// port of stb_image_write to C#; <see cref="StbPictureDecoder"/> reads them back.</summary>
public sealed class StbPngEncoder : IPictureEncoder
{
    public byte[] EncodePng(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A PNG needs a positive size.");
        if (pixels.Length < width * height) throw new ArgumentException("Too few pixels for the size.", nameof(pixels));
        var bytes = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // The engine keeps the bottom row first; the file stores the top row first.
            var row = pixels.Slice((height - 1 - y) * width, width);
            int o = y * width * 4;
            foreach (var c in row)
            {
                bytes[o] = c.r; bytes[o + 1] = c.g; bytes[o + 2] = c.b; bytes[o + 3] = c.a;
                o += 4;
            }
        }
        using var file = new MemoryStream();
        new ImageWriter().WritePng(bytes, width, height, ColorComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
    }
}
