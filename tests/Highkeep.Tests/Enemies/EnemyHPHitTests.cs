/*
 * Covers what a single hit or heal does to a living enemy: health, mastery, floating text, health
 * bar, flash, push and weakening. Health is scaled once when the enemy starts, so values set in a
 * setUp callback are raw and values read afterwards are scaled. Plain hits go through
 * EnemyWorld.Hit, while special ones call toDamage with a single flag switched on. Effects that
 * show at once are asserted straight after the hit, and timed ones after stepping the world.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Skills;
using Highkeep.UI;
using static Highkeep.Content.TrainingRoomContent;

namespace Highkeep.Tests.Enemies;

[Collection("GameStatics")]
public class EnemyHPHitTests
{
    /// <summary>
    /// Health grows by a tenth per level, with the tenth cut to a whole number first: 35 / 10 = 3,
    /// times level 3 is 9, giving 44. A base of 9 has a tenth of 0 and stays 9. Experience equals
    /// the scaled health unless dontAddExp sets it to 0.
    /// </summary>
    [Theory]
    [InlineData(3, 35, false, 44, 44f)]
    [InlineData(1, 9, false, 9, 9f)]
    [InlineData(5, 60, false, 90, 90f)]
    [InlineData(4, 100, true, 140, 0f)]
    public void The_level_start_scales_health_and_the_kill(int level, int baseHP, bool noExperience, int scaled, float experience)
    {
        var game = new EnemyWorld(heroLevel: level);
        var enemy = game.Bare("Enemy", baseHP, (_, hp) =>
        {
            hp.dontAddExp = noExperience;
            hp.maxAmountMonets = 3;
        });

        Assert.Equal(scaled, enemy.maxHP);
        Assert.Equal(scaled, enemy.HP);
        Assert.Equal(experience, enemy.expForKill);
        Assert.Equal(3 + 2 * level, enemy.maxAmountMonets);
    }

    /// <summary>
    /// Half the damage is rounded down, so 25 gives 12, 7 gives 3 and a hit of 1 gives nothing.
    /// </summary>
    [Theory]
    [InlineData(25, 12f)]
    [InlineData(7, 3f)]
    [InlineData(1, 0f)]
    public void A_hit_takes_the_damage_and_feeds_half_of_it_to_the_mastery(int damage, float mastery)
    {
        // Hero type 2 feeds slot 1 of sV, and type 1 feeds slot 0 in the ghost test below.
        var game = new EnemyWorld(heroType: 2);
        var enemy = game.Dummy();

        EnemyWorld.Hit(enemy, damage);

        Assert.Equal(enemy.maxHP - damage, enemy.HP);
        Assert.Equal(mastery, InfoController.sV[1]);
    }

    [Fact]
    public void A_ghost_misses_some_hits_yet_every_miss_feeds_the_mastery_and_shows_miss()
    {
        var game = new EnemyWorld(heroType: 1);
        // Forty hits of 10 take at most 400, so the ghost outlives the loop and every hit is
        // counted.
        var ghost = game.Dummy(DummyKind.Ghost, hp => hp.maxHP = 1000);
        const int hits = 40;

        for (var i = 0; i < hits; i++) EnemyWorld.Hit(ghost, 10);

        // No step runs after the hits, so the floating texts are all still in the world and there
        // must be one per hit.
        var texts = game.World.FindObjectsOfType<Highkeep.UI.FloatingNumbers>()
            .Select(n => n.GetComponent<TextRenderer>()!.Text).ToList();
        var misses = texts.Count(t => t == LanguageLines.getLine(12));
        Assert.Equal(hits, texts.Count);
        // Both ends are excluded: at least one hit has to miss and at least one has to land.
        Assert.InRange(misses, 1, hits - 1);
        Assert.Equal(hits - misses, texts.Count(t => t == "10"));
        Assert.Equal(ghost.maxHP - 10 * (hits - misses), ghost.HP);
        // A miss feeds as much as a hit that lands: half of 10 is 5, so forty hits give 200.
        Assert.Equal(5f * hits, InfoController.sV[0]);
    }

    [Fact]
    public void The_miss_text_follows_the_language()
    {
        var game = new EnemyWorld(save: s => s.SetInt(SaveKeys.CurLanguage, 1));
        var ghost = game.Dummy(DummyKind.Ghost, hp => hp.maxHP = 1000);

        for (var i = 0; i < 20; i++) EnemyWorld.Hit(ghost, 1);

        // The word is written out instead of read through LanguageLines, so a wrong table entry
        // fails the test too. Twenty hits leave room for at least one miss.
        Assert.Contains(game.World.FindObjectsOfType<Highkeep.UI.FloatingNumbers>(), n => n.GetComponent<TextRenderer>()!.Text == "промах");
    }

    /// <summary>
    /// Green is hp / max and red is the rest. Health below zero, as after a killing blow, is held
    /// at 0: -4 of 10 gives full red and not a value above 1.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 1f, 0f)]
    [InlineData(10, 10, 0f, 1f)]
    [InlineData(5, 10, 0.5f, 0.5f)]
    [InlineData(-4, 10, 1f, 0f)]
    public void The_bar_goes_from_red_to_green(int hp, int max, float red, float green)
    {
        var colour = EnemyHP.barColor(hp, max);

        Assert.Equal(red, colour.R, 3);
        Assert.Equal(green, colour.G, 3);
        Assert.Equal(0f, colour.B);
    }

    [Fact]
    public void A_hit_shows_the_bar_with_the_health_left()
    {
        var game = new EnemyWorld();
        var enemy = game.Dummy(setUp: hp => hp.maxHP = 40);
        Assert.False(enemy.slider!.ActiveSelf);

        EnemyWorld.Hit(enemy, 30);

        // The bar component sits on the slider's first child, not on the object that is shown and
        // hidden.
        var bar = enemy.slider.GetChild(0).GetComponent<EnemyHPBar>()!;
        Assert.True(enemy.slider.ActiveSelf);
        // Level 1 already adds a tenth: 44.
        Assert.Equal(44f, bar.maxValue);
        Assert.Equal(14f, bar.value);
        // 14 of 44 is about 0.32 green and 0.68 red.
        Assert.Equal(EnemyHP.barColor(14, 44), bar.fill!.Color);
    }

    [Fact]
    public void A_hit_flashes_the_enemy_for_a_moment()
    {
        var game = new EnemyWorld();
        var enemy = game.Dummy();
        var sprite = enemy.root.GetComponent<SpriteRenderer>()!;

        EnemyWorld.Hit(enemy, 1);
        Assert.Equal(SpriteMaterial.Blink, sprite.Material);
        // Six frames are enough for the flash to end. The blink above is read without a step, so
        // the hit itself sets it.
        game.StepSeconds(0.1f);

        Assert.Equal(SpriteMaterial.Default, sprite.Material);
    }

    [Fact]
    public void Healing_to_full_hides_the_bar()
    {
        var game = new EnemyWorld();
        var enemy = game.Dummy();
        EnemyWorld.Hit(enemy, 1);

        // One point is missing and ten are given, so the heal also has to stop at maxHP.
        enemy.toHealth(10);

        Assert.Equal(enemy.maxHP, enemy.HP);
        Assert.False(enemy.slider!.ActiveSelf);
    }

    [Fact]
    public void Partial_healing_keeps_the_bar_up_to_date()
    {
        var game = new EnemyWorld();
        var enemy = game.Dummy();
        EnemyWorld.Hit(enemy, 20);

        // Twenty lost and five regained leaves maxHP - 15. The bar must follow the heal and stay
        // visible because health is not full.
        enemy.toHealth(5);

        Assert.Equal(enemy.maxHP - 15, enemy.HP);
        Assert.Equal(enemy.HP, enemy.slider!.GetChild(0).GetComponent<EnemyHPBar>()!.value);
        Assert.True(enemy.slider.ActiveSelf);
    }

    [Fact]
    public void A_weakening_hit_weakens_the_first_attack_area_only()
    {
        using var hooks = new HooksScope();
        var game = new EnemyWorld(save: s => s.SetFloat(SaveKeys.PerkValue(10), 20f));
        // "Sight" comes before the attack areas, and the recording hook answers false for it. The
        // enemy has to go on to the next child on false and stop at the first true, otherwise the
        // second "Attack" would be recorded as well.
        var enemy = game.Dummy(setUp: hp =>
        {
            var world = hp.World;
            world.CreateObject("Sight", hp.root);
            world.CreateObject("Attack", hp.root);
            world.CreateObject("Attack", hp.root);
        });

        // The fifth of the six flags asks for the weakening. Its percentage comes from the saved
        // perk, 20 here.
        enemy.toDamage(3, false, false, false, false, true, false);

        var weakened = Assert.Single(hooks.Weakened);
        Assert.Equal(20f, weakened.Percent);
        Assert.Same(enemy.root.Children.First(c => c.Name == "Attack"), weakened.Child);
    }

    [Fact]
    public void A_flying_hit_pushes_the_enemy_away_from_the_hero()
    {
        var game = new EnemyWorld();
        // The hero stands at x = -2 and the enemy at x = 1, so away from the hero means a positive
        // X velocity.
        game.Hero.Transform.Position = new Vector3(-2, 0, 0);
        var enemy = game.Dummy(position: new Vector3(1, 0, 0));
        var body = enemy.root.GetComponent<Body2D>()!;

        enemy.toDamage(1, true, false, false, false, false, false);
        game.World.Step();

        Assert.True(body.Velocity.X > 0);
        // The push is short: twelve frames later the velocity is exactly zero, not merely slowing
        // down.
        game.StepSeconds(0.2f);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void An_enemy_that_never_flies_stays_put()
    {
        var game = new EnemyWorld();
        game.Hero.Transform.Position = new Vector3(-2, 0, 0);
        // Same positions and same flag as in the push test, so a zero velocity here is due to
        // dontFly.
        var enemy = game.Dummy(setUp: hp => hp.dontFly = true, position: new Vector3(1, 0, 0));

        enemy.toDamage(1, true, false, false, false, false, false);
        game.World.Step();

        Assert.Equal(Vector2.Zero, enemy.root.GetComponent<Body2D>()!.Velocity);
    }
}
