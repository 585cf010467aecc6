/*
 * Tests the potion trader through its own fields and the HUD: the stock drawn at the start, the
 * price and quantity labels, buying and closing. Open builds a TraderRig, replaces the drawn stock
 * and the HUD counters, then calls showPanel. The tests then move the slider or call buy or
 * hidePanel, and read the result back from the trader, the HUD and the label texts. The expected
 * sums rest on a price of 80 coins a potion and on the 2 potions that Open puts in the HUD.
 */
using Highkeep.Content;
using Highkeep.Items;
using Xunit;

namespace Highkeep.Tests.Traders;

[Collection("GameStatics")]
public class PotionSellerTests
{
    private static (TraderRig Rig, Trading_2 Seller) Open(int stock, int coins)
    {
        var rig = new TraderRig(TraderContent.PotionSellerPath);
        var seller = rig.Trader.GetComponent<Trading_2>()!;
        // The stock drawn from the seed is overwritten before showPanel, so the panel opens with a
        // known slider limit.
        seller.amount = stock;
        rig.Hud.monetsAmount = coins;
        rig.Hud.potionsAmount = 2;
        seller.showPanel();
        return (rig, seller);
    }

    /// <summary>
    /// The quantity label is a text object nested one level deeper, under the second child of
    /// buttons.
    /// </summary>
    private static string Quantity(Trading_2 seller) => TraderRig.Text(seller.buttons!.GetChild(1), 0).Text;

    /// <summary>
    /// Child 2 of monets shows the price, while child 1 shows the player's coins.
    /// </summary>
    private static string Price(Trading_2 seller) => TraderRig.Text(seller.monets, 2).Text;

    [Fact]
    public void The_stock_is_drawn_from_6_to_19_when_the_town_starts()
    {
        var seen = new HashSet<int>();
        for (var seed = 1; seed <= 200; seed++)
        {
            var seller = new TraderRig(TraderContent.PotionSellerPath, seed).Trader.GetComponent<Trading_2>()!;
            Assert.InRange(seller.amount, 6, 19);
            seen.Add(seller.amount);
        }
        // The range check alone would also pass for a narrower draw, so both ends must turn up
        // among the 200 fixed seeds.
        Assert.Contains(6, seen);
        Assert.Contains(19, seen);
    }

    [Fact]
    public void Opening_sets_the_slider_to_one_of_the_stock_and_shows_the_price_of_one()
    {
        var (_, seller) = Open(stock: 9, coins: 100);

        Assert.Equal(1, seller.slider!.Value);
        Assert.Equal(9, seller.slider.MaxValue);
        Assert.Equal("price:\n\n80", Price(seller));
        Assert.Equal("1", Quantity(seller));
    }

    [Fact]
    public void Moving_the_slider_prices_the_quantity()
    {
        var (_, seller) = Open(stock: 9, coins: 100);

        // Setting the value is the only action here, so the labels must follow the slider by
        // themselves: 4 × 80 = 320.
        seller.slider!.Value = 4;

        Assert.Equal("price:\n\n320", Price(seller));
        Assert.Equal("4", Quantity(seller));
    }

    [Fact]
    public void Buying_the_whole_stock_of_7_costs_560_and_locks_the_slider_and_hides_the_buy_button()
    {
        var (rig, seller) = Open(stock: 7, coins: 600);
        seller.slider!.Value = 7;

        seller.buy();

        // 600 - 7 × 80 leaves 40 coins, and the 2 potions held at the start become 9.
        Assert.Equal(40, rig.Hud.monetsAmount);
        Assert.Equal(9, rig.Hud.potionsAmount);
        Assert.Equal(0, seller.amount);
        Assert.False(seller.slider.Interactable);
        Assert.False(seller.buyButton!.ActiveSelf);
        Assert.Equal("40", TraderRig.Text(seller.monets, 1).Text);
    }

    [Fact]
    public void Buying_part_of_the_stock_lowers_the_slider_limit_and_keeps_selling()
    {
        var (rig, seller) = Open(stock: 7, coins: 1000);
        seller.slider!.Value = 5;

        seller.buy();

        // 1000 - 5 × 80 leaves 600 coins, and 7 - 5 leaves a stock of 2.
        Assert.Equal(600, rig.Hud.monetsAmount);
        Assert.Equal(2, seller.amount);
        Assert.Equal(2, seller.slider.MaxValue);
        // The slider stood at 5, above the new limit, so it must come down to 2 and the labels
        // with it: 2 × 80 = 160.
        Assert.Equal(2, seller.slider.Value);
        Assert.Equal("2", Quantity(seller));
        Assert.Equal("price:\n\n160", Price(seller));
        Assert.True(seller.buyButton!.ActiveSelf);
        Assert.True(seller.slider.Interactable);
    }

    /// <summary>
    /// Three potions cost 240, so 239 is one coin short and 0 is an empty purse.
    /// </summary>
    [Theory]
    [InlineData(239)]
    [InlineData(0)]
    public void Too_few_coins_buy_nothing(int coins)
    {
        var (rig, seller) = Open(stock: 7, coins: coins);
        seller.slider!.Value = 3;

        seller.buy();

        Assert.Equal(coins, rig.Hud.monetsAmount);
        Assert.Equal(2, rig.Hud.potionsAmount);
        Assert.Equal(7, seller.amount);
        // A refused purchase keeps the button visible, unlike a sell-out, which hides it.
        Assert.True(seller.buyButton!.ActiveSelf);
    }

    [Fact]
    public void Closing_restores_the_hud_and_the_prompt_and_hides_the_price()
    {
        var (rig, seller) = Open(stock: 7, coins: 0);

        seller.hidePanel();

        Assert.True(rig.Hud.tValue);
        Assert.False(rig.Panel.ActiveSelf);
        Assert.True(rig.Prompt.ActiveSelf);
        Assert.False(TraderRig.Text(seller.monets, 2).GameObject.ActiveSelf);
    }
}
