/*
 * Checks the offer of a character for visiting a network page: a network button grants it at once
 * and closes the screen two seconds later, while not-now closes at once without it. Build joins
 * shell, managers, atlas and screen, and routes both callbacks into Heard, so that one list shows
 * the calls and their order. The delayed close runs on the GameManager in scaled time, so it needs
 * frames to pass and outlives the hiding of the screen.
 */
namespace Standard.Tests.Screens;

public class SocialScreenTests
{
    sealed class Fixture
    {
        public Shell Shell = null!;
        public SocialScreen Screen = null!;
        public readonly List<string> Heard = new();
    }

    /// <summary>The shell, the game and publish managers, a preview atlas, and the social screen under the common canvas.</summary>
    static Fixture Build()
    {
        var f = new Fixture { Shell = Shell.Build() };
        StandardWorld.Dormant("Managers", g =>
        {
            g.AddComponent<GameManager>();
            g.AddComponent<PublishManager>();
        });
        var sheet = new Texture2D(8, 8);
        var preview = Sprite.Create(sheet, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        // The screen finds the picture for character 7 under the two-digit name 07.
        preview.name = "07";
        StandardWorld.Dormant("Atlas", g => g.AddComponent<SpriteAtlasManager>().spriteAtlas = new SpriteAtlas("Ui", [preview]));
        var root = StandardWorld.Dormant("SocialScreen", go =>
        {
            go.AddComponent<RectTransform>().SetParent(f.Shell.Ui.transform, false);
            var s = go.AddComponent<SocialScreen>();
            s.characterId = 7;
            s.characterImage = Shell.Rect("Character", go.transform).gameObject.AddComponent<Image>();
            s.instagramButton = Shell.Button("Instagram", go.transform);
            s.facebookButton = Shell.Button("Facebook", go.transform);
            s.twitterButton = Shell.Button("Twitter", go.transform);
            s.notNowButton = Shell.Button("NotNow", go.transform);
            f.Screen = s;
        });
        root.SetActive(false);
        f.Screen.TakeAction = id => f.Heard.Add("take " + id);
        f.Screen.CloseAction = taken => f.Heard.Add("close " + taken);
        return f;
    }

    [Fact]
    public void A_network_button_offline_shows_the_internet_caution_stores_the_visit_grants_and_closes_two_seconds_later()
    {
        using var w = new StandardWorld(new WorldOptions { UrlOpener = new Engine.Services.RecordingUrlOpener() });
        var f = Build();
        f.Screen.Show();
        // The atlas hands out a copy of the sprite, whose name gains (Clone).
        Assert.Equal("07(Clone)", f.Screen.characterImage!.sprite!.name);

        Shell.Click(f.Screen.instagramButton);
        Assert.True(f.Shell.Internet.gameObject.activeSelf);
        Assert.Equal(1, Settings.GetInt(AccessManager.SocialKey));
        Assert.Equal(["take 7"], f.Heard);

        // Taken: back and not-now are ignored from here on.
        Shell.Click(f.Screen.notNowButton);
        // Neither this nor the click above may add a close to Heard or hide the screen early.
        f.Screen.OnClickBackButton();
        // 110 frames are 1.83 s, just short of the two seconds; 15 more make 2.08 s.
        w.Frames(110);
        Assert.True(f.Screen.gameObject.activeSelf);
        w.Frames(15);
        Assert.False(f.Screen.gameObject.activeSelf);
        Assert.Equal(["take 7", "close True"], f.Heard);
    }

    [Fact]
    public void Not_now_closes_at_once_without_the_character()
    {
        using var w = new StandardWorld();
        var f = Build();
        f.Screen.Show();
        // No frame is stepped afterwards: the close has to be done when the click returns.
        Shell.Click(f.Screen.notNowButton);
        Assert.False(f.Screen.gameObject.activeSelf);
        Assert.Equal(["close False"], f.Heard);
        Assert.Equal(0, Settings.GetInt(AccessManager.SocialKey));
    }

    [Fact]
    public void Two_network_taps_grant_and_close_twice_and_frozen_time_holds_the_close()
    {
        using var w = new StandardWorld();
        var f = Build();
        f.Screen.Show();
        Shell.Click(f.Screen.facebookButton);
        w.Frames(30);
        Shell.Click(f.Screen.twitterButton);
        Time.timeScale = 0f;
        // At time scale 0 these 300 frames advance neither close. The first has used 30 of its 120
        // frames and has about 90 left, the second about 120, so the 160 frames below finish both.
        w.Frames(300);
        Assert.True(f.Screen.gameObject.activeSelf);
        Time.timeScale = 1f;
        w.Frames(160);
        Assert.Equal(["take 7", "take 7", "close True", "close True"], f.Heard);
        // The routine ran on the game manager: hiding the screen did not stop the second close.
        Assert.False(f.Screen.gameObject.activeSelf);
    }
}
