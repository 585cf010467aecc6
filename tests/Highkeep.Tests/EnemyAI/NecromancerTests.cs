/*
 * Checks how the necromancer walks to a spot, raises one minion there and waits for the next spot,
 * and when its body is solid. Roaming builds the common scene and puts it straight into its attack
 * state with a test minion as its template. The tests then steer it through its fields:
 * playerRandomPoint is the spot, delta the time left before a new one is drawn, and shooted stays
 * true from the start of a raising until that new spot. Raised minions are counted by name and
 * through EnemyManager.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;

namespace Highkeep.Tests.EnemyAI;

[Collection("GameStatics")]
public class NecromancerTests
{
    private const string MinionPath = "Test/Minion";

    private static (HuntRig Rig, Necromancery Necromancer, EnemyManager Manager) Roaming(Vector2 heroAt)
    {
        var rig = new HuntRig();
        // A bare object is enough, since Minions looks only at the name.
        rig.World.Templates.Register(MinionPath, w => w.CreateObject("Minion"));
        var manager = rig.World.CreateObject("EnemyManager").AddComponent<EnemyManager>();
        // Starts at one for the necromancer itself, so a raised minion makes it two.
        manager.enemyCount = 1;
        var root = rig.Spawn(EnemyContent.NecromancerPath, new Vector2(3, 5));
        rig.PlaceHero(heroAt);
        rig.World.Step();
        var necromancer = root.GetComponent<Necromancery>()!;
        // Set after the first step, and before the attack state in which the template is used.
        necromancer.resurrectTemplate = rig.World.Templates.Find(MinionPath);
        necromancer.curState = Necromancery.State.attack;
        return (rig, necromancer, manager);
    }

    private static int Minions(World world) => world.Roots.Count(o => o.Name == "Minion" && !o.IsDestroyed);

    [Fact]
    public void Reaching_its_spot_it_raises_one_counted_minion_and_no_more_until_a_new_spot()
    {
        var (rig, necromancer, manager) = Roaming(new Vector2(11, 5));
        // The spot is given; the next one is drawn when its 6 s run out.
        necromancer.delta = Necromancery.SpotSeconds;
        // Two units from the start at (3, 5), close enough to be reached well before delta runs
        // out.
        necromancer.playerRandomPoint = new Vector2(5, 5);

        Assert.True(rig.StepUntil(() => Minions(rig.World) == 1, 5f));
        Assert.Equal(2, manager.enemyCount);
        Assert.True(necromancer.shooted);
        // delta counts down, so a value this near SpotSeconds means that it was just refilled with
        // a new spot. Until then the minion count has to stay at one, and after it shooted is
        // cleared.
        Assert.True(rig.StepUntil(() => necromancer.delta > Necromancery.SpotSeconds - 0.1f, 6f));
        Assert.Equal(1, Minions(rig.World));
        Assert.False(necromancer.shooted);
    }

    [Fact]
    public void On_a_path_of_one_waypoint_the_raising_starts_in_the_frame_of_the_search()
    {
        var (rig, necromancer, _) = Roaming(new Vector2(11, 5));
        necromancer.delta = Necromancery.SpotSeconds;
        // A spot the search cannot reach leaves a path of one waypoint: where the necromancer stands.
        necromancer.playerRandomPoint = new Vector2(-20, 5);
        // Makes the path search due in the very next step instead of after its usual wait.
        necromancer.delay = 1f;
        rig.World.Step();
        Assert.Single(necromancer.path);
        Assert.True(necromancer.shooted);
        // The minion appears about a second after the raising starts, not in the same frame.
        rig.StepSeconds(1.05f);
        Assert.Equal(1, Minions(rig.World));
    }

    [Fact]
    public void A_netted_necromancer_neither_moves_nor_raises()
    {
        var (rig, necromancer, manager) = Roaming(new Vector2(11, 5));
        necromancer.GetComponent<AIMethods>()!.netting = true;
        necromancer.delta = Necromancery.SpotSeconds;
        // Only 0.2 units away, so without the net it would arrive and raise a minion almost at
        // once.
        necromancer.playerRandomPoint = necromancer.Transform.Position2 + new Vector2(0.2f, 0);
        var start = necromancer.Transform.Position2;
        rig.StepSeconds(3f);
        Assert.Equal(start, necromancer.Transform.Position2);
        Assert.False(necromancer.shooted);
        Assert.Equal(0, Minions(rig.World));
        Assert.Equal(1, manager.enemyCount);
    }

    /// <summary>
    /// The limit is a squared distance of 3: 1.7² = 2.89 is inside, 1.74² = 3.03 just outside.
    /// </summary>
    [Theory]
    [InlineData(1.7f, true)]
    [InlineData(1.74f, false)]
    [InlineData(4f, false)]
    public void Its_body_stands_in_the_way_only_within_root_3(float distance, bool solid)
    {
        var (rig, necromancer, _) = Roaming(new Vector2(11, 5));
        // The net keeps it from walking, so the distance set below still holds when the collider
        // is switched.
        necromancer.GetComponent<AIMethods>()!.netting = true;
        rig.Hero!.Transform.Position = new Vector3(necromancer.Transform.Position2 + new Vector2(distance, 0), 0);
        rig.World.Step();
        Assert.Equal(solid, necromancer.GetComponent<BoxCollider2D>()!.Enabled);
    }
}
