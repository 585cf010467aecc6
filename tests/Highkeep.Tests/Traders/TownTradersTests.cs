/*
 * Loads real scenes through GameWorld and checks what they contain: the three traders of the town
 * with their offers, and the number of totems on the first four floors. Load builds a world for a
 * scene name and steps it three frames before the tests search it for components.
 */
using System.Globalization;
using Highkeep.Content;
using Highkeep.Items;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Xunit;

namespace Highkeep.Tests.Traders;

/// <summary>
/// Sharing the collection name with the other trader tests keeps xUnit from running these classes
/// in parallel with each other.
/// </summary>
[Collection("GameStatics")]
public class TownTradersTests
{
    private static World Load(string scene)
    {
        var world = GameWorld.Create(new GameWorldOptions { StartScene = scene });
        world.StepFrames(3);
        return world;
    }

    [Fact]
    public void The_town_has_each_trader_once_with_its_offers_and_stock_drawn()
    {
        var world = Load(TownContent.SceneName);

        var equipment = Assert.Single(world.FindObjectsOfType<Trading_0>());
        var premium = Assert.Single(world.FindObjectsOfType<Trading_1>());
        var potions = Assert.Single(world.FindObjectsOfType<Trading_2>());
        // Both traders' item ids are joined and must resolve in the item database.
        Assert.All(equipment.items.Concat(premium.items), id => Assert.NotNull(ItemDatabase.getItemById(id)));
        Assert.InRange(potions.amount, 6, 19);
        Assert.False(equipment.prompt!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    public void Floors_from_the_second_on_bring_their_totems(int floor, int totems)
    {
        // A floor's scene name is its plain number, formatted without regard to the machine's
        // culture.
        var world = Load(floor.ToString(CultureInfo.InvariantCulture));

        Assert.Equal(totems, world.FindObjectsOfType<Totem>().Count);
        // On floor 1 the list is empty, so the count above carries the test there.
        Assert.All(world.FindObjectsOfType<Totem>(), t => Assert.NotNull(t.GetComponent<Platform.Rendering.SpriteRenderer>()!.Sprite));
    }
}
