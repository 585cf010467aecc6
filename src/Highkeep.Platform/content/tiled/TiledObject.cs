namespace Highkeep.Platform.Content;

/// <summary>An object of an object layer, in map pixels (x right, y down). Rectangles hang from their
/// top-left corner, tile objects stand on their bottom-left corner; rotation is clockwise in degrees.</summary>
public sealed class TiledObject
{
    public int Id { get; init; }
    public string Name { get; init; } = "";

    /// <summary>The object's class (Tiled 1.9 and later) or its type (older files).</summary>
    public string Class { get; init; } = "";

    public float X { get; init; }
    public float Y { get; init; }
    public float Width { get; init; }
    public float Height { get; init; }
    public float Rotation { get; init; }
    public bool Visible { get; init; } = true;
    public bool IsPoint { get; init; }
    public bool IsEllipse { get; init; }

    /// <summary>The tile of a tile object (flip bits cleared), else 0.</summary>
    public TiledCell Tile { get; init; }

    public TiledProperties Properties { get; init; } = TiledProperties.Empty;

    /// <summary>How messages name the object.</summary>
    public string Place(TiledLayer layer) => $"{layer.Place}: object {Id}" + (Name.Length > 0 ? $" '{Name}'" : "");
}
