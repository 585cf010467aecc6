/*
 * Checks KeyMap, which turns the framework's key codes into the game's own Key values. Single
 * codes go through ToKey, checked pair by pair and then by range for collisions, while Fill does
 * the same for a whole frame's pressed keys into a set the caller keeps. A code the game has no
 * key for becomes Key.None, and Fill leaves such codes out of the set.
 */
using Highkeep.Desktop.Input;
using Highkeep.Platform.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Highkeep.Desktop.Tests;

public class KeyMapTests
{
    [Theory]
    [InlineData(Keys.A, Key.A)]
    [InlineData(Keys.K, Key.K)]
    [InlineData(Keys.Z, Key.Z)]
    [InlineData(Keys.D0, Key.D0)]
    [InlineData(Keys.D9, Key.D9)]
    [InlineData(Keys.F1, Key.F1)]
    [InlineData(Keys.F12, Key.F12)]
    [InlineData(Keys.Space, Key.Space)]
    [InlineData(Keys.LeftShift, Key.LeftShift)]
    [InlineData(Keys.RightShift, Key.RightShift)]
    [InlineData(Keys.LeftControl, Key.LeftControl)]
    [InlineData(Keys.RightAlt, Key.RightAlt)]
    [InlineData(Keys.Up, Key.Up)]
    [InlineData(Keys.Down, Key.Down)]
    [InlineData(Keys.Left, Key.Left)]
    [InlineData(Keys.Right, Key.Right)]
    [InlineData(Keys.Enter, Key.Enter)]
    [InlineData(Keys.Escape, Key.Escape)]
    [InlineData(Keys.Tab, Key.Tab)]
    [InlineData(Keys.Back, Key.Backspace)]
    [InlineData(Keys.None, Key.None)]
    [InlineData(Keys.NumPad5, Key.None)]
    [InlineData(Keys.F13, Key.None)]
    [InlineData(Keys.OemTilde, Key.None)]
    public void Keycodes_map_to_game_keys(Keys keys, Key expected) => Assert.Equal(expected, KeyMap.ToKey(keys));

    [Fact]
    public void Every_letter_digit_and_function_key_has_its_own_key()
    {
        // A set folds duplicates, so two codes sharing one Key would make the count fall below 26
        // + 10 + 12 = 48.
        var mapped = new HashSet<Key>();
        for (var k = Keys.A; k <= Keys.Z; k++) mapped.Add(KeyMap.ToKey(k));
        for (var k = Keys.D0; k <= Keys.D9; k++) mapped.Add(KeyMap.ToKey(k));
        for (var k = Keys.F1; k <= Keys.F12; k++) mapped.Add(KeyMap.ToKey(k));

        Assert.Equal(26 + 10 + 12, mapped.Count);
        // A single unmapped code would still count as a distinct value, so the count alone could
        // not reveal it.
        Assert.DoesNotContain(Key.None, mapped);
    }

    [Fact]
    public void Filling_keeps_known_keys_and_drops_unknown_ones_and_last_frames()
    {
        // Key.Q plays a key held last frame; it must vanish because Fill replaces the set's
        // contents instead of adding to them.
        var keys = new HashSet<Key> { Key.Q };

        KeyMap.Fill([Keys.Space, Keys.None, Keys.LeftShift, Keys.OemPlus], keys);

        Assert.Equal(new HashSet<Key> { Key.Space, Key.LeftShift }, keys);
    }
}
