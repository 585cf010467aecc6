/*
 * Gives a test a fresh world with physics installed and places named objects in it. Wall and Area
 * add a collider without a Body2D, while Mover adds a body as well, so velocity can be set on it.
 * All three go through Place, which sets layer and position before a collider is added. Nothing is
 * simulated until the test steps World.
 */
using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;

namespace Highkeep.Platform.Tests.Physics;

/// <summary>A world with physics and helpers to place shapes.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        World = new World();
        Physics = Physics2D.Install(World);
    }

    public World World { get; }

    public Physics2D Physics { get; }

    public SceneObject Wall(string name, Vector2 position, Vector2 size, int layer = PhysicsLayers.Collisions)
    {
        var o = Place(name, position, layer);
        o.AddComponent<BoxCollider2D>().Size = size;
        return o;
    }

    public SceneObject Area(string name, Vector2 position, float radius, int layer = PhysicsLayers.Trigger)
    {
        var o = Place(name, position, layer);
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = true;
        return o;
    }

    /// <summary>
    /// Returns the body along with the object because tests drive it through Velocity. The default
    /// radius of 0.5 makes the shape one unit wide.
    /// </summary>
    public (SceneObject Object, Body2D Body) Mover(string name, Vector2 position, BodyType type = BodyType.Dynamic,
        float radius = 0.5f, int layer = PhysicsLayers.Player)
    {
        var o = Place(name, position, layer);
        var body = o.AddComponent<Body2D>();
        body.BodyType = type;
        o.AddComponent<CircleCollider2D>().Radius = radius;
        return (o, body);
    }

    public ContactRecorder Record(SceneObject o) => o.AddComponent<ContactRecorder>();

    private SceneObject Place(string name, Vector2 position, int layer)
    {
        var o = World.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position2 = position;
        return o;
    }
}
