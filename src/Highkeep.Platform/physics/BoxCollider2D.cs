/*
 * Turns a local size into one rectangle polygon in body space; the setter asks the base class for
 * a rebuild only when the value really changes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Highkeep.Platform.Physics;

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set { if (_size == value) return; _size = value; ShapeChanged(); }
    }

    internal override void CreateShapes(List<Shape> shapes, AetherVector2 center, float angle, Vector2 scale)
    {
        // Size 2 at scale 3 gives a half-width of 3; a negative size builds the same box.
        var halfWidth = MathF.Max(MathF.Abs(_size.X) * scale.X * 0.5f, MinExtent);
        var halfHeight = MathF.Max(MathF.Abs(_size.Y) * scale.Y * 0.5f, MinExtent);
        shapes.Add(new PolygonShape(PolygonTools.CreateRectangle(halfWidth, halfHeight, center, angle), 1f));
    }
}
