/*
 * Limits the steps CUtility.FixedDelta and FrameDelta return, in seconds.
 */
namespace Game.Play;

/// <summary>The frame-time caps.</summary>
public static class CFrameTime
{
    public const float DELTA_60 = 1f / 60f;
    public const float DELTA_30 = 1f / 30f;
}
