/*
 * Checks screen capture in a world without a drawing back end: reading pixels in the GUI pass,
 * saving a screenshot through a plugged-in encoder, and reading from an active render texture. In
 * all three the pixels that are read come back opaque black instead of the call failing. The tests
 * set the screen size and the encoder on the world W, and the static engine calls pick them up
 * from there.
 */
using Engine.Rendering;
using Engine.Tests.Core;

namespace Engine.Tests.Rendering;

public class CaptureTests : WorldTest
{
    /// <summary>What the scene changer does in its GUI pass.</summary>
    sealed class Freezer : Behaviour
    {
        public Texture2D? picture;
        public override void OnGUI()
        {
            // OnGUI may run more than once over the two frames; keeping the first picture holds
            // updateCount at 1.
            if (picture is not null) return;
            picture = new Texture2D(Screen.width, Screen.height, TextureFormat.RGB24, true);
            picture.ReadPixels(new Rect(0, 0, Screen.width, Screen.height), 0, 0, true);
            picture.Apply();
        }
    }

    [Fact]
    public void A_headless_capture_in_the_gui_pass_is_a_blank_picture_of_the_screen_size()
    {
        W.Platform.ScreenWidth = 300;
        W.Platform.ScreenHeight = 500;
        var f = new GameObject("Changer").AddComponent<Freezer>();
        Frames(2);
        Assert.NotNull(f.picture);
        Assert.Equal((300, 500), (f.picture!.width, f.picture.height));
        Assert.False(f.picture.PixelSpan.IsEmpty);
        Assert.All(f.picture.GetPixels32(), c => Assert.Equal(new Color32(0, 0, 0, 255), c));
        Assert.Equal(1, f.picture.updateCount);
    }

    /// <summary>Hands back fixed bytes and keeps what it was given.</summary>
    sealed class RecordingEncoder : IPictureEncoder
    {
        public (int width, int height, Color32[] pixels)? Given;
        public byte[] EncodePng(int width, int height, ReadOnlySpan<Color32> pixels)
        {
            // A span cannot be held in a field of a class, so the pixels are copied to an array
            // that outlives the call.
            Given = (width, height, pixels.ToArray());
            return [137, 80, 78, 71];
        }
    }

    [Fact]
    public void A_screenshot_is_written_through_the_plugged_in_encoder_and_fails_soft_without_one()
    {
        W.Platform.ScreenWidth = 4;
        W.Platform.ScreenHeight = 2;
        string dir = Directory.CreateTempSubdirectory("sg-shot-").FullName;
        string path = Path.Combine(dir, "shots", "frame.png");
        try
        {
            // No encoder is installed yet, so the call returns false, logs once and does not even
            // create the "shots" folder. This half must run before the encoder is plugged in.
            Assert.False(ScreenCapture.CaptureScreenshot(path));
            Assert.False(Directory.Exists(Path.GetDirectoryName(path)));
            Assert.Single(W.Log.Entries, e => e.Message.Contains("no picture encoder is installed"));

            var encoder = new RecordingEncoder();
            W.Options.PictureEncoder = encoder;
            Assert.True(ScreenCapture.CaptureScreenshot(path));
            Assert.Equal([137, 80, 78, 71], File.ReadAllBytes(path));
            var (w, h, px) = encoder.Given!.Value;
            Assert.Equal((4, 2), (w, h));
            Assert.All(px, c => Assert.Equal(new Color32(0, 0, 0, 255), c));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Reading_from_an_active_render_texture_without_a_back_end_is_blank_too()
    {
        RenderTexture.active = new RenderTexture(16, 8);
        var t = new Texture2D(16, 8);
        // The 8 by 8 block lands at x offset 8, so only columns 8 to 15 are written: (9, 3) turns
        // opaque black, while (2, 3) keeps the default with alpha 0.
        t.ReadPixels(new Rect(0, 0, 8, 8), 8, 0);
        Assert.Equal(new Color32(0, 0, 0, 255), t.GetPixel32(9, 3));
        Assert.Equal(default, t.GetPixel32(2, 3));   // outside the copied area
        RenderTexture.active = null;
    }
}
