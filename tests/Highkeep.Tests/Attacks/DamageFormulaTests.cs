/*
 * Pins the arithmetic of PlayerAttacker: base damage, modifiers, bonus draw, perks, weapon, stun
 * and charged strike. Weapon fixes the base at 10 and the bonus to one number, so exact totals can
 * be asserted. Warrior adds a perk and a worn weapon on top. Totals are read from getDamage, or as
 * the HP a dummy loses when the whole path through hit matters.
 */
using System.Numerics;
using Highkeep.Player;
using Xunit;

namespace Highkeep.Tests.Attacks;

/// <summary>
/// xunit runs the classes of one collection one after another, which is needed because
/// AttackModifiers is static and shared between tests.
/// </summary>
[Collection("GameStatics")]
public sealed class DamageFormulaTests
{
    /// <summary>The warrior's weapon with a fixed bonus draw (equal bounds give that bound).</summary>
    private static PlayerAttacker Weapon(AttackRig rig, int bonus)
    {
        var attacker = rig.Weapon.GetComponent<PlayerAttacker>()!;
        attacker.damage = 10;
        attacker.randL = bonus;
        attacker.randH = bonus;
        return attacker;
    }

    private static AttackRig Warrior()
    {
        // With a base of 10 this hero deals 19: perk 19 adds 6, and half of the weapon's 7 adds 3
        // in whole numbers.
        var rig = new AttackRig(playerType: 1);
        rig.SetPerk(19, 6);
        rig.WearWeapon(0, 7);
        return rig;
    }

    /// <summary>
    /// Halving comes before tripling, and each step drops the fraction: 19 / 2 = 9, then 9 * 3 =
    /// 27. Tripling first would give 57 / 2 = 28 and fail the row.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, 19)]
    [InlineData(4, false, false, 23)]
    [InlineData(0, true, false, 9)]
    [InlineData(2, true, false, 10)]
    [InlineData(4, true, false, 11)]
    [InlineData(0, true, true, 27)]
    [InlineData(4, true, true, 33)]
    public void Warrior_hit_adds_perk_and_half_the_weapon_then_stun_halves_and_the_charged_strike_triples(
        int bonus, bool withStan, bool skill2, int dealt)
    {
        using var rig = Warrior();
        var weapon = Weapon(rig, bonus);
        weapon.withStan = withStan;
        weapon.skill_2 = skill2;
        var dummy = rig.Dummy(new Vector2(5, 0));
        var before = dummy.HP;

        weapon.hit(dummy.GameObject);

        Assert.Equal(dealt, before - dummy.HP);
    }

    [Fact]
    public void Warrior_bonus_draw_covers_its_whole_range_and_no_more()
    {
        using var rig = Warrior();
        var weapon = rig.Weapon.GetComponent<PlayerAttacker>()!;
        weapon.damage = 10;
        weapon.randL = 0;
        weapon.randH = 5;

        // The upper bound is exclusive when the bounds differ, so 0 and 5 draw 0 to 4 on top of
        // 19. With 300 draws, missing one of five values by chance is next to impossible.
        var seen = Enumerable.Range(0, 300).Select(_ => weapon.getDamage()).ToHashSet();

        Assert.Equal(new[] { 19, 20, 21, 22, 23 }, seen.Order());
    }

    [Fact]
    public void Rage_and_the_damage_totem_quadruple_the_base_before_the_bonuses()
    {
        using var rig = Warrior();
        var weapon = Weapon(rig, 0);
        AttackModifiers.addModifier('*', 2);
        AttackModifiers.addModifier('*', 2);

        // The two modifiers multiply only the base, 10 * 2 * 2 = 40. Multiplying after the bonuses
        // would give 19 * 4 = 76.
        Assert.Equal(40 + 6 + 3, weapon.getDamage());
    }

    /// <summary>
    /// 60 of 200 is exactly 30 per cent and adds the perk's 5 to the base of 20; 62 of 200 is 31
    /// per cent and adds nothing.
    /// </summary>
    [Theory]
    [InlineData(60, 200, 25)]
    [InlineData(62, 200, 20)]
    public void Low_health_bonus_applies_at_thirty_per_cent_and_below(int hp, int maxHP, int expected)
    {
        using var rig = new AttackRig(playerType: 2);
        rig.SetPerk(18, 5);
        var attacker = Weapon(rig, 0);
        attacker.damage = 20;
        rig.Health.HP = hp;
        rig.Health.maxHP = maxHP;

        Assert.Equal(expected, attacker.getDamage());
    }

    /// <summary>
    /// 10 - 30 is below zero and is raised to 1, while 10 * 0 is left at 0, so the floor applies to
    /// negative totals only.
    /// </summary>
    [Theory]
    [InlineData('-', 30, 1)]
    [InlineData('*', 0, 0)]
    public void A_negative_total_deals_one_and_zero_stays_zero(char sign, int value, int expected)
    {
        using var rig = new AttackRig(playerType: 2);
        var attacker = Weapon(rig, 0);
        AttackModifiers.addModifier(sign, value);

        Assert.Equal(expected, attacker.getDamage());
    }

    /// <summary>
    /// The matching weapon class is the player type minus one: 10 + 7 / 2 = 13 for type 2, 10 + 9 /
    /// 2 = 14 for type 3. Perk 19 is set too but leaves these heroes' totals unchanged.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 7, 10)]
    [InlineData(2, 1, 7, 13)]
    [InlineData(3, 2, 9, 14)]
    [InlineData(3, 0, 9, 10)]
    public void Only_the_weapon_of_the_heros_own_class_counts(int playerType, int weaponClass, int weaponValue, int expected)
    {
        using var rig = new AttackRig(playerType);
        rig.SetPerk(19, 6);
        rig.WearWeapon(weaponClass, weaponValue);

        Assert.Equal(expected, Weapon(rig, 0).getDamage());
    }

    [Fact]
    public void The_skill_perk_counts_only_for_hit_areas_that_ask_for_it()
    {
        using var rig = new AttackRig(playerType: 3);
        rig.SetPerk(29, 4.9f);
        var attacker = Weapon(rig, 0);
        // Read before the flag is set, so one attacker gives both numbers; the perk's 4.9 then
        // adds 4, without its fraction.
        var plain = attacker.getDamage();
        attacker.modifyWithMagPerk = true;

        Assert.Equal((10, 14), (plain, attacker.getDamage()));
    }
}
