namespace Engine.Audio;

/// <summary>
/// What makes sound. Voices are handles the device gives out (above 0); the engine keeps the play state
/// itself (when a voice ends comes from the clip's length), so a device only needs to start, stop,
/// pause and change voices.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Starts a voice <paramref name="startSeconds"/> into the clip.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds, bool oneShot);
    void Stop(int voice);
    void SetPaused(int voice, bool paused);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetMasterVolume(float volume);

    /// <summary>Once a frame: keeps loops going, frees finished voices.</summary>
    void Update();

    /// <summary>A clip is gone; its device data may go too.</summary>
    void Release(AudioClip clip);
}

/// <summary>One start of a sound, as a silent device records it.</summary>
public readonly record struct AudioPlayRecord(string Clip, float Volume, float Pitch, bool Loop, bool OneShot, int Frame, double Time);
