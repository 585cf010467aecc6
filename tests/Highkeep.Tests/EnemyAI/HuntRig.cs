using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Game.SavedState;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Storage;

namespace Highkeep.Tests.EnemyAI;

/// <summary>A small walled room (x 0..14, y 0..10) with its path grid, the HUD and a hero that stands
/// where he is put, and helpers to spawn the enemy templates in it.</summary>
internal sealed class HuntRig
{
    public const int Width = 14;
    public const int Height = 10;

    public HuntRig(int seed = 11, int heroLevel = 1, int difficulty = 0, Action<HuntRig>? furnish = null)
    {
        Store = new MemoryStoredSettings();
        Store.SetInt(SaveKeys.CurLvl, heroLevel);
        Store.SetInt(SaveKeys.CurrentDifficult, difficulty);
        World = GameWorld.Create(new GameWorldOptions { Seed = seed, Store = Store, LoadAssets = false });
        using (World.BeginBatch())
        {
            Hud = World.Spawn(World.Templates.Find(HudContent.HudPath)!);
            Block("Bottom", new Vector2(Width / 2f, 0.5f), new Vector2(Width, 1));
            Block("Top", new Vector2(Width / 2f, Height - 0.5f), new Vector2(Width, 1));
            Block("Left", new Vector2(0.5f, Height / 2f), new Vector2(1, Height));
            Block("Right", new Vector2(Width - 0.5f, Height / 2f), new Vector2(1, Height));
            furnish?.Invoke(this);
            GridContent.AddGrid(World, 2 * Width + 1, 2 * Height + 1);
        }
        World.Step();
    }

    public MemoryStoredSettings Store { get; }

    public World World { get; }

    public SceneObject Hud { get; }

    public PlayerHP Health => Hud.GetComponentInChildren<PlayerHP>()!;

    public SceneObject? Hero { get; private set; }

    /// <summary>A solid block on the Collisions layer, as walls and obstacles are.</summary>
    public SceneObject Block(string name, Vector2 centre, Vector2 size)
    {
        var block = World.CreateObject(name);
        block.Layer = PhysicsLayers.Collisions;
        block.Transform.Position = new Vector3(centre, 0);
        block.AddComponent<BoxCollider2D>().Size = size;
        return block;
    }

    /// <summary>The hero: tagged "Player" on the hero layer, with a body nothing pushes.</summary>
    public SceneObject PlaceHero(Vector2 at)
    {
        SceneObject hero;
        using (World.BeginBatch())
        {
            hero = World.CreateObject("Player");
            hero.Tag = "Player";
            hero.Layer = PhysicsLayers.Player;
            hero.Transform.Position = new Vector3(at, 0);
            var body = hero.AddComponent<Body2D>();
            body.BodyType = BodyType.Kinematic;
            body.NeverSleep = true;
            hero.AddComponent<CircleCollider2D>().Radius = 0.3f;
            hero.AddComponent<PlayerMovement>().playerType = 1;
        }
        Hero = hero;
        return hero;
    }

    public SceneObject Spawn(string path, Vector2 at, Action<SceneObject>? setUp = null)
    {
        SceneObject enemy;
        using (World.BeginBatch())
        {
            enemy = World.Spawn(World.Templates.Find(path)!, new Vector3(at, 0));
            setUp?.Invoke(enemy);
        }
        return enemy;
    }

    public void StepSeconds(float seconds) => World.StepFrames((int)MathF.Round(seconds * 60f));

    /// <summary>Steps until the condition holds; false if it never did within the time.</summary>
    public bool StepUntil(Func<bool> condition, float seconds)
    {
        for (var frame = 0; frame < seconds * 60f; frame++)
        {
            if (condition()) return true;
            World.Step();
        }
        return condition();
    }
}
