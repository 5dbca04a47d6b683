/*
 * Pairs engine key codes with the window library's key codes in one table, built once when the
 * type is first used. Named keys are listed by hand; digits, letters and function keys are added
 * by stepping both enums together. A key without a pair here cannot be translated through the
 * table.
 */
using DwenEngine;
using Raylib_cs;

namespace DwenDesktop;

/// <summary>The engine's keys and the window's keys that report them.</summary>
internal static class KeyMap
{
    /// <summary>
    /// One shared array: named keys come first, then digits, letters and function keys.
    /// </summary>
    public static readonly (KeyCode Engine, KeyboardKey Window)[] Keys = Build();

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var keys = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert),
            (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp),
            (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.BackQuote, KeyboardKey.Grave),
            (KeyCode.Minus, KeyboardKey.Minus),
            (KeyCode.EqualsSign, KeyboardKey.Equal),
            (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period),
            (KeyCode.Slash, KeyboardKey.Slash),
        };
        // Both enums must number their digits consecutively from zero: digit 7 pairs Alpha0 + 7
        // with Zero + 7, the 7 key on each side.
        for (var digit = 0; digit <= 9; digit++)
        {
            keys.Add((KeyCode.Alpha0 + digit, KeyboardKey.Zero + digit));
        }

        // Offsets 0 to 25 cover A to Z, so offset 2 pairs C with C.
        for (var letter = 0; letter < 26; letter++)
        {
            keys.Add((KeyCode.A + letter, KeyboardKey.A + letter));
        }

        // Offsets start at F1, so the last one, 11, gives F12.
        for (var function = 0; function < 12; function++)
        {
            keys.Add((KeyCode.F1 + function, KeyboardKey.F1 + function));
        }

        return keys.ToArray();
    }
}
