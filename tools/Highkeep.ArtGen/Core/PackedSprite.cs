namespace Highkeep.ArtGen.Core;

/// <summary>A sprite's place on an atlas page, after trimming.</summary>
public sealed record PackedSprite(GeneratedSprite Source, int SourceX, int SourceY, int Width, int Height, int X, int Y)
{
    public int PivotX => Source.PivotX - SourceX;

    public int PivotY => Source.PivotY - SourceY;
}
