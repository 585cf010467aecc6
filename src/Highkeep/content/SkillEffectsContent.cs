/*
 * Registers a template builder for each object the active skills place in the world. The builders
 * share a few helpers: Still and Looping create the visible object, Area adds a circular trigger,
 * and HitArea adds a trigger plus the attacker that carries the damage numbers. Zones that only
 * mark a place, such as the net, are recognised by tag and have no attacker of their own. Where an
 * object both slows and hurts, the slowing trigger sits on the root and the hit area on a child,
 * so each has its own collider and layer.
 */
using System.Numerics;
using Highkeep.Player;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Skills;

namespace Highkeep.Content;

/// <summary>What the active skills leave in the world: the banner, the charged strike's burst, the
/// net, the roots, the two pentagrams, the hurricane with its whirls and the force field, with the
/// areas they hurt, slow, pin or heal through.</summary>
public sealed class SkillEffectsContent : IContentFamily
{
    public const string ForceFieldPath = PlayerHP.ForceFieldPath;
    public const string BannerTag = PlayerMovement.BannerTag;
    public const string NetTag = "TrappingNet";
    public const string SlowTag = "Slow";

    public const float BannerRadius = 2.5f;
    public const float ChargedBurstRadius = 1.4f;
    public const float NetRadius = 0.9f;
    public const float RootsScale = 1.8f;
    /// <summary>
    /// Measured before scaling: the roots are drawn at 1.8, so the zone reaches about 1.8 world
    /// units.
    /// </summary>
    public const float RootsRadius = 1f;
    public const float PentagramRadius = 1.9f;
    public const float HurricaneRadius = 4f;
    public const float HurricanePulseSeconds = 1f;

    /// <summary>Damage, random bonus (exclusive) and flags of each skill's hit area.</summary>
    public static readonly SkillHit ChargedBurstHit = new(12, 6);
    public static readonly SkillHit RootsHit = new(8, 4);
    public static readonly SkillHit FirePentagramHit = new(45, 15, MagPerk: true);
    public static readonly SkillHit IcePentagramHit = new(50, 10, MagPerk: true, Stun: true);
    public static readonly SkillHit HurricaneHit = new(6, 4, MagPerk: true);

    private const int BurstFrames = 6;
    private const float BurstFramesPerSecond = 18f;

    /// <summary>
    /// The controller is parsed when roots are first built and then reused, so all roots share one
    /// asset.
    /// </summary>
    private static readonly Lazy<AnimatorControllerAsset> RootsController = new(BuildRootsController);

    /// <summary>
    /// The numbers HitArea copies into a PlayerAttacker. The two flags default to false, so a plain
    /// hit needs only its damage and bonus.
    /// </summary>
    public readonly record struct SkillHit(int Damage, int RandH, bool MagPerk = false, bool Stun = false);

    public void Register(World world)
    {
        // Only builders are handed over here. Sprites are looked up when a builder runs, so the
        // sprite lookup need not exist yet at registration.
        world.Templates.Register(InfoController.BannerPath, BuildBanner);
        world.Templates.Register(InfoController.ChargedStrikeEffectPath, BuildChargedBurst);
        world.Templates.Register(InfoController.TrappingNetPath, BuildNet);
        world.Templates.Register(InfoController.TrappingRootsPath, BuildRoots);
        world.Templates.Register(InfoController.FirePentagramPath, w => BuildPentagram(w, "Pentagram_Fire", "Fx/pentagram_fire", FirePentagramHit));
        world.Templates.Register(InfoController.IcePentagramPath, w => BuildPentagram(w, "Pentagram_Ice", "Fx/pentagram_ice", IcePentagramHit));
        world.Templates.Register(InfoController.HurricanePath, BuildHurricane);
        // Four frames at 12 per second give a pass of a third of a second. This is only the
        // picture; the slowing and hurting zones are built under HurricanePath.
        world.Templates.Register(InfoController.HurricaneEffectPath, w => Looping(w, "Hurricane_0_Effect", Frames("Fx/hurricane_", 4), 12f, "Effects"));
        world.Templates.Register(ForceFieldPath, w => Looping(w, "ForceField_0", Frames("Fx/force_field_", 4), 8f, "Effects"));
    }

    // The area is on the trigger layer: it has to meet the hero, whom the hero's attacks never touch.
    private static SceneObject BuildBanner(World world)
    {
        var banner = Still(world, "Banner", "Fx/banner", "Objects");
        banner.Tag = BannerTag;
        banner.Layer = PhysicsLayers.Trigger;
        Area(banner, BannerRadius);
        return banner;
    }

    private static SceneObject BuildChargedBurst(World world)
    {
        var burst = Looping(world, "MagArrowExpl_0", Frames("Fx/magic_explosion_", BurstFrames), BurstFramesPerSecond, "Effects");
        burst.Transform.LocalScale = new Vector3(2, 2, 1);
        // The object is scaled by 2, so the radius is halved first: 0.7 local units become the
        // intended 1.4 in the world.
        HitArea(burst, ChargedBurstRadius / 2, ChargedBurstHit);
        return burst;
    }

    private static SceneObject BuildNet(World world)
    {
        var net = Still(world, "TrappingNet", "Fx/net", "Ground");
        net.Tag = NetTag;
        // On the attack layer but without a PlayerAttacker, so the net carries no damage; other
        // code can tell it by its tag.
        net.Layer = PhysicsLayers.PlayerAttack;
        Area(net, NetRadius);
        return net;
    }

    /// <summary>The slowing patch (tag "Slow") grows in, holds, and withers on its trigger "End"; a
    /// child hit area scratches whatever steps in.</summary>
    private static SceneObject BuildRoots(World world)
    {
        // The first sprite equals the first frame of the grow clip, so the roots look the same
        // before and after the animation starts.
        var roots = Still(world, "TrappingRoots", "Fx/roots_0", "Ground");
        roots.Tag = SlowTag;
        roots.Layer = PhysicsLayers.PlayerAttack;
        roots.Transform.LocalScale = new Vector3(RootsScale, RootsScale, 1);
        Area(roots, RootsRadius);
        roots.AddComponent<AnimationController>().SetController(RootsController.Value);
        // The thorns are a child and so share the root's 1.8 scale, which makes the hurting circle
        // cover the same ground as the slowing one.
        var thorns = world.CreateObject("Thorns", roots);
        HitArea(thorns, RootsRadius, RootsHit);
        return roots;
    }

    private static SceneObject BuildPentagram(World world, string name, string sprite, SkillHit hit)
    {
        var pentagram = Still(world, name, sprite, "Ground");
        HitArea(pentagram, PentagramRadius, hit);
        return pentagram;
    }

    /// <summary>The storm's slowing zone, and a hit area that strikes again every second for as long
    /// as an enemy stays in it.</summary>
    private static SceneObject BuildHurricane(World world)
    {
        // This root has no renderer: it holds the slowing trigger, and its child holds the hit
        // area and the pulse.
        var hurricane = world.CreateObject("Hurricane_0_Obj");
        hurricane.Tag = SlowTag;
        hurricane.Layer = PhysicsLayers.PlayerAttack;
        Area(hurricane, HurricaneRadius);
        var storm = world.CreateObject("Storm", hurricane);
        HitArea(storm, HurricaneRadius, HurricaneHit);
        storm.AddComponent<HitAreaPulse>().interval = HurricanePulseSeconds;
        return hurricane;
    }

    private static void Area(SceneObject owner, float radius)
    {
        var area = owner.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = radius;
    }

    private static void HitArea(SceneObject owner, float radius, SkillHit hit)
    {
        // The layer is set here, so a freshly created child such as the thorns or the storm needs
        // no layer from its caller.
        owner.Layer = PhysicsLayers.PlayerAttack;
        Area(owner, radius);
        var attacker = owner.AddComponent<PlayerAttacker>();
        attacker.damage = hit.Damage;
        attacker.randH = hit.RandH;
        attacker.modifyWithMagPerk = hit.MagPerk;
        attacker.withStan = hit.Stun;
    }

    private static SceneObject Still(World world, string name, string sprite, string layer)
    {
        var effect = world.CreateObject(name);
        var renderer = effect.AddComponent<SpriteRenderer>();
        // Without a sprite lookup the renderer simply has no sprite, and the object with its
        // triggers is still built.
        renderer.Sprite = world.Services.Find<ISpriteLookup>()?.Find(sprite);
        renderer.SortingLayer = layer;
        return effect;
    }

    private static SceneObject Looping(World world, string name, string[] frames, float framesPerSecond, string layer)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var effect = world.CreateObject(name);
        var renderer = effect.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = layer;
        var loop = effect.AddComponent<FrameLoop>();
        // A missing lookup gives an array of nulls with the same length, so taking the first frame
        // below still works. The frames list itself must not be empty.
        loop.frames = frames.Select(frame => sprites?.Find(frame)).ToArray();
        loop.framesPerSecond = framesPerSecond;
        renderer.Sprite = loop.frames[0];
        return effect;
    }

    /// <summary>
    /// Numbers run from 0 to count - 1: the prefix "Fx/hurricane_" with 4 gives "Fx/hurricane_0" to
    /// "Fx/hurricane_3".
    /// </summary>
    private static string[] Frames(string prefix, int count) => Enumerable.Range(0, count).Select(i => prefix + i).ToArray();

    /// <summary>
    /// Grow shows four frames at 8 per second, half a second, and moves to Hold once the clip has
    /// played through. Hold repeats the last grown frame until the "End" trigger, which leads to
    /// Wither from any state. Wither runs the frames backwards over one second and has no
    /// transition of its own.
    /// </summary>
    private static AnimatorControllerAsset BuildRootsController()
    {
        // Written with single quotes for legibility and turned into valid JSON by the replacement
        // at the end, so no name or path in it may contain an apostrophe.
        var json = ("{ 'parameters': [ { 'name': 'End', 'type': 'trigger' } ], " +
                    "'clips': { 'grow': { 'frameRate': 8, 'loop': false, 'frames': ['Fx/roots_0', 'Fx/roots_1', 'Fx/roots_2', 'Fx/roots_3'] }, " +
                    "'hold': { 'frameRate': 1, 'loop': true, 'frames': ['Fx/roots_3'] }, " +
                    "'wither': { 'frameRate': 4, 'loop': false, 'frames': ['Fx/roots_3', 'Fx/roots_2', 'Fx/roots_1', 'Fx/roots_0'] } }, " +
                    "'layers': [ { 'name': 'Base', 'defaultState': 'Grow', 'states': [ " +
                    "{ 'name': 'Grow', 'motion': { 'clip': 'grow' }, 'transitions': [ { 'to': 'Hold', 'hasExitTime': true, 'exitTime': 1, 'conditions': [] } ] }, " +
                    "{ 'name': 'Hold', 'motion': { 'clip': 'hold' }, 'transitions': [] }, " +
                    "{ 'name': 'Wither', 'motion': { 'clip': 'wither' }, 'transitions': [] } ], " +
                    "'anyState': [ { 'to': 'Wither', 'conditions': [ { 'param': 'End', 'mode': 'trigger' } ] } ] } ] }")
            .Replace('\'', '"');
        return AnimatorControllerAsset.Parse(json, "Effects/TrappingRoots");
    }
}
