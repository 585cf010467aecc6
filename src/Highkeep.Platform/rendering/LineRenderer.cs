using System.Numerics;

namespace Highkeep.Platform.Rendering;

/// <summary>A straight line between two points, in world space or in the object's own space.</summary>
public sealed class LineRenderer : Renderer
{
    public Vector2 StartPoint { get; set; }

    public Vector2 EndPoint { get; set; }

    /// <summary>Thickness in world units.</summary>
    public float Width { get; set; } = 0.05f;

    public Color Color { get; set; } = Color.White;

    /// <summary>When false the points move, turn and scale with the object.</summary>
    public bool UseWorldSpace { get; set; } = true;

    protected internal override void AddDrawItems(List<DrawItem> items, in ViewBounds view)
    {
        var start = StartPoint;
        var end = EndPoint;
        if (!UseWorldSpace)
        {
            var s = Transform.TransformPoint(new Vector3(start, 0));
            var e = Transform.TransformPoint(new Vector3(end, 0));
            start = new Vector2(s.X, s.Y);
            end = new Vector2(e.X, e.Y);
        }
        var half = Width / 2f;
        if (!view.Overlaps(MathF.Min(start.X, end.X) - half, MathF.Min(start.Y, end.Y) - half, MathF.Max(start.X, end.X) + half, MathF.Max(start.Y, end.Y) + half))
            return;
        items.Add(new DrawItem
        {
            Kind = DrawKind.Line,
            Position = start,
            End = end,
            Width = Width,
            Color = Color,
        });
    }
}
