/*
 * Translates engine keys into raylib's for both RaylibInput's polled key list and the player's
 * bindings in InputBindings; a key with no arm here is left out of polling and binds to Null.
 */
using Raylib_cs;
using StolenBack.Engine.Input;

namespace StolenBack.Desktop.Input;

/// <summary>The raylib key for each key the engine knows.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Digits, letters and function keys map by offset, so Key.Alpha3 gives Zero + 3, raylib's
    /// Three; this holds only while each run in Key stays consecutive and in raylib's order.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Space => KeyboardKey.Space,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        >= Key.Alpha0 and <= Key.Alpha9 => KeyboardKey.Zero + (key - Key.Alpha0),
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        _ => KeyboardKey.Null,
    };
}
