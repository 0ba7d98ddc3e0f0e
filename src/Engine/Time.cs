/*
 * Forwards clock reads, and writes of timeScale and fixedDeltaTime, to the GameTime of the current
 * world.
 */
namespace Engine;

/// <summary>The clocks of the current world.</summary>
public static class Time
{
    /// <summary>
    /// Resolved on every access, so readings taken before and after a change of World.Current come
    /// from different clocks.
    /// </summary>
    static GameTime T => World.Current.Time;

    public static float deltaTime => T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float time => T.time;
    public static float unscaledTime => T.unscaledTime;
    public static float fixedUnscaledDeltaTime => T.fixedUnscaledDeltaTime;
    public static int frameCount => T.frameCount;

    // The clock validates what it is given.
    public static float timeScale
    {
        get => T.timeScale;
        set => T.timeScale = value;
    }

    public static float fixedDeltaTime
    {
        get => T.fixedDeltaTime;
        set => T.fixedDeltaTime = value;
    }
}
