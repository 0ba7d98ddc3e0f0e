namespace Game.Screens;

/// <summary>A level event for the publisher's analytics; only START, COMPLETE and FAILED are sent.</summary>
public enum LevelEvent
{
    NOTHING,
    START,
    COMPLETE,
    FAILED,
    END,
}
