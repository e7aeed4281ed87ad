namespace MetroDrive.Engine.Controls;

/// <summary>
/// Physical keyboard keys, named by their place on a US layout. Scene data stores these as 32-bit integers;
/// <see cref="None"/> (0) is "no key" and never reads as held.
/// </summary>
public enum KeyCode
{
    None = 0,

    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,

    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,

    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadPeriod, KeypadDivide, KeypadMultiply, KeypadMinus, KeypadPlus, KeypadEnter, KeypadEquals,

    UpArrow, DownArrow, LeftArrow, RightArrow,

    Space, Enter, Escape, Backspace, Tab, CapsLock,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt, LeftSuper, RightSuper, Menu,
    Insert, Delete, Home, End, PageUp, PageDown,
    PrintScreen, ScrollLock, Pause, NumLock,

    Minus, Equals, LeftBracket, RightBracket, Backslash, Semicolon, Quote, BackQuote, Comma, Period, Slash,

    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}
