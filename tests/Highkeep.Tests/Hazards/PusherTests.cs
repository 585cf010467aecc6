/*
 * Follows a pusher through a full cycle: rest, shoot out, hold, creep back and rest again. The
 * pusher moves its own root along Y from start to end, and its first child is active only while it
 * is out, so the test reads the phase from these two. Each wait stops just short of the expected
 * change and then allows a small margin for it.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Hazards;
using Highkeep.Tests.EnemyAI;

namespace Highkeep.Tests.Hazards;

[Collection("GameStatics")]
public class PusherTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void A_pusher_rests_startTimer_plus_6_s_shoots_out_holds_1_s_and_creeps_back(float startTimer)
    {
        var rig = new HuntRig();
        var root = rig.Spawn(HazardContent.PusherPath, new Vector2(5, 3), p =>
        {
            var c = p.GetComponent<PusherController>()!;
            c.startTimer = startTimer;
            c.end = 6f;
        });
        var pusher = root.GetComponent<PusherController>()!;
        var push = root.GetChild(0);
        rig.World.Step();
        // The start height is taken from where the pusher was placed; only end is set by the
        // caller.
        Assert.Equal(3f, pusher.start);

        rig.StepSeconds(startTimer + 5.9f);
        Assert.Equal(3f, root.Transform.LocalPosition.Y);
        Assert.False(push.ActiveSelf);

        // Out at 30 a second: 3 units in a tenth of a second, then held at the end.
        Assert.True(rig.StepUntil(() => root.Transform.LocalPosition.Y == 6f, 0.35f));
        Assert.True(push.ActiveSelf);
        rig.StepSeconds(0.9f);
        Assert.Equal(6f, root.Transform.LocalPosition.Y);
        Assert.True(push.ActiveSelf);

        // Back at 4 a second: 3 units take 0.75 s.
        rig.StepSeconds(0.2f);
        Assert.False(push.ActiveSelf);
        Assert.InRange(root.Transform.LocalPosition.Y, 5.2f, 6f);
        Assert.True(rig.StepUntil(() => root.Transform.LocalPosition.Y == 3f, 0.8f));
        Assert.Equal(5f, root.Transform.LocalPosition.X);

        // And rests again for the whole period.
        rig.StepSeconds(startTimer + 5.8f);
        Assert.Equal(3f, root.Transform.LocalPosition.Y);
        Assert.True(rig.StepUntil(() => push.ActiveSelf, 0.4f));
    }
}
