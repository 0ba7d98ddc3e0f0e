namespace Engine.Audio;

/// <summary>
/// The world's sound: the device (silent until a back end plugs in a real one), the listener's volume and
/// pause, the live sources, and delayed starts. Stepped at <see cref="FrameStage.EndOfFrame"/>.
/// </summary>
public sealed class AudioSystem : IFrameStep
{
    readonly World _world;
    readonly CreationOrderList<AudioSource> _sources = new();
    IAudioDevice _device;
    float _volume = 1f;
    bool _paused;

    AudioSystem(World world)
    {
        _world = world;
        _device = new SilentAudioDevice(() => (world.FrameCount, world.Time.realtimeSinceStartupAsDouble));
        world.AddStep(FrameStage.EndOfFrame, this);
    }

    public static AudioSystem For(World world) => world.GetSystem(static w => new AudioSystem(w));
    public static AudioSystem? Find(World world) => world.FindSystem<AudioSystem>();

    /// <summary>The device; setting one stops what played on the old one.</summary>
    public IAudioDevice Device
    {
        get => _device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _device)) return;
            for (int i = 0; i < _sources.Count; i++) _sources[i].DropVoices();
            _device = value;
            _device.SetMasterVolume(_volume);
        }
    }

    /// <summary>The silent device's record, or null when a real device plays.</summary>
    public SilentAudioDevice? Silent => _device as SilentAudioDevice;

    /// <summary>Unscaled seconds that sounds measure their length against.</summary>
    internal double Now => _world.Time.realtimeSinceStartupAsDouble;
    internal int Frame => _world.FrameCount;

    public float ListenerVolume
    {
        get => _volume;
        set
        {
            _volume = Mathf.Clamp01(value);
            _device.SetMasterVolume(_volume);
        }
    }

    public bool ListenerPaused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            for (int i = 0; i < _sources.Count; i++) _sources[i].ListenerPauseChanged(value);
        }
    }

    internal void Add(AudioSource s) => _sources.Add(s);

    internal void Remove(AudioSource s) => _sources.Remove(s);

    public void Step()
    {
        for (int i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            try { s.Tick(); }
            catch (Exception e) { Debug.LogException(e, s); }
        }
        try { _device.Update(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
