using Highkeep.Platform.Core;

namespace Highkeep.Platform.Physics;

/// <summary>A touch between two solid shapes, as seen from one side.
/// The same instance is handed out on every frame of one touch; keep the shapes, not this object.</summary>
public sealed class Collision2D
{
    public Collision2D(Collider2D collider, Collider2D otherCollider)
    {
        Collider = collider;
        OtherCollider = otherCollider;
    }

    /// <summary>The other object's shape.</summary>
    public Collider2D Collider { get; private set; }

    /// <summary>This object's own shape.</summary>
    public Collider2D OtherCollider { get; private set; }

    /// <summary>Reused for a later touch once this one has ended.</summary>
    internal void Reset(Collider2D collider, Collider2D otherCollider)
    {
        Collider = collider;
        OtherCollider = otherCollider;
    }

    /// <summary>The object that owns the other shape.</summary>
    public SceneObject GameObject => Collider.GameObject;
}
