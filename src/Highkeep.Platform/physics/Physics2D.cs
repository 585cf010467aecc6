/*
 * Wraps an Aether world and keeps it in step with scene transforms, in both directions. In the
 * physics phase, changed transforms are pushed to the native bodies, gravity and requested moves
 * become velocities, the space steps, results are written back to the transforms, and contacts are
 * then detected and delivered. A collider's fixtures hang on the nearest body at or above its
 * object, or on a static body of its own when there is none, and are rebuilt when that owner, the
 * scale, the layer or the relative pose changes. Version numbers recorded at each sync tell moves
 * made by game code from moves made here.
 */
using System.Numerics;
using Highkeep.Platform.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using World = Highkeep.Platform.Core.World;

namespace Highkeep.Platform.Physics;

/// <summary>The world's 2D physics: steps the bodies in the physics phase of each frame (not while game
/// time stands still), then reports trigger and collision contacts to the components of the objects
/// whose shapes touch, and answers ray casts, box casts and overlap queries.
/// Transforms moved during a frame reach the bodies at the next step.</summary>
public sealed partial class Physics2D : IWorldSystem
{
    private readonly AetherWorld _space;
    /// <summary>
    /// Each body and collider stores its own index in its list as ListIndex, so it can be removed
    /// without a search; RemoveAt keeps those indices right.
    /// </summary>
    private readonly List<Body2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    /// <summary>
    /// One bit mask per layer: bit b of entry a says whether a and b touch. SetLayerCollision
    /// writes both entries, so the table stays symmetric and LayersTouch needs only one lookup.
    /// </summary>
    private readonly uint[] _layerCollisions = new uint[PhysicsLayers.Count];
    /// <summary>
    /// Scratch list shared by the Build calls and emptied around each use, so a rebuild needs no
    /// new list.
    /// </summary>
    private readonly List<Shape> _shapeBuffer = new(3);
    private readonly ContactTracker _contacts;
    /// <summary>
    /// Starts at 1 because Attach reads an Id of 0 as not yet numbered.
    /// </summary>
    private int _nextColliderId = 1;

    private Physics2D()
    {
        // All bits set: every layer touches every other until SetLayerCollision says otherwise.
        Array.Fill(_layerCollisions, uint.MaxValue);
        // The space itself has no gravity; PrepareBodies adds it per body, which is what lets
        // GravityScale and a changed Gravity take effect.
        _space = new AetherWorld(AetherVector2.Zero);
        _space.ContactManager.ContactFilter = ShouldTouch;
        _contacts = new ContactTracker(this, _space);
        _rayReport = OnRayHit;
        _collectCandidate = OnCandidate;
    }

    /// <summary>Gives the world its physics (once; a second call returns the same one).</summary>
    public static Physics2D Install(World world)
    {
        var existing = world.Services.Find<Physics2D>();
        if (existing is not null) return existing;
        var physics = new Physics2D();
        world.Services.Set(physics);
        world.AddSystem(physics);
        return physics;
    }

    /// <summary>Acceleration on dynamic bodies, scaled by each body's GravityScale. None for a game seen
    /// from above.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Whether shapes on the two layers touch each other (solid contacts and trigger areas alike).</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        if (collide)
        {
            // Turning layers 8 and 9 on sets bit 9 in entry 8 and bit 8 in entry 9; turning them
            // off clears the same two bits.
            _layerCollisions[layerA] |= 1u << layerB;
            _layerCollisions[layerB] |= 1u << layerA;
        }
        else
        {
            _layerCollisions[layerA] &= ~(1u << layerB);
            _layerCollisions[layerB] &= ~(1u << layerA);
        }
        // Existing contacts are filtered only when made: rebuilding the shapes makes them anew.
        for (var i = 0; i < _colliders.Count; i++) Build(_colliders[i]);
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return !LayersTouch(layerA, layerB);
    }

    void IWorldSystem.OnFramePhase(World world, FramePhase phase)
    {
        // The order below matters: bodies take the transforms before the step and give them back
        // after it, and contacts are looked for only at the final positions.
        if (phase != FramePhase.Physics) return;
        var dt = world.Time.DeltaTime;
        // PrepareBodies divides by dt, so zero must not get past here. A pending move stays on its
        // body until a frame in which time advances.
        if (dt <= 0) return;
        SyncFromTransforms();
        PrepareBodies(dt);
        _space.Step(dt);
        FinishBodies();
        _contacts.Detect(_colliders);
        _contacts.Deliver();
    }

    /// <summary>A layer index outside 0..31 counts as the default layer.</summary>
    internal static int LayerOf(SceneObject o) => (uint)o.Layer < PhysicsLayers.Count ? o.Layer : PhysicsLayers.Default;

    /// <summary>
    /// Both indices must be within 0..31, as C# takes a shift count on a uint modulo 32; callers go
    /// through CheckLayer or LayerOf first.
    /// </summary>
    internal bool LayersTouch(int layerA, int layerB) => (_layerCollisions[layerA] & (1u << layerB)) != 0;

    internal void AddBody(Body2D body)
    {
        // A non-null Native marks a body as already added, so a second call does nothing.
        if (body.Native is not null) return;
        var t = body.Transform;
        var native = _space.CreateBody(t.Position2.ToAether(), t.Rotation * AetherMath.DegreesToRadians, Body2D.ToAether(body.BodyType));
        native.Tag = body;
        body.Native = native;
        body.Physics = this;
        // The native body was just created from this transform, so recording the version keeps the
        // next step from pushing the same pose again.
        body.SyncedVersion = t.Version;
        body.ApplyAll();
        body.ListIndex = _bodies.Count;
        _bodies.Add(body);
        // Runs after Native is set, since FindBody ignores bodies without one. Colliders on this
        // object or below it can now move over from their former owner.
        RebindColliders();
    }

    internal void RemoveBody(Body2D body)
    {
        var native = body.Native;
        if (native is null) return;
        // Cleared first so that FindBody passes over this body while the colliders are rebound.
        // Their fixtures move elsewhere before the native body leaves the space.
        body.Native = null;
        RemoveAt(_bodies, body.ListIndex, static (b, i) => b.ListIndex = i);
        body.ListIndex = -1;
        RebindColliders();
        _space.Remove(native);
    }

    /// <summary>Moves the native body to its transform now, so queries in the same frame see it.</summary>
    internal void SyncBody(Body2D body)
    {
        var native = body.Native;
        if (native is null) return;
        var t = body.Transform;
        var position = t.Position2.ToAether();
        native.SetTransformIgnoreContacts(ref position, t.Rotation * AetherMath.DegreesToRadians);
        // A sleeping body is left out of the simulation, so one that was moved is woken to react
        // at its new place.
        native.Awake = true;
        body.SyncedVersion = t.Version;
    }

    internal void Attach(Collider2D collider)
    {
        if (collider.ListIndex >= 0) return;
        collider.Physics = this;
        // The number is given once and kept, so a collider that is detached and attached again has
        // the same Id.
        if (collider.Id == 0) collider.Id = _nextColliderId++;
        collider.ListIndex = _colliders.Count;
        _colliders.Add(collider);
        Build(collider);
    }

    internal void Detach(Collider2D collider)
    {
        if (collider.ListIndex < 0) return;
        // Fixtures go first, while Body still names the owner whose mass must be applied again;
        // the links are cleared only at the end.
        RemoveFixtures(collider);
        if (collider.OwnBody is not null)
        {
            _space.Remove(collider.OwnBody);
            collider.OwnBody = null;
        }
        RemoveAt(_colliders, collider.ListIndex, static (c, i) => c.ListIndex = i);
        collider.ListIndex = -1;
        collider.Body = null;
    }

    internal void Rebuild(Collider2D collider)
    {
        // A negative ListIndex means the collider is not attached; it then gets its shapes from
        // Attach instead.
        if (collider.ListIndex >= 0) Build(collider);
    }

    /// <summary>After a body came or went, each shape goes to the body that now owns it.</summary>
    private void RebindColliders()
    {
        // Runs backwards because Detach fills the gap with the last collider. Going down, that one
        // has already been visited; going up, it would be skipped.
        for (var i = _colliders.Count - 1; i >= 0; i--)
        {
            var collider = _colliders[i];
            if (!collider.IsActiveAndEnabled) Detach(collider);
            else if (FindBody(collider.GameObject) != collider.Body) Build(collider);
        }
    }

    private static Body2D? FindBody(SceneObject o)
    {
        // Climbs from the object itself towards the root, so the nearest body wins, and on one
        // object the first in component order. Bodies not yet added, already removed or destroyed
        // are passed over; null means the collider needs a static body of its own.
        for (var current = o; current is not null; current = current.Parent)
        {
            var components = current.ComponentList;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Body2D { Native: not null, IsDestroyed: false } body) return body;
        }
        return null;
    }

    private void Build(Collider2D collider)
    {
        // Old fixtures must go before Body is overwritten, because RemoveFixtures uses it to
        // refresh the former owner's mass.
        RemoveFixtures(collider);
        var body = FindBody(collider.GameObject);
        collider.Body = body;
        var t = collider.Transform;
        Body native;
        if (body is null)
        {
            var position = t.Position2.ToAether();
            var angle = t.Rotation * AetherMath.DegreesToRadians;
            if (collider.OwnBody is null)
                collider.OwnBody = _space.CreateBody(position, angle, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
            else
                collider.OwnBody.SetTransformIgnoreContacts(ref position, angle);
            native = collider.OwnBody;
            // A body of its own already stands at the collider's pose, so the shape sits at that
            // body's origin, unturned.
            collider.BuiltPosition = Vector2.Zero;
            collider.BuiltRotation = 0;
        }
        else
        {
            if (collider.OwnBody is not null)
            {
                _space.Remove(collider.OwnBody);
                collider.OwnBody = null;
            }
            // Not null here, because FindBody matches only bodies that have a native one.
            native = body.Native!;
            (collider.BuiltPosition, collider.BuiltRotation) = RelativePose(collider, body);
        }
        var lossy = t.LossyScale;
        collider.BuiltScale = new Vector2(lossy.X, lossy.Y);
        var rotation = collider.BuiltRotation * AetherMath.DegreesToRadians;
        // The offset keeps the sign of the scale while the shape's size takes its absolute value.
        // With offset (1, 0) and scale (-2, 1) the shape moves to (-2, 0), mirrored, but is built
        // at scale (2, 1).
        var offset = collider.Offset * collider.BuiltScale;
        var center = collider.BuiltPosition.ToAether() + Collider2D.Rotate(offset.ToAether(), rotation);
        _shapeBuffer.Clear();
        collider.CreateShapes(_shapeBuffer, center, rotation, Vector2.Abs(collider.BuiltScale));
        foreach (var shape in _shapeBuffer)
        {
            var fixture = native.CreateFixture(shape);
            fixture.IsSensor = collider.IsTrigger;
            // The tag leads from a fixture back to its collider; ShouldTouch refuses fixtures
            // without it.
            fixture.Tag = collider;
            // Shapes slide along walls rather than stick: the game is seen from above.
            fixture.Friction = 0f;
            fixture.Restitution = 0f;
            collider.Fixtures.Add(fixture);
        }
        _shapeBuffer.Clear();
        body?.ApplyMass();
        // These two values, with the Built fields, are what SyncFromTransforms compares to decide
        // whether the shapes are out of date.
        collider.SyncedVersion = t.Version;
        collider.SyncedLayer = collider.GameObject.Layer;
    }

    private static void RemoveFixtures(Collider2D collider)
    {
        if (collider.Fixtures.Count == 0) return;
        // A fixture may already be off its body, hence the null check.
        foreach (var fixture in collider.Fixtures) fixture.Body?.Remove(fixture);
        collider.Fixtures.Clear();
        collider.Body?.ApplyMass();
    }

    /// <summary>The shape object's position and rotation (degrees) in its body's frame.</summary>
    private static (Vector2 Position, float Rotation) RelativePose(Collider2D collider, Body2D body)
    {
        if (collider.GameObject == body.GameObject) return (Vector2.Zero, 0f);
        var bodyTransform = body.Transform;
        var bodyRotation = bodyTransform.Rotation;
        // Turning the world offset back by the body's rotation gives it in the body's frame. With
        // the body at (5, 5) turned 180 degrees and the shape at (5, 7), the offset (0, 2) becomes
        // (0, -2).
        var local = Transform.Rotate(collider.Transform.Position2 - bodyTransform.Position2, -bodyRotation);
        return (local, collider.Transform.Rotation - bodyRotation);
    }

    private void SyncFromTransforms()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Transform.Version != body.SyncedVersion) SyncBody(body);
        }
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            var t = collider.Transform;
            var layer = collider.GameObject.Layer;
            // The layer is compared separately from the transform's version, so a change of layer
            // alone also leads to a rebuild.
            if (t.Version == collider.SyncedVersion && layer == collider.SyncedLayer) continue;
            var body = FindBody(collider.GameObject);
            var lossy = t.LossyScale;
            // A new owner, layer or scale cannot be met by moving the existing fixtures, so they
            // are built anew. Build records the version itself, hence the continue.
            if (body != collider.Body || layer != collider.SyncedLayer || new Vector2(lossy.X, lossy.Y) != collider.BuiltScale)
            {
                Build(collider);
                continue;
            }
            if (collider.OwnBody is not null)
            {
                var position = t.Position2.ToAether();
                collider.OwnBody.SetTransformIgnoreContacts(ref position, t.Rotation * AetherMath.DegreesToRadians);
            }
            else if (body is not null)
            {
                var (position, rotation) = RelativePose(collider, body);
                // A child carried along by its body changes version but not relative pose, and
                // needs no rebuild. The tolerances, a distance of 0.00001 units and 0.0001
                // degrees, absorb rounding. The comparison is with the pose last built, so small
                // drifts cannot add up unnoticed.
                if (Vector2.DistanceSquared(position, collider.BuiltPosition) > 1e-10f || MathF.Abs(rotation - collider.BuiltRotation) > 1e-4f)
                {
                    Build(collider);
                    continue;
                }
            }
            collider.SyncedVersion = t.Version;
        }
    }

    private void PrepareBodies(float dt)
    {
        var gravity = Gravity.ToAether();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var native = body.Native!;
            // Gravity -10 with scale 0.5 and a dt of 0.02 changes the vertical velocity by -0.1 in
            // this step.
            if (body.BodyType == BodyType.Dynamic && gravity != AetherVector2.Zero && body.GravityScale != 0)
                native.LinearVelocity += gravity * (body.GravityScale * dt);
            if (body.PendingMove is { } target)
            {
                body.PendingMove = null;
                // Saved after gravity was added, so that FinishBodies can put it back and the move
                // leaves no lasting speed.
                body.VelocityBeforeMove = native.LinearVelocity;
                // The move is made as the velocity that covers the distance in one step, so solid
                // contacts can still stop it. From x = 2 to 2.5 in 0.02 seconds gives 25 units per
                // second.
                native.LinearVelocity = (target.ToAether() - native.Position) * (1f / dt);
                body.MovedThisStep = true;
            }
        }
    }

    private void FinishBodies()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var native = body.Native!;
            if (body.MovedThisStep)
            {
                native.LinearVelocity = body.VelocityBeforeMove;
                body.MovedThisStep = false;
            }
            // The step does not move static bodies, so their transforms stay the authority.
            if (body.BodyType == BodyType.Static) continue;
            var t = body.Transform;
            var position = native.Position.ToNumerics();
            var moved = false;
            if (position != t.Position2)
            {
                t.Position2 = position;
                moved = true;
            }
            if (!body.FreezeRotation)
            {
                var rotation = native.Rotation * AetherMath.RadiansToDegrees;
                // Converting between degrees and radians rounds, so tiny differences are ignored;
                // otherwise a resting body's transform would change version without turning.
                if (MathF.Abs(rotation - t.Rotation) > 1e-4f)
                {
                    t.Rotation = rotation;
                    moved = true;
                }
            }
            // Writing the pose changed the transform's version. Recording it here keeps the next
            // sync from taking the result for a move by game code and pushing it back.
            if (moved) body.SyncedVersion = t.Version;
        }
    }

    /// <summary>Solid contacts only: trigger areas are found by our own overlap pass, which also sees
    /// static shapes and sleeping bodies.</summary>
    private bool ShouldTouch(Fixture a, Fixture b)
    {
        if (a.IsSensor || b.IsSensor) return false;
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return false;
        return LayersTouch(LayerOf(ca.GameObject), LayerOf(cb.GameObject));
    }

    private static void CheckLayer(int layer, string name)
    {
        // The cast to uint turns a negative layer into a huge number, so one comparison covers
        // both ends of the range.
        if ((uint)layer >= PhysicsLayers.Count)
            throw new ArgumentOutOfRangeException(name, layer, $"A physics layer is numbered 0..{PhysicsLayers.Count - 1}.");
    }

    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        // Moves the last item into the gap and tells it its new index, so the list's order is not
        // kept. Removing index 1 of four items puts item 3 there. The caller resets the removed
        // item's own index.
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }
}
