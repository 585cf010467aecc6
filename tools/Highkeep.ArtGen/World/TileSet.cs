/*
 * Packs sprites already drawn in a SpriteBook into one sheet, eight tiles to a row, and describes
 * that sheet for Tiled. A tile's index in the list is its identity: Compose turns it into a cell
 * and Describe writes it as the id. Inserting or reordering therefore changes what later ids show,
 * while appending does not.
 */
using SkiaSharp;
using Highkeep.ArtGen.Core;

namespace Highkeep.ArtGen.World;

/// <summary>A grid-aligned sheet of 64 px tiles for the map editor, built from sprites already drawn.</summary>
public sealed record TileSet(string Name, IReadOnlyList<TileSet.Tile> Tiles)
{
    public const int TileSize = 64, Columns = 8;

    public sealed record Tile(string Sprite, string Type, bool Collides);

    /// <summary>
    /// Rounds up so a part-filled last row keeps its height: 14 tiles give (14 + 7) / 8 = 2 rows.
    /// </summary>
    public int Rows => (Tiles.Count + Columns - 1) / Columns;

    public SKBitmap Compose(SpriteBook book)
    {
        // ToDictionary throws on a repeated sprite name, and the lookup below throws for a name
        // the book lacks, so the tiles' sprites must be drawn first.
        var byName = book.Sprites.ToDictionary(s => s.Name, StringComparer.Ordinal);
        var bitmap = new SKBitmap(new SKImageInfo(Columns * TileSize, Rows * TileSize, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        for (int i = 0; i < Tiles.Count; i++)
        {
            var sprite = byName[Tiles[i].Sprite];
            // Tile 10 lands in column 2 of row 1, at pixel (128, 64).
            canvas.DrawBitmap(sprite.Bitmap, i % Columns * TileSize, i / Columns * TileSize);
        }
        return bitmap;
    }

    /// <summary>The Tiled JSON tile set (.tsj) for the sheet.</summary>
    public SortedDictionary<string, object> Describe() => new(StringComparer.Ordinal)
    {
        ["type"] = "tileset",
        ["version"] = "1.10",
        ["tiledversion"] = "1.10.2",
        ["name"] = Name,
        ["image"] = Name + ".png",
        ["imagewidth"] = Columns * TileSize,
        ["imageheight"] = Rows * TileSize,
        ["tilewidth"] = TileSize,
        ["tileheight"] = TileSize,
        ["tilecount"] = Tiles.Count,
        ["columns"] = Columns,
        ["margin"] = 0,
        ["spacing"] = 0,
        ["tiles"] = Tiles.Select((t, i) => new SortedDictionary<string, object>(StringComparer.Ordinal)
        {
            ["id"] = i,
            ["type"] = t.Type,
            ["properties"] = new object[]
            {
                new SortedDictionary<string, object>(StringComparer.Ordinal) { ["name"] = "collides", ["type"] = "bool", ["value"] = t.Collides },
                new SortedDictionary<string, object>(StringComparer.Ordinal) { ["name"] = "sprite", ["type"] = "string", ["value"] = t.Sprite },
            },
        }).ToList(),
    };
}
