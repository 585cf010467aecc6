/*
 * Puts a small Tiled map and its tile picture on disk, so that the map loader can be tested on
 * real files. The constructor makes the folder and the picture, Write adds the map, and Roots and
 * MapPath are what a loader needs to find it. Write has to come before loading, and Dispose
 * removes the folder. Object and Property build the JSON pieces that Write takes as objects.
 */
using System.Text;
using Highkeep.Platform.Content;

namespace Highkeep.Tests.Maps;

/// <summary>A throw-away assets folder holding one small map: rows of '.' (floor, tile 1) and '#'
/// (a colliding wall, tile 2), an optional layer named "Walls", and the given objects.</summary>
internal sealed class MapFixture : IDisposable
{
    public const string MapName = "room.tmj";

    /// <summary>
    /// The new Guid gives each fixture its own folder, so tests do not overwrite each other's maps.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "highkeep-maps-" + Guid.NewGuid().ToString("N"));

    public MapFixture()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "maps"));
        // 128 by 64 pixels hold exactly the two 64-pixel tiles that the tileset declares.
        WritePng(Path.Combine(_folder, "maps", "tiles.png"), 128, 64);
        Roots = new AssetRoots(_folder);
    }

    public AssetRoots Roots { get; }

    public string MapPath => Path.Combine("maps", MapName);

    public void Write(string[] ground, string[]? walls = null, params string[] objects)
    {
        // The first row sets the width for all, so the rows must be equally long and there must be
        // at least one.
        var width = ground[0].Length;
        var json = new StringBuilder();
        json.Append($$"""{"type":"map","orientation":"orthogonal","infinite":false,"width":{{width}},"height":{{ground.Length}},"tilewidth":64,"tileheight":64,""");
        // Tile ids count from 0 inside the tileset and from firstgid in the layers, so the
        // colliding id 1 is the 2 written for '#'.
        json.Append("""
            "tilesets":[{"firstgid":1,"name":"tiles","tilewidth":64,"tileheight":64,"tilecount":2,"columns":2,"image":"tiles.png",
            "tiles":[{"id":1,"properties":[{"name":"collides","type":"bool","value":true}]}]}],"layers":[
            """);
        json.Append(TileLayer(1, "Ground", ground));
        if (walls is not null) json.Append(',').Append(TileLayer(2, "Walls", walls));
        json.Append($$""",{"id":3,"name":"Objects","type":"objectgroup","objects":[{{string.Join(",", objects)}}]}]}""");
        File.WriteAllText(Path.Combine(_folder, "maps", MapName), json.ToString());
    }

    /// <summary>An object in Tiled's JSON; positions in map pixels.</summary>
    public static string Object(int id, string objectClass, float x, float y, float width = 0, float height = 0, string properties = "")
    {
        // An object without a size is marked as a point, as Tiled does.
        var point = width == 0 && height == 0 ? ",\"point\":true" : "";
        var list = properties.Length > 0 ? $",\"properties\":[{properties}]" : "";
        // Invariant formatting keeps a decimal point in the numbers; a decimal comma would break
        // the JSON.
        return FormattableString.Invariant($$"""{"id":{{id}},"name":"","type":"{{objectClass}}","x":{{x}},"y":{{y}},"width":{{width}},"height":{{height}}{{point}}{{list}}}""");
    }

    /// <summary>
    /// The value goes in as raw JSON, so a string must bring its own quotes, while 3 or true stand
    /// bare.
    /// </summary>
    public static string Property(string name, string type, string value) => $$"""{"name":"{{name}}","type":"{{type}}","value":{{value}}}""";

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string TileLayer(int id, string name, string[] rows)
    {
        // Joins the rows into one flat list, row by row: ".#" gives 1,2. Any other character, such
        // as a space, gives 0, an empty cell.
        var cells = rows.SelectMany(r => r).Select(c => c switch { '.' => 1, '#' => 2, _ => 0 });
        return $$"""{"id":{{id}},"name":"{{name}}","type":"tilelayer","width":{{rows[0].Length}},"height":{{rows.Length}},"data":[{{string.Join(",", cells)}}]}""";
    }

    // Only the header matters: the reader takes the picture's size from it.
    private static void WritePng(string path, int width, int height)
    {
        // The height is the last field written, four bytes from offset 20, so 24 bytes are enough.
        // Both sizes are big-endian, as PNG stores them.
        var bytes = new byte[24];
        new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        File.WriteAllBytes(path, bytes);
    }
}
