/*
 * Polls Raylib's current input state and passes it to the engine's InputState. Feed does the whole
 * job in one call: pointer, buttons and wheel first, then touches, then every key in a table built
 * once at start-up. Positions are flipped with the screen height the caller passes in, so it must
 * be in the same units as Raylib's mouse position.
 */
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>
/// Feeds Raylib's mouse, wheel, touch points and keys to the engine's <see cref="InputState"/>, with y
/// flipped so the origin is the bottom left. GLFW reports the mouse as touch point 0 too; that echo is
/// left out so a desktop mouse is never also a finger.
/// </summary>
internal sealed class RaylibInput
{
    static readonly (KeyCode key, RL.KeyboardKey rl)[] s_keys = BuildKeys();
    /// <summary>
    /// Reused between calls and refilled by each Feed, which avoids a new list per frame.
    /// </summary>
    readonly List<(int id, Vector2 pos)> _touches = new(10);

    static (KeyCode, RL.KeyboardKey)[] BuildKeys()
    {
        var k = new List<(KeyCode, RL.KeyboardKey)>
        {
            (KeyCode.Backspace, RL.KeyboardKey.Backspace), (KeyCode.Tab, RL.KeyboardKey.Tab), (KeyCode.Return, RL.KeyboardKey.Enter),
            (KeyCode.Escape, RL.KeyboardKey.Escape), (KeyCode.Space, RL.KeyboardKey.Space), (KeyCode.Delete, RL.KeyboardKey.Delete),
            (KeyCode.Insert, RL.KeyboardKey.Insert), (KeyCode.Home, RL.KeyboardKey.Home), (KeyCode.End, RL.KeyboardKey.End),
            (KeyCode.PageUp, RL.KeyboardKey.PageUp), (KeyCode.PageDown, RL.KeyboardKey.PageDown),
            (KeyCode.UpArrow, RL.KeyboardKey.Up), (KeyCode.DownArrow, RL.KeyboardKey.Down),
            (KeyCode.LeftArrow, RL.KeyboardKey.Left), (KeyCode.RightArrow, RL.KeyboardKey.Right),
            (KeyCode.LeftShift, RL.KeyboardKey.LeftShift), (KeyCode.RightShift, RL.KeyboardKey.RightShift),
            (KeyCode.LeftControl, RL.KeyboardKey.LeftControl), (KeyCode.RightControl, RL.KeyboardKey.RightControl),
            (KeyCode.LeftAlt, RL.KeyboardKey.LeftAlt), (KeyCode.RightAlt, RL.KeyboardKey.RightAlt),
            (KeyCode.Minus, RL.KeyboardKey.Minus), (KeyCode.Equals, RL.KeyboardKey.Equal), (KeyCode.Comma, RL.KeyboardKey.Comma),
            (KeyCode.Period, RL.KeyboardKey.Period), (KeyCode.Slash, RL.KeyboardKey.Slash), (KeyCode.Semicolon, RL.KeyboardKey.Semicolon),
            (KeyCode.Quote, RL.KeyboardKey.Apostrophe), (KeyCode.LeftBracket, RL.KeyboardKey.LeftBracket),
            (KeyCode.RightBracket, RL.KeyboardKey.RightBracket), (KeyCode.Backslash, RL.KeyboardKey.Backslash),
            (KeyCode.BackQuote, RL.KeyboardKey.Grave), (KeyCode.KeypadEnter, RL.KeyboardKey.KpEnter),
            (KeyCode.KeypadPlus, RL.KeyboardKey.KpAdd), (KeyCode.KeypadMinus, RL.KeyboardKey.KpSubtract),
        };
        // The loops below rely on both enums numbering digits, letters and function keys
        // consecutively: Alpha0 + 3 pairs with Zero + 3, A + 2 is C on both sides, and F1 + 11 is
        // F12.
        for (int i = 0; i < 10; i++)
        {
            k.Add((KeyCode.Alpha0 + i, RL.KeyboardKey.Zero + i));
            k.Add((KeyCode.Keypad0 + i, RL.KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 26; i++) k.Add((KeyCode.A + i, RL.KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) k.Add((KeyCode.F1 + i, RL.KeyboardKey.F1 + i));
        return k.ToArray();
    }

    /// <summary>The Raylib key behind an engine key (for tests).</summary>
    internal static RL.KeyboardKey ToRaylib(KeyCode key)
    {
        // Linear search; a key missing from the table gives Null.
        foreach (var (k, r) in s_keys) if (k == key) return r;
        return RL.KeyboardKey.Null;
    }

    public void Feed(InputState input, int screenHeight)
    {
        var m = GetMousePosition();
        // At height 720, a mouse y of 700 from the top becomes 20 from the bottom.
        var pointer = new Vector2(m.X, screenHeight - m.Y);
        input.FeedPointer(pointer.x, pointer.y);
        input.FeedButton(0, IsMouseButtonDown(RL.MouseButton.Left));
        input.FeedButton(1, IsMouseButtonDown(RL.MouseButton.Right));
        input.FeedButton(2, IsMouseButtonDown(RL.MouseButton.Middle));
        var wheel = GetMouseWheelMoveV();
        // Scroll is fed only when the wheel moved, unlike buttons and keys, whose state is fed on
        // every call.
        if (wheel.X != 0f || wheel.Y != 0f) input.FeedScroll(wheel.X, wheel.Y);

        _touches.Clear();
        int n = GetTouchPointCount();
        bool mouseDown = IsMouseButtonDown(RL.MouseButton.Left);
        // At most ten touch points are read, whatever count is reported.
        for (int i = 0; i < n && i < 10; i++)
        {
            var t = GetTouchPosition(i);
            var p = new Vector2(t.X, screenHeight - t.Y);
            // Dropped only if it is the sole touch, the left button is down and it lies less than
            // one pixel from the pointer. Both positions are already flipped, so they compare
            // directly. With two or more touches none is dropped.
            if (n == 1 && mouseDown && (p - pointer).sqrMagnitude < 1f) continue;   // the mouse's echo
            _touches.Add((GetTouchPointId(i), p));
        }
        // Also called with an empty list, so a frame without fingers is reported too.
        input.FeedTouches(_touches);

        var keys = s_keys;
        // Sends the held state of each mapped key, pressed or not, so releases get through as
        // well.
        for (int i = 0; i < keys.Length; i++) input.FeedKey(keys[i].key, IsKeyDown(keys[i].rl));
    }
}
