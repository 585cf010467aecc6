/*
 * Checks what a hit on a boss's breakable plate does beyond the plate: damage to the boss,
 * mastery, waking and slowing. The tests hit rig.Plate and read the boss through HitBox or AI.
 * Mastery is static, so it is compared with a value taken beforehand.
 */
using Highkeep.Skills;
using Xunit;

namespace Highkeep.Tests.Bosses;

[Collection("GameStatics")]
public class PartsHPTests
{
    /// <summary>
    /// An index, one below the hero type 2 that BossRig creates.
    /// </summary>
    private const int Archer = 1;

    [Fact]
    public void A_hit_beyond_the_parts_health_passes_its_full_amount_to_the_boss_and_breaks_the_part()
    {
        var rig = new BossRig();
        var plate = rig.Plate;
        var bossHP = rig.HitBox.HP;

        // The boss must lose the whole hit, not just the 80 left over after the plate's health.
        plate.toDamage(plate.HP + 80, false, false, false, false, false, false);
        rig.World.Step();

        Assert.Equal(bossHP - (plate.maxHP + 80), rig.HitBox.HP);
        Assert.False(plate.GameObject.ActiveSelf);
        Assert.False(rig.Root.IsDestroyed);
    }

    /// <summary>
    /// Half of 25 is 12 in whole numbers, plus 10 gives 22; a hit of 0 still earns the 10.
    /// </summary>
    [Theory]
    [InlineData(25, 22f)]
    [InlineData(0, 10f)]
    public void A_part_hit_adds_ten_to_the_mastery_on_top_of_the_forwarded_half(int damage, float gain)
    {
        var rig = new BossRig();
        var before = InfoController.sV[Archer];

        rig.Plate.toDamage(damage, false, false, false, false, false, false);

        Assert.Equal(before + gain, InfoController.sV[Archer]);
    }

    [Fact]
    public void A_killing_hit_on_a_sleeping_bosss_part_still_wakes_the_boss_a_second_later()
    {
        var rig = new BossRig();
        Assert.True(rig.AI.stanned);
        Assert.False(rig.Body.Enabled);

        rig.Plate.toDamageLightning(rig.Plate.HP);
        Assert.False(rig.Plate.GameObject.ActiveSelf);
        // The plate is already inactive here, so the wake-up must complete without it, between 0.9
        // and 1.1 seconds.
        rig.Seconds(0.9f);
        Assert.True(rig.AI.stanned);

        rig.Seconds(0.2f);
        Assert.False(rig.AI.stanned);
        Assert.False(rig.Plate.isBossSleeping);
    }

    [Fact]
    public void A_slowing_hit_on_a_part_neither_slows_nor_stuns_the_boss()
    {
        var rig = new BossRig();
        var speed = rig.AI.ms;
        rig.Plate.toDamageSlow(5, true);
        // Outlasts the waking second, so a boss still stunned now would owe it to the hit.
        rig.Seconds(1.2f);

        Assert.Equal(speed, rig.AI.ms);
        Assert.False(rig.AI.stanned);
    }
}
