/*
 * Checks the warrior's melee: which effects a hit uses up, contact through the weapon's collider,
 * and when a swing starts and ends. Some tests call the weapon or Melee directly, while the key
 * test goes through the rig's input and world steps. A swing shows in two places,
 * Melee.isAttacking and the torso animator's attack flag, and the tests expect both to change
 * together.
 */
using System.Numerics;
using Highkeep.Player;
using Highkeep.Platform.Input;
using Xunit;

namespace Highkeep.Tests.Attacks;

[Collection("GameStatics")]
public sealed class HitAreaTests
{
    [Fact]
    public void One_shot_effects_clear_at_the_hit_and_stun_and_bleeding_a_moment_later()
    {
        using var rig = new AttackRig(playerType: 1);
        var weapon = rig.Weapon.GetComponent<PlayerAttacker>()!;
        (weapon.sub, weapon.expl, weapon.explMag, weapon.bleeding, weapon.withStan) = (true, true, true, true, true);
        var enemy = rig.Dummy(new Vector2(5, 0));

        weapon.hit(enemy.GameObject);

        // Three flags are cleared within the hit call itself; bleeding and withStan outlive it and
        // are gone 0.25 seconds later.
        Assert.Equal((false, false, false, true, true), (weapon.sub, weapon.expl, weapon.explMag, weapon.bleeding, weapon.withStan));
        rig.Seconds(0.25f);
        Assert.Equal((false, false), (weapon.bleeding, weapon.withStan));
    }

    [Fact]
    public void The_swing_hits_an_enemy_when_its_hit_area_comes_on_over_it()
    {
        using var rig = new AttackRig(playerType: 1);
        var enemy = rig.Dummy(new Vector2(0, -0.45f));
        var hp = enemy.HP;
        // The weapon is laid over the enemy while its collider is still off, so switching the
        // collider on has to count as contact without any movement.
        rig.Weapon.Transform.LocalPosition = new Vector3(0, -0.45f, 0);

        rig.Weapon.GetComponent<Highkeep.Platform.Physics.BoxCollider2D>()!.Enabled = true;
        rig.World.StepFrames(3);

        // The upper limit also rules out a second hit during the three frames, as two hits of at
        // least 10 would take 20.
        Assert.InRange(hp - enemy.HP, 10, 14);
    }

    [Fact]
    public void Space_holds_the_swing_and_releasing_it_ends_the_swing()
    {
        using var rig = new AttackRig(playerType: 1, startValues: true);

        rig.Input.KeysDown.Add(Key.Space);
        rig.World.StepFrames(3);
        Assert.True(rig.Melee.isAttacking);
        Assert.True(rig.TorsoAnimator.GetBool("attack"));

        rig.Input.KeysDown.Clear();
        rig.World.Step();
        Assert.False(rig.Melee.isAttacking);
        Assert.False(rig.TorsoAnimator.GetBool("attack"));
    }

    [Fact]
    public void No_swing_starts_while_the_hero_may_not_move()
    {
        using var rig = new AttackRig(playerType: 1);
        rig.Movement.dontMove = true;

        // Called directly, so the refusal has to come from startAttack and not from the key
        // handling.
        rig.Melee.startAttack();

        Assert.False(rig.Melee.isAttacking);
        Assert.False(rig.TorsoAnimator.GetBool("attack"));
    }

    [Fact]
    public void The_swing_animation_events_reach_the_warrior_from_the_torso()
    {
        using var rig = new AttackRig(playerType: 1);
        var events = rig.Hero.GetChild(0).GetComponent<PlayerAttack_WarriorEvents>();

        Assert.NotNull(events);
        // Nothing is asserted after these calls; the test fails only if one of them throws.
        events.shakeCam();
        events.PlayAttackSound();
    }
}
