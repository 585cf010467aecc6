/*
 * Names the gamepad buttons; KeyBindings indexes an array by value, so keep values gapless from
 * zero.
 */
namespace Highkeep.Platform.Input;

public enum GamepadButton
{
    A, B, X, Y, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger, Start, Back, DPadUp, DPadDown, DPadLeft, DPadRight,
}
