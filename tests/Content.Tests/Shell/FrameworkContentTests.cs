/*
 * Boots the game and checks the framework shell, the object that outlives the first scene and
 * carries the managers, the sound channels and the common canvas. The first test inspects that
 * structure straight after loading and again once the stage runs. The other two drive the rating
 * and exit dialogs with scripted clicks, fed frame by frame, and read the outcome from settings,
 * the recorded addresses, the quit request and the log.
 */
using Engine.Services;

namespace Content.Tests.Shell;

public class FrameworkContentTests
{
    [Fact]
    public void The_framework_shell_leads_the_first_scene_with_every_screen_in_place_and_hidden()
    {
        using var w = GameWorld.Fresh(new WorldOptions { Identity = new ProductIdentity("Bramblecote", "Slice Grove", "1.0", "b/s") });
        GameContent.Install(w);
        var scene = w.LoadFirstScene(0)!;

        // The game manager took the shell out of the first scene, to keep it for the whole run.
        Assert.Equal(["Loader"], scene.GetRootGameObjects().Select(r => r.name));
        var shell = GameManager.Instance!.gameObject;
        Assert.Equal(FrameworkBuilder.RootName, shell.name);
        Assert.Equal("DontDestroyOnLoad", shell.scene!.name);
        Assert.False(Application.runInBackground);
        Assert.True(DeviceManager.Instance != null && AccessManager.Instance != null && PublishManager.Instance != null);
        var sound = SoundManager.Instance!;
        Assert.Same(shell, sound.gameObject);
        foreach (var source in new[] { sound.oneShotAudioSource!, sound.loopAudioSource! })
            Assert.Same(shell.transform, source.transform.parent);
        var ui = CommonUI.Instance!;
        Assert.True(ui.canvasPosReference != null && ui.blind != null && ui.logoScreen != null && ui.rateAppScreen != null);
        // Order counts as well as content: other tests fetch the settings screen as
        // preloadObjects[1].
        Assert.Equal(["SocialScreen", "SettingsScreen"], ui.preloadObjects.Select(p => p!.name));
        foreach (var dialog in new[] { ui.cautionScreen, ui.internetCautionScreen, ui.exitScreen })
            Assert.True(dialog != null && !dialog.gameObject.activeSelf && dialog.okButton != null);
        Assert.False(ui.rateAppScreen.gameObject.activeSelf);
        Assert.False(ui.blind.activeSelf);
        // This holds only straight after loading; 60 frames later the logo must be gone, so no
        // frame may run before this check.
        Assert.True(LogoScreen.Active);
        Assert.Equal(new Vector2(1080f, 1920f), ui.GetComponent<CanvasScaler>()!.referenceResolution);
        Assert.Equal(RenderMode.ScreenSpaceOverlay, ui.GetComponent<Canvas>()!.renderMode);
        Assert.StartsWith(PublishManager.AndroidStorePrefix, PublishManager.Instance!.androidProductPage);

        // Once the stage runs the common canvas draws over the play canvas and the logo is gone.
        GameWorld.Run(w, 60);
        // The list is filled in draw order, so its last entry is the canvas on top.
        var canvases = new List<Canvas>();
        Canvas.GetRootCanvasesInDrawOrder(canvases);
        Assert.Same(ui.GetComponent<Canvas>(), canvases[^1]);
        Assert.Null(LogoScreen.Instance);
        Assert.NotNull(SoundManager.GetClip(FrameworkBuilder.ButtonClipName));
        // The game took the logo away before it closed: the loop channel stays silent.
        Assert.Equal(0f, sound.loopAudioSource!.volume);

        CommonUI.ShowExitScreen();
        // The name in the heading is the one passed in the identity at the start of the test.
        Assert.Equal("Quit Slice Grove?", ui.exitScreen!.head!.text);
        Assert.DoesNotContain(GameWorld.Errors(w), e => true);
    }

    [Fact]
    public void A_player_can_rate_through_the_real_screen_and_every_button_is_on_top_where_it_is_drawn()
    {
        var opener = new RecordingUrlOpener();
        using var w = GameWorld.Fresh(new WorldOptions { UrlOpener = opener });
        GameContent.Install(w);
        w.LoadFirstScene(0);
        GameWorld.Run(w, 60);

        // The numbers are frames of this script, counted by the loop's f and not by the world,
        // which has already run 60. The rating changes from two stars to four before it is
        // submitted at frame 4, and the loop's eight frames leave three more for the screen to
        // close.
        var replay = Replay.Parse("0 click Star2\n2 click Star4\n4 click SubmitButton\n");
        ReplayClicker.Install(replay, w);
        CommonUI.ShowRateAppScreen();
        for (int f = 0; f < 8; f++)
        {
            replay.Feed(w.Input, f);
            w.Frame(1f / 60f);
        }

        Assert.Equal(1, Settings.GetInt("RateApp"));
        // Assert.Single demands exactly one opened address and returns it for the comparison, so a
        // page opened twice fails too.
        Assert.Equal(new Uri(PublishManager.Instance!.androidProductPage), Assert.Single(opener.Opened));
        Assert.False(CommonUI.Instance!.rateAppScreen!.gameObject.activeSelf);
        // The one entry above Info level that is let through is the one whose whole message is the
        // reward resource path.
        Assert.DoesNotContain(w.Log.Entries, e => e.Level != LogLevel.Info && e.Message != RewardInitialize.ResourcePath);
    }

    [Fact]
    public void The_exit_dialogs_buttons_answer_clicks()
    {
        using var w = GameWorld.Fresh();
        GameContent.Install(w);
        w.LoadFirstScene(0);
        GameWorld.Run(w, 60);

        var replay = Replay.Parse("0 click NoButton\n3 click OkButton\n");
        ReplayClicker.Install(replay, w);
        CommonUI.ShowExitScreen();
        // Only frame 0 of the script is fed here, so the first dialog gets the No click alone.
        replay.Feed(w.Input, 0);
        w.Frame(1f / 60f);
        w.Frame(1f / 60f);
        Assert.False(CommonUI.Instance!.exitScreen!.gameObject.activeSelf);
        Assert.False(w.QuitRequested);

        CommonUI.ShowExitScreen();
        // Feeding resumes at 2 because two frames have run since the script began. The OkButton
        // click at frame 3 therefore lands on the dialog that was just shown again.
        for (int f = 2; f < 6; f++)
        {
            replay.Feed(w.Input, f);
            w.Frame(1f / 60f);
        }
        Assert.True(w.QuitRequested);
        Assert.DoesNotContain(w.Log.Entries, e => e.Level != LogLevel.Info && e.Message != RewardInitialize.ResourcePath);
    }
}
