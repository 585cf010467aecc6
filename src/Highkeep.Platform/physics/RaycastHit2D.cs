using System.Numerics;
using Highkeep.Platform.Core;

namespace Highkeep.Platform.Physics;

/// <summary>The result of a ray or box cast; <see cref="Collider"/> is null when nothing was hit.</summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, bool isTrigger)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        IsTrigger = isTrigger;
    }

    public Collider2D? Collider { get; }

    /// <summary>Where the cast touched the shape, in world units.</summary>
    public Vector2 Point { get; }

    /// <summary>The shape's surface normal at <see cref="Point"/>, pointing back toward the cast.</summary>
    public Vector2 Normal { get; }

    /// <summary>How far the cast travelled before it touched.</summary>
    public float Distance { get; }

    /// <summary>Whether the shape hit was a trigger area when it was hit.</summary>
    public bool IsTrigger { get; }

    public bool Hit => Collider is not null;

    public SceneObject? GameObject => Collider?.GameObject;
}
