using Engine.Audio;

namespace Engine;

/// <summary>The ears of the scene. Its static volume and pause act on every source of the current world.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume, 0 to 1.</summary>
    public static float volume
    {
        get => AudioSystem.For(World.Current).ListenerVolume;
        set => AudioSystem.For(World.Current).ListenerVolume = value;
    }

    /// <summary>Holds every source (except those that ignore it) where it is until unpaused.</summary>
    public static bool pause
    {
        get => AudioSystem.For(World.Current).ListenerPaused;
        set => AudioSystem.For(World.Current).ListenerPaused = value;
    }

}
