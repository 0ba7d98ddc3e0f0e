namespace Game.Play;

/// <summary>Null-safe shortcuts to the application's sound service.</summary>
public static class CAudio
{
    public const string ProgressTickPath = "Sounds/progress_sample";
    const float TickInterval = 0.035f;

    /// <summary>Scaled time of the last progress tick.</summary>
    public static float fLastTickTime;
    internal static void ResetClassWide() => fLastTickTime = 0f;

    static CSound? Service()
    {
        var app = ApplicationBehaviourBase.This;
        return app == null ? null : app.Sound;
    }

    public static void Play(AudioClip? clip, float volume, float delay)
    {
        if (clip == null) return;
        var sound = Service();
        if (sound != null) sound.ON(clip, volume, delay);
    }

    public static void Play(string? path, float volume, float delay)
    {
        if (string.IsNullOrEmpty(path)) return;
        var sound = Service();
        if (sound == null) return;
        sound.ON(Resources.Load<AudioClip>(path), volume, delay);
    }

    /// <summary>At most one tick per 35 ms of scaled time, however many callers ask.</summary>
    public static void PlayProgressTick()
    {
        float now = Time.time;
        if (now - fLastTickTime <= TickInterval) return;
        Play(ProgressTickPath, 1f, 0f);
        fLastTickTime = now;
    }
}
