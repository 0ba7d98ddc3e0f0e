/*
 * Checks the native house ad card against data, video and links served by a fake web world.
 * Card.Build assembles a card under a canvas, and the tests load data into the static
 * HouseAdManager before calling Init or ShowAd. The manager holds what cards share: the loaded
 * data, the showing count, the clicked flag and the end action that fills waiting cards. A card
 * moves its video out of the hierarchy while it prepares, so several tests follow the video's
 * parent through success, disabling and destruction.
 */
using Standard.Tests.Managers;
using static Standard.Tests.Managers.HouseAdManagerTests;

namespace Standard.Tests.Gameplay;

public class HouseAdNativeTests
{
    /// <summary>A card under a canvas: its content (video, name, button), the no-ad cover, the loading picture and
    /// the coming-soon text, built asleep and then woken.</summary>
    sealed class Card
    {
        /// <summary>
        /// The fields start as null! because the build callback fills them, and Build returns only
        /// after it has run.
        /// </summary>
        public HouseAdNative Native = null!;
        public GameObject Ad = null!, NoAd = null!, Loading = null!, Soon = null!;
        public VideoPlayer Video = null!;
        public Text Name = null!;
        public Button Button = null!;

        public static Card Build(Transform canvas)
        {
            var c = new Card();
            var root = StandardWorld.Dormant("HouseAdNative", go =>
            {
                go.AddComponent<RectTransform>().SetParent(canvas, false);
                var t = go.transform;
                c.Ad = Screens.Shell.Rect("Ad", t).gameObject;
                var videoRect = Screens.Shell.Rect("Video", c.Ad.transform);
                // Position and scale differ from the defaults, so a video that comes back merely
                // reset can be told from one put back where it was.
                videoRect.anchoredPosition = new Vector2(5f, -20f);
                videoRect.localScale = new Vector3(0.8f, 0.8f, 0.8f);
                c.Video = videoRect.gameObject.AddComponent<VideoPlayer>();
                c.Name = Screens.Shell.Label("Name", c.Ad.transform, "");
                c.Button = Screens.Shell.Button("Button", c.Ad.transform);
                c.NoAd = Screens.Shell.Rect("NoAd", t).gameObject;
                c.Loading = Screens.Shell.Rect("Loading", t).gameObject;
                c.Soon = Screens.Shell.Rect("CommingSoon", t).gameObject;
                // Added after its parts exist and wired before the object wakes, so the component
                // never runs with empty references.
                c.Native = go.AddComponent<HouseAdNative>();
                c.Native.ad = c.Ad;
                c.Native.noAd = c.NoAd;
                c.Native.button = c.Button;
                c.Native.gameName = c.Name;
                c.Native.video = c.Video;
                c.Native.loadingImage = c.Loading;
                c.Native.commingSoonText = c.Soon;
            });
            return c;
        }
    }

    static Transform Canvas() => new GameObject("Canvas", typeof(RectTransform), typeof(Canvas)).transform;

    /// <summary>Online with the video served; the data text comes from the web only when given.</summary>
    static WebWorld World(string? data = null)
    {
        var w = new WebWorld();
        // The video is served in both cases. With data given, a version and the data text are
        // served as well, which lets the manager finish loading from the web.
        w.Server.Serve(data == null
            ? new() { [Server + "/videos/kite.mp4"] = new byte[] { 1, 2, 3 } }
            : new() { [VersionUrl] = "30.01.01", [DataUrl] = data, [Server + "/videos/kite.mp4"] = new byte[] { 1, 2, 3 } });
        return w;
    }

    [Fact]
    public void With_both_show_flags_off_the_card_hides_itself()
    {
        using var w = World();
        Shell();
        var card = Card.Build(Canvas());
        // With no entry in either list there is nothing to show, so Init turns the whole card off
        // and the showing count stays 0.
        HouseAdManager.LoadNativeDatas(DataText([], []));
        card.Native.Init();
        Assert.False(card.Native.gameObject.activeSelf);
        Assert.False(card.Ad.activeSelf);
        Assert.Equal(0, HouseAdManager.NativeShowNum);
    }

    [Fact]
    public void Before_the_data_loads_only_the_loading_picture_shows_and_the_end_action_fills_the_card()
    {
        // The served game carries the title that the label must show once the web data is in.
        using var w = World(DataText([], [Game("kite", "kite.mp4", "Tin Kite")]));
        Shell();
        // Something else set the flags before the data is in.
        HouseAdManager.LoadNativeDatas(DataText([], [Game("kite")]));
        var card = Card.Build(Canvas());
        // The data is not loaded yet, so Init can show only the loading picture; the card is
        // filled later through the manager's end action.
        card.Native.Init();
        Assert.True(card.Loading.activeSelf);
        Assert.False(card.Ad.activeSelf || card.NoAd.activeSelf || card.Soon.activeSelf);

        // The card is checked with no further frame, so the end action must have run by the time
        // the flag is seen as set.
        w.FramesUntil(() => HouseAdManager.LoadedNativeData);
        Assert.True(card.Ad.activeSelf);
        Assert.Equal("Tin Kite", card.Name.text);
        Assert.Equal(1, HouseAdManager.NativeShowNum);

        // The video waits outside the card until it is prepared, then comes back where the scene put it.
        Assert.Null(card.Video.transform.parent);
        // The parent is set again only when the video is prepared, which takes a number of frames
        // that the test does not fix.
        w.FramesUntil(() => card.Video.transform.parent != null);
        Assert.Same(card.Ad.transform, card.Video.transform.parent);
        // Changing a parent can disturb the local layout, so position and scale are checked as
        // well as the parent.
        Assert.Equal(new Vector2(5f, -20f), card.Video.rectTransform.anchoredPosition);
        Assert.Equal(new Vector3(0.8f, 0.8f, 0.8f), card.Video.transform.localScale);
        Assert.True(card.Video.isPlaying);
        Assert.False(card.Loading.activeSelf);
    }

    [Theory]
    [InlineData("file:///x")]
    [InlineData("javascript:x")]
    [InlineData("https://store.example/kite")]
    public void A_tap_records_the_click_and_opens_only_a_checked_web_address(string link)
    {
        using var w = World();
        Shell();
        HouseAdManager.LoadNativeDatas(DataText([], [Game("com.acme.kite", "kite.mp4", link: link)]));
        var card = Card.Build(Canvas());
        card.Native.ShowAd();

        // While the no-ad cover is showing, a tap must neither record a click nor open anything.
        card.NoAd.SetActive(true);
        Screens.Shell.Click(card.Button);
        Assert.False(HouseAdManager.NativeClicked);
        Assert.Empty(w.Opener.Opened);

        card.NoAd.SetActive(false);
        Screens.Shell.Click(card.Button);
        Assert.True(HouseAdManager.NativeClicked);
        var opened = Assert.Single(w.Opener.Opened);
        // OriginalString gives back the text the address was made from, without the changes Uri
        // may make when it formats one.
        Assert.Equal(link.StartsWith("https") ? link : PublishManager.AndroidStorePrefix + "com.acme.kite", opened.OriginalString);
    }

    [Fact]
    public void Two_cards_count_a_showing_each()
    {
        using var w = World();
        Shell();
        // Two games, one for each card, share a video file. Each ShowAd adds one to the count held
        // by the manager.
        HouseAdManager.LoadNativeDatas(DataText([], [Game("com.acme.a", "kite.mp4"), Game("com.acme.b", "kite.mp4")]));
        var canvas = Canvas();
        var first = Card.Build(canvas);
        var second = Card.Build(canvas);
        first.Native.ShowAd();
        second.Native.ShowAd();
        Assert.Equal(2, HouseAdManager.NativeShowNum);
        // An inactive card counts nothing.
        first.Native.gameObject.SetActive(false);
        // The count must stay at 2, so ShowAd has to check that its card is active before
        // counting.
        first.Native.ShowAd();
        Assert.Equal(2, HouseAdManager.NativeShowNum);
    }

    [Fact]
    public void A_card_disabled_while_its_video_prepares_puts_the_video_back()
    {
        using var w = new WebWorld();
        Shell();
        // The video is never served: it stays out while the card waits.
        HouseAdManager.LoadNativeDatas(DataText([], [Game("com.acme.a", "never.mp4")]));
        var card = Card.Build(Canvas());
        card.Native.ShowAd();
        // The file is not served, so the video cannot become ready and remains without a parent.
        w.Frames(3);
        Assert.Null(card.Video.transform.parent);

        card.Native.gameObject.SetActive(false);
        // Checked without stepping a frame: the video is put back during the disabling itself, not
        // in a later update.
        Assert.Same(card.Ad.transform, card.Video.transform.parent);
        Assert.Equal(new Vector2(5f, -20f), card.Video.rectTransform.anchoredPosition);
    }

    [Fact]
    public void A_destroyed_card_takes_its_video_along_and_leaves_the_end_action()
    {
        using var w = new WebWorld();
        Shell();
        HouseAdManager.LoadNativeDatas(DataText([], [Game("com.acme.a", "never.mp4")]));
        var card = Card.Build(Canvas());
        card.Native.ShowAd();
        w.Frames(2);
        // A video without a parent is not destroyed along with the card's hierarchy, so the card
        // has to destroy it itself.
        Assert.Null(card.Video.transform.parent);

        Object.Destroy(card.Native.gameObject);
        // Gives the destruction a frame to take effect before the results are read.
        w.Frames(1);
        // Written with == because a destroyed engine object compares equal to null while the C#
        // reference is still set; Assert.Null would look at the reference.
        Assert.True(card.Video == null);
        // A delegate becomes null when its last handler is removed, so null proves that the card
        // left no handler behind.
        Assert.Null(HouseAdManager.LoadNativeDataEndAction);

        // An end action still naming a dead card skips it.
        HouseAdManager.LoadNativeDataEndAction += card.Native.Init;
        // Init now runs on a destroyed card. It must notice that and return, as touching its parts
        // could throw or log an error.
        HouseAdManager.LoadNativeDataEndAction();
        Assert.DoesNotContain(w.World.Log.Entries, e => e.Level == Engine.Services.LogLevel.Error);
    }
}
