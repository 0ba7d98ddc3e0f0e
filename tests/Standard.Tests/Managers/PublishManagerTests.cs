/*
 * Checks a publish manager whose static operations answer from the values of the live instance.
 * Each test opens a world that hands every URL to one recording opener, creates the manager in
 * that world, and then reads the opener's list, the caution dialog and the world's log. The world
 * has to exist before the manager does, and disposing it ends the test.
 */
using Engine.Services;

namespace Standard.Tests.Managers;

public class PublishManagerTests
{
    readonly RecordingUrlOpener _opener = new();

    StandardWorld World() => new(new WorldOptions { UrlOpener = _opener });

    /// <summary>
    /// The fields are set inside the callback because creation already reads them: with month 13
    /// the error is in the log when this returns, with no frame run.
    /// </summary>
    static PublishManager Create(int month = 6) => StandardWorld.Dormant("Publish", g =>
    {
        var p = g.AddComponent<PublishManager>();
        p.releaseYear = 2025;
        p.releaseMonth = month;
        p.releaseDay = 2;
        p.releaseHour = 10;
        p.controllerFolder = "promo";
        p.gameFolder = "kite";
        p.androidProductPage = "https://store.example/kite";
    }).GetComponent<PublishManager>()!;

    [Fact]
    public void The_release_date_and_folders_come_from_the_scene_values()
    {
        using var w = World();
        Create();
        Assert.Equal(new DateTime(2025, 6, 2, 10, 0, 0), PublishManager.ReleaseDate);
        Assert.Equal(("", "promo", "kite"), (PublishManager.Domain, PublishManager.ControllerFolder, PublishManager.GameFolder));
        Assert.DoesNotContain(w.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_release_date_that_does_not_exist_is_logged_at_creation()
    {
        using var w = World();
        // Month 13 cannot form a DateTime. The manager logs that and still registers as Instance,
        // so its other operations stay reachable.
        Create(month: 13);
        Assert.Contains(w.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("not a release date"));
        Assert.NotNull(PublishManager.Instance);
    }

    [Fact]
    public void Store_pages_open_offline_while_the_social_pages_show_the_internet_caution_once()
    {
        using var w = World();
        var caution = Screens.Shell.Build().Internet;
        Create();

        PublishManager.OpenProductPage();
        PublishManager.OpenDeveloperStore();
        Assert.Equal([new Uri("https://store.example/kite"), new Uri(PublishManager.AndroidDeveloperStore)], _opener.Opened);

        // No online setting is stored yet, so the call returns false, shows the caution and leaves
        // the opener at the two store pages.
        Assert.False(PublishManager.OpenTwitterPage());
        Assert.True(caution.gameObject.activeSelf);
        Assert.Equal(2, _opener.Opened.Count);
        caution.OnClickOkButton();
        // The dialog was just closed, so finding it active again proves that this call raised it.
        PublishManager.OpenPolicyPage();
        Assert.True(caution.gameObject.activeSelf);
        caution.OnClickOkButton();

        Settings.SetInt("Engine.Online", 1);
        Assert.True(PublishManager.OpenFacebookPage());
        Assert.True(PublishManager.OpenInstagramPage());
        Assert.True(PublishManager.OpenTwitterPage());
        PublishManager.OpenPolicyPage();
        Assert.False(caution.gameObject.activeSelf);
        // Skip(2) drops the two store pages opened while offline.
        Assert.Equal([PublishManager.FacebookPage, PublishManager.InstagramPage, PublishManager.TwitterPage, PublishManager.PolicyPage],
            _opener.Opened.Skip(2).Select(u => u.OriginalString));
    }

    [Fact]
    public void Without_a_live_manager_the_operations_log_once_and_give_empty_values()
    {
        using var w = World();
        PublishManager.OpenProductPage();
        Assert.Equal("", PublishManager.Domain);
        Assert.Equal(default, PublishManager.ReleaseDate);
        Assert.Empty(_opener.Opened);
        // Several calls found no manager, yet a single entry is expected.
        Assert.Single(w.World.Log.Entries, e => e.Message.Contains("no publish manager"));
    }
}
