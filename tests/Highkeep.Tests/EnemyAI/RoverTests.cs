/*
 * Checks the rover's charge: a wind-up of two seconds on the spot, a fast run in a fixed
 * direction, then a return to the chase. Chasing spawns rover and hero, steps once and calls
 * startAttack, so each test begins with the chase. isRoving covers both wind-up and run; the first
 * child object is the charge area, active only during the run, and the tests use it to tell the
 * two apart.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Platform.Physics;

namespace Highkeep.Tests.EnemyAI;

[Collection("GameStatics")]
public class RoverTests
{
    private static (HuntRig Rig, Rover_0 Rover) Chasing(Vector2 roverAt, Vector2 heroAt, Action<HuntRig>? furnish = null)
    {
        var rig = new HuntRig(furnish: furnish);
        var root = rig.Spawn(EnemyContent.RoverPath, roverAt);
        rig.PlaceHero(heroAt);
        rig.World.Step();
        var rover = root.GetComponent<Rover_0>()!;
        rover.startAttack();
        return (rig, rover);
    }

    [Fact]
    public void Close_to_the_hero_it_winds_up_2_s_then_charges_at_20_a_second_toward_where_he_was()
    {
        // Squared distance 20.
        var (rig, rover) = Chasing(new Vector2(3, 3), new Vector2(7, 5));
        rig.World.Step();
        Assert.Equal(Rover_0.State.rove, rover.curState);
        var body = rover.GetComponent<Body2D>()!;
        var charge = rover.GameObject.GetChild(0);
        var windUpAt = rover.Transform.Position2;

        // The hero moves halfway through the wind-up, from (7, 5) to straight above the rover. The
        // charge has to go along (0, 1), which shows that the aim is not taken when the wind-up
        // begins.
        rig.StepSeconds(1f);
        rig.Hero!.Transform.Position = new Vector3(3, 8, 0);
        // With the step above this makes 118 frames, just short of the 120 in two seconds, so the
        // rover must still be waiting.
        rig.StepSeconds(0.95f);
        Assert.True(rover.isRoving);
        Assert.Equal(windUpAt, rover.Transform.Position2);
        Assert.False(charge.ActiveSelf);

        Assert.True(rig.StepUntil(() => charge.ActiveSelf, 0.2f));
        // The velocity is read one step after the area comes on.
        rig.World.Step();
        Assert.Equal(20f, body.Velocity.Length(), 3);
        Assert.Equal(new Vector2(0, 1), Vector2.Normalize(body.Velocity));
        Assert.Equal(new Vector2(0, 1), rover.dir);
    }

    [Fact]
    public void A_charge_into_a_wall_stops_at_once_switches_the_area_off_and_resumes_the_chase()
    {
        // The hero is behind a wall about six units ahead, so the charge meets the wall in about 0.3 s.
        var (rig, rover) = Chasing(new Vector2(2, 5), new Vector2(6.5f, 5), r => r.Block("Wall", new Vector2(5.5f, 5), new Vector2(1, 3)).Tag = Rover_0.WallTag);
        var charge = rover.GameObject.GetChild(0);
        Assert.True(rig.StepUntil(() => charge.ActiveSelf, 2.5f));

        // The wall's near face is at x = 5, three units from the rover's start, and 3 / 20 = 0.15
        // s at charge speed. A charge that meets nothing would outlast the 0.6 s allowed here.
        Assert.True(rig.StepUntil(() => !rover.isRoving, 0.6f), "the wall ended the charge early");
        Assert.False(charge.ActiveSelf);
        Assert.Equal(Vector2.Zero, rover.GetComponent<Body2D>()!.Velocity);
        Assert.Equal(Rover_0.State.attack, rover.curState);
        // Its position stays on the near side of the wall's face.
        Assert.True(rover.Transform.Position2.X < 5f);
    }

    [Fact]
    public void A_stunned_rover_charges_to_the_end_and_waits_out_the_stun_before_chasing()
    {
        var (rig, rover) = Chasing(new Vector2(3, 5), new Vector2(7, 5));
        rig.StepUntil(() => rover.isRoving, 0.1f);
        Assert.True(rover.isRoving);
        var ai = rover.GetComponent<AIMethods>()!;
        // Set during the wind-up. The stun interrupts neither the wind-up nor the run; it takes
        // hold only once the rover is back to chasing.
        ai.stanned = true;
        var charge = rover.GameObject.GetChild(0);

        Assert.True(rig.StepUntil(() => charge.ActiveSelf, 2.5f), "the stun does not hold the wind-up");
        Assert.True(rig.StepUntil(() => !rover.isRoving, 2.5f));
        var at = rover.Transform.Position2;
        rig.StepSeconds(1f);
        // Only the physics settling of the contact moves it, not its own behaviour.
        Assert.True(Vector2.Distance(at, rover.Transform.Position2) < 0.05f);
        Assert.False(rover.isRoving);

        ai.stanned = false;
        rig.StepSeconds(0.1f);
        Assert.True(rover.isRoving, "back in reach, it winds up again");
    }
}
