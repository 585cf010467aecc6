/*
 * Casts skills near dummy enemies and reads their HP and AI state afterwards. Starting HP is noted
 * before the cast, and the allowed loss is worked out from the hit values in SkillEffectsContent,
 * so a change of balance there moves the expected range with it. Skills that need a target are
 * given a touch in screen coordinates, and ScreenToWorld places the enemy at the matching point of
 * the world.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Xunit;

namespace Highkeep.Tests.Skills;

[Collection("GameStatics")]
public sealed class SkillEffectTests
{
    [Fact]
    public void The_fire_pentagram_burns_enemies_around_the_hero_once_and_spares_those_further_off()
    {
        using var rig = new CastingRig(3);
        var near = rig.Dummy(new Vector2(1.2f, 0));
        var far = rig.Dummy(new Vector2(5f, 0));
        var (nearStart, farStart) = (near.HP, far.HP);
        rig.Place(0, 11);

        rig.Skills.useSkill_0();
        // The wait outlasts the pentagram's 1.3 s, so a repeated burn would be counted in the
        // loss.
        rig.Seconds(1.5f);

        var hit = SkillEffectsContent.FirePentagramHit;
        // The random part may add 0 to RandH - 1, which makes Damage + RandH - 1 the highest
        // single hit.
        Assert.InRange(nearStart - near.HP, hit.Damage, hit.Damage + hit.RandH - 1);
        Assert.Equal(farStart, far.HP);
    }

    [Fact]
    public void The_ice_pentagram_hits_at_half_strength_and_stuns()
    {
        using var rig = new CastingRig(3);
        var near = rig.Dummy(new Vector2(0, 1f));
        var start = near.HP;
        rig.Place(0, 12);

        rig.Skills.useSkill_0();
        rig.Seconds(0.2f);

        var hit = SkillEffectsContent.IcePentagramHit;
        // Both ends of the full range are halved, the highest roll included.
        Assert.InRange(start - near.HP, hit.Damage / 2, (hit.Damage + hit.RandH - 1) / 2);
        Assert.True(near.GameObject.GetComponentInParent<AIMethods>()!.stanned);
    }

    [Fact]
    public void Roots_slow_the_enemies_in_them_and_let_go_when_they_wither()
    {
        using var rig = new CastingRig(2);
        var enemy = rig.Dummy(new Vector2(1f, 0));
        var ai = enemy.GameObject.GetComponentInParent<AIMethods>()!;
        var start = enemy.HP;
        rig.Place(0, 9);

        rig.Skills.useSkill_0();
        rig.Seconds(0.5f);
        // The roots bring ms down from 2 to 1, and the end of the test expects the 2 back.
        Assert.Equal(1f, ai.ms, 3);
        Assert.True(enemy.HP < start);

        // 7.5 s after the cast the roots, which last 6.6 s, are gone.
        rig.Seconds(7f);
        Assert.Null(rig.Effect("TrappingRoots"));
        Assert.Equal(2f, ai.ms, 3);
    }

    [Fact]
    public void The_hurricane_strikes_again_every_second_an_enemy_stays_in_it()
    {
        using var rig = new CastingRig(3);
        var target = new Vector2(760, 280);
        // The enemy stands one unit beside the touched point, so it is the hurricane's area that
        // reaches it and not just its centre.
        var enemy = rig.Dummy(rig.Camera.ScreenToWorld(target) + new Vector2(1f, 0));
        var start = enemy.HP;
        rig.Place(0, 15);

        rig.Skills.useSkill_0();
        rig.Seconds(0.2f);
        rig.Touch(target, down: true);
        rig.World.Step();
        // The hurricane is placed by the lift, so the touch needs a step held down and another
        // step released.
        rig.Touch(target, down: false);
        rig.World.Step();
        rig.Lift();
        rig.Seconds(0.2f);
        // The first hit is taken out of the count by using the HP after it as the new baseline.
        // The 3 s that follow must then bring exactly three more hits, each with its own roll.
        var afterFirst = enemy.HP;
        Assert.True(afterFirst < start);

        rig.Seconds(3f);
        var hit = SkillEffectsContent.HurricaneHit;
        Assert.InRange(afterFirst - enemy.HP, 3 * hit.Damage, 3 * (hit.Damage + hit.RandH - 1));
        Assert.Equal(1f, enemy.GameObject.GetComponentInParent<AIMethods>()!.ms, 3);
    }

    [Fact]
    public void The_net_pins_the_enemies_it_touches()
    {
        using var rig = new CastingRig(2);
        var target = new Vector2(760, 280);
        var enemy = rig.Dummy(rig.Camera.ScreenToWorld(target));
        rig.Place(0, 8);

        rig.Skills.useSkill_0();
        rig.Seconds(0.2f);
        rig.Touch(target, down: true);
        rig.World.Step();
        rig.Lift();
        // The net has to fly to the enemy before it can pin it, hence the long wait.
        rig.Seconds(2f);

        Assert.True(enemy.GameObject.GetComponentInParent<AIMethods>()!.netting);
    }

    [Fact]
    public void The_charged_strike_burst_hurts_what_stands_beside_the_warrior()
    {
        using var rig = new CastingRig(1);
        var enemy = rig.Dummy(new Vector2(0.8f, 0));
        var start = enemy.HP;
        rig.Place(0, 3);

        rig.Skills.useSkill_0();
        rig.Seconds(0.2f);

        var hit = SkillEffectsContent.ChargedBurstHit;
        Assert.InRange(start - enemy.HP, hit.Damage, hit.Damage + hit.RandH - 1);
    }
}
