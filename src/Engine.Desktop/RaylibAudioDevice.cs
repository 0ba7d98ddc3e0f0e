/*
 * Plays engine audio clips through Raylib, handing callers integer voice ids that index one shared
 * voice list. Play uploads the clip if needed, takes an idle voice of that clip or makes one, and
 * returns its id, or 0 when nothing was started. The control methods ignore ids that are not in
 * use. Update has to be called regularly, since looping is done there by restarting sounds that
 * have ended.
 */
using Engine.Audio;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>
/// Sound through Raylib's mixer. Each clip is uploaded once as 16-bit PCM; voices are aliases of it, so
/// one-shots of the same clip overlap. Loops restart when they run out. A voice cannot start part-way
/// into a clip here: it starts at the beginning (the engine still counts the offset).
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    const int MaxVoicesPerClip = 16;

    sealed class ClipData
    {
        /// <summary>
        /// Owns the sample data that the aliases in Voices play from, so it has to outlive them.
        /// </summary>
        public RL.Sound Sound;
        /// <summary>
        /// The clip's version at upload; a different number on the next Play forces a new upload.
        /// </summary>
        public int Version;
        public readonly List<int> Voices = new();
    }

    struct Voice
    {
        public RL.Sound Sound;
        public ClipData Clip;
        public bool Loop, Paused, Busy;
    }

    /// <summary>
    /// Keyed by object identity, so two clips with equal contents keep separate uploads.
    /// </summary>
    readonly Dictionary<AudioClip, ClipData> _clips = new(ReferenceEqualityComparer.Instance);
    readonly List<Voice> _voices = new() { default };   // voice 0 means none
    bool _open;

    RaylibAudioDevice() { _open = true; }

    /// <summary>Opens the sound card; null when none answers.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            CloseAudioDevice();
            return null;
        }
        return new RaylibAudioDevice();
    }

    ClipData Upload(AudioClip clip)
    {
        // A miss leaves d null; a stale version leaves it set, and the old sound and its voices
        // are released before the new upload.
        if (_clips.TryGetValue(clip, out var d) && d.Version == clip.version) return d;
        if (d is not null) Release(clip);
        var src = clip.SampleSpan;
        var pcm = (short*)MemAlloc((uint)(src.Length * sizeof(short)));
        // Full scale maps to 32767 and louder samples clamp instead of wrapping: 0.5 becomes
        // 16384, 1.5 would be 49150 and becomes 32767.
        for (int i = 0; i < src.Length; i++) pcm[i] = (short)Math.Clamp((int)MathF.Round(src[i] * 32767f), -32768, 32767);
        var wave = new RL.Wave
        {
            SampleCount = (uint)clip.samples,
            SampleRate = (uint)clip.frequency,
            SampleSize = 16,
            Channels = (uint)clip.channels,
            Data = pcm,
        };
        d = new ClipData { Sound = LoadSoundFromWave(wave), Version = clip.version };
        // LoadSoundFromWave has made its own copy by now, so the buffer can go.
        MemFree(pcm);
        _clips[clip] = d;
        return d;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds, bool oneShot)
    {
        if (!_open) return 0;
        var d = Upload(clip);
        int id = FreeVoice(d);
        if (id == 0) return 0;
        var v = _voices[id];
        v.Loop = loop;
        v.Paused = false;
        v.Busy = true;
        _voices[id] = v;
        SetSoundVolume(v.Sound, volume);
        // Pitch loses its sign and is floored: -1 plays as 1, 0 as 0.01.
        SetSoundPitch(v.Sound, Math.Max(0.01f, Math.Abs(pitch)));
        PlaySound(v.Sound);
        return id;
    }

    int FreeVoice(ClipData d)
    {
        foreach (int id in d.Voices)
        {
            var v = _voices[id];
            // A one-shot that ran out is still marked Busy, so the mixer is asked. Looping and
            // paused voices stay taken even while silent, because Update or a resume will sound
            // them again.
            if (!v.Busy || (!v.Loop && !v.Paused && !IsSoundPlaying(v.Sound))) return id;
        }
        if (d.Voices.Count >= MaxVoicesPerClip) return 0;
        // The first voice plays the clip's own sound and later ones are aliases; Release relies on
        // this order.
        var alias = d.Voices.Count == 0 ? d.Sound : LoadSoundAlias(d.Sound);
        _voices.Add(new Voice { Sound = alias, Clip = d });
        int made = _voices.Count - 1;
        d.Voices.Add(made);
        return made;
    }

    bool Valid(int voice) => _open && voice > 0 && voice < _voices.Count && _voices[voice].Busy;

    public void Stop(int voice)
    {
        if (!Valid(voice)) return;
        var v = _voices[voice];
        StopSound(v.Sound);
        v.Busy = false;
        _voices[voice] = v;
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!Valid(voice)) return;
        var v = _voices[voice];
        if (v.Paused == paused) return;
        v.Paused = paused;
        _voices[voice] = v;
        if (paused) PauseSound(v.Sound); else ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float volume) { if (Valid(voice)) SetSoundVolume(_voices[voice].Sound, volume); }
    public void SetPitch(int voice, float pitch) { if (Valid(voice)) SetSoundPitch(_voices[voice].Sound, Math.Max(0.01f, Math.Abs(pitch))); }
    public void SetMasterVolume(float volume) { if (_open) Raylib_cs.Raylib.SetMasterVolume(volume); }

    public void Update()
    {
        if (!_open) return;
        for (int i = 1; i < _voices.Count; i++)
        {
            var v = _voices[i];
            // A paused sound also reports as not playing, so without the Paused test it would
            // restart here.
            if (v.Busy && v.Loop && !v.Paused && !IsSoundPlaying(v.Sound)) PlaySound(v.Sound);
        }
    }

    public void Release(AudioClip clip)
    {
        if (!_clips.Remove(clip, out var d)) return;
        for (int i = 0; i < d.Voices.Count; i++)
        {
            int id = d.Voices[i];
            var v = _voices[id];
            StopSound(v.Sound);
            // Voice 0 of the clip is d.Sound itself, which is unloaded last, after its aliases.
            if (i > 0) UnloadSoundAlias(v.Sound);
            // The slot is cleared but not removed, which keeps other ids in place and makes Valid
            // reject this one.
            _voices[id] = default;
        }
        UnloadSound(d.Sound);
    }

    public void Dispose()
    {
        if (!_open) return;
        // Iterates over a copy of the keys, as Release removes entries; sounds are unloaded while
        // the device is still open.
        foreach (var clip in _clips.Keys.ToArray()) Release(clip);
        _open = false;
        CloseAudioDevice();
    }
}
