namespace Highkeep.Game;

/// <summary>A window size in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public long Area => (long)Width * Height;

    public override string ToString() => $"{Width} x {Height}";
}
