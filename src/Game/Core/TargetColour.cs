/*
 * Names numbered from 0 in order; inserting one renumbers those after it.
 */
namespace Game.Core;

public enum TargetColour
{
    NOTHING,
    YELLOW,
    PURPLE,
    BLUE,
    GREEN,
    CREATURE,
    MULTIPLE,
    END,
}
