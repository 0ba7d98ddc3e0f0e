/*
 * Picks CollisionDetector's overlap query; any value but Sphere runs the box.
 */
namespace Bramblecote.Standard;

public enum CollisionDetectorShape
{
    Box = 0,
    /// <summary>
    /// The radius scales by lossyScale.x alone.
    /// </summary>
    Sphere = 1,
}
