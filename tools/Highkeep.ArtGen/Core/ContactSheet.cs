/*
 * Draws the sprites, sorted by name, into a grid of square cells for checking by eye. Draw sizes
 * the sheet from the sprite count, then for each cell draws a frame, the scaled picture, a cross
 * on the pivot and the name. The returned bitmap belongs to the caller, while the paints and fonts
 * are released here.
 */
using SkiaSharp;

namespace Highkeep.ArtGen.Core;

/// <summary>Every sprite in one picture, with its name and a mark on its pivot, for looking over the art.</summary>
public static class ContactSheet
{
    /// <summary>
    /// A cell is 120 pixels wide, its picture takes at most 100 and the rest is left for margins
    /// and the label; 34 columns make the sheet 4080 pixels wide.
    /// </summary>
    private const int Cell = 120, Picture = 100, Columns = 34;

    public static SKBitmap Draw(IReadOnlyList<GeneratedSprite> sprites, SKTypeface typeface)
    {
        var ordered = sprites.OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        // Rounds up, so 35 sprites need 2 rows; with none, the line below still makes one blank
        // row, as a bitmap needs some height.
        int rows = (ordered.Count + Columns - 1) / Columns;
        var bitmap = new SKBitmap(new SKImageInfo(Columns * Cell, Math.Max(1, rows) * Cell, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x5A, 0x58, 0x62));
        using var font = new SKFont(typeface, 9) { Edging = SKFontEdging.Antialias };
        using var text = Style.Fill(Palette.White);
        using var frame = Style.Stroke(new SKColor(0x48, 0x46, 0x50), 1);
        using var pivot = Style.Stroke(new SKColor(0xFF, 0x20, 0x60), 1.2f);
        using var sampling = new SKPaint();
        for (int i = 0; i < ordered.Count; i++)
        {
            var sprite = ordered[i];
            float x = i % Columns * Cell, y = i / Columns * Cell;
            // The half-pixel shift puts the one-pixel line on whole pixels and keeps it sharp.
            canvas.DrawRect(x + 0.5f, y + 0.5f, Cell - 1, Cell - 1, frame);
            int w = sprite.Bitmap.Width, h = sprite.Bitmap.Height;
            // Shrinks large sprites but never enlarges small ones. A 200x96 sprite gets min(1,
            // 0.5, 1) = 0.5 and is drawn 100x48, at x + 10 and y + 28.
            float scale = MathF.Min(1, MathF.Min(Picture / (float)w, (Picture - 4) / (float)h));
            float dx = x + (Cell - w * scale) / 2, dy = y + 2 + (Picture - h * scale) / 2;
            using (var image = SKImage.FromBitmap(sprite.Bitmap))
            {
                canvas.DrawImage(image, new SKRect(dx, dy, dx + w * scale, dy + h * scale), new SKSamplingOptions(SKFilterMode.Linear), sampling);
            }
            // The pivot goes through the same scale and offset as the picture, so the cross stays
            // on the right spot.
            float px = dx + sprite.PivotX * scale, py = dy + sprite.PivotY * scale;
            canvas.DrawLine(px - 4, py, px + 4, py, pivot);
            canvas.DrawLine(px, py - 4, px, py + 4, pivot);
            string label = sprite.Name;
            // Looks back from character 21 for a slash, so the first line holds at most 22
            // characters. A name of 30 with its slash at index 15 splits into 16 and 14.
            int split = label.Length > 22 ? label.LastIndexOf('/', 21) : -1;
            // Leaves out a slash at index 0 too, which would put nothing but the slash on the
            // first line.
            if (split > 0)
            {
                canvas.DrawText(label[..(split + 1)], x + 3, y + Cell - 12, font, text);
                canvas.DrawText(label[(split + 1)..], x + 3, y + Cell - 3, font, text);
            }
            else
            {
                canvas.DrawText(label, x + 3, y + Cell - 3, font, text);
            }
        }
        return bitmap;
    }
}
