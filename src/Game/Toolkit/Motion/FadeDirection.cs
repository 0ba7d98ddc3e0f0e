/*
 * Phases of a fade, stored as an int in tagAi.Action; NOTHING is 0, so a new record reads as idle.
 */
namespace Game.Toolkit;

public enum FadeDirection
{
    NOTHING,
    IN,
    OUT,
    END,
}
