namespace Game.Screens;

/// <summary>Where callers report a level event.</summary>
public static class CLevelEvent
{
    /// <param name="label">Names the stage for whoever reads the call ("Stage " and its number when
    /// left out); the report does not pass it on.</param>
    public static void Send(LevelEvent nEvent, string? label = null) => CLevelReport.Report(nEvent);

    public static void LevelStart() => Send(LevelEvent.START);
    public static void LevelComplete() => Send(LevelEvent.COMPLETE);
    public static void LevelFailed() => Send(LevelEvent.FAILED);
}
