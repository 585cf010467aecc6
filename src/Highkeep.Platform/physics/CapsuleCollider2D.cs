using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Highkeep.Platform.Physics;

/// <summary>A rectangle with round ends: built from a box and two circles. When it is no longer than it
/// is wide it is a single circle.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;
    private CapsuleDirection2D _direction;

    /// <summary>Overall width and height, round ends included, in the object's local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set { if (_size == value) return; _size = value; ShapeChanged(); }
    }

    public CapsuleDirection2D Direction
    {
        get => _direction;
        set { if (_direction == value) return; _direction = value; ShapeChanged(); }
    }

    internal override void CreateShapes(List<Shape> shapes, AetherVector2 center, float angle, Vector2 scale)
    {
        var width = MathF.Abs(_size.X) * scale.X;
        var height = MathF.Abs(_size.Y) * scale.Y;
        var vertical = _direction == CapsuleDirection2D.Vertical;
        var across = vertical ? width : height;
        var along = vertical ? height : width;
        var radius = MathF.Max(across * 0.5f, MinExtent);
        var halfSegment = along * 0.5f - radius;
        if (halfSegment <= MinExtent)
        {
            shapes.Add(new CircleShape(radius, 1f) { Position = center });
            return;
        }
        var axis = Rotate(vertical ? new AetherVector2(0, 1) : new AetherVector2(1, 0), angle);
        var halfWidth = vertical ? radius : halfSegment;
        var halfHeight = vertical ? halfSegment : radius;
        shapes.Add(new PolygonShape(PolygonTools.CreateRectangle(halfWidth, halfHeight, center, angle), 1f));
        shapes.Add(new CircleShape(radius, 1f) { Position = center + axis * halfSegment });
        shapes.Add(new CircleShape(radius, 1f) { Position = center - axis * halfSegment });
    }
}
