/*
 * Turns a page planned by AtlasPacker into its two outputs. Compose copies the trimmed part of
 * each source bitmap to its place in a pixel array and moves that into a new bitmap, which the
 * caller disposes. IndexOf lists the same positions for the JSON beside it.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Highkeep.ArtGen.Core;

/// <summary>Composes an atlas page with edge extrusion and encodes its PNG and index.</summary>
public static class AtlasWriter
{
    public const int PixelsPerUnit = 64;

    public static SKBitmap Compose(AtlasPage page)
    {
        var pixels = new uint[page.Width * page.Height];
        foreach (var sprite in page.Sprites)
        {
            // Pixels are copied as whole 32-bit values without conversion, so the sources must
            // share the page's channel order and premultiplied alpha.
            var source = MemoryMarshal.Cast<byte, uint>(sprite.Source.Bitmap.GetPixelSpan());
            int stride = sprite.Source.Bitmap.RowBytes / 4;
            // One extra ring copies the edge pixels outward so filtering never samples a neighbour.
            for (int dy = -1; dy <= sprite.Height; dy++)
            {
                // The clamp repeats the border rows: for a height of 10, dy -1 reads row 0 and dy
                // 10 reads row 9.
                int sy = sprite.SourceY + Math.Clamp(dy, 0, sprite.Height - 1);
                int ty = sprite.Y + dy;
                for (int dx = -1; dx <= sprite.Width; dx++)
                {
                    int sx = sprite.SourceX + Math.Clamp(dx, 0, sprite.Width - 1);
                    // Writing starts one pixel before the sprite and ends one after it, which
                    // stays on the page because the packer leaves two on each side.
                    pixels[ty * page.Width + sprite.X + dx] = source[sy * stride + sx];
                }
            }
        }
        var bitmap = new SKBitmap(new SKImageInfo(page.Width, page.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        MemoryMarshal.AsBytes(pixels.AsSpan()).CopyTo(SpanOf(bitmap));
        return bitmap;
    }

    /// <summary>
    /// Entries are sorted by name, so the index does not show the packing order.
    /// </summary>
    public static AtlasIndex IndexOf(AtlasPage page) => new(
        page.Name + ".png",
        PixelsPerUnit,
        page.Sprites.OrderBy(s => s.Source.Name, StringComparer.Ordinal)
            .Select(s => new AtlasEntry(s.Source.Name, s.X, s.Y, s.Width, s.Height, s.PivotX, s.PivotY, s.Source.Border))
            .ToList());

    /// <summary>
    /// The span points into memory owned by the bitmap, so it must not be used once the bitmap is
    /// disposed.
    /// </summary>
    private static unsafe Span<byte> SpanOf(SKBitmap bitmap) => new((void*)bitmap.GetPixels(), bitmap.ByteCount);
}
