/*
 * Checks how keys, gamepad sticks and the mouse become the two direction pairs, Move (Horizontal,
 * Vertical) and Aim (Attack_H, Attack_V). A test queues raw input on a ScriptedInput, steps the
 * world so that the input system reads it, and then asks for the axes; without the Step the new
 * input would not show. In both pairs, positive vertical means up.
 */
using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;

namespace Highkeep.Platform.Tests.Input;

public class AxisTests
{
    /// <summary>
    /// Checking Aim as well makes sure that the walking keys do not leak into the other pair.
    /// </summary>
    [Theory]
    [InlineData(Key.W, 0, 1)]
    [InlineData(Key.S, 0, -1)]
    [InlineData(Key.A, -1, 0)]
    [InlineData(Key.D, 1, 0)]
    public void Keys_WASD_walk(Key key, float h, float v)
    {
        var (world, script) = Make();
        script.Press(key);
        world.Step();
        Assert.Equal(h, script.Input.GetAxis("Horizontal"));
        Assert.Equal(v, script.Input.GetAxis("Vertical"));
        Assert.Equal(Vector2.Zero, script.Input.Aim);
    }

    [Theory]
    [InlineData(Key.Up, 0, 1)]
    [InlineData(Key.Down, 0, -1)]
    [InlineData(Key.Left, -1, 0)]
    [InlineData(Key.Right, 1, 0)]
    public void Arrow_keys_aim(Key key, float h, float v)
    {
        var (world, script) = Make();
        script.Press(key);
        world.Step();
        Assert.Equal(h, script.Input.GetAxis("Attack_H"));
        Assert.Equal(v, script.Input.GetAxis("Attack_V"));
        Assert.Equal(Vector2.Zero, script.Input.Move);
    }

    [Fact]
    public void Opposite_keys_cancel()
    {
        var (world, script) = Make();
        script.Press(Key.A);
        script.Press(Key.D);
        world.Step();
        Assert.Equal(0f, script.Input.GetAxis("Horizontal"));
    }

    /// <summary>
    /// The values fit a dead zone of 0.2 with the rest stretched to the full range: (0.6 - 0.2) /
    /// 0.8 = 0.5. It works on the length of the stick vector, not on each axis: (0.8, 0.6) has
    /// length 1 and passes unchanged, where a per-axis rule would give 0.75 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.8f, 0.6f, 0.8f, 0.6f)]
    public void Gamepad_sticks_have_a_dead_zone_and_reach_full_deflection(float x, float y, float h, float v)
    {
        var (world, script) = Make();
        script.LeftStick(new Vector2(x, y));
        script.RightStick(new Vector2(x, y));
        world.Step();
        Assert.Equal(h, script.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(v, script.Input.GetAxis("Vertical"), 4);
        Assert.Equal(h, script.Input.GetAxis("Attack_H"), 4);
        Assert.Equal(v, script.Input.GetAxis("Attack_V"), 4);
    }

    /// <summary>
    /// One source supplies both axes of a pair; sources are neither added nor mixed. W and D give
    /// (1, 1), length 1.41, against the stick's 1. In the second round the stick's 0.6 shrinks to
    /// 0.5 and loses to A with length 1, so no vertical part remains.
    /// </summary>
    [Fact]
    public void The_source_pushed_furthest_wins_the_pair()
    {
        var (world, script) = Make();
        script.LeftStick(new Vector2(0f, -1f));
        script.Press(Key.W);
        script.Press(Key.D);
        world.Step();
        Assert.Equal(new Vector2(1, 1), script.Input.Move);

        script.Release(Key.W);
        script.Release(Key.D);
        script.LeftStick(new Vector2(0f, -0.6f));
        script.Press(Key.A);
        world.Step();
        Assert.Equal(new Vector2(-1, 0), script.Input.Move);
    }

    /// <summary>
    /// Screen y grows downwards while the axis grows upwards, so a cursor 100 pixels above the
    /// origin gives +1. The offset is cut to length 1: (-100, 100) on the screen becomes (-0.707,
    /// -0.707).
    /// </summary>
    [Theory]
    [InlineData(740, 360, 1, 0)]
    [InlineData(640, 260, 0, 1)]
    [InlineData(540, 460, -0.70710677f, -0.70710677f)]
    public void Holding_the_mouse_on_the_play_field_aims_from_the_hero_to_the_cursor(float x, float y, float h, float v)
    {
        var (world, script) = Make();
        script.Input.AimOrigin = () => new Vector2(640, 360);
        script.PointerDown(new Vector2(x, y));
        world.Step();
        Assert.Equal(h, script.Input.GetAxis("Attack_H"), 4);
        Assert.Equal(v, script.Input.GetAxis("Attack_V"), 4);

        script.PointerUp();
        world.Step();
        Assert.Equal(Vector2.Zero, script.Input.Aim);
    }

    /// <summary>
    /// The first half leaves AimOrigin unset. The second half sets it but presses with pointer id
    /// 5, which is not the mouse, so the aim stays zero for a different reason.
    /// </summary>
    [Fact]
    public void Mouse_aim_needs_an_aim_origin_and_the_mouse_itself()
    {
        var (world, script) = Make();
        script.PointerDown(new Vector2(900, 360));
        world.Step();
        Assert.Equal(Vector2.Zero, script.Input.Aim);

        script.PointerUp();
        world.Step();
        script.Input.AimOrigin = () => new Vector2(640, 360);
        script.PointerDown(new Vector2(900, 360), id: 5);
        world.Step();
        Assert.Equal(Vector2.Zero, script.Input.Aim);
    }

    [Fact]
    public void An_unknown_axis_reads_zero_and_is_logged_once()
    {
        var (world, script) = Make();
        world.Step();
        Assert.Equal(0f, script.Input.GetAxis("Jump"));
        // The repeated read is what tests the "once": it must add no second log line.
        Assert.Equal(0f, script.Input.GetAxis("Jump"));
        Assert.Single(world.Log.Recent, line => line.Contains("'Jump'"));
    }

    private static (World, ScriptedInput) Make()
    {
        var world = new World();
        return (world, new ScriptedInput(world));
    }
}
