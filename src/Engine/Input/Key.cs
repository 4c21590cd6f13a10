/*
 * Gives each key a fixed number, with unnumbered members counting up from the one before, so
 * inserting or reordering names shifts later values.
 */
namespace Parkway.Engine.Input;

/// <summary>Keyboard keys, numbered as the desktop window layer numbers them.</summary>
public enum Key
{
    None = 0,
    /// <summary>
    /// From here to BackQuote, values equal the ASCII codes of the unshifted characters, except
    /// that letters use their capitals' codes.
    /// </summary>
    Space = 32, Apostrophe = 39, Comma = 44, Minus = 45, Period = 46, Slash = 47,
    Alpha0 = 48, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Semicolon = 59, Equals = 61,
    A = 65, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    LeftBracket = 91, Backslash = 92, RightBracket = 93, BackQuote = 96,
    /// <summary>Also the phone's back key.</summary>
    Escape = 256, Enter, Tab, Backspace, Insert, Delete,
    RightArrow = 262, LeftArrow, DownArrow, UpArrow, PageUp, PageDown, Home, End,
    F1 = 290, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Keypad0 = 320, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadPeriod = 330, KeypadDivide, KeypadMultiply, KeypadMinus, KeypadPlus, KeypadEnter,
    /// <summary>
    /// Runs to RightSuper = 347, each right-hand key four above its left.
    /// </summary>
    LeftShift = 340, LeftControl, LeftAlt, LeftSuper, RightShift, RightControl, RightAlt, RightSuper,
}
