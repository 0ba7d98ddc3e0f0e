namespace Bramblecote.Standard;

/// <summary>What the per-screen-kind placements share: a 0 component leaves that value as the scene placed it.</summary>
internal static class ResolutionPlacement
{
    /// <summary><paramref name="current"/> with each component that <paramref name="given"/> sets (not 0) replaced.</summary>
    public static Vector2 Keep(Vector2 current, Vector2 given) =>
        new(given.x != 0f ? given.x : current.x, given.y != 0f ? given.y : current.y);

    public static bool IsSet(Vector2 v) => v.x != 0f || v.y != 0f;

    /// <summary>The size, then the left, right, top and bottom insets; an inset given with a size wins on its axis.</summary>
    public static void SizeAndInsets(RectTransform rt, Vector2 size, Vector2 offsetHorizontal, Vector2 offsetVertical)
    {
        if (IsSet(size)) rt.sizeDelta = Keep(rt.sizeDelta, size);
        if (offsetHorizontal.x != 0f) rt.Left(offsetHorizontal.x);
        if (offsetHorizontal.y != 0f) rt.Right(offsetHorizontal.y);
        if (offsetVertical.x != 0f) rt.Top(offsetVertical.x);
        if (offsetVertical.y != 0f) rt.Bottom(offsetVertical.y);
    }
}
