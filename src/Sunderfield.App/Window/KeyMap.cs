/*
 * Translates between the game's key numbers and raylib's through two lookup arrays built once. The
 * forward array is written out by hand and the reverse one is derived from it, so a new mapping
 * needs an entry only in BuildToRaylib.
 */
using Raylib_cs;
using Sunderfield.Engine;

namespace Sunderfield.App;

/// <summary>The game's keys and raylib's, both ways.</summary>
internal static class KeyMap
{
    private static readonly KeyboardKey[] ToRaylibTable = BuildToRaylib();
    /// <summary>
    /// Must stay below ToRaylibTable: static fields initialize in textual order, and
    /// BuildFromRaylib reads that array, which would otherwise still be null.
    /// </summary>
    private static readonly Key[] FromRaylibTable = BuildFromRaylib();

    public static int KeyCount => ToRaylibTable.Length;

    public static KeyboardKey ToRaylib(Key key) => ToRaylibTable[(int)key];

    /// <summary>
    /// Codes of zero or less and codes past the table's end give Key.None rather than an index
    /// error.
    /// </summary>
    public static Key FromRaylib(int raylibKey) =>
        raylibKey > 0 && raylibKey < FromRaylibTable.Length ? FromRaylibTable[raylibKey] : Key.None;

    private static KeyboardKey[] BuildToRaylib()
    {
        // Indexed by the Key's number, so the enum's values must run from 0 without gaps; keys
        // given no entry below stay KeyboardKey.Null.
        var table = new KeyboardKey[Enum.GetValues<Key>().Length];
        // These runs rely on both enums numbering them consecutively: i = 2 pairs Key.A + 2 with
        // KeyboardKey.A + 2, which is C.
        for (int i = 0; i < 26; i++) table[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) table[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) table[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        table[(int)Key.Space] = KeyboardKey.Space;
        table[(int)Key.Escape] = KeyboardKey.Escape;
        table[(int)Key.Enter] = KeyboardKey.Enter;
        table[(int)Key.Tab] = KeyboardKey.Tab;
        table[(int)Key.Backspace] = KeyboardKey.Backspace;
        table[(int)Key.Delete] = KeyboardKey.Delete;
        table[(int)Key.Left] = KeyboardKey.Left;
        table[(int)Key.Right] = KeyboardKey.Right;
        table[(int)Key.Up] = KeyboardKey.Up;
        table[(int)Key.Down] = KeyboardKey.Down;
        table[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        table[(int)Key.RightShift] = KeyboardKey.RightShift;
        table[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        table[(int)Key.RightControl] = KeyboardKey.RightControl;
        table[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        table[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        table[(int)Key.Minus] = KeyboardKey.Minus;
        table[(int)Key.Equals] = KeyboardKey.Equal;
        table[(int)Key.Comma] = KeyboardKey.Comma;
        table[(int)Key.Period] = KeyboardKey.Period;
        table[(int)Key.PageUp] = KeyboardKey.PageUp;
        table[(int)Key.PageDown] = KeyboardKey.PageDown;
        table[(int)Key.Home] = KeyboardKey.Home;
        table[(int)Key.End] = KeyboardKey.End;
        return table;
    }

    private static Key[] BuildFromRaylib()
    {
        var table = new Key[(int)KeyboardKey.KeyboardMenu + 1];
        // Unmapped keys are skipped, or they would overwrite one another in slot 0.
        for (int i = 1; i < ToRaylibTable.Length; i++)
            if (ToRaylibTable[i] != KeyboardKey.Null) table[(int)ToRaylibTable[i]] = (Key)i;
        return table;
    }
}
