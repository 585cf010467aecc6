/*
 * Collects tile layers and objects in memory and turns them into one Tiled JSON document. A caller
 * sets the map size, fills the arrays that AddTileLayer hands out, adds objects in tile units, and
 * calls ToJson last, because it reads whatever the arrays and the object list hold at that moment.
 * Tile layers come out in the order they were added, followed by the object layer.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Highkeep.MapGen;

/// <summary>An orthogonal Tiled map with 64-pixel tiles, one external tile set, tile layers and one
/// object layer, written as Tiled's JSON.</summary>
public sealed class TiledMapBuilder
{
    public const int TilePixels = 64;

    private readonly List<(string Name, int[] Cells)> _tileLayers = new();
    private readonly JsonArray _objects = new();
    /// <summary>
    /// Object ids count up from 1; the value left after the last object is written as the map's
    /// "nextobjectid".
    /// </summary>
    private int _nextObjectId = 1;

    public TiledMapBuilder(int width, int height, string tilesetSource)
    {
        Width = width;
        Height = height;
        TilesetSource = tilesetSource;
    }

    public int Width { get; }
    public int Height { get; }
    public string TilesetSource { get; }

    /// <summary>A layer of global tile ids (0 empty, the tile set starts at 1), row by row.</summary>
    public int[] AddTileLayer(string name)
    {
        var cells = new int[Width * Height];
        _tileLayers.Add((name, cells));
        // The caller gets the stored array itself, so later writes to it reach the output. Cell
        // (x, y) is at y * Width + x.
        return cells;
    }

    /// <summary>An object at a tile position (x right, y down); a zero size makes a point.</summary>
    public void AddObject(string objectClass, float x, float y, float width = 0, float height = 0, string name = "", params (string Name, object Value)[] properties)
    {
        var o = new JsonObject
        {
            ["id"] = _nextObjectId++,
            ["name"] = name,
            ["type"] = objectClass,
            ["x"] = Pixels(x),
            ["y"] = Pixels(y),
            ["width"] = Pixels(width),
            ["height"] = Pixels(height),
            ["rotation"] = 0,
            ["visible"] = true,
        };
        // Both sizes must be exactly zero; an object with only one zero side stays a box.
        if (width == 0 && height == 0) o["point"] = true;
        if (properties.Length > 0)
        {
            var list = new JsonArray();
            foreach (var (propertyName, value) in properties)
            {
                // The runtime type picks the Tiled property type. Anything but bool, int or float
                // becomes a string in invariant culture, so a double 1.5 is written as the string
                // "1.5".
                var (type, node) = value switch
                {
                    bool b => ("bool", JsonValue.Create(b)),
                    int i => ("int", JsonValue.Create(i)),
                    float f => ("float", JsonValue.Create(f)),
                    _ => ("string", JsonValue.Create(Convert.ToString(value, CultureInfo.InvariantCulture))),
                };
                list.Add(new JsonObject { ["name"] = propertyName, ["type"] = type, ["value"] = node });
            }
            o["properties"] = list;
        }
        _objects.Add(o);
    }

    public string ToJson()
    {
        var layers = new JsonArray();
        var layerId = 1;
        foreach (var (name, cells) in _tileLayers)
        {
            layers.Add(new JsonObject
            {
                ["id"] = layerId++,
                ["name"] = name,
                ["type"] = "tilelayer",
                ["x"] = 0,
                ["y"] = 0,
                ["width"] = Width,
                ["height"] = Height,
                ["opacity"] = 1,
                ["visible"] = true,
                ["data"] = new JsonArray(cells.Select(c => (JsonNode)JsonValue.Create(c)).ToArray()),
            });
        }
        // The object layer takes the next id after the tile layers: with two of them it is 3, and
        // "nextlayerid" becomes 4. The objects are cloned because a JsonNode can have only one
        // parent; without that, a second ToJson call would throw.
        layers.Add(new JsonObject
        {
            ["id"] = layerId++,
            ["name"] = "Objects",
            ["type"] = "objectgroup",
            ["draworder"] = "topdown",
            ["x"] = 0,
            ["y"] = 0,
            ["opacity"] = 1,
            ["visible"] = true,
            ["objects"] = _objects.DeepClone(),
        });
        var map = new JsonObject
        {
            ["type"] = "map",
            ["version"] = "1.10",
            ["tiledversion"] = "1.10.2",
            ["orientation"] = "orthogonal",
            ["renderorder"] = "right-down",
            ["infinite"] = false,
            ["width"] = Width,
            ["height"] = Height,
            ["tilewidth"] = TilePixels,
            ["tileheight"] = TilePixels,
            ["nextlayerid"] = layerId,
            ["nextobjectid"] = _nextObjectId,
            ["tilesets"] = new JsonArray(new JsonObject { ["firstgid"] = 1, ["source"] = TilesetSource }),
            ["layers"] = layers,
        };
        return map.ToJsonString(new JsonSerializerOptions { WriteIndented = false }) + "\n";
    }

    /// <summary>
    /// Converts tiles to pixels and writes whole results as integers: 17.5 tiles give 1120, while
    /// 6.2 tiles give about 396.8 and stay fractional.
    /// </summary>
    private static JsonNode Pixels(float tiles)
    {
        var pixels = tiles * TilePixels;
        return pixels == MathF.Floor(pixels) ? JsonValue.Create((int)pixels) : JsonValue.Create(pixels);
    }
}
