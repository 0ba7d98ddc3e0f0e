namespace Engine;

/// <summary>Something a routine can wait on. Wait objects keep no per-use state, so they can be shared.</summary>
public class YieldInstruction { }

/// <summary>Waits this many seconds of scaled time (counted from each routine's own yield).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
}

/// <summary>Waits this many seconds of unscaled time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public readonly float waitTime;
    public WaitForSecondsRealtime(float time) { waitTime = time; }
}

/// <summary>Resumes after drawing, before the frame's destroys.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>Keeps the routine waiting while <see cref="keepWaiting"/> is true; checked once per frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}
