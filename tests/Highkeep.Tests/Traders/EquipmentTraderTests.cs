/*
 * Runs the trader stalls through opening, choosing, buying and closing, and checks the HUD, the
 * inventory and the panel after each stage. A rig per test supplies the world, HUD, inventory,
 * panel and prompt around one trader. A purchase follows a fixed order: showPanel, then
 * showConfirmation with a slot index, then buy, which acts on the slot chosen last. Offers are
 * drawn at random, so tests that need a known price or comparison overwrite a slot in items before
 * choosing it.
 */
using Highkeep.Content;
using Highkeep.Items;
using Highkeep.Platform.UI;
using Xunit;

namespace Highkeep.Tests.Traders;

[Collection("GameStatics")]
public class EquipmentTraderTests
{
    private static (TraderRig Rig, T Trader) Open<T>(string path, int coins) where T : EquipmentTrader
    {
        var rig = new TraderRig(path);
        var trader = rig.Trader.GetComponent<T>()!;
        // Coins are set before the panel opens, because opening it writes the balance into the
        // panel's text.
        rig.Hud.monetsAmount = coins;
        trader.showPanel();
        return (rig, trader);
    }

    /// <summary>
    /// Index 2 is the price; index 1 beside it is the coin balance.
    /// </summary>
    private static UiText PriceText(EquipmentTrader trader) => TraderRig.Text(trader.monets, 2);

    /// <summary>
    /// The cases sit on the limit: 159 is one short of 160, exactly 160 is enough, and 1000 leaves
    /// 840.
    /// </summary>
    [Theory]
    [InlineData(159, false, 159)]
    [InlineData(160, true, 0)]
    [InlineData(1000, true, 840)]
    public void Buying_is_refused_without_enough_coins_and_otherwise_wears_the_item(int coins, bool bought, int left)
    {
        var (rig, trader) = Open<Trading_0>(TraderContent.EquipmentTraderPath, coins);
        trader.items[2] = 10; // defense piece of type 1, tier 0: value 4, price 160

        trader.showConfirmation(2);
        trader.buy();

        Assert.Equal(left, rig.Hud.monetsAmount);
        Assert.Equal(bought ? 10 : null, rig.Inventory.takedItems[0, 1]?.id);
        Assert.Equal(bought ? EquipmentTrader.SoldSlot : 10, trader.items[2]);
        // The box closes after a purchase but stays open after a refusal.
        Assert.Equal(!bought, trader.confirmation!.ActiveSelf);
        Assert.Equal(left.ToString(), TraderRig.Text(trader.monets, 1).Text);
    }

    [Fact]
    public void A_premium_archer_weapon_costs_1920_and_replaces_the_worn_one_without_dropping_it()
    {
        var (rig, trader) = Open<Trading_1>(TraderContent.PremiumTraderPath, 2000);
        // Ids 130 and 134 share the worn slot [1, 3], so the purchase has to push the first one
        // out.
        rig.Inventory.takeItem(130);
        trader.items[0] = 134;

        trader.showConfirmation(0);
        Assert.Equal("price:\n\n1920", PriceText(trader).Text);
        trader.buy();
        // Gives a dropped item a frame to appear before the check that there is none.
        rig.World.Step();

        Assert.Equal(80, rig.Hud.monetsAmount);
        Assert.Equal(134, rig.Inventory.takedItems[1, 3]?.id);
        Assert.Empty(rig.World.FindObjectsOfType<ThrowedItem>());
        Assert.Same(trader.empty, trader.buttons!.GetChild(0).GetChild(0).GetComponent<UiImage>()!.Sprite);
        Assert.False(PriceText(trader).GameObject.ActiveSelf);
    }

    /// <summary>
    /// The text is the offered value minus the worn one: 8 - 12 gives -4, and an empty slot counts
    /// as 0, giving +8. Equal items show -0, so a zero difference takes the minus sign and the
    /// worse colour. Ids with tens digit 3 are weapons and switch to the second label.
    /// </summary>
    [Theory]
    [InlineData(32, 30, "-4", false)] // weapon tier 0 (value 8) over tier 2 (value 12)
    [InlineData(-1, 30, "+8", false)]
    [InlineData(2, 2, "-0", true)]
    [InlineData(0, 1, "+2", true)]
    public void The_purchase_box_compares_the_offer_with_the_worn_item(int worn, int offered, string expected, bool defense)
    {
        var (rig, trader) = Open<Trading_0>(TraderContent.EquipmentTraderPath, 0);
        if (worn >= 0) rig.Inventory.takeItem(worn);
        trader.items[1] = offered;

        trader.showConfirmation(1);

        var comparison = TraderRig.Text(trader.confirmation, 1);
        Assert.Equal(expected, comparison.Text);
        Assert.Equal(expected.StartsWith('+') ? ThrowedItem.BetterColor : ThrowedItem.WorseColor, comparison.Color);
        var labels = trader.confirmation!.GetChild(0);
        Assert.Equal(defense, labels.GetChild(0).ActiveSelf);
        Assert.Equal(!defense, labels.GetChild(1).ActiveSelf);
        Assert.Equal(1, trader.choosenItemId);
    }

    [Fact]
    public void Choosing_a_sold_slot_hides_the_purchase_box_and_the_price()
    {
        var (_, trader) = Open<Trading_0>(TraderContent.EquipmentTraderPath, 0);
        trader.showConfirmation(0);
        // Confirms the box is open first, so that hiding it below is a real change.
        Assert.True(trader.confirmation!.ActiveSelf);
        trader.items[4] = EquipmentTrader.SoldSlot;

        trader.showConfirmation(4);

        Assert.False(trader.confirmation.ActiveSelf);
        Assert.False(PriceText(trader).GameObject.ActiveSelf);
        // The choice still moves to the sold slot even though nothing is shown for it.
        Assert.Equal(4, trader.choosenItemId);
    }

    [Theory]
    [InlineData(TraderContent.EquipmentTraderPath, 5, 0, 2)]
    [InlineData(TraderContent.PremiumTraderPath, 3, 3, 4)]
    public void Offers_are_distinct_items_of_the_trader_tiers(string path, int count, int lowTier, int highTier)
    {
        // One draw could meet the limits by luck, so 40 seeds are tried.
        for (var seed = 1; seed <= 40; seed++)
        {
            var rig = new TraderRig(path, seed);
            // Asking for the base type finds either trader class, so one test serves both.
            var trader = rig.Trader.GetComponent<EquipmentTrader>()!;
            Assert.Equal(count, trader.items.Length);
            Assert.Equal(count, trader.items.Distinct().Count());
            foreach (var id in trader.items)
            {
                Assert.NotNull(ItemDatabase.getItemById(id));
                Assert.InRange(ItemDatabase.getItemId(id), lowTier, highTier);
            }
        }
    }

    [Fact]
    public void Opening_hides_the_hud_and_the_prompt_and_closing_brings_them_back()
    {
        var rig = new TraderRig(TraderContent.EquipmentTraderPath);
        var trader = rig.Trader.GetComponent<Trading_0>()!;
        rig.Hud.monetsAmount = 345;
        // No hero walks in here, so the prompt is switched on by hand to give opening something to
        // hide.
        rig.Prompt.SetActive(true);

        trader.showPanel();
        Assert.False(rig.Hud.tValue);
        Assert.True(rig.Panel.ActiveSelf);
        Assert.False(rig.Prompt.ActiveSelf);
        Assert.Equal("345", TraderRig.Text(trader.monets, 1).Text);
        // Opens the purchase box so that closing the panel has to hide it and the price too.
        trader.showConfirmation(0);

        trader.hidePanel();
        Assert.True(rig.Hud.tValue);
        Assert.False(rig.Panel.ActiveSelf);
        Assert.True(rig.Prompt.ActiveSelf);
        Assert.False(trader.confirmation!.ActiveSelf);
        Assert.False(PriceText(trader).GameObject.ActiveSelf);
    }

    /// <summary>
    /// The premium trader shares the equipment trader's base type yet keeps its prompt, so this
    /// reaction must not move into the shared base.
    /// </summary>
    [Theory]
    [InlineData(TraderContent.EquipmentTraderPath, false)]
    [InlineData(TraderContent.PremiumTraderPath, true)]
    [InlineData(TraderContent.PotionSellerPath, true)]
    public void The_hud_switch_hides_only_the_equipment_traders_prompt(string path, bool staysShown)
    {
        var rig = new TraderRig(path);
        rig.Prompt.SetActive(true);

        rig.Hud.setAllItems(true);

        Assert.Equal(staysShown, rig.Prompt.ActiveSelf);
    }

    [Fact]
    public void The_prompt_follows_the_hero_in_and_out_of_the_stall_area()
    {
        var rig = new TraderRig(TraderContent.EquipmentTraderPath);
        var stranger = TownObjects.Visitor.Create(rig.World, "Dog");
        var hero = TownObjects.Visitor.Create(rig.World, "Player", "Player");
        // The stranger stays in the area to the end, so the prompt must follow the hero alone and
        // go out although someone is still there.
        stranger.Transform.Position = rig.Trader.Transform.Position;
        rig.World.StepFrames(3);
        Assert.False(rig.Prompt.ActiveSelf);

        hero.Transform.Position = rig.Trader.Transform.Position;
        rig.World.StepFrames(3);
        Assert.True(rig.Prompt.ActiveSelf);

        hero.Transform.Position = TownObjects.Visitor.FarAway;
        rig.World.StepFrames(3);
        Assert.False(rig.Prompt.ActiveSelf);
    }
}
