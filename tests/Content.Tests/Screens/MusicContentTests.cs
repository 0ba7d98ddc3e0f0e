/*
 * Checks the background loop while the game runs, at launch and as raw samples. The first two
 * tests load the game's first scene and compare the live AudioSource found by Loop with the silent
 * audio system's record of plays. The seam test needs neither scene nor source: it installs the
 * sound bank and reads the clip's samples.
 */
namespace Content.Tests.Screens;

/// <summary>The background loop in the booted game, and the settings view's MUSIC switch that turns it.</summary>
public class MusicContentTests
{
    static AudioSource Loop() => Object.FindObjectOfType<BgsoundBehaviour>()!.GetComponentInChildren<AudioSource>()!;

    [Fact]
    public void The_music_switch_stops_and_starts_the_background_loop_at_once()
    {
        using var w = GameWorld.Booted();
        var loop = Loop();
        Assert.True(loop.isPlaying);
        Assert.True(loop.loop);
        Assert.Equal("bgsound", loop.clip!.name);
        Assert.Contains(Engine.Audio.AudioSystem.For(w).Silent!.Played, p => p.Clip == "bgsound" && p.Loop);

        GameWorld.Replay(w, "0 click Options\n30 click NotBgsound\n", 33);
        // The stored value is inverted: 1 means the music is off, 0 that it is on.
        Assert.Equal(1, Settings.GetInt(CConfigKey.sBgsound));
        Assert.False(loop.isPlaying);

        GameWorld.Replay(w, "0 click NotBgsound\n", 3);
        Assert.Equal(0, Settings.GetInt(CConfigKey.sBgsound));
        Assert.True(loop.isPlaying);
    }

    [Fact]
    public void With_the_music_stored_off_the_loop_stays_silent_from_launch()
    {
        var w = GameWorld.Fresh();
        using (w)
        {
            GameContent.Install(w);
            // The setting has to be stored before the first scene loads, so that launch itself
            // reads it.
            Settings.SetInt(CConfigKey.sBgsound, 1);
            w.LoadFirstScene(0);
            GameWorld.Run(w, 120);
            Assert.False(Loop().isPlaying);
            Assert.DoesNotContain(Engine.Audio.AudioSystem.For(w).Silent!.Played, p => p.Clip == "bgsound");
        }
    }

    [Fact]
    public void The_loop_is_soft_and_silent_at_its_seam()
    {
        using var w = GameWorld.Fresh();
        SoundBank.Install(w.Resources);
        var clip = Resources.Load<AudioClip>(SoundBank.BgsoundPath)!;
        var data = clip.SampleSpan.ToArray();
        Assert.InRange(clip.length, 8f, 12f);
        Assert.True(data.Max(MathF.Abs) < 0.8f, "the loop clips");
        // The seam: the bar's notes have died away by the end, and the first notes rise from nothing, so the
        // restart never clicks.
        float tail = data.Skip(data.Length - clip.frequency / 100).Max(MathF.Abs);
        // At 44100 Hz the tail is the last 441 samples, 10 ms, while the head is only the first
        // 22, about half a millisecond, because the opening notes are soon meant to be loud.
        float head = data.Take(clip.frequency / 2000).Max(MathF.Abs);
        Assert.True(tail < 0.05f && head < 0.05f, $"seam: tail {tail}, head {head}");
    }
}
