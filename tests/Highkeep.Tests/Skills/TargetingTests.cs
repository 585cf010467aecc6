/*
 * Checks the two skills that wait for a target after the cast: the net (8), which takes the point
 * where a finger goes down, and the hurricane (15), which takes the point where it lifts. Both
 * wait at most four seconds of game time, so a TimeScale of 0 halts the window while the test
 * keeps stepping. Touches are given in screen coordinates and compared with effect positions
 * through ScreenToWorld.
 */
using System.Numerics;
using Highkeep.Skills;
using Xunit;

namespace Highkeep.Tests.Skills;

[Collection("GameStatics")]
public sealed class TargetingTests
{
    // Right of and above the screen's centre, clear of every HUD control.
    private static readonly Vector2 Target = new(760, 280);

    [Fact]
    public void The_net_flies_from_the_hero_to_the_touched_point_and_lies_there_five_seconds()
    {
        using var rig = new CastingRig(2);
        rig.Place(0, 8);
        var goal = rig.Camera.ScreenToWorld(Target);

        rig.Skills.useSkill_0();
        rig.Seconds(0.2f);
        // The cast alone throws nothing; the net waits for the touch below.
        Assert.Null(rig.Effect("TrappingNet"));
        rig.Touch(Target, down: true);
        rig.World.Step();
        rig.Lift();
        rig.World.Step();

        var net = rig.Effect("TrappingNet")!;
        // The hero stands at the origin, so a net nearer to it than the goal is still on its way.
        Assert.True(Vector2.Distance(net.Transform.Position2, Vector2.Zero) < Vector2.Distance(goal, Vector2.Zero));
        rig.Seconds(2f);
        // The net stops once it is close enough, so its resting place is compared by squared
        // distance and not for equality.
        Assert.True(Vector2.DistanceSquared(net.Transform.Position2, goal) <= InfoController.NetArrivalDistanceSquared);
        var resting = net.Transform.Position2;
        rig.Seconds(2f);
        Assert.Equal(resting, net.Transform.Position2);
        // The flight took at most 2 s, so five seconds of lying end no later than 7 s after the
        // throw. By now 7.5 s have passed.
        rig.Seconds(3.5f);
        Assert.Null(rig.Effect("TrappingNet"));
    }

    [Fact]
    public void The_net_without_a_touch_in_four_seconds_is_not_thrown_and_the_slot_still_rests()
    {
        using var rig = new CastingRig(2);
        rig.Place(0, 8);

        rig.Skills.useSkill_0();
        rig.Seconds(4.2f);
        rig.Touch(Target, down: true);
        rig.Seconds(0.5f);

        Assert.Null(rig.Effect("TrappingNet"));
        // The cooldown counts from the cast and not from a throw: 4.2 + 0.5 = 4.7 s are gone from
        // the 14.
        Assert.Equal(14f - 4.7f, rig.Skills.cooldownLeft(0), 1);
    }

    [Fact]
    public void A_touch_during_the_pause_is_no_target_and_the_window_stands_still()
    {
        using var rig = new CastingRig(2);
        rig.Place(0, 8);
        rig.Skills.useSkill_0();
        rig.Seconds(1f);

        rig.World.Time.TimeScale = 0f;
        rig.Touch(Target, down: true);
        // Ten seconds of steps would exhaust the four second window if it ran on real time.
        rig.Seconds(10f);
        Assert.Null(rig.Effect("TrappingNet"));

        rig.World.Time.TimeScale = 1f;
        // The finger is still down from the pause, and the first running step takes it as the
        // target.
        rig.World.Step();
        Assert.NotNull(rig.Effect("TrappingNet"));
    }

    [Fact]
    public void The_hurricane_lands_where_the_finger_lifts_with_its_whirls_for_ten_seconds()
    {
        using var rig = new CastingRig(3);
        rig.Place(1, 15);
        var goal = rig.Camera.ScreenToWorld(Target);

        rig.Skills.useSkill_1();
        rig.Seconds(0.5f);
        rig.Touch(Target, down: true);
        rig.Seconds(0.5f);
        // Half a second of holding must not place the hurricane; only the lift does.
        Assert.Null(rig.Effect("Hurricane_0_Obj"));
        rig.Touch(Target, down: false);
        rig.World.Step();
        rig.Lift();
        rig.World.Step();

        var hurricane = rig.Effect("Hurricane_0_Obj")!;
        Assert.Equal(goal, hurricane.Transform.Position2);
        var whirls = hurricane.Children.Where(c => c.Name == "Hurricane_0_Effect").ToList();
        // The number and places of the whirls vary from run to run, so only their limits are
        // checked: 10 to 19 whirls, each within 4 units of the centre on both axes.
        Assert.InRange(whirls.Count, 10, 19);
        Assert.All(whirls, whirl =>
        {
            Assert.InRange(whirl.Transform.Position.X - goal.X, -4f, 4f);
            Assert.InRange(whirl.Transform.Position.Y - goal.Y, -4f, 4f);
            Assert.Equal(-0.15f, whirl.Transform.Position.Z, 3);
        });

        rig.Seconds(9.8f);
        Assert.NotNull(rig.Effect("Hurricane_0_Obj"));
        rig.Seconds(0.3f);
        Assert.Null(rig.Effect("Hurricane_0_Obj"));
    }

    [Fact]
    public void A_lift_during_the_pause_places_no_hurricane_and_the_window_counts_only_game_time()
    {
        using var rig = new CastingRig(3);
        rig.Place(0, 15);
        rig.Skills.useSkill_0();
        rig.Seconds(1f);

        rig.World.Time.TimeScale = 0f;
        rig.Touch(Target, down: true);
        // Press and lift both happen inside the pause, so nothing of this touch is left when time
        // runs again.
        rig.Seconds(0.2f);
        rig.Touch(Target, down: false);
        rig.World.Step();
        rig.Lift();
        rig.Seconds(10f);
        Assert.Null(rig.Effect("Hurricane_0_Obj"));

        // Three seconds of the window are left once the game runs again.
        rig.World.Time.TimeScale = 1f;
        // With the second before the pause, 3.5 of the 4 s are used up, so this touch is just in
        // time.
        rig.Seconds(2.5f);
        rig.Touch(Target, down: true);
        rig.World.Step();
        rig.Touch(Target, down: false);
        rig.World.Step();
        Assert.NotNull(rig.Effect("Hurricane_0_Obj"));
    }

    [Fact]
    public void The_hurricane_window_closes_after_four_seconds_of_game_time()
    {
        using var rig = new CastingRig(3);
        rig.Place(0, 15);
        rig.Skills.useSkill_0();
        rig.Seconds(4.2f);

        rig.Touch(Target, down: true);
        rig.World.Step();
        rig.Touch(Target, down: false);
        rig.World.Step();

        Assert.Null(rig.Effect("Hurricane_0_Obj"));
    }
}
