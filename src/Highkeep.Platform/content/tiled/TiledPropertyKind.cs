/*
 * The kind tells which value field of a TiledProperty counts.
 */
namespace Highkeep.Platform.Content;

public enum TiledPropertyKind
{
    String,
    Int,
    Float,
    Bool,
}
