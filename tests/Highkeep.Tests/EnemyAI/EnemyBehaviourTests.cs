/*
 * Runs the walker, slime, archer and runner templates in a HuntRig room and checks how they sight,
 * chase and attack the hero, and what stuns and nets do to them. Some tests wait for the enemy to
 * sight the hero by itself; others step once and then call startAttack or set the state by hand,
 * so that only the chase is under test. Stuns and nets are flags on the enemy's AIMethods, set
 * after that first step. Time is counted in frames, 60 to a second.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;

namespace Highkeep.Tests.EnemyAI;

[Collection("GameStatics")]
public class EnemyBehaviourTests
{
    // A wall from the floor to y = 7 between the two; the way round is over its top.
    private static readonly Vector2 WallCentre = new(7, 4);
    /// <summary>
    /// Covers x 6.5 to 7.5 and y 1 to 7. The room's top block begins at y = 9, which leaves a gap
    /// two units high to pass through.
    /// </summary>
    private static readonly Vector2 WallSize = new(1, 6);

    [Fact]
    public void A_walker_sights_the_hero_goes_round_the_wall_along_its_path_and_strikes()
    {
        // Furnishing runs before the rig adds its path grid, so the wall is already standing when
        // the grid is made.
        var rig = new HuntRig(furnish: r => r.Block("Wall", WallCentre, WallSize));
        var root = rig.Spawn(EnemyContent.WalkerPath, new Vector2(4, 3));
        var walker = root.GetComponent<Enemy_0>()!;
        rig.PlaceHero(new Vector2(9.5f, 3));
        var before = rig.Health.HP;

        Assert.True(rig.StepUntil(() => walker.curState == Enemy_0.State.attack, 1.2f));
        Assert.Same(rig.Hero, walker.player);

        var highest = float.MinValue;
        // The condition runs before each step and once at the end, so it also serves as a
        // per-frame probe: it records the greatest height and fails the test on any frame in which
        // the walker's position is inside the wall.
        var struck = rig.StepUntil(() =>
        {
            var at = root.Transform.Position2;
            highest = MathF.Max(highest, at.Y);
            Assert.False(MathF.Abs(at.X - WallCentre.X) < 0.5f && at.Y < 7f, $"the walker is inside the wall at {at}");
            return walker.isAttacking;
        }, 12f);

        Assert.True(struck);
        Assert.True(highest > 7f, "the walker went over the top of the wall");
        // Both sides are squared distances, so no root is taken.
        Assert.True(Vector2.DistanceSquared(root.Transform.Position2, rig.Hero!.Transform.Position2) < Enemy_0.StrikeRangeSq);
        // isAttacking marks the start of the strike; the damage lands some time later, within this
        // wait.
        rig.StepSeconds(1.5f);
        Assert.True(rig.Health.HP < before);
    }

    [Fact]
    public void A_walker_near_the_hero_paths_to_his_exact_cell()
    {
        var rig = new HuntRig();
        var root = rig.Spawn(EnemyContent.WalkerPath, new Vector2(3, 5));
        var walker = root.GetComponent<Enemy_0>()!;
        rig.PlaceHero(new Vector2(6.2f, 5.3f));
        rig.World.Step();
        walker.startAttack();

        rig.StepSeconds(0.4f);

        Assert.NotEmpty(walker.path);
        // The path is stored with its goal first: index 0 is the hero's cell, (6.2, 5.3) brought
        // to whole numbers as (6, 5), and not the walker's next waypoint.
        Assert.Equal(new Vector2(6, 5), walker.path[0]);
    }

    [Fact]
    public void A_stunned_walker_does_nothing()
    {
        var rig = new HuntRig();
        var root = rig.Spawn(EnemyContent.WalkerPath, new Vector2(5, 5));
        var walker = root.GetComponent<Enemy_0>()!;
        // One unit away, so that standing still cannot be put down to the hero being out of reach.
        rig.PlaceHero(new Vector2(6, 5));
        rig.World.Step();
        walker.startAttack();
        root.GetComponent<AIMethods>()!.stanned = true;
        var at = root.Transform.Position2;

        rig.StepSeconds(2f);

        Assert.False(walker.isAttacking);
        // The stun came before any search had filled the path, and it stops the search as well as
        // the movement.
        Assert.Empty(walker.path);
        Assert.Equal(at, root.Transform.Position2);
    }

    [Fact]
    public void A_netted_walker_keeps_searching_but_stays_where_it_is()
    {
        var rig = new HuntRig();
        var root = rig.Spawn(EnemyContent.WalkerPath, new Vector2(3, 5));
        var walker = root.GetComponent<Enemy_0>()!;
        rig.PlaceHero(new Vector2(7, 5));
        rig.World.Step();
        walker.startAttack();
        root.GetComponent<AIMethods>()!.netting = true;
        var at = root.Transform.Position2;

        rig.StepSeconds(2f);

        // Unlike a stun, a net holds only the movement: the path is still filled while the
        // position stays the same to three decimals.
        Assert.NotEmpty(walker.path);
        Assert.Equal(at.X, root.Transform.Position2.X, 3);
        Assert.Equal(at.Y, root.Transform.Position2.Y, 3);
    }

    [Fact]
    public void A_straight_walker_heads_right_at_the_hero_even_when_netted()
    {
        var rig = new HuntRig();
        var root = rig.Spawn(EnemyContent.SlimePath, new Vector2(3, 5));
        // The slime template carries the same Enemy_0 component as the walker, but chases without
        // a path.
        var slime = root.GetComponent<Enemy_0>()!;
        rig.PlaceHero(new Vector2(9, 5));
        rig.World.Step();
        slime.startAttack();
        root.GetComponent<AIMethods>()!.netting = true;

        rig.StepSeconds(1f);

        // An empty path shows that no search was made, so the net, which holds a walker on its
        // path, has no hold on this straight movement.
        Assert.Empty(slime.path);
        Assert.True(root.Transform.Position.X > 4f);
        Assert.Equal(5f, root.Transform.Position.Y, 1);
        Assert.Equal(1f, root.GetComponent<AnimationController>()!.GetFloat("MoveX"), 2);
    }

    [Fact]
    public void An_archer_stops_in_range_turns_to_the_hero_and_shoots_every_interval()
    {
        var rig = new HuntRig();
        var root = rig.Spawn(EnemyContent.ArcherPath, new Vector2(3, 5));
        var archer = root.GetComponent<Archer>()!;
        rig.PlaceHero(new Vector2(7.5f, 5));

        Assert.True(rig.StepUntil(() => archer.curState == Archer.State.attack, 1.2f));
        var at = root.Transform.Position2;
        // Holds the frame numbers at which shooted turns from false to true, one for each draw.
        var draws = new List<int>();
        // An arrow lives for many frames and is found again on each of them; the set counts it
        // once.
        var shots = new HashSet<EnemyArrowFly>();
        var wasDrawing = false;
        for (var frame = 0; frame < 60 * 10; frame++)
        {
            rig.World.Step();
            if (archer.shooted && !wasDrawing) draws.Add(frame);
            wasDrawing = archer.shooted;
            foreach (var arrow in rig.World.FindObjectsOfType<EnemyArrowFly>()) shots.Add(arrow);
        }

        Assert.Equal(at, root.Transform.Position2);
        Assert.Equal(new Vector2(1, 0), archer.dir);
        Assert.Equal(3, draws.Count);
        // Draws about 240 frames apart fall near frames 0, 240 and 480 of the 600 watched, and the
        // last one still has time to release its arrow.
        Assert.Equal(3, shots.Count);
        Assert.Equal(0, draws[0]);
        for (var i = 1; i < draws.Count; i++)
            Assert.InRange(draws[i] - draws[i - 1], 4 * 60, 4 * 60 + 2);
    }

    [Fact]
    public void An_archer_out_of_range_walks_toward_the_hero_and_a_netted_one_stands()
    {
        var rig = new HuntRig();
        var walking = rig.Spawn(EnemyContent.ArcherPath, new Vector2(2, 3)).GetComponent<Archer>()!;
        var netted = rig.Spawn(EnemyContent.ArcherPath, new Vector2(2, 7)).GetComponent<Archer>()!;
        // Both archers stand more than 10 units from him, too far to shoot, so neither may release
        // an arrow.
        rig.PlaceHero(new Vector2(12, 5));
        rig.World.Step();
        walking.startAttack();
        netted.startAttack();
        netted.GetComponent<AIMethods>()!.netting = true;
        var nettedAt = netted.Transform.Position2;

        rig.StepSeconds(1.5f);

        Assert.True(walking.Transform.Position.X > 3f);
        Assert.Equal(nettedAt, netted.Transform.Position2);
        Assert.Empty(rig.World.FindObjectsOfType<EnemyArrowFly>());
    }

    [Fact]
    public void A_runner_stands_two_to_four_seconds_after_sighting_then_runs_and_strikes()
    {
        // The length of the pause varies, so several seeds are tried against the same bounds.
        foreach (var seed in new[] { 1, 2, 3, 4 })
        {
            var rig = new HuntRig(seed: seed);
            var root = rig.Spawn(EnemyContent.RunnerPath, new Vector2(3, 5));
            var runner = root.GetComponent<EnemyMovement>()!;
            rig.PlaceHero(new Vector2(8, 5));

            Assert.True(rig.StepUntil(() => runner.curState == EnemyMovement.State.startAttack, 0.5f));
            var at = root.Transform.Position2;
            var paused = 0;
            // Counts the checks that find the runner still in place. The step in which it first
            // moves is counted too, which is why the upper bound below is 4.1 and not 4.
            Assert.True(rig.StepUntil(() =>
            {
                if (root.Transform.Position2 != at) return true;
                paused++;
                return false;
            }, 5f));

            Assert.InRange(paused / 60f, 2f, 4.1f);
            var animator = root.GetComponent<AnimationController>()!;
            Assert.True(rig.StepUntil(() => animator.GetBool("Attack"), 3f));
            // The runner goes straight at the hero without searching for a path.
            Assert.Empty(runner.path);
        }
    }

    [Fact]
    public void A_runner_ignores_stuns_and_nets()
    {
        var rig = new HuntRig();
        var root = rig.Spawn(EnemyContent.RunnerPath, new Vector2(2, 5));
        var runner = root.GetComponent<EnemyMovement>()!;
        // Far beyond its sighting area, so only the run moves it.
        rig.PlaceHero(new Vector2(12.5f, 5));
        rig.World.Step();
        var ai = root.GetComponent<AIMethods>()!;
        ai.stanned = true;
        ai.netting = true;
        // Setting the state by hand skips both the sighting and the pause of two to four seconds,
        // which would outlast the 0.6 s stepped below.
        runner.curState = EnemyMovement.State.attack;

        rig.StepSeconds(0.6f);

        Assert.Equal(EnemyMovement.State.attack, runner.curState);
        Assert.True(root.Transform.Position.X > 3f);
    }
}
