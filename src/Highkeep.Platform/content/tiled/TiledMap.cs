using System.Numerics;
using Highkeep.Platform.Rendering;

namespace Highkeep.Platform.Content;

/// <summary>
/// An orthogonal Tiled map (.tmj) with its tile sets. In the world a tile is
/// <see cref="TileWidth"/>/64 units wide; the map's top-left corner is the world origin and y points up
/// (Tiled's y points down).
/// </summary>
public sealed class TiledMap
{
    public const float PixelsPerUnit = 64f;

    internal TiledMap(string file, int width, int height, int tileWidth, int tileHeight,
        IReadOnlyList<TiledTileset> tilesets, IReadOnlyList<TiledLayer> layers, TiledProperties properties)
    {
        File = file;
        Width = width;
        Height = height;
        TileWidth = tileWidth;
        TileHeight = tileHeight;
        Tilesets = tilesets;
        Layers = layers;
        Properties = properties;
    }

    /// <summary>The map file as shown in messages.</summary>
    public string File { get; }

    /// <summary>Size in tiles.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>Tile size in map pixels.</summary>
    public int TileWidth { get; }
    public int TileHeight { get; }

    public IReadOnlyList<TiledTileset> Tilesets { get; }

    /// <summary>The top-level layers, back to front.</summary>
    public IReadOnlyList<TiledLayer> Layers { get; }

    public TiledProperties Properties { get; }

    /// <summary>Reads a map and its external tile sets. Every path it names must stay inside the assets
    /// folder.</summary>
    public static TiledMap Load(string path, AssetRoots roots) => TiledReader.ReadMap(path, roots);

    /// <summary>A point in map pixels as a world position.</summary>
    public static Vector2 ToWorld(float x, float y) => new(x / PixelsPerUnit, -y / PixelsPerUnit);

    /// <summary>The world centre of an object: rectangles turn about their top-left corner, tile
    /// objects about their bottom-left corner.</summary>
    public static Vector2 ObjectCenter(TiledObject o)
    {
        var anchor = ToWorld(o.X, o.Y);
        var half = new Vector2(o.Width / 2f, o.Tile.IsEmpty ? -o.Height / 2f : o.Height / 2f) / PixelsPerUnit;
        return anchor + Core.Transform.Rotate(half, -o.Rotation);
    }

    /// <summary>The tile set holding a global tile id, if any.</summary>
    public TiledTileset? TilesetOf(int gid)
    {
        TiledTileset? found = null;
        foreach (var set in Tilesets)
            if (set.FirstGid <= gid && (found is null || set.FirstGid > found.FirstGid)) found = set;
        return found is not null && found.Contains(gid) ? found : null;
    }

    public Sprite? SpriteOf(int gid)
    {
        var set = TilesetOf(gid);
        return set?.SpriteOf(gid - set.FirstGid);
    }

    /// <summary>The properties set on the tile in its tile set (for example "collides").</summary>
    public TiledProperties TilePropertiesOf(int gid)
    {
        var set = TilesetOf(gid);
        return set is null ? TiledProperties.Empty : set.PropertiesOf(gid - set.FirstGid);
    }

    /// <summary>Every layer, groups opened, back to front.</summary>
    public IEnumerable<TiledLayer> AllLayers()
    {
        var stack = new Stack<IEnumerator<TiledLayer>>();
        stack.Push(Layers.GetEnumerator());
        while (stack.Count > 0)
        {
            var current = stack.Peek();
            if (!current.MoveNext())
            {
                stack.Pop().Dispose();
                continue;
            }
            yield return current.Current;
            if (current.Current is TiledGroupLayer group) stack.Push(group.Layers.GetEnumerator());
        }
    }

    public TiledLayer? FindLayer(string name) => AllLayers().FirstOrDefault(l => l.Name == name);

    /// <summary>The tile layer as a grid for a <see cref="TilemapRenderer"/>.</summary>
    public TileGrid BuildGrid(TiledTileLayer layer)
    {
        var grid = new TileGrid(layer.Width, layer.Height, TileWidth / PixelsPerUnit, TileHeight / PixelsPerUnit);
        for (var row = 0; row < layer.Height; row++)
        {
            for (var column = 0; column < layer.Width; column++)
            {
                var cell = layer[column, row];
                if (!cell.IsEmpty) grid.Set(column, row, SpriteOf(cell.Gid), cell.Flip);
            }
        }
        return grid;
    }
}
