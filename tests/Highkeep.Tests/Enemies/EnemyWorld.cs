/*
 * Builds the small game the enemy tests run in: an in-memory store, a world without assets, the
 * HUD and a hero. The constructor fills the store first, then creates the world from it, and ends
 * with a step so that everything has started. Dummy and Bare add an enemy inside a batch, which
 * holds back its start until the caller's setUp has run, and then step once so that scaling is
 * done on return. Hit and StepSeconds drive the enemy from there.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Game.SavedState;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Storage;
using Highkeep.UI;

namespace Highkeep.Tests.Enemies;

/// <summary>A world with the HUD (experience, mastery, coins) and a hero of a chosen class, and
/// helpers to put enemies in it.</summary>
internal sealed class EnemyWorld
{
    public EnemyWorld(int heroLevel = 1, int difficulty = 0, int heroType = 2, Action<IStoredSettings>? save = null, int seed = 7)
    {
        Store = new MemoryStoredSettings();
        Store.SetInt(SaveKeys.CurLvl, heroLevel);
        Store.SetInt(SaveKeys.CurrentDifficult, difficulty);
        // Runs after the level and difficulty are stored, so a test may override them, and before
        // the world exists, so start-up code sees the saved values.
        save?.Invoke(Store);
        World = GameWorld.Create(new GameWorldOptions { Seed = seed, Store = Store, LoadAssets = false });
        Hud = World.Spawn(World.Templates.Find(HudContent.HudPath)!);
        var hero = World.CreateObject("Player");
        hero.Tag = "Player";
        Hero = hero.AddComponent<PlayerMovement>();
        // Set before the first step, so the class is in place when the components start.
        Hero.playerType = heroType;
        World.Step();
    }

    public MemoryStoredSettings Store { get; }

    public World World { get; }

    public SceneObject Hud { get; }

    public PlayerMovement Hero { get; }

    public PlayerExp Experience => Hud.GetComponentInChildren<PlayerExp>()!;

    public UIManager Manager => Hud.GetComponentInChildren<UIManager>()!;

    /// <summary>A dummy of the training room, started (its level scaling done).</summary>
    public EnemyHP Dummy(TrainingRoomContent.DummyKind kind = TrainingRoomContent.DummyKind.Ordinary, Action<EnemyHP>? setUp = null, Vector3 position = default)
    {
        SceneObject root;
        // Values assigned in setUp are treated as raw and then scaled: a maxHP of 40 comes back as
        // 44 at level 1. Changing maxHP after the return skips the scaling.
        using (World.BeginBatch())
        {
            root = TrainingRoomContent.BuildDummy(World, kind, "Dummy", position);
            setUp?.Invoke(root.GetComponentInChildren<EnemyHP>()!);
        }
        World.Step();
        return root.GetComponentInChildren<EnemyHP>()!;
    }

    /// <summary>A bare enemy root named as given, with a hit box and no behaviour.</summary>
    public EnemyHP Bare(string name, int maxHP, Action<SceneObject, EnemyHP>? setUp = null)
    {
        // Kept in a local so it can be returned even when the enemy destroys itself in the step
        // below, as a beaten last boss does.
        EnemyHP hitBox;
        using (World.BeginBatch())
        {
            var root = World.CreateObject(name);
            var child = World.CreateObject("HitBox", root);
            child.Tag = EnemyHP.HitBoxTag;
            child.AddComponent<BoxCollider2D>().IsTrigger = true;
            hitBox = child.AddComponent<EnemyHP>();
            hitBox.maxHP = maxHP;
            setUp?.Invoke(root, hitBox);
        }
        World.Step();
        return hitBox;
    }

    /// <summary>
    /// Leaves all six effect flags off and steps nothing, so the caller decides when frames pass.
    /// </summary>
    public static void Hit(EnemyHP enemy, int damage) => enemy.toDamage(damage, false, false, false, false, false, false);

    /// <summary>
    /// Sixty frames make a second. The count is rounded to the nearest frame: 0.1 s is 6 frames,
    /// and less than half a frame is none.
    /// </summary>
    public void StepSeconds(float seconds) => World.StepFrames((int)MathF.Round(seconds * 60f));
}
