/*
 * Defines the JSON index that AtlasWriter.IndexOf fills for a page: the image's file name, the
 * scale and one entry per sprite.
 */
using System.Text.Json.Serialization;

namespace Highkeep.ArtGen.Core;

/// <summary>The <c>.atlas.json</c> beside each atlas page.</summary>
public sealed record AtlasIndex(
    [property: JsonPropertyName("image")] string Image,
    [property: JsonPropertyName("pixelsPerUnit")] int PixelsPerUnit,
    [property: JsonPropertyName("sprites")] IReadOnlyList<AtlasEntry> Sprites);

/// <summary>
/// The rectangle covers the trimmed sprite without its padding, px and py are the pivot measured
/// from that rectangle's top-left corner, and a null border is not written.
/// </summary>
public sealed record AtlasEntry(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("x")] int X,
    [property: JsonPropertyName("y")] int Y,
    [property: JsonPropertyName("w")] int W,
    [property: JsonPropertyName("h")] int H,
    [property: JsonPropertyName("px")] int Px,
    [property: JsonPropertyName("py")] int Py,
    [property: JsonPropertyName("border")] int[]? Border = null);
