/*
 * Checks rays, box casts and overlap queries against shapes at known places. Each test fills a
 * PhysicsScene and queries it straight away, without stepping the world, so new shapes must be
 * visible to queries at once. Expected distances follow from the shape edges: a wall of width 1
 * centred at x = 4 has its near face at 3.5.
 */
using System.Numerics;
using Highkeep.Platform.Physics;

namespace Highkeep.Platform.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void A_ray_reports_the_nearest_shape_with_distance_point_and_normal()
    {
        var scene = new PhysicsScene();
        // The farther wall is created first, so creation order cannot produce the right answer by
        // luck.
        scene.Wall("far", new Vector2(8, 0), new Vector2(1, 4));
        scene.Wall("near", new Vector2(4, 0), new Vector2(1, 4));
        // The direction has length 2, yet the distance comes back as 3.5 world units, so the ray
        // must normalise it. The normal of -1 points back towards the start.
        var hit = scene.Physics.Raycast(Vector2.Zero, new Vector2(2, 0), 20);
        Assert.Equal("near", hit.GameObject?.Name);
        Assert.Equal(3.5f, hit.Distance, 3);
        Assert.Equal(3.5f, hit.Point.X, 3);
        Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.False(hit.IsTrigger);
    }

    [Theory]
    [InlineData(true, "area", true)]
    [InlineData(false, "wall", false)]
    public void A_ray_hits_triggers_unless_told_not_to(bool hitTriggers, string expected, bool isTrigger)
    {
        var scene = new PhysicsScene();
        scene.Area("area", new Vector2(3, 0), 1);
        scene.Wall("wall", new Vector2(6, 0), Vector2.One);
        // The area's edge at x = 2 comes before the wall's face at 5.5, so the wall is hit only
        // when triggers are left out.
        var hit = scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10, hitTriggers: hitTriggers);
        Assert.Equal(expected, hit.GameObject?.Name);
        Assert.Equal(isTrigger, hit.IsTrigger);
    }

    [Fact]
    public void A_ray_respects_the_mask_and_its_length()
    {
        var scene = new PhysicsScene();
        scene.Wall("enemy", new Vector2(2, 0), Vector2.One, PhysicsLayers.Enemy);
        scene.Wall("wall", new Vector2(6, 0), Vector2.One);
        var mask = LayerMask.GetMask("Collisions");
        Assert.Equal("wall", scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10, mask).GameObject?.Name);
        // The wall's face is at 5.5, just beyond a ray of length 5. The enemy wall at x = 2 lies
        // within reach but its layer is not in the mask.
        Assert.False(scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 5, mask).Hit);
    }

    [Fact]
    public void A_ray_ignores_the_shape_it_starts_inside()
    {
        var scene = new PhysicsScene();
        // The ray starts at the centre of this circle, as it would when a character looks out from
        // its own position.
        scene.Mover("self", Vector2.Zero, radius: 1);
        scene.Wall("wall", new Vector2(5, 0), Vector2.One);
        Assert.Equal("wall", scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10).GameObject?.Name);
    }

    [Fact]
    public void Ray_cast_all_lists_each_shape_once_nearest_first()
    {
        var scene = new PhysicsScene();
        scene.Wall("c", new Vector2(9, 0), Vector2.One);
        var capsule = scene.World.CreateObject("b");
        capsule.Transform.Position2 = new Vector2(6, 0);
        var shape = capsule.AddComponent<CapsuleCollider2D>();
        // Lying flat, the capsule spans x from 4.5 to 7.5, hence the distance of 4.5. The shapes
        // are created in the order c, b, a, so the expected list needs real sorting by distance.
        shape.Size = new Vector2(3, 1);
        shape.Direction = CapsuleDirection2D.Horizontal;
        scene.Area("a", new Vector2(3, 0), 0.5f);
        var hits = new List<RaycastHit2D>();
        scene.Physics.RaycastAll(Vector2.Zero, Vector2.UnitX, 20, hits);
        Assert.Equal(new[] { "a", "b", "c" }, hits.Select(h => h.GameObject!.Name));
        Assert.Equal(4.5f, hits[1].Distance, 3);
    }

    [Theory]
    [InlineData(0f, 2.9f)]
    [InlineData(45f, 2.722f)]
    public void A_box_cast_stops_where_the_box_first_touches(float angle, float expected)
    {
        var scene = new PhysicsScene();
        scene.Wall("wall", new Vector2(4, 0), new Vector2(1, 4));
        // The leading edge of the box stops at the wall's face at 3.5. Unrotated, its half width
        // is 0.6, giving 3.5 - 0.6 = 2.9. At 45 degrees it reaches (0.6 + 0.5) × 0.7071 = 0.778,
        // giving 2.722.
        var hit = scene.Physics.BoxCast(Vector2.Zero, new Vector2(1.2f, 1), angle, Vector2.UnitX, 10);
        Assert.Equal("wall", hit.GameObject?.Name);
        // The tolerance is lopsided: the cast may stop up to 0.03 short but hardly past the
        // contact.
        Assert.InRange(hit.Distance, expected - 0.03f, expected + 0.005f);
        Assert.Equal(-1f, hit.Normal.X, 1);
    }

    [Fact]
    public void A_box_cast_misses_what_lies_beside_its_path()
    {
        var scene = new PhysicsScene();
        scene.Wall("wall", new Vector2(4, 3), Vector2.One);
        // The box sweeps y from -0.5 to 0.5, and the wall starts at 2.5.
        Assert.False(scene.Physics.BoxCast(Vector2.Zero, Vector2.One, 0, Vector2.UnitX, 10).Hit);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, "wall")]
    [InlineData(5.5f, 0.5f, "area")]
    [InlineData(9f, 9f, null)]
    public void A_box_cast_of_no_length_is_a_cell_test(float x, float y, string? expected)
    {
        var scene = new PhysicsScene();
        scene.Wall("wall", new Vector2(0.5f, 0.5f), Vector2.One);
        scene.Area("area", new Vector2(5.5f, 0.5f), 0.5f);
        // With a zero direction the box stays where it is and reports what it overlaps, unlike a
        // ray, which hits nothing without a direction.
        var hit = scene.Physics.BoxCast(new Vector2(x, y), new Vector2(0.1f, 0.1f), 0, Vector2.Zero, 1);
        Assert.Equal(expected, hit.GameObject?.Name);
        Assert.Equal(expected == "area", hit.IsTrigger);
    }

    [Fact]
    public void At_the_same_distance_a_solid_shape_comes_before_a_trigger()
    {
        var scene = new PhysicsScene();
        // The area is created first and both shapes cover the origin, so the solid wall must win
        // by rule and not by order.
        scene.Area("area", Vector2.Zero, 1);
        scene.Wall("wall", Vector2.Zero, Vector2.One);
        Assert.Equal("wall", scene.Physics.BoxCast(Vector2.Zero, new Vector2(0.1f, 0.1f), 0, Vector2.Zero, 1).GameObject?.Name);
        Assert.Equal("wall", scene.Physics.OverlapPoint(Vector2.Zero)?.GameObject.Name);
    }

    [Fact]
    public void Overlap_queries_find_what_covers_a_point_box_or_circle()
    {
        var scene = new PhysicsScene();
        scene.Wall("wall", new Vector2(2, 0), Vector2.One);
        scene.Area("area", new Vector2(-2, 0), 0.5f);
        var found = new List<Collider2D>();
        Assert.Equal("wall", scene.Physics.OverlapPoint(new Vector2(2.4f, 0.4f))?.GameObject.Name);
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(2.6f, 0)));
        // The box spans x from -2 to 2, reaching into the wall from 1.5 and the area up to -1.5.
        // The same list is passed again below, and the returned count must cover the second query
        // alone.
        Assert.Equal(2, scene.Physics.OverlapBoxAll(Vector2.Zero, new Vector2(4, 1), 0, found));
        Assert.Equal(1, scene.Physics.OverlapBoxAll(Vector2.Zero, new Vector2(4, 1), 0, found, hitTriggers: false));
        // The circle reaches x = -1.6 and the area begins at -1.5, an overlap of 0.1.
        Assert.Equal("area", scene.Physics.OverlapCircle(new Vector2(-1, 0), 0.6f)?.GameObject.Name);
        Assert.Null(scene.Physics.OverlapCircle(Vector2.Zero, 1f, LayerMask.GetMask("Enemy")));
    }

    [Fact]
    public void Shapes_on_ignore_raycast_are_skipped_by_default()
    {
        var scene = new PhysicsScene();
        scene.Wall("hidden", new Vector2(2, 0), Vector2.One, PhysicsLayers.IgnoreRaycast);
        Assert.False(scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 5).Hit);
        // Passing AllLayers explicitly brings back the layer that the default mask leaves out.
        Assert.True(scene.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 5, PhysicsLayers.AllLayers).Hit);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void A_ray_without_a_direction_hits_nothing(float x, float y)
    {
        var scene = new PhysicsScene();
        // The wall spans x from -5 to 5 and the ray starts at -8, outside it, so a hit could not
        // be blamed on the start point.
        scene.Wall("wall", Vector2.Zero, new Vector2(10, 10));
        Assert.False(scene.Physics.Raycast(new Vector2(-8, 0), new Vector2(x, y), 10).Hit);
    }
}
