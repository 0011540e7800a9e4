using Raylib_cs;
using Skidfire.Platform.Input;

namespace Skidfire.Desktop.Input;

/// <summary>Which raylib keys make each of the game's keys; left and right modifiers count as one.</summary>
internal static class KeyMap
{
    // An array, so a walk of it each frame allocates no enumerator.
    public static readonly (Key Key, KeyboardKey[] Keys)[] All = Build();

    private static (Key, KeyboardKey[])[] Build()
    {
        var map = new List<(Key, KeyboardKey[])>();
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, [KeyboardKey.A + i]));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, [KeyboardKey.Zero + i, KeyboardKey.Kp0 + i]));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, [KeyboardKey.F1 + i]));
        map.AddRange(
        [
            (Key.Up, [KeyboardKey.Up]), (Key.Down, [KeyboardKey.Down]), (Key.Left, [KeyboardKey.Left]), (Key.Right, [KeyboardKey.Right]),
            (Key.Space, [KeyboardKey.Space]), (Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]), (Key.Escape, [KeyboardKey.Escape]),
            (Key.Backspace, [KeyboardKey.Backspace]), (Key.Delete, [KeyboardKey.Delete]), (Key.Tab, [KeyboardKey.Tab]),
            (Key.Shift, [KeyboardKey.LeftShift, KeyboardKey.RightShift]), (Key.Ctrl, [KeyboardKey.LeftControl, KeyboardKey.RightControl]),
            (Key.Alt, [KeyboardKey.LeftAlt, KeyboardKey.RightAlt]), (Key.Home, [KeyboardKey.Home]), (Key.End, [KeyboardKey.End]),
        ]);
        return [.. map];
    }

    /// <summary>The game's key for a raylib key, or null for keys the game does not read.</summary>
    public static Key? Find(KeyboardKey key)
    {
        foreach (var (k, keys) in All)
            if (Array.IndexOf(keys, key) >= 0) return k;
        return null;
    }
}
