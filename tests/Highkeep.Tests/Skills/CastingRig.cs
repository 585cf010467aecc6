/*
 * Sets up skill-casting tests without game art. The constructor writes small animator files to a
 * temporary folder, points the world's animation library at them, spawns the hero and the HUD, and
 * swaps in a torso controller that reacts to the cast triggers. Tests then place skills and perks,
 * feed touches, step time and look for effects or damage on a Dummy. Skill slots and perks live in
 * static fields of InfoController, so they are shared between rigs, and Dispose clears the perks
 * and deletes the folder.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Enemies;
using Highkeep.Player;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Skills;
using Highkeep.UI;

namespace Highkeep.Tests.Skills;

/// <summary>A world without art: the hero of a type at the origin, the HUD (with its camera, health
/// and skill holder) and torso controllers whose every cast trigger enters a state of its name.</summary>
internal sealed class CastingRig : IDisposable
{
    public const string TestScene = "CastingTest";

    /// <summary>
    /// Each name becomes a trigger parameter, a state and a transition from any state, so firing a
    /// trigger puts the torso into the state of the same name.
    /// </summary>
    public static readonly string[] CastTriggers = { "skill_0", "skill_1", "skill_2", "skill", "PentagramFire", "PentagramIce" };

    /// <summary>
    /// The GUID gives each rig its own folder, so one rig's Dispose can't delete another's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "highkeep-casting-" + Guid.NewGuid().ToString("N"));

    public CastingRig(int playerType)
    {
        // The files and the library must be in place before the scene load spawns a hero that uses
        // them. Input is already set, since property initializers run before the constructor body.
        WriteControllers();
        World = GameWorld.Create(new GameWorldOptions { LoadAssets = false, Input = Input });
        World.Services.Set(new AnimationLibrary(new[] { _folder }));
        World.Scenes.Register(TestScene, w =>
        {
            var hero = w.Spawn(w.Templates.Find(HeroContent.PlayerPath)!, Vector3.Zero);
            hero.GetComponent<PlayerMovement>()!.playerType = playerType;
        });
        World.Scenes.LoadImmediately(TestScene);
        var camera = World.Spawn(World.Templates.Find(HudContent.HudPath)!);
        // Keeps the HUD tree alive if a test loads another scene.
        World.KeepAcrossLoads(camera);
        Hud = camera.GetChild(0);
        // Runs a first frame before the hero is looked up and its torso controller replaced.
        World.Step();
        Hero = World.Find("Player")!;
        Torso.ReplaceController(PlayerMovement.ControllerPrefix + "Cast_Torso");
    }

    public RawInput Input { get; } = new();

    public World World { get; }

    public SceneObject Hud { get; }

    public SceneObject Hero { get; }

    public PlayerMovement Movement => Hero.GetComponent<PlayerMovement>()!;

    public PlayerAttack_Archer Ranged => Hero.GetComponent<PlayerAttack_Archer>()!;

    public PlayerHP Health => Hud.GetComponent<PlayerHP>()!;

    public InfoController Skills => Hud.GetComponent<InfoController>()!;

    public UIManager Manager => Hud.GetComponent<UIManager>()!;

    public AnimationController Torso => Hero.GetChild(0).GetComponent<AnimationController>()!;

    public SceneObject Legs => Hero.GetChild(1);

    public Camera Camera => Camera.FindMain(World)!;

    /// <summary>Places a skill in a slot for the rig's hero.</summary>
    public void Place(int slot, int skillId)
    {
        // A slot holds the skill together with the hero type it was placed for. Slot 0 goes to the
        // first pair; any other number goes to the second.
        if (slot == 0) (InfoController.curSkill_0, InfoController.curSkill_0id) = (skillId, Movement.playerType);
        else (InfoController.curSkill_1, InfoController.curSkill_1id) = (skillId, Movement.playerType);
    }

    /// <summary>
    /// Perk ids start at FirstPerkId, so that id lands at index 0; a lower id would index outside
    /// the array.
    /// </summary>
    public void SetPerk(int perk, float value) =>
        InfoController.perks[perk - InfoController.FirstPerkId] = new Perks { lvl = 1, value = value };

    /// <summary>
    /// Rounds to the nearest frame, so 0.1 s is 6 frames.
    /// </summary>
    public void Seconds(float seconds) => World.StepFrames((int)MathF.Round(seconds * 60));

    /// <summary>
    /// Replaces whatever pointer was there, so one touch exists at a time. It does not step the
    /// world; the touch is seen on the next step and stays until it is changed or lifted.
    /// </summary>
    public void Touch(Vector2 screen, bool down)
    {
        Input.Pointers.Clear();
        Input.Pointers.Add(new PointerState(1, screen, down));
    }

    /// <summary>
    /// Removes the touch outright. For a frame that reports the release, call Touch with down set
    /// to false and step first.
    /// </summary>
    public void Lift() => Input.Pointers.Clear();

    /// <summary>
    /// Treats a destroyed object like a missing one, so a null result means the effect is gone.
    /// </summary>
    public SceneObject? Effect(string objectName) => World.Find(objectName) is { IsDestroyed: false } found ? found : null;

    /// <summary>An enemy root with behaviour members and a trigger hit box tagged "EnemyHP", started.</summary>
    public EnemyHP Dummy(Vector2 position, int hp = 1000)
    {
        var root = World.CreateObject("Dummy");
        root.Transform.Position = new Vector3(position, 0);
        root.AddComponent<AIMethods>().ms = 2f;
        var box = World.CreateObject("HitBox", root);
        box.Tag = EnemyHP.HitBoxTag;
        box.Layer = PhysicsLayers.Enemy;
        var area = box.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(0.5f, 0.5f);
        var enemy = box.AddComponent<EnemyHP>();
        enemy.maxHP = hp;
        // Health is set before this step, so the enemy starts with the requested maximum.
        World.Step();
        return enemy;
    }

    public void Dispose()
    {
        // The array is static and would otherwise carry this test's perks into the next one.
        Array.Clear(InfoController.perks);
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private void WriteControllers()
    {
        var folder = Path.Combine(_folder, "Player animators");
        Directory.CreateDirectory(folder);
        // The JSON is written with single quotes for readability and converted at the end by
        // Replace, so no trigger name may contain an apostrophe.
        var parameters = string.Join(", ", CastTriggers.Select(t => "{ 'name': '" + t + "', 'type': 'trigger' }"));
        var states = string.Join(", ", CastTriggers.Select(t => "{ 'name': '" + t + "', 'motion': { 'clip': 'c' } }"));
        var anyState = string.Join(", ", CastTriggers.Select(t => "{ 'to': '" + t + "', 'conditions': [ { 'param': '" + t + "', 'mode': 'trigger' } ] }"));
        var json = ("{ 'parameters': [ { 'name': 'run', 'type': 'bool' }, { 'name': 'attack', 'type': 'bool' }, " +
                    "{ 'name': 'mx', 'type': 'float' }, { 'name': 'my', 'type': 'float' }, { 'name': 'lmx', 'type': 'float' }, { 'name': 'lmy', 'type': 'float' }, " +
                    parameters + " ], 'clips': { 'c': { 'frames': ['f'], 'loop': true } }, " +
                    "'layers': [ { 'defaultState': 'Idle', 'states': [ { 'name': 'Idle', 'motion': { 'clip': 'c' } }, " + states + " ], " +
                    "'anyState': [ " + anyState + " ] } ] }").Replace('\'', '"');
        // Types 0 to 3 with two body parts give 8 files of identical content, so a hero of any of
        // these types finds both its controllers.
        for (var type = 0; type <= 3; type++)
            foreach (var part in new[] { "Torso", "Legs" })
                File.WriteAllText(Path.Combine(folder, type + "_" + part + ".json"), json);
        // The file behind the controller name the constructor gives to ReplaceController.
        File.WriteAllText(Path.Combine(folder, "Cast_Torso.json"), json);
    }
}
