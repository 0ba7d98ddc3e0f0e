/*
 * Defines the keys that input is tracked by and turns text into one of them. Parsing compares with
 * the enum's own member names, so a new member is accepted without further code, and renaming one
 * changes which replay text is valid.
 */
namespace Engine;

/// <summary>Keyboard keys. Replay files name them in upper snake case (LEFT_CONTROL = LeftControl).</summary>
public enum KeyCode
{
    None = 0,
    Backspace, Tab, Return, Escape, Space, Delete, Insert, Home, End, PageUp, PageDown,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Minus, Equals, Comma, Period, Slash, Semicolon, Quote, LeftBracket, RightBracket, Backslash, BackQuote,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadEnter, KeypadPlus, KeypadMinus,
    Mouse0, Mouse1, Mouse2,
}

public static class KeyNames
{
    /// <summary>Parses SPACE, ESCAPE, LEFT_CONTROL, LeftControl, up_arrow ... (case and underscores ignored).</summary>
    public static bool TryParse(string text, out KeyCode key)
    {
        // Stays None whenever the method returns false.
        key = KeyCode.None;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var flat = text.Replace("_", "").Trim();
        // Common short names of the arrow keys.
        flat = flat.ToUpperInvariant() switch { "UP" => "UpArrow", "DOWN" => "DownArrow", "LEFT" => "LeftArrow", "RIGHT" => "RightArrow", "ENTER" => "Return", _ => flat };
        // LEFT_CONTROL arrives here as LEFTCONTROL and matches LeftControl. Comparing names, where
        // Enum.TryParse would also take numbers, makes "5" fail; "none" fails too, as it names no
        // key.
        foreach (var name in Enum.GetNames<KeyCode>())
            if (string.Equals(name, flat, StringComparison.OrdinalIgnoreCase) && name != nameof(KeyCode.None))
            {
                key = Enum.Parse<KeyCode>(name);
                return true;
            }
        return false;
    }
}
