using System.Globalization;

namespace Game.Screens;

/// <summary>Passes level events to the publisher's SDK when it can take them; the log shows "START : 1"
/// and then the SDK's "Publisher: level started 1" (COMPLETE / completed, FAILED / failed).</summary>
public static class CLevelReport
{
    public static void Report(LevelEvent nEvent)
    {
        // On a device the SDK queues what comes before it is ready.
        if (!VeridaneEventListener.IsConnect() && !CPlatform.IsDevice()) return;
        if (nEvent is not (LevelEvent.START or LevelEvent.COMPLETE or LevelEvent.FAILED)) return;
        long level = GameBehaviour.GetAnalyLevelNumber(false);
        Debug.Log(nEvent.ToString() + " : " + level.ToString(CultureInfo.InvariantCulture));
        var sdk = World.Current.Publisher;
        switch (nEvent)
        {
            case LevelEvent.START: sdk.LevelStarted(level, "", null); break;
            case LevelEvent.COMPLETE: sdk.LevelCompleted(level, "", null); break;
            default: sdk.LevelFailed(level, "", null); break;
        }
    }
}
