using Highkeep.Platform.Core;

namespace Highkeep.Items;

/// <summary>The catalogue of the sixty items.</summary>
public sealed class ItemDatabase : Component
{
    public static List<Item> DB = new();

    public sealed class Item
    {
        public int id;
        public int value;
        public int power;
        public Platform.Rendering.Sprite? sprite;
    }
}
