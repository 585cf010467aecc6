/*
 * Carries the totals of one run and formats them as a single line.
 */
namespace Highkeep.ArtGen;

public sealed record ArtSummary(int Sprites, int Atlases, long Bytes, long Milliseconds)
{
    public override string ToString() => $"ArtGen: {Sprites} sprites, {Atlases} atlases, {Bytes} bytes, {Milliseconds} ms";
}
