namespace Highkeep.ArtGen.Animation;

/// <summary>The four ways a character can look; right is drawn as a mirrored left.</summary>
public enum Facing
{
    Down,
    Up,
    Left,
    Right,
}

public static class Facings
{
    public static readonly Facing[] All = [Facing.Down, Facing.Up, Facing.Left, Facing.Right];

    public static string Name(this Facing facing) => facing.ToString().ToLowerInvariant();

    /// <summary>The facing's direction in world axes (y up), as the blend trees use it.</summary>
    public static (float X, float Y) World(this Facing facing) => facing switch
    {
        Facing.Down => (0, -1),
        Facing.Up => (0, 1),
        Facing.Left => (-1, 0),
        _ => (1, 0),
    };

    /// <summary>A blend over the four facings of clips named <c>prefix_facing</c>.</summary>
    public static Motion Blend(string prefix, string x, string y) => new(Blend: new Blend(x, y,
        All.Select(f => new BlendChild(f.World().X, f.World().Y, $"{prefix}_{f.Name()}")).ToList()));
}
