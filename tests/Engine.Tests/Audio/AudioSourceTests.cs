/*
 * Tests audio sources against the silent device, which plays nothing but records each start and
 * counts the voices still active. Source builds a speaker, the tests start, pause or stop it, and
 * Frames moves time on by sixtieths of a second until voices end. Clip lengths are chosen to fall
 * between two frame counts: 0.1 s is 6 frames, so the checks sit at 5 and 7.
 */
using Engine.Audio;
using Engine.Tests.Core;

namespace Engine.Tests.Audio;

public class AudioSourceTests : WorldTest
{
    static AudioClip Beep(float seconds = 0.1f) => AudioClip.Sweep("Beep", 880f, 880f, seconds, 0.5f, Waveform.Sine, 8000, decay: false);

    /// <summary>
    /// The object is inactive while it is set up, because playOnAwake takes effect on enable and
    /// needs the clip in place by then.
    /// </summary>
    AudioSource Source(AudioClip? clip = null, bool playOnAwake = false)
    {
        var go = new GameObject("Speaker");
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        s.playOnAwake = playOnAwake;
        go.SetActive(true);
        return s;
    }

    SilentAudioDevice Device => AudioSystem.For(W).Silent!;

    [Fact]
    public void One_shots_overlap_and_the_silent_device_records_each_with_its_volume()
    {
        var s = Source();
        s.volume = 0.8f;
        var click = Beep(0.2f);
        s.PlayOneShot(click, 0.5f);
        Frames(3);
        s.PlayOneShot(click);
        Assert.True(s.isPlaying);
        var played = Device.Played;
        Assert.Equal(2, played.Count);
        Assert.All(played, p => Assert.True(p.OneShot && p.Clip == "Beep" && !p.Loop));
        // Source volume times shot volume: 0.8 × 0.5 for the first, and 0.8 × 1 for the second,
        // which gives no scale.
        Assert.Equal([0.4f, 0.8f], played.Select(p => p.Volume));
        Assert.Equal([0, 2], played.Select(p => p.Frame));   // three frames later is frame 2
        Assert.Equal(2, Device.ActiveVoices);

        // The first ends 0.2 s after its start, the second 0.2 s after its own.
        Frames(10);
        // The first shot has now run 13 frames of its 12, the second only 10.
        Assert.Equal(1, Device.ActiveVoices);
        Frames(3);
        Assert.False(s.isPlaying);
        Assert.Equal(0, Device.ActiveVoices);
    }

    [Fact]
    public void Play_ends_after_the_clip_length_by_real_time_even_with_time_stopped()
    {
        var s = Source(Beep(0.1f));
        W.Time.timeScale = 0f;
        s.Play();
        Assert.True(s.isPlaying);
        Frames(5);
        Assert.True(s.isPlaying);
        // Seven frames in all, or 0.117 s, pass the end of the clip although scaled time stands
        // still.
        Frames(2);
        Assert.False(s.isPlaying);

        s.loop = true;
        s.Play();
        Frames(30);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void Pause_silences_until_played_again_and_stop_ends_everything()
    {
        var s = Source(Beep(0.1f));
        s.Play();
        Frames(3);
        s.Pause();
        // A paused source does not count as playing, so the check after 30 frames shows only that
        // it does not start again by itself.
        Assert.False(s.isPlaying);
        Frames(30);
        Assert.False(s.isPlaying);
        s.Play();
        Assert.True(s.isPlaying);
        s.PlayOneShot(Beep());
        // Stop ends the one-shot as well as the main clip, so no voice is left.
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0, Device.ActiveVoices);
    }

    [Fact]
    public void Play_on_awake_plays_at_each_enable_and_a_disabled_source_refuses()
    {
        var s = Source(Beep(), playOnAwake: true);
        Assert.True(s.isPlaying);
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        s.PlayOneShot(Beep());
        Assert.Contains(W.Log.Entries, e => e.Message.Contains("disabled audio source"));
        s.gameObject.SetActive(true);
        // Two enables make two starts; the shot refused while disabled is not counted.
        Assert.Equal(2, Device.StartCount);
        s.PlayOneShot(null);
        Assert.Contains(W.Log.Entries, e => e.Message.Contains("null AudioClip"));
    }

    [Fact]
    public void Listener_volume_and_pause_act_on_every_source()
    {
        var a = Source(Beep(0.1f));
        var b = Source(Beep(0.1f));
        b.ignoreListenerPause = true;
        AudioListener.volume = 0.3f;
        Assert.Equal(0.3f, Device.MasterVolume);
        a.Play();
        b.Play();
        AudioListener.pause = true;
        // 12 frames are twice the clip's length. The paused source keeps its place and still
        // counts as playing, while the one that ignores the pause runs out.
        Frames(12);
        Assert.True(a.isPlaying);
        Assert.False(b.isPlaying);
        AudioListener.pause = false;
        Frames(7);
        Assert.False(a.isPlaying);
    }

    [Fact]
    public void Clips_from_pcm_keep_their_samples_and_a_steady_tone_starts_silent()
    {
        var data = new float[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.25f };
        var clip = AudioClip.Create("Pcm", 3, 2, 22050, data);
        // The six values make 3 samples in each of 2 channels, and the length counts samples per
        // channel: 3 / 22050 s.
        Assert.Equal((3, 2, 22050), (clip.samples, clip.channels, clip.frequency));
        Assert.Equal(3f / 22050f, clip.length, 6);
        Assert.Equal(data, clip.SampleSpan.ToArray());

        var tone = AudioClip.Sweep("A", 440f, 440f, 0.5f, 0.5f, decay: false);
        // Half a second gives 22050 samples, so the rate used when none is passed is 44100.
        Assert.Equal(22050, tone.samples);
        var t = tone.SampleSpan.ToArray();
        Assert.InRange(t.Max(), 0.45f, 0.5f);
        Assert.Equal(0f, t[0]);
    }
}
