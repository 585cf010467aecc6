/*
 * Polls keyboard, mouse, touch and gamepad into the caller's RawInput. Mouse and touch positions
 * go through the letterbox into reference coordinates and share one PointerTracker, the mouse as
 * id 0 and touches under ids from TouchIds. Both helpers keep state between frames, so their begin
 * and end steps run on every call, focused or not.
 */
using Highkeep.Platform.Input;
using Highkeep.Platform.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Highkeep.Desktop.Input;

/// <summary>Reads the devices once per frame into the world's <see cref="RawInput"/>. Without focus the
/// game sees nothing held, so held pointers are released rather than stuck.</summary>
public sealed class InputSampler
{
    private const int MousePointer = 0;

    private readonly PointerTracker _pointers = new();
    private readonly TouchIds _touchIds = new();

    public void Sample(RawInput input, bool hasFocus, Letterbox letterbox, GameWindow window)
    {
        input.HasFocus = hasFocus;
        _pointers.Begin();
        _touchIds.BeginFrame();
        if (hasFocus)
        {
            KeyMap.Fill(Keyboard.GetState().GetPressedKeys(), input.KeysDown);
            var mouse = Mouse.GetState(window);
            var mousePosition = letterbox.WindowToReference(new System.Numerics.Vector2(mouse.X, mouse.Y));
            if (mouse.LeftButton == ButtonState.Pressed) _pointers.Down(MousePointer, mousePosition);
            input.MousePosition = mousePosition;
            foreach (var touch in TouchPanel.GetState())
            {
                // A released touch is simply not reported: its absence makes the tracker emit the
                // release at the last known position.
                if (touch.State is not (TouchLocationState.Pressed or TouchLocationState.Moved)) continue;
                var position = letterbox.WindowToReference(new System.Numerics.Vector2(touch.Position.X, touch.Position.Y));
                _pointers.Down(_touchIds.PointerFor(touch.Id), position);
            }
            GamepadMap.Fill(GamePad.GetState(PlayerIndex.One), input);
        }
        else
        {
            input.KeysDown.Clear();
            input.ButtonsDown.Clear();
            input.LeftStick = default;
            input.RightStick = default;
            input.MousePosition = null;
        }
        // Without focus no touch was seen, so this frees their ids, and the tracker then emits
        // each pointer held last frame once with Down false.
        _touchIds.EndFrame();
        _pointers.End(input.Pointers);
    }
}
