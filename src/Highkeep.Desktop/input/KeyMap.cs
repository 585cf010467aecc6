using Highkeep.Platform.Input;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Highkeep.Desktop.Input;

/// <summary>MonoGame keycodes to the game's keys. Keys the game does not know map to <see cref="Key.None"/>;
/// some layouts deliver keys as <see cref="Keys.None"/>, which map to nothing as well.</summary>
public static class KeyMap
{
    public static Key ToKey(Keys keys) => keys switch
    {
        >= Keys.A and <= Keys.Z => Key.A + (keys - Keys.A),
        >= Keys.D0 and <= Keys.D9 => Key.D0 + (keys - Keys.D0),
        >= Keys.F1 and <= Keys.F12 => Key.F1 + (keys - Keys.F1),
        Keys.Up => Key.Up,
        Keys.Down => Key.Down,
        Keys.Left => Key.Left,
        Keys.Right => Key.Right,
        Keys.Space => Key.Space,
        Keys.LeftShift => Key.LeftShift,
        Keys.RightShift => Key.RightShift,
        Keys.LeftControl => Key.LeftControl,
        Keys.RightControl => Key.RightControl,
        Keys.LeftAlt => Key.LeftAlt,
        Keys.RightAlt => Key.RightAlt,
        Keys.Enter => Key.Enter,
        Keys.Escape => Key.Escape,
        Keys.Tab => Key.Tab,
        Keys.Back => Key.Backspace,
        _ => Key.None,
    };

    /// <summary>Fills the set with the game keys among the pressed keycodes.</summary>
    public static void Fill(ReadOnlySpan<Keys> pressed, HashSet<Key> into)
    {
        into.Clear();
        foreach (var keys in pressed)
        {
            var key = ToKey(keys);
            if (key != Key.None) into.Add(key);
        }
    }
}
