using Engine.Rendering;
using StbImageWriteSharp;

namespace Engine.Pictures.Tests;

public class StbPicturesTests : IDisposable
{
    readonly World _world = new(new WorldOptions { PictureDecoder = new StbPictureDecoder() });
    readonly StbPictureDecoder _decoder = new();
    readonly StbPngEncoder _encoder = new();

    public void Dispose() => _world.Dispose();

    static Color32[] Gradient(int w, int h)
    {
        var px = new Color32[w * h];
        for (int i = 0; i < px.Length; i++) px[i] = new Color32((byte)(i * 37), (byte)(i * 11), (byte)(255 - i), (byte)(128 + i % 128));
        return px;
    }

    /// <summary>A picture in one of the formats stb writes, from RGBA bytes top row first.</summary>
    static byte[] Write(string format, int w, int h, byte[] rgba)
    {
        using var file = new MemoryStream();
        var writer = new ImageWriter();
        switch (format)
        {
            case "jpg": writer.WriteJpg(rgba, w, h, ColorComponents.RedGreenBlueAlpha, file, 95); break;
            case "bmp": writer.WriteBmp(rgba, w, h, ColorComponents.RedGreenBlueAlpha, file); break;
            case "tga": writer.WriteTga(rgba, w, h, ColorComponents.RedGreenBlueAlpha, file); break;
            default: writer.WritePng(rgba, w, h, ColorComponents.RedGreenBlueAlpha, file); break;
        }
        return file.ToArray();
    }

    [Fact]
    public void A_png_written_from_pixels_decodes_to_the_same_pixels_bottom_row_first()
    {
        var px = Gradient(5, 3);
        var png = _encoder.EncodePng(5, 3, px);
        Assert.True(_decoder.TryReadSize(png, out int w, out int h));
        Assert.Equal((5, 3), (w, h));
        Assert.True(_decoder.TryDecode(png, out w, out h, out var back));
        Assert.Equal((5, 3), (w, h));
        Assert.Equal(px, back);

        var t = new Texture2D(512, 512);
        Assert.True(t.LoadImage(png));
        Assert.Equal(px[2 * 5 + 4], t.GetPixel32(4, 2));
    }

    [Fact]
    public void A_jpeg_decodes_to_its_size_and_near_colour()
    {
        var rgba = new byte[16 * 8 * 4];
        for (int i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (200, 40, 90, 255);
        var t = new Texture2D(512, 512);
        Assert.True(t.LoadImage(Write("jpg", 16, 8, rgba)));
        Assert.Equal((16, 8), (t.width, t.height));
        var c = t.GetPixel32(3, 3);
        Assert.InRange(c.r, 190, 210);
        Assert.InRange(c.g, 30, 50);
        Assert.Equal(255, c.a);
    }

    [Fact]
    public void The_size_of_a_picture_too_large_is_read_from_its_header_and_the_texture_refuses_it()
    {
        var wide = _encoder.EncodePng(Texture2D.MaxPictureSide + 1, 1, new Color32[Texture2D.MaxPictureSide + 1]);
        Assert.True(_decoder.TryReadSize(wide, out int w, out _));
        Assert.Equal(4097, w);
        var t = new Texture2D(512, 512);
        Assert.False(t.LoadImage(wide));
        Assert.Equal(512, t.width);
        Assert.Contains(_world.Log.Entries, e => e.Message.Contains("over the limit of 4096"));
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0 })]   // a PNG signature and nothing after it
    [InlineData(new byte[] { 255, 216, 255, 224, 0, 16, 74, 70, 73, 70 })]   // a JFIF header and nothing after it
    [InlineData(new byte[] { 71, 73, 70, 56, 57, 97, 1, 0, 1, 0 })]   // a GIF header and nothing after it
    public void Bytes_that_are_no_picture_give_false_and_leave_the_texture_blank(byte[] data)
    {
        Assert.False(_decoder.TryDecode(data, out _, out _, out _));
        var t = new Texture2D(512, 512);
        Assert.False(t.LoadImage(data));
        Assert.True(t.PixelSpan.IsEmpty);
        Assert.Single(_world.Log.Entries, e => e.Message.Contains("Picture not loaded"));
    }

    /// <summary>stb's port reads zeros past the end of a file; its marker loop would wait there for ever for
    /// the end of a segment whose length runs past the end. Timed, so the fault fails instead of hanging.</summary>
    [Theory]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0xFF, 0x10, 74, 70, 73, 70, 0 })]   // JFIF header claiming 65,296 bytes
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xFE, 0x7F, 0xFF, 0, 0 })]   // a comment claiming 32,767 bytes
    public async Task A_jpeg_whose_segment_runs_past_the_end_is_refused_at_once(byte[] data)
    {
        var decoding = Task.Run(() => (_decoder.TryReadSize(data, out _, out _), _decoder.TryDecode(data, out _, out _, out _)));
        Assert.Equal((false, false), await decoding.WaitAsync(TimeSpan.FromSeconds(20)));
    }

    /// <summary>
    /// Downloads are untrusted: cut short, or with bytes flipped anywhere (headers, chunk lengths, Huffman
    /// tables), a picture either loads at a size within the limits or leaves the texture as it was, with
    /// one log line. Seeded, so a failure repeats.
    /// </summary>
    [Theory]
    [InlineData("png")]
    [InlineData("jpg")]
    [InlineData("bmp")]
    [InlineData("tga")]
    public void Truncated_or_mutated_pictures_load_or_stay_blank_but_never_throw(string format)
    {
        var rgba = new byte[48 * 40 * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 7 + i / 97);
        var original = Write(format, 48, 40, rgba);
        var random = new System.Random(format.GetHashCode(StringComparison.Ordinal) ^ 20240611);
        var t = new Texture2D(8, 8);

        for (int cut = 1; cut < original.Length; cut += Math.Max(1, original.Length / 120))
            Check(t, original.AsSpan(0, cut).ToArray());
        for (int round = 0; round < 600; round++)
        {
            var bytes = (byte[])original.Clone();
            int flips = 1 + random.Next(8);
            for (int k = 0; k < flips; k++)
            {
                // Most flips land in the first bytes, where the sizes and tables are.
                int at = random.Next(2) == 0 ? random.Next(Math.Min(64, bytes.Length)) : random.Next(bytes.Length);
                bytes[at] = random.Next(3) == 0 ? (byte)0xFF : (byte)random.Next(256);
            }
            Check(t, bytes);
        }
    }

    void Check(Texture2D t, byte[] data)
    {
        int before = _world.Log.Entries.Count;
        if (t.LoadImage(data))
        {
            Assert.InRange(t.width, 1, Texture2D.MaxPictureSide);
            Assert.InRange(t.height, 1, Texture2D.MaxPictureSide);
            Assert.Equal(t.width * t.height, t.GetPixels32().Length);
        }
        else Assert.Equal(before + 1, _world.Log.Entries.Count);
    }
}
