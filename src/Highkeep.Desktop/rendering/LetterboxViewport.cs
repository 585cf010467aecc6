/*
 * Builds the letterbox for a window size and rounds it to a whole-pixel rectangle.
 */
using Highkeep.Platform.Rendering;
using Microsoft.Xna.Framework;

namespace Highkeep.Desktop.Rendering;

/// <summary>Where the reference canvas lands in the window: the letterbox in whole pixels.</summary>
public static class LetterboxViewport
{
    public static Letterbox ForWindow(int width, int height) => new(width, height);

    public static Rectangle Destination(Letterbox box)
    {
        var x = (int)MathF.Round(box.Offset.X);
        var y = (int)MathF.Round(box.Offset.Y);
        // Offset and size are rounded separately and together could pass the window's edge, so the
        // size is limited to the room left after x.
        var width = Math.Min((int)MathF.Round(DrawList.ReferenceWidth * box.Scale), (int)box.WindowWidth - x);
        var height = Math.Min((int)MathF.Round(DrawList.ReferenceHeight * box.Scale), (int)box.WindowHeight - y);
        return new Rectangle(x, y, Math.Max(0, width), Math.Max(0, height));
    }
}
