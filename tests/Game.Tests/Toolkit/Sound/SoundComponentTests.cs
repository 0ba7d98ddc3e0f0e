/*
 * Checks the sound toolkit against a silent audio device that records what was played instead of
 * sounding it. Each test builds its objects in a fresh world, triggers them by activation, by ON
 * or by Play, and then reads the device's record. The first class covers single sounds and the
 * holder that collects them into static slots; the second covers looping music on a child source.
 * Most sounds need GameWorld.Application() to have run first, and delays only pass when the world
 * is stepped.
 */
using Engine.Audio;

namespace Game.Tests.Toolkit;

public class SoundComponentTests
{
    readonly World _w = GameWorld.Fresh();
    readonly AudioClip _clip = AudioClip.Sweep("Ping", 880f, 880f, 0.1f);

    SilentAudioDevice Audio => AudioSystem.For(_w).Silent!;

    SoundComponent Make(float volume, bool playOnAwake, bool active)
    {
        var go = new GameObject("Sound");
        // Activity is set before the component is added, so an inactive object is first enabled by
        // the test itself, once clip and volume are in place.
        go.SetActive(active);
        var sound = go.AddComponent<SoundComponent>();
        sound.clip = _clip;
        sound.volume = volume;
        sound.PlayOnAwake = playOnAwake;
        return sound;
    }

    [Fact]
    public void Enabling_plays_at_full_volume_and_ON_at_the_volume_field()
    {
        GameWorld.Application();
        var sound = Make(0.3f, true, false);
        sound.gameObject.SetActive(true);
        sound.gameObject.SetActive(false);
        sound.gameObject.SetActive(true);
        sound.ON(0f);

        // Two activations give 1 and 1 despite the 0.3 field, then ON gives 0.3. Dividing by
        // VOLUME_SCALE takes out the common factor.
        Assert.Equal(new[] { 1f, 1f, 0.3f }, Audio.Played.Select(p => p.Volume / CSound.VOLUME_SCALE).Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void A_delayed_sound_waits_for_its_delay()
    {
        GameWorld.Application();
        var sound = Make(1f, false, true);
        sound.ON(0.25f);
        // 0.1 s is short of the 0.25 s delay; three more steps reach 0.4 s.
        _w.Frame(0.1f);
        Assert.Empty(Audio.Played);
        GameWorld.Run(_w, 3, 0.1f);
        Assert.Single(Audio.Played);
    }

    [Fact]
    public void Without_a_clip_or_an_application_it_stays_silent()
    {
        var early = Make(1f, true, true);
        early.ON(0f);
        GameWorld.Application();
        var empty = Make(1f, true, true);
        empty.clip = null;
        empty.ON(0f);
        empty.OnClick();
        Assert.Empty(Audio.Played);
    }

    [Fact]
    public void The_holder_fills_each_slot_it_finds()
    {
        var holder = new GameObject("Sound").AddComponent<SoundController>();
        var button = new GameObject("Button");
        button.transform.SetParent(holder.transform, false);
        var slot = button.AddComponent<SoundComponent>();
        new GameObject("Coin").transform.SetParent(holder.transform, false);
        _w.Frame(0.02f);

        Assert.Same(slot, SoundControllerBase.Button);
        // Coin exists as a child but carries no SoundComponent, so its slot stays empty.
        Assert.True(SoundControllerBase.Coin == null);
        Assert.True(SoundController.Reload == null);
    }
}

public class SoundBehaviourTests
{
    readonly World _w = GameWorld.Fresh();

    [Fact]
    public void Play_starts_a_silent_source_once_and_pause_holds_it()
    {
        var go = new GameObject("Music");
        var child = new GameObject("Source");
        child.transform.SetParent(go.transform, false);
        var source = child.AddComponent<AudioSource>();
        source.clip = AudioClip.Sweep("Loop", 220f, 220f, 2f);
        var music = go.AddComponent<BgsoundBehaviour>();

        music.Play();
        _w.Frame(0.5f);
        music.Play();
        Assert.Equal(1, AudioSystem.For(_w).Silent!.StartCount);
        Assert.True(source.isPlaying);

        music.Pause();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Without_a_source_it_does_nothing()
    {
        var music = new GameObject("Music").AddComponent<SoundBehaviour>();
        music.Play();
        music.Pause();
        Assert.Equal(0, AudioSystem.For(_w).Silent!.StartCount);
    }
}
