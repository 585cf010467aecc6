/*
 * Trims sprites and arranges them in rows, called shelves, on one or more pages. Pack cuts each
 * sprite down with TrimOf, sorts by falling height, picks one width for all pages of the atlas and
 * fills shelves from left to right. When the next shelf would pass the height limit, Close turns
 * the sprites placed so far into a page and a new one begins. Positions are only planned here;
 * AtlasWriter copies the pixels.
 */
namespace Highkeep.ArtGen.Core;

/// <summary>Shelf packing into pages of at most <see cref="MaxSize"/> pixels a side.</summary>
public static class AtlasPacker
{
    public const int MaxSize = 2048;

    /// <summary>Empty pixels plus one extruded pixel around every sprite.</summary>
    public const int Padding = 2;

    public static IReadOnlyList<AtlasPage> Pack(string atlas, IEnumerable<GeneratedSprite> sprites)
    {
        // With the tallest first, the first sprite on a shelf sets its height and later ones fit
        // under it. The name breaks ties, so equal sizes land in the same place on each run.
        var trimmed = sprites.Select(TrimOf)
            .OrderByDescending(s => s.Height).ThenByDescending(s => s.Width).ThenBy(s => s.Source.Name, StringComparer.Ordinal)
            .ToList();
        foreach (var s in trimmed)
        {
            // Checked up front because the clamp below throws when the widest cell exceeds
            // MaxSize, and a taller sprite would fit on no page.
            if (s.Width + Padding * 2 > MaxSize || s.Height + Padding * 2 > MaxSize)
            {
                throw new InvalidOperationException($"Sprite \"{s.Source.Name}\" ({s.Width}x{s.Height}) does not fit on an atlas page.");
            }
        }
        long area = trimmed.Sum(s => (long)(s.Width + Padding * 2) * (s.Height + Padding * 2));
        int widest = trimmed.Count == 0 ? 1 : trimmed.Max(s => s.Width + Padding * 2);
        // Aims at a square page with 15% spare area. Ten sprites of 60x60 take cells of 64x64,
        // 40960 pixels in all; the root of 47104 rounds up to 218, and the next line makes it 220,
        // which holds three cells a shelf.
        int width = Math.Clamp((int)Math.Ceiling(Math.Sqrt(area * 1.15)), widest, MaxSize);
        // Rounds up to a multiple of 4, which cannot pass MaxSize because 2048 is one itself.
        width = (width + 3) / 4 * 4;

        var pages = new List<AtlasPage>();
        var placed = new List<PackedSprite>();
        int x = 0, y = 0, shelf = 0;
        foreach (var s in trimmed)
        {
            int cellW = s.Width + Padding * 2, cellH = s.Height + Padding * 2;
            if (x + cellW > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            if (y + cellH > MaxSize)
            {
                pages.Add(Close(atlas, pages.Count, width, y + shelf, placed));
                // A new list is needed, since the closed page keeps the old one and clearing it
                // would empty that page.
                placed = [];
                x = y = shelf = 0;
            }
            // The position is that of the sprite's own first pixel, inside the padding.
            placed.Add(s with { X = x + Padding, Y = y + Padding });
            x += cellW;
            shelf = Math.Max(shelf, cellH);
        }
        // The last page is closed even when nothing was placed, so an empty input gives one blank
        // 4x4 page.
        pages.Add(Close(atlas, pages.Count, width, y + shelf, placed));
        return pages;
    }

    /// <summary>
    /// The first page keeps the plain atlas name and later ones get _1, _2 and so on. The height
    /// goes up to a multiple of 4, so 70 becomes 72.
    /// </summary>
    private static AtlasPage Close(string atlas, int index, int width, int height, List<PackedSprite> sprites)
        => new(index == 0 ? atlas : $"{atlas}_{index}", width, Math.Max(4, (height + 3) / 4 * 4), sprites);

    /// <summary>Cuts away transparent margins, always keeping the pivot inside the rectangle.</summary>
    public static PackedSprite TrimOf(GeneratedSprite sprite)
    {
        int w = sprite.Bitmap.Width, h = sprite.Bitmap.Height;
        if (!sprite.Trim)
        {
            return new PackedSprite(sprite, 0, 0, w, h, 0, 0);
        }
        var pixels = sprite.Bitmap.GetPixelSpan();
        // The bounds start inside out, so a blank sprite leaves them untouched and the pivot below
        // shrinks it to a single pixel.
        int minX = w, minY = h, maxX = -1, maxY = -1;
        for (int py = 0; py < h; py++)
        {
            int row = py * sprite.Bitmap.RowBytes;
            for (int px = 0; px < w; px++)
            {
                // Reads the fourth byte of a pixel as alpha, so the bitmap must have four bytes a
                // pixel with alpha last.
                if (pixels[row + px * 4 + 3] != 0)
                {
                    minX = Math.Min(minX, px);
                    maxX = Math.Max(maxX, px);
                    minY = Math.Min(minY, py);
                    maxY = Math.Max(maxY, py);
                }
            }
        }
        // A pivot outside the picture counts as the nearest edge pixel here. With pixels in
        // columns 10 to 20 and the pivot at 32, the cut spans 10 to 32, 23 columns.
        int pivotX = Math.Clamp(sprite.PivotX, 0, w - 1), pivotY = Math.Clamp(sprite.PivotY, 0, h - 1);
        minX = Math.Min(minX, pivotX);
        minY = Math.Min(minY, pivotY);
        maxX = Math.Max(maxX, pivotX);
        maxY = Math.Max(maxY, pivotY);
        return new PackedSprite(sprite, minX, minY, maxX - minX + 1, maxY - minY + 1, 0, 0);
    }
}
