namespace Engine;

/// <summary>The clocks of the current world.</summary>
public static class Time
{
    static GameTime T => World.Current.Time;

    public static float deltaTime => T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float smoothDeltaTime => T.smoothDeltaTime;
    public static float time => T.time;
    public static double timeAsDouble => T.timeAsDouble;
    public static float unscaledTime => T.unscaledTime;
    public static float realtimeSinceStartup => T.realtimeSinceStartup;
    public static double realtimeSinceStartupAsDouble => T.realtimeSinceStartupAsDouble;
    public static float timeSinceLevelLoad => T.timeSinceLevelLoad;
    public static float fixedTime => T.fixedTime;
    public static float fixedUnscaledDeltaTime => T.fixedUnscaledDeltaTime;
    public static int frameCount => T.frameCount;
    public static bool inFixedTimeStep => T.inFixedTimeStep;

    public static float timeScale
    {
        get => T.timeScale;
        set => T.timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public static float fixedDeltaTime
    {
        get => T.fixedDeltaTime;
        set => T.fixedDeltaTime = value > 0.0001f ? value : 0.0001f;
    }

    public static float maximumDeltaTime
    {
        get => T.maximumDeltaTime;
        set => T.maximumDeltaTime = value > 0f ? value : T.maximumDeltaTime;
    }
}
