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
        Assert.True(f.picture.hasPixelData);
        Assert.All(f.picture.GetPixels32(), c => Assert.Equal(new Color32(0, 0, 0, 255), c));
        Assert.Equal(1, f.picture.updateCount);
    }

    [Fact]
    public void Screenshot_png_round_trips_through_the_codec()
    {
        var t = ScreenCapture.CaptureScreenshotAsTexture();
        Assert.Equal((540, 960), (t.width, t.height));
        var px = new Color32[6];
        for (int i = 0; i < px.Length; i++) px[i] = new Color32((byte)(i * 40), (byte)(255 - i * 30), (byte)(i * 7), (byte)(255 - i));
        var png = PngCodec.Encode(3, 2, px);
        Assert.True(PngCodec.TryDecode(png, out int w, out int h, out var back));
        Assert.Equal((3, 2), (w, h));
        Assert.Equal(px, back);
    }

    [Fact]
    public void Reading_from_an_active_render_texture_without_a_back_end_is_blank_too()
    {
        var rt = RenderTexture.GetTemporary(16, 8);
        RenderTexture.active = rt;
        var t = new Texture2D(16, 8);
        t.ReadPixels(new Rect(0, 0, 8, 8), 8, 0);
        Assert.Equal(new Color32(0, 0, 0, 255), t.GetPixel32(9, 3));
        Assert.Equal(default, t.GetPixel32(2, 3));   // outside the copied area
        RenderTexture.active = null;
        RenderTexture.ReleaseTemporary(rt);
        Assert.False(rt.IsCreated());
    }
}
