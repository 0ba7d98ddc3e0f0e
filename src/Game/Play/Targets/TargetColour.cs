/*
 * Keys for TargetPalette, which gives NOTHING and END plain white.
 */
namespace Game.Play;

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
