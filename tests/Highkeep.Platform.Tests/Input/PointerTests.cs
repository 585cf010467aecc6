/*
 * Checks the primary pointer's down, held and released states and the rule of one input system per
 * world. Some tests drive a ScriptedInput; others fill RawInput.Pointers themselves, to produce
 * reports that a normal press and release would not. The states refer to the latest Step, so down
 * and released last a single frame.
 */
using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;

namespace Highkeep.Platform.Tests.Input;

public class PointerTests
{
    [Fact]
    public void The_primary_pointer_goes_down_is_held_and_is_released_where_it_was_last()
    {
        var world = new World();
        var script = new ScriptedInput(world);
        var input = script.Input;

        script.PointerDown(new Vector2(100, 200));
        world.Step();
        Assert.True(input.PointerDown);
        Assert.True(input.PointerHeld);
        Assert.Equal(new Vector2(100, 200), input.PointerPosition);

        script.PointerMove(new Vector2(150, 250));
        world.Step();
        Assert.False(input.PointerDown);
        Assert.True(input.PointerHeld);
        Assert.Equal(new Vector2(150, 250), input.PointerPosition);

        script.PointerUp();
        world.Step();
        Assert.True(input.PointerReleased);
        Assert.False(input.PointerHeld);
        // The position stays at the last place after the release, so code that handles the release
        // can still tell where it happened.
        Assert.Equal(new Vector2(150, 250), input.PointerPosition);

        world.Step();
        Assert.False(input.PointerReleased);
    }

    /// <summary>
    /// The pointer first appears already lifted, as when press and release both fall between two
    /// frames. It must still count as a full tap.
    /// </summary>
    [Fact]
    public void A_tap_within_one_frame_goes_down_and_up_in_that_frame_and_a_repeated_release_is_no_new_tap()
    {
        var world = new World();
        var raw = new RawInput();
        var input = InputSystem.Install(world, raw);

        raw.Pointers.Add(new PointerState(0, new Vector2(10, 10), false));
        world.Step();
        Assert.True(input.PointerDown);
        Assert.True(input.PointerReleased);

        // The lifted entry is left in the list, so the same report is read again and must not
        // start another tap.
        world.Step();
        Assert.False(input.PointerDown);
        Assert.False(input.PointerReleased);
    }

    /// <summary>
    /// Clearing the list drops the pointer without a report that it was lifted. Its absence alone
    /// must end the press, or it would stay held for good. Id 3 also shows that the primary pointer
    /// need not have id 0.
    /// </summary>
    [Fact]
    public void A_pointer_the_host_stops_reporting_is_released()
    {
        var world = new World();
        var raw = new RawInput();
        var input = InputSystem.Install(world, raw);
        raw.Pointers.Add(new PointerState(3, new Vector2(10, 10), true));
        world.Step();
        raw.Pointers.Clear();
        world.Step();
        Assert.True(input.PointerReleased);
    }

    /// <summary>
    /// The script never lifts the pointer; the release comes from the lost focus alone, and the
    /// pointer stays unheld while focus is away.
    /// </summary>
    [Fact]
    public void Losing_focus_releases_the_held_pointer()
    {
        var world = new World();
        var script = new ScriptedInput(world);
        script.PointerDown(new Vector2(10, 10));
        world.Step();
        script.SetFocus(false);
        world.Step();
        Assert.True(script.Input.PointerReleased);
        world.Step();
        Assert.False(script.Input.PointerHeld);
    }

    [Fact]
    public void A_second_input_system_on_one_world_is_refused()
    {
        var world = new World();
        InputSystem.Install(world, new RawInput());
        var error = Assert.Throws<InvalidOperationException>(() => InputSystem.Install(world, new RawInput()));
        Assert.Contains("already has an input system", error.Message);
    }
}
