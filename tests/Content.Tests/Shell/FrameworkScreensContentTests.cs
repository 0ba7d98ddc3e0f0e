/*
 * Exercises the social and settings screens through the common canvas of the booted game. Booted
 * loads the scene and runs a second of frames, and Play then sends scripted clicks and taps, whose
 * frame numbers start again at 0 on each call. Results are read from the screens' active state,
 * the stored settings, the recorded sounds and the opened addresses.
 */
using Engine.Services;

namespace Content.Tests.Shell;

public class FrameworkScreensContentTests
{
    static World Booted(RecordingUrlOpener? opener = null)
    {
        var w = GameWorld.Fresh(new WorldOptions { UrlOpener = opener });
        GameContent.Install(w);
        w.LoadFirstScene(0);
        GameWorld.Run(w, 60);
        return w;
    }

    static void Play(World w, string replay, int frames) => GameWorld.Replay(w, replay, frames);

    [Fact]
    public void The_social_and_settings_screens_wait_hidden_under_the_common_canvas_beneath_its_dialogs()
    {
        using var w = Booted();
        var social = SocialScreen.Instance!;
        var settings = CommonUI.Instance!.preloadObjects[1]!.GetComponent<SettingsScreen>()!;
        Assert.False(social.gameObject.activeSelf || settings.gameObject.activeSelf);
        Assert.Same(CommonUI.Instance.transform, social.transform.parent);
        // Later siblings draw over earlier ones, so the lower index keeps the dialogs on top.
        Assert.True(social.transform.GetSiblingIndex() < CommonUI.Instance.internetCautionScreen!.transform.GetSiblingIndex());
        // As first child the blind lies behind the panel, so a tap reaches it only where nothing
        // else covers it.
        Assert.Equal(SettingsScreen.BlindName, settings.transform.GetChild(0).name);
        Assert.NotNull(settings.SoundOn);
        Assert.NotNull(settings.SoundOff);

        social.Show();
        Assert.NotNull(social.characterImage!.sprite);
    }

    [Fact]
    public void On_the_real_settings_screen_the_switch_answers_a_click_and_a_tap_on_the_blind_closes_it()
    {
        using var w = Booted();
        var settings = CommonUI.Instance!.preloadObjects[1]!.GetComponent<SettingsScreen>()!;
        settings.Show();
        // The switch, then a tap in the panel's margin beside the buttons.
        Play(w, "0 click SoundButton\n4 down 70 480\n5 up 70 480\n", 8);
        Assert.Equal(1, Settings.GetInt("MuteLoop"));
        // Unmuting clicks once: the switch plays its own click, its press feedback stays silent.
        var played = Engine.Audio.AudioSystem.For(w).Silent!;
        // Dropping the earlier records leaves only the sounds of the next click to be counted.
        played.ClearRecords();
        Play(w, "0 click SoundButton\n", 4);
        Assert.Equal(0, Settings.GetInt("MuteLoop"));
        Assert.Single(played.Played, p => p.OneShot);
        // The third click mutes again. That the screen is still open afterwards shows that neither
        // the switch nor the margin tap closed it.
        Play(w, "0 click SoundButton\n", 4);
        Assert.True(settings.gameObject.activeSelf);
        // A tap on the backdrop above the panel.
        Play(w, "0 down 270 940\n1 up 270 940\n", 3);
        Assert.False(settings.gameObject.activeSelf);
        Assert.DoesNotContain(w.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_social_button_offline_shows_the_internet_caution_over_the_screen_and_stores_the_visit()
    {
        var opener = new RecordingUrlOpener();
        using var w = Booted(opener);
        var social = SocialScreen.Instance!;
        social.Show();
        Play(w, "0 click InstagramButton\n", 3);
        Assert.True(CommonUI.Instance!.internetCautionScreen!.gameObject.activeSelf);
        // The visit is stored although no address was opened.
        Assert.Equal(1, Settings.GetInt(AccessManager.SocialKey));
        Assert.Empty(opener.Opened);
        // A little over two seconds pass without input, and by then the social screen has closed
        // by itself.
        GameWorld.Run(w, 130);
        Assert.False(social.gameObject.activeSelf);
    }
}
