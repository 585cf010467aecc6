/*
 * Copies one gamepad state into the frame's RawInput, overwriting both sticks and rebuilding the
 * held buttons from nothing. Fill passes each digital button through Add, which records it only
 * when pressed, while the analogue triggers become buttons by a threshold. Nothing carries over
 * between calls, so a disconnected pad leaves no button held and both sticks centred.
 */
using Highkeep.Platform.Input;
using Microsoft.Xna.Framework.Input;

namespace Highkeep.Desktop.Input;

/// <summary>The first gamepad's sticks (y up) and buttons.</summary>
public static class GamepadMap
{
    /// <summary>
    /// Triggers read from 0 (released) to 1 (fully pulled), so 0.5 counts as held and 0.49 does
    /// not.
    /// </summary>
    private const float TriggerPressed = 0.5f;

    public static void Fill(GamePadState pad, RawInput into)
    {
        // Cleared before the connection test, so the early return also drops buttons from the
        // previous call.
        into.ButtonsDown.Clear();
        if (!pad.IsConnected)
        {
            into.LeftStick = default;
            into.RightStick = default;
            return;
        }
        into.LeftStick = new System.Numerics.Vector2(pad.ThumbSticks.Left.X, pad.ThumbSticks.Left.Y);
        into.RightStick = new System.Numerics.Vector2(pad.ThumbSticks.Right.X, pad.ThumbSticks.Right.Y);
        Add(into, pad.Buttons.A, GamepadButton.A);
        Add(into, pad.Buttons.B, GamepadButton.B);
        Add(into, pad.Buttons.X, GamepadButton.X);
        Add(into, pad.Buttons.Y, GamepadButton.Y);
        Add(into, pad.Buttons.LeftShoulder, GamepadButton.LeftShoulder);
        Add(into, pad.Buttons.RightShoulder, GamepadButton.RightShoulder);
        Add(into, pad.Buttons.Start, GamepadButton.Start);
        Add(into, pad.Buttons.Back, GamepadButton.Back);
        Add(into, pad.DPad.Up, GamepadButton.DPadUp);
        Add(into, pad.DPad.Down, GamepadButton.DPadDown);
        Add(into, pad.DPad.Left, GamepadButton.DPadLeft);
        Add(into, pad.DPad.Right, GamepadButton.DPadRight);
        if (pad.Triggers.Left >= TriggerPressed) into.ButtonsDown.Add(GamepadButton.LeftTrigger);
        if (pad.Triggers.Right >= TriggerPressed) into.ButtonsDown.Add(GamepadButton.RightTrigger);
    }

    private static void Add(RawInput into, ButtonState state, GamepadButton button)
    {
        if (state == ButtonState.Pressed) into.ButtonsDown.Add(button);
    }
}
