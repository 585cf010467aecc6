/*
 * Checks key states across frames, the default gamepad buttons, rebinding and loss of focus. Press
 * and Release on the ScriptedInput change only the raw state; each world Step turns it into down,
 * held and up by comparison with the frame before. That is why each group of assertions follows
 * its own Step.
 */
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;

namespace Highkeep.Platform.Tests.Input;

public class KeyTests
{
    [Fact]
    public void A_key_is_down_only_on_its_first_frame_and_up_only_on_the_frame_it_is_released()
    {
        var world = new World();
        var script = new ScriptedInput(world);
        var input = script.Input;

        script.Press(Key.Space);
        world.Step();
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));

        world.Step();
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));

        script.Release(Key.Space);
        world.Step();
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.False(input.GetKey(Key.Space));

        world.Step();
        Assert.False(input.GetKeyUp(Key.Space));
    }

    [Theory]
    [InlineData(GamepadButton.A, Key.LeftShift)]
    [InlineData(GamepadButton.X, Key.Space)]
    [InlineData(GamepadButton.Y, Key.K)]
    [InlineData(GamepadButton.Start, Key.Escape)]
    public void Gamepad_buttons_press_their_default_keys(GamepadButton button, Key key)
    {
        var world = new World();
        var script = new ScriptedInput(world);
        script.Press(button);
        world.Step();
        Assert.True(script.Input.GetKeyDown(key));
    }

    /// <summary>
    /// Bind takes the game key first and the physical key second. Code keeps asking for Space, but
    /// only J triggers it now, and pressing the physical Space does nothing. Binding a button to
    /// Key.None cuts it off from its default, here LeftShift.
    /// </summary>
    [Fact]
    public void Rebinding_moves_a_game_key_to_another_physical_key_and_a_button_to_nothing()
    {
        var world = new World();
        var script = new ScriptedInput(world);
        var input = script.Input;
        input.Bindings.Bind(Key.Space, Key.J);
        input.Bindings.Bind(GamepadButton.A, Key.None);

        script.Press(Key.Space);
        script.Press(GamepadButton.A);
        world.Step();
        Assert.False(input.GetKey(Key.Space));
        Assert.False(input.GetKey(Key.LeftShift));

        script.Press(Key.J);
        world.Step();
        Assert.True(input.GetKeyDown(Key.Space));
    }

    /// <summary>
    /// The script never releases the keys, so the raw state holds them throughout. Losing focus
    /// must give one regular key-up, so that code waiting for a release gets it, and regaining
    /// focus counts as a new press with its own key-down.
    /// </summary>
    [Fact]
    public void Without_focus_held_keys_read_as_released_and_come_back_with_focus()
    {
        var world = new World();
        var script = new ScriptedInput(world);
        var input = script.Input;
        script.Press(Key.Space);
        script.Press(Key.D);
        world.Step();

        script.SetFocus(false);
        world.Step();
        Assert.False(input.GetKey(Key.Space));
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.Equal(0f, input.GetAxis("Horizontal"));

        script.SetFocus(true);
        world.Step();
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.Equal(1f, input.GetAxis("Horizontal"));
    }
}
