/*
 * Tests the Skia picture decoder in two ways: by direct calls on one instance, and through
 * Texture2D.LoadImage in a world that was given another. The input files are made in memory, by
 * PngCodec or by Skia's JPEG encoder, or are a few raw bytes. Bad input has to come back as false,
 * with the texture left as it was and the reason in the world's log. xUnit builds the class anew
 * for each test, so every test starts with a fresh world and an empty texture.
 */
using Engine.Rendering;
using SkiaSharp;

namespace Engine.Pictures.Tests;

public class SkiaPictureDecoderTests : IDisposable
{
    readonly World _world = new(new WorldOptions { PictureDecoder = new SkiaPictureDecoder() });
    readonly SkiaPictureDecoder _decoder = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The byte casts wrap, so neighbouring pixels differ in all four channels and a swapped row,
    /// column or channel shows up. Pixel 14, for example, is (6, 154, 241, 142).
    /// </summary>
    static Color32[] Gradient(int w, int h)
    {
        var px = new Color32[w * h];
        for (int i = 0; i < px.Length; i++) px[i] = new Color32((byte)(i * 37), (byte)(i * 11), (byte)(255 - i), (byte)(128 + i % 128));
        return px;
    }

    [Fact]
    public void A_png_decodes_to_the_pixels_it_was_written_from_bottom_row_first()
    {
        var px = Gradient(5, 3);
        var png = PngCodec.Encode(5, 3, px);
        Assert.True(_decoder.TryReadSize(png, out int w, out int h));
        Assert.Equal((5, 3), (w, h));
        Assert.True(_decoder.TryDecode(png, out w, out h, out var back));
        Assert.Equal((5, 3), (w, h));
        Assert.Equal(px, back);

        var t = new Texture2D(512, 512);
        Assert.True(t.LoadImage(png));
        // Index 14 is column 4 of row 2, which is the top row here because rows count from the
        // bottom.
        Assert.Equal(px[2 * 5 + 4], t.GetPixel32(4, 2));
    }

    [Fact]
    public void A_jpeg_decodes_to_its_size_and_near_colour()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(16, 8, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(new SKColor(200, 40, 90));
        using var image = SKImage.FromBitmap(bitmap);
        using var jpeg = image.Encode(SKEncodedImageFormat.Jpeg, 95);
        var t = new Texture2D(512, 512);
        Assert.True(t.LoadImage(jpeg.ToArray()));
        Assert.Equal((16, 8), (t.width, t.height));
        var c = t.GetPixel32(3, 3);
        // JPEG is lossy, so a channel may drift by 10 either way. It stores no alpha, so the pixel
        // must come back opaque.
        Assert.InRange(c.r, 190, 210);
        Assert.InRange(c.g, 30, 50);
        Assert.Equal(255, c.a);
    }

    [Fact]
    public void The_size_of_a_picture_too_large_is_read_from_its_header_and_the_texture_refuses_it()
    {
        // One pixel too wide but a single row high, which crosses the limit with little data.
        var wide = PngCodec.Encode(Texture2D.MaxPictureSide + 1, 1, new Color32[Texture2D.MaxPictureSide + 1]);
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
    public void Bytes_that_are_no_picture_give_false_and_leave_the_texture_blank(byte[] data)
    {
        Assert.False(_decoder.TryDecode(data, out _, out _, out _));
        var t = new Texture2D(512, 512);
        Assert.False(t.LoadImage(data));
        Assert.False(t.hasPixelData);
        // Exactly one entry is allowed after both calls, so the direct decoder call must not log
        // this message as well.
        Assert.Single(_world.Log.Entries, e => e.Message.Contains("Picture not loaded"));
    }

    [Fact]
    public void A_truncated_png_decodes_the_rows_it_has_or_fails_but_never_throws()
    {
        var png = PngCodec.Encode(64, 64, Gradient(64, 64));
        // The first cut leaves only the eight-byte PNG signature. Either answer passes, but an
        // exception fails the test.
        for (int cut = 8; cut < png.Length; cut += 97)
        {
            var part = png.AsSpan(0, cut).ToArray();
            if (_decoder.TryDecode(part, out int w, out int h, out var px)) Assert.Equal(w * h, px.Length);
        }
    }
}
