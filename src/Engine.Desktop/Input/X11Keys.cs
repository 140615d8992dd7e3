using Pourvana.Engine.Input;

namespace Pourvana.Engine.Desktop.Input;

/// <summary>The engine's keys from X keysyms (the unshifted symbol of a key in the current layout).</summary>
internal static class X11Keys
{
    public static Key FromKeysym(nuint keysym) => keysym switch
    {
        >= 'a' and <= 'z' => Key.A + (int)(keysym - 'a'),
        >= 'A' and <= 'Z' => Key.A + (int)(keysym - 'A'),
        >= '0' and <= '9' => Key.Digit0 + (int)(keysym - '0'),
        >= 0xffbe and <= 0xffc9 => Key.F1 + (int)(keysym - 0xffbe),
        ' ' => Key.Space,
        0xff1b => Key.Escape,
        0xff0d or 0xff8d => Key.Enter, // Return, and the keypad's Enter
        0xff08 => Key.Backspace,
        0xffff => Key.Delete,
        0xff09 or 0xfe20 => Key.Tab, // Tab, and Tab with Shift on some layouts
        0xff51 => Key.Left,
        0xff52 => Key.Up,
        0xff53 => Key.Right,
        0xff54 => Key.Down,
        0xff50 => Key.Home,
        0xff57 => Key.End,
        0xff55 => Key.PageUp,
        0xff56 => Key.PageDown,
        0xff63 => Key.Insert,
        0xffe3 => Key.LeftControl,
        0xffe4 => Key.RightControl,
        0xffe1 => Key.LeftShift,
        0xffe2 => Key.RightShift,
        0xffe9 => Key.LeftAlt,
        0xffea => Key.RightAlt,
        _ => Key.None,
    };
}
