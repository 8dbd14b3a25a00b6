/*
 * Builds one fixed table that pairs the game's keys with raylib's, and an index from a raylib key
 * back to its row. RaylibInputSource sizes its per-key arrays by the table and uses the row number
 * as the key's slot in them, so the order must not change while the program runs.
 */
using Marksman.Engine.Input;
using Raylib_cs;

namespace Marksman.Desktop.Input;

/// <summary>The game's keys and the raylib keys they read.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    /// <summary>
    /// Must stay below Pairs: static fields are initialised in the order they are written.
    /// ToDictionary throws on a repeated raylib key, so each may appear in one pair only.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, int> s_index = Pairs.Select((p, i) => (p.Raylib, i)).ToDictionary(x => x.Raylib, x => x.i);

    /// <summary>The position of a raylib key in <see cref="Pairs"/>; null for keys the game does not bind.</summary>
    public static int? IndexOf(KeyboardKey key) => s_index.TryGetValue(key, out int i) ? i : null;

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        // Relies on both enums numbering these runs without gaps; the letters take rows 0 to 25,
        // the digits 26 to 35 and the function keys 36 to 47.
        for (int i = 0; i < 26; i++) pairs.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) pairs.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) pairs.Add((Key.F1 + i, KeyboardKey.F1 + i));
        pairs.AddRange([
            (Key.Space, KeyboardKey.Space),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt),
            (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
        ]);
        return pairs.ToArray();
    }
}
