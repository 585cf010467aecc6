/*
 * Checks the enemies that turn into others when they burst or die: the brood (Uterus_0), the
 * splitter (Divide) and scattered parts (DivideParts). The main concern is
 * EnemyManager.enemyCount, which must gain the new enemies and lose the parent once, without
 * touching zero in between. Room sets up a HuntRig with a manager and a hero, and Bursting and
 * Splitter add the parent under test. The count starts at 1 for that parent, as spawning it does
 * not raise the count.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Platform.Core;

namespace Highkeep.Tests.EnemyAI;

[Collection("GameStatics")]
public class DividerTests
{
    private const string OffspringPath = "Test/Offspring";

    private sealed class Room
    {
        public Room()
        {
            Rig = new HuntRig();
            Rig.World.Templates.Register(OffspringPath, w => w.CreateObject("Offspring"));
            Manager = Rig.World.CreateObject("EnemyManager").AddComponent<EnemyManager>();
            Manager.enemyCount = 1;
            Rig.PlaceHero(new Vector2(10, 5));
        }

        public HuntRig Rig { get; }

        public EnemyManager Manager { get; }

        public World World => Rig.World;

        /// <summary>
        /// Skips destroyed objects, since they can still be listed among the roots.
        /// </summary>
        public int Named(string name) => World.Roots.Count(o => o.Name == name && !o.IsDestroyed);
    }

    private static (Room Room, Uterus_0 Brood) Bursting(int count, float timer)
    {
        var room = new Room();
        var root = room.Rig.Spawn(EnemyContent.DividerPath, new Vector2(8, 5));
        // The brood is stepped before its fields are changed, so the values below apply after its
        // start. They must all be set before startAttack begins the swelling.
        room.World.Step();
        var brood = root.GetComponent<Uterus_0>()!;
        brood.child = room.World.Templates.Find(OffspringPath);
        // Equal bounds take the randomness out of the number of offspring.
        brood.min_count = brood.max_count = count;
        brood.divideTimer = timer;
        brood.startAttack();
        return (room, brood);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void Equal_bounds_give_exactly_that_many_counted_offspring_and_the_brood_vanishes(int count)
    {
        var (room, brood) = Bursting(count, 0.5f);
        room.World.Step();
        Assert.Equal(Uterus_0.State.divide, brood.curState);

        // The time limit grows with the count, by 0.1 s per offspring: 0.7 s for none and 1.0 s
        // for three.
        Assert.True(room.Rig.StepUntil(() => brood.GameObject.IsDestroyed, 0.6f + 0.1f * count + 0.1f));
        Assert.Equal(count, room.Named("Offspring"));
        // The count is 1 for the brood, minus 1 when it bursts, plus the offspring, so it ends
        // equal to count, and at 0 when there are none.
        Assert.Equal(count, room.Manager.enemyCount);
    }

    [Fact]
    public void A_brood_whose_death_took_it_off_the_count_while_it_swelled_is_not_taken_off_again()
    {
        var (room, brood) = Bursting(1, 0.05f);
        // Two frames are about 0.033 s, short of the 0.05 s timer, so the brood is dividing but
        // has not burst yet.
        room.World.StepFrames(2);
        Assert.True(brood.dividing);
        // What its death does to the count, with the root still there (its death animation playing).
        brood.GameObject.GetComponentInChildren<EnemyHP>()!.subbed = true;
        room.Manager.subCount();

        Assert.True(room.Rig.StepUntil(() => brood.GameObject.IsDestroyed, 2f));
        Assert.Equal(1, room.Named("Offspring"));
        // The death took the count from 1 to 0 and the one offspring brings it back to 1. Taking
        // the brood off a second time would leave 0.
        Assert.Equal(1, room.Manager.enemyCount);
    }

    private static (Room Room, SceneObject Splitter, Divide Split) Splitter(float scale)
    {
        var room = new Room();
        var root = room.Rig.Spawn(EnemyContent.SplitterPath, new Vector2(4, 5), s => s.Transform.LocalScale = new Vector3(scale, scale, 1));
        room.World.Step();
        // Child 0 of a splitter carries the attack and child 1 the hit box, with EnemyHP and
        // Divide side by side. Code below relies on this order.
        return (room, root, root.GetChild(1).GetComponent<Divide>()!);
    }

    [Fact]
    public void The_last_counted_splitter_dying_never_opens_the_exit_while_its_halves_live()
    {
        var (room, _, split) = Splitter(1f);
        // The portal goes by its object name, and its inactive child stands for the exit that
        // opens when the count reaches zero.
        var portal = room.World.CreateObject(EnemyManager.PortalEndObjectName);
        var exit = room.World.CreateObject("Exit", portal);
        exit.SetActive(false);
        var hitBox = split.GetComponent<EnemyHP>()!;

        hitBox.HP = 0;
        // Runs the death check directly, without a hit. The halves have to be added before the
        // parent is taken off: 1 + 2 - 1 = 2. The other way round the count would touch 0 and open
        // the exit, which the final count alone would not reveal.
        hitBox.checkDeath();

        Assert.Equal(2, room.Manager.enemyCount);
        Assert.False(exit.ActiveSelf);
    }

    [Fact]
    public void A_dying_splitter_leaves_halves_with_half_its_full_health_a_quarter_of_its_strike_and_a_smaller_size()
    {
        var (room, splitter, split) = Splitter(1f);
        var hitBox = split.GetComponent<EnemyHP>()!;
        // Odd on purpose for the check: 25 / 2 is cut to 12 for both halves, so one point is lost.
        hitBox.maxHP = 25;
        // An untouched splitter supplies the normal strike damage to compare with. It has the same
        // name as the halves, so it is filtered out below.
        var fresh = room.World.Spawn(room.World.Templates.Find(EnemyContent.SplitterPath)!);
        var strike = fresh.GetChild(0).GetComponent<EnemyAttack>()!.damage;

        split.divide();

        var pieces = room.World.Roots.Where(o => o.Name == splitter.Name && o != splitter && o != fresh).ToList();
        Assert.Equal(2, pieces.Count);
        // divide was called without a death, so the parent is still counted: 1 + 2 = 3.
        Assert.Equal(3, room.Manager.enemyCount);
        foreach (var piece in pieces)
        {
            var pieceBox = piece.GetChild(1).GetComponent<EnemyHP>()!;
            Assert.Equal(12, pieceBox.maxHP);
            Assert.Equal(12, pieceBox.HP);
            // A half marked as already subtracted would not lower the count when it dies.
            Assert.False(pieceBox.subbed);
            Assert.Equal(strike / 4, piece.GetChild(0).GetComponent<EnemyAttack>()!.damage);
            Assert.Equal(1f / EnemyContent.SplitterDivisor, piece.Transform.LocalScale.X, 4);
            Assert.False(piece.GetComponent<AIMethods>()!.stanned);
            Assert.True(pieceBox.slider!.ActiveSelf);
        }
    }

    [Fact]
    public void A_killed_splitter_splits_through_its_hit_box_and_its_halves_do_not_split_again()
    {
        var (room, splitter, _) = Splitter(1f);
        splitter.GetChild(1).GetComponent<EnemyHP>()!.toDamage(100000, false, false, false, false, false, false);
        var pieces = room.World.Roots.Where(o => o.Name == splitter.Name && o != splitter).ToList();
        Assert.Equal(2, pieces.Count);
        Assert.Equal(2, room.Manager.enemyCount);
        // Lets the halves start before one of them is hit.
        room.World.Step();

        pieces[0].GetChild(1).GetComponent<EnemyHP>()!.toDamage(100000, false, false, false, false, false, false);
        // No step follows the second kill, so the dead half is still in the scene and the number
        // stays 2. Another split would make it 4.
        Assert.Equal(2, room.World.Roots.Count(o => o.Name == splitter.Name && o != splitter && !o.IsDestroyed));
        Assert.Equal(1, room.Manager.enemyCount);
    }

    [Fact]
    public void A_splitter_already_below_its_least_size_dies_without_pieces_or_puff()
    {
        // Just under the least size, so the split is refused. The unchanged number of roots rules
        // out pieces, and the count stays 1 because divide alone does not take the parent off.
        var (room, splitter, split) = Splitter(EnemyContent.SplitterMinSize - 0.01f);
        var before = room.World.Roots.Count();
        split.divide();
        Assert.Equal(before, room.World.Roots.Count());
        Assert.Equal(1, room.Manager.enemyCount);
        Assert.Equal(0, room.Named("SplitPuff"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Scattered_parts_come_in_list_order_uncounted_each_only_sometimes_when_random(bool random)
    {
        var room = new Room();
        var built = new List<string>();
        var names = new[] { "A", "B", "C", "D", "E", "F", "G", "H" };
        var parts = room.World.CreateObject("Parts");
        var scatter = parts.AddComponent<DivideParts>();
        scatter.isRandom = random;
        // The builders log their names, so built shows which parts were made and in what order.
        scatter.parts = names.Select(name => (Template?)new Template(name, w =>
        {
            built.Add(name);
            return w.CreateObject(name);
        })).ToArray();

        scatter.divide();

        Assert.Equal(1, room.Manager.enemyCount);
        if (!random)
        {
            Assert.Equal(names, built);
            return;
        }
        // Filtering the full list keeps its order, so equality means the chosen parts came in list
        // order without repeats.
        Assert.Equal(names.Where(built.Contains), built);
        // Rules out both extremes: a random scatter must build something, but not all eight.
        Assert.InRange(built.Count, 1, names.Length - 1);
    }
}
