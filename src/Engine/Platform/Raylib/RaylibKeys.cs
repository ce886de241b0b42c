/*
 * Pairs the engine's key codes with raylib's, as a list to walk and, through Of, as a lookup from
 * raylib's side. Both come from the one table that Build makes when the class is initialised.
 */
using Raylib_cs;

namespace Engine.Platform;

/// <summary>Our key codes to raylib's.</summary>
internal static class RaylibKeys
{
    public static readonly (KeyCode key, KeyboardKey rl)[] Map = Build();

    /// <summary>
    /// Must stay below Map: static initialisers run in textual order, and above it Map would still
    /// be null. ToDictionary throws on a repeated key, so a raylib key may be listed once.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, KeyCode> Ours = Map.ToDictionary(p => p.rl, p => p.key);

    /// <summary>Our code for a raylib key, or none for keys the game does not read.</summary>
    public static KeyCode Of(KeyboardKey rl) => Ours.GetValueOrDefault(rl, KeyCode.None);

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
        };
        // The three loops rely on both enums numbering these keys in unbroken runs: i = 3 pairs
        // Alpha0 + 3 with Zero + 3.
        for (var i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
