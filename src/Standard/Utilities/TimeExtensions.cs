namespace Bramblecote.Standard;

/// <summary>
/// Shared wait objects, one per duration and kind, made on first use and kept for the whole process, so a
/// routine that waits again and again makes no new wait object. Durations are keys by exact equality.
/// </summary>
public static class TimeExtensions
{
    /// <summary>Exact float equality, no tolerance: durations that differ in the last bit are two keys.</summary>
    public sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => x == y;
        public int GetHashCode(float obj) => obj.GetHashCode();
    }

    static readonly Dictionary<float, WaitForSeconds> timeInterval = new(100, new FloatComparer());
    static readonly Dictionary<float, WaitForSecondsRealtime> realTimeInterval = new(100, new FloatComparer());
    static readonly WaitForEndOfFrame endOfFrameInterval = new();
    static readonly WaitForFixedUpdate fixedUpdateInterval = new();

    public static WaitForSeconds ScaledWait(float seconds)
    {
        if (!timeInterval.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSeconds(seconds);
            timeInterval.Add(seconds, wait);
        }
        return wait;
    }

    public static WaitForSecondsRealtime RealtimeWait(float seconds)
    {
        if (!realTimeInterval.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSecondsRealtime(seconds);
            realTimeInterval.Add(seconds, wait);
        }
        return wait;
    }

    public static WaitForEndOfFrame EndOfFrameWait => endOfFrameInterval;

    public static WaitForFixedUpdate PhysicsStepWait => fixedUpdateInterval;

    /// <summary>The cached wait of that kind: real time or scaled time.</summary>
    internal static YieldInstruction Wait(float seconds, bool useRealTime) =>
        useRealTime ? RealtimeWait(seconds) : ScaledWait(seconds);

    /// <summary>The frame time of that kind.</summary>
    internal static float FrameTime(bool useRealTime) => useRealTime ? Time.unscaledDeltaTime : Time.deltaTime;
}
