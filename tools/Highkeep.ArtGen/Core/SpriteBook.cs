/*
 * Runs a drawing callback on a fresh transparent bitmap and stores the result, with its atlas,
 * pivot and border, in a list that callers read back through Sprites. The callback has finished by
 * the time the call returns. The book owns the bitmaps: disposing it frees them, so finish reading
 * the sprites first.
 */
using SkiaSharp;

namespace Highkeep.ArtGen.Core;

/// <summary>Collects the sprites of a run in drawing order and keeps their names unique.</summary>
public sealed class SpriteBook : IDisposable
{
    private readonly List<GeneratedSprite> _sprites = [];
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public IReadOnlyList<GeneratedSprite> Sprites => _sprites;

    public bool Contains(string name) => _names.Contains(name);

    /// <summary>Draws a sprite on a transparent canvas of the given size.</summary>
    public void Draw(string atlas, string name, int width, int height, int pivotX, int pivotY, Action<SKCanvas> draw,
        int[]? border = null, bool trim = true)
    {
        // Add returns false for a name already held. The check runs before the bitmap is
        // allocated, so a rejected name leaves nothing to free.
        if (!_names.Add(name))
        {
            throw new InvalidOperationException($"Sprite name \"{name}\" is drawn twice.");
        }
        if (pivotX < 0 || pivotX > width || pivotY < 0 || pivotY > height)
        {
            throw new InvalidOperationException($"Sprite \"{name}\" has its pivot outside its canvas.");
        }
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        _sprites.Add(new GeneratedSprite(atlas, name, bitmap, pivotX, pivotY, border, trim));
    }

    /// <summary>Draws the same picture twice: as given for "left" and mirrored for "right".</summary>
    public void DrawMirrored(string atlas, string leftName, string rightName, int width, int height, int pivotX, int pivotY, Action<SKCanvas> draw)
    {
        Draw(atlas, leftName, width, height, pivotX, pivotY, draw);
        // Mirroring maps x to width - x, so the pivot must flip too: on a 256 wide canvas a pivot
        // at 100 becomes 156.
        Draw(atlas, rightName, width, height, width - pivotX, pivotY, canvas =>
        {
            canvas.Translate(width, 0);
            canvas.Scale(-1, 1);
            draw(canvas);
        });
    }

    public void Dispose()
    {
        foreach (var sprite in _sprites)
        {
            sprite.Bitmap.Dispose();
        }
        _sprites.Clear();
        _names.Clear();
    }
}
