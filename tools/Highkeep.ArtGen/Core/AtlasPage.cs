/*
 * Holds one packed page, whose sides AtlasPacker makes multiples of 4.
 */
namespace Highkeep.ArtGen.Core;

public sealed record AtlasPage(string Name, int Width, int Height, IReadOnlyList<PackedSprite> Sprites);
