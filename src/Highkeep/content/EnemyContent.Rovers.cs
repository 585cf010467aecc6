/*
 * Registers the builders for two enemies that rush the hero, and holds what they share. Each
 * builder starts from EnemyRoot, adds the disabled box from Blocker and a damage area as a child,
 * then attaches its behaviour. Their controllers are parsed on first use and then shared by all
 * instances. The rover has its own state graph from RoverJson, which the vamp uses too, while the
 * glider takes the common runner graph over the slime sheet.
 */
using System.Text;
using System.Numerics;
using Highkeep.Enemies;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;

namespace Highkeep.Content;

/// <summary>The charging rover and the gliding slime, built on the common enemy root.</summary>
public sealed partial class EnemyContent
{
    public const string RoverPath = "Prefabs/Enemies/Rover";
    public const string SlimeGliderPath = "Prefabs/Enemies/SlimeGlider";
    /// <summary>
    /// Only a label for the child, as the rover reaches it by index and not by this name.
    /// </summary>
    public const string ChargeChildName = "Charge";

    public static readonly CreatureSheet RoverSheet = new("Rover", 4, 6, "attack", 6, 6);
    public static readonly Color GliderTint = new(0.7f, 1f, 0.75f);

    /// <summary>
    /// Parsed when the first rover is built; later ones get the same asset.
    /// </summary>
    private static readonly Lazy<AnimatorControllerAsset> RoverControllerAsset = new(() =>
        AnimatorControllerAsset.Parse(RoverJson(RoverSheet), "Enemies/" + RoverSheet.Name + "_Rover"));
    /// <summary>
    /// Being lazy also matters for start-up: SlimeSheet is a static field in another part of the
    /// class, and C# does not fix the order in which the parts initialise theirs.
    /// </summary>
    private static readonly Lazy<AnimatorControllerAsset> GliderController = new(() => RunnerController(SlimeSheet));

    internal static void RegisterChargers(World world)
    {
        world.Templates.Register(RoverPath, Rover);
        world.Templates.Register(SlimeGliderPath, SlimeGlider);
    }

    /// <summary>
    /// Relies on EnemyRoot having made the sight child; without it the lookup gives null and the
    /// build fails there.
    /// </summary>
    private static SceneObject Rover(World world)
    {
        var root = EnemyRoot(world, new EnemyLook("Rover", RoverControllerAsset.Value, "Enemies/Rover/idle_down_0", Color.White, 45, 2f, 8), out _);
        Blocker(root);
        root.FindChild(SightName)!.AddComponent<RoverSight>();

        // The charge area is the first child: the rover switches it by index.
        var charge = world.CreateObject(ChargeChildName, root);
        // The sight child already exists at this point, so a newly made object has to be moved to
        // the front.
        charge.SetSiblingIndex(0);
        charge.Layer = PhysicsLayers.EnemyAttack;
        charge.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        var area = charge.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(1f, 0.9f);
        var attack = charge.AddComponent<EnemyAttack>();
        attack.damage = 10;
        attack.randH = 6;
        // Starts switched off, and no clip turns it on because the rover's controller is built
        // without strike curves; that is left to the behaviour.
        charge.SetActive(false);

        root.AddComponent<Rover_0>();
        return root;
    }

    private static SceneObject SlimeGlider(World world)
    {
        // The runner controller brings Run and Attack as bools, so the behaviour has to clear them
        // itself.
        var root = EnemyRoot(world, new EnemyLook("SlimeGlider", GliderController.Value, "Enemies/Slime/idle_down_0", GliderTint, 32, 1.8f, 6), out _);
        Blocker(root);
        // The body hurts while the slime is close; it is not switched by the animation.
        var touch = world.CreateObject("Touch", root);
        // The child is called Touch and not Strike, so the strike curve in the runner's attack
        // clips, bound by name, does not reach it.
        touch.Layer = PhysicsLayers.EnemyAttack;
        touch.Transform.LocalPosition = new Vector3(0, 0.15f, 0);
        var area = touch.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(0.9f, 0.7f);
        var attack = touch.AddComponent<EnemyAttack>();
        attack.damage = 6;
        attack.randH = 4;
        root.AddComponent<Slime_Glider>();
        return root;
    }

    /// <summary>The solid box the behaviour switches on up close.</summary>
    private static void Blocker(SceneObject root)
    {
        var block = root.AddComponent<BoxCollider2D>();
        block.Size = new Vector2(0.5f, 0.3f);
        // Off from the start, so the enemy has this solid box only once its behaviour asks for it.
        block.Enabled = false;
    }

    /// <summary>Idle and walk by facing; "StartAttack" holds the wind-up pose until "Attack" starts the
    /// rush, which runs until "Attack" is cleared.</summary>
    private static string RoverJson(CreatureSheet sheet)
    {
        // An attack takes two signals. StartAttack enters WindUp from any state unless Death is
        // set; WindUp has no exit time, so it holds its last frame until Attack is true. Charge
        // then loops until Attack is false and returns to Idle. Setting StartAttack alone
        // therefore leaves the enemy in the wind-up pose.
        var json = new StringBuilder();
        json.Append("{ 'parameters': [ ")
            .Append("{ 'name': 'Walk', 'type': 'bool' }, { 'name': 'StartAttack', 'type': 'trigger' }, { 'name': 'Attack', 'type': 'bool' }, ")
            .Append("{ 'name': 'Death', 'type': 'bool' }, ").Append(MoveParameters()).Append(" ], ");
        // The run rate must stay above 0, because Charge blends the run clips and they would
        // otherwise be missing. At 20, a six-frame cycle takes 0.3 seconds.
        Clips(json, sheet, strikes: false, runFrameRate: 20);
        // Charge blends by LastMove, where the runner's Run state uses Move, so the rush keeps the
        // facing of the wind-up as long as LastMove is unchanged.
        json.Append("'layers': [ { 'name': 'Base', 'defaultState': 'Idle', 'states': [ ")
            .Append(ControllerJson.BlendState("Idle", "idle", "LastMove", "{ 'to': 'Walk', 'conditions': [ { 'param': 'Walk', 'mode': 'true' } ] }")).Append(", ")
            .Append(ControllerJson.BlendState("Walk", "walk", "Move", "{ 'to': 'Idle', 'conditions': [ { 'param': 'Walk', 'mode': 'false' } ] }")).Append(", ")
            .Append(ControllerJson.BlendState("WindUp", "attack", "LastMove", "{ 'to': 'Charge', 'conditions': [ { 'param': 'Attack', 'mode': 'true' } ] }")).Append(", ")
            .Append(ControllerJson.BlendState("Charge", "run", "LastMove", "{ 'to': 'Idle', 'conditions': [ { 'param': 'Attack', 'mode': 'false' } ] }")).Append(", ")
            .Append("{ 'name': 'Death', 'motion': { 'clip': 'death' }, 'transitions': [] } ], ")
            .Append("'anyState': [ { 'to': 'Death', 'conditions': [ { 'param': 'Death', 'mode': 'true' } ] }, ")
            .Append("{ 'to': 'WindUp', 'conditions': [ { 'param': 'StartAttack', 'mode': 'trigger' }, { 'param': 'Death', 'mode': 'false' } ] } ] } ] }");
        return json.Replace('\'', '"').ToString();
    }
}
