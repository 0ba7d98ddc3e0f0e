/*
 * Checks which level events reach the publisher and the log, and with what level number. The first
 * two tests call CLevelEvent.Send directly, and the last goes through a stage's start, clear and
 * fail calls. Both outcomes are read from the one world created for the test, which Dispose
 * releases afterwards.
 */
using Engine.Services;

namespace Game.Tests.Screens.Interface;

public class LevelEventTests : IDisposable
{
    readonly World _w = GameWorld.Fresh();

    public void Dispose() => _w.Dispose();

    IEnumerable<string> Lines() => _w.Log.Entries.Select(e => e.Message);

    [Theory]
    [InlineData(LevelEvent.START, PublisherNoticeKind.LevelStarted, "START : 12")]
    [InlineData(LevelEvent.COMPLETE, PublisherNoticeKind.LevelCompleted, "COMPLETE : 12")]
    [InlineData(LevelEvent.FAILED, PublisherNoticeKind.LevelFailed, "FAILED : 12")]
    public void An_event_goes_to_the_publisher_with_the_analytics_level_number(LevelEvent e, PublisherNoticeKind kind, string line)
    {
        // The stage index counts from zero and the number sent is one higher, so 11 is reported as
        // 12.
        GameBehaviour.stageIndex = 11;

        CLevelEvent.Send(e, "Stage 12");

        // The desktop program counts as a device: the SDK takes events before it reports ready.
        Assert.False(VeridaneEventListener.IsConnect());
        Assert.Equal(new PublisherNotice(kind, 12L, ""), Assert.Single(_w.Publisher.Notices));
        // Dropping the first five characters removes "Level" from the kind: LevelStarted becomes
        // "started", giving the log line "Publisher: level started 12".
        Assert.Equal([line, "Publisher: level " + kind.ToString()[5..].ToLowerInvariant() + " 12"], Lines());
    }

    [Theory]
    [InlineData(LevelEvent.NOTHING)]
    [InlineData(LevelEvent.END)]
    public void Markers_are_never_sent(LevelEvent e)
    {
        CLevelEvent.Send(e);

        Assert.Empty(_w.Publisher.Notices);
        Assert.Empty(Lines());
    }

    [Fact]
    public void A_stage_reports_its_play_start_and_one_end()
    {
        GameWorld.Application();
        var stage = new GameObject("Stage").AddComponent<GenericStageBehaviour>();
        GameBehaviour.stageIndex = 0;

        // Six calls yield four notices. The first Clear ends the play, so the Failed and Clear
        // after it send nothing until OnStart opens a new play, which Failed then ends.
        stage.OnStart();
        stage.Clear(1f);
        stage.Failed(0.5f); // the play has already ended
        stage.Clear(1f);
        stage.OnStart();
        stage.Failed(0.5f);

        Assert.Equal([PublisherNoticeKind.LevelStarted, PublisherNoticeKind.LevelCompleted, PublisherNoticeKind.LevelStarted, PublisherNoticeKind.LevelFailed],
            _w.Publisher.Notices.Select(n => n.Kind));
        Assert.All(_w.Publisher.Notices, n => Assert.Equal(1L, n.Level));
        // The filter keeps the event lines only: "START : 1" has a space before its colon,
        // "Publisher: level started 1" has not.
        Assert.Equal(["START : 1", "COMPLETE : 1", "START : 1", "FAILED : 1"], Lines().Where(l => l.Contains(" : ")));
    }
}
