/*
 * Checks how bodies and colliders move, collide and follow their transforms. PhysicsScene supplies
 * a world with physics plus helpers for movers, walls and areas. Tests set velocities, transforms
 * or shapes, step the world, and read the result from the transform or through OverlapPoint, which
 * shows where the physics itself believes a shape to be. Sixty default frames make one second of
 * game time.
 */
using System.Numerics;
using Highkeep.Platform.Physics;

namespace Highkeep.Platform.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_body_moves_by_its_velocity_in_units_per_second()
    {
        var scene = new PhysicsScene();
        var (hero, body) = scene.Mover("hero", Vector2.Zero);
        body.Velocity = new Vector2(3, -1.5f);
        scene.World.StepFrames(60);
        Assert.Equal(3f, hero.Transform.Position.X, 2);
        Assert.Equal(-1.5f, hero.Transform.Position.Y, 2);
    }

    /// <summary>
    /// With damping of 10 per second, a start speed of 5 carries the body about 5 / 10 = 0.5 units
    /// in all, which lies inside the accepted range of 0.1 to 1.
    /// </summary>
    [Fact]
    public void Damping_brings_a_body_to_rest()
    {
        var scene = new PhysicsScene();
        var (hero, body) = scene.Mover("hero", Vector2.Zero);
        body.LinearDamping = 10;
        body.Velocity = new Vector2(5, 0);
        scene.World.StepFrames(120);
        Assert.True(body.Velocity.Length() < 0.01f);
        Assert.InRange(hero.Transform.Position.X, 0.1f, 1f);
    }

    /// <summary>
    /// No Step is needed: the velocity changes inside AddImpulse, by 8 / 4 = 2.
    /// </summary>
    [Fact]
    public void An_impulse_changes_velocity_by_impulse_over_mass()
    {
        var scene = new PhysicsScene();
        var (_, body) = scene.Mover("piece", Vector2.Zero);
        body.Mass = 4;
        body.AddImpulse(new Vector2(8, 0));
        Assert.Equal(2f, body.Velocity.X, 3);
    }

    /// <summary>
    /// The wall is centred on x = 3 and 1 wide, so its near face is at 2.5. The body must come to
    /// rest with its centre near 2; unhindered, it would travel 12 units in the 120 frames.
    /// </summary>
    [Fact]
    public void A_static_wall_stops_a_dynamic_body()
    {
        var scene = new PhysicsScene();
        scene.Wall("wall", new Vector2(3, 0), new Vector2(1, 10));
        var (hero, body) = scene.Mover("hero", Vector2.Zero);
        body.NeverSleep = true;
        for (var i = 0; i < 120; i++)
        {
            // Set again before each step, because contact with the wall takes the speed away and a
            // single push would not keep testing it.
            body.Velocity = new Vector2(6, 0);
            scene.World.Step();
        }
        Assert.InRange(hero.Transform.Position.X, 1.9f, 2.05f);
    }

    [Fact]
    public void Nothing_moves_while_game_time_stands_still()
    {
        var scene = new PhysicsScene();
        var (hero, body) = scene.Mover("hero", Vector2.Zero);
        body.Velocity = new Vector2(5, 0);
        scene.World.Time.TimeScale = 0;
        scene.World.StepFrames(10);
        Assert.Equal(0f, hero.Transform.Position.X);
    }

    [Theory]
    [InlineData(BodyType.Static)]
    [InlineData(BodyType.Kinematic)]
    public void Moving_the_transform_moves_the_body(BodyType type)
    {
        var scene = new PhysicsScene();
        var (door, _) = scene.Mover("door", Vector2.Zero, type, layer: PhysicsLayers.Collisions);
        // Settles the body at the origin first, so that the later change is a real move and not
        // just its starting place.
        scene.World.Step();
        door.Transform.Position2 = new Vector2(10, 0);
        scene.World.Step();
        Assert.Same(door, scene.Physics.OverlapPoint(new Vector2(10, 0))?.GameObject);
        // The old place must be empty too, or the shape would have been left behind or doubled.
        Assert.Null(scene.Physics.OverlapPoint(Vector2.Zero));
    }

    /// <summary>
    /// Only the parent is moved, after the collider was added, and the child's world position
    /// becomes (5, 5) + (1, 0) = (6, 5).
    /// </summary>
    [Fact]
    public void A_moved_parent_carries_a_static_shape_with_it()
    {
        var scene = new PhysicsScene();
        var parent = scene.World.CreateObject("parent");
        var child = scene.World.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.AddComponent<BoxCollider2D>();
        parent.Transform.Position2 = new Vector2(5, 5);
        scene.World.Step();
        Assert.Same(child, scene.Physics.OverlapPoint(new Vector2(6, 5))?.GameObject);
    }

    /// <summary>
    /// After one second the hero is at x = 1 and the blade's centre at (1, 2). Turned by 90
    /// degrees, the 2 by 0.2 box covers x from 0.9 to 1.1 and y from 1 to 3, so (1, 2.8) is inside.
    /// The point (1.8, 2) would be inside only if the rotation were ignored.
    /// </summary>
    [Fact]
    public void A_child_shape_follows_its_offset_and_rotation_on_the_body()
    {
        var scene = new PhysicsScene();
        var (hero, body) = scene.Mover("hero", Vector2.Zero);
        var blade = scene.World.CreateObject("blade", hero);
        blade.Transform.LocalPosition = new Vector3(0, 2, 0);
        blade.Transform.LocalRotation = 90;
        blade.AddComponent<BoxCollider2D>().Size = new Vector2(2, 0.2f);
        body.Velocity = new Vector2(1, 0);
        scene.World.StepFrames(60);
        var shape = blade.GetComponent<BoxCollider2D>()!;
        Assert.Same(body, shape.AttachedBody);
        Assert.Same(shape, scene.Physics.OverlapPoint(new Vector2(1, 2.8f)));
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(1.8f, 2)));
    }

    /// <summary>
    /// The whole distance is covered in a single frame, yet the velocity reads zero afterwards, so
    /// the body does not drift on in later frames.
    /// </summary>
    [Fact]
    public void Move_position_reaches_the_point_in_one_step_and_keeps_the_velocity()
    {
        var scene = new PhysicsScene();
        var (rover, body) = scene.Mover("rover", Vector2.Zero, BodyType.Kinematic);
        body.MovePosition(new Vector2(1.2f, 0.6f));
        scene.World.Step();
        Assert.Equal(1.2f, rover.Transform.Position.X, 3);
        Assert.Equal(0.6f, rover.Transform.Position.Y, 3);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    /// <summary>
    /// The point lies 2 units from the centre, outside radius 0.5 and inside 3. No Step comes
    /// between the change and the query, so the shape must be rebuilt by the setter or by the
    /// query.
    /// </summary>
    [Fact]
    public void Changing_the_radius_takes_effect_at_once()
    {
        var scene = new PhysicsScene();
        var area = scene.Area("chain", Vector2.Zero, 0.5f);
        Assert.Null(scene.Physics.OverlapPoint(new Vector2(2, 0)));
        area.GetComponent<CircleCollider2D>()!.Radius = 3;
        Assert.Same(area, scene.Physics.OverlapPoint(new Vector2(2, 0))?.GameObject);
    }

    /// <summary>
    /// Zero mass would make impulse over mass meaningless. The message has to name the object, so
    /// that the faulty one can be found in a large scene.
    /// </summary>
    [Fact]
    public void A_bad_mass_is_refused_with_a_clear_message()
    {
        var scene = new PhysicsScene();
        var (_, body) = scene.Mover("hero", Vector2.Zero);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0);
        Assert.Contains("'hero'", error.Message);
    }

    /// <summary>
    /// This world is created directly, without the PhysicsScene helper, so no physics is installed;
    /// the collider must leave a log line and let the frame go on.
    /// </summary>
    [Fact]
    public void A_collider_without_installed_physics_is_logged_not_thrown()
    {
        var world = new Highkeep.Platform.Core.World();
        world.CreateObject("lonely").AddComponent<BoxCollider2D>();
        world.Step();
        Assert.Contains(world.Log.Recent, line => line.Contains("no physics"));
    }
}
