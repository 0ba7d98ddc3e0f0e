using System.Collections;

namespace Bramblecote.Standard;

/// <summary>
/// The shell's sound service: a one-shot channel for short effects (the button click) and a loop channel for
/// looping sounds, with the player's volumes and mutes for both in the settings store. Every playing
/// operation does nothing without a live manager. The loop channel stays silent from launch until
/// <see cref="RestoreSoundState"/>, which the framework calls when the logo closes by itself; until then
/// neither a volume change nor a resume makes it audible.
/// </summary>
public class SoundManager : Behaviour
{
    public const string VolumeOneShotKey = "VolumeOneShot";
    public const string PreVolumeOneShotKey = "PreVolumeOneShot";
    public const string MuteOneShotKey = "MuteOneShot";
    public const string VolumeLoopKey = "VolumeLoop";
    public const string PreVolumeLoopKey = "PreVolumeLoop";
    public const string MuteLoopKey = "MuteLoop";
    public const float DefaultVolume = 0.5f;

    static SoundManager? instance;
    public static SoundManager? Instance => instance;

    /// <summary>On: the manager withdraws at its start step.</summary>
    public bool disabled;
    /// <summary>The first source of each channel, each on a child object of its own: a busy loop channel
    /// clones its first source, and a source on the manager's object would clone the manager with it.</summary>
    public AudioSource? oneShotAudioSource;
    public AudioSource? loopAudioSource;
    public List<AudioClipInfo> clipInfos = new();
    /// <summary>-1: no button sound.</summary>
    public int buttonClipIndex = -1;

    static readonly List<AudioClip?> clips = new();
    static readonly Dictionary<string, int> clipNameIndexPairs = new(StringComparer.Ordinal);
    static Coroutine? stopLoopRoutine, delayPlayOneShotCoroutine, delayPlayLoopCoroutine;
    static bool loopRestored;

    /// <summary>The sources of both channels, built at the manager's creation.</summary>
    public static AudioSourceSet? AudioSourceSet { get; private set; }

    /// <summary>A launch starts from these; a live manager clears them when it goes.</summary>
    internal static void ResetClassWide()
    {
        clips.Clear();
        clipNameIndexPairs.Clear();
        AudioSourceSet = null;
        stopLoopRoutine = delayPlayOneShotCoroutine = delayPlayLoopCoroutine = null;
        loopRestored = false;
    }

    // ---- stored volumes and mutes ----

    public static float VolumeOneShot
    {
        get => Settings.GetFloat(VolumeOneShotKey, DefaultVolume);
        set
        {
            PreVolumeOneShot = VolumeOneShot;
            SetVolumeOneShot(value);
            Settings.SetFloat(VolumeOneShotKey, value);
        }
    }

    public static float PreVolumeOneShot
    {
        get => Settings.GetFloat(PreVolumeOneShotKey, DefaultVolume);
        set => Settings.SetFloat(PreVolumeOneShotKey, value);
    }

    /// <summary>Muting saves the audible volume as the previous one; unmuting brings it back.</summary>
    public static bool MuteOneShot
    {
        get => Settings.GetInt(MuteOneShotKey) != 0;
        set
        {
            VolumeOneShot = value ? 0f : PreVolumeOneShot;
            Settings.SetInt(MuteOneShotKey, value ? 1 : 0);
        }
    }

    public static float VolumeLoop
    {
        get => Settings.GetFloat(VolumeLoopKey, DefaultVolume);
        set
        {
            PreVolumeLoop = VolumeLoop;
            if (loopRestored) SetVolumeLoop(value);
            Settings.SetFloat(VolumeLoopKey, value);
        }
    }

    public static float PreVolumeLoop
    {
        get => Settings.GetFloat(PreVolumeLoopKey, DefaultVolume);
        set => Settings.SetFloat(PreVolumeLoopKey, value);
    }

    public static bool MuteLoop
    {
        get => Settings.GetInt(MuteLoopKey) != 0;
        set
        {
            VolumeLoop = value ? 0f : PreVolumeLoop;
            Settings.SetInt(MuteLoopKey, value ? 1 : 0);
        }
    }

    /// <summary>Every loop source at that volume now, without storing it.</summary>
    public static void SetVolumeLoop(float volume)
    {
        var set = AudioSourceSet;
        if (set == null) return;
        foreach (var source in set.LoopList)
            if (source != null) source.volume = volume;
    }

    /// <summary>The one-shot source at that volume now, without storing it.</summary>
    public static void SetVolumeOneShot(float volume)
    {
        var set = AudioSourceSet;
        if (set != null && set.OneShot != null) set.OneShot.volume = volume;
    }

    /// <summary>The loop channel at the stored loop volume, from now on.</summary>
    public static void RestoreSoundState()
    {
        if (Instance == null) return;
        loopRestored = true;
        SetVolumeLoop(VolumeLoop);
    }

    // ---- clips ----

    /// <summary>The clip of that name; null when the table has none.</summary>
    public static AudioClip? GetClip(string clipName) => ClipAt(IndexOf(clipName));

    static int IndexOf(string? clipName) => clipName != null && clipNameIndexPairs.TryGetValue(clipName, out int i) ? i : -1;

    static AudioClip? ClipAt(int index) => index >= 0 && index < clips.Count ? clips[index] : null;

    // ---- loop channel ----

    /// <summary>Plays the clip looping on a free loop source (a new one when all are busy) and stops the
    /// whole channel after <paramref name="time"/> seconds of real time, replacing an earlier timed stop;
    /// 0 plays until stopped.</summary>
    public static void PlayLoop(int clipIndex, float time)
    {
        var manager = Instance;
        var set = AudioSourceSet;
        var clip = ClipAt(clipIndex);
        if (manager == null || set == null || clip == null || set.LoopList.Count == 0) return;
        var source = FreeLoopSource(manager, set);
        source.clip = clip;
        source.loop = true;
        source.Play();
        if (time != 0f) manager.SafeDelayExecute(ref stopLoopRoutine, time, StopLoop, true);
    }

    public static void PlayLoop(string clipName, float time) => PlayLoop(IndexOf(clipName), time);

    /// <summary>After <paramref name="delay"/> seconds of real time, <c>PlayLoop(clipName, loopTime)</c>; a
    /// later delayed start replaces a pending one.</summary>
    public static void PlayLoop(float delay, float loopTime, string clipName)
    {
        var manager = Instance;
        if (manager == null) return;
        manager.SafeDelayExecute(ref delayPlayLoopCoroutine, delay, () => PlayLoop(clipName, loopTime), true);
    }

    static AudioSource FreeLoopSource(SoundManager manager, AudioSourceSet set)
    {
        foreach (var source in set.LoopList)
            if (source != null && !source.isPlaying) return source;
        var copy = Instantiate(set.LoopList[0], manager.transform);
        // A copy of a playing source would start its clip on waking.
        copy.Stop();
        set.LoopList.Add(copy);
        return copy;
    }

    public static void Stop()
    {
        if (Instance != null) StopLoop();
    }

    /// <summary>Stops the whole loop channel and a loop start still waiting; a pending timed stop stays.</summary>
    public static void StopLoop()
    {
        var manager = Instance;
        var set = AudioSourceSet;
        if (manager == null || set == null) return;
        manager.SafeStopCoroutine(ref delayPlayLoopCoroutine);
        foreach (var source in set.LoopList)
        {
            if (source == null) continue;
            source.loop = false;
            source.Stop();
        }
    }

    // ---- one-shot channel ----

    /// <summary>Plays the clip once at the stored one-shot volume times <paramref name="volumeScale"/>;
    /// nothing while the one-shot channel is muted.</summary>
    public static void PlayOneShot(int clipIndex, float volumeScale = 1f)
    {
        var set = AudioSourceSet;
        var clip = ClipAt(clipIndex);
        if (Instance == null || set == null || set.OneShot == null || clip == null || MuteOneShot) return;
        set.OneShot.volume = VolumeOneShot;
        set.OneShot.PlayOneShot(clip, volumeScale);
    }

    public static void PlayOneShot(string clipName, float volumeScale = 1f) => PlayOneShot(IndexOf(clipName), volumeScale);

    /// <summary>After <paramref name="delay"/> seconds of real time, <c>PlayOneShot(clipName, volumeScale)</c>;
    /// a later delayed one-shot replaces a pending one.</summary>
    public static void DelayPlayOneShot(float delay, string clipName, float volumeScale = 1f)
    {
        var manager = Instance;
        if (manager == null) return;
        manager.SafeDelayExecute(ref delayPlayOneShotCoroutine, delay, () => PlayOneShot(clipName, volumeScale), true);
    }

    public static void PlayButtonSound()
    {
        var manager = Instance;
        if (manager != null && manager.buttonClipIndex != -1) PlayOneShot(manager.buttonClipIndex);
    }

    public static void StopOneShot()
    {
        var set = AudioSourceSet;
        if (Instance != null && set != null && set.OneShot != null) set.OneShot.Stop();
    }

    // ---- life cycle ----

    public override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        ResetClassWide();
        var set = new AudioSourceSet { OneShot = oneShotAudioSource };
        if (loopAudioSource != null) set.LoopList.Add(loopAudioSource);
        AudioSourceSet = set;
    }

    public override void Start()
    {
        if (Instance != this) return;
        if (disabled)
        {
            SingleInstance.Release(ref instance, this);
            return;
        }
        SetVolumeLoop(0f);
        SetVolumeOneShot(VolumeOneShot);
        StartCoroutine(LoadAudioClips());
    }

    public override void OnDestroy()
    {
        if (!SingleInstance.Release(ref instance, this)) return;
        ResetClassWide();
    }

    /// <summary>Paused: the loop channel falls silent; resumed: back at the stored volume once restored.</summary>
    public override void OnApplicationPause(bool pauseStatus)
    {
        if (Instance != this) return;
        if (pauseStatus) SetVolumeLoop(0f);
        else if (loopRestored) SetVolumeLoop(VolumeLoop);
    }

    /// <summary>Fills the clip table from the clip descriptions, one frame after the start; a clip that
    /// cannot be loaded keeps its index and plays nothing.</summary>
    IEnumerator LoadAudioClips()
    {
        yield return null;
        clips.Clear();
        clipNameIndexPairs.Clear();
        for (int i = 0; i < clipInfos.Count; i++)
        {
            var info = clipInfos[i];
            clips.Add(info == null || string.IsNullOrEmpty(info.Path) ? null : Resources.Load<AudioClip>(info.Path));
            if (info != null && !string.IsNullOrEmpty(info.Name)) clipNameIndexPairs.TryAdd(info.Name, i);
        }
    }
}
