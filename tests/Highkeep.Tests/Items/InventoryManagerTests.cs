/*
 * Tests the grid of worn items, three classes by four types, and how it is kept in the settings
 * store. Each cell has its own key, TakedItems_ followed by class and type, and holds the item id
 * plus one, so that 0 can mean an empty cell. The cells are read on the manager's first frame and
 * written back shortly after a scene load or when the manager is removed. Tests therefore seed the
 * store before Spawn and step the world once before they use the inventory.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Items;
using Highkeep.Platform.Core;
using Highkeep.Platform.Storage;

namespace Highkeep.Tests.Items;

[Collection("GameStatics")]
public class InventoryManagerTests
{
    /// <summary>
    /// The world and the test share this store, so a test can seed keys and read back what the
    /// manager wrote.
    /// </summary>
    private readonly IStoredSettings _store = new MemoryStoredSettings();
    private readonly World _world;

    public InventoryManagerTests()
    {
        _world = GameWorld.Create(new GameWorldOptions { LoadAssets = false, Store = _store });
        // An empty scene is enough, since only the act of loading matters to the saving test.
        _world.Scenes.Register("City", _ => { });
    }

    private InventoryManager Spawn()
    {
        var holder = _world.CreateObject("HUD");
        // Without this the holder would go away with the old scene, and a scene load could not be
        // seen to start the delayed save.
        _world.KeepAcrossLoads(holder);
        return holder.AddComponent<InventoryManager>();
    }

    /// <summary>
    /// Counts 60 frames to the second, so 0.05 gives 3 frames and 0.1 gives 6.
    /// </summary>
    private void StepSeconds(float seconds) => _world.StepFrames((int)MathF.Round(seconds * 60));

    private static IEnumerable<(int Class, int Type)> Cells() =>
        from c in Enumerable.Range(0, 3) from t in Enumerable.Range(0, 4) select (c, t);

    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    [InlineData(32, 31)]
    public void LoadsEachCellFromItsKeyOnTheFirstFrame(int stored, int expectedId)
    {
        // On loading, the key picks the cell and not the id: a stored 101 names item 100, of class
        // 1 and type 0, yet it lands in cell [1, 3].
        _store.SetInt("TakedItems_13", stored + 100);
        _store.SetInt("TakedItems_00", stored);
        var inventory = Spawn();
        Assert.Null(inventory.takedItems[0, 0]);

        _world.Step();

        Assert.Equal(expectedId, inventory.takedItems[0, 0]?.id);
        Assert.Equal(expectedId + 100, inventory.takedItems[1, 3]?.id);
        Assert.True(inventory.isLoaded);
    }

    /// <summary>
    /// Each value less one is no item id: 6 gives 5, a tier above 4; 61 gives 60, a type above 3;
    /// 236 gives 235, again a tier too high.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    [InlineData(6)]
    [InlineData(61)]
    [InlineData(236)]
    [InlineData(10_000)]
    public void StoredValueNamingNoItemMeansNothingWorn(int stored)
    {
        _store.SetInt("TakedItems_21", stored);
        var inventory = Spawn();

        _world.Step();

        Assert.Null(inventory.takedItems[2, 1]);
    }

    [Fact]
    public void SceneLoadSavesTheTwelveKeysOneTenthOfASecondLater()
    {
        var inventory = Spawn();
        _world.Step();
        inventory.takeItem(0);
        inventory.takeItem(113);
        inventory.takeItem(234);

        _world.Scenes.Load("City");
        _world.Step();
        StepSeconds(0.05f);
        // Three frames after the load the delay has not run out, so no key exists yet; six more
        // frames take it past a tenth of a second.
        Assert.False(_store.HasKey("TakedItems_00"));

        StepSeconds(0.1f);
        Assert.Equal(1, _store.GetInt("TakedItems_00"));
        Assert.Equal(114, _store.GetInt("TakedItems_11"));
        Assert.Equal(235, _store.GetInt("TakedItems_23"));
        // Empty cells are written too, as 0, so an item taken off does not come back from an old
        // value.
        foreach (var (c, t) in Cells())
            Assert.True(_store.HasKey($"TakedItems_{c}{t}"));
        Assert.Equal(0, _store.GetInt("TakedItems_01"));
    }

    [Fact]
    public void HolderArrivingWithTheSceneKeepsTheStoredItems()
    {
        _store.SetInt("TakedItems_10", 103);
        InventoryManager? arrived = null;
        _world.Scenes.Register("Town", w => arrived = w.CreateObject("HUD").AddComponent<InventoryManager>());

        _world.Scenes.LoadImmediately("Town");
        // Half a second is well past the save delay. If the manager saved before it had read its
        // cells, the key would now hold 0 in place of 103.
        StepSeconds(0.5f);

        Assert.Equal(102, arrived!.takedItems[1, 0]?.id);
        Assert.Equal(103, _store.GetInt("TakedItems_10"));
    }

    [Fact]
    public void RemovalWritesAtOnce()
    {
        var inventory = Spawn();
        _world.Step();
        inventory.takeItem(24);

        // Only one step follows, far less than the save delay, so the write has to come from the
        // removal itself.
        _world.Destroy(inventory.GameObject);
        _world.Step();

        Assert.Equal(25, _store.GetInt("TakedItems_02"));
        Assert.Equal(12, Cells().Count(cell => _store.HasKey($"TakedItems_{cell.Class}{cell.Type}")));
    }

    [Fact]
    public void HolderRemovedBeforeLoadingWritesNothing()
    {
        _store.SetInt("TakedItems_03", 34);
        var duplicate = Spawn();

        // No frame has run, so the grid is still empty and unread; saving it would wipe the stored
        // 34. The single entry also shows that no zero keys were added.
        _world.Destroy(duplicate.GameObject);
        _world.Step();

        Assert.Equal(34, _store.GetInt("TakedItems_03"));
        Assert.Single(_store.Entries());
    }

    [Fact]
    public void TakeItemFillsTheCellOfTheItemsOwnClassAndReplacesIt()
    {
        var inventory = Spawn();
        _world.Step();

        // Items 121 and 124 both belong to class 1 and type 2. The second takes the place of the
        // first, and takeItem leaves nothing on the ground, unlike putOn.
        inventory.takeItem(121);
        inventory.takeItem(124);

        Assert.Equal(124, inventory.takedItems[1, 2]?.id);
        Assert.Equal(1, Cells().Count(cell => inventory.takedItems[cell.Class, cell.Type] is not null));
        Assert.Empty(_world.FindObjectsOfType<ThrowedItem>());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    [InlineData(400)]
    public void UnknownIdIsReportedAndLosesNothing(int id)
    {
        var inventory = Spawn();
        _world.Step();
        inventory.takeItem(3);

        inventory.takeItem(id);
        inventory.putOn(id);

        Assert.Equal(3, inventory.takedItems[0, 0]?.id);
        // An unknown id leaves the worn item alone and is only logged, so callers get no
        // exception.
        Assert.Contains($"There is no item with id {id}; nothing was put on", _world.Log.Recent);
    }

    [Fact]
    public void PutOnDropsTheWornItemAtTheHerosFeet()
    {
        var hero = _world.CreateObject("Player");
        hero.Transform.Position = new Vector3(2.5f, -1f, 0);
        var inventory = Spawn();
        _world.Step();
        inventory.takeItem(211);

        // Items 211 and 214 share cell [2, 1], so putting on the second pushes the first out.
        inventory.putOn(214);
        _world.Step();

        Assert.Equal(214, inventory.takedItems[2, 1]?.id);
        var dropped = Assert.Single(_world.FindObjectsOfType<ThrowedItem>());
        Assert.Equal(211, dropped.id);
        // The dropped item is the second child of its root, and the root is what stands at the
        // hero's position.
        Assert.Same(dropped.GameObject, dropped.GameObject.Parent!.GetChild(1));
        Assert.Equal(new Vector3(2.5f, -1f, 0), dropped.GameObject.Parent.Transform.Position);
    }

    [Fact]
    public void PutOnIntoAnEmptyCellDropsNothing()
    {
        var inventory = Spawn();
        _world.Step();

        inventory.putOn(30);
        _world.Step();

        Assert.Equal(30, inventory.takedItems[0, 3]?.id);
        Assert.Empty(_world.FindObjectsOfType<ThrowedItem>());
    }

    [Fact]
    public void TestHookPutsTheItemOnAtTheNextFrame()
    {
        var inventory = Spawn();
        _world.Step();

        inventory.id = 133;
        // The flag is read on the next frame together with id, and is cleared afterwards so that
        // the item goes on once.
        inventory.asd = true;
        _world.Step();

        Assert.Equal(133, inventory.takedItems[1, 3]?.id);
        Assert.False(inventory.asd);
    }
}
