/*
 * Sets up a game world without art for attack tests and removes what it leaves behind. The
 * constructor writes controller files, creates the world, loads a scene that spawns the hero, adds
 * the HUD and steps a frame, after which the properties reach the parts and the helpers add
 * enemies, walls and shots. The perk table is static and so shared by all rigs in the process: it
 * is cleared during construction and again in Dispose, and two rigs alive together would overwrite
 * each other's perks.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Items;
using Highkeep.Player;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;
using Highkeep.Platform.Physics;
using Highkeep.Skills;

namespace Highkeep.Tests.Attacks;

/// <summary>A game world without art: the hero from "Prefabs/Player" of the given type at the origin,
/// the HUD with its health and worn items, small torso controllers in a temporary folder, and helpers
/// for dummy enemies and walls.</summary>
internal sealed class AttackRig : IDisposable
{
    public const string TestScene = "AttackTest";

    /// <summary>
    /// The new Guid gives each rig its own folder, so one rig's Dispose cannot delete files another
    /// still uses.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "highkeep-attacks-" + Guid.NewGuid().ToString("N"));

    /// <param name="startValues">Give the hero its type's start values (which drop the other attack).</param>
    public AttackRig(int playerType = 1, bool startValues = false)
    {
        // The files have to exist before the library is pointed at their folder, and the library
        // has to be registered before the scene load below spawns the hero.
        WriteControllers();
        World = GameWorld.Create(new GameWorldOptions { LoadAssets = false, Input = Input });
        World.Services.Set(new AnimationLibrary(new[] { _folder }));
        World.Scenes.Register(TestScene, w =>
        {
            var hero = w.Spawn(w.Templates.Find(HeroContent.PlayerPath)!, Vector3.Zero);
            // Set straight after the spawn, so the type is in place before the first Step.
            hero.GetComponent<PlayerMovement>()!.playerType = playerType;
        });
        World.Scenes.LoadImmediately(TestScene);
        var camera = World.Spawn(World.Templates.Find(HudContent.HudPath)!);
        // Keeps the HUD alive if a test loads another scene. The HUD object is the first child of
        // this root, which is why Hud is taken from it below.
        World.KeepAcrossLoads(camera);
        Hud = camera.GetChild(0);
        World.Step();
        // The HUD's first frame has read the (empty) save into the perk table.
        Array.Clear(InfoController.perks);
        Hero = World.Find("Player")!;
        if (!startValues) return;
        Movement.setStartValues();
        // Gives the world one frame to act on the start values before the test begins.
        World.Step();
    }

    public RawInput Input { get; } = new();

    public World World { get; }

    public SceneObject Hud { get; }

    public SceneObject Hero { get; }

    /// <summary>
    /// Like the properties after it, this looks the component up on each read and does not check
    /// for null, so a missing component shows up where the test uses it.
    /// </summary>
    public PlayerMovement Movement => Hero.GetComponent<PlayerMovement>()!;

    public PlayerHP Health => Hud.GetComponent<PlayerHP>()!;

    public InventoryManager Inventory => Hud.GetComponent<InventoryManager>()!;

    public PlayerAttack_Archer Ranged => Hero.GetComponent<PlayerAttack_Archer>()!;

    public PlayerAttack_Warrior Melee => Hero.GetComponent<PlayerAttack_Warrior>()!;

    public AnimationController TorsoAnimator => Hero.GetChild(0).GetComponent<AnimationController>()!;

    /// <summary>
    /// Relies on child order in the player template: the torso is the hero's first child and the
    /// weapon the torso's first.
    /// </summary>
    public SceneObject Weapon => Hero.GetChild(0).GetChild(0);

    /// <summary>
    /// Perk ids start at FirstPerkId, so that id goes to slot 0 and a lower one throws. The whole
    /// entry is replaced, not merged with the old one.
    /// </summary>
    public void SetPerk(int perk, float value, int level = 1) =>
        InfoController.perks[perk - InfoController.FirstPerkId] = new Perks { lvl = level, value = value };

    /// <summary>Wears a weapon of the given value in the class's weapon cell.</summary>
    public void WearWeapon(int heroClass, int value) =>
        Inventory.takedItems[heroClass, ItemDatabase.WeaponType] = new ItemDatabase.Item { id = 100 * heroClass + 30, value = value };

    /// <summary>An enemy root with a square trigger hit box tagged "EnemyHP", started.</summary>
    public EnemyHP Dummy(Vector2 position, int hp = 1000, float size = 0.5f)
    {
        var root = World.CreateObject("Dummy");
        root.Transform.Position = new Vector3(position, 0);
        var box = World.CreateObject("HitBox", root);
        box.Tag = EnemyHP.HitBoxTag;
        box.Layer = PhysicsLayers.Enemy;
        var area = box.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(size, size);
        var enemy = box.AddComponent<EnemyHP>();
        // Set before the Step below, in which the enemy starts. That Step moves the whole world on
        // by a frame, so shots already in flight move too. The returned component sits on the hit
        // box, not on the root.
        enemy.maxHP = hp;
        World.Step();
        return enemy;
    }

    /// <summary>
    /// Unlike Dummy this does not step the world, so the test's own next frame is the first one
    /// with the wall in it.
    /// </summary>
    public SceneObject Wall(Vector2 position, Vector2 size)
    {
        var wall = World.CreateObject("Wall");
        wall.Tag = ArrowFly.WallTag;
        wall.Layer = PhysicsLayers.Collisions;
        wall.Transform.Position = new Vector3(position, 0);
        wall.AddComponent<BoxCollider2D>().Size = size;
        return wall;
    }

    /// <summary>A projectile from its template, flying along the direction from the position.</summary>
    public ArrowFly Shoot(string path, Vector2 position, Vector2 direction)
    {
        var shot = World.Spawn(path, new Vector3(position, 0))!;
        var flight = shot.GetComponent<ArrowFly>()!;
        // The direction may have any length but zero, since normalizing a zero vector gives NaN.
        flight.target = Vector2.Normalize(direction);
        return flight;
    }

    /// <summary>
    /// The filter runs as the result is enumerated, so a shot destroyed after the call but before
    /// the loop is left out too.
    /// </summary>
    public IEnumerable<ArrowFly> Projectiles() => World.AllComponents.OfType<ArrowFly>().Where(a => !a.IsDestroyed);

    /// <summary>
    /// Counts 60 frames to the second and rounds to whole frames: 0.5 gives 30, while anything
    /// under 1/120 of a second gives none.
    /// </summary>
    public void Seconds(float seconds) => World.StepFrames((int)MathF.Round(seconds * 60));

    public void Dispose()
    {
        Array.Clear(InfoController.perks);
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private void WriteControllers()
    {
        var folder = Path.Combine(_folder, "Player animators");
        Directory.CreateDirectory(folder);
        // Writes eight files, from 0_Torso.json to 3_Legs.json, all with the same parameters and a
        // single Idle state.
        for (var type = 0; type <= 3; type++)
        {
            foreach (var part in new[] { "Torso", "Legs" })
            {
                // The JSON is written with single quotes to stay readable, and each one is then
                // replaced by a double quote, so no name in it may contain an apostrophe.
                File.WriteAllText(Path.Combine(folder, type + "_" + part + ".json"), ("{ 'parameters': [ { 'name': 'run', 'type': 'bool' }, " +
                    "{ 'name': 'attack', 'type': 'bool' }, { 'name': 'skill_0', 'type': 'trigger' }, " +
                    "{ 'name': 'mx', 'type': 'float' }, { 'name': 'my', 'type': 'float' }, " +
                    "{ 'name': 'lmx', 'type': 'float' }, { 'name': 'lmy', 'type': 'float' } ], " +
                    "'clips': { 'c': { 'frames': ['f'] } }, " +
                    "'layers': [ { 'states': [ { 'name': 'Idle', 'motion': { 'clip': 'c' } } ] } ] }").Replace('\'', '"'));
            }
        }
    }
}
