/*
 * Checks the mapping from window pixels through the letterbox to reference pixels and on to the
 * world, and which camera counts as the main one. The reference picture is 1280 by 720 with y
 * down, while the world has y up. Letterbox fits that picture into a window of another shape, and
 * the camera then applies its position, rotation and size.
 */
using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.Platform.Tests.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(640, 360, 0, 0)]
    [InlineData(0, 0, -10.6666667, 6)]
    [InlineData(1280, 720, 10.6666667, -6)]
    [InlineData(1280, 0, 10.6666667, 6)]
    public void Reference_pixels_map_to_the_world_with_y_up(float px, float py, float wx, float wy)
    {
        // Size 6 is half the view's height, so half its width is 6 × 1280 / 720 = 10.667.
        var view = new CameraView(Vector2.Zero, 6, 0, Color.Black);

        var world = view.ScreenToWorld(new Vector2(px, py));

        Assert.Equal(wx, world.X, 3);
        Assert.Equal(wy, world.Y, 3);
    }

    [Theory]
    [InlineData(1280, 720, 0)]
    [InlineData(1920, 1080, 30)]
    [InlineData(1000, 1000, -45)]
    [InlineData(2560, 800, 180)]
    public void Window_to_world_and_back_is_the_same_point_through_the_letterbox(float windowWidth, float windowHeight, float rotation)
    {
        var world = new World();
        var o = world.CreateObject("Main Camera");
        o.Transform.Position = new Vector3(3, -2, -10);
        o.Transform.Rotation = rotation;
        var camera = o.AddComponent(new Camera { OrthographicSize = 4 });
        var box = new Letterbox(windowWidth, windowHeight);
        // This point falls inside the picture for all four windows. At 1000 by 1000, for example,
        // the picture covers y from 218.75 to 781.25 and the point is at 700.
        var windowPixel = new Vector2(windowWidth * 0.3f, windowHeight * 0.7f);

        var worldPoint = camera.ScreenToWorld(box.WindowToReference(windowPixel));
        var back = box.ReferenceToWindow(camera.WorldToScreen(worldPoint));

        Assert.Equal(windowPixel.X, back.X, 2);
        Assert.Equal(windowPixel.Y, back.Y, 2);
        // The centre of the reference picture lands on the camera's position whatever the
        // rotation.
        Assert.Equal(o.Transform.Position2.X, camera.ScreenToWorld(new Vector2(640, 360)).X, 4);
    }

    [Fact]
    public void A_wide_window_gets_bars_at_the_sides_and_a_tall_one_above_and_below()
    {
        // The height limits the scale to 1, leaving (1920 - 1280) / 2 = 320 pixels on each side.
        var wide = new Letterbox(1920, 720);
        Assert.Equal(1f, wide.Scale);
        Assert.Equal(new Vector2(320, 0), wide.Offset);
        Assert.False(wide.Contains(new Vector2(100, 300)));
        Assert.Equal(Vector2.Zero, wide.WindowToReference(new Vector2(320, 0)));

        // The width limits the scale to 640 / 1280 = 0.5. The picture is then 360 high, with (720
        // - 360) / 2 = 180 above and below.
        var tall = new Letterbox(640, 720);
        Assert.Equal(0.5f, tall.Scale);
        Assert.Equal(new Vector2(0, 180), tall.Offset);
        Assert.Equal(new Vector2(1280, 720), tall.WindowToReference(new Vector2(640, 540)));
    }

    [Fact]
    public void A_minimised_window_maps_nothing_instead_of_dividing_by_zero()
    {
        var box = new Letterbox(0, 0);
        Assert.Equal(Vector2.Zero, box.WindowToReference(new Vector2(5, 5)));
        Assert.False(box.Contains(Vector2.Zero));
    }

    [Fact]
    public void The_main_camera_is_the_one_named_so_else_the_first_enabled()
    {
        var world = new World();
        var off = world.CreateObject("Off").AddComponent<Camera>();
        off.Enabled = false;
        var first = world.CreateObject("Other").AddComponent<Camera>();
        Assert.Same(first, Camera.FindMain(world));

        // Created last, yet it wins by name; once inactive, it gives way to the first enabled
        // camera again.
        var main = world.CreateObject("Main Camera").AddComponent<Camera>();
        Assert.Same(main, Camera.FindMain(world));

        main.GameObject.SetActive(false);
        Assert.Same(first, Camera.FindMain(world));
    }
}
