/*
 * Checks the item catalogue and the arithmetic of item ids. An id holds the class in its hundreds,
 * the type in its tens and the tier in its units; 3 classes, 4 types and 5 tiers make 60 items.
 * The catalogue is static and creating a world empties it, so tests that look items up call build
 * after GameWorld.Create.
 */
using Highkeep.Content;
using Highkeep.Items;
using Highkeep.Platform.Rendering;

namespace Highkeep.Tests.Items;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because they share
/// the static catalogue.
/// </summary>
[Collection("GameStatics")]
public class ItemDatabaseTests
{
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(4, 0, 0, 4)]
    [InlineData(31, 0, 3, 1)]
    [InlineData(102, 1, 0, 2)]
    [InlineData(123, 1, 2, 3)]
    [InlineData(231, 2, 3, 1)]
    [InlineData(234, 2, 3, 4)]
    public void IdSplitsIntoClassTypeAndTier(int id, int heroClass, int type, int tier)
    {
        Assert.Equal(heroClass, ItemDatabase.getCharacterType(id));
        Assert.Equal(type, ItemDatabase.getItemType(id));
        Assert.Equal(tier, ItemDatabase.getItemId(id));
    }

    /// <summary>
    /// In each row the value is 2 plus twice the type plus twice the tier, and the power is six
    /// times the value. The index is class * 20 + type * 5 + tier: id 112 gives 20 + 5 + 2 = 27,
    /// with a value of 2 + 2 + 4 = 8.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 12, "Items/0/00", 0)]
    [InlineData(4, 10, 60, "Items/0/04", 4)]
    [InlineData(34, 16, 96, "Items/0/34", 19)]
    [InlineData(100, 2, 12, "Items/1/00", 20)]
    [InlineData(112, 8, 48, "Items/1/12", 27)]
    [InlineData(231, 10, 60, "Items/2/31", 56)]
    [InlineData(234, 16, 96, "Items/2/34", 59)]
    public void CatalogueHoldsEachItemAtItsIndex(int id, int value, int power, string spritePath, int index)
    {
        ItemDatabase.build(GameWorld.Create(new GameWorldOptions { LoadAssets = false }));

        var item = ItemDatabase.getItemById(id);

        Assert.NotNull(item);
        // The lookup hands out the catalogue's own object, not a copy.
        Assert.Same(ItemDatabase.DB[index], item);
        Assert.Equal(id, item.id);
        Assert.Equal(value, item.value);
        Assert.Equal(power, item.power);
        Assert.Equal(spritePath, item.spritePath);
    }

    /// <summary>
    /// The rows sit in the gaps between valid ids: 5 and 135 have a tier above 4, 40 and 99 a type
    /// above 3, and 300 a class above 2.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(-100)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(40)]
    [InlineData(99)]
    [InlineData(135)]
    [InlineData(300)]
    [InlineData(int.MaxValue)]
    public void IdsThatNameNoItemFindNothing(int id)
    {
        ItemDatabase.build(GameWorld.Create(new GameWorldOptions { LoadAssets = false }));

        Assert.Null(ItemDatabase.getItemById(id));
    }

    [Fact]
    public void CatalogueIsSixtyItemsInIdOrderBuiltOnce()
    {
        var world = GameWorld.Create(new GameWorldOptions { LoadAssets = false });
        world.CreateObject("Database").AddComponent<ItemDatabase>();
        // Both components share one static list, so a second build must leave 60 items, not 120.
        world.CreateObject("SecondDatabase").AddComponent<ItemDatabase>();
        world.Step();

        Assert.Equal(ItemDatabase.ItemCount, ItemDatabase.DB.Count);
        var ids = ItemDatabase.DB.Select(i => i.id).ToList();
        Assert.Equal(ids.Order(), ids);
        // Sorted order alone would let equal neighbours through, so the ids are also counted
        // without duplicates.
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void NewWorldStartsWithAnEmptyCatalogue()
    {
        ItemDatabase.build(GameWorld.Create(new GameWorldOptions { LoadAssets = false }));

        GameWorld.Create(new GameWorldOptions { LoadAssets = false });

        Assert.Empty(ItemDatabase.DB);
        Assert.Null(ItemDatabase.getItemById(0));
    }

    [Fact]
    public void PicturesComeFromTheItemAtlasByPath()
    {
        var world = GameWorld.Create(new GameWorldOptions { LoadAssets = false });
        var mageStaff = new Sprite("Items/2/31", "items.png", 0, 0, 64, 64, 32, 32);
        // The lookup goes into the world's services before build, which gets only the world to
        // find pictures through.
        world.Services.Set<ISpriteLookup>(new OneSprite(mageStaff));

        ItemDatabase.build(world);

        Assert.Same(mageStaff, ItemDatabase.getItemById(231)!.sprite);
        // Item 230 exists but has no picture in the lookup; its sprite is null and the build still
        // succeeds.
        Assert.Null(ItemDatabase.getItemById(230)!.sprite);
    }

    /// <summary>
    /// Type 3 is the weapon type, as in 33 and 130; ids 0 and 224, of types 0 and 2, get the other
    /// label.
    /// </summary>
    [Theory]
    [InlineData(33, 10, true)]
    [InlineData(130, 10, true)]
    [InlineData(0, 8, false)]
    [InlineData(224, 8, false)]
    public void WeaponsAreLabelledAttackTheRestDefense(int id, int line, bool isWeapon)
    {
        ItemDatabase.build(GameWorld.Create(new GameWorldOptions { LoadAssets = false }));
        var item = ItemDatabase.getItemById(id)!;

        Assert.Equal(isWeapon, item.isWeapon);
        Assert.Equal(line, item.labelLine);
        Assert.Equal(Highkeep.UI.LanguageLines.getLine(line), item.label);
    }

    private sealed class OneSprite(Sprite sprite) : ISpriteLookup
    {
        public Sprite? Find(string name) => name == sprite.Name ? sprite : null;
    }
}
