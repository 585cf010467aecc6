/*
 * Checks which contact callbacks physics sends, to whom and in what order. The tests build a
 * PhysicsScene, put a ContactRecorder on the objects of interest, step the world and compare the
 * recorded strings. Contacts are found while the world steps, so a change made between steps shows
 * up in the log only after the next one. Most logs are compared whole, which makes a duplicate or
 * missing callback fail the test too.
 */
using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;

namespace Highkeep.Platform.Tests.Physics;

public class ContactTests
{
    [Theory]
    [InlineData(BodyType.Dynamic)]
    [InlineData(BodyType.Kinematic)]
    public void A_body_passing_through_an_area_enters_stays_and_exits(BodyType type)
    {
        var scene = new PhysicsScene();
        // The circles overlap while the centres are less than 1 + 0.25 apart, so the contact lasts
        // from x = 1.75 to x = 4.25. The body has to get past 4.25 within the 60 frames for the
        // exit to be logged.
        var banner = scene.Area("banner", new Vector2(3, 0), 1);
        var areaLog = scene.Record(banner);
        var (hero, body) = scene.Mover("hero", Vector2.Zero, type, radius: 0.25f);
        var heroLog = scene.Record(hero);
        body.Velocity = new Vector2(6, 0);
        scene.World.StepFrames(60);
        AssertSequence(heroLog.Log, "banner");
        AssertSequence(areaLog.Log, "hero");
    }

    [Fact]
    public void An_area_sees_a_static_wall_it_overlaps()
    {
        var scene = new PhysicsScene();
        var area = scene.Area("area", Vector2.Zero, 1);
        var log = scene.Record(area);
        // The wall covers x from 0 to 1, inside the area's radius of 1. Neither object has a
        // Body2D, so this pair must be reported without a moving body on either side.
        var wall = scene.Wall("wall", new Vector2(0.5f, 0), Vector2.One);
        var wallLog = scene.Record(wall);
        scene.World.StepFrames(2);
        Assert.Equal(new[] { "enter:wall", "stay:wall" }, log.Log);
        Assert.Equal(new[] { "enter:area", "stay:area" }, wallLog.Log);
    }

    [Fact]
    public void Two_areas_see_each_other_once_per_frame()
    {
        var scene = new PhysicsScene();
        var a = scene.Record(scene.Area("a", Vector2.Zero, 1));
        var b = scene.Record(scene.Area("b", new Vector2(1, 0), 1));
        // The first frame gives the enter and the second gives one stay. A pair handled once from
        // each side would log entries twice here.
        scene.World.StepFrames(2);
        Assert.Equal(new[] { "enter:b", "stay:b" }, a.Log);
        Assert.Equal(new[] { "enter:a", "stay:a" }, b.Log);
    }

    [Fact]
    public void An_area_moved_by_its_transform_onto_a_resting_body_sees_it()
    {
        var scene = new PhysicsScene();
        var (hero, _) = scene.Mover("hero", new Vector2(5, 0));
        var heroLog = scene.Record(hero);
        var area = scene.Area("area", Vector2.Zero, 1);
        // A long run without contact lets the hero come to rest, so the area must be noticed by a
        // body that nothing has pushed.
        scene.World.StepFrames(120);
        Assert.Empty(heroLog.Log);
        area.Transform.Position2 = new Vector2(5, 0);
        scene.World.Step();
        // The moved area now reaches x = 6 while the hero ends at 5.5, so the point 5.9 lies in
        // the area alone. The mask also drops the Player layer, which leaves the area as the only
        // candidate.
        Assert.Same(area.GetComponent<CircleCollider2D>(), scene.Physics.OverlapPoint(new Vector2(5.9f, 0), PhysicsLayers.AllLayers & ~(1 << PhysicsLayers.Player)));
        Assert.Equal(new[] { "enter:area" }, heroLog.Log);
    }

    public enum Removal { DisableCollider, DeactivateObject, DestroyObject, DestroyCollider }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DestroyCollider)]
    public void A_shape_that_goes_away_sends_one_exit_to_the_other_side(Removal removal)
    {
        var scene = new PhysicsScene();
        var area = scene.Area("area", Vector2.Zero, 1);
        var (hero, _) = scene.Mover("hero", Vector2.Zero);
        var heroLog = scene.Record(hero);
        scene.World.Step();
        var shape = area.GetComponent<CircleCollider2D>()!;
        switch (removal)
        {
            case Removal.DisableCollider: shape.Enabled = false; break;
            case Removal.DeactivateObject: area.SetActive(false); break;
            case Removal.DestroyObject: scene.World.Destroy(area); break;
            case Removal.DestroyCollider: scene.World.Destroy(shape); break;
        }
        // Three frames rather than one, so that an exit sent again on a later frame would show up
        // as an extra entry.
        scene.World.StepFrames(3);
        Assert.Equal(new[] { "enter:area", "exit:area" }, heroLog.Log);
    }

    [Fact]
    public void A_disabled_shape_that_is_enabled_again_enters_again()
    {
        var scene = new PhysicsScene();
        var area = scene.Area("area", Vector2.Zero, 1);
        var (hero, _) = scene.Mover("hero", Vector2.Zero);
        var heroLog = scene.Record(hero);
        scene.World.Step();
        var shape = area.GetComponent<CircleCollider2D>()!;
        // Each change needs its own step: disabling and enabling again without a step between them
        // would give the world no frame in which to see the shape gone.
        shape.Enabled = false;
        scene.World.Step();
        shape.Enabled = true;
        scene.World.Step();
        Assert.Equal(new[] { "enter:area", "exit:area", "enter:area" }, heroLog.Log);
    }

    [Fact]
    public void Solid_shapes_report_collision_enter_then_stay_with_the_other_tag()
    {
        var scene = new PhysicsScene();
        var wall = scene.Wall("wall", new Vector2(2, 0), new Vector2(1, 4));
        wall.Tag = "Wall";
        var (hero, body) = scene.Mover("hero", Vector2.Zero);
        // Keeps the body awake while it is pressed against the wall, so the stay reports do not
        // depend on sleeping.
        body.NeverSleep = true;
        var tags = new List<string>();
        var log = scene.Record(hero);
        log.OnContact = (_, other) => tags.Add(other.GameObject.Tag);
        for (var i = 0; i < 40; i++)
        {
            // The wall stops the hero at about x = 1 (wall face 1.5 less radius 0.5), so the
            // velocity is set again before each step to keep pressing.
            body.Velocity = new Vector2(5, 0);
            scene.World.Step();
        }
        Assert.Equal("hit:wall", log.Log[0]);
        // Assert.All passes on an empty sequence, so the count first proves that there are stay
        // entries to check.
        Assert.True(log.Log.Count > 2);
        Assert.All(log.Log.Skip(1), entry => Assert.Equal("touch:wall", entry));
        Assert.All(tags, tag => Assert.Equal("Wall", tag));
    }

    [Fact]
    public void Layers_that_do_not_collide_pass_through_each_other()
    {
        var scene = new PhysicsScene();
        scene.Physics.SetLayerCollision(PhysicsLayers.Player, PhysicsLayers.Collisions, false);
        scene.Physics.SetLayerCollision(PhysicsLayers.Player, PhysicsLayers.Trigger, false);
        // The arguments are swapped compared with the call that set the pair, which shows that the
        // matrix is symmetric.
        Assert.True(scene.Physics.GetIgnoreLayerCollision(PhysicsLayers.Collisions, PhysicsLayers.Player));
        scene.Wall("wall", new Vector2(2, 0), new Vector2(1, 4));
        scene.Area("area", new Vector2(4, 0), 0.5f);
        var (hero, body) = scene.Mover("hero", Vector2.Zero);
        var log = scene.Record(hero);
        body.Velocity = new Vector2(6, 0);
        scene.World.StepFrames(60);
        Assert.Empty(log.Log);
        // The wall starts at x = 1.5 and the area ends at 4.5, so a position beyond 5 proves that
        // the hero crossed both. An empty log alone would also fit a hero that never moved.
        Assert.True(hero.Transform.Position.X > 5);
    }

    [Fact]
    public void Shapes_on_one_body_do_not_report_each_other()
    {
        var scene = new PhysicsScene();
        var (hero, _) = scene.Mover("hero", Vector2.Zero);
        var log = scene.Record(hero);
        // The child has no Body2D of its own, so its shape belongs to the hero's body. Its radius
        // of 2 encloses the hero's 0.5 circle, yet the overlap must stay silent.
        var reach = scene.World.CreateObject("reach", hero);
        var area = reach.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = 2;
        scene.World.StepFrames(2);
        Assert.Empty(log.Log);
    }

    [Fact]
    public void A_child_shape_reports_to_its_own_object()
    {
        var scene = new PhysicsScene();
        var (enemy, _) = scene.Mover("enemy", new Vector2(10, 0));
        var rootLog = scene.Record(enemy);
        var hitBox = scene.World.CreateObject("hitbox", enemy);
        // Puts the box at world (10, 3), right where the arrow is placed. The enemy's own circle
        // reaches only y = 0.5, so a root log entry could come only from wrong routing.
        hitBox.Transform.LocalPosition = new Vector3(0, 3, 0);
        var box = hitBox.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        var hitLog = scene.Record(hitBox);
        scene.Area("arrow", new Vector2(10, 3), 0.2f);
        scene.World.Step();
        Assert.Equal(new[] { "enter:arrow" }, hitLog.Log);
        Assert.Empty(rootLog.Log);
    }

    [Fact]
    public void Destroying_and_spawning_from_a_callback_is_safe()
    {
        var scene = new PhysicsScene();
        var area = scene.Area("area", Vector2.Zero, 1);
        var (hero, _) = scene.Mover("hero", Vector2.Zero);
        var (other, _) = scene.Mover("other", new Vector2(0.5f, 0));
        var areaLog = scene.Record(area);
        // Runs inside the area's callback while contacts are being delivered. The hook destroys
        // the newcomer, resizes its collider and adds a new shape at once. The spawned area enters
        // in turn and gets the same treatment, so later frames keep exercising this path.
        areaLog.OnContact = (kind, shape) =>
        {
            if (kind != "enter") return;
            scene.World.Destroy(shape.GameObject);
            // The collider must still be found after Destroy, as a null here would throw inside
            // the callback.
            shape.GameObject.GetComponent<CircleCollider2D>()!.Radius = 3;
            scene.Area("spawned", new Vector2(0, 0.5f), 0.5f);
        };
        var heroLog = scene.Record(hero);
        scene.World.StepFrames(3);
        Assert.True(hero.IsDestroyed);
        Assert.True(other.IsDestroyed);
        // The hero is destroyed while the area is being told about it, so its own recorder must
        // not get a callback afterwards.
        Assert.Empty(heroLog.Log);
        Assert.Contains("enter:spawned", areaLog.Log);
    }

    [Fact]
    public void Turning_a_shape_into_a_trigger_ends_the_collision_and_starts_an_overlap()
    {
        var scene = new PhysicsScene();
        // The wall's face is at x = 0.5, exactly the hero's radius, so the two touch from the
        // start.
        var wall = scene.Wall("wall", new Vector2(1, 0), Vector2.One);
        var (hero, body) = scene.Mover("hero", Vector2.Zero);
        body.NeverSleep = true;
        var log = scene.Record(hero);
        for (var i = 0; i < 20; i++)
        {
            body.Velocity = new Vector2(3, 0);
            scene.World.Step();
        }
        wall.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        // Drops the collision entries so that the comparison covers just what follows the switch.
        // ContactRecorder has no handler for the end of a collision, so that end leaves no entry.
        log.Log.Clear();
        scene.World.StepFrames(2);
        Assert.Equal(new[] { "enter:wall", "stay:wall" }, log.Log);
    }

    /// <summary>
    /// Expects one enter first, one exit last and nothing but stays between. The minimum of three
    /// entries guarantees at least one stay, and the log is printed when it is too short.
    /// </summary>
    private static void AssertSequence(List<string> log, string other)
    {
        Assert.True(log.Count >= 3, string.Join(", ", log));
        Assert.Equal("enter:" + other, log[0]);
        Assert.Equal("exit:" + other, log[^1]);
        Assert.All(log.Skip(1).SkipLast(1), entry => Assert.Equal("stay:" + other, entry));
    }
}
