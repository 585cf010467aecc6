/*
 * Opens one chest again and again and counts what lands in the world, to check drop shares, item
 * ids, placement and the way in from a broken hit box. The seed is fixed, so the draws repeat
 * between runs and the ranges do not fail by chance. The world is not stepped, so pickups are
 * counted and measured just as they were spawned.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Game;
using Highkeep.Items;
using Highkeep.Platform.Core;
using Xunit;

namespace Highkeep.Tests.TownObjects;

[Collection("GameStatics")]
public class ChestTests
{
    /// <summary>
    /// Large enough for narrow ranges: the expected split is 600 coins, 400 potions and 200 items.
    /// </summary>
    private const int Openings = 1200;

    private readonly World _world = GameWorld.Create(new GameWorldOptions { LoadAssets = false, Seed = 11 });
    private readonly Chest _chest;

    public ChestTests()
    {
        var chest = _world.CreateObject("Chest");
        chest.Transform.Position = new Vector3(3, 4, 0);
        _chest = chest.AddComponent<Chest>();
        _chest.monetsTemplate = _world.Templates.Find(EnemyEffectsContent.MonetsPath);
        _chest.equipTemplate = _world.Templates.Find(ItemContent.GroundItemPath);
    }

    [Fact]
    public void CoinsComeHalfTheTimePotionsAThirdAndEquipmentASixth()
    {
        for (var i = 0; i < Openings; i++) _chest.destrEvent();

        var pickups = _world.FindObjectsOfType<MonetsEffect>();
        var coins = pickups.Count(p => p.monets);
        var potions = pickups.Count(p => !p.monets);
        var items = _world.FindObjectsOfType<ThrowedItem>().Count;
        // The sum shows that no opening came up empty or gave extra.
        Assert.Equal(Openings, coins + potions + items);
        Assert.InRange(coins, 540, 660);
        Assert.InRange(potions, 345, 455);
        Assert.InRange(items, 160, 240);
    }

    [Fact]
    public void EquipmentIsAValidItemMostlyOfTheLowTiers()
    {
        for (var i = 0; i < Openings; i++) _chest.destrEvent();

        var ids = _world.FindObjectsOfType<ThrowedItem>().Select(t => t.id).ToList();
        Assert.All(ids, id =>
        {
            // An id is read digit by digit: 134 would be hundreds 1, tens 3, units 4, the units
            // being the tier.
            Assert.InRange(id / 100, 0, 2);
            Assert.InRange(id / 10 % 10, 0, 3);
            Assert.InRange(id % 10, 0, 4);
        });
        var low = ids.Count(id => id % 10 <= 2) / (double)ids.Count;
        Assert.InRange(low, 0.6, 0.8);
        // All 3 * 4 pairs of hundreds and tens must occur.
        Assert.Equal(12, ids.Select(id => id / 10).Distinct().Count());
        Assert.Equal(5, ids.Select(id => id % 10).Distinct().Count());
    }

    [Fact]
    public void PickupsFloatAboveTheChestAndEquipmentLiesOnIt()
    {
        for (var i = 0; i < 60; i++) _chest.destrEvent();

        Assert.All(_world.FindObjectsOfType<MonetsEffect>(), p => Assert.Equal(new Vector3(3, 5, 0), p.Transform.Position));
        // A ground item hangs under a parent object, and it is the parent that sits at the chest.
        Assert.All(_world.FindObjectsOfType<ThrowedItem>(), t => Assert.Equal(new Vector3(3, 4, 0), t.GameObject.Parent!.Transform.Position));
    }

    [Fact]
    public void WithoutTemplatesAChestGivesNothing()
    {
        _chest.monetsTemplate = null;
        _chest.equipTemplate = null;

        for (var i = 0; i < 50; i++) _chest.destrEvent();

        Assert.Empty(_world.FindObjectsOfType<MonetsEffect>());
        Assert.Empty(_world.FindObjectsOfType<ThrowedItem>());
    }

    [Fact]
    public void BreakingTheChestsHitBoxOpensIt()
    {
        EnemyHooks.ChestDestroyed(_chest.GameObject);

        // The drop may be of either type, so both lists are joined before counting.
        Assert.Single(_world.FindObjectsOfType<MonetsEffect>().Cast<object>().Concat(_world.FindObjectsOfType<ThrowedItem>()));
    }
}
