/*
 * Spawns coin and potion pickups and checks what they pay into the HUD, what they show and how
 * long they live. The constructor loads a scene named "3" and sets the player's level to 4, the
 * two inputs behind the chest amounts tested here. A pickup pays during its first step, so the
 * tests configure it after spawning, step once and then compare its paid value with the HUD
 * counters. The seed is fixed, so the random amounts repeat between runs.
 */
using System.Globalization;
using System.Numerics;
using Highkeep.Content;
using Highkeep.Items;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Player;
using Highkeep.UI;
using Xunit;

namespace Highkeep.Tests.TownObjects;

[Collection("GameStatics")]
public class MonetsEffectTests
{
    private readonly World _world;
    private readonly UIManager _hud;

    public MonetsEffectTests()
    {
        _world = GameWorld.Create(new GameWorldOptions { LoadAssets = false, Seed = 5 });
        _world.Scenes.Register("3", _ => { });
        _world.Scenes.LoadImmediately("3");
        _world.Spawn(HudContent.HudPath, Vector3.Zero);
        _world.Step();
        _hud = _world.FindObjectOfType<UIManager>()!;
        _world.FindObjectOfType<PlayerExp>()!.curLvl = 4;
    }

    /// <summary>
    /// The fields are set between the spawn and the next step, the last moment at which they still
    /// shape the payment.
    /// </summary>
    private MonetsEffect Spawn(bool monets, bool enemy = false, int amount = 0, Vector3 at = default)
    {
        var pickup = _world.Spawn(EnemyEffectsContent.MonetsPath, at)!.GetComponent<MonetsEffect>()!;
        pickup.monets = monets;
        pickup.enemy = enemy;
        pickup.amount = amount;
        return pickup;
    }

    /// <summary>
    /// This path and the one below go by child order, so reordering the pickup template's children
    /// breaks them.
    /// </summary>
    private static TextRenderer Text(MonetsEffect pickup) => pickup.GameObject.GetChild(0).GetChild(0).GetComponent<TextRenderer>()!;

    private static SpriteRenderer Picture(MonetsEffect pickup) => pickup.GameObject.GetChild(0).GetChild(1).GetChild(0).GetComponent<SpriteRenderer>()!;

    [Fact]
    public void AnEnemyWithCapFivePaysOneToFourCoins()
    {
        var coins = _hud.monetsAmount;
        var pickups = Enumerable.Range(0, 200).Select(_ => Spawn(monets: true, enemy: true, amount: 5)).ToList();

        _world.Step();

        var paid = pickups.Select(p => p.paid).ToList();
        // The cap itself is not paid: 5 gives 1 to 4. With 200 draws, each of the four values must
        // turn up.
        Assert.Equal(new[] { 1, 2, 3, 4 }, paid.Distinct().Order());
        Assert.Equal(coins + paid.Sum(), _hud.monetsAmount);
    }

    /// <summary>
    /// A cap of 1 leaves no amount below it, so the payment falls back to one coin, as it does for
    /// zero and negative caps.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-3)]
    public void AnEnemyCapOfOneOrLessPaysOneCoin(int cap)
    {
        var pickup = Spawn(monets: true, enemy: true, amount: cap);

        _world.Step();

        Assert.Equal(1, pickup.paid);
    }

    [Fact]
    public void AChestOnFloorThreeAtLevelFourPaysSixtyTwoToOneHundredFourteen()
    {
        var pickups = Enumerable.Range(0, 300).Select(_ => Spawn(monets: true)).ToList();

        _world.Step();

        var paid = pickups.Select(p => p.paid).ToList();
        Assert.All(paid, n => Assert.InRange(n, 62, 114));
        // The range alone would accept a constant, so draws near both ends, 62 to 65 and 111 to
        // 114, are required as well.
        Assert.Contains(paid, n => n < 66);
        Assert.Contains(paid, n => n > 110);
    }

    [Fact]
    public void APotionPickupShowsTheBottleAndAddsOneToNinePotionsAtOnce()
    {
        var bottle = new Sprite("Fx/potion_pickup", "fx.png", 0, 0, 16, 16, 8, 8);
        var potions = _hud.potionsAmount;
        var pickup = Spawn(monets: false);
        pickup.bottle = bottle;

        _world.Step();

        Assert.InRange(pickup.paid, 1, 9);
        Assert.Equal(potions + pickup.paid, _hud.potionsAmount);
        Assert.Same(bottle, Picture(pickup).Sprite);
        Assert.Equal("+" + pickup.paid.ToString(CultureInfo.InvariantCulture), Text(pickup).Text);
    }

    [Fact]
    public void ThePickupLeftUnmarkedGivesPotions()
    {
        var potions = _hud.potionsAmount;
        var coins = _hud.monetsAmount;
        // Spawned without the helper, so the fields keep the values the template gives them.
        var pickup = _world.Spawn(EnemyEffectsContent.MonetsPath, Vector3.Zero)!.GetComponent<MonetsEffect>()!;

        _world.Step();

        Assert.Equal(potions + pickup.paid, _hud.potionsAmount);
        Assert.Equal(coins, _hud.monetsAmount);
    }

    [Fact]
    public void ItRisesForSixTenthsThenFadesWhileRisingAndIsGoneAfterOnePointTwoSeconds()
    {
        var pickup = Spawn(monets: true, enemy: true, amount: 3);
        _world.Step();
        var text = Text(pickup);

        // Frame 36 in all, or 0.6 s: the pickup has climbed about 0.6 units and is still opaque.
        _world.StepFrames(35);
        Assert.InRange(pickup.Transform.Position.Y, 0.55f, 0.65f);
        Assert.Equal(1f, text.Color.A);

        // Frame 54, or 0.9 s, is halfway through the fade, hence an alpha near 0.5 and a height
        // near 0.9.
        _world.StepFrames(18);
        Assert.InRange(text.Color.A, 0.4f, 0.6f);
        Assert.InRange(pickup.Transform.Position.Y, 0.85f, 0.95f);

        // Frame 79 is about 1.3 s, just past the end.
        _world.StepFrames(25);
        Assert.True(pickup.GameObject.IsDestroyed);
    }

    [Fact]
    public void EachPickupCreditsOnce()
    {
        var pickup = Spawn(monets: true, enemy: true, amount: 3);
        _world.Step();
        var coins = _hud.monetsAmount;

        // Outlasts the pickup's whole life, so a second payment while fading or on removal would
        // show.
        _world.StepFrames(80);

        Assert.Equal(coins, _hud.monetsAmount);
        Assert.True(pickup.GameObject.IsDestroyed);
    }
}
