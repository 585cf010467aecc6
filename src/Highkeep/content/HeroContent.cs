/*
 * Builds the hero, its glide smoke and its rage aura as templates. Register only hands the three
 * build methods to the world; each runs later, when its template is built, and returns the root of
 * a fresh object tree. BuildPlayer looks up the smoke and both arrow templates while it runs, so
 * they have to be registered by then. Sprites come from an optional lookup: without one the same
 * tree is built with empty sprites.
 */
using System.Numerics;
using Highkeep.Player;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;

namespace Highkeep.Content;

/// <summary>The hero "Prefabs/Player" (torso with the warrior's weapon, legs, the effects anchor and
/// the aim marker), the glide's smoke puff and the rage aura.</summary>
public sealed class HeroContent : IContentFamily
{
    public const string PlayerPath = "Prefabs/Player";
    public const string SmokePath = "Prefabs/Effects/GlideSmoke";
    public const string PlayerTag = "Player";
    public const string WeaponName = "Weapon";

    /// <summary>The hero's speed in units per second at 60 frames per second.</summary>
    public const float WalkSpeed = 3f;

    /// <summary>High enough that the hero stops within a few frames of letting go, low enough that
    /// the glide still carries it a good way.</summary>
    public const float BodyDamping = 12f;

    /// <summary>
    /// The feet circle sits 0.12 above the root, so it reaches from 0.10 below the root to 0.34
    /// above it. The hero collides with this circle, not with its whole picture.
    /// </summary>
    public const float FeetRadius = 0.22f;
    public static readonly Vector2 FeetOffset = new(0, 0.12f);

    private const int SmokeFrames = 5;

    /// <summary>
    /// A static constructor runs once per process, so the reset is added once however many worlds
    /// or HeroContent instances are made.
    /// </summary>
    static HeroContent() => GameWorld.AddStaticReset(AttackModifiers.clear);

    public void Register(World world)
    {
        world.Templates.Register(SmokePath, BuildSmoke);
        world.Templates.Register(PlayerMovement.RageEffectPath, BuildRage);
        world.Templates.Register(PlayerPath, BuildPlayer);
    }

    private static SceneObject BuildPlayer(World world)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var root = world.CreateObject("Player");
        root.Tag = PlayerTag;
        root.Layer = PhysicsLayers.Player;

        var body = root.AddComponent<Body2D>();
        body.BodyType = BodyType.Dynamic;
        // The body is moved by velocity alone: without gravity or rotation, only damping and
        // contacts slow or turn aside a hero that has been given speed.
        body.NeverSleep = true;
        body.LinearDamping = BodyDamping;
        body.FreezeRotation = true;
        body.GravityScale = 0;
        var feet = root.AddComponent<CircleCollider2D>();
        feet.Radius = FeetRadius;
        feet.Offset = FeetOffset;

        var movement = root.AddComponent<PlayerMovement>();
        // Both speeds start equal. A change to WalkSpeed reaches both through the constant;
        // setting just one here would make them differ from the first frame.
        movement.startMS = WalkSpeed;
        movement.ms = WalkSpeed;
        movement.playerType = 1;
        movement.timeToStep = 0.3f;
        movement.smoke = world.Templates.Find(SmokePath);
        root.AddComponent<PlayerAttack_Warrior>();
        var ranged = root.AddComponent<PlayerAttack_Archer>();
        ranged.arrows = new[] { world.Templates.Find(ProjectileContent.ArrowPath) };
        ranged.mag_arrows = new[] { world.Templates.Find(ProjectileContent.MagArrowPath) };

        // The torso is drawn over the legs because both share the "Objects" layer and its order is
        // 1 against their 0. The "1" in the sprite and controller names goes with playerType 1
        // above.
        var torso = BodyPart(world, root, "Torso", sprites?.Find("Hero/1/torso_idle_down_0"), 1, "1_Torso");
        var weapon = world.CreateObject(WeaponName, torso);
        weapon.Layer = PhysicsLayers.PlayerAttack;
        var hitArea = weapon.AddComponent<BoxCollider2D>();
        hitArea.IsTrigger = true;
        hitArea.Size = new Vector2(0.9f, 0.7f);
        // The hit area starts switched off, so a weapon that merely overlaps something does not
        // strike until the collider is enabled.
        hitArea.Enabled = false;
        var swing = weapon.AddComponent<PlayerAttacker>();
        swing.damage = 10;
        swing.randH = 5;
        torso.AddComponent<PlayerAttack_WarriorEvents>();

        BodyPart(world, root, "Legs", sprites?.Find("Hero/1/legs_idle_down_0"), 0, "1_Legs");
        world.CreateObject(PlayerMovement.EffectsAnchorName, root);

        var marker = world.CreateObject("AimMarker", root);
        var markerRenderer = marker.AddComponent<SpriteRenderer>();
        markerRenderer.Sprite = sprites?.Find("Fx/aim_marker");
        markerRenderer.SortingLayer = "Ground";
        marker.SetActive(false);
        return root;
    }

    /// <summary>
    /// Makes a child with a renderer and an animator. The controller is named by
    /// PlayerMovement.ControllerPrefix plus the given suffix, such as "1_Legs", while the sprite is
    /// the picture set at the start.
    /// </summary>
    private static SceneObject BodyPart(World world, SceneObject root, string name, Sprite? sprite, int order, string controller)
    {
        var part = world.CreateObject(name, root);
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = "Objects";
        renderer.SortingOrder = order;
        part.AddComponent<AnimationController>().ReplaceController(PlayerMovement.ControllerPrefix + controller);
        return part;
    }

    private static SceneObject BuildSmoke(World world)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var puff = world.CreateObject("GlideSmoke");
        var renderer = puff.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = "Effects";
        var frames = new Sprite?[SmokeFrames];
        // Loads smoke_0 to smoke_4, so SmokeFrames must match the number of pictures. With no
        // lookup the array keeps its five entries, all null, and frames[0] can still be read
        // below.
        for (var i = 0; i < SmokeFrames; i++) frames[i] = sprites?.Find("Fx/smoke_" + i);
        renderer.Sprite = frames[0];
        puff.AddComponent<GlideSmoke>()._ss = frames;
        return puff;
    }

    private static SceneObject BuildRage(World world)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var aura = world.CreateObject("PlayerRage");
        var renderer = aura.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = "Effects";
        var frames = new Sprite?[4];
        for (var i = 0; i < frames.Length; i++) frames[i] = sprites?.Find("Fx/rage_aura_" + i);
        renderer.Sprite = frames[0];
        var loop = aura.AddComponent<FrameLoop>();
        loop.frames = frames;
        return aura;
    }
}
