using System.Numerics;

namespace Highkeep.Platform.Rendering;

/// <summary>An axis-aligned world rectangle that holds everything the camera can see.</summary>
public readonly record struct ViewBounds(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>True when a circle around the point can show inside the view.</summary>
    public bool Overlaps(Vector2 center, float radius) =>
        center.X + radius >= MinX && center.X - radius <= MaxX && center.Y + radius >= MinY && center.Y - radius <= MaxY;

    public bool Overlaps(float minX, float minY, float maxX, float maxY) =>
        maxX >= MinX && minX <= MaxX && maxY >= MinY && minY <= MaxY;
}
