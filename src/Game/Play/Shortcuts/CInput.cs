namespace Game.Play;

/// <summary>The global input switch: off while a stage changes.</summary>
public static class CInput
{
    public static bool isEnable = true;
    internal static void ResetClassWide() => isEnable = true;

    public static void funcEnable(object? wParam, object? lParam)
    {
        if (wParam is bool on) isEnable = on;
    }

    /// <summary>The pointer is over a UI element, or a UI element is selected.</summary>
    public static bool IsOverUI()
    {
        var es = EventSystem.current;
        if (es == null) return false;
        return es.IsPointerOverGameObject() || es.currentSelectedGameObject != null;
    }
}
