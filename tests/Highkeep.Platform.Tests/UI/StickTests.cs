/*
 * Checks how an on-screen stick turns a finger into axis values and how it lets go. The tests
 * press inside a 200 px stick, step a frame and read the result from the stick's Value, from the
 * axes of scene.Input or from the knob's rectangle. Screen y grows downwards while the vertical
 * axis grows upwards, so a finger above the centre gives a positive value.
 */
using System.Numerics;
using Highkeep.Platform.Input;
using Highkeep.Platform.UI;

namespace Highkeep.Platform.Tests.UI;

public class StickTests
{
    // The stick's rectangle is (0, 500) 200 x 200, so its centre is (100, 600); radius 50.
    [Theory]
    [InlineData(125, 600, 0.5f, 0f)]
    [InlineData(100, 550, 0f, 1f)]
    [InlineData(100, 700, 0f, -1f)]
    [InlineData(0, 600, -1f, 0f)]
    [InlineData(200, 500, 0.70710677f, 0.70710677f)]
    public void The_stick_gives_the_direction_and_push_of_the_finger_clamped_to_its_radius(float x, float y, float h, float v)
    {
        var scene = new UiScene();
        var stick = scene.Stick("Joystick", scene.Canvas, AxisPair.Move, 0, 500);
        scene.Script.PointerDown(new Vector2(100, 600));
        scene.Step();
        // The offset from the centre is divided by the radius: x = 125 gives 25 / 50 = 0.5. Beyond
        // the radius only the direction counts, so (200, 500), which is 100 px right and 100 px
        // up, gives 0.7071 on both axes.
        scene.Script.PointerMove(new Vector2(x, y));
        scene.Step();

        Assert.Equal(h, scene.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(v, scene.Input.GetAxis("Vertical"), 4);
        Assert.True(stick.Value.Length() <= 1.0001f);
        var knob = stick.Knob!.GetScreenRect().Center;
        Assert.Equal(100 + h * 50, knob.X, 3);
        // The sign is turned here because a positive vertical value moves the knob up, towards
        // smaller y.
        Assert.Equal(600 - v * 50, knob.Y, 3);
    }

    [Fact]
    public void On_release_the_knob_returns_to_the_centre_and_the_axes_to_rest()
    {
        var scene = new UiScene();
        var stick = scene.Stick("Joystick", scene.Canvas, AxisPair.Aim, 0, 500);
        scene.Script.PointerDown(new Vector2(150, 600));
        scene.Step();
        // A press 50 px from the centre gives a full push without any move, so the push is
        // measured from the centre and not from where the finger landed.
        Assert.Equal(1f, scene.Input.GetAxis("Attack_H"));
        Assert.Equal(0f, scene.Input.GetAxis("Horizontal"));

        scene.Script.PointerUp();
        scene.Step();
        Assert.Equal(Vector2.Zero, scene.Input.Aim);
        Assert.Equal(new Vector2(100, 600), stick.Knob!.GetScreenRect().Center);
    }

    [Fact]
    public void Releasing_all_sticks_forgets_their_fingers_until_those_are_lifted()
    {
        var scene = new UiScene();
        var move = scene.Stick("Joystick", scene.Canvas, AxisPair.Move, 0, 500);
        var aim = scene.Stick("AimStick", scene.Canvas, AxisPair.Aim, 1000, 500);
        scene.Script.PointerDown(new Vector2(150, 600), id: 1);
        scene.Script.PointerDown(new Vector2(1100, 550), id: 2);
        scene.Step();

        scene.Input.ReleaseAllSticks();
        // No Step comes between, so the release has to clear the input values at once.
        Assert.Equal(Vector2.Zero, scene.Input.Move);
        Assert.Equal(Vector2.Zero, scene.Input.Aim);

        // Finger 1 is still down and inside the stick. Moving it must neither take the stick again
        // nor count as a pointer on the play field.
        scene.Script.PointerMove(new Vector2(50, 600), id: 1);
        scene.Step();
        Assert.Equal(Vector2.Zero, move.Value);
        Assert.False(move.IsHeld);
        Assert.False(scene.Input.PointerHeld);

        scene.Script.PointerUp(id: 1);
        scene.Step();
        // After the lift, the same id counts as a new finger: (50 - 100) / 50 = -1.
        scene.Script.PointerDown(new Vector2(50, 600), id: 1);
        scene.Step();
        Assert.Equal(new Vector2(-1, 0), move.Value);
        // Finger 2 was never lifted, so its stick stays released.
        Assert.False(aim.IsHeld);
    }

    [Fact]
    public void A_hidden_stick_lets_go_and_stops_feeding_the_axes()
    {
        var scene = new UiScene();
        var stick = scene.Stick("AimStick", scene.Canvas, AxisPair.Aim, 0, 500);
        scene.Script.PointerDown(new Vector2(150, 600));
        scene.Step();
        stick.GameObject.SetActive(false);
        scene.Step();
        // The finger is still down, so the aim falls to zero only because the stick was hidden.
        Assert.Equal(Vector2.Zero, scene.Input.Aim);
    }

    [Fact]
    public void A_radius_of_zero_is_refused_with_a_message()
    {
        var scene = new UiScene();
        var stick = scene.Stick("Joystick", scene.Canvas, AxisPair.Move, 0, 500);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => stick.Radius = 0);
        Assert.Contains("radius must be above 0", error.Message);
    }
}
