using System.Numerics;
using Highkeep.Content;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Core;
using Highkeep.Platform.Storage;

namespace Highkeep.Items;

/// <summary>The worn items of the three hero classes, one per item type, kept in the save under
/// "TakedItems_" + class + type as id + 1 (0 = nothing worn).</summary>
public sealed class InventoryManager : Component
{
    public const float SaveDelay = 0.1f;

    /// <summary>The ground item dropped when a worn item is swapped for a picked-up one.</summary>
    public Template? throwed;

    /// <summary>Worn items, [hero class, item type]; null = nothing worn.</summary>
    public ItemDatabase.Item?[,] takedItems = new ItemDatabase.Item?[ItemDatabase.Classes, ItemDatabase.Types];

    /// <summary>Test hook: while <see cref="asd"/> is set, item <see cref="id"/> is put on at the next frame.</summary>
    public int id;

    public bool asd;

    /// <summary>True once the grid has been read from the store. Until then the grid holds nothing of the
    /// save, so writing it would wipe the stored items (a duplicate that removes itself, a Continue).</summary>
    public bool isLoaded { get; private set; }

    protected override void Awake()
    {
        ItemDatabase.build(World);
        throwed ??= World.Templates.Find(ItemContent.GroundItemPath);
    }

    protected override void Start() => load();

    protected override void Update()
    {
        if (!asd) return;
        asd = false;
        takeItem(id);
    }

    protected override void OnSceneLoaded(string sceneName) => saveData();

    protected override void OnDestroy() => save();

    /// <summary>Reads the twelve keys; a stored value that names no item leaves the cell empty.</summary>
    public void load()
    {
        var store = Store();
        if (store is null) return;
        for (var heroClass = 0; heroClass < ItemDatabase.Classes; heroClass++)
        for (var type = 0; type < ItemDatabase.Types; type++)
            takedItems[heroClass, type] = ItemDatabase.getItemById(store.GetInt(SaveKeys.TakedItems(heroClass, type)) - 1);
        isLoaded = true;
    }

    /// <summary>Saves a little later, so a holder that arrives with the scene has read the save first.</summary>
    public void saveData() => Invoke(nameof(save), SaveDelay);

    public void save()
    {
        if (!isLoaded) return;
        var store = Store();
        if (store is null) return;
        for (var heroClass = 0; heroClass < ItemDatabase.Classes; heroClass++)
        for (var type = 0; type < ItemDatabase.Types; type++)
            store.SetInt(SaveKeys.TakedItems(heroClass, type), takedItems[heroClass, type] is { } item ? item.id + 1 : 0);
    }

    /// <summary>Wears the item in its own class's cell; whatever was there is gone.</summary>
    public void takeItem(int id)
    {
        var item = Lookup(id);
        if (item is null) return;
        takedItems[item.heroClass, item.itemType] = item;
    }

    /// <summary>Wears the item and drops the one it replaces at the hero's feet.</summary>
    public void putOn(int id)
    {
        var item = Lookup(id);
        if (item is null) return;
        if (takedItems[item.heroClass, item.itemType] is { } worn)
            Drop(worn);
        takeItem(id);
    }

    private void Drop(ItemDatabase.Item worn)
    {
        if (throwed is null)
        {
            World.Log.WriteOnce("inventory:throwed", $"No ground item template: item {worn.id} taken off is lost");
            return;
        }
        var position = World.Find("Player")?.Transform.Position ?? Vector3.Zero;
        var dropped = World.Spawn(throwed, position);
        if (dropped.GetComponentInChildren<ThrowedItem>(includeInactive: true) is { } ground)
            ground.id = worn.id;
    }

    private ItemDatabase.Item? Lookup(int id)
    {
        var item = ItemDatabase.getItemById(id);
        if (item is null)
            World.Log.Write($"There is no item with id {id}; nothing was put on");
        return item;
    }

    private IStoredSettings? Store()
    {
        var store = World.Services.Find<IStoredSettings>();
        if (store is null)
            World.Log.WriteOnce("inventory:store", "No stored settings: the worn items are neither loaded nor saved");
        return store;
    }
}
