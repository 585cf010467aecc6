using Highkeep.Platform.Core;

namespace Highkeep.Items;

/// <summary>The worn items of the three hero classes, one per item type, kept in the save.</summary>
public sealed class InventoryManager : Component
{
    /// <summary>The ground item dropped when a worn item is swapped for a picked-up one.</summary>
    public Template? throwed;

    /// <summary>Worn items, [hero class, item type]; null = nothing worn.</summary>
    public ItemDatabase.Item?[,] takedItems = new ItemDatabase.Item?[3, 4];

    /// <summary>Test hook: while <see cref="asd"/> is set, item <see cref="id"/> is put on at the next frame.</summary>
    public int id;

    public bool asd;
}
