using System.Numerics;

namespace Highkeep.Platform.UI;

/// <summary>A rectangle in reference pixels, origin top-left, y down.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public static ScreenRect FullScreen => new(0, 0, Rendering.DrawList.ReferenceWidth, Rendering.DrawList.ReferenceHeight);

    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>Edges included, so a touch on the border of a button still counts.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= Right && point.Y >= Y && point.Y <= Bottom;
}
