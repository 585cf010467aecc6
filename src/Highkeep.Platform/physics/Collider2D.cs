using System.Numerics;
using Highkeep.Platform.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Highkeep.Platform.Physics;

/// <summary>Base of the 2D shapes. A shape belongs to the <see cref="Body2D"/> on its own object or the
/// nearest parent; without one it stands still where its object is. Contacts are reported to the
/// components of the shape's own object. Size, offset, trigger flag and enabled state may change at
/// any time; the shape is rebuilt at once.</summary>
public abstract class Collider2D : Component
{
    /// <summary>Smallest extent a shape is built with, so a zero size never makes a broken shape.</summary>
    internal const float MinExtent = 0.001f;

    private bool _isTrigger;
    private Vector2 _offset;

    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; ShapeChanged(); }
    }

    /// <summary>Centre of the shape in its object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset == value) return; _offset = value; ShapeChanged(); }
    }

    /// <summary>The body this shape moves with, or null for a shape that stands still.</summary>
    public Body2D? AttachedBody => Body;

    internal Physics2D? Physics { get; set; }

    internal int Id { get; set; }

    internal int ListIndex { get; set; } = -1;

    internal Body2D? Body { get; set; }

    /// <summary>The static body of a shape that has no <see cref="Body2D"/>.</summary>
    internal Body? OwnBody { get; set; }

    internal List<Fixture> Fixtures { get; } = new(3);

    internal int SyncedVersion { get; set; } = -1;

    internal int SyncedLayer { get; set; }

    /// <summary>Position, rotation and scale relative to the body the fixtures were built for.</summary>
    internal Vector2 BuiltPosition { get; set; }

    internal float BuiltRotation { get; set; }

    internal Vector2 BuiltScale { get; set; }

    /// <summary>Adds the physics shapes in body space: centre and angle (radians) of the whole collider,
    /// and the absolute scale of its object.</summary>
    internal abstract void CreateShapes(List<Shape> shapes, AetherVector2 center, float angle, Vector2 scale);

    protected void ShapeChanged() => Physics?.Rebuild(this);

    protected internal override void OnEnable()
    {
        var physics = World.Services.Find<Physics2D>();
        if (physics is null)
        {
            World.Log.WriteOnce("physics:missing", $"'{Name}' has a {GetType().Name} but the world has no physics installed");
            return;
        }
        physics.Attach(this);
    }

    protected internal override void OnDisable() => Physics?.Detach(this);

    internal static AetherVector2 Rotate(AetherVector2 v, float angle)
    {
        if (angle == 0) return v;
        var (sin, cos) = MathF.SinCos(angle);
        return new AetherVector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
