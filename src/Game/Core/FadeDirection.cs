/*
 * Distinguishes fade directions; an unassigned field holds NOTHING, the zero value.
 */
namespace Game.Core;

public enum FadeDirection
{
    NOTHING,
    IN,
    OUT,
    END,
}
