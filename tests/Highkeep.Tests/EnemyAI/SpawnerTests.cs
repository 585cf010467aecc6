/*
 * Checks how many enemies a spawner makes from its amount setting and that the manager above it
 * counts them. Floor builds a small world, with the spawner as a child of the object holding the
 * EnemyManager, and steps it once so that the spawning has happened before a test looks. The seed
 * decides the random draws, so the tests repeat each check over several seeds.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Platform.Core;

namespace Highkeep.Tests.EnemyAI;

[Collection("GameStatics")]
public class SpawnerTests
{
    /// <summary>
    /// A negative amount is an exact count, so -4 gives 4. Both 0 and 1 give 3, while 5 gives a
    /// random count from 3 to 7.
    /// </summary>
    [Theory]
    [InlineData(-4, 4, 4)]
    [InlineData(-1, 1, 1)]
    [InlineData(0, 3, 3)]
    [InlineData(1, 3, 3)]
    [InlineData(5, 3, 7)]
    public void A_spawner_makes_its_count_and_the_manager_counts_each(int amount, int least, int most)
    {
        foreach (var seed in new[] { 1, 2, 3, 4, 5, 6 })
        {
            var (world, manager, spot) = Floor(seed, new[] { amount });

            var copies = world.FindAllWithTag("Spawned");
            Assert.InRange(copies.Count, least, most);
            Assert.Equal(copies.Count, manager.enemyCount);
            Assert.All(copies, c => Assert.Equal(spot, c.Transform.Position));
        }
    }

    [Fact]
    public void A_wide_random_amount_sometimes_gives_more_than_three()
    {
        // The range check above would also pass if 5 gave three every time, so at least one of
        // twelve seeds has to go higher.
        var counts = Enumerable.Range(1, 12).Select(seed => Floor(seed, new[] { 5 }).Manager.enemyCount).ToList();

        Assert.Contains(counts, c => c > 3);
    }

    [Fact]
    public void A_missing_amount_is_reported_and_counts_as_three()
    {
        var (world, manager, _) = Floor(1, Array.Empty<int>());

        Assert.Equal(3, manager.enemyCount);
        Assert.Contains(world.Log.Recent, line => line.Contains("no amount"));
    }

    private static (World World, EnemyManager Manager, Vector3 Spot) Floor(int seed, int[] amounts)
    {
        var world = GameWorld.Create(new GameWorldOptions { Seed = seed, LoadAssets = false });
        var enemy = new Template("Spawned", w =>
        {
            var copy = w.CreateObject("Copy");
            copy.Tag = "Spawned";
            return copy;
        });
        var spot = new Vector3(4, 6, 0);
        EnemyManager manager;
        // The template and the amounts are assigned before the batch closes and the world steps,
        // so the spawner runs with its settings in place.
        using (world.BeginBatch())
        {
            var floor = world.CreateObject("Enemies");
            manager = floor.AddComponent<EnemyManager>();
            var spawnerObject = world.CreateObject("Spawner", floor);
            spawnerObject.Transform.Position = spot;
            var spawner = spawnerObject.AddComponent<Spawner>();
            spawner.enemies = new Template?[] { enemy };
            spawner.randAmount = amounts;
        }
        world.Step();
        return (world, manager, spot);
    }
}
