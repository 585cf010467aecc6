/*
 * Turns a local radius into one circle shape, rebuilt through the base class when the radius
 * changes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Highkeep.Platform.Physics;

public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local units (the larger scale axis applies).</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; ShapeChanged(); }
    }

    internal override void CreateShapes(List<Shape> shapes, AetherVector2 center, float angle, Vector2 scale)
    {
        // A circle shape cannot stretch into an ellipse: radius 0.5 at scale (2, 3) becomes 1.5.
        var radius = MathF.Max(MathF.Abs(_radius) * MathF.Max(scale.X, scale.Y), MinExtent);
        shapes.Add(new CircleShape(radius, 1f) { Position = center });
    }
}
