namespace Highkeep.Platform.Rendering;

/// <summary>A grid of tile sprites, row 0 at the top. Tiles stand on the bottom-left corner of their
/// cell, so a tile taller than the cell reaches up into the rows above.</summary>
public sealed class TileGrid
{
    private readonly Sprite?[] _sprites;
    private readonly TileFlip[] _flips;

    public TileGrid(int columns, int rows, float tileWidth, float tileHeight)
    {
        if (columns < 0 || rows < 0) throw new ArgumentOutOfRangeException(nameof(columns), "A grid cannot have a negative size.");
        if (tileWidth <= 0 || tileHeight <= 0) throw new ArgumentOutOfRangeException(nameof(tileWidth), "Tiles must have a size above 0.");
        Columns = columns;
        Rows = rows;
        TileWidth = tileWidth;
        TileHeight = tileHeight;
        _sprites = new Sprite?[columns * rows];
        _flips = new TileFlip[columns * rows];
    }

    public int Columns { get; }
    public int Rows { get; }

    /// <summary>Cell size in world units.</summary>
    public float TileWidth { get; }
    public float TileHeight { get; }

    /// <summary>How many cells the biggest tile reaches beyond its own, up and to the right.</summary>
    public int Overhang { get; private set; }

    public Sprite? GetSprite(int column, int row) => _sprites[IndexOf(column, row)];

    public TileFlip GetFlip(int column, int row) => _flips[IndexOf(column, row)];

    public void Set(int column, int row, Sprite? sprite, TileFlip flip = TileFlip.None)
    {
        var i = IndexOf(column, row);
        _sprites[i] = sprite;
        _flips[i] = flip;
        if (sprite is null) return;
        var reach = MathF.Max(sprite.WorldWidth / TileWidth, sprite.WorldHeight / TileHeight);
        Overhang = Math.Max(Overhang, (int)MathF.Ceiling(reach) - 1);
    }

    private int IndexOf(int column, int row)
    {
        if ((uint)column >= (uint)Columns || (uint)row >= (uint)Rows)
            throw new ArgumentOutOfRangeException(nameof(column), $"Cell ({column}, {row}) is outside the {Columns} x {Rows} grid.");
        return row * Columns + column;
    }
}
