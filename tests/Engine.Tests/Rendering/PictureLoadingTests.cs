/*
 * Checks what Texture2D.LoadImage does with readable, oversized and undecodable pictures. The byte
 * count is tested first, then the size in the header, and only then are pixels decoded; a refusal
 * returns false, logs a line and leaves the texture's size as it was. FakeDecoder counts its
 * calls, which shows how far a load got.
 */
using Engine.Rendering;
using Engine.Services;
using Engine.Tests.Core;

namespace Engine.Tests.Rendering;

public class PictureLoadingTests : WorldTest
{
    /// <summary>Reports a size from the first two bytes (in units of 256 pixels) and fills the pixels
    /// with the third; counts what it is asked.</summary>
    sealed class FakeDecoder : IPictureDecoder
    {
        public int SizeReads, Decodes;
        public bool Fails;

        public bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
        {
            SizeReads++;
            // The added 1 puts byte 16 just over the limit: 16 * 256 + 1 = 4097, while 15 gives
            // 3841 and 0 gives 1.
            width = data.Length > 1 ? data[0] * 256 + 1 : 0;
            height = data.Length > 1 ? data[1] * 256 + 1 : 0;
            // A third byte is required because TryDecode takes the red value from data[2].
            return data.Length > 2;
        }

        public bool TryDecode(ReadOnlySpan<byte> data, out int width, out int height, out Color32[] pixels)
        {
            Decodes++;
            // This call raises SizeReads too, so that counter covers decoding as well as plain
            // size reads.
            TryReadSize(data, out width, out height);
            pixels = Fails ? [] : Enumerable.Repeat(new Color32(data[2], 0, 0, 255), width * height).ToArray();
            return !Fails;
        }
    }

    readonly FakeDecoder _decoder = new();

    /// <summary>
    /// The base constructor has run by now, so W exists; the field initialiser has already made the
    /// decoder.
    /// </summary>
    public PictureLoadingTests() => W.Options.PictureDecoder = _decoder;

    int Warnings => W.Log.Entries.Count(e => e.Level == LogLevel.Warning);

    [Fact]
    public void A_picture_the_decoder_reads_replaces_size_and_pixels()
    {
        var t = new Texture2D(512, 512);
        Assert.True(t.LoadImage([0, 1, 200]));
        // Bytes 0 and 1 mean 1 by 257, so the 512 square is gone and (0, 256) is the pixel in the
        // last row.
        Assert.Equal((1, 257), (t.width, t.height));
        Assert.Equal(new Color32(200, 0, 0, 255), t.GetPixel32(0, 256));
        Assert.Equal(0, Warnings);
    }

    [Theory]
    [InlineData(16, 0)]    // 4097 wide
    [InlineData(0, 16)]    // 4097 tall
    public void A_picture_over_4096_a_side_is_refused_before_decoding_and_the_texture_stays_blank(byte wide, byte tall)
    {
        var t = new Texture2D(512, 512);
        Assert.False(t.LoadImage([wide, tall, 9]));
        Assert.Equal(0, _decoder.Decodes);
        Assert.Equal((512, 512), (t.width, t.height));
        Assert.True(t.PixelSpan.IsEmpty);
        Assert.Equal(1, Warnings);
        // 4096 itself is allowed.
        Assert.True(new Texture2D(1, 1).LoadImage([15, 15, 9]));
    }

    [Fact]
    public void Data_over_16_megabytes_is_refused_before_the_decoder_sees_it()
    {
        // One byte over the limit. As a header these zeros would mean a valid 1 by 1 picture, so
        // only the length can cause the refusal.
        var data = new byte[Texture2D.MaxPictureBytes + 1];
        Assert.False(new Texture2D(8, 8).LoadImage(data));
        Assert.Equal((0, 0), (_decoder.SizeReads, _decoder.Decodes));
        Assert.Single(W.Log.Entries, e => e.Message.Contains("over the limit"));
    }

    [Fact]
    public void Pictures_that_do_not_decode_or_without_a_decoder_stay_blank_with_one_log_line_each()
    {
        var t = new Texture2D(4, 4);
        Assert.False(t.LoadImage([1]));   // no size in the header
        // The three causes come in turn: no size, a failed decode, then no decoder at all. The
        // decoder is removed last because the first two cases need it.
        _decoder.Fails = true;
        Assert.False(t.LoadImage([0, 0, 1]));
        W.Options.PictureDecoder = null;
        Assert.False(t.LoadImage([0, 0, 1]));
        Assert.Equal((4, 4), (t.width, t.height));
        Assert.True(t.PixelSpan.IsEmpty);
        Assert.Equal(3, Warnings);
        Assert.Contains(W.Log.Entries, e => e.Message.Contains("no picture decoder"));
    }
}
