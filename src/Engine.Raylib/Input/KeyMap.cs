/*
 * Translates between raylib's key codes and the engine's keys through one fixed table that
 * RaylibBackend reads in both directions. A queued press goes through FromNative to find the
 * engine's key, while releases come from walking Entries and asking raylib whether the native key
 * of each held key is still down.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.Raylib.Input;

/// <summary>Which window-system key stands for each of the game's keys; one entry per key, both ways.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Pairing two native keys with one engine key would break holding: the release pass lets go of
    /// a held key as soon as either native key is up. A key left out here is dropped when pressed.
    /// </summary>
    public static readonly (KeyboardKey Native, Key Key)[] Entries =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.B, Key.B),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.E, Key.E),
        (KeyboardKey.F, Key.F),
        (KeyboardKey.G, Key.G),
        (KeyboardKey.H, Key.H),
        (KeyboardKey.I, Key.I),
        (KeyboardKey.J, Key.J),
        (KeyboardKey.K, Key.K),
        (KeyboardKey.L, Key.L),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.N, Key.N),
        (KeyboardKey.O, Key.O),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.Q, Key.Q),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.T, Key.T),
        (KeyboardKey.U, Key.U),
        (KeyboardKey.V, Key.V),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.X, Key.X),
        (KeyboardKey.Y, Key.Y),
        (KeyboardKey.Z, Key.Z),
        (KeyboardKey.Zero, Key.Digit0),
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.Five, Key.Digit5),
        (KeyboardKey.Six, Key.Digit6),
        (KeyboardKey.Seven, Key.Digit7),
        (KeyboardKey.Eight, Key.Digit8),
        (KeyboardKey.Nine, Key.Digit9),
    ];

    /// <summary>The game's key for a native key code, or <see cref="Key.None"/> for keys the game does not read.</summary>
    public static Key FromNative(int keyCode)
    {
        foreach (var (native, key) in Entries)
        {
            // Compared as numbers, so a code with no entry simply matches nothing; 65, raylib's
            // code for A, gives Key.A.
            if ((int)native == keyCode)
            {
                return key;
            }
        }

        // PressKey returns early on this value, so an unlisted key never reaches the input state.
        return Key.None;
    }
}
