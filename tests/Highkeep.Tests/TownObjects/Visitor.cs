/*
 * Supplies both sides of a trigger contact: a body that tests move by setting its position, and a
 * fixed box that notices it. Contacts only register once the world is stepped after the move.
 */
using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;

namespace Highkeep.Tests.TownObjects;

/// <summary>Something that walks into and out of trigger areas: a moving body with a small circle.</summary>
internal static class Visitor
{
    /// <summary>
    /// Well outside a 2 by 2 area at the origin, which ends at x = 1.
    /// </summary>
    public static readonly Vector3 FarAway = new(20, 0, 0);

    public static SceneObject Create(World world, string name = "Visitor", string tag = "Untagged", bool withChild = false)
    {
        var visitor = world.CreateObject(name);
        visitor.Tag = tag;
        visitor.Transform.Position = FarAway;
        var body = visitor.AddComponent<Body2D>();
        body.BodyType = BodyType.Dynamic;
        // With gravity a dynamic body would drift out of the area between steps.
        body.GravityScale = 0;
        visitor.AddComponent<CircleCollider2D>().Radius = 0.3f;
        if (withChild) world.CreateObject("Marker", visitor).SetActive(false);
        return visitor;
    }

    public static SceneObject Area(World world, string name, Vector2 size)
    {
        var area = world.CreateObject(name);
        area.Layer = PhysicsLayers.Trigger;
        var box = area.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = size;
        return area;
    }
}
