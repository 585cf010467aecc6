namespace Highkeep.Platform.Rendering;

/// <summary>A rectangle of an atlas image with a pivot. Sizes in pixels; <see cref="PixelsPerUnit"/>
/// turns them into world units.</summary>
public sealed class Sprite
{
    public Sprite(string name, string texture, int x, int y, int width, int height, float pivotX, float pivotY, float pixelsPerUnit = 64f)
    {
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        PivotX = pivotX;
        PivotY = pivotY;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    /// <summary>The atlas image, a path relative to the assets folder.</summary>
    public string Texture { get; }

    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Pivot in pixels from the rectangle's top-left.</summary>
    public float PivotX { get; }
    public float PivotY { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice borders in pixels (left, top, right, bottom), when the sheet gives them.</summary>
    public (int Left, int Top, int Right, int Bottom)? Border { get; init; }

    public float WorldWidth => Width / PixelsPerUnit;
    public float WorldHeight => Height / PixelsPerUnit;

    public override string ToString() => Name;
}
