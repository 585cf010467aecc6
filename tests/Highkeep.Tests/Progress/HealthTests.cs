/*
 * Checks how the hero's health falls, rises and ends in death, by driving the HUD's health
 * component frame by frame in a logic-only world. OnAFloor stores the worn items, adds hero and
 * HUD and refills the health; LossOf applies one hit and measures the drain. toDamage only starts
 * a drain of one point per frame, so tests step the world before they read HP, while a heal can be
 * read straight after the call.
 */
using Highkeep.Game.SavedState;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Storage;
using Highkeep.Player;
using Highkeep.UI;

namespace Highkeep.Tests.Progress;

/// <summary>
/// InfoController keeps the perks in static fields, and a test below writes them directly. xUnit
/// runs the classes of one collection one after another, so they cannot change these statics under
/// each other.
/// </summary>
[Collection("GameStatics")]
public class HealthTests
{
    /// <summary>A floor with the HUD and an armed hero wearing the given item ids (class of the hero).</summary>
    private static (ProgressWorld Game, PlayerMovement Hero) OnAFloor(int playerType = 1, params int[] wornIds)
    {
        // The items must be stored before WithHud runs the first frame, because the HUD's holders
        // read the save then.
        var store = new MemoryStoredSettings();
        // The value is id + 1, which keeps item id 0 apart from a key that was not written: id 32
        // goes to TakedItems(0, 3) as 33.
        foreach (var id in wornIds)
            store.SetInt(SaveKeys.TakedItems(id / 100, id / 10 % 10), id + 1);
        var game = new ProgressWorld(store);
        var hero = game.AddHero(playerType);
        game.WithHud();
        // As the camera does after every scene load.
        game.Health.setAllFull();
        return (game, hero);
    }

    /// <summary>
    /// Measures what one hit costs. The 120 frames must outlast the drain; the largest loss
    /// measured here is 30.
    /// </summary>
    private static int LossOf(ProgressWorld game, int damage)
    {
        var before = game.Health.HP;
        game.Health.toDamage(damage);
        game.World.StepFrames(120);
        return before - game.Health.HP;
    }

    /// <summary>
    /// The rows fix the order: rage doubles, the field halves, the armour is subtracted last. In
    /// the last row 15 becomes 30, then 15, then 12; armour before the field would give (30 - 3) /
    /// 2 = 13. Halving drops the fraction, so 7 costs 3, and a hit of 0 still costs 1.
    /// </summary>
    [Theory]
    [InlineData(20, false, false, new[] { 3, 13, 20, 32 }, 17)]
    [InlineData(2, false, false, new[] { 4, 14, 21, 31 }, 1)]
    [InlineData(0, false, false, new int[0], 1)]
    [InlineData(30, false, false, new int[0], 30)]
    [InlineData(10, true, false, new int[0], 20)]
    [InlineData(15, true, true, new int[0], 15)]
    [InlineData(7, false, true, new int[0], 3)]
    [InlineData(15, true, true, new[] { 3, 13, 20, 32 }, 12)]
    public void A_hit_goes_through_rage_the_field_and_the_armour_and_costs_at_least_one(
        int damage, bool rage, bool field, int[] worn, int expectedLoss)
    {
        var (game, hero) = OnAFloor(1, worn);
        hero.inRage = rage;
        game.Health.isField = field;

        Assert.Equal(expectedLoss, LossOf(game, damage));
    }

    [Fact]
    public void The_armour_of_another_class_does_not_protect()
    {
        // The same set turns 20 into 17 for class 1.
        var (game, _) = OnAFloor(2, 3, 13, 20, 32);

        Assert.Equal(20, LossOf(game, 20));
    }

    [Fact]
    public void An_evaded_hit_shows_a_miss_and_costs_nothing()
    {
        var (game, hero) = OnAFloor();
        hero.dontAttack = true;
        var torso = hero.GameObject.GetChild(0).GetComponent<SpriteRenderer>()!;

        game.Health.toDamage(50);
        // Read before any frame passes, when a harmless touch would already show Blink, so an
        // evasion skips the flash.
        Assert.Equal(SpriteMaterial.Default, torso.Material);
        game.World.StepFrames(30);

        Assert.Equal(game.Health.maxHP, game.Health.HP);
        var number = Assert.Single(game.World.FindObjectsOfType<Highkeep.UI.FloatingNumbers>());
        Assert.Equal("miss", number.GetComponent<TextRenderer>()!.Text);
        Assert.Equal(0.5f, number.GameObject.Parent!.Transform.LocalScale.X);
    }

    [Fact]
    public void A_harmless_touch_flashes_the_hero_and_shows_zero()
    {
        var (game, hero) = OnAFloor();
        var torso = hero.GameObject.GetChild(0).GetComponent<SpriteRenderer>()!;

        // A negative amount is not raised to one point as a hit of 0 is.
        game.Health.toDamage(-5);
        Assert.Equal(SpriteMaterial.Blink, torso.Material);
        game.World.StepFrames(10);

        Assert.Equal(SpriteMaterial.Default, torso.Material);
        Assert.Equal(game.Health.maxHP, game.Health.HP);
        Assert.Equal("0", Assert.Single(game.World.FindObjectsOfType<Highkeep.UI.FloatingNumbers>()).GetComponent<TextRenderer>()!.Text);
    }

    [Fact]
    public void A_hit_drains_one_point_per_frame_and_hits_drain_side_by_side()
    {
        var (game, _) = OnAFloor();
        var health = game.Health;
        var start = health.HP;

        health.toDamage(30);
        // Stops at the first frame that costs a point, so one point is already gone: 1 + 28 = 29,
        // and one more step makes 30.
        Assert.True(game.World.StepUntil(() => health.HP < start, 10));
        Assert.Equal(start - 1, health.HP);
        game.World.StepFrames(28);
        Assert.Equal(start - 29, health.HP);
        game.World.Step();
        Assert.Equal(start - 30, health.HP);
        Assert.Equal(start - 30, health.HPslider.Value);

        // Each hit runs its own drain, so two together take two points a frame: 30 + 2 = 32 at the
        // first, then 32 + 9 * 2 = 50.
        health.toDamage(10);
        health.toDamage(10);
        Assert.True(game.World.StepUntil(() => health.HP < start - 30, 10));
        Assert.Equal(start - 32, health.HP);
        game.World.StepFrames(9);
        Assert.Equal(start - 50, health.HP);
    }

    [Fact]
    public void Death_starts_only_when_a_drain_ends_and_only_once()
    {
        var (game, _) = OnAFloor();
        var health = game.Health;
        var deaths = 0;
        health.deathEffect = new Template("death", w =>
        {
            deaths++;
            return w.CreateObject("Death");
        });
        // Zero is reached with 20 points of the hit still to drain. The death waits for them,
        // which leaves HP at -20.
        health.HP = 10;

        health.toDamage(30);
        game.World.StepUntil(() => health.HP <= 0, 30);
        Assert.False(health.created);
        game.World.StepFrames(25);

        Assert.True(health.created);
        Assert.Equal(-20, health.HP);
        Assert.False(game.Hud.FindChild(UIManager.BarsItem)!.ActiveSelf);
        Assert.False(game.Manager.tValue);

        health.toDamage(5);
        game.World.StepFrames(30);
        Assert.Equal(1, deaths);
        Assert.Equal(-25, health.HP);
    }

    /// <summary>
    /// stopBanner takes 300 points off at once, without a drain, so 250 becomes -50. Death is
    /// decided when a drain ends, so the hero lives on until the hit of 1 has drained.
    /// </summary>
    [Fact]
    public void Leaving_a_banner_below_its_bonus_kills_only_at_the_next_drain()
    {
        var (game, _) = OnAFloor();
        var health = game.Health;
        health.startBanner();
        health.HP = 250;

        health.stopBanner();
        game.World.StepFrames(10);
        Assert.Equal(-50, health.HP);
        Assert.False(health.created);

        health.toDamage(1);
        game.World.StepFrames(10);
        Assert.True(health.created);
    }

    /// <summary>
    /// A perk value of 0 heals 30 and a value of 2 heals 50, even with only 5 points missing. At
    /// full health the potion is spent for nothing, while type 0 keeps its potions.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 5, 2f, 50, 1)]
    [InlineData(1, 2, 0, 2f, 0, 1)]
    [InlineData(3, 1, 40, 0f, 30, 0)]
    [InlineData(0, 2, 40, 2f, 0, 2)]
    [InlineData(1, 0, 40, 2f, 0, 0)]
    public void A_potion_heals_only_on_a_floor_and_is_used_up_even_at_full_health(
        int playerType, int potions, int missing, float perkValue, int healed, int potionsLeft)
    {
        var (game, _) = OnAFloor(playerType);
        game.Manager.potionsAmount = potions;
        game.Manager.updatePotionButtonValue();
        // Set after OnAFloor, because the HUD's first frame loads the perks from the save and
        // would replace this one.
        Highkeep.Skills.InfoController.perks[12] = new Highkeep.Skills.Perks { lvl = 1, value = perkValue };
        var health = game.Health;
        health.HP -= missing;
        var before = health.HP;

        game.Manager.potion();

        Assert.Equal(healed, health.HP - before);
        Assert.Equal(potionsLeft, game.Manager.potionsAmount);
        Assert.Equal(potionsLeft.ToString(), game.Manager.potionText!.Text);
    }

    [Fact]
    public void A_heal_just_below_the_maximum_is_not_capped_but_the_bar_is()
    {
        var (game, _) = OnAFloor();
        var health = game.Health;
        health.HP -= 5;
        // HP was written directly, so the bar is lowered by the same 5 to match it.
        health.HPslider.Value -= 5;

        health.toHeal(50);

        Assert.Equal(health.maxHP + 45, health.HP);
        Assert.Equal(health.HPslider.MaxValue, health.HPslider.Value);
    }

    [Fact]
    public void The_warriors_health_perk_raises_the_maximum()
    {
        var store = new MemoryStoredSettings();
        // The stored 40.7 counts as 40, since HP is a whole number and the fraction is dropped.
        store.SetFloat(SaveKeys.PerkValue(0), 40.7f);
        store.SetInt(SaveKeys.CurLvl, 2);
        var game = new ProgressWorld(store);
        game.AddHero(1);
        game.WithHud();
        game.World.Step();

        game.Health.setAllFull();

        Assert.Equal(PlayerHP.BaseHP + 40 + 2 * PlayerHP.HPPerLevel, game.Health.maxHP);
        Assert.Equal(game.Health.maxHP, game.Health.HP);
    }

    [Fact]
    public void Low_health_shakes_the_bar_from_thirty_percent_down_and_puts_it_back()
    {
        var (game, _) = OnAFloor(2);
        var health = game.Health;
        health.setAllFull();
        var frame = health.HPslider.GameObject.GetChild(1).GetComponent<Highkeep.Platform.UI.UiRect>()!;
        var home = frame.AnchoredPosition;

        // The assert below makes sure that the rounded HP gives exactly 0.3, so the step tests the
        // limit itself, which still shakes.
        health.HP = (int)(health.maxHP * 0.3f);
        Assert.Equal(0.3f, (float)health.HP / health.maxHP);
        game.World.Step();
        Assert.True(health.isJagging);
        Assert.NotEqual(home, frame.AnchoredPosition);

        health.HP = (int)MathF.Ceiling(health.maxHP * 0.31f);
        game.World.StepFrames(12);
        Assert.False(health.isJagging);
        Assert.Equal(home, frame.AnchoredPosition);
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(8f)]
    public void The_bar_shakes_a_tenth_of_a_world_unit_of_the_cameras_view(float cameraSize)
    {
        var (game, _) = OnAFloor(2);
        Camera.FindMain(game.World)!.OrthographicSize = cameraSize;
        var health = game.Health;
        var frame = health.HPslider.GameObject.GetChild(1).GetComponent<Highkeep.Platform.UI.UiRect>()!;
        var home = frame.AnchoredPosition;
        // The view is 2 * size world units high and fills ReferenceHeight, so a unit is
        // ReferenceHeight / (2 * size). Size 8 therefore gives three quarters of the reach of size
        // 6.
        var reach = 0.1f * DrawList.ReferenceHeight / (2f * cameraSize);

        health.HP = 1;
        var widest = 0f;
        for (var i = 0; i < 600; i++)
        {
            game.World.Step();
            var offset = frame.AnchoredPosition - home;
            widest = MathF.Max(widest, MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y)));
        }

        Assert.InRange(widest, reach * 0.8f, reach + 0.001f);
    }

    [Fact]
    public void The_force_field_halves_hits_for_six_seconds()
    {
        var (game, _) = OnAFloor();

        game.Health.createForceField();
        Assert.Equal(5, LossOf(game, 10));
        // LossOf has already used 120 frames, or two seconds, so 4.5 more pass the six-second
        // limit.
        game.StepSeconds(4.5f);

        Assert.False(game.Health.isField);
        Assert.Equal(10, LossOf(game, 10));
    }
}
