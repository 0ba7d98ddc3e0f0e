/*
 * Exercises the video player without decoding real video: the files it is given hold nothing but
 * zero bytes. Each test places a player on an overlay canvas in a fresh world, calls Play and
 * steps frames, because preparation finishes during a frame and not inside the call. The world and
 * the temporary folder live as long as the test instance and are released together in Dispose.
 */
using Engine.Services;
using Engine.Tests.Services;
using Engine.UI;

namespace Engine.Tests.UI;

public class VideoPlayerTests : IDisposable
{
    readonly World _world = UiFixture.NewWorld();
    readonly TempFolder _folder = new();

    public void Dispose()
    {
        _world.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The 200 × 100 panel is centred on the canvas, so its local x runs from -100 to 100, the
    /// range the drawing test checks against.
    /// </summary>
    VideoPlayer Player(string url)
    {
        var canvas = UiFixture.OverlayCanvas();
        var player = UiFixture.Rect("Video", canvas.transform, Vector2.zero, new Vector2(200f, 100f)).gameObject.AddComponent<VideoPlayer>();
        player.url = url;
        return player;
    }

    string File(string name, int bytes)
    {
        string path = _folder.Combine(name);
        System.IO.File.WriteAllBytes(path, new byte[bytes]);
        return path;
    }

    [Fact]
    public void Play_prepares_an_existing_file_one_frame_later_tells_once_and_plays()
    {
        var player = Player(File("promo.mp4", 10));
        int told = 0;
        player.prepareCompleted += p => { Assert.Same(player, p); told++; };

        player.Play();
        Assert.False(player.isPrepared);
        _world.Frame(UiFixture.Dt);
        Assert.True(player.isPrepared);
        Assert.True(player.isPlaying);
        // The player is already prepared, so a second Play and another frame must not raise the
        // event again; the count stays at 1.
        player.Play();
        _world.Frame(UiFixture.Dt);
        Assert.Equal(1, told);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("missing")]
    [InlineData("web")]
    [InlineData("relative")]
    public void No_file_or_an_empty_one_never_prepares_and_is_logged_once(string kind)
    {
        string url = kind switch
        {
            "empty" => File("empty.mp4", 0),
            "missing" => _folder.Combine("missing.mp4"),
            "web" => "https://studio.example/promo.mp4",
            _ => "promo.mp4",
        };
        var player = Player(url);
        for (int i = 0; i < 3; i++)
        {
            // Play is asked for three times, so the single warning at the end shows that repeated
            // attempts do not log again.
            player.Play();
            _world.Frame(UiFixture.Dt);
        }
        Assert.False(player.isPrepared || player.isPlaying);
        Assert.Single(_world.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no video file"));
    }

    [Fact]
    public void A_file_url_works_like_its_path_and_a_new_url_unprepares()
    {
        var player = Player(new Uri(File("a.mp4", 3)).AbsoluteUri);
        player.Play();
        _world.Frame(UiFixture.Dt);
        Assert.True(player.isPlaying);
        // The second file exists too, so the reset comes from the change of url and not from a
        // failed lookup.
        player.url = File("b.mp4", 3);
        Assert.False(player.isPrepared || player.isPlaying);
    }

    [Fact]
    public void It_draws_a_panel_with_a_play_mark_and_catches_no_taps()
    {
        var player = Player("");
        Assert.False(player.raycastTarget);
        var verts = player.mesh._vertices;
        // Four corners for the panel come first, then three for the mark, which is why the mark is
        // read with Skip(4).
        Assert.Equal(7, verts.Count);
        Assert.Equal((Color32)VideoPlayer.PanelColor, verts[0].color);
        // The mark sits inside the panel.
        Assert.All(verts.Skip(4), v => Assert.InRange(v.position.x, -100f, 100f));
        // The point is the middle of the 540 × 960 screen, where the panel lies, so a null hit
        // means the raycast passed through it.
        Assert.Null(UiFixture.TopHit(270f, 480f));
    }
}
