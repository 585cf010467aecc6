/*
 * Registers the builders for the archer's and mage's shots and their effects under fixed paths, so
 * that each spawn makes a fresh object. Register also sets two EnemyHooks callbacks, which write
 * the struck enemy or the flight direction into an object after it has been spawned. The three
 * shots go through BuildProjectile and differ only in arguments, while the frame-by-frame effects
 * go through BuildLoop. Animator controllers sit in static lazy fields shared by every world,
 * whereas sprites are looked up in the world being built.
 */
using System.Numerics;
using Highkeep.Enemies;
using Highkeep.Player;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;

namespace Highkeep.Content;

/// <summary>The archer's arrows, the mage's bolts, the hot shot with its flame, the chain lightning's
/// trigger and flash, and the two burst effects.</summary>
public sealed class ProjectileContent : IContentFamily
{
    public const string ArrowPath = "Prefabs/Arrows/Arrow_0";
    public const string MagArrowPath = "Prefabs/Arrows/MagArrow_0";
    /// <summary>
    /// This path and the five below it alias constants of PlayerAttack_Archer and EnemyHP, so the
    /// key registered here cannot drift from the one those classes declare.
    /// </summary>
    public const string HotShotPath = PlayerAttack_Archer.HotShotPath;
    public const string HotShotEffectPath = PlayerAttack_Archer.HotShotEffectPath;
    public const string ChainLightningTriggerPath = EnemyHP.ChainLightningTriggerPath;
    public const string LightningPath = EnemyHP.LightningPath;
    public const string ArrowExplPath = EnemyHP.ArrowExplPath;
    public const string MagArrowExplPath = EnemyHP.MagArrowExplPath;

    /// <summary>Small enough that it only reaches the enemy it starts on; it grows from there.</summary>
    public const float ChainStartRadius = 0.3f;

    public const float MagicBurstRadius = 1.2f;
    private const float BurstFramesPerSecond = 18f;
    private const int DeathFramesPerSecond = 15;
    private const int BurstFrames = 6;

    /// <summary>
    /// Built at the first read of Value and then handed to every arrow, so a change made to the
    /// asset at run time would show on all of them.
    /// </summary>
    private static readonly Lazy<AnimatorControllerAsset> ArrowController =
        new(() => ControllerJson.Flight("Arrows/Arrow_0", "Fx/arrow", new[] { "Fx/spark" }, DeathFramesPerSecond));

    private static readonly Lazy<AnimatorControllerAsset> MagArrowController =
        new(() => ControllerJson.Flight("Arrows/MagArrow_0", "Fx/magic_bolt", Frames("Fx/magic_explosion_", BurstFrames), DeathFramesPerSecond));

    private static readonly Lazy<AnimatorControllerAsset> HotShotController =
        new(() => ControllerJson.Flight("Arrows/HotShot_0", "Fx/hot_shot_arrow", Frames("Fx/explosion_", BurstFrames), DeathFramesPerSecond));

    public void Register(World world)
    {
        world.Templates.Register(ArrowPath, w => BuildProjectile(w, "Arrow_0", ArrowController.Value, new Vector2(0.5f, 0.16f),
            new ProjectileHit(10, 0, 5), dontStop: false, hasParticle: false));
        world.Templates.Register(MagArrowPath, w => BuildProjectile(w, "MagArrow_0", MagArrowController.Value, new Vector2(0.3f, 0.3f),
            new ProjectileHit(12, 0, 6), dontStop: false, hasParticle: true));
        // The hot shot alone sets dontStop, and the mage's bolt alone asks for the particle trail.
        // The three ProjectileHit numbers are damage, randL and randH, in that order.
        world.Templates.Register(HotShotPath, w => BuildProjectile(w, "HotShot_0", HotShotController.Value, new Vector2(0.6f, 0.2f),
            new ProjectileHit(25, 0, 10), dontStop: true, hasParticle: false));
        // Four frames at 12 per second make one pass last a third of a second, the same as the six
        // burst frames at 18 per second.
        world.Templates.Register(HotShotEffectPath, w => BuildLoop(w, "HotShotEffect", Frames("Fx/hot_shot_flame_", 4), 12f));
        world.Templates.Register(ArrowExplPath, w => BuildLoop(w, "ArrowExpl", Frames("Fx/explosion_", BurstFrames), BurstFramesPerSecond));
        world.Templates.Register(MagArrowExplPath, BuildMagicBurst);
        world.Templates.Register(ChainLightningTriggerPath, BuildChainTrigger);
        world.Templates.Register(LightningPath, BuildLightning);

        // The enemy's hit box spawns these and hands over what only it knows.
        EnemyHooks.ChainLightningSpawned = (trigger, struck) =>
        {
            if (trigger.GetComponent<ChainLightning>() is { } chain) chain._e = struck;
        };
        // Plain assignment means that registering a second world replaces the handler instead of
        // stacking another. Neither handler captures the world, so the last one set serves them
        // all.
        EnemyHooks.BurstArrowSpawned = (arrow, direction, colliderDelay) =>
        {
            // An object without an ArrowFly is left as it was built.
            if (arrow.GetComponent<ArrowFly>() is not { } flight) return;
            flight.target = direction;
            flight.colliderEnabledTime = colliderDelay;
        };
    }

    private readonly record struct ProjectileHit(int Damage, int RandL, int RandH);

    /// <summary>
    /// Assembles a shot that stays harmless at first, because its collider is off. Direction is not
    /// set here; for burst arrows it arrives through the hook in Register.
    /// </summary>
    private static SceneObject BuildProjectile(World world, string name, AnimatorControllerAsset controller, Vector2 size,
        ProjectileHit hit, bool dontStop, bool hasParticle)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var shot = world.CreateObject(name);
        shot.Layer = PhysicsLayers.PlayerAttack;

        // Kinematic and without gravity, so forces and collisions do not push the shot off its
        // course.
        var body = shot.AddComponent<Body2D>();
        body.BodyType = BodyType.Kinematic;
        body.GravityScale = 0;
        body.FreezeRotation = true;
        body.NeverSleep = true;
        // Off until the flight starts: see ArrowFly.
        var area = shot.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = size;
        area.Enabled = false;

        var renderer = shot.AddComponent<SpriteRenderer>();
        // Shows the first flight frame before the animator has run. The controller must therefore
        // hold a clip named "fly" with at least one frame; a world without a sprite lookup just
        // gets a null sprite.
        renderer.Sprite = sprites?.Find(controller.Clips["fly"].Frames[0]);
        renderer.SortingLayer = "Effects";
        shot.AddComponent<AnimationController>().SetController(controller);

        var attacker = shot.AddComponent<PlayerAttacker>();
        attacker.damage = hit.Damage;
        attacker.randL = hit.RandL;
        attacker.randH = hit.RandH;
        attacker.isArrow = true;

        var flight = shot.AddComponent<ArrowFly>();
        flight.dontStop = dontStop;
        flight.hasParticle = hasParticle;
        if (hasParticle) AddTrail(world, shot, sprites);
        return shot;
    }

    private static void AddTrail(World world, SceneObject shot, ISpriteLookup? sprites)
    {
        // As a child of the shot the emitter travels with it. At 40 sparks a second, each living
        // 0.3 seconds, about 12 are visible at once.
        var trail = world.CreateObject("Trail", shot);
        var particles = trail.AddComponent<ParticleEmitter>();
        particles.Sprite = sprites?.Find("Fx/spark");
        particles.SortingLayer = "Effects";
        particles.EmissionRate = 40f;
        particles.Lifetime = 0.3f;
        particles.StartSpeedMin = 0.1f;
        particles.StartSpeedMax = 0.4f;
        particles.StartSize = 0.12f;
        particles.StartColor = new Color(0.6f, 0.8f, 1f, 1f);
        particles.EndColor = new Color(0.4f, 0.3f, 1f, 0f);
        // Sparks stay where they were emitted; in local space they would move along with the bolt
        // and leave no trail.
        particles.SimulateInWorldSpace = true;
    }

    /// <summary>
    /// Needs at least one frame name, since frames[0] is read straight away. A name without a
    /// sprite keeps its place as null, so the timing of the other frames does not shift.
    /// </summary>
    private static SceneObject BuildLoop(World world, string name, string[] frameNames, float framesPerSecond)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var effect = world.CreateObject(name);
        var renderer = effect.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = "Effects";
        var frames = frameNames.Select(n => sprites?.Find(n)).ToArray();
        renderer.Sprite = frames[0];
        var loop = effect.AddComponent<FrameLoop>();
        loop.frames = frames;
        loop.framesPerSecond = framesPerSecond;
        return effect;
    }

    /// <summary>The mage's burst hurts whatever stands close to the struck enemy.</summary>
    private static SceneObject BuildMagicBurst(World world)
    {
        // Reuses the plain loop and adds a damage area on the player's attack layer. Unlike a
        // shot's box, this circle is not switched off while building.
        var burst = BuildLoop(world, "MagArrowExpl", Frames("Fx/magic_explosion_", BurstFrames), BurstFramesPerSecond);
        burst.Layer = PhysicsLayers.PlayerAttack;
        var area = burst.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = MagicBurstRadius;
        var attacker = burst.AddComponent<PlayerAttacker>();
        attacker.damage = 8;
        attacker.randL = 0;
        attacker.randH = 5;
        return burst;
    }

    /// <summary>
    /// An invisible trigger with no renderer. Its ChainLightning learns which enemy was struck only
    /// after the spawn, through the hook set in Register.
    /// </summary>
    private static SceneObject BuildChainTrigger(World world)
    {
        var trigger = world.CreateObject("ChainLightningTrigger");
        trigger.Layer = PhysicsLayers.PlayerAttack;
        var circle = trigger.AddComponent<CircleCollider2D>();
        circle.IsTrigger = true;
        circle.Radius = ChainStartRadius;
        trigger.AddComponent<ChainLightning>();
        return trigger;
    }

    /// <summary>
    /// Only a renderer is attached, so placing, turning and removing the flash is left to the code
    /// that spawns it.
    /// </summary>
    private static SceneObject BuildLightning(World world)
    {
        var flash = world.CreateObject("Lightning");
        var renderer = flash.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Services.Find<ISpriteLookup>()?.Find("Fx/lightning");
        renderer.SortingLayer = "Effects";
        return flash;
    }

    /// <summary>
    /// Numbers run from 0 to count - 1: "Fx/explosion_" with 6 gives Fx/explosion_0 to
    /// Fx/explosion_5. A count of 0 gives an empty array, which BuildLoop cannot take.
    /// </summary>
    private static string[] Frames(string prefix, int count) => Enumerable.Range(0, count).Select(i => prefix + i).ToArray();

}
