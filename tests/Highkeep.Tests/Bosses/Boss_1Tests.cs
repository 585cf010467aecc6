/*
 * Follows the first boss from sleep to death: waking on a hit, striking, jumping, and the stored
 * record that keeps it beaten on the next visit. Tests that need it active start from Awake.
 * Several then raise spetialActionTime to 1000, so that no special action starts by itself and
 * disturbs what they measure.
 */
using System.Numerics;
using Highkeep.Enemies;
using Highkeep.Game.SavedState;
using Xunit;

namespace Highkeep.Tests.Bosses;

[Collection("GameStatics")]
public class Boss_1Tests
{
    private static BossRig Awake(Vector2 hero)
    {
        var rig = new BossRig();
        rig.PlaceHero(hero);
        // One point of damage is enough to wake the boss, but stanned clears only about a second
        // later, hence the wait of 1.1 seconds.
        rig.HitBox.toDamage(1, false, false, false, false, false, false);
        rig.Seconds(1.1f);
        Assert.False(rig.AI.stanned);
        return rig;
    }

    [Fact]
    public void A_sleeping_boss_does_nothing_until_it_is_hit()
    {
        var rig = new BossRig();
        // The hero stands one unit away for ten seconds, so it is sleep and not distance that
        // keeps the boss idle.
        rig.PlaceHero(new Vector2(1, 0));
        rig.Seconds(10f);

        Assert.False(rig.Boss.isAttacking);
        Assert.Equal(0f, rig.Boss.actionTimer);
        Assert.False(rig.Body.Enabled);
    }

    [Fact]
    public void With_another_action_type_the_boss_stands_inert()
    {
        var rig = Awake(new Vector2(1, 0));
        rig.Boss.actionType = 1;
        // Gives an action already under way time to finish. Only then are position and timer noted
        // and compared after an equally long wait.
        rig.Seconds(rig.Boss.spetialActionTime * 2);
        var position = rig.Root.Transform.Position2;
        var timer = rig.Boss.actionTimer;
        rig.Seconds(rig.Boss.spetialActionTime * 2);

        Assert.Equal(position, rig.Root.Transform.Position2);
        Assert.Equal(timer, rig.Boss.actionTimer);
        Assert.False(rig.Boss.makingAction);
        Assert.Empty(rig.World.FindObjectsOfType<EnemyArrowFly>());
    }

    /// <summary>
    /// The root of 20 is about 4.47: 4.4 squared is 19.36 and inside, 6 squared is 36 and outside.
    /// </summary>
    [Theory]
    [InlineData(6f, false)]
    [InlineData(4.4f, true)]
    public void The_body_collider_is_on_only_within_the_square_root_of_twenty(float distance, bool on)
    {
        var rig = Awake(new Vector2(distance, 0));
        rig.Boss.spetialActionTime = 1000f;
        // The boss may have walked while waking, so it is put back at the origin to make the
        // distance exact.
        rig.Root.Transform.Position = Vector3.Zero;
        rig.World.Step();

        Assert.Equal(on, rig.Body.Enabled);
    }

    [Fact]
    public void A_hero_within_reach_is_struck_again_as_soon_as_a_strike_ends()
    {
        var rig = Awake(new Vector2(1, 0));
        rig.Boss.spetialActionTime = 1000f;
        var strikes = 0;
        var was = false;
        for (var frame = 0; frame < 300; frame++)
        {
            // Moves the hero along with the boss each frame, so the gap stays at one unit and
            // cannot end the strikes.
            rig.PlaceHero(rig.Root.Transform.Position2 + new Vector2(1, 0));
            rig.World.Step();
            // Counts only the change from not attacking to attacking, so a long strike counts once
            // and two strikes need a frame between them.
            if (rig.Boss.isAttacking && !was) strikes++;
            was = rig.Boss.isAttacking;
        }
        Assert.True(strikes >= 3, $"{strikes} strikes in five seconds");
    }

    [Fact]
    public void The_jump_takes_the_body_collider_away_while_the_boss_is_in_the_air()
    {
        var rig = Awake(new Vector2(1, 0));
        rig.Boss.spetialActionTime = 1000f;
        var start = rig.Root.Transform.Position;
        rig.World.Step();
        rig.Boss.StartSequence("jump");
        rig.World.Step();
        Assert.True(rig.Boss.makingAction);
        Assert.False(rig.Body.Enabled);

        // The collider must be back once the action ends, and the boss must land within 0.1 of the
        // height it left.
        Assert.True(rig.World.StepUntil(() => !rig.Boss.makingAction, 200));
        Assert.True(rig.Body.Enabled);
        Assert.InRange(rig.Root.Transform.Position.Y, start.Y - 0.1f, start.Y + 0.1f);
    }

    [Fact]
    public void A_beaten_boss_lies_where_it_fell_on_the_next_visit()
    {
        var rig = new BossRig(store =>
        {
            store.SetInt(SaveKeys.BossDefeated("Boss_1"), 1);
            store.SetFloat(SaveKeys.BossX("Boss_1"), 3f);
            store.SetFloat(SaveKeys.BossY("Boss_1"), -2f);
        });
        // The hero waits one unit from the stored spot for two seconds, which would draw a living
        // boss into moving or attacking.
        rig.PlaceHero(new Vector2(3, -1));
        rig.Seconds(2f);

        Assert.Equal(new Vector2(3, -2), rig.Root.Transform.Position2);
        Assert.True(rig.AI.stanned);
    }

    [Fact]
    public void Its_death_writes_the_boss_record_where_it_fell()
    {
        // Placed off the origin, so coordinates left at zero in the record could not pass.
        var rig = new BossRig(bossAt: new Vector2(2, 1));
        rig.HitBox.toDamage(rig.HitBox.HP, false, false, false, false, false, false);
        rig.World.Step();

        Assert.Equal(1, rig.Game.Store.GetInt(SaveKeys.BossDefeated("Boss_1")));
        Assert.Equal(2f, rig.Game.Store.GetFloat(SaveKeys.BossX("Boss_1")));
        Assert.Equal(1f, rig.Game.Store.GetFloat(SaveKeys.BossY("Boss_1")));
        // The dead boss stays in the scene; only its record and state change.
        Assert.False(rig.Root.IsDestroyed);
    }
}
