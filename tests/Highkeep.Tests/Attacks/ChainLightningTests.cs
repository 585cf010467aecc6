/*
 * Checks how chain lightning spreads from a struck enemy: how far it reaches, how its trigger ends
 * with nobody new in reach, and that one frame gives one jump. The first test starts from a real
 * arrow, through Row and LightningShot. The other two spawn the trigger themselves and add the
 * first enemy to _e by hand, so no arrow damage mixes into the HP they compare.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Player;
using Xunit;

namespace Highkeep.Tests.Attacks;

[Collection("GameStatics")]
public sealed class ChainLightningTests
{
    /// <summary>Enemies A..E two units apart on a line; A is struck by a lightning arrow.</summary>
    private static (AttackRig Rig, EnemyHP[] Enemies, int[] Before) Row(int count)
    {
        var rig = new AttackRig(playerType: 3);
        rig.SetPerk(29, 3.7f);
        var enemies = Enumerable.Range(0, count).Select(i => rig.Dummy(new Vector2(2 * i, 6))).ToArray();
        return (rig, enemies, enemies.Select(e => e.HP).ToArray());
    }

    private static ArrowFly LightningShot(AttackRig rig, Vector2 at)
    {
        // The bolt flies up while the row lies along x, so it leaves the row at once and only the
        // chain can reach B to E.
        var bolt = rig.Shoot(ProjectileContent.MagArrowPath, at, new Vector2(0, 1));
        bolt.GetComponent<PlayerAttacker>()!.isLightning = true;
        return bolt;
    }

    [Fact]
    public void A_chain_strikes_three_enemies_after_the_first_and_never_a_fourth()
    {
        var (rig, enemies, before) = Row(5);
        using var _ = rig;
        LightningShot(rig, new Vector2(0, 6));

        rig.Seconds(3f);

        // Skip(1) leaves B to E: three jumps of 13 each, then 0 for E. A's loss also holds the
        // arrow's own hit, so it is only checked to be above zero.
        var lost = enemies.Select((e, i) => before[i] - e.HP).ToArray();
        Assert.True(lost[0] > 0);
        Assert.Equal(new[] { 13, 13, 13, 0 }, lost.Skip(1));
        Assert.DoesNotContain(rig.World.AllComponents.OfType<ChainLightning>(), c => !c.IsDestroyed);
    }

    [Fact]
    public void A_trigger_that_meets_only_struck_enemies_grows_to_its_limit_and_vanishes()
    {
        var (rig, enemies, before) = Row(1);
        using var _ = rig;
        var trigger = rig.World.Spawn(ProjectileContent.ChainLightningTriggerPath, enemies[0].Transform.Position)!;
        var chain = trigger.GetComponent<ChainLightning>()!;
        chain._e.Add(enemies[0].GameObject);

        // Brackets the trigger's life: still there after 0.2 seconds, gone by 0.5.
        rig.Seconds(0.2f);
        Assert.False(trigger.IsDestroyed);
        rig.Seconds(0.3f);

        Assert.True(trigger.IsDestroyed);
        Assert.Equal(before[0], enemies[0].HP);
        Assert.Single(chain._e);
    }

    [Fact]
    public void Two_new_enemies_touched_in_one_frame_take_only_one_jump()
    {
        using var rig = new AttackRig(playerType: 3);
        var first = rig.Dummy(new Vector2(0, 6));
        var left = rig.Dummy(new Vector2(-1.5f, 6));
        var right = rig.Dummy(new Vector2(1.5f, 6));
        var trigger = rig.World.Spawn(ProjectileContent.ChainLightningTriggerPath, first.Transform.Position)!;
        var chain = trigger.GetComponent<ChainLightning>()!;
        chain._e.Add(first.GameObject);
        var (leftHp, rightHp) = (left.HP, right.HP);

        rig.World.StepUntil(() => trigger.IsDestroyed, 60);

        // Both neighbours stand 1.5 units away, so the growing trigger meets them together. Either
        // may be the one hurt, hence a count and not a named side.
        Assert.Equal(1, new[] { leftHp - left.HP, rightHp - right.HP }.Count(d => d > 0));
        Assert.Equal(3, chain._e.Count);
    }
}
