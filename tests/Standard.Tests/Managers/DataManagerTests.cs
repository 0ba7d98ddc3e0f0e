/*
 * Checks DataManager in two groups: static helpers that parse names, dates, lists, colours and
 * picture headers, and coroutines that fetch text, pictures and videos into a cache folder. The
 * coroutine tests build a WebWorld, set the fake server's Respond, start a routine on a
 * DataManager component and step frames until it ends. Results are then read from the server's
 * Asked list, the files on disk and the logged warnings. A usable cached file spares the request,
 * and a path that leads out of the cache is refused before anything is fetched.
 */
using System.Text;
using Engine.Pictures;
using Engine.Rendering;

namespace Standard.Tests.Managers;

public class DataManagerTests
{
    /// <summary>
    /// The fake server answers through Respond and notes each request in Asked, so this address
    /// serves as a label.
    /// </summary>
    const string Url = "https://studio.example/promo/data.txt";

    /// <summary>
    /// Apple comes first and so has the value 0, which is what an unknown name falls back to.
    /// </summary>
    enum Kind { Apple, Banana, Cherry }

    static DataManager Manager() => new GameObject("Data").AddComponent<DataManager>();

    /// <summary>
    /// Returns the handle whose isDone the tests poll; the host must be active for the routine to
    /// advance.
    /// </summary>
    static Coroutine Run(Behaviour host, System.Collections.IEnumerator routine) => host.StartCoroutine(routine)!;

    /// <summary>
    /// Without a slash the whole text comes back; with a slash at the end nothing follows it and
    /// the result is empty, not null.
    /// </summary>
    [Theory]
    [InlineData("https://a.example/videos/run.mp4", "run.mp4")]
    [InlineData("run.mp4", "run.mp4")]
    [InlineData("https://a.example/videos/", "")]
    public void The_file_name_of_an_address_is_its_part_after_the_last_slash(string url, string expected)
        => Assert.Equal(expected, DataManager.GetFileNameFromUrl(url));

    /// <summary>
    /// Both kinds of slash separate parts, so "..\..\evil.mp4" comes down to "evil.mp4". What is
    /// left is refused with null when it is empty, a dot name, or holds a character such as a
    /// question mark, a space or a letter outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("run_01-b.mp4", "run_01-b.mp4")]
    [InlineData("../../x", "x")]
    [InlineData("https://a.example/v/run.mp4", "run.mp4")]
    [InlineData("..\\..\\evil.mp4", "evil.mp4")]
    [InlineData("..", null)]
    [InlineData("videos/.", null)]
    [InlineData("a/", null)]
    [InlineData("", null)]
    [InlineData("run.mp4?v=2", null)]
    [InlineData("ru n.mp4", null)]
    [InlineData("rün.mp4", null)]
    public void A_downloaded_file_name_is_reduced_to_one_plain_name_or_refused(string name, string? expected)
        => Assert.Equal(expected, DataManager.GetPlainFileName(name));

    [Theory]
    [InlineData("21.03.05\tfirst", 2021, 3, 5, 0)]
    [InlineData("21.03.05.14\tx\r\nnext", 2021, 3, 5, 14)]
    [InlineData("21.03.05\r\n22.01.01", 2021, 3, 5, 0)]
    public void A_version_text_starts_with_its_date(string text, int year, int month, int day, int hour)
    {
        Assert.True(DataManager.TryGetDateTime(text, out var date));
        Assert.Equal(new DateTime(year, month, day, hour, 0, 0), date);
        Assert.Equal(date, DataManager.GetDateTime(text));
    }

    /// <summary>
    /// A month of 13 or a four-digit year fails like plain rubbish. GetDateTime reports the failure
    /// as DateTime.MinValue instead of throwing, so callers have to compare with that value.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("<html>")]
    [InlineData("21.13.05")]
    [InlineData("2021.03.05")]
    public void An_unreadable_version_text_has_no_date(string text)
    {
        Assert.False(DataManager.TryGetDateTime(text, out _));
        Assert.Equal(DateTime.MinValue, DataManager.GetDateTime(text));
    }

    [Fact]
    public void Integer_lists_and_enumeration_names_parse_as_stored()
    {
        // An empty text is an empty list, not a bad number. Order and duplicates are kept, while
        // one unreadable entry throws for the whole text.
        Assert.Empty(DataManager.StringToIntList(""));
        Assert.Equal([3, 0, 3], DataManager.StringToIntList("3,0,3"));
        Assert.Throws<FormatException>(() => DataManager.StringToIntList("3,x"));

        // Surrounding blanks and letter case are ignored. An unknown name quietly gives the value
        // 0, here Apple, so a typing error in stored data does not show as an exception.
        Assert.Equal(Kind.Banana, DataManager.GetEnumFromString<Kind>("  bAnAnA "));
        Assert.Equal(Kind.Apple, DataManager.GetEnumFromString<Kind>("durian"));
        // The type is checked at run time: int compiles as T but is refused with this message.
        var error = Assert.Throws<ArgumentException>(() => DataManager.GetEnumFromString<int>("1"));
        Assert.Equal("T must be an enumerated type", error.Message);
    }

    [Fact]
    public void Colour_brightness_is_halved_or_reduced_keeping_hue_and_made_opaque()
    {
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), DataManager.ConvertColorValueInHalf(new Color(1f, 1f, 1f, 0.5f)));
        // The ratio is the share taken away: each channel is multiplied by 1 - 0.25, so 1 becomes
        // 0.75 and 0.5 becomes 0.375, while alpha is set to 1 whatever it was.
        var reduced = DataManager.ReduceColorValueByRatio(new Color(1f, 0.5f, 0f, 0.2f), 0.25f);
        Assert.Equal(0.75f, reduced.r, 4);
        Assert.Equal(0.375f, reduced.g, 4);
        Assert.Equal(1f, reduced.a);
        // Not clamped.
        Assert.Equal(1.5f, DataManager.ReduceColorValueByRatio(Color.white, -0.5f).r, 4);
    }

    /// <summary>
    /// Only the leading bytes are judged: the first row passes with no picture behind its
    /// signature. Data too short to hold a signature, even an empty array, fails without an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 1 }, true)]
    [InlineData(new byte[] { 255, 216, 255, 224, 0, 16, 74, 70, 73, 70, 0 }, true)]
    [InlineData(new byte[] { 255, 216, 255, 225, 0, 16, 69, 120, 105, 102 }, false)]   // Exif
    [InlineData(new byte[] { 137, 80, 78, 71 }, false)]
    [InlineData(new byte[0], false)]
    public void Only_png_and_jfif_data_pass_the_picture_test(byte[] data, bool passes)
    {
        using var w = new StandardWorld();
        Assert.Equal(passes, DataManager.CheckPngFile(data));
        // A refusal writes exactly one log line and a pass writes none.
        Assert.Equal(passes ? 0 : 1, w.World.Log.Entries.Count(e => e.Message == "Texture cannot be loaded"));
    }

    [Fact]
    public void A_local_text_resource_is_read_and_a_missing_or_empty_one_is_logged_as_an_error()
    {
        using var w = new StandardWorld();
        w.World.Resources.RegisterText("Data/names", "Ada\nBo");
        w.World.Resources.RegisterText("Data/blank", "");
        // The method puts the "Data/" folder in front itself, so callers give the bare name.
        Assert.Equal("Ada\nBo", DataManager.GetStringFromLocalText("names"));
        Assert.Equal("", DataManager.GetStringFromLocalText("blank"));
        // Missing and empty resources both return an empty string; the two can be told apart only
        // by the logged error.
        Assert.Equal("", DataManager.GetStringFromLocalText("gone"));
        var errors = w.World.Log.Entries.Where(e => e.Level == Engine.Services.LogLevel.Error).Select(e => e.Message);
        Assert.Equal(["blank : 내용 없음.", "gone : 파일 없음."], errors);
    }

    [Fact]
    public void The_parse_routine_sends_exactly_its_number_of_requests_to_a_failing_server_and_never_parses()
    {
        using var w = new WebWorld();
        var host = Manager();
        int parsed = 0;
        var routine = Run(host, DataManager.LoadWebTextAndParseRoutine(Url, _ => parsed++));
        w.FramesUntil(() => routine.isDone);
        // Frames after the end would bring out a request sent too late or a parse that came after
        // all.
        w.Frames(5);
        // Respond is left unset, and each try ends in a 404 warning. The count is bounded by
        // WebTextAttempts, after which the routine ends without calling the parser.
        Assert.Equal(DataManager.WebTextAttempts, w.Server.Asked.Count);
        Assert.Equal(0, parsed);
        Assert.Equal(DataManager.WebTextAttempts, w.Warnings.Count(e => e.Message.Contains("404")));
    }

    [Fact]
    public void The_web_text_routines_wait_for_the_network_and_hand_over_the_body()
    {
        using var w = new WebWorld(online: false);
        w.Server.Respond = _ => FakeServer.Ok("21.03.05");
        var host = Manager();
        string? parsed = null;
        // The earlier content shows that this routine appends to the buffer; the cached variant
        // tested below replaces it.
        var buffer = new StringBuilder("old ");
        host.StartCoroutine(DataManager.LoadWebTextAndParseRoutine(Url, t => parsed = t));
        var fetch = Run(host, DataManager.LoadWebTextRoutine(buffer, Url));
        // More than two seconds pass offline without a request, so waiting for the network uses up
        // no tries.
        w.Frames(130);
        Assert.Empty(w.Server.Asked);

        w.Online = true;
        w.FramesUntil(() => fetch.isDone && parsed != null);
        Assert.Equal("21.03.05", parsed);
        Assert.Equal("old 21.03.05", buffer.ToString());
        Assert.Equal(2, w.Server.Asked.Count);
    }

    [Fact]
    public void A_cached_text_is_fetched_once_then_read_from_the_cache_and_a_failed_fetch_caches_nothing()
    {
        using var w = new WebWorld();
        w.Server.Respond = _ => FakeServer.Ok("line one\nline two");
        var host = Manager();
        var buffer = new StringBuilder();
        string local = w.CacheFile("sub/data.txt");

        var first = Run(host, DataManager.LoadCachedWebTextRoutine(buffer, local, Url));
        w.FramesUntil(() => first.isDone);
        Assert.Equal("line one\nline two", File.ReadAllText(local));

        // From here the server fails, so the right text can only come from the cached file.
        w.Server.Respond = _ => new HttpResponseMessage(System.Net.HttpStatusCode.InternalServerError);
        host.StartCoroutine(DataManager.LoadCachedWebTextRoutine(buffer, local, Url));
        // No frame is stepped since the start: a cached text is read within StartCoroutine. The
        // text stands there once although the buffer already held it, so the old content was
        // cleared.
        Assert.Equal("line one\nline two", buffer.ToString());
        Assert.Single(w.Server.Asked);

        string other = w.CacheFile("other.txt");
        var failed = Run(host, DataManager.LoadCachedWebTextRoutine(buffer, other, Url));
        w.FramesUntil(() => failed.isDone);
        // The buffer is cleared even when the fetch fails, and no file is left that a later load
        // could mistake for a cached text.
        Assert.Equal("", buffer.ToString());
        Assert.False(File.Exists(other));
    }

    [Fact]
    public void A_text_over_its_limit_is_a_failed_try_and_a_cached_copy_that_large_is_not_read()
    {
        using var w = new WebWorld();
        // One byte over the limit is the smallest size that must be refused.
        var huge = new byte[DataManager.MaxTextBytes + 1];
        // The request is noted in Asked before Respond runs, so a count of 1 means the first try:
        // that one gets the oversized body and the second gets "small".
        w.Server.Respond = _ => w.Server.Asked.Count == 1 ? FakeServer.Ok(huge) : FakeServer.Ok("small");
        var host = Manager();
        var buffer = new StringBuilder();
        string local = w.CacheFile("data.txt");
        // The file on disk is too large as well, so it is passed over, the download starts, and
        // the good text finally replaces it.
        File.WriteAllBytes(local, huge);

        var fetch = Run(host, DataManager.LoadCachedWebTextRoutine(buffer, local, Url));
        w.FramesUntil(() => fetch.isDone);
        Assert.Equal("small", buffer.ToString());
        Assert.Equal(2, w.Server.Asked.Count);
        Assert.Single(w.Warnings, e => e.Message.Contains("over the limit"));
        Assert.Equal("small", File.ReadAllText(local));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("image")]
    [InlineData("video")]
    public void A_local_path_outside_the_cache_is_skipped_with_a_log_line_and_nothing_is_fetched_or_written(string kind)
    {
        using var w = new WebWorld();
        // The reply is a valid picture, so a fetch would succeed if one were made; the empty Asked
        // list therefore proves a refusal and not a failure.
        w.Server.Respond = _ => FakeServer.Ok(new StbPngEncoder().EncodePng(1, 1, [new Color32(1, 2, 3, 255)]));
        var host = Manager();
        // A sibling folder whose name begins with the cache folder's own name: for a cache "c"
        // this is "c-x/stolen". A plain comparison of path beginnings would take it for a path
        // inside.
        string outside = Path.Combine(w.Cache, "..", Path.GetFileName(w.Cache) + "-x", "stolen");
        var routine = Run(host, kind switch
        {
            "text" => DataManager.LoadCachedWebTextRoutine(new StringBuilder(), outside, Url),
            "image" => DataManager.LoadCachedWebImageRoutine(outside, Url, null, null),
            _ => DataManager.LoadCachedWebVideoRoutine(outside, Url, null, null),
        });
        w.Frames(3);
        Assert.True(routine.isDone);
        Assert.Empty(w.Server.Asked);
        // Not even the parent folder is created, so the check comes before any work on the disk.
        Assert.False(Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(outside))));
        Assert.Single(w.Warnings, e => e.Message.Contains("cache files stay inside"));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("folder")]
    public void A_link_in_the_cache_that_leads_out_of_it_is_neither_read_nor_written_through(string kind)
    {
        using var w = new WebWorld();
        w.Server.Respond = _ => FakeServer.Ok("from the server");
        var host = Manager();
        string outside = Directory.CreateTempSubdirectory("sg-outside-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(outside, "secret.txt"), "secret");
            // By its text the path lies inside the cache in both cases. For "file" the last part
            // is itself the link; for "folder" the link is a parent, "texts". Links must be
            // resolved along the whole path to notice either.
            string local = kind == "file" ? w.CacheFile("promo.txt") : Path.Combine(w.CacheFile("texts"), "secret.txt");
            if (kind == "file") File.CreateSymbolicLink(local, Path.Combine(outside, "secret.txt"));
            else File.CreateSymbolicLink(w.CacheFile("texts"), outside);
            var buffer = new StringBuilder();

            var routine = Run(host, DataManager.LoadCachedWebTextRoutine(buffer, local, Url));
            w.FramesUntil(() => routine.isDone);

            // Neither the linked file's text nor the server's reaches the buffer.
            Assert.Equal("", buffer.ToString());
            Assert.Empty(w.Server.Asked);
            Assert.Equal("secret", File.ReadAllText(Path.Combine(outside, "secret.txt")));
            Assert.Single(w.Warnings, e => e.Message.Contains("cache files stay inside"));
        }
        finally { Directory.Delete(outside, true); }
    }

    [Fact]
    public void A_link_planted_at_a_cache_files_temporary_name_leaves_its_target_unchanged()
    {
        using var w = new WebWorld();
        w.Server.Respond = _ => FakeServer.Ok("from the server");
        var host = Manager();
        // Lies beside the cache folder, so the test removes it itself in the finally block.
        string target = Path.Combine(w.Cache, "..", Path.GetFileName(w.Cache) + "-target.txt");
        File.WriteAllText(target, "precious");
        string local = w.CacheFile("promo.txt");
        // Writing through this name and following the link would put the server's text into the
        // target. The download must still succeed, so the planted link may not block it either.
        File.CreateSymbolicLink(local + ".tmp", target);
        try
        {
            var routine = Run(host, DataManager.LoadCachedWebTextRoutine(new StringBuilder(), local, Url));
            w.FramesUntil(() => routine.isDone);

            Assert.Equal("from the server", File.ReadAllText(local));
            Assert.Equal("precious", File.ReadAllText(target));
        }
        finally { File.Delete(target); }
    }

    [Fact]
    public void A_cached_picture_of_zero_bytes_is_downloaded_again_and_shown_at_its_own_size()
    {
        using var w = new WebWorld();
        var png = new StbPngEncoder().EncodePng(3, 2, new Color32[6]);
        w.Server.Respond = _ => FakeServer.Ok(png);
        var host = Manager();
        string local = w.CacheFile("icon.png");
        // A file that exists but is empty does not count as cached; otherwise the picture would
        // stay blank on every later load.
        File.WriteAllBytes(local, []);
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        var image = new GameObject("Icon", typeof(RectTransform)).AddComponent<RawImage>();
        image.transform.SetParent(canvas.transform, false);
        int finished = 0;

        var routine = Run(host, DataManager.LoadCachedWebImageRoutine(local, Url, image, () => finished++));
        w.FramesUntil(() => routine.isDone);
        Assert.Equal(1, finished);
        // The texture takes the downloaded picture's own 3 by 2 size, not the ImageSize square it
        // has while blank.
        Assert.Equal((3, 2), (image.texture!.width, image.texture.height));
        Assert.Equal(png, File.ReadAllBytes(local));
        Assert.Single(w.Server.Asked);
    }

    [Fact]
    public void A_download_that_is_no_picture_is_tried_again_a_second_apart_and_the_pause_waits_while_time_is_frozen()
    {
        using var w = new WebWorld();
        w.Server.Respond = _ => FakeServer.Ok("<html>not a picture</html>");
        var host = Manager();
        host.StartCoroutine(DataManager.LoadCachedWebImageRoutine(w.CacheFile("a.png"), Url, null, null));
        // 150 frames are about 2.5 seconds: tries at roughly 0, 1 and 2 seconds make 3, and the
        // range leaves room for timing.
        w.Frames(150);
        int asked = w.Server.Asked.Count;
        Assert.InRange(asked, 3, 5);

        Time.timeScale = 0f;
        w.Frames(180);
        // The pause runs on scaled time and stands still at timeScale 0. One more request is
        // allowed for a pause that had just ended when time was frozen.
        Assert.InRange(w.Server.Asked.Count, asked, asked + 1);
        Time.timeScale = 1f;
        w.Frames(120);
        Assert.True(w.Server.Asked.Count >= asked + 2);
        // Data that fails the picture test is not written, so it cannot be taken for a cached
        // picture later.
        Assert.False(File.Exists(w.CacheFile("a.png")));
    }

    [Fact]
    public void A_picture_that_does_not_decode_after_its_download_stays_blank_and_the_routine_finishes()
    {
        using var w = new WebWorld();
        // A PNG signature with nothing a decoder can read after it.
        w.Server.Respond = _ => FakeServer.Ok(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 0 });
        var host = Manager();
        var image = new GameObject("Icon", typeof(RectTransform)).AddComponent<RawImage>();
        var routine = Run(host, DataManager.LoadCachedWebImageRoutine(w.CacheFile("b.png"), Url, image, null));
        w.FramesUntil(() => routine.isDone);
        var texture = (Texture2D)image.texture!;
        // The header passes, so the data counts as downloaded and is not asked for again. Decoding
        // then fails with one warning, and the texture keeps its starting size with no pixels
        // while the routine still ends.
        Assert.Equal((DataManager.ImageSize, DataManager.ImageSize), (texture.width, texture.height));
        Assert.True(texture.PixelSpan.IsEmpty);
        Assert.Single(w.Warnings, e => e.Message.Contains("Picture not loaded"));
    }

    [Fact]
    public void A_video_is_downloaded_unchanged_into_the_cache_and_the_player_pointed_at_it()
    {
        using var w = new WebWorld();
        byte[] body = [1, 2, 3, 4];
        int calls = 0;
        // Two failures and then the body, so exactly 3 requests are expected.
        w.Server.Respond = _ => ++calls < 3 ? new HttpResponseMessage(System.Net.HttpStatusCode.BadGateway) : FakeServer.Ok(body);
        // The result is not kept: the static entry point finds the live manager by itself, but one
        // has to exist.
        Manager();
        var video = new GameObject("Video", typeof(RectTransform)).AddComponent<VideoPlayer>();
        int finished = 0;
        string local = w.CacheFile("run.mp4");

        DataManager.LoadCachedWebVideo(local, "https://studio.example/v/run.mp4", video, () => finished++);
        w.FramesUntil(() => finished > 0);
        Assert.Equal(body, File.ReadAllBytes(local));
        Assert.Equal(local, video.url);
        Assert.Equal(3, w.Server.Asked.Count);

        // Cached now: no request, the player is pointed at once.
        var second = new GameObject("Video2", typeof(RectTransform)).AddComponent<VideoPlayer>();
        DataManager.LoadCachedWebVideo(local, "https://studio.example/v/run.mp4", second, () => finished++);
        Assert.Equal(local, second.url);
        w.Frames(2);
        Assert.Equal(2, finished);
        Assert.Equal(3, w.Server.Asked.Count);
    }

    [Fact]
    public void A_video_over_its_limit_is_neither_kept_nor_asked_for_again()
    {
        using var w = new WebWorld();
        var huge = new byte[DataManager.MaxVideoBytes + 1];
        w.Server.Respond = _ => FakeServer.Ok(huge);
        Manager();
        var video = new GameObject("Video", typeof(RectTransform)).AddComponent<VideoPlayer>();
        int finished = 0;
        string local = w.CacheFile("huge.mp4");

        DataManager.LoadCachedWebVideo(local, "https://studio.example/v/huge.mp4", video, () => finished++);
        // Time enough for two more tries a second apart, yet Asked stays at one. An oversized text
        // is tried again; an oversized video is given up, and its finish action does not run.
        w.Frames(150);
        Assert.False(File.Exists(local));
        Assert.Single(w.Server.Asked);
        Assert.NotEqual(local, video.url);
        Assert.Equal(0, finished);
        Assert.Single(w.Warnings, e => e.Message.Contains("over the limit"));
    }

    [Fact]
    public void The_static_entry_points_without_a_live_manager_log_once_and_do_nothing()
    {
        using var w = new WebWorld();
        // No manager is created here, so there is nothing to host a routine. Both calls return
        // quietly and share a single warning.
        DataManager.LoadCachedWebText(new StringBuilder(), w.CacheFile("a"), Url);
        DataManager.LoadCachedWebImage(w.CacheFile("b"), Url, null, null);
        w.Frames(2);
        Assert.Empty(w.Server.Asked);
        Assert.Single(w.Warnings, e => e.Message.Contains("no data manager"));
    }
}
