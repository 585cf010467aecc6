using Highkeep.Platform.Rendering;

namespace Highkeep.Platform.Content;

/// <summary>A tile set: one image cut into a grid, or a collection of single images. Tiles are sprites
/// with their pivot at the centre, 64 pixels to the world unit.</summary>
public sealed class TiledTileset
{
    private readonly Dictionary<int, Sprite> _sprites;
    private readonly Dictionary<int, TiledProperties> _tileProperties;
    private readonly Dictionary<int, string> _tileClasses;

    internal TiledTileset(string name, string file, int firstGid, int tileWidth, int tileHeight, int tileCount,
        Dictionary<int, Sprite> sprites, Dictionary<int, TiledProperties> tileProperties, Dictionary<int, string> tileClasses,
        TiledProperties properties)
    {
        Name = name;
        File = file;
        FirstGid = firstGid;
        TileWidth = tileWidth;
        TileHeight = tileHeight;
        TileCount = tileCount;
        _sprites = sprites;
        _tileProperties = tileProperties;
        _tileClasses = tileClasses;
        Properties = properties;
    }

    public string Name { get; }

    /// <summary>The file that holds it: its .tsj, or the map for an embedded set.</summary>
    public string File { get; }

    public int FirstGid { get; }
    public int TileWidth { get; }
    public int TileHeight { get; }

    /// <summary>The local ids run from 0 below this.</summary>
    public int TileCount { get; }

    public TiledProperties Properties { get; }

    public bool Contains(int gid) => gid >= FirstGid && _sprites.ContainsKey(gid - FirstGid);

    public Sprite? SpriteOf(int localId) => _sprites.GetValueOrDefault(localId);

    public TiledProperties PropertiesOf(int localId) => _tileProperties.GetValueOrDefault(localId) ?? TiledProperties.Empty;

    public string ClassOf(int localId) => _tileClasses.GetValueOrDefault(localId) ?? "";
}
