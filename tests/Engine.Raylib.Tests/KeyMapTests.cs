/*
 * Checks KeyMap from both sides: its Entries against the values of Key, and FromNative for chosen
 * Raylib codes. The first test walks the enum itself, so a Key added without an entry fails there.
 */
using Engine.Input;
using Engine.Raylib.Input;
using Raylib_cs;

namespace Engine.Raylib.Tests;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_game_key_has_exactly_one_native_key()
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            // Counting the matches also catches a key entered twice. Key.None must have no entry,
            // as it is the answer for keys the game does not read.
            var natives = Array.FindAll(KeyMap.Entries, entry => entry.Key == key);
            Assert.True(natives.Length == (key == Key.None ? 0 : 1), $"{key} has {natives.Length} native keys");
        }
    }

    [Theory]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    // Keys the game does not read.
    [InlineData(KeyboardKey.F12, Key.None)]
    [InlineData(KeyboardKey.LeftShift, Key.None)]
    [InlineData(KeyboardKey.Null, Key.None)]
    public void Native_key_codes_map_to_game_keys(KeyboardKey native, Key expected) =>
        Assert.Equal(expected, KeyMap.FromNative((int)native));
}
