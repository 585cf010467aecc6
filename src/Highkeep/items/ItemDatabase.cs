using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.Items;

/// <summary>The catalogue of the sixty items: three hero classes, four item types, five tiers.
/// Id = 100 × class + 10 × type + tier.</summary>
public sealed partial class ItemDatabase : Component
{
    public const int Classes = 3;
    public const int Types = 4;
    public const int Tiers = 5;
    public const int WeaponType = 3;
    public const int ItemCount = Classes * Types * Tiers;

    /// <summary>Every item, in id order, at index class × 20 + type × 5 + tier.</summary>
    public static List<Item> DB = new();

    protected override void Awake() => build(World);

    /// <summary>Fills the catalogue once per run; later calls leave it as it is.</summary>
    public static void build(World world)
    {
        if (DB.Count >= ItemCount) return;
        DB.Clear();
        var sprites = world.Services.Find<ISpriteLookup>();
        for (var heroClass = 0; heroClass < Classes; heroClass++)
        for (var type = 0; type < Types; type++)
        for (var tier = 0; tier < Tiers; tier++)
        {
            var path = spritePathOf(heroClass, type, tier);
            DB.Add(new Item
            {
                id = 100 * heroClass + 10 * type + tier,
                value = 2 * (1 + type + tier),
                power = 12 * (1 + type + tier),
                sprite = sprites?.Find(path),
                spritePath = path,
            });
        }
    }

    /// <summary>The item with this id, or null when the id names no item.</summary>
    public static Item? getItemById(int id)
    {
        if (id < 0) return null;
        var tier = getItemId(id);
        var type = (id / 10) % 10;
        var heroClass = getCharacterType(id);
        // Ids like 5..9 or 40..99 have no item; without this check they would alias another one.
        if (tier >= Tiers || type >= Types || heroClass >= Classes) return null;
        var index = heroClass * Types * Tiers + type * Tiers + tier;
        return index < DB.Count ? DB[index] : null;
    }

    public static int getCharacterType(int id) => id / 100;

    public static int getItemType(int id) => id / 10 - (id / 100) * 10;

    public static int getItemId(int id) => id % 10;

    /// <summary>The picture's resource path: "Items/" + class + "/" + type digit and tier digit.</summary>
    public static string spritePathOf(int heroClass, int type, int tier) => $"Items/{heroClass}/{type}{tier}";
}
