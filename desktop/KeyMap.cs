/*
 * Translates between the engine's key codes and raylib's through one table, built once when the
 * class is first used and only read after that. A caller can walk the whole table to poll the
 * keyboard, or look up a single key, as the fullscreen control does each frame before asking
 * raylib whether it was pressed. A key missing from the table can't be seen by either route.
 */
using MetroDrive.Engine.Controls;
using Raylib_cs;

namespace MetroDrive.Desktop;

/// <summary>The engine's keys paired with raylib's, for polling the keyboard each frame.</summary>
internal static class KeyMap
{
    public static readonly (KeyCode engine, KeyboardKey raylib)[] Pairs = Build();

    /// <summary>Raylib's key for an engine key; false for <see cref="KeyCode.None"/>.</summary>
    public static bool TryRaylib(KeyCode key, out KeyboardKey raylib)
    {
        // A linear scan in which the first match wins, so an engine key listed twice would only
        // ever give its earlier partner.
        foreach (var (engine, theirs) in Pairs)
        {
            if (engine != key) continue;
            raylib = theirs;
            return true;
        }
        // Reached for None and for any other key without a pair; callers must test the result
        // before using the out value.
        raylib = KeyboardKey.Null;
        return false;
    }

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var pairs = new List<(KeyCode, KeyboardKey)>();
        // Adding an offset relies on both enums numbering A to Z consecutively: i = 2 pairs C with
        // C. A member inserted inside either run would shift the pairs after it.
        for (int i = 0; i < 26; i++) pairs.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++)
        {
            // Top-row and keypad digits are separate keys on both sides, so i = 7 adds two pairs,
            // Alpha7 with Seven and Keypad7 with Kp7.
            pairs.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
            pairs.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        // Covers F1 to F12, i = 10 being F11.
        for (int i = 0; i < 12; i++) pairs.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        // These keys follow no shared numbering, so each is paired by hand; some names differ,
        // such as Quote and Apostrophe.
        pairs.AddRange(
        [
            (KeyCode.KeypadPeriod, KeyboardKey.KpDecimal), (KeyCode.KeypadDivide, KeyboardKey.KpDivide),
            (KeyCode.KeypadMultiply, KeyboardKey.KpMultiply), (KeyCode.KeypadMinus, KeyboardKey.KpSubtract),
            (KeyCode.KeypadPlus, KeyboardKey.KpAdd), (KeyCode.KeypadEnter, KeyboardKey.KpEnter), (KeyCode.KeypadEquals, KeyboardKey.KpEqual),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Enter, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.CapsLock, KeyboardKey.CapsLock),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.LeftSuper, KeyboardKey.LeftSuper), (KeyCode.RightSuper, KeyboardKey.RightSuper), (KeyCode.Menu, KeyboardKey.KeyboardMenu),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Delete, KeyboardKey.Delete), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.PrintScreen, KeyboardKey.PrintScreen), (KeyCode.ScrollLock, KeyboardKey.ScrollLock),
            (KeyCode.Pause, KeyboardKey.Pause), (KeyCode.NumLock, KeyboardKey.NumLock),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.LeftBracket, KeyboardKey.LeftBracket),
            (KeyCode.RightBracket, KeyboardKey.RightBracket), (KeyCode.Backslash, KeyboardKey.Backslash), (KeyCode.Semicolon, KeyboardKey.Semicolon),
            (KeyCode.Quote, KeyboardKey.Apostrophe), (KeyCode.BackQuote, KeyboardKey.Grave), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash),
        ]);
        return pairs.ToArray();
    }
}
