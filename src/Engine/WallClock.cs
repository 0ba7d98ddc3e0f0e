namespace Engine;

/// <summary>
/// The date and time of day as the game sees them. Game and framework read this, never the system clock:
/// it starts at the real time (<see cref="WorldOptions.ClockStart"/> pins the start in tests) and runs with the
/// frames' real time, so a headless run sees exactly the time it simulates and repeats.
/// </summary>
public static class WallClock
{
    static GameTime T => World.Current.Time;

    public static DateTime UtcNow => T.utcNow;
    public static DateTime Now => T.utcNow.ToLocalTime();
    public static DateTime Today => Now.Date;
}
