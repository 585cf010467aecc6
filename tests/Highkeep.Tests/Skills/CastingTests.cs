/*
 * Casts skills through a CastingRig, which holds a world stepped by hand and a hero of the given
 * type, and checks what the cast leaves behind: the effect object, the movement and attack lock,
 * the slot's cooldown and its button. A test puts a skill id into a slot with Place, casts it, and
 * then moves time on with Step or Seconds before it reads the results. Times are bracketed, with
 * one check just before a moment is due and one just after, so they hold whatever the exact frame
 * on which it falls.
 */
using System.Numerics;
using Highkeep.Platform.UI;
using Highkeep.Skills;
using Highkeep.UI;
using Xunit;

namespace Highkeep.Tests.Skills;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests share static game state
/// with the others named here, so leaving the collection would let them overwrite each other's
/// values.
/// </summary>
[Collection("GameStatics")]
public sealed class CastingTests
{
    private static readonly Vector2 ScreenCentre = new(640, 360);

    /// <summary>Skill, hero type, effect object, lock seconds, seconds until the effect goes, whether
    /// the legs hide, the torso trigger.</summary>
    [Theory]
    [InlineData(3, 1, "MagArrowExpl_0", 0.4f, 0.7f, false, "skill_2")]
    [InlineData(11, 3, "Pentagram_Fire", 1f, 1.3f, true, "PentagramFire")]
    [InlineData(12, 3, "Pentagram_Ice", 1f, 1.3f, true, "PentagramIce")]
    [InlineData(9, 2, "TrappingRoots", 0.6f, 6.6f, true, "skill")]
    public void A_locking_cast_spawns_its_effect_and_holds_the_hero_for_its_time(int skill, int type, string effect, float lockSeconds, float effectSeconds, bool hidesLegs, string trigger)
    {
        using var rig = new CastingRig(type);
        rig.Place(0, skill);

        Assert.True(rig.Skills.useSkill(0));
        rig.World.Step();

        Assert.NotNull(rig.Effect(effect));
        Assert.True(rig.Movement.dontMove);
        Assert.True(rig.Movement.dontAttack);
        Assert.Equal(!hidesLegs, rig.Legs.ActiveSelf);
        Assert.Equal(trigger, rig.Torso.CurrentStateName);

        // For the 0.4 s row the lock must still hold at about 0.35 s and be gone at about 0.45 s.
        rig.Seconds(lockSeconds - 0.05f);
        Assert.True(rig.Movement.dontMove);
        rig.Seconds(0.1f);
        Assert.False(rig.Movement.dontMove);
        Assert.False(rig.Movement.dontAttack);
        Assert.True(rig.Legs.ActiveSelf);

        // The waits so far add up to lockSeconds + 0.05, so this one ends 0.05 s before the effect
        // is due to go and the next ends 0.05 s after. For the roots that is 6.55 s and then 6.65
        // s.
        rig.Seconds(effectSeconds - lockSeconds - 0.1f);
        Assert.NotNull(rig.Effect(effect));
        rig.Seconds(0.1f);
        Assert.Null(rig.Effect(effect));
    }

    [Fact]
    public void The_pentagram_stops_shooting_for_its_cast_and_every_hit_on_the_hero_misses()
    {
        using var rig = new CastingRig(3);
        rig.Place(0, 11);
        var health = rig.Health.HP;

        rig.Skills.useSkill_0();
        rig.World.Step();
        Assert.False(rig.Ranged.canAttack);
        rig.Health.toDamage(40);
        // Half a second passes before HP is compared, so a loss applied in a later frame would
        // show too. It stays inside the 1 s cast.
        rig.Seconds(0.5f);
        Assert.Equal(health, rig.Health.HP);

        rig.Seconds(0.6f);
        Assert.True(rig.Ranged.canAttack);
    }

    [Fact]
    public void The_roots_wither_on_their_end_trigger_before_they_go()
    {
        using var rig = new CastingRig(2);
        rig.Place(0, 9);
        rig.Skills.useSkill_0();
        rig.Seconds(1f);
        var roots = rig.Effect("TrappingRoots")!;
        Assert.Equal("Hold", roots.GetComponent<Highkeep.Platform.Animation.AnimationController>()!.CurrentStateName);

        // This is 5.7 s after the cast, when the roots still exist: they go at 6.6 s.
        rig.Seconds(4.7f);
        Assert.Equal("Wither", roots.GetComponent<Highkeep.Platform.Animation.AnimationController>()!.CurrentStateName);
    }

    [Fact]
    public void A_press_during_another_cast_does_nothing_and_starts_no_cooldown()
    {
        using var rig = new CastingRig(2);
        rig.Place(0, 9);
        rig.Place(1, 6);
        rig.Skills.useSkill_0();
        // The roots hold the hero for 0.6 s, so the press on slot 1 falls in the middle of that
        // lock.
        rig.Seconds(0.3f);

        Assert.False(rig.Skills.useSkill(1));
        rig.World.Step();
        Assert.Equal(0f, rig.Skills.cooldownLeft(1));
        Assert.True(SlotButton(rig, UIManager.SkillSlot1).Interactable);
        // The wind run would have set the evasion flag past the roots' unlock.
        rig.Seconds(0.5f);
        Assert.False(rig.Movement.dontAttack);
    }

    /// <summary>
    /// Zero is the empty slot, 16 lies one above the highest skill id cast here, and -3 stands for
    /// a negative id. The cast must return false for all three and leave the slot ready.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(-3)]
    public void An_empty_or_unknown_slot_does_nothing(int skill)
    {
        using var rig = new CastingRig(1);
        rig.Place(0, skill);

        Assert.False(rig.Skills.useSkill(0));
        rig.World.Step();

        Assert.Equal(0f, rig.Skills.cooldownLeft(0));
        Assert.True(SlotButton(rig, UIManager.SkillSlot0).Interactable);
        Assert.False(rig.Movement.dontMove);
    }

    [Theory]
    [InlineData(1, 1, 4f)]
    [InlineData(2, 1, 10f)]
    [InlineData(3, 1, 12f)]
    [InlineData(4, 1, 20f)]
    [InlineData(5, 1, 16f)]
    [InlineData(6, 2, 20f)]
    [InlineData(7, 2, 10f)]
    [InlineData(8, 2, 14f)]
    [InlineData(9, 2, 20f)]
    [InlineData(10, 2, 14f)]
    [InlineData(11, 3, 12f)]
    [InlineData(12, 3, 12f)]
    [InlineData(13, 3, 7f)]
    [InlineData(14, 3, 20f)]
    [InlineData(15, 3, 16f)]
    public void Each_skill_rests_its_slot_from_the_cast(int skill, int type, float seconds)
    {
        using var rig = new CastingRig(type);
        rig.Place(1, skill);

        Assert.True(rig.Skills.useSkill(1));
        rig.World.Step();

        // One step has already run off the cooldown, so the comparison rounds to one decimal.
        Assert.Equal(seconds, rig.Skills.cooldownLeft(1), 1);
        // Even the shortest cooldown, 4 s, may lose 0.2 s before its fraction falls under 0.95.
        Assert.InRange(rig.Skills.cooldownFraction(1), 0.95f, 1f);
        Assert.False(SlotButton(rig, UIManager.SkillSlot1).Interactable);

        rig.Seconds(seconds + 0.1f);
        Assert.Equal(0f, rig.Skills.cooldownFraction(1));
        Assert.True(SlotButton(rig, UIManager.SkillSlot1).Interactable);
    }

    /// <summary>
    /// Skill 11 rests 12 s. A perk value of 10 gives 12 * 0.9 = 10.8 and 25 gives 9, while 80 is
    /// held at 50 and so gives 6, the same as the row before it.
    /// </summary>
    [Theory]
    [InlineData(0f, 12f)]
    [InlineData(10f, 10.8f)]
    [InlineData(25f, 9f)]
    [InlineData(50f, 6f)]
    [InlineData(80f, 6f)]
    public void The_cooldown_perk_takes_its_value_in_per_cent_off_at_most_half(float perkValue, float seconds)
    {
        using var rig = new CastingRig(3);
        rig.SetPerk(SkillCooldowns.CooldownPerk, perkValue);
        rig.Place(0, 11);

        rig.Skills.useSkill_0();

        // No step runs between the cast and this read, so three decimals can be asked for.
        Assert.Equal(seconds, rig.Skills.cooldownLeft(0), 3);
    }

    [Fact]
    public void Armed_chain_lightning_waits_for_the_next_shot_however_long()
    {
        using var rig = new CastingRig(3);
        rig.Place(0, 13);
        rig.Skills.useSkill_0();

        // A minute is far longer than the skill's 7 s cooldown, and no shot is fired in it, so
        // neither time nor the slot becoming ready may disarm the hero.
        rig.Seconds(60f);

        Assert.True(rig.Ranged.isLightning);
    }

    [Fact]
    public void The_k_key_starts_an_ice_pentagram_without_slot_cooldown_or_lock_test()
    {
        using var rig = new CastingRig(3);
        rig.Place(0, 11);
        rig.Skills.useSkill_0();
        rig.Seconds(0.5f);

        // The fire pentagram's 1 s lock is still running here, half a second in, yet the key must
        // get through.
        rig.Input.KeysDown.Add(Highkeep.Platform.Input.Key.K);
        rig.World.Step();
        rig.Input.KeysDown.Clear();
        rig.World.Step();

        Assert.NotNull(rig.Effect("Pentagram_Ice"));
        // Slot 0 is resting from the fire cast, so the missing cooldown is read from slot 1.
        Assert.Equal(0f, rig.Skills.cooldownLeft(1));
        // The fire pentagram's unlock, first to end, frees the hero from both casts.
        rig.Seconds(0.6f);
        Assert.False(rig.Movement.dontMove);
        // The ice cast is only about 0.6 s old. Its effect lives 1.3 s and outlasts the early
        // unlock.
        Assert.NotNull(rig.Effect("Pentagram_Ice"));
    }

    [Fact]
    public void The_banner_stands_ten_seconds_and_adds_health_while_the_hero_is_in_it()
    {
        using var rig = new CastingRig(1);
        rig.Place(0, 4);
        var before = rig.Health.maxHP;

        rig.Skills.useSkill_0();
        rig.Seconds(0.1f);
        Assert.NotNull(rig.Effect("Banner"));
        Assert.Equal(before + 300, rig.Health.maxHP);

        // Together with the first 0.1 s this passes the ten second mark. The maximum must return
        // to its old value along with the banner's end.
        rig.Seconds(10f);
        Assert.Null(rig.Effect("Banner"));
        Assert.Equal(before, rig.Health.maxHP);
    }

    [Fact]
    public void The_force_field_goes_onto_the_hero()
    {
        using var rig = new CastingRig(3);
        rig.Place(0, 14);

        rig.Skills.useSkill_0();
        rig.World.Step();

        Assert.True(rig.Health.isField);
        var field = rig.Effect("ForceField_0")!;
        Assert.Equal("Other", field.Parent!.Name);
    }

    /// <summary>
    /// First throws when no item has the name, so a renamed slot fails at the lookup and not as a
    /// wrong button state.
    /// </summary>
    private static UiButton SlotButton(CastingRig rig, string name) =>
        rig.Manager.items.First(item => item.Name == name).GetComponent<UiButton>()!;
}
