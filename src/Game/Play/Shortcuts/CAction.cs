/*
 * Calls a two-argument callback at once, or does nothing when it is null.
 */
namespace Game.Play;

public static class CAction
{
    public static void Invoke(Action<object?, object?>? callback, object? wParam, object? lParam)
    {
        if (callback != null) callback(wParam, lParam);
    }
}
