/*
 * Exercises the settings popup in two ways: Shell.Click raises a button's event directly, while
 * Tap feeds the pointer, so that the raycast decides between panel and backdrop. Build wires the
 * popup under the common canvas and leaves it hidden until a test calls Show. The mute test also
 * calls Sound for a loop source to watch, and holds the stored values, the switch's picture and
 * the source's volume against each other.
 */
namespace Standard.Tests.Screens;

public class SettingsScreenTests
{
    sealed class Fixture
    {
        public Shell Shell = null!;
        public SettingsScreen Screen = null!;
        public Sprite On = null!, Off = null!;
    }

    /// <summary>The shell and, on a 540 x 960 screen, a settings popup: a backdrop "Blind" over the whole canvas and a
    /// panel in its middle holding the buttons.</summary>
    static Fixture Build()
    {
        var f = new Fixture { Shell = Shell.Build() };
        // Taps need both a raycaster on the canvas and an event system; without them pointer input
        // would reach no graphic.
        f.Shell.Ui.gameObject.AddComponent<GraphicRaycaster>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        StandardWorld.Dormant("Publish", g => g.AddComponent<PublishManager>());
        var sheet = new Texture2D(8, 8);
        // Two separate sprites from one sheet, so a test can tell by reference which one the
        // switch shows.
        f.On = Sprite.Create(sheet, new Rect(0, 0, 4, 4), Vector2.zero);
        f.Off = Sprite.Create(sheet, new Rect(4, 4, 4, 4), Vector2.zero);
        var root = StandardWorld.Dormant("SettingsScreen", go =>
        {
            var rt = go.AddComponent<RectTransform>();
            rt.SetParent(f.Shell.Ui.transform, false);
            rt.SetFullScreen();
            var s = go.AddComponent<SettingsScreen>();
            var blind = Shell.Rect(SettingsScreen.BlindName, go.transform);
            blind.SetFullScreen();
            blind.gameObject.AddComponent<Image>();
            // Added after the blind, so the panel lies over it and takes the taps in the middle.
            // At 540 x 960 the canvas scale is 540 / 1080 = 0.5, which makes its 400 units 200
            // pixels: x 170 to 370, y 380 to 580.
            var panel = Shell.Rect("Panel", go.transform);
            panel.sizeDelta = new Vector2(400f, 400f);
            panel.gameObject.AddComponent<Image>();
            s.BackButton = Shell.Button("Back", panel);
            s.SoundButton = Shell.Button("Sound", panel);
            s.FacebookButton = Shell.Button("Facebook", panel);
            s.InstagramButton = Shell.Button("Instagram", panel);
            s.TwitterButton = Shell.Button("Twitter", panel);
            s.SoundImage = Shell.Rect("SoundImage", s.SoundButton.transform).gameObject.AddComponent<Image>();
            s.SoundOn = f.On;
            s.SoundOff = f.Off;
            f.Screen = s;
        });
        root.SetActive(false);
        return f;
    }

    /// <summary>
    /// Press and release fall in separate frames, so that the event system sees the button down
    /// before it goes up.
    /// </summary>
    static void Tap(StandardWorld w, float x, float y)
    {
        w.World.Input.FeedPointer(x, y);
        w.World.Input.FeedButton(0, true);
        w.Frame();
        w.World.Input.FeedButton(0, false);
        w.Frame();
    }

    /// <summary>A sound manager with a loop source and the button's click, past the logo; the clip is loaded.</summary>
    static AudioSource Sound(StandardWorld w)
    {
        w.World.Resources.Register("Sounds/Click", () => AudioClip.Sweep("Click", 880f, 880f, 0.05f));
        AudioSource loop = null!;
        StandardWorld.Dormant("Sound", go =>
        {
            var manager = go.AddComponent<SoundManager>();
            manager.oneShotAudioSource = go.AddComponent<AudioSource>();
            loop = new GameObject("Loop").AddComponent<AudioSource>();
            manager.loopAudioSource = loop;
            // The name is what Clicks looks for, the path is the one registered above, and index 0
            // below picks this entry as the button sound.
            manager.clipInfos.Add(new AudioClipInfo { Name = "Click", Path = "Sounds/Click" });
            manager.buttonClipIndex = 0;
        });
        w.Frames(2);
        // The loop channel is heard from the logo's end on.
        SoundManager.RestoreSoundState();
        return loop;
    }

    static int Clicks(StandardWorld w) => Engine.Audio.AudioSystem.For(w.World).Silent!.Played.Count(p => p.OneShot && p.Clip == "Click");

    [Fact]
    public void The_loop_switch_mutes_saving_the_volume_heard_and_unmutes_bringing_it_back_with_the_button_sound()
    {
        using var w = new StandardWorld();
        var f = Build();
        var loop = Sound(w);
        // Stored after the sound manager is up and before Show, so 0.8 is the volume that the
        // switch finds.
        Settings.SetFloat("VolumeLoop", 0.8f);
        f.Screen.Show();
        Assert.Same(f.On, f.Screen.SoundImage!.sprite);

        // Muting moves 0.8 to PreVolumeLoop and sets VolumeLoop to 0. The muting click itself
        // makes no sound, so the count stays 0.
        Shell.Click(f.Screen.SoundButton);
        Assert.Equal((1, 0f, 0.8f), (Settings.GetInt("MuteLoop"), Settings.GetFloat("VolumeLoop"), Settings.GetFloat("PreVolumeLoop")));
        Assert.Same(f.Off, f.Screen.SoundImage.sprite);
        Assert.Equal((0f, 0), (loop.volume, Clicks(w)));

        // Unmuting moves 0.8 back and clears PreVolumeLoop. This click is heard, which makes the
        // count 1.
        Shell.Click(f.Screen.SoundButton);
        Assert.Equal((0, 0.8f, 0f), (Settings.GetInt("MuteLoop"), Settings.GetFloat("VolumeLoop"), Settings.GetFloat("PreVolumeLoop")));
        Assert.Same(f.On, f.Screen.SoundImage.sprite);
        Assert.Equal((0.8f, 1), (loop.volume, Clicks(w)));
    }

    [Fact]
    public void Opening_shows_the_switch_as_the_music_stands()
    {
        using var w = new StandardWorld();
        var f = Build();
        Settings.SetInt("MuteLoop", 1);
        f.Screen.Show();
        Assert.Same(f.Off, f.Screen.SoundImage!.sprite);
    }

    [Fact]
    public void A_tap_on_the_blind_closes_the_popup_and_one_on_its_panel_does_not()
    {
        using var w = new StandardWorld();
        var f = Build();
        f.Screen.Show();
        w.Frame();
        // (270, 480) is the screen's centre, inside the panel; (30, 900) lies outside it, where
        // the blind is hit.
        Tap(w, 270f, 480f);
        Assert.True(f.Screen.gameObject.activeSelf);
        Tap(w, 30f, 900f);
        Assert.False(f.Screen.gameObject.activeSelf);
        // The back button closes it too, without the hide action.
        int hidden = 0;
        f.Screen.HideAction = () => hidden++;
        f.Screen.Show();
        Shell.Click(f.Screen.BackButton);
        Assert.False(f.Screen.gameObject.activeSelf);
        Assert.Equal(0, hidden);
    }

    [Fact]
    public void The_network_buttons_offline_show_the_internet_caution()
    {
        using var w = new StandardWorld();
        var f = Build();
        f.Screen.Show();
        Shell.Click(f.Screen.TwitterButton);
        Assert.True(f.Shell.Internet.gameObject.activeSelf);
        Assert.True(f.Screen.gameObject.activeSelf);
    }
}
