/*
 * Stores only local values; world getters climb through the owner's parents, and world setters
 * turn the value into a local one first. A point is scaled, then rotated, then offset in X and Y,
 * while Z is only offset. Each local setter calls Touch, which raises Version here and in all
 * descendants, so a reader that remembers the number can tell that something moved.
 */
using System.Numerics;

namespace Highkeep.Platform.Core;

/// <summary>Position, z rotation in degrees and scale of a scene object, local to its parent.
/// World values are composed from the parents on each read.</summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    /// <summary>Raised when this transform or a parent moves, so a body can follow.</summary>
    internal int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    public Vector3 Position
    {
        get
        {
            var parent = Owner.Parent;
            return parent is null ? _localPosition : parent.Transform.TransformPoint(_localPosition);
        }
        set
        {
            var parent = Owner.Parent;
            LocalPosition = parent is null ? value : parent.Transform.InverseTransformPoint(value);
        }
    }

    public Vector2 Position2
    {
        get { var p = Position; return new Vector2(p.X, p.Y); }
        // The world Z is read back and passed on, so a 2D move keeps the depth.
        set => Position = new Vector3(value.X, value.Y, Position.Z);
    }

    /// <summary>World rotation about the view axis, degrees.</summary>
    public float Rotation
    {
        get
        {
            var parent = Owner.Parent;
            return parent is null ? _localRotation : parent.Transform.Rotation + _localRotation;
        }
        set
        {
            var parent = Owner.Parent;
            // Under a parent at 30 degrees, a world rotation of 90 is stored as 60. Angles are not
            // wrapped to a single turn.
            LocalRotation = parent is null ? value : value - parent.Transform.Rotation;
        }
    }

    /// <summary>World scale (the product of the local scales; rotation does not skew it here).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var parent = Owner.Parent;
            return parent is null ? _localScale : parent.Transform.LossyScale * _localScale;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        // With scale 2, rotation 90 and position (5, 0), the local point (1, 0) becomes (2, 0),
        // then (0, 2), then (5, 2) in the parent's space.
        var scaled = new Vector2(local.X * _localScale.X, local.Y * _localScale.Y);
        var rotated = Rotate(scaled, _localRotation);
        var inParent = new Vector3(rotated.X + _localPosition.X, rotated.Y + _localPosition.Y, local.Z + _localPosition.Z);
        var parent = Owner.Parent;
        return parent is null ? inParent : parent.Transform.TransformPoint(inParent);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var parent = Owner.Parent;
        // Undoes TransformPoint in reverse, outermost parent first: (5, 2) in the parent's space
        // goes to (0, 2), (2, 0) and back to (1, 0).
        var inParent = parent is null ? world : parent.Transform.InverseTransformPoint(world);
        var moved = new Vector2(inParent.X - _localPosition.X, inParent.Y - _localPosition.Y);
        var unrotated = Rotate(moved, -_localRotation);
        // A zero scale flattens the axis and cannot be undone, so 0 is returned instead of
        // dividing by zero.
        var sx = _localScale.X == 0 ? 0 : unrotated.X / _localScale.X;
        var sy = _localScale.Y == 0 ? 0 : unrotated.Y / _localScale.Y;
        return new Vector3(sx, sy, inParent.Z - _localPosition.Z);
    }

    /// <summary>
    /// The delta is along the world axes, because it goes through Position.
    /// </summary>
    public void Translate(Vector3 delta) => Position += delta;

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>
    /// Goes down the whole subtree because the children's world values depend on this transform
    /// although their local ones have not changed.
    /// </summary>
    internal void Touch()
    {
        Version++;
        var children = Owner.ChildList;
        for (var i = 0; i < children.Count; i++)
            children[i].Transform.Touch();
    }
}
