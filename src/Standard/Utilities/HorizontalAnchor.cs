/*
 * Selects the x anchors that SetAnchor gives a rectangle.
 */
namespace Bramblecote.Standard;

public enum HorizontalAnchor
{
    Left = 0,
    Middle = 1,
    Right = 2,
    /// <summary>
    /// Anchors run 0 to 1; SetAnchor zeroes both insets.
    /// </summary>
    Stretch = 3,
}
