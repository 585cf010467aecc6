/*
 * Follows single enemy arrows from release to removal: against a wall, over a puddle to the hero,
 * with nothing to touch, and with dontStop set. Shoot spawns the arrow template and gives it its
 * target before the world steps. An arrow's life has two stages, which the tests tell apart: fly
 * turns false when the flight ends, and the object is destroyed only after its death has played.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;

namespace Highkeep.Tests.EnemyAI;

[Collection("GameStatics")]
public class EnemyProjectileTests
{
    [Fact]
    public void An_arrow_stops_on_a_wall_plays_its_death_and_goes_without_hurting_the_hero()
    {
        // Covers x 7.5 to 8.5 and y 3 to 7, squarely between the arrow's start at x = 3 and the
        // hero at x = 11.
        var rig = new HuntRig(furnish: r => r.Block("Wall", new Vector2(8, 5), new Vector2(1, 4)));
        rig.PlaceHero(new Vector2(11, 5));
        var before = rig.Health.HP;
        var arrow = Shoot(rig, EnemyContent.ArrowPath, new Vector2(3, 5), Vector2.UnitX);
        var flight = arrow.GetComponent<EnemyArrowFly>()!;

        Assert.True(rig.StepUntil(() => !flight.fly, 1f));
        var stoppedAt = arrow.Transform.Position.X;
        // The near face is at 7.5; the range leaves room for the arrow's own length and for the
        // distance covered in one frame.
        Assert.InRange(stoppedAt, 6.6f, 7.6f);
        // The collider goes off as the flight ends, while the object itself remains for its death.
        Assert.False(arrow.GetComponentInChildren<BoxCollider2D>()!.Enabled);

        rig.StepSeconds(0.3f);
        Assert.False(arrow.IsDestroyed);
        Assert.Equal(stoppedAt, arrow.Transform.Position.X, 2);
        // Brings the time since the stop to 0.5 s: the arrow was still there at 0.3 s, so its
        // removal falls between the two.
        rig.StepSeconds(0.2f);
        Assert.True(arrow.IsDestroyed);
        rig.StepSeconds(0.5f);
        Assert.Equal(before, rig.Health.HP);
    }

    [Fact]
    public void An_arrow_flies_over_a_slowing_puddle_and_past_other_enemies_to_the_hero()
    {
        var rig = new HuntRig(furnish: r =>
        {
            // Spans x 5 to 7 and y 4 to 6, across the line on which the arrow meets things.
            var puddle = r.World.CreateObject("Puddle");
            puddle.Tag = "Slow";
            puddle.Layer = PhysicsLayers.Trigger;
            puddle.Transform.Position = new Vector3(6, 5, 0);
            var area = puddle.AddComponent<BoxCollider2D>();
            area.IsTrigger = true;
            area.Size = new Vector2(2, 2);
        });
        // Both enemies are stunned as they are spawned, so neither walks off nor shoots an arrow
        // of its own that could cost the hero health.
        rig.Spawn(EnemyContent.WalkerPath, new Vector2(8.5f, 2.5f), walker => walker.GetComponent<AIMethods>()!.stanned = true);
        var shooter = rig.Spawn(EnemyContent.ArcherPath, new Vector2(3, 5), archer => archer.GetComponent<AIMethods>()!.stanned = true);
        rig.PlaceHero(new Vector2(11, 5));
        rig.World.Step();
        var before = rig.Health.HP;
        // Released a unit above the shooter's feet, as archers do; it meets things a unit lower.
        var arrow = Shoot(rig, EnemyContent.ArrowPath, shooter.Transform.Position2 + Vector2.UnitY, Vector2.UnitX);
        var flight = arrow.GetComponent<EnemyArrowFly>()!;

        Assert.True(rig.StepUntil(() => !flight.fly, 1f));

        Assert.InRange(arrow.Transform.Position.X, 10f, 11.5f);
        rig.StepSeconds(1f);
        Assert.True(rig.Health.HP < before);
    }

    [Fact]
    public void An_arrow_that_touches_nothing_goes_after_its_lifetime_and_death()
    {
        var rig = new HuntRig();
        // A zero target leaves the arrow hanging where it was spawned, so only its lifetime can
        // end the flight.
        var arrow = Shoot(rig, EnemyContent.ArrowPath, new Vector2(3, 5), Vector2.Zero);
        var flight = arrow.GetComponent<EnemyArrowFly>()!;

        rig.StepSeconds(2.9f);
        Assert.True(flight.fly);
        // The flight ends between 2.9 and 3.1 s, and the death then takes up to another 0.45 s.
        rig.StepSeconds(0.2f);
        Assert.False(flight.fly);
        Assert.False(arrow.IsDestroyed);
        rig.StepSeconds(0.45f);
        Assert.True(arrow.IsDestroyed);
    }

    [Fact]
    public void A_projectile_that_never_stops_passes_walls_and_expires()
    {
        var rig = new HuntRig(furnish: r => r.Block("Wall", new Vector2(5, 5), new Vector2(1, 4)));
        var arrow = Shoot(rig, EnemyContent.ArrowPath, new Vector2(2, 5), new Vector2(0.2f, 0), a => a.GetComponent<EnemyArrowFly>()!.dontStop = true);

        rig.StepSeconds(2.5f);
        Assert.True(arrow.GetComponent<EnemyArrowFly>()!.fly);
        Assert.True(arrow.Transform.Position.X > 6f);
        rig.StepSeconds(0.6f);
        // At 3.1 s an ordinary arrow is still playing its death; with dontStop the object is gone
        // by then.
        Assert.True(arrow.IsDestroyed);
    }

    private static SceneObject Shoot(HuntRig rig, string path, Vector2 from, Vector2 target, Action<SceneObject>? setUp = null) =>
        rig.Spawn(path, from, shot =>
        {
            // The target is set inside the spawn batch and before setUp, so a caller's setUp can
            // still change it.
            shot.GetComponent<EnemyArrowFly>()!.target = target;
            setUp?.Invoke(shot);
        });
}
