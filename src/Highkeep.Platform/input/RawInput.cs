using System.Numerics;

namespace Highkeep.Platform.Input;

/// <summary>What the devices say this frame, before any game meaning: the host (or a test script)
/// fills it, the input system reads it at the start of the frame.</summary>
public sealed class RawInput
{
    public HashSet<Key> KeysDown { get; } = new();

    /// <summary>Pointers that are down or were released this frame (Down false). Mouse is id 0.</summary>
    public List<PointerState> Pointers { get; } = new();

    /// <summary>Mouse position when no button is held (for hover), reference pixels.</summary>
    public Vector2? MousePosition { get; set; }

    public Vector2 LeftStick { get; set; }

    public Vector2 RightStick { get; set; }

    public HashSet<GamepadButton> ButtonsDown { get; } = new();

    /// <summary>The window has focus; without it the game sees no input.</summary>
    public bool HasFocus { get; set; } = true;
}
