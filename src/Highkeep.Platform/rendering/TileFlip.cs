namespace Highkeep.Platform.Rendering;

/// <summary>How a tile is mirrored, as Tiled stores it: the diagonal flip (swap of x and y) first,
/// then horizontal, then vertical.</summary>
[Flags]
public enum TileFlip
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    Diagonal = 4,
}
