namespace Game.Play;

/// <summary>The touch processor's per-finger records, by finger id or mouse button.</summary>
public static class CTouch
{
    public static tagTouch[]? Touches;
    internal static void ResetClassWide() => Touches = null;

    public static tagTouch? Get(int index)
    {
        var touches = Touches;
        if (index < 0 || touches == null || index >= touches.Length) return null;
        return touches[index];
    }

    /// <summary>By pointer id, or by mouse button for the mouse's negative ids.</summary>
    public static tagTouch? Get(PointerEventData? e)
    {
        if (e == null) return null;
        return e.pointerId >= 0 ? Get(e.pointerId) : Get((int)e.button);
    }
}
