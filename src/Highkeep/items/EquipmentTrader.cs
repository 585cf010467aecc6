using System.Globalization;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.UI;
using Highkeep.UI;

namespace Highkeep.Items;

/// <summary>A town trader of equipment: a prompt while the hero stands at the stall, a panel of
/// offers drawn when the town starts, a purchase box comparing an offer with what its class wears.
/// Bought items are worn at once; the one they replace is gone.</summary>
public abstract class EquipmentTrader : Component
{
    public const string PlayerTag = "Player";
    public const int PriceLine = 20;
    public const int SoldSlot = -1;

    public SceneObject? panel;

    /// <summary>The offer buttons; button i's child 0 is the offer's picture.</summary>
    public SceneObject? buttons;

    /// <summary>The purchase box: child 0 holds the "defense" (0) and "attack" (1) labels, child 1 the comparison text.</summary>
    public SceneObject? confirmation;

    /// <summary>The coin area: child 1 the coins owned, child 2 the price.</summary>
    public SceneObject? monets;

    public Sprite? empty;

    /// <summary>The offered item ids; <see cref="SoldSlot"/> marks a sold one.</summary>
    public int[] items;

    public int choosenItemId;

    protected EquipmentTrader(int offers) => items = new int[offers];

    protected abstract int lowestTier { get; }

    /// <summary>One past the highest tier drawn.</summary>
    protected abstract int tierLimit { get; }

    protected abstract int priceFactor { get; }

    public int priceOf(ItemDatabase.Item item) => item.value * priceFactor;

    protected override void Awake() => ItemDatabase.build(World);

    protected override void Start() => drawOffers();

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.CompareTag(PlayerTag)) prompt?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.GameObject.CompareTag(PlayerTag)) prompt?.SetActive(false);
    }

    /// <summary>Each slot in turn draws until its id differs from every other slot's (those not drawn yet still hold 0).</summary>
    public void drawOffers()
    {
        var random = World.Random;
        for (var slot = 0; slot < items.Length; slot++)
        {
            int id;
            do
            {
                id = 100 * random.Range(0, ItemDatabase.Classes) + 10 * random.Range(0, ItemDatabase.Types) + random.Range(lowestTier, tierLimit);
            } while (heldByOtherSlot(id, slot));
            items[slot] = id;
            if (offerPicture(slot) is { } picture) picture.Sprite = ItemDatabase.getItemById(id)?.sprite;
        }
    }

    public void showPanel()
    {
        hud?.setAllItems(false);
        panel?.SetActive(true);
        showCoins();
        prompt?.SetActive(false);
    }

    public void hidePanel()
    {
        hud?.setAllItems(true);
        panel?.SetActive(false);
        prompt?.SetActive(true);
        priceText?.GameObject.SetActive(false);
        confirmation?.SetActive(false);
    }

    public void showConfirmation(int id)
    {
        if (id < 0 || id >= items.Length) return;
        choosenItemId = id;
        var item = ItemDatabase.getItemById(items[id]);
        if (item is null)
        {
            priceText?.GameObject.SetActive(false);
            confirmation?.SetActive(false);
            return;
        }
        confirmation?.SetActive(true);
        if (confirmation is { ChildCount: > 0 } box && box.GetChild(0) is { ChildCount: > 1 } labels)
        {
            labels.GetChild(0).SetActive(!item.isWeapon);
            labels.GetChild(1).SetActive(item.isWeapon);
        }
        var worn = inventory?.takedItems[item.heroClass, item.itemType];
        var difference = item.value - (worn?.value ?? 0);
        if (comparisonText is { } comparison)
        {
            comparison.Text = ThrowedItem.comparisonText(difference);
            comparison.Color = ThrowedItem.comparisonColor(difference);
        }
        if (priceText is { } price)
        {
            price.Text = priceCaption(priceOf(item));
            price.GameObject.SetActive(true);
        }
    }

    /// <summary>Buys the selected offer; with too few coins nothing happens and the box stays open.</summary>
    public void buy()
    {
        if (choosenItemId < 0 || choosenItemId >= items.Length) return;
        var item = ItemDatabase.getItemById(items[choosenItemId]);
        var shop = hud;
        if (item is null || shop is null) return;
        if (!shop.subMonets(priceOf(item))) return;
        showCoins();
        inventory?.takeItem(item.id);
        items[choosenItemId] = SoldSlot;
        if (offerPicture(choosenItemId) is { } picture) picture.Sprite = empty;
        priceText?.GameObject.SetActive(false);
        confirmation?.SetActive(false);
    }

    public static string priceCaption(float price) =>
        LanguageLines.getLine(PriceLine) + "\n\n" + price.ToString(CultureInfo.InvariantCulture);

    public SceneObject? prompt => GameObject.ChildCount > 0 ? GameObject.GetChild(0) : null;

    private bool heldByOtherSlot(int id, int slot)
    {
        for (var other = 0; other < items.Length; other++)
            if (other != slot && items[other] == id) return true;
        return false;
    }

    private void showCoins()
    {
        if (coinsText is { } coins && hud is { } shop) coins.Text = shop.monetsAmount.ToString(CultureInfo.InvariantCulture);
    }

    private UiImage? offerPicture(int slot) =>
        buttons is { } b && b.ChildCount > slot && b.GetChild(slot) is { ChildCount: > 0 } button
            ? button.GetChild(0).GetComponent<UiImage>()
            : null;

    private UiText? comparisonText => confirmation is { ChildCount: > 1 } box ? box.GetChild(1).GetComponent<UiText>() : null;

    private UiText? coinsText => monets is { ChildCount: > 1 } area ? area.GetChild(1).GetComponent<UiText>() : null;

    private UiText? priceText => monets is { ChildCount: > 2 } area ? area.GetChild(2).GetComponent<UiText>() : null;

    private UIManager? hud => World.FindObjectOfType<UIManager>();

    private InventoryManager? inventory => World.FindObjectOfType<InventoryManager>();
}
