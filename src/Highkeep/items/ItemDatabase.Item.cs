using Highkeep.Platform.Rendering;
using Highkeep.UI;

namespace Highkeep.Items;

public sealed partial class ItemDatabase
{
    /// <summary>One catalogue entry.</summary>
    public sealed class Item
    {
        public int id;

        /// <summary>Strength: the basis of the price, of a weapon's bonus and of protection.</summary>
        public int value;

        /// <summary>Kept with the item; no rule reads it.</summary>
        public int power;

        /// <summary>The picture, when the item atlas is loaded.</summary>
        public Sprite? sprite;

        public string spritePath = "";

        public int heroClass => getCharacterType(id);

        public int itemType => getItemType(id);

        public int tier => getItemId(id);

        public bool isWeapon => itemType == WeaponType;

        /// <summary>The text line of its label: "attack" for a weapon, "defense" for the other pieces.</summary>
        public int labelLine => isWeapon ? 10 : 8;

        public string label => LanguageLines.getLine(labelLine);
    }
}
