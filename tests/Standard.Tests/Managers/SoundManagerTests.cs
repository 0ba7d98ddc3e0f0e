/*
 * Exercises the static sound operations: stored volumes and mutes, loops with delays and stop
 * times, and one-shots. Sound state is class-wide, so it is reset around each test. Most tests
 * build a world, let Manager register three clips and run the frames that load them, then call
 * SoundManager and look at the loop sources, the stored settings or the silent audio system's
 * record of plays. Frames stand for time at 60 to the second, so delays and stops are reached by
 * counting them.
 */
using Engine.Audio;

namespace Standard.Tests.Managers;

public class SoundManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this runs before each one and
    /// Dispose after it. Without the pair, static state from one test would reach the next.
    /// </summary>
    public SoundManagerTests() => SoundManager.ResetClassWide();

    public void Dispose() => SoundManager.ResetClassWide();

    /// <summary>A manager with its two channels on children and three clips; one frame in, the clips are loaded.</summary>
    static SoundManager Manager(StandardWorld w, bool disabled = false)
    {
        foreach (var name in new[] { "Click", "Tune", "Rain" })
            w.World.Resources.Register("Sounds/" + name, () => AudioClip.Sweep(name, 440f, 440f, 0.2f));
        // Assigned inside the callback below, which has run by the time Dormant returns.
        SoundManager manager = null!;
        StandardWorld.Dormant("Framework", go =>
        {
            manager = go.AddComponent<SoundManager>();
            manager.disabled = disabled;
            manager.oneShotAudioSource = Source("OneShot", go.transform);
            manager.loopAudioSource = Source("Loop", go.transform);
            // The order of this list fixes the clip indices: Click 0, Tune 1, Rain 2. The button
            // index and PlayLoop(1, ...) depend on it.
            foreach (var name in new[] { "Click", "Tune", "Rain" })
                manager.clipInfos.Add(new AudioClipInfo { Name = name, Path = "Sounds/" + name });
            manager.buttonClipIndex = 0;
        });
        // Tests play clips straight after this returns, so loading has to be finished here.
        w.Frames(2);
        return manager;
    }

    static AudioSource Source(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var source = go.AddComponent<AudioSource>();
        // Otherwise a source could start by itself, and isPlaying would no longer show what the
        // manager did.
        source.playOnAwake = false;
        return source;
    }

    /// <summary>
    /// Usable only once Manager has run, since the set is taken as non-null.
    /// </summary>
    static List<AudioSource> Loops => SoundManager.AudioSourceSet!.LoopList;

    static IEnumerable<AudioPlayRecord> OneShots(StandardWorld w) => AudioSystem.For(w.World).Silent!.Played.Where(p => p.OneShot);

    [Fact]
    public void Muting_saves_the_audible_volume_and_unmuting_brings_it_back()
    {
        // No manager is built here: volumes and mutes are read and written through the settings
        // alone.
        using var w = new StandardWorld();
        Assert.Equal((0.5f, 0.5f, false), (SoundManager.VolumeLoop, SoundManager.VolumeOneShot, SoundManager.MuteLoop));
        Assert.False(SoundManager.MuteOneShot);

        SoundManager.VolumeLoop = 0.8f;
        // Muting moves 0.8 into PreVolumeLoop and leaves a volume of 0. Unmuting moves it back and
        // clears PreVolumeLoop to 0.
        SoundManager.MuteLoop = true;
        Assert.Equal(0f, SoundManager.VolumeLoop);
        Assert.Equal(0.8f, SoundManager.PreVolumeLoop);
        Assert.Equal(1, Settings.GetInt("MuteLoop"));

        SoundManager.MuteLoop = false;
        Assert.Equal(0.8f, Settings.GetFloat("VolumeLoop"));
        Assert.Equal(0f, SoundManager.PreVolumeLoop);
        Assert.False(SoundManager.MuteLoop);
    }

    [Fact]
    public void The_loop_channel_stays_silent_through_volume_changes_and_pauses_until_its_state_is_restored()
    {
        using var w = new StandardWorld();
        Manager(w);
        SoundManager.PlayLoop("Tune", 0f);
        var loop = Loops[0];
        Assert.True(loop.isPlaying);

        // Neither the new stored volume nor a pause and resume reaches the playing source. Only
        // RestoreSoundState below applies the 0.8 to it.
        SoundManager.VolumeLoop = 0.8f;
        w.World.NotifyPause(true);
        w.World.NotifyPause(false);
        Assert.Equal(0f, loop.volume);

        SoundManager.RestoreSoundState();
        Assert.Equal(0.8f, loop.volume);
        // Once restored, a pause drops the source to 0 and the resume reads the stored volume
        // again.
        w.World.NotifyPause(true);
        Assert.Equal(0f, loop.volume);
        w.World.NotifyPause(false);
        Assert.Equal(0.8f, loop.volume);

        // Muted, a resume keeps it silent: the stored volume is 0.
        SoundManager.MuteLoop = true;
        w.World.NotifyPause(true);
        w.World.NotifyPause(false);
        Assert.Equal(0f, loop.volume);
    }

    [Fact]
    public void Three_overlapping_loops_grow_the_channel_to_three_sources_and_a_stopped_one_is_reused()
    {
        using var w = new StandardWorld();
        var manager = Manager(w);
        SoundManager.PlayLoop("Tune", 0f);
        SoundManager.PlayLoop("Rain", 0f);
        // Index 1 is Tune, so the same clip now plays on two sources at once. The channel starts
        // with one source and adds another whenever none is free.
        SoundManager.PlayLoop(1, 0f);

        Assert.Equal(3, Loops.Count);
        Assert.All(Loops, s => Assert.True(s.isPlaying && s.loop));
        Assert.Equal(["Tune", "Rain", "Tune"], Loops.Select(s => s.clip!.name));
        // The copies sit under the manager, not its whole object cloned.
        Assert.All(Loops, s => Assert.Same(manager.transform, s.transform.parent));
        Assert.Single(Object.FindObjectsOfType<SoundManager>());

        // Stopping also clears the loop flag but keeps the three sources. The next start takes the
        // first idle one and swaps its clip from Tune to Rain.
        SoundManager.StopLoop();
        Assert.All(Loops, s => Assert.False(s.isPlaying || s.loop));
        SoundManager.PlayLoop("Rain", 0f);
        Assert.Equal(3, Loops.Count);
        Assert.True(Loops[0].isPlaying);
        Assert.Equal("Rain", Loops[0].clip!.name);
    }

    [Fact]
    public void A_later_timed_loop_moves_the_channels_stop_to_its_own_end()
    {
        using var w = new StandardWorld();
        Manager(w);
        Time.timeScale = 0f;   // the stop counts real time
        // The stop belongs to the whole channel, not to one loop. Tune sets it to 5 s; Rain starts
        // after 120 frames, at 2 s, and moves it to 7 s. At 360 frames (6 s) both still play, and
        // at 430 frames (about 7.2 s) both have stopped.
        SoundManager.PlayLoop("Tune", 5f);
        w.Frames(120);
        SoundManager.PlayLoop("Rain", 5f);

        w.Frames(240);   // 6 s after the first call
        Assert.All(Loops, s => Assert.True(s.isPlaying));
        w.Frames(70);    // past 7 s
        Assert.All(Loops, s => Assert.False(s.isPlaying));
    }

    [Fact]
    public void Stopping_the_loop_channel_cancels_a_loop_start_still_waiting_for_its_delay()
    {
        using var w = new StandardWorld();
        Manager(w);
        // This overload takes the delay first, then the play time, where 0 means no timed stop.
        // The start is due after 30 frames, the stop comes at frame 10, and by frame 70 nothing
        // has started.
        SoundManager.PlayLoop(0.5f, 0f, "Tune");
        w.Frames(10);
        SoundManager.StopLoop();
        w.Frames(60);
        Assert.False(Loops[0].isPlaying);

        SoundManager.PlayLoop(0.5f, 0f, "Tune");
        // Forty frames pass the 30-frame delay, which shows that the earlier stop cancelled only
        // the pending start and did not block later ones.
        w.Frames(40);
        Assert.True(Loops[0].isPlaying);
    }

    [Fact]
    public void The_button_sound_plays_once_at_the_stored_one_shot_volume_and_not_at_all_while_one_shots_are_muted()
    {
        using var w = new StandardWorld();
        Manager(w);
        SoundManager.VolumeOneShot = 0.3f;
        SoundManager.PlayButtonSound();
        var shot = Assert.Single(OneShots(w));
        Assert.Equal(("Click", 0.3f), (shot.Clip, shot.Volume));

        SoundManager.MuteOneShot = true;
        // A volume stored while muted still plays nothing.
        Settings.SetFloat("VolumeOneShot", 0.7f);
        SoundManager.PlayButtonSound();
        SoundManager.PlayOneShot("Rain");
        SoundManager.DelayPlayOneShot(0.1f, "Tune");
        // Twenty frames are about 0.33 s, well past the 0.1 s delay, so the delayed one-shot had
        // its chance to play and was held back by the mute.
        w.Frames(20);
        Assert.Single(OneShots(w));

        // Unmuting brings back the 0.3 saved when the mute began and overwrites the 0.7 stored
        // meanwhile, as the last volume shows.
        SoundManager.MuteOneShot = false;
        SoundManager.DelayPlayOneShot(0.1f, "Tune");
        // A second delayed one-shot replaces the one still waiting, so Tune is never heard and
        // only Rain joins the earlier Click.
        SoundManager.DelayPlayOneShot(0.1f, "Rain");
        w.Frames(20);
        Assert.Equal(["Click", "Rain"], OneShots(w).Select(p => p.Clip));
        Assert.Equal(0.3f, OneShots(w).Last().Volume);
    }

    [Fact]
    public void Without_a_live_manager_or_with_an_unknown_clip_nothing_plays()
    {
        using var w = new StandardWorld();
        SoundManager.PlayButtonSound();
        SoundManager.PlayLoop("Tune", 1f);
        SoundManager.StopLoop();
        Assert.Null(SoundManager.GetClip("Tune"));

        // A disabled manager does not become Instance, so the static calls behave as if there were
        // none, and its own loop source stays idle.
        var manager = Manager(w, disabled: true);
        Assert.Null(SoundManager.Instance);
        SoundManager.PlayButtonSound();
        SoundManager.PlayLoop("Tune", 0f);
        Assert.False(manager.loopAudioSource!.isPlaying);
        Assert.Empty(AudioSystem.For(w.World).Silent!.Played);
    }

    [Fact]
    public void Unknown_clips_play_nothing_and_a_second_manager_switches_its_own_object_off()
    {
        using var w = new StandardWorld();
        var manager = Manager(w);
        SoundManager.PlayLoop("Thunder", 0f);
        // The valid indices are 0 to 2, so 7 is past the end and -1 below it. Both are ignored
        // without an exception, like the unknown name.
        SoundManager.PlayLoop(7, 0f);
        SoundManager.PlayOneShot(-1);
        Assert.Empty(AudioSystem.For(w.World).Silent!.Played);
        Assert.Equal("Tune", SoundManager.GetClip("Tune")!.name);

        // The first manager keeps the Instance slot. The newcomer deactivates the object it sits
        // on, as the next line checks.
        var second = StandardWorld.Dormant("Second", go => go.AddComponent<SoundManager>());
        Assert.False(second.activeSelf);
        Assert.Same(manager, SoundManager.Instance);
    }
}
