namespace Engine.Audio;

/// <summary>
/// The device when no sound card opens (headless, CI): it keeps which voices live and records every start,
/// so tests can see what would have been heard.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>Older records are dropped past this many, so a long run cannot grow without bound.</summary>
    public const int MaxRecords = 4096;

    readonly Func<(int frame, double time)> _clock;
    readonly List<AudioPlayRecord> _played = new();
    readonly HashSet<int> _voices = new();
    int _nextVoice;

    public SilentAudioDevice(Func<(int frame, double time)>? clock = null)
    {
        _clock = clock ?? (static () => (0, 0.0));
    }

    public float MasterVolume { get; private set; } = 1f;
    public IReadOnlyList<AudioPlayRecord> Played => _played;
    public int ActiveVoices => _voices.Count;
    public int StartCount { get; private set; }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds, bool oneShot)
    {
        var (frame, time) = _clock();
        if (_played.Count >= MaxRecords) _played.RemoveAt(0);
        _played.Add(new AudioPlayRecord(clip.name, volume, pitch, loop, oneShot, frame, time));
        StartCount++;
        int v = ++_nextVoice;
        _voices.Add(v);
        return v;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    // Nothing sounds, so pausing and changing a voice change nothing that can be heard.
    public void SetPaused(int voice, bool paused) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }

    public void SetMasterVolume(float volume) => MasterVolume = volume;
    public void Update() { }
    public void Release(AudioClip clip) { }
    public void ClearRecords() => _played.Clear();
    public void Dispose() => _voices.Clear();
}
