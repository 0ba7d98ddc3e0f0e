/*
 * Checks how HouseAdManager turns a tab-separated text into boost and normal game lists, rotates
 * through them and keeps its cached copy up to date. Tests in a StandardWorld feed the text
 * straight to the parser through Load. Tests in a WebWorld arrange the cache file and the fake
 * server first, then call Shell to wake the managers, and run frames until a load ends. The
 * manager's lists, index, counters and end action are static, so a test creates its world before
 * it touches them. Game and DataText build the texts that both kinds of test read.
 */
using System.Net;

namespace Standard.Tests.Managers;

public class HouseAdManagerTests
{
    /// <summary>
    /// The two text addresses must agree with the controller folder and file names that Shell sets.
    /// If they differ, the manager asks the fake server for addresses that no test serves.
    /// </summary>
    public const string Server = "https://studio.example";
    public const string VersionUrl = Server + "/promo/native_version.txt";
    public const string DataUrl = Server + "/promo/native_data.txt";

    /// <summary>A data text: the video folder, the boost title, its games, the normal title, its games.</summary>
    public static string DataText(string[] boost, string[] normal) =>
        string.Join("\r\n", new[] { "Videos\t" + Server + "/videos", "Boost" }.Concat(boost).Append("Normal").Concat(normal));

    /// <summary>
    /// Builds one line of eight tab-separated columns: a leading column, package, store link, iOS
    /// package, iOS link, video file, name and contents. Moving a column here breaks the field
    /// checks below, since the text is read by position.
    /// </summary>
    public static string Game(string package, string video = "v.mp4", string name = "Game", string link = "") =>
        $"x\t{package}\t{link}\tios.{package}\thttps://ios.example\t{video}\t{name}\tabout {name}";

    /// <summary>The publish, data and cross-promotion managers as the framework's shell holds them, woken.</summary>
    public static HouseAdManager Shell(string domain = Server) => StandardWorld.Dormant("Framework", g =>
    {
        // The release moment set here, 2 June 2025 at 10:00, is what the stored update dates fall
        // back to. Version texts in the tests are therefore chosen to lie before or after it.
        var publish = g.AddComponent<PublishManager>();
        publish.domain = domain;
        publish.controllerFolder = "promo";
        (publish.releaseYear, publish.releaseMonth, publish.releaseDay, publish.releaseHour) = (2025, 6, 2, 10);
        g.AddComponent<DataManager>();
        var ads = g.AddComponent<HouseAdManager>();
        ads.nativeVersionTextFile = "native_version.txt";
        ads.nativeDataTextFile = "native_data.txt";
    }).GetComponent<HouseAdManager>()!;

    /// <summary>
    /// Leaves the boost section empty and goes straight to the parser, so no version check,
    /// download or cache file is involved and the index refers to the normal games.
    /// </summary>
    static void Load(params string[] normal) => HouseAdManager.LoadNativeDatas(DataText([], normal));

    /// <summary>What a card does per showing: ask for the game, then count the showing.</summary>
    static int Show(ref bool haveToLoad)
    {
        // The count rises after the call, so the manager sees how many showings are already done:
        // 0, 1 and 2 for the first three, and 3 when it has to move on. Counting first would move
        // each card one showing early.
        string link = "", name = "", contents = "";
        int index = HouseAdManager.LoadNativeData(null, null, ref link, ref name, ref contents, ref haveToLoad);
        HouseAdManager.NativeShowNum += 1;
        return index;
    }

    [Theory]
    [InlineData("kite", "", "com.bramblecote.kite", PublishManager.AndroidStorePrefix + "com.bramblecote.kite")]
    [InlineData("com.acme.reel", "https://store.example/reel?id=1", "com.acme.reel", "https://store.example/reel?id=1")]
    [InlineData("com.acme.reel", "http://store.example/reel", "com.acme.reel", "http://store.example/reel")]
    [InlineData("com.acme.reel", "file:///x", "com.acme.reel", PublishManager.AndroidStorePrefix + "com.acme.reel")]
    [InlineData("com.acme.reel", "javascript:x", "com.acme.reel", PublishManager.AndroidStorePrefix + "com.acme.reel")]
    [InlineData("com.acme.reel", "javascript:alert('http')", "com.acme.reel", PublishManager.AndroidStorePrefix + "com.acme.reel")]
    [InlineData("com.acme.reel", "mailto:a@b.example?subject=http", "com.acme.reel", PublishManager.AndroidStorePrefix + "com.acme.reel")]
    [InlineData("com.acme.reel", "store.example/http", "com.acme.reel", PublishManager.AndroidStorePrefix + "com.acme.reel")]
    [InlineData("a b", "file:///x", "com.bramblecote.a b", "")]
    [InlineData("com.acme.reel&evil=1", "", "com.acme.reel&evil=1", "")]
    public void Game_lines_keep_web_links_and_build_the_others_from_a_dotted_package_id(string package, string link,
        string storedPackage, string storedLink)
    {
        using var w = new StandardWorld();
        Load(Game(package, link: link));
        var game = Assert.Single(HouseAdManager.NativeNormalDatas);
        Assert.Equal((storedPackage, storedLink), (game.androidPackageName, game.androidStoreLink));
    }

    [Fact]
    public void A_data_text_fills_the_folder_and_both_sections_and_the_show_flags_from_what_is_installed()
    {
        // The package is marked as installed before the text is read, because the game's installed
        // state and the two show flags depend on it.
        using var w = new StandardWorld();
        w.World.Platform.InstalledPackages.Add("com.bramblecote.boosted");
        // The line "\tshort" has an empty first column and the package "short", so it still makes
        // a game. The empty line makes none, which leaves two normal games.
        HouseAdManager.LoadNativeDatas(DataText([Game("boosted", "b.mp4", "Boosted")], [Game("com.acme.a", "a.mp4", "A"), "\tshort", ""]));

        Assert.Equal(Server + "/videos", HouseAdManager.NativeVideoFolderUrl);
        var boosted = Assert.Single(HouseAdManager.NativeBoostDatas);
        Assert.True(boosted.installed);
        Assert.Equal(("b.mp4", "Boosted", "about Boosted", "ios.boosted"), (boosted.videoFileName, boosted.gameName, boosted.contents, boosted.iosPackageName));
        Assert.Equal(["com.acme.a", "com.bramblecote.short"], HouseAdManager.NativeNormalDatas.Select(g => g.androidPackageName));
        // A short line reads its missing columns as empty.
        Assert.Equal("", HouseAdManager.NativeNormalDatas[1].gameName);
        // The only boost game is installed, so that section has nothing left to advertise. The
        // normal section has two games that are not installed.
        Assert.False(HouseAdManager.HaveToShowNativeBoost);
        Assert.True(HouseAdManager.HaveToShowNativeNormal);

        // An empty normal section: nothing to show.
        HouseAdManager.LoadNativeDatas(DataText([Game("boosted")], []));
        Assert.False(HouseAdManager.HaveToShowNativeBoost || HouseAdManager.HaveToShowNativeNormal);
    }

    [Fact]
    public void The_cards_move_on_after_three_showings_skipping_an_installed_game_and_stay_six_after_a_click()
    {
        using var w = new StandardWorld();
        w.World.Platform.InstalledPackages.Add("com.acme.b");
        Shell();
        Load(Game("com.acme.a"), Game("com.acme.b"), Game("com.acme.c"));
        bool load = true;
        var shown = new List<int>();
        // The first three calls see counts 0, 1 and 2 and stay on game 0. The fourth sees 3,
        // passes over game 1 because it is installed, lands on game 2 and starts the count again.
        for (int i = 0; i < 4; i++) shown.Add(Show(ref load));
        Assert.Equal([0, 0, 0, 2], shown);

        // A click raises the limit from three showings to six. Game 2 has had one showing already,
        // so the next five calls see counts 1 to 5 and stay, and the sixth sees 6 and moves on.
        // That move also clears the click.
        HouseAdManager.NativeClicked = true;
        shown.Clear();
        for (int i = 0; i < 7; i++) shown.Add(Show(ref load));
        // Wrapped round past the installed game: five more showings of C, then A.
        Assert.Equal([2, 2, 2, 2, 2, 0, 0], shown);
        Assert.False(HouseAdManager.NativeClicked);
    }

    [Fact]
    public void With_every_game_installed_the_index_stays_and_the_count_starts_again()
    {
        // The search for another game has to end even though no candidate is left. It then keeps
        // index 1 instead of looping or leaving the list.
        using var w = new StandardWorld();
        w.World.Platform.InstalledPackages.UnionWith(["com.acme.a", "com.acme.b"]);
        Shell();
        Load(Game("com.acme.a"), Game("com.acme.b"));
        HouseAdManager.NativeIndex = 1;
        HouseAdManager.NativeShowNum = 2;
        bool load = false;
        Assert.Equal(1, Show(ref load));
        // The count was set back to 0 and Show added 1. Without the reset it would be 3. It
        // happens at two showings, below the usual limit, because the current game is itself
        // installed.
        Assert.Equal(1, HouseAdManager.NativeShowNum);
    }

    /// <summary>
    /// The list has three games, so valid indices are 0 to 2. The cases cover far beyond the end,
    /// below zero, and 3, the first value past the end. All three land on game 0 and the corrected
    /// index is stored.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(-3, 0)]
    [InlineData(3, 0)]
    public void A_stored_index_outside_the_list_moves_on_to_a_game_of_the_list(int stored, int expected)
    {
        using var w = new StandardWorld();
        Shell();
        Load(Game("com.acme.a"), Game("com.acme.b"), Game("com.acme.c"));
        HouseAdManager.NativeIndex = stored;
        bool load = false;
        Assert.Equal(expected, Show(ref load));
        Assert.Equal(expected, HouseAdManager.NativeIndex);
    }

    [Fact]
    public void An_empty_list_returns_the_stored_index_unchanged()
    {
        using var w = new StandardWorld();
        Shell();
        Load();
        // With no games there is nothing to correct the index against, so 4 comes back as it was
        // stored, and the caller's link text is left alone.
        HouseAdManager.NativeIndex = 4;
        bool load = true;
        string link = "old", name = "", contents = "";
        Assert.Equal(4, HouseAdManager.LoadNativeData(null, null, ref link, ref name, ref contents, ref load));
        Assert.Equal("old", link);
    }

    [Fact]
    public void An_offline_start_reads_the_cache_without_the_end_action_and_a_later_web_load_leaves_each_game_once()
    {
        using var w = new WebWorld(online: false);
        string cached = DataText([], [Game("com.acme.a"), Game("com.acme.b")]);
        File.WriteAllText(w.CacheFile("native_data.txt"), cached);
        // The version text reads as year, month and day, here 1 January 2030. That is later than
        // the release moment, so once online the manager has a reason to fetch the data although
        // it holds a cached copy.
        w.Server.Serve(new() { [VersionUrl] = "30.01.01", [DataUrl] = cached });
        int ends = 0;
        HouseAdManager.LoadNativeDataEndAction += () => ends++;
        Shell();
        w.Frames(1);
        Assert.True(HouseAdManager.LoadedNativeData);
        Assert.Equal(2, HouseAdManager.NativeNormalDatas.Count);
        // Reading the cache while offline does not count as the end of the load. A listener is
        // told only after the web load that follows.
        Assert.Equal(0, ends);

        w.Online = true;
        w.FramesUntil(() => ends > 0);
        // The web text holds the same two games as the cache. The second load must replace the
        // lists; appending would give four entries.
        Assert.Equal(["com.acme.a", "com.acme.b"], HouseAdManager.NativeNormalDatas.Select(g => g.androidPackageName));
        Assert.Equal([VersionUrl, DataUrl], w.Server.Asked);
    }

    [Fact]
    public void The_version_date_is_stored_only_once_the_data_text_is_cached()
    {
        using var w = new WebWorld();
        string data = DataText([], [Game("com.acme.a")]);
        w.Server.Serve(new() { [VersionUrl] = "26.03.05.14\tnew" });
        Shell();
        // The data text is not served, so each request for it fails. The test waits until the
        // permitted attempts are used up, and the extra frames let the manager finish handling the
        // last failure.
        w.FramesUntil(() => w.Server.Asked.Count(u => u == DataUrl) == DataManager.WebTextAttempts);
        w.Frames(3);
        // Storing the date before the data arrives would make the next start take its copy for
        // current and never ask for the data again.
        Assert.False(Settings.HasKey("HouseAdNativeYear"));
        Assert.False(File.Exists(w.CacheFile("native_data.txt")));
        Assert.False(HouseAdManager.LoadedNativeData);

        // The next start finds the data.
        using var again = new WebWorld();
        again.Server.Serve(new() { [VersionUrl] = "26.03.05.14\tnew", [DataUrl] = data });
        Shell();
        again.FramesUntil(() => HouseAdManager.LoadedNativeData);
        Assert.Equal(data, File.ReadAllText(again.CacheFile("native_data.txt")));
        Assert.Equal(new DateTime(2026, 3, 5, 14, 0, 0), HouseAdManager.LastUpdateHouseAdNative);
    }

    [Theory]
    [InlineData("")]            // the version text never came
    [InlineData("<html>")]      // it came but names no date
    [InlineData("25.01.01")]    // older than the cached copy (the release date)
    public void Without_a_newer_version_the_cached_data_is_used_and_not_fetched(string version)
    {
        using var w = new WebWorld();
        string cached = DataText([], [Game("com.acme.cached")]);
        File.WriteAllText(w.CacheFile("native_data.txt"), cached);
        // An empty version case serves nothing at all, so even the version request fails. In the
        // other cases only the version text is available.
        w.Server.Serve(version.Length == 0 ? new() : new() { [VersionUrl] = version });
        Shell();
        w.FramesUntil(() => HouseAdManager.LoadedNativeData);
        Assert.Equal("com.acme.cached", Assert.Single(HouseAdManager.NativeNormalDatas).androidPackageName);
        Assert.DoesNotContain(DataUrl, w.Server.Asked);
        Assert.Equal(cached, File.ReadAllText(w.CacheFile("native_data.txt")));
    }

    [Fact]
    public void A_failed_data_download_keeps_and_uses_the_cache()
    {
        using var w = new WebWorld();
        string cached = DataText([], [Game("com.acme.cached")]);
        File.WriteAllText(w.CacheFile("native_data.txt"), cached);
        // The version is newer than the cached copy, so the manager does try the download, and
        // only that second request fails.
        w.Server.Serve(new() { [VersionUrl] = "30.01.01" });
        int ends = 0;
        HouseAdManager.LoadNativeDataEndAction += () => ends++;
        Shell();
        // The end action runs although the download failed, so listeners are not left waiting. The
        // date stays unstored, which lets a later start try again.
        w.FramesUntil(() => ends > 0);
        Assert.Equal("com.acme.cached", Assert.Single(HouseAdManager.NativeNormalDatas).androidPackageName);
        Assert.Equal(cached, File.ReadAllText(w.CacheFile("native_data.txt")));
        Assert.False(Settings.HasKey("HouseAdNativeYear"));
    }

    [Fact]
    public void Texts_in_a_charset_the_runtime_refuses_are_read_as_utf8_and_the_load_runs_its_end_action()
    {
        using var w = new WebWorld();
        string data = DataText([], [Game("com.acme.a")]);
        w.Server.Respond = url =>
        {
            var answer = FakeServer.Ok(url == VersionUrl ? "30.01.01" : data);
            // Current .NET has UTF-7 switched off, so decoding by the declared charset throws. If
            // that exception ended the load, the end action would not run. The texts are plain
            // ASCII and read the same as UTF-8.
            answer.Content.Headers.ContentType!.CharSet = "utf-7";
            return answer;
        };
        int ends = 0;
        HouseAdManager.LoadNativeDataEndAction += () => ends++;
        Shell();
        w.FramesUntil(() => ends > 0);
        Assert.Equal("com.acme.a", Assert.Single(HouseAdManager.NativeNormalDatas).androidPackageName);
        Assert.Equal([VersionUrl, DataUrl], w.Server.Asked);
    }

    [Fact]
    public void A_video_named_up_out_of_the_cache_is_written_under_its_plain_name_inside_it()
    {
        using var w = new WebWorld();
        var parent = Path.GetDirectoryName(w.Cache)!;
        // This is the place one folder above the cache, while "../../x" resolves two folders above
        // it. Both places are checked further down.
        string escaped = Path.Combine(parent, "x");
        Assert.False(File.Exists(escaped));
        // Only the video is served: the manager's own fetch of the data finds nothing.
        w.Server.Respond = url => url.EndsWith("/x") ? FakeServer.Ok(new byte[] { 1, 2, 3 }) : new HttpResponseMessage(HttpStatusCode.NotFound);
        Shell();
        // The second game's video is "..", which leaves no usable file name once the folders are
        // dropped. It is used for the skipped case at the end.
        Load(Game("com.acme.a", video: "../../x"), Game("com.acme.b", video: ".."));
        var video = new GameObject("Video", typeof(RectTransform)).AddComponent<VideoPlayer>();
        bool load = true;
        string link = "", name = "", contents = "";
        HouseAdManager.LoadNativeData(video, null, ref link, ref name, ref contents, ref load);
        w.FramesUntil(() => video.url.Length > 0);
        // The player gets its url only when the file is in place, and the path has kept just "x",
        // the last piece of the name.
        Assert.Equal(w.CacheFile("x"), video.url);
        Assert.False(File.Exists(escaped));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(parent)!, "x")));

        // A name with nothing plain left is skipped with a log line.
        HouseAdManager.NativeIndex = 1;
        load = true;
        HouseAdManager.LoadNativeData(video, null, ref link, ref name, ref contents, ref load);
        Assert.Contains(w.Warnings, e => e.Message.Contains("not a plain file name"));
        // One video request in total: the first game's. The name ".." is turned down before
        // anything is asked of the server.
        Assert.Single(w.Server.Asked, u => u.StartsWith(Server + "/videos") || u.EndsWith("/x"));
    }

    [Fact]
    public void Stored_dates_read_as_the_release_moment_until_written_and_a_stored_date_that_is_none_too()
    {
        using var w = new StandardWorld();
        Shell();
        var release = new DateTime(2025, 6, 2, 10, 0, 0);
        Assert.Equal(release, HouseAdManager.LastUpdateHouseAdPopup);
        HouseAdManager.UpdateLastHouseAdPopupDate(new DateTime(2026, 1, 2, 3, 4, 5));
        // Dates are stored down to the hour, so 03:04:05 comes back as 03:00:00.
        Assert.Equal(new DateTime(2026, 1, 2, 3, 0, 0), HouseAdManager.LastUpdateHouseAdPopup);
        // Month 13 cannot form a date, so reading must fall back to the release moment and not
        // throw.
        Settings.SetInt("HouseAdNativeMonth", 13);
        Assert.Equal(release, HouseAdManager.LastUpdateHouseAdNative);
        Assert.True(HouseAdManager.HouseAdPopupState);
        Assert.True(HouseAdManager.CheckAndroidVersion());
    }

    [Fact]
    public void Offline_with_nothing_cached_the_manager_writes_nothing_and_logs_nothing()
    {
        using var w = new WebWorld(online: false);
        Shell();
        // Many frames pass so that a delayed retry, warning or settings write would have time to
        // show up.
        w.Frames(200);
        Assert.Empty(w.Server.Asked);
        Assert.Empty(w.Warnings);
        Assert.False(HouseAdManager.LoadedNativeData);
        Assert.DoesNotContain(w.World.Settings.Keys, k => k.StartsWith("Native") || k.StartsWith("HouseAd"));
    }

    [Fact]
    public void Online_without_a_studio_server_nothing_is_fetched()
    {
        using var w = new WebWorld();
        // Without a domain no address can be formed. The manager treats this as a setup without
        // ads, so being online leads to neither a request nor a warning.
        Shell(domain: "");
        w.Frames(5);
        Assert.Empty(w.Server.Asked);
        Assert.Empty(w.Warnings);
    }
}
