using System.Globalization;

namespace Highkeep.Platform.Content;

/// <summary>A custom property set in Tiled. Colours and file paths arrive as text, object references
/// as whole numbers.</summary>
public readonly record struct TiledProperty(string Name, TiledPropertyKind Kind, string Text, long Whole, double Real, bool Flag)
{
    public override string ToString() => Kind switch
    {
        TiledPropertyKind.Int => Whole.ToString(CultureInfo.InvariantCulture),
        TiledPropertyKind.Float => Real.ToString(CultureInfo.InvariantCulture),
        TiledPropertyKind.Bool => Flag ? "true" : "false",
        _ => Text,
    };
}
