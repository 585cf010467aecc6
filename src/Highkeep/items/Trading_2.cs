using System.Globalization;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.UI;
using Highkeep.UI;

namespace Highkeep.Items;

/// <summary>The potion seller: a stock drawn when the town starts, sold at 80 coins a potion in
/// whatever quantity the slider picks, up to what is left.</summary>
public sealed class Trading_2 : Component
{
    public const string PlayerTag = "Player";
    public const int PotionPrice = 80;
    public const int LeastStock = 6;
    public const int MostStock = 19;

    public SceneObject? panel;

    /// <summary>Child 0 the quantity slider, child 1 a box whose child 0 is the quantity text.</summary>
    public SceneObject? buttons;

    public SceneObject? buyButton;

    /// <summary>The coin area: child 1 the coins owned, child 2 the price.</summary>
    public SceneObject? monets;

    /// <summary>Potions left in stock.</summary>
    public int amount;

    protected override void Start()
    {
        amount = World.Random.Range(LeastStock, MostStock + 1);
        if (quantityText is { } quantity) quantity.Text = "1";
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.CompareTag(PlayerTag)) prompt?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.GameObject.CompareTag(PlayerTag)) prompt?.SetActive(false);
    }

    public void showPanel()
    {
        hud?.setAllItems(false);
        panel?.SetActive(true);
        showCoins();
        prompt?.SetActive(false);
        if (slider is { } quantity)
        {
            quantity.MinValue = 1;
            quantity.WholeNumbers = true;
            quantity.MaxValue = amount;
            quantity.Value = 1;
        }
        if (priceText is { } price)
        {
            price.Text = EquipmentTrader.priceCaption(PotionPrice);
            price.GameObject.SetActive(true);
        }
    }

    public void hidePanel()
    {
        hud?.setAllItems(true);
        panel?.SetActive(false);
        prompt?.SetActive(true);
        priceText?.GameObject.SetActive(false);
    }

    public void OnValueChanged()
    {
        if (slider is not { } quantity) return;
        if (priceText is { } price) price.Text = EquipmentTrader.priceCaption(quantity.Value * PotionPrice);
        if (quantityText is { } text) text.Text = quantity.Value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Buys as many potions as the slider shows, when the coins reach; an emptied stock locks the slider and hides the buy button.</summary>
    public void buy()
    {
        var quantity = slider;
        var shop = hud;
        if (quantity is null || shop is null) return;
        var n = (int)quantity.Value;
        if (shop.subMonets(n * PotionPrice))
        {
            amount -= n;
            showCoins();
            shop.addPotion(n);
            quantity.MaxValue = amount;
            OnValueChanged();
        }
        if (amount > 0) return;
        quantity.Interactable = false;
        buyButton?.SetActive(false);
    }

    public SceneObject? prompt => GameObject.ChildCount > 0 ? GameObject.GetChild(0) : null;

    public UiSlider? slider => buttons is { ChildCount: > 0 } b ? b.GetChild(0).GetComponent<UiSlider>() : null;

    private UiText? quantityText =>
        buttons is { ChildCount: > 1 } b && b.GetChild(1) is { ChildCount: > 0 } box ? box.GetChild(0).GetComponent<UiText>() : null;

    private void showCoins()
    {
        if (coinsText is { } coins && hud is { } shop) coins.Text = shop.monetsAmount.ToString(CultureInfo.InvariantCulture);
    }

    private UiText? coinsText => monets is { ChildCount: > 1 } area ? area.GetChild(1).GetComponent<UiText>() : null;

    private UiText? priceText => monets is { ChildCount: > 2 } area ? area.GetChild(2).GetComponent<UiText>() : null;

    private UIManager? hud => World.FindObjectOfType<UIManager>();
}
