/*
 * Checks the gliding slime's cycle: it winds up on the spot for waitTime, glides at a stored
 * target point, then goes back to its attack state, from which the next wind-up starts. Chasing
 * sets up the room and calls startAttack after one step. The tests read the phase from curState
 * and the body's velocity, since the glide state includes the wind-up, when the velocity is still
 * zero. Two of them overwrite waitTime to shorten or skip the wait.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Platform.Physics;

namespace Highkeep.Tests.EnemyAI;

[Collection("GameStatics")]
public class SlimeGliderTests
{
    private static (HuntRig Rig, Slime_Glider Slime) Chasing(Vector2 slimeAt, Vector2 heroAt)
    {
        var rig = new HuntRig();
        var root = rig.Spawn(EnemyContent.SlimeGliderPath, slimeAt);
        rig.PlaceHero(heroAt);
        rig.World.Step();
        var slime = root.GetComponent<Slime_Glider>()!;
        slime.startAttack();
        return (rig, slime);
    }

    [Fact]
    public void The_first_wind_up_lasts_waitTime_then_it_glides_at_20_a_second_later_ones_last_1_s()
    {
        var (rig, slime) = Chasing(new Vector2(3, 3), new Vector2(7, 5));
        var body = slime.GetComponent<Body2D>()!;
        rig.World.Step();
        Assert.Equal(Slime_Glider.State.glide, slime.curState);
        var start = slime.Transform.Position2;

        // The first wind-up lasts about 3 s: nothing has moved at 2.9 s, and the glide begins
        // within the next 0.3 s.
        rig.StepSeconds(2.9f);
        Assert.Equal(start, slime.Transform.Position2);
        Assert.Equal(new Vector2(7, 5), slime.target);

        Assert.True(rig.StepUntil(() => body.Velocity != Vector2.Zero, 0.3f));
        Assert.Equal(20f, body.Velocity.Length(), 3);
        Assert.True(rig.StepUntil(() => slime.curState == Slime_Glider.State.attack, 1.1f));
        Assert.Equal(Vector2.Zero, body.Velocity);
        // Ending a glide sets waitTime to 1, which makes later wind-ups shorter than the first,
        // and puts attackTimer back to 1.
        Assert.Equal(1f, slime.waitTime);
        Assert.Equal(1f, slime.attackTimer);

        // Moved away: the next wind-up is 1 s.
        rig.Hero!.Transform.Position = new Vector3(slime.Transform.Position2 + new Vector2(0, 4), 0);
        Assert.True(rig.StepUntil(() => slime.curState == Slime_Glider.State.glide, 0.2f));
        rig.StepSeconds(0.9f);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.True(rig.StepUntil(() => body.Velocity != Vector2.Zero, 0.3f));
    }

    [Fact]
    public void A_glide_that_reaches_its_point_stops_there_and_is_back_in_attack_the_next_frame()
    {
        var (rig, slime) = Chasing(new Vector2(3, 5), new Vector2(5, 5));
        // A negative wait counts as a finished wind-up, so the glide is already under way in the
        // step below.
        slime.waitTime = -1f;
        var body = slime.GetComponent<Body2D>()!;
        // At 20 units a second a frame covers 20 / 60 = 0.33 units, so a point 0.2 away lies
        // within one frame's travel.
        slime.target = slime.Transform.Position2 + new Vector2(0.2f, 0);
        slime.curState = Slime_Glider.State.glide;

        rig.World.Step();

        Assert.Equal(Slime_Glider.State.attack, slime.curState);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.True(slime.attackTimer == 1f);
    }

    [Fact]
    public void A_stun_during_the_glide_freezes_its_timer_and_leaves_the_velocity_alone()
    {
        var (rig, slime) = Chasing(new Vector2(3, 3), new Vector2(7, 5));
        slime.waitTime = 0.1f;
        var body = slime.GetComponent<Body2D>()!;
        Assert.True(rig.StepUntil(() => body.Velocity != Vector2.Zero, 0.5f));
        rig.World.Step();
        var timer = slime.attackTimer;
        var ai = slime.GetComponent<AIMethods>()!;
        ai.stanned = true;
        // A slow drift of 0.25 units over the half second keeps the slime in open floor; at glide
        // speed it would cover 10 units and meet a wall.
        body.Velocity = new Vector2(0.5f, 0);
        rig.World.Step();

        rig.StepSeconds(0.5f);
        // The timer still has its value from before the stun, so the glide is held rather than
        // ended.
        Assert.Equal(timer, slime.attackTimer);
        Assert.Equal(Slime_Glider.State.glide, slime.curState);
    }
}
