/*
 * Tests an item lying on the ground: the bubble that compares it with the worn item, and picking
 * it up by a call or a tap. The constructor sets up an inventory, a camera and a hero away from
 * the item's spot; Drop then spawns an item and WalkTo moves the hero onto it or off again. In the
 * spawned tree the item is the second child of the root and the bubble is the item's first child,
 * so the helpers find both by index and depend on that order.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Items;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Storage;

namespace Highkeep.Tests.Items;

[Collection("GameStatics")]
public class ThrowedItemTests
{
    private static readonly Vector2 GroundSpot = new(3f, 0f);

    private readonly RawInput _input = new();
    private readonly World _world;
    private readonly InventoryManager _inventory;
    private readonly Body2D _hero;

    public ThrowedItemTests()
    {
        // The world keeps reading this input object, so a test can add pointers to it later.
        _world = GameWorld.Create(new GameWorldOptions { LoadAssets = false, Store = new MemoryStoredSettings(), Input = _input });
        _inventory = _world.CreateObject("HUD").AddComponent<InventoryManager>();
        _world.CreateObject("Main Camera").AddComponent<Camera>();
        var hero = _world.CreateObject("Player");
        hero.Tag = "Player";
        hero.Layer = PhysicsLayers.Player;
        _hero = hero.AddComponent<Body2D>();
        // With gravity the hero would fall away from the spots the tests put him on.
        _hero.GravityScale = 0;
        hero.AddComponent<CircleCollider2D>().Radius = 0.3f;
        _hero.Position = new Vector2(-3f, 0f);
        // The inventory reads its cells from the store on its first frame, so that frame has to
        // pass before a test calls takeItem.
        _world.Step();
    }

    private ThrowedItem Drop(int id)
    {
        var root = _world.Spawn(ItemContent.GroundItemPath, new Vector3(GroundSpot, 0))!;
        var ground = root.GetChild(1).GetComponent<ThrowedItem>()!;
        // The id is set before the step, so the item's first frame already sees it.
        ground.id = id;
        _world.Step();
        return ground;
    }

    private static SceneObject Bubble(ThrowedItem ground) => ground.GameObject.GetChild(0);

    private static TextRenderer Comparison(ThrowedItem ground) =>
        Bubble(ground).GetChild(1).GetChild(0).GetComponent<TextRenderer>()!;

    private void WalkTo(Vector2 spot)
    {
        _hero.Position = spot;
        // Moving the body does not change the bubble by itself; it takes running frames for the
        // contact to begin or end.
        _world.StepFrames(2);
    }

    /// <summary>
    /// Equal values count as no gain: 8 - 8 gives "-0" in the worse colour, because only a
    /// difference above zero gets the plus sign and green.
    /// </summary>
    [Theory]
    [InlineData(6, 10, "-4")]
    [InlineData(6, 0, "+6")]
    [InlineData(8, 8, "-0")]
    [InlineData(16, 2, "+14")]
    public void ComparisonShowsTheSignedDifferenceGreenOnlyWhenBetter(int groundValue, int wornValue, string expected)
    {
        var difference = groundValue - wornValue;

        Assert.Equal(expected, ThrowedItem.comparisonText(difference));
        Assert.Equal(difference > 0 ? Color.FromBytes(0, 250, 0) : Color.FromBytes(250, 0, 0), ThrowedItem.comparisonColor(difference));
    }

    /// <summary>
    /// A wornId of -1 leaves the cell empty, and an empty cell counts as 0, so item 2 shows 6 - 0
    /// as "+6". Item 12 against itself shows "-0".
    /// </summary>
    [Theory]
    [InlineData(2, 4, "-4", false)]
    [InlineData(2, -1, "+6", true)]
    [InlineData(12, 12, "-0", false)]
    public void WalkingOverItShowsTheBubbleAgainstTheWornItem(int groundId, int wornId, string expected, bool better)
    {
        // Ground item 2 has value 6, worn item 4 has value 10.
        if (wornId >= 0) _inventory.takeItem(wornId);
        var ground = Drop(groundId);
        Assert.False(Bubble(ground).ActiveSelf);

        WalkTo(GroundSpot);

        Assert.True(Bubble(ground).ActiveSelf);
        Assert.Equal(expected, Comparison(ground).Text);
        Assert.Equal(better ? ThrowedItem.BetterColor : ThrowedItem.WorseColor, Comparison(ground).Color);
    }

    [Fact]
    public void BubbleShowsTheItemPictureAndHidesWhenTheHeroLeaves()
    {
        var sprite = new Sprite("Items/1/22", "items.png", 0, 0, 64, 64, 32, 32);
        _world.Services.Set<ISpriteLookup>(new FixedSprites(sprite));
        // The catalogue is emptied before it is built again, so that its items are made with the
        // new sprite lookup in place.
        ItemDatabase.DB = new List<ItemDatabase.Item>();
        ItemDatabase.build(_world);
        var ground = Drop(122);

        WalkTo(GroundSpot);
        Assert.Same(sprite, Bubble(ground).GetChild(0).GetChild(0).GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(sprite, ground.GetComponent<SpriteRenderer>()!.Sprite);

        WalkTo(new Vector2(-3f, 0f));
        Assert.False(Bubble(ground).ActiveSelf);
    }

    [Fact]
    public void TakingAnItemOfAnotherClassFillsOnlyThatClassesCell()
    {
        // Items 11 and 112 have the same type but different classes, so they use cells [0, 1] and
        // [1, 1] and no swap takes place.
        _inventory.takeItem(11);
        var ground = Drop(112);

        ground.take();
        _world.Step();

        Assert.Equal(112, _inventory.takedItems[1, 1]?.id);
        Assert.Equal(11, _inventory.takedItems[0, 1]?.id);
        // The whole spawned tree has to go, not just the child that carries the item.
        Assert.True(ground.GameObject.Parent!.IsDestroyed);
        Assert.Empty(_world.FindObjectsOfType<ThrowedItem>());
    }

    [Fact]
    public void TakingSwapsWithTheWornItemDroppedAtTheHerosFeet()
    {
        // Items 200 and 203 share cell [2, 0]. The hero stands on the spot when he takes the
        // second, so the first lands right there and is the only item left on the ground.
        _inventory.takeItem(200);
        var ground = Drop(203);
        WalkTo(GroundSpot);

        ground.take();
        _world.Step();

        Assert.Equal(203, _inventory.takedItems[2, 0]?.id);
        var dropped = Assert.Single(_world.FindObjectsOfType<ThrowedItem>());
        Assert.Equal(200, dropped.id);
        Assert.Equal(GroundSpot, dropped.GameObject.Parent!.Transform.Position2);
    }

    [Fact]
    public void TappingTheBubblePicksTheItemUp()
    {
        var ground = Drop(33);
        // The bubble is shown only while the hero is on the item, so he has to be there before the
        // tap.
        WalkTo(GroundSpot);
        var camera = Camera.FindMain(_world)!;
        var bubbleOnScreen = camera.WorldToScreen(Bubble(ground).Transform.Position2);

        // Pointers are given in screen coordinates. This one is down for one frame and gone in the
        // next, which makes a full tap.
        _input.Pointers.Add(new PointerState(1, bubbleOnScreen, true));
        _world.Step();
        _input.Pointers.Clear();
        _world.Step();

        Assert.Equal(33, _inventory.takedItems[0, 3]?.id);
        Assert.Empty(_world.FindObjectsOfType<ThrowedItem>());
    }

    [Fact]
    public void TappingBesideTheBubbleDoesNothing()
    {
        var ground = Drop(33);
        WalkTo(GroundSpot);
        var camera = Camera.FindMain(_world)!;
        // Two world units to the right is outside the bubble, though the bubble is shown and the
        // hero is in reach.
        var beside = camera.WorldToScreen(Bubble(ground).Transform.Position2 + new Vector2(2f, 0));

        _input.Pointers.Add(new PointerState(1, beside, true));
        _world.Step();

        Assert.Null(_inventory.takedItems[0, 3]);
        Assert.Single(_world.FindObjectsOfType<ThrowedItem>());
    }

    [Fact]
    public void HideAllBubblesHidesEveryShownBubble()
    {
        var ground = Drop(1);
        WalkTo(GroundSpot);

        // The hero still stands on the item and no frame runs before the check, so the call alone
        // must hide the bubble.
        ThrowedItem.hideAllBubbles(_world);

        Assert.False(Bubble(ground).ActiveSelf);
    }

    private sealed class FixedSprites(Sprite sprite) : ISpriteLookup
    {
        public Sprite? Find(string name) => name == sprite.Name ? sprite : null;
    }
}
