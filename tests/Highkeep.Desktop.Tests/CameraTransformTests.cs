/*
 * Checks the camera's mapping from world units, with y up, to a 1280 by 720 canvas with y down.
 * The size is half the visible height: size 5 shows 10 units over 720 pixels, or 72 per unit, so x
 * = 1 lands on 640 + 72 = 712. The last row shows that size 0 gives the same result as size 5.
 */
using System.Numerics;
using Highkeep.Desktop.Rendering;
using Highkeep.Platform.Rendering;

namespace Highkeep.Desktop.Tests;

public class CameraTransformTests
{
    [Theory]
    [InlineData(0f, 0f, 5f, 0f, 0f, 0f, 640f, 360f)]
    [InlineData(0f, 0f, 5f, 0f, 0f, 5f, 640f, 0f)]
    [InlineData(0f, 0f, 5f, 0f, 0f, -5f, 640f, 720f)]
    [InlineData(0f, 0f, 5f, 0f, 1f, 0f, 712f, 360f)]
    [InlineData(3f, 2f, 5f, 0f, 3f, 2f, 640f, 360f)]
    [InlineData(0f, 0f, 10f, 0f, 10f, 10f, 1000f, 0f)]
    [InlineData(0f, 0f, 5f, 90f, 0f, 1f, 712f, 360f)]
    [InlineData(0f, 0f, 5f, 90f, 1f, 0f, 640f, 432f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 5f, 640f, 0f)]
    public void World_points_land_on_the_reference_canvas_with_y_down(
        float cx, float cy, float size, float rotation, float wx, float wy, float sx, float sy)
    {
        var camera = new CameraTransform(new CameraView(new Vector2(cx, cy), size, rotation, Color.Black));

        var screen = camera.WorldToScreen(new Vector2(wx, wy));

        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 90f, -MathF.PI / 2)]
    [InlineData(90f, 90f, 0f)]
    [InlineData(30f, 0f, MathF.PI / 6)]
    public void Counter_clockwise_world_rotation_turns_the_other_way_on_the_y_down_screen(float cameraDegrees, float worldDegrees, float radians)
    {
        var camera = new CameraTransform(new CameraView(Vector2.Zero, 5f, cameraDegrees, Color.Black));

        // The result is camera minus world, in radians: 0 - 90 degrees gives -π/2, and equal
        // angles cancel out.
        Assert.Equal(radians, camera.ScreenRotation(worldDegrees), 4);
    }
}
