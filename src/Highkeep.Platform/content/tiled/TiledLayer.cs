namespace Highkeep.Platform.Content;

/// <summary>A layer of a Tiled map: tiles, objects or a group of layers.</summary>
public abstract class TiledLayer
{
    public int Id { get; init; }
    public string Name { get; init; } = "";
    public string Class { get; init; } = "";
    public bool Visible { get; init; } = true;
    public float Opacity { get; init; } = 1f;

    /// <summary>Offset in map pixels (x right, y down).</summary>
    public float OffsetX { get; init; }
    public float OffsetY { get; init; }

    public TiledProperties Properties { get; init; } = TiledProperties.Empty;

    /// <summary>How messages name the layer.</summary>
    public string Place => $"layer '{Name}' (id {Id})";
}

/// <summary>One cell of a tile layer: the global tile id with the flip bits cleared (0 is empty),
/// and the flips.</summary>
public readonly record struct TiledCell(int Gid, Rendering.TileFlip Flip)
{
    public bool IsEmpty => Gid == 0;
}

public sealed class TiledTileLayer : TiledLayer
{
    public int Width { get; init; }
    public int Height { get; init; }

    /// <summary>Row by row from the top-left.</summary>
    public IReadOnlyList<TiledCell> Cells { get; init; } = Array.Empty<TiledCell>();

    public TiledCell this[int column, int row] => Cells[row * Width + column];
}

public sealed class TiledObjectLayer : TiledLayer
{
    public IReadOnlyList<TiledObject> Objects { get; init; } = Array.Empty<TiledObject>();
}

public sealed class TiledGroupLayer : TiledLayer
{
    public IReadOnlyList<TiledLayer> Layers { get; init; } = Array.Empty<TiledLayer>();
}
