/*
 * Checks the 16:9 letterbox that fits the 1280 x 720 reference canvas into a window. ForWindow
 * computes the box from the window size, Destination gives its pixel rectangle, and
 * WindowToReference and ReferenceToWindow convert points each way and must undo each other.
 */
using System.Numerics;
using Highkeep.Desktop.Rendering;

namespace Highkeep.Desktop.Tests;

public class LetterboxViewportTests
{
    /// <summary>
    /// The tighter axis sets the scale and the spare pixels are halved into bars: 800 x 600 gives
    /// 800 / 1280 = 0.625, so the height is 720 * 0.625 = 450 and y is (600 - 450) / 2 = 75. An
    /// empty window gives an empty rectangle rather than an error.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(640, 360, 0, 0, 640, 360)]
    [InlineData(1920, 720, 320, 0, 1280, 720)]
    [InlineData(1280, 1024, 0, 152, 1280, 720)]
    [InlineData(800, 600, 0, 75, 800, 450)]
    [InlineData(1281, 721, 0, 0, 1281, 721)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    public void The_canvas_is_the_largest_centred_16_by_9_rectangle(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var destination = LetterboxViewport.Destination(LetterboxViewport.ForWindow(windowWidth, windowHeight));

        Assert.Equal((x, y, width, height), (destination.X, destination.Y, destination.Width, destination.Height));
    }

    [Theory]
    [InlineData(1920, 720, 320f, 0f, 0f, 0f)]
    [InlineData(1920, 720, 1600f, 720f, 1280f, 720f)]
    [InlineData(1920, 720, 960f, 360f, 640f, 360f)]
    [InlineData(800, 600, 400f, 300f, 640f, 360f)]
    [InlineData(800, 600, 0f, 75f, 0f, 0f)]
    [InlineData(2560, 1440, 1280f, 0f, 640f, 0f)]
    public void Window_pixels_map_to_reference_pixels_through_the_bars(int windowWidth, int windowHeight, float wx, float wy, float rx, float ry)
    {
        var box = LetterboxViewport.ForWindow(windowWidth, windowHeight);

        // The bar comes off before the scale is divided out: in the 800 x 600 window, y = (300 -
        // 75) / 0.625 = 360.
        var reference = box.WindowToReference(new Vector2(wx, wy));

        Assert.Equal(rx, reference.X, 3);
        Assert.Equal(ry, reference.Y, 3);
        var back = box.ReferenceToWindow(reference);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }
}
