using System.Numerics;
using Highkeep.Platform.Core;

namespace Highkeep.Platform.Input;

/// <summary>
/// Plays the devices for a test: it fills the world's <see cref="RawInput"/> between frames just as
/// the host does, so keys, sticks and pointers take the same path as real ones. A lifted pointer is
/// reported for one frame, then dropped.
/// </summary>
public sealed class ScriptedInput : IWorldSystem
{
    private readonly World _world;

    /// <summary>Installs an input system on the world, fed by this script.</summary>
    public ScriptedInput(World world)
    {
        _world = world;
        Input = InputSystem.Install(world, Raw);
        world.AddSystem(this);
    }

    public RawInput Raw { get; } = new();

    public InputSystem Input { get; }

    public void Press(Key key) => Raw.KeysDown.Add(key);

    public void Release(Key key) => Raw.KeysDown.Remove(key);

    public void Press(GamepadButton button) => Raw.ButtonsDown.Add(button);

    public void Release(GamepadButton button) => Raw.ButtonsDown.Remove(button);

    /// <summary>Gamepad left stick, y up.</summary>
    public void LeftStick(Vector2 value) => Raw.LeftStick = value;

    /// <summary>Gamepad right stick, y up.</summary>
    public void RightStick(Vector2 value) => Raw.RightStick = value;

    public void SetFocus(bool focused) => Raw.HasFocus = focused;

    /// <summary>A pointer goes down at reference pixels (id 0 is the mouse).</summary>
    public void PointerDown(Vector2 position, int id = 0)
    {
        if (IndexOf(id) >= 0) throw new InvalidOperationException($"Pointer {id} is down already.");
        Raw.Pointers.Add(new PointerState(id, position, true));
    }

    public void PointerMove(Vector2 position, int id = 0)
    {
        var index = IndexOfHeld(id);
        Raw.Pointers[index] = Raw.Pointers[index] with { Position = position };
    }

    /// <summary>Lifts the pointer where it is.</summary>
    public void PointerUp(int id = 0)
    {
        var index = IndexOfHeld(id);
        Raw.Pointers[index] = Raw.Pointers[index] with { Down = false };
    }

    /// <summary>Down, one frame, up, one frame.</summary>
    public void Tap(Vector2 position, int id = 0)
    {
        PointerDown(position, id);
        _world.Step();
        PointerUp(id);
        _world.Step();
    }

    public void OnFramePhase(World world, FramePhase phase)
    {
        if (phase == FramePhase.EndOfFrame) Raw.Pointers.RemoveAll(static p => !p.Down);
    }

    private int IndexOf(int id) => Raw.Pointers.FindIndex(p => p.Id == id);

    private int IndexOfHeld(int id)
    {
        var index = IndexOf(id);
        if (index < 0 || !Raw.Pointers[index].Down) throw new InvalidOperationException($"Pointer {id} is not down.");
        return index;
    }
}
