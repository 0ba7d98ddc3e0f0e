/*
 * Runs one main voice and a list of one-shot voices, and keeps their timing itself instead of
 * asking the device. Play and PlayOneShot record clock times and get a voice handle from
 * StartVoice; Expire, reached through Tick and isPlaying, later compares those times with the
 * real-time clock and drops what has run out. A source can be frozen by its own Pause or by the
 * listener, and both share _pausedAt. Enabling registers the source with the AudioSystem, and
 * disabling stops its sounds before removing it.
 */
using Engine.Audio;

namespace Engine;

/// <summary>
/// Plays clips on its object: one main clip (<see cref="Play()"/>, looping or not) plus any number of
/// overlapping one-shots. Play state is kept here by unscaled real time, so <see cref="isPlaying"/> turns
/// false once the clip's length has passed whether or not a sound card exists.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] AudioClip? m_Clip;
    [SerializeField] float m_Volume = 1f;
    [SerializeField] float m_Pitch = 1f;
    [SerializeField] bool m_Loop;
    [SerializeField] bool m_Mute;
    [SerializeField] bool m_PlayOnAwake = true;
    [SerializeField] bool m_IgnoreListenerPause;

    /// <summary>
    /// A one-shot in flight. Its end is a real-time moment fixed at the start from the pitch of
    /// that moment, so later pitch changes don't move it. Its scale is kept so that a volume change
    /// can be reapplied in proportion.
    /// </summary>
    struct Shot
    {
        public int voice;
        public double end;
        public float volumeScale;
    }

    /// <summary>
    /// Device handle of the main sound; 0 means no voice, and device calls are skipped for it while
    /// the timing goes on.
    /// </summary>
    [NonSerialized] int _voice;
    /// <summary>
    /// The two kinds of pause have separate flags, so that lifting the listener's hold doesn't wake
    /// a source that was paused by itself.
    /// </summary>
    [NonSerialized] bool _playing, _paused, _heldByListener;
    [NonSerialized] double _anchor;        // real time at which the clip was at _offset
    [NonSerialized] float _offset;         // seconds into the clip at _anchor
    [NonSerialized] double _pausedAt;
    [NonSerialized] AudioClip? _playingClip;
    [NonSerialized] readonly List<Shot> _shots = new(8);

    public AudioClip? clip
    {
        get => m_Clip;
        set
        {
            // Assigning the same clip again leaves playback alone.
            if (ReferenceEquals(m_Clip, value)) return;
            // Changing the clip stops the main sound, as a mixer would.
            if (_playing) StopMain();
            m_Clip = value;
        }
    }

    public float volume { get => m_Volume; set { m_Volume = Mathf.Clamp01(value); ApplyVolume(); } }

    public float pitch
    {
        get => m_Pitch;
        set
        {
            float v = Math.Clamp(value, -3f, 3f);
            // Rebases the clock before the pitch changes, because Position applies the current
            // pitch to all time since _anchor. After 3 s at pitch 1, a switch to 2 without this
            // would jump from 3 s to 6 s.
            if (_playing && !_paused) { _offset = Position(); _anchor = Now; }
            m_Pitch = v;
            if (_voice != 0) Device?.SetPitch(_voice, v);
        }
    }

    public bool loop { get => m_Loop; set => m_Loop = value; }
    public bool mute { get => m_Mute; set { m_Mute = value; ApplyVolume(); } }
    public bool playOnAwake { get => m_PlayOnAwake; set => m_PlayOnAwake = value; }
    public bool ignoreListenerPause { get => m_IgnoreListenerPause; set => m_IgnoreListenerPause = value; }

    /// <summary>The main clip or a one-shot is sounding (not paused, not past its end).</summary>
    public bool isPlaying
    {
        get
        {
            if (_paused) return false;
            // Expiring first keeps the answer right between ticks. A source held only by the
            // listener still counts as playing.
            Expire();
            return _playing || _shots.Count > 0;
        }
    }

    static AudioSystem Sys => AudioSystem.For(World.Current);
    static IAudioDevice? Device => AudioSystem.Find(World.Current)?.Device;
    static double Now => World.Current.Time.realtimeSinceStartupAsDouble;
    bool ListenerHolds => !m_IgnoreListenerPause && Sys.ListenerPaused;

    bool CanPlay(string what)
    {
        if (_live) return true;
        Debug.LogWarning($"Can not {what} a disabled audio source ('{name}')", this);
        return false;
    }

    // ---- playing ----

    /// <summary>Starts the clip from the beginning (restarting it if it was playing).</summary>
    public void Play()
    {
        if (!CanPlay("play")) return;
        var c = m_Clip;
        if (c is null) return;
        // The old voice must be stopped before _voice is overwritten, or its handle would be lost
        // while it sounds.
        if (_voice != 0) Device?.Stop(_voice);
        _playingClip = c;
        _playing = true;
        _paused = false;
        _offset = 0f;
        _anchor = Now;
        _heldByListener = ListenerHolds;
        _voice = StartVoice(c, 0f, m_Loop, false, 1f);
        // Started under a listener pause, the clip is frozen at its beginning: with _pausedAt
        // equal to _anchor, no time has elapsed.
        if (_heldByListener && _voice != 0) { Device!.SetPaused(_voice, true); _pausedAt = _anchor; }
    }

    /// <summary>Plays a clip once over whatever already sounds, at <c>volume × volumeScale</c>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) { Debug.LogWarning("PlayOneShot was called with a null AudioClip.", this); return; }
        if (!CanPlay("play")) return;
        double now = Now;
        int v = StartVoice(clip, 0f, false, true, volumeScale);
        float pitchAbs = Math.Abs(m_Pitch);
        // A 2 s clip at pitch 0.5 ends 4 s from now. Near zero pitch the division would blow up,
        // so the shot gets no end and stays until Stop.
        double end = pitchAbs < 1e-4f ? double.MaxValue : now + clip.length / pitchAbs;
        _shots.Add(new Shot { voice = v, end = end, volumeScale = volumeScale });
        if (ListenerHolds && v != 0) Device!.SetPaused(v, true);
    }

    public void Stop()
    {
        StopMain();
        var d = Device;
        for (int i = 0; i < _shots.Count; i++) if (_shots[i].voice != 0) d?.Stop(_shots[i].voice);
        _shots.Clear();
    }

    public void Pause()
    {
        // A repeated call must not move _pausedAt, which marks where the sound froze.
        if (_paused || (!_playing && _shots.Count == 0)) return;
        _paused = true;
        _pausedAt = Now;
        SetVoicesPaused(true);
    }

    void StopMain()
    {
        if (_voice != 0) Device?.Stop(_voice);
        _voice = 0;
        _playing = false;
        _paused = false;
        _playingClip = null;
    }

    int StartVoice(AudioClip c, float at, bool loopIt, bool oneShot, float scale)
    {
        var d = Sys.Device;
        float v = EffectiveVolume(scale);
        // A device failure is logged and gives handle 0, so the caller's play state still runs its
        // course in silence.
        try { return d.Play(c, v, m_Pitch, loopIt, at, oneShot); }
        catch (Exception e) { Debug.LogException(e, this); return 0; }
    }

    float EffectiveVolume(float scale) => m_Mute ? 0f : m_Volume * scale;

    void ApplyVolume()
    {
        var d = Device;
        if (d is null) return;
        if (_voice != 0) d.SetVolume(_voice, EffectiveVolume(1f));
        for (int i = 0; i < _shots.Count; i++) if (_shots[i].voice != 0) d.SetVolume(_shots[i].voice, EffectiveVolume(_shots[i].volumeScale));
    }

    void SetVoicesPaused(bool paused)
    {
        var d = Device;
        if (d is null) return;
        if (_voice != 0) d.SetPaused(_voice, paused);
        for (int i = 0; i < _shots.Count; i++) if (_shots[i].voice != 0) d.SetPaused(_shots[i].voice, paused);
    }

    /// <summary>Picks up after a pause of <paramref name="pausedFor"/> seconds: the clock skips the pause.</summary>
    void Resume(double pausedFor)
    {
        // Shifting the anchor hides the pause: anchor 10, paused at 14 and resumed at 20 gives
        // anchor 16, so 4 s have elapsed, as before.
        _anchor += pausedFor;
        for (int i = 0; i < _shots.Count; i++)
        {
            var s = _shots[i];
            if (s.end != double.MaxValue) s.end += pausedFor;
            _shots[i] = s;
        }
        // Reads the listener's flag afresh, so that flag must already be cleared when
        // ListenerPauseChanged(false) is called, or the voices stay paused.
        if (!ListenerHolds) SetVoicesPaused(false);
    }

    float Position()
    {
        var c = _playingClip!;
        double now = _paused || _heldByListener ? _pausedAt : Now;
        // Uses the pitch's magnitude, so negative pitch also moves forward. With 2.5 s elapsed at
        // pitch 2, a 2 s clip is at 5 s: looping wraps that to 1, otherwise it is capped at 2.
        float p = _offset + (float)((now - _anchor) * Math.Abs(m_Pitch));
        if (m_Loop && c.length > 0f) p %= c.length;
        return Math.Min(p, c.length);
    }

    /// <summary>Ends sounds whose time has run out.</summary>
    void Expire()
    {
        if (_paused || _heldByListener) return;
        double now = Now;
        if (_playing && !m_Loop && _playingClip is { } c)
        {
            float pitchAbs = Math.Abs(m_Pitch);
            if (pitchAbs > 1e-4f && _offset + (now - _anchor) * pitchAbs >= c.length) StopMain();
        }
        // Runs backwards so that RemoveAt doesn't make the loop skip an entry.
        for (int i = _shots.Count - 1; i >= 0; i--)
            if (now >= _shots[i].end)
            {
                if (_shots[i].voice != 0) Device?.Stop(_shots[i].voice);
                _shots.RemoveAt(i);
            }
    }

    internal void Tick() => Expire();

    internal void ListenerPauseChanged(bool paused)
    {
        if (m_IgnoreListenerPause) return;
        if (paused)
        {
            if (_heldByListener) return;
            _heldByListener = true;
            // A source already paused by itself keeps its earlier _pausedAt.
            if (!_paused) { _pausedAt = Now; SetVoicesPaused(true); }
        }
        else if (_heldByListener)
        {
            _heldByListener = false;
            if (!_paused) Resume(Now - _pausedAt);
        }
    }

    /// <summary>The device changed: the old voice handles mean nothing on the new one.</summary>
    internal void DropVoices()
    {
        _voice = 0;
        // Shot is a struct, so the changed copy has to be written back. End times stay, and the
        // shots still expire on schedule.
        for (int i = 0; i < _shots.Count; i++) { var s = _shots[i]; s.voice = 0; _shots[i] = s; }
    }

    internal override void EngineEnable()
    {
        Sys.Add(this);
        // Runs on each enable, not just the first. Play checks _live, which must be set by now.
        if (m_PlayOnAwake && m_Clip is not null) Play();
    }

    internal override void EngineDisable()
    {
        Stop();
        AudioSystem.Find(World.Current)?.Remove(this);
    }
}
