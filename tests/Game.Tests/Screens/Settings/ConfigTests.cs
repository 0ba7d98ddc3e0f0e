/*
 * Drives the settings view in a ScreenWorld and checks what it leaves in Settings, the sound
 * service and DeviceManager. A typical test opens the view with Open, finds an option by its key
 * with Option and clicks it with Press. Stored flags read the other way round: 0 means on and 1
 * means off. xUnit builds a new instance for each test, so the world and the URL recorder start
 * fresh, and Dispose takes the world down again.
 */
using Engine.Audio;
using Engine.Services;

namespace Game.Tests.Screens;

/// <summary>The settings view: options stored negated under their keys, vibration switched at once, sound read by the sound service, closing.</summary>
public class ConfigTests : IDisposable
{
    const float Dt = 1f / 32f;
    readonly RecordingUrlOpener _opener = new();
    readonly ScreenWorld _s;

    public ConfigTests() => _s = new ScreenWorld(options: new WorldOptions { UrlOpener = _opener });

    public void Dispose() => _s.Dispose();

    static ViewConfig Open()
    {
        ViewConfig.ON();
        return Object.FindObjectOfType<ViewConfig>()!;
    }

    /// <summary>
    /// Single throws unless exactly one active option carries the key, so the view must be open
    /// first and a duplicated option fails the test.
    /// </summary>
    static ConfigOption Option(string key) => Object.FindObjectsOfType<ConfigOption>().Single(o => o.id == key);

    /// <summary>
    /// Raises the click handler directly, so no pointer position, raycast or frame is involved and
    /// the effect can be asserted on the next line.
    /// </summary>
    static void Press(Component button) => button.GetComponent<Button>()!.onClick.Invoke();

    static readonly string[] s_keys = [CConfigKey.sSound, CConfigKey.sBgsound, CConfigKey.sVibration];

    [Fact]
    public void On_a_fresh_install_every_option_shows_on_and_its_key_is_written_as_zero()
    {
        var view = Open();
        Assert.Equal(3, view.m_options.Count);
        foreach (var key in s_keys)
        {
            Assert.True(Option(key).m_on!.activeSelf, key);
            Assert.True(Settings.HasKey(key));
            // The fallback of -1 tells a written 0 from a missing key.
            Assert.Equal(0, Settings.GetInt(key, -1));
        }
        Assert.True(CConfig.IsSound() && CConfig.IsBgsound() && CConfig.IsVibrate());
    }

    [Fact]
    public void The_sound_option_silences_the_sound_service_until_pressed_again()
    {
        var clip = AudioClip.Click("Tick", 0.1f);
        var audio = AudioSystem.For(_s.World).Silent!;
        var view = Open();
        Press(Option(CConfigKey.sSound));
        Assert.Equal(1, Settings.GetInt(CConfigKey.sSound));
        Assert.False(Option(CConfigKey.sSound).m_on!.activeSelf);
        CAudio.Play(clip, 1f, 0f);
        Assert.DoesNotContain(audio.Played, p => p.Clip == clip.name);

        // The same clip with the same arguments now gets through, which shows that the option, and
        // not the clip, kept it out of the list before.
        Press(Option(CConfigKey.sSound));
        CAudio.Play(clip, 1f, 0f);
        Assert.Contains(audio.Played, p => p.Clip == clip.name);
    }

    [Fact]
    public void The_vibration_option_switches_vibration_at_once()
    {
        Open();
        Press(Option(CConfigKey.sVibration));
        Assert.Equal(1, Settings.GetInt(CConfigKey.sVibration));
        Assert.False(DeviceManager.UseVibrate);
        Press(Option(CConfigKey.sVibration));
        Assert.True(DeviceManager.UseVibrate);
    }

    /// <summary>
    /// A stored 2 reads as off, and opening the view rewrites it as 1; -1 goes the same way, while
    /// 0 stays 0 and reads as on.
    /// </summary>
    [Theory]
    [InlineData(2, 1, false)]
    [InlineData(-1, 1, false)]
    [InlineData(0, 0, true)]
    public void A_stored_flag_other_than_zero_reads_as_off_and_is_written_back_as_one(int stored, int written, bool on)
    {
        Settings.SetInt(CConfigKey.sBgsound, stored);
        Assert.Equal(on, CConfig.IsBgsound());
        Open();
        Assert.Equal(written, Settings.GetInt(CConfigKey.sBgsound));
        Assert.Equal(on, Option(CConfigKey.sBgsound).m_on!.activeSelf);
    }

    [Fact]
    public void An_option_without_id_or_name_is_shown_but_never_stored()
    {
        var go = new GameObject("", typeof(RectTransform));
        var on = new GameObject("On");
        on.transform.SetParent(go.transform, false);
        var option = go.AddComponent<ConfigOption>();
        option.m_on = on;
        option.OnPush();
        Assert.Equal("", option.id);
        Assert.Equal(option.InverseIs(), on.activeSelf);
        Assert.False(Settings.HasKey(""));
    }

    /// <summary>
    /// KeyCode.None picks the branch that feeds mouse button 1 in place of a key.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.None)]
    public void The_back_key_or_the_secondary_button_closes_the_view_and_stores_the_options_again(KeyCode key)
    {
        Open();
        Press(Option(CConfigKey.sVibration));
        // Changed behind the view's back: closing writes the view's values again.
        Settings.SetInt(CConfigKey.sVibration, 0);
        // The press left the key at 1 and vibration off. Both are now turned round, so the final 1
        // and false can only come from the view writing its options while closing.
        DeviceManager.UseVibrate = true;
        if (key == KeyCode.None) _s.World.Input.FeedButton(1, true);
        else _s.World.Input.FeedKey(key, true);
        // The press needs a frame of its own before the release is fed, or the two would fall into
        // the same frame.
        _s.Frames(1, Dt);
        if (key == KeyCode.None) _s.World.Input.FeedButton(1, false);
        else _s.World.Input.FeedKey(key, false);
        _s.Frames(2, Dt);
        Assert.Null(Object.FindObjectOfType<ViewConfig>());
        Assert.Equal(1, Settings.GetInt(CConfigKey.sVibration));
        Assert.False(DeviceManager.UseVibrate);
    }

    [Fact]
    public void The_privacy_button_opens_the_policy_page()
    {
        Open();
        Press(Object.FindObjectOfType<ButtonSetting>()!);
        // Assert.Single also fails if the page was opened twice; the recorder passed in through
        // WorldOptions collects the address.
        Assert.Equal(new Uri(PublishManager.PolicyPage), Assert.Single(_opener.Opened));
    }
}
