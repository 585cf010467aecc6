using System.Numerics;
using Highkeep.Enemies;
using Highkeep.Hazards;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;

namespace Highkeep.Content;

/// <summary>The level hazards as templates: the arrow trap with its ground-level arrow, the pusher with its
/// push area, the swill puddle and its splash. Also where a hit box that leaves swill finds its splash.</summary>
public sealed class HazardContent : IContentFamily
{
    public const string ArrowTrapPath = "Prefabs/Hazards/ArrowTrap";
    public const string TrapArrowPath = "Prefabs/Hazards/TrapArrow";
    public const string PusherPath = "Prefabs/Hazards/Pusher";
    public const string SwillPath = "Prefabs/Hazards/Swill";
    public const string SwillSplashPath = "Prefabs/Hazards/SwillSplash";
    public const string PushChildName = "Push";
    public const float FiringFrameSeconds = 1f / 12f;

    public static readonly string[] TrapFacings = { "right", "down", "left" };

    private static readonly Lazy<AnimatorControllerAsset> TrapController = new(() => AnimatorControllerAsset.Parse(TrapJson(), "Hazards/ArrowTrap"));

    // Once, before any world: a test may put its own hook in afterwards.
    static HazardContent() => EnemyHooks.ShowSwill = (hitBox, hero) => hitBox.GetComponent<Swill>()?.show(hero);

    public void Register(World world)
    {
        world.Templates.Register(TrapArrowPath, TrapArrow);
        world.Templates.Register(ArrowTrapPath, ArrowTrap);
        world.Templates.Register(PusherPath, Pusher);
        world.Templates.Register(SwillPath, Puddle);
        world.Templates.Register(SwillSplashPath, Splash);
    }

    /// <summary>The enemy arrow, touching at its own height: traps shoot along the floor, not from a chest.</summary>
    private static SceneObject TrapArrow(World world)
    {
        var shot = world.Templates.Find(EnemyContent.ArrowPath)!.Build(world);
        if (shot.GetComponentInChildren<EnemyArrowFlyShadow>() is { } shadow) shadow.offset = Vector2.Zero;
        return shot;
    }

    private static SceneObject ArrowTrap(World world)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var trap = world.CreateObject("ArrowTrap");
        trap.Layer = PhysicsLayers.Trigger;
        trap.AddComponent<BoxCollider2D>().IsTrigger = true;
        var renderer = trap.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = "Ground";
        trap.AddComponent<AnimationController>().SetController(TrapController.Value);
        var arrows = trap.AddComponent<SwampArrows>();
        arrows.arrow = world.Templates.Find(TrapArrowPath);
        arrows._0 = sprites?.Find(TrapSprite(0, 0));
        arrows._1 = sprites?.Find(TrapSprite(1, 0));
        arrows._2 = sprites?.Find(TrapSprite(2, 0));
        return trap;
    }

    private static SceneObject Pusher(World world)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var pusher = world.CreateObject("Pusher");
        pusher.Layer = PhysicsLayers.Collisions;
        pusher.Tag = TrainingRoomContent.WallTag;
        pusher.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 0.5f);
        var renderer = pusher.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites?.Find("Hazards/pusher");
        renderer.SortingLayer = "Objects";
        pusher.AddComponent<Presentation.SortingOrder>();

        // Hurts and slows a hero caught in front of the ram while it is out.
        var push = world.CreateObject(PushChildName, pusher);
        push.Layer = PhysicsLayers.EnemyAttack;
        push.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        var area = push.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(1f, 0.5f);
        var attack = push.AddComponent<EnemyAttack>();
        attack.damage = 8;
        attack.randH = 5;
        attack.slowDown = true;
        push.SetActive(false);

        var controller = pusher.AddComponent<PusherController>();
        controller.end = 2f;
        return pusher;
    }

    private static SceneObject Puddle(World world)
    {
        var puddle = world.CreateObject("Swill");
        puddle.Layer = PhysicsLayers.Trigger;
        var area = puddle.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = 0.6f;
        var renderer = puddle.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Services.Find<ISpriteLookup>()?.Find("Hazards/swill");
        renderer.SortingLayer = "Ground";
        puddle.AddComponent<SwillController>();
        return puddle;
    }

    private static SceneObject Splash(World world)
    {
        var splash = world.CreateObject("SwillSplash");
        var renderer = splash.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Services.Find<ISpriteLookup>()?.Find("Hazards/swill_splash");
        renderer.SortingLayer = "Effects";
        return splash;
    }

    public static string TrapSprite(int type, int frame) => $"Hazards/trap_{TrapFacings[Math.Clamp(type, 0, 2)]}_{frame}";

    /// <summary>At rest the trap shows its facing; "Start" plays the shot, which fires on its second frame.
    /// The facing is picked by the float "type" (0, 1, 2).</summary>
    private static string TrapJson()
    {
        static string Blend(string motion) => "{ 'blend': { 'x': 'type', 'y': 'type', 'children': [ " +
            string.Join(", ", TrapFacings.Select((facing, i) => $"{{ 'x': {i}, 'y': {i}, 'clip': '{motion}_{facing}' }}")) + " ] } }";
        var clips = string.Join(", ", TrapFacings.Select((facing, i) =>
            $"'idle_{facing}': {{ 'frameRate': 1, 'loop': true, 'frames': [ '{TrapSprite(i, 0)}' ] }}, " +
            $"'fire_{facing}': {{ 'frameRate': 12, 'loop': false, 'frames': [ '{TrapSprite(i, 1)}', '{TrapSprite(i, 2)}', '{TrapSprite(i, 0)}' ], " +
            $"'events': [ {{ 'time': {FiringFrameSeconds.ToString("0.####", System.Globalization.CultureInfo.InvariantCulture)}, 'function': 'shot' }} ] }}"));
        var json = "{ 'parameters': [ { 'name': 'type', 'type': 'float' }, { 'name': 'Start', 'type': 'trigger' } ], " +
                   "'clips': { " + clips + " }, " +
                   "'layers': [ { 'name': 'Base', 'defaultState': 'Idle', 'states': [ " +
                   "{ 'name': 'Idle', 'motion': " + Blend("idle") + ", 'transitions': [] }, " +
                   "{ 'name': 'Fire', 'motion': " + Blend("fire") + ", 'transitions': [ { 'to': 'Idle', 'hasExitTime': true, 'exitTime': 1, 'conditions': [] } ] } ], " +
                   "'anyState': [ { 'to': 'Fire', 'conditions': [ { 'param': 'Start', 'mode': 'trigger' } ], 'canTransitionToSelf': true } ] } ] }";
        return json.Replace('\'', '"');
    }
}
