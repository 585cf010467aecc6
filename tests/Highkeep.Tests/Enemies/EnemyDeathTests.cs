/*
 * Kills enemies and checks what a death leaves behind: rewards, the floor's enemy count, save
 * records, the boss bar, the exit and the destroyed objects. The tests build an EnemyWorld, add an
 * enemy through Dummy or Bare, strike it with EnemyWorld.Hit and then read the HUD, the store or
 * the scene. A hit acts at once, but checks for a destroyed object come after a world step. Saved
 * progress has to be handed to the EnemyWorld constructor, because an enemy looks at its record
 * when it starts.
 */
using System.Numerics;
using Highkeep.Enemies;
using Highkeep.Game.SavedState;
using Highkeep.Items;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.UI;
using static Highkeep.Content.TrainingRoomContent;

namespace Highkeep.Tests.Enemies;

/// <summary>
/// xUnit runs classes of the same collection one after another. That matters here because
/// EnemyHooks and the mastery values in InfoController are static, so parallel tests would
/// overwrite each other's state.
/// </summary>
[Collection("GameStatics")]
public class EnemyDeathTests
{
    [Fact]
    public void Two_killing_hits_in_one_frame_pay_the_rewards_once()
    {
        var game = new EnemyWorld(heroLevel: 2);
        var manager = game.World.CreateObject("Enemies").AddComponent<EnemyManager>();
        // Starts at 2 so that a death counted twice would show as 0 instead of 1.
        manager.enemyCount = 2;
        var enemy = game.Dummy(DummyKind.Weak);
        var experience = enemy.expForKill;
        var exp = game.Experience.curExp;

        EnemyWorld.Hit(enemy, 100);
        // No step runs between the two hits, so the second one lands while the dead enemy's object
        // still exists.
        EnemyWorld.Hit(enemy, 100);
        game.World.Step();
        // A further second of frames gives a late second payment the time to show up before the
        // asserts.
        game.StepSeconds(1f);

        Assert.Equal(1, manager.enemyCount);
        Assert.Single(game.World.FindObjectsOfType<MonetsEffect>());
        Assert.Equal(exp + experience, game.Experience.curExp);
        Assert.True(enemy.root.IsDestroyed);
    }

    [Fact]
    public void A_kill_pays_coins_from_one_to_below_the_cap()
    {
        var game = new EnemyWorld(heroLevel: 1);
        // The start adds twice the hero's level to this cap, so 3 becomes 3 + 2 * 1 = 5 at level
        // 1. The payout stays below the cap, hence 1 to 4.
        var enemy = game.Dummy(DummyKind.Weak, hp => hp.maxAmountMonets = 3);
        var coins = game.Manager.monetsAmount;

        EnemyWorld.Hit(enemy, 100);
        game.World.Step();
        game.World.Step();

        var pickup = Assert.Single(game.World.FindObjectsOfType<MonetsEffect>());
        Assert.True(pickup.enemy);
        Assert.Equal(5, pickup.amount);
        Assert.InRange(pickup.paid, 1, 4);
        Assert.Equal(coins + pickup.paid, game.Manager.monetsAmount);
    }

    [Fact]
    public void The_last_counted_enemy_of_a_floor_unlocks_the_next_and_shows_the_exit()
    {
        var game = new EnemyWorld();
        EnemyManager? manager = null;
        SceneObject? portal = null;
        // The builder runs during LoadImmediately, so manager and portal are null until then. The
        // scene's name is the floor number: clearing "3" unlocks level 4. The two addCount calls
        // stand for the two dummies, which do not add themselves to the count.
        game.World.Scenes.Register("3", w =>
        {
            manager = w.CreateObject("Enemies").AddComponent<EnemyManager>();
            manager.addCount();
            manager.addCount();
            portal = w.Spawn(Content.EnemyEffectsContent.PortalEndPath, Vector3.Zero);
        });
        game.World.Scenes.LoadImmediately("3");
        var first = game.Dummy(DummyKind.Weak);
        var second = game.Dummy(DummyKind.Weak);

        EnemyWorld.Hit(first, 100);
        // One counted enemy is left at this point, so neither the unlock nor the exit may have
        // happened yet.
        Assert.Equal(0, game.Store.GetInt(SaveKeys.Level(4)));
        Assert.False(portal!.GetChild(0).ActiveSelf);
        EnemyWorld.Hit(second, 100);

        Assert.Equal(0, manager!.enemyCount);
        // The key is spelled out here instead of built by SaveKeys.Level, which pins the stored
        // format as well.
        Assert.Equal(1, game.Store.GetInt("level_4"));
        Assert.True(portal.GetChild(0).ActiveSelf);
    }

    [Fact]
    public void A_boss_kill_writes_its_record_and_unlocks_the_next_floor()
    {
        using var hooks = new HooksScope();
        var game = new EnemyWorld();
        game.World.Scenes.Register("5", _ => { });
        game.World.Scenes.LoadImmediately("5");
        // The root's name doubles as the save key, with "x" and "y" appended for the place of
        // death, so it must match the keys asserted below.
        var boss = game.Bare("Boss_1", 50, (root, hp) =>
        {
            hp.isBoss = true;
            root.Transform.Position = new Vector3(2.5f, -1.25f, 0);
        });

        // Boss health is not scaled by level: 50 - 20 = 30, then 30 - 40 = -10. The bar hook
        // receives the negative remainder unclamped.
        EnemyWorld.Hit(boss, 20);
        EnemyWorld.Hit(boss, 40);
        game.World.Step();

        Assert.Equal(1, game.Store.GetInt("Boss_1"));
        Assert.Equal(2.5f, game.Store.GetFloat("Boss_1x"));
        Assert.Equal(-1.25f, game.Store.GetFloat("Boss_1y"));
        Assert.Equal(1, game.Store.GetInt("level_6"));
        Assert.Equal(new[] { (30, 50), (-10, 50) }, hooks.BossBar);
        Assert.True(boss.root.IsDestroyed);
    }

    [Fact]
    public void A_boss_hit_shows_the_hud_boss_bar_and_its_death_hides_it()
    {
        var game = new EnemyWorld();
        var boss = game.Bare("Boss_1", 50, (_, hp) => hp.isBoss = true);
        // No HooksScope is used in this test, so the hit goes through the regular hook to the real
        // HUD bar.
        var bar = game.Manager.bossHPBar!;

        EnemyWorld.Hit(boss, 20);

        Assert.True(bar.ActiveSelf);
        var slider = bar.GetComponent<UiSlider>()!;
        Assert.Equal(boss.maxHP, slider.MaxValue);
        Assert.Equal(boss.maxHP - 20, slider.Value);

        // Takes exactly the health that is left, which checks that 0 already counts as dead.
        EnemyWorld.Hit(boss, boss.HP);
        game.World.Step();

        Assert.False(bar.ActiveSelf);
    }

    [Fact]
    public void A_beaten_boss_lies_where_it_fell_and_the_exit_is_open()
    {
        var game = new EnemyWorld(save: s =>
        {
            s.SetInt("Boss_2", 1);
            s.SetFloat("Boss_2x", 4f);
            s.SetFloat("Boss_2y", 3f);
        });
        // The portal is spawned first so that it is present when the boss starts and finds its own
        // record.
        var portal = game.World.Spawn(Content.EnemyEffectsContent.PortalEndPath, Vector3.Zero)!;

        var boss = game.Bare("Boss_2", 50, (root, hp) =>
        {
            hp.isBoss = true;
            root.AddComponent<AnimationController>();
        });

        Assert.False(boss.root.IsDestroyed);
        Assert.Equal(new Vector2(4f, 3f), boss.root.Transform.Position2);
        Assert.Equal(50, boss.maxHP);
        // A hero tagged "Player" is in the world, yet the beaten boss has not taken it as its
        // target.
        Assert.Null(boss.player);
        Assert.True(portal.GetChild(0).ActiveSelf);
    }

    [Fact]
    public void The_beaten_last_boss_is_gone()
    {
        // Unlike Boss_2 above, this boss leaves no body. The extra step below lets the removal
        // finish.
        var game = new EnemyWorld(save: s => s.SetInt("Boss_5", 1));

        var boss = game.Bare("Boss_5", 50, (_, hp) => hp.isBoss = true);
        game.World.Step();

        Assert.True(boss.root.IsDestroyed);
    }

    [Fact]
    public void A_chest_opens_pays_out_and_goes_at_once()
    {
        using var hooks = new HooksScope();
        var game = new EnemyWorld();
        var chest = game.Dummy(DummyKind.Chest);

        EnemyWorld.Hit(chest, 1000);
        game.World.Step();

        // The hook is handed the chest's root, not the child that carries EnemyHP.
        Assert.Same(chest.root, Assert.Single(hooks.OpenedChests));
        Assert.Single(game.World.FindObjectsOfType<MonetsEffect>());
        Assert.True(chest.root.IsDestroyed);
    }

    [Fact]
    public void An_enemy_with_a_death_animation_freezes_before_it_goes()
    {
        var game = new EnemyWorld();
        // Has to be set in setUp, before the enemy starts. The ai reference is fetched before the
        // kill because the object may be gone afterwards.
        var enemy = game.Dummy(setUp: hp => hp.root.GetComponent<AIMethods>()!.hasDeathAnimation = true);
        var ai = enemy.root.GetComponent<AIMethods>()!;

        EnemyWorld.Hit(enemy, 1000);
        game.World.Step();

        Assert.True(ai.stanned);
        // This looks at the object that carries EnemyHP and makes no claim about the root.
        Assert.True(enemy.GameObject.IsDestroyed);
    }
}
