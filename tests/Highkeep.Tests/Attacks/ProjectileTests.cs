/*
 * Checks a projectile's life: flight on its body velocity, a stop at the first wall or enemy, a
 * short death, then removal. The hot shot, which pierces, and the burst from an enemy are variants
 * of it. Tests spawn a shot with a start and a direction, step time, and read fly, HP and
 * IsDestroyed. When fly turns false the arrow is spent, but its object stays until the death has
 * played.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Player;
using Highkeep.Platform.Physics;
using Xunit;

namespace Highkeep.Tests.Attacks;

[Collection("GameStatics")]
public sealed class ProjectileTests
{
    private static int Lost(EnemyHP enemy, int before) => before - enemy.HP;

    [Fact]
    public void An_arrow_stops_on_a_wall_plays_its_death_and_is_removed()
    {
        using var rig = new AttackRig(playerType: 2);
        rig.Wall(new Vector2(4, 5), new Vector2(1, 4));
        var arrow = rig.Shoot(ProjectileContent.ArrowPath, new Vector2(0, 5), new Vector2(1, 0));
        rig.World.Step();

        Assert.True(rig.World.StepUntil(() => !arrow.fly, 120));
        Assert.InRange(arrow.Transform.Position.X, 2.5f, 3.8f);
        var stoppedAt = arrow.Transform.Position;
        // The spent arrow must hold its place while it dies, so it is looked at 0.2 seconds after
        // the stop and again at 0.45, when it must be gone.
        rig.Seconds(0.2f);
        Assert.Equal(stoppedAt, arrow.Transform.Position);
        rig.Seconds(0.25f);
        Assert.True(arrow.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_arrow_spawned_inside_two_enemies_hurts_only_one_and_dies_once()
    {
        using var rig = new AttackRig(playerType: 2);
        // Both dummies share one spot, so the arrow overlaps them in the same frame. Which one is
        // hurt is left open; only the count is fixed.
        var first = rig.Dummy(new Vector2(3, 0), size: 1f);
        var second = rig.Dummy(new Vector2(3, 0), size: 1f);
        var (hp1, hp2) = (first.HP, second.HP);

        var arrow = rig.Shoot(ProjectileContent.ArrowPath, new Vector2(3, 0), new Vector2(1, 0));
        rig.Seconds(0.3f);

        Assert.False(arrow.fly);
        Assert.Equal(1, new[] { Lost(first, hp1), Lost(second, hp2) }.Count(d => d > 0));
        rig.Seconds(0.2f);
        Assert.True(arrow.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_arrow_that_already_hit_passes_through_other_enemies()
    {
        using var rig = new AttackRig(playerType: 2);
        var enemy = rig.Dummy(new Vector2(6, 0));
        var hp = enemy.HP;
        var arrow = rig.Shoot(ProjectileContent.ArrowPath, new Vector2(0, 0), new Vector2(1, 0));
        rig.World.Step();
        arrow.fly = false;
        // Carried through the enemy as a spent arrow would be.
        arrow.Transform.Position = new Vector3(6, 0, 0);

        rig.Seconds(0.1f);

        // The arrow now lies over the enemy, so unchanged HP shows that contact alone does no
        // damage once fly is false.
        Assert.Equal(hp, enemy.HP);
    }

    [Fact]
    public void The_hot_shot_pierces_every_enemy_it_passes_and_vanishes_after_three_seconds()
    {
        using var rig = new AttackRig(playerType: 2);
        var near = rig.Dummy(new Vector2(3, 0));
        var far = rig.Dummy(new Vector2(6, 0));
        rig.Wall(new Vector2(9, 0), new Vector2(0.5f, 2));
        var (nearHp, farHp) = (near.HP, far.HP);
        var shot = rig.Shoot(ProjectileContent.HotShotPath, new Vector2(0, 0), new Vector2(1, 0));

        rig.Seconds(1f);

        Assert.True(Lost(near, nearHp) > 0);
        Assert.True(Lost(far, farHp) > 0);
        Assert.True(shot.fly);
        // Together with the first second this makes 2.9 seconds, then 3.1, which brackets the
        // three-second life. Unlike a plain arrow, the hot shot is still flying after two hits.
        rig.Seconds(1.9f);
        Assert.False(shot.GameObject.IsDestroyed);
        rig.Seconds(0.2f);
        Assert.True(shot.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_delayed_collider_lets_the_arrow_pass_through_what_it_overlaps_meanwhile()
    {
        using var rig = new AttackRig(playerType: 2);
        var enemy = rig.Dummy(new Vector2(0.5f, 0));
        var hp = enemy.HP;
        var arrow = rig.Shoot(ProjectileContent.ArrowPath, new Vector2(0, 0), new Vector2(1, 0));
        // At about 16.7 units per second the arrow covers some 2.7 units in 0.16 seconds, so it is
        // well past the enemy at 0.5 when its collider comes on.
        arrow.colliderEnabledTime = 0.16f;

        rig.Seconds(0.5f);

        Assert.Equal(hp, enemy.HP);
        Assert.True(arrow.fly);
        Assert.True(arrow.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void Flight_runs_on_the_body_velocity_scaled_by_frame_time()
    {
        using var rig = new AttackRig(playerType: 2);
        var arrow = rig.Shoot(ProjectileContent.ArrowPath, new Vector2(0, 0), new Vector2(0, -1));

        rig.World.StepFrames(2);

        var velocity = arrow.GetComponent<Body2D>()!.Velocity;
        Assert.Equal(0f, velocity.X);
        // The velocity is 1000 times the frame time, 1000 / 60 or about 16.67, so it changes with
        // the length of the step.
        Assert.Equal(-1000f / 60f, velocity.Y, 3);
    }

    [Fact]
    public void An_arrow_that_never_meets_anything_dies_after_three_seconds()
    {
        using var rig = new AttackRig(playerType: 2);
        var arrow = rig.Shoot(ProjectileContent.ArrowPath, new Vector2(0, 0), new Vector2(1, 0));

        // Still flying at 2.9 seconds, spent at 3.1 and removed by 3.5: running out of time leads
        // to the same death as a hit.
        rig.Seconds(2.9f);
        Assert.True(arrow.fly);
        rig.Seconds(0.2f);
        Assert.False(arrow.fly);
        rig.Seconds(0.4f);
        Assert.True(arrow.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_enemy_burst_sends_eight_arrows_outward_with_delayed_colliders()
    {
        using var rig = new AttackRig(playerType: 2);
        var enemy = rig.Dummy(new Vector2(2, 2));

        // The one true flag asks for the burst. The arrows are read before any step, so their
        // colliders must be off from the moment they are spawned.
        enemy.toDamage(1, false, false, false, true, false, false);

        var arrows = rig.Projectiles().ToList();
        Assert.Equal(8, arrows.Count);
        Assert.All(arrows, a => Assert.Equal(EnemyHP.BurstArrowColliderDelay, a.colliderEnabledTime));
        Assert.All(arrows, a => Assert.False(a.GetComponent<BoxCollider2D>()!.Enabled));
        // Directions are rounded to two decimals before they are compared, so float noise cannot
        // make two equal directions count as distinct.
        Assert.Equal(8, arrows.Select(a => (MathF.Round(a.target.X, 2), MathF.Round(a.target.Y, 2))).Distinct().Count());
        Assert.All(arrows, a => Assert.Equal(1f, a.target.Length(), 3));
    }
}
