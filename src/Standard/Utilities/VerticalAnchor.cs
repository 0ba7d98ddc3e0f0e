/*
 * Names a vertical placement: one of three positions, or a stretch.
 */
namespace Bramblecote.Standard;

public enum VerticalAnchor
{
    Bottom = 0,
    Middle = 1,
    Top = 2,
    Stretch = 3,
}
