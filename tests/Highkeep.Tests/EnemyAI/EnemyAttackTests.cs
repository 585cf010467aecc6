/*
 * Checks how EnemyAttack turns a base damage into lost hero health. The arithmetic is tested
 * directly through the static dealt; the other tests build a HuntRig room, and two of them put a
 * trigger area in it with Area. The first world step matters there, because hero level and
 * difficulty raise the base in it, so weakening and the hero's arrival come after.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;

namespace Highkeep.Tests.EnemyAI;

[Collection("GameStatics")]
public class EnemyAttackTests
{
    /// <summary>
    /// The roll is added first and the percentage cut is truncated: 7 + 2 = 9, 20 % of that is 1.8,
    /// cut to 1, leaving 8. A result of 0 becomes 1 unless dontDamage is set, and the base of -1
    /// comes back as it is, with the roll of 5 ignored.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 20f, false, 7)]
    [InlineData(7, 2, 20f, false, 8)]
    [InlineData(10, 0, 0f, false, 10)]
    [InlineData(10, 4, 50f, false, 7)]
    [InlineData(0, 0, 0f, false, 1)]
    [InlineData(0, 0, 0f, true, 0)]
    [InlineData(3, 0, 100f, false, 1)]
    [InlineData(3, 0, 100f, true, 0)]
    [InlineData(-1, 5, 0f, false, -1)]
    public void Damage_is_base_and_roll_less_the_reduction_and_at_least_one(int damage, int roll, float sub, bool dontDamage, int dealt) =>
        Assert.Equal(dealt, EnemyAttack.dealt(damage, roll, sub, dontDamage));

    /// <summary>
    /// The raise is (difficulty + 1) × (heroLevel / 2) in whole numbers: level 5 at difficulty 3
    /// gives 4 × 2 = 8, and level 1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(4, 1, 4)]
    [InlineData(5, 3, 8)]
    [InlineData(2, 0, 1)]
    public void Difficulty_and_hero_level_raise_the_base_once_at_start(int heroLevel, int difficulty, int raise)
    {
        var rig = new HuntRig(heroLevel: heroLevel, difficulty: difficulty);
        var attack = Area(rig, new Vector2(10, 5), damage: 5);

        rig.World.Step();
        // The second step would expose a raise that is applied again on each frame.
        rig.World.Step();

        Assert.Equal(5 + raise, attack.damage);
    }

    [Fact]
    public void The_hero_walking_in_loses_the_scaled_damage_less_the_reduction()
    {
        // Level 4 on Normal: coefficient (1 + 1) × (4 / 2) = 4, so 5 + 4 + roll 0 = 9, less 20 % truncated = 8.
        var rig = new HuntRig(heroLevel: 4, difficulty: 1);
        var attack = Area(rig, new Vector2(10, 5), damage: 5);
        rig.World.Step();
        Assert.True(EnemyHooks.WeakenAttack(attack.GameObject, 20f));
        var before = rig.Health.HP;

        rig.PlaceHero(new Vector2(10, 5));
        rig.StepSeconds(1.5f);

        Assert.Equal(20f, attack.sub);
        Assert.Equal(before - 8, rig.Health.HP);
    }

    [Fact]
    public void Weakening_reaches_only_an_object_with_an_enemy_attack()
    {
        var rig = new HuntRig();

        Assert.False(EnemyHooks.WeakenAttack(rig.World.CreateObject("Plain"), 20f));
    }

    private static EnemyAttack Area(HuntRig rig, Vector2 at, int damage)
    {
        var area = rig.World.CreateObject("Strike");
        area.Layer = PhysicsLayers.EnemyAttack;
        area.Transform.Position = new Vector3(at, 0);
        var box = area.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = Vector2.One;
        var attack = area.AddComponent<EnemyAttack>();
        // Set before the caller's first step, so the raise is added to this value.
        attack.damage = damage;
        return attack;
    }
}
