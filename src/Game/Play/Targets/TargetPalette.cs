/*
 * Turns a TargetColour into a display colour through a single switch that keeps no state.
 */
namespace Game.Play;

/// <summary>The display colour of each target colour.</summary>
public static class TargetPalette
{
    /// <summary>
    /// NOTHING, END and undefined values reach the last arm, so a new member shows white until it
    /// gets its own.
    /// </summary>
    public static Color GetTargetColor(TargetColour colour) => colour switch
    {
        TargetColour.YELLOW => CUtility.GetColor("FFE400", 1f),
        TargetColour.PURPLE => CUtility.GetColor("FF28FF", 1f),
        TargetColour.BLUE => CUtility.GetColor("00B5FF", 1f),
        TargetColour.GREEN => CUtility.GetColor("39FF3B", 1f),
        TargetColour.CREATURE => CUtility.GetColor("FF0000", 1f),
        TargetColour.MULTIPLE => new Color(1f, 0.92156863f, 0.015686275f, 1f),
        _ => Color.white,
    };
}
