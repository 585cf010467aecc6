/*
 * Builds the six ordinary enemies and their two projectiles as templates of a world. Register
 * first sets the collision layers, then ties each path to a builder. Walker, Shooter and Runner
 * all start from EnemyRoot and add their own attack and movement, while Projectile makes the shots
 * that Shooter finds by path. The builders look up the floating number, coin and health bar
 * templates, which other families register, so those must be in place when a builder runs.
 * Animator controllers are static and lazy, made at first use and then shared between worlds of
 * the same process.
 */
using System.Numerics;
using Highkeep.Enemies;
using Highkeep.Presentation;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;

namespace Highkeep.Content;

/// <summary>The ordinary enemies as templates — the skeleton walker, the slime that walks straight at
/// the hero, the ghost, the archer and the mage that shoot, the runner — and their arrow and magic ball.
/// Also the layers that keep enemy projectiles from stopping on their own side or on trigger areas.</summary>
public sealed partial class EnemyContent : IContentFamily
{
    public const string WalkerPath = "Prefabs/Enemies/Walker";
    public const string SlimePath = "Prefabs/Enemies/Slime";
    public const string GhostPath = "Prefabs/Enemies/Ghost";
    public const string ArcherPath = "Prefabs/Enemies/Archer";
    public const string MagePath = "Prefabs/Enemies/Mage";
    public const string RunnerPath = "Prefabs/Enemies/Runner";
    public const string ArrowPath = "Prefabs/Enemies/Arrow";
    public const string MagicBallPath = "Prefabs/Enemies/MagicBall";
    public const string HitBoxName = "HitBox";
    public const string SightName = "Sight";
    public const float SightRadius = 6f;

    /// <summary>
    /// Kept by hand next to Register: a kind registered there does not appear here by itself. The
    /// two projectile paths are not enemies and stay out.
    /// </summary>
    public static readonly string[] EnemyPaths = { WalkerPath, SlimePath, GhostPath, ArcherPath, MagePath, RunnerPath };

    public static readonly Color GhostTint = new(1f, 1f, 1f, 0.8f);
    public static readonly Color MageTint = new(0.8f, 0.65f, 1f);
    public static readonly Color ArrowTint = new(1f, 0.55f, 0.45f);
    public static readonly Color MagicTint = new(0.85f, 0.4f, 1f);

    /// <summary>
    /// Register reads Value only inside its builder lambdas, so registering alone makes no
    /// controller. If a factory throws, Lazy keeps that exception and throws it again at each later
    /// use.
    /// </summary>
    private static readonly Lazy<AnimatorControllerAsset> WalkerController = new(() => MeleeController(WalkerSheet, strikes: true));
    /// <summary>
    /// Strikes are off because Shooter adds no strike area that a swing could switch on.
    /// </summary>
    private static readonly Lazy<AnimatorControllerAsset> ShooterController = new(() => MeleeController(SkeletonArcherSheet, strikes: false));
    private static readonly Lazy<AnimatorControllerAsset> GhostController = new(() => MeleeController(GhostSheet, strikes: true));
    private static readonly Lazy<AnimatorControllerAsset> SlimeController = new(() => MeleeController(SlimeSheet, strikes: true));
    private static readonly Lazy<AnimatorControllerAsset> RunnerControllerAsset = new(() => RunnerController(RatSheet));
    private const int ProjectileDeathFrameRate = 15;

    private static readonly Lazy<AnimatorControllerAsset> ArrowController = new(() => ControllerJson.Flight("Enemies/Arrow", "Fx/arrow", new[] { "Fx/arrow" }, ProjectileDeathFrameRate));
    /// <summary>
    /// The range gives Fx/magic_explosion_0 to Fx/magic_explosion_5; six frames at 15 a second last
    /// 0.4 seconds, where the arrow's single frame lasts a fifteenth.
    /// </summary>
    private static readonly Lazy<AnimatorControllerAsset> MagicBallController =
        new(() => ControllerJson.Flight("Enemies/MagicBall", "Fx/magic_bolt", Enumerable.Range(0, 6).Select(i => "Fx/magic_explosion_" + i), ProjectileDeathFrameRate));

    /// <summary>What differs between the enemy kinds.</summary>
    private sealed record EnemyLook(string Name, AnimatorControllerAsset Controller, string FirstSprite, Color Tint, int MaxHP, float Speed, int Coins);

    // Once, before any world: a test may put its own hook in afterwards.
    static EnemyContent() => EnemyHooks.WeakenAttack = weaken;

    public void Register(World world)
    {
        // Physics2D must already be a service of the world; GameWorld.Create installs it before
        // any family registers.
        ConfigureLayers(world.Services.Get<Physics2D>());

        world.Templates.Register(ArrowPath, w => Projectile(w, "EnemyArrow", ArrowController.Value, ArrowTint, new Vector2(0.35f, 0.2f), damage: 6, randH: 4, slows: false, trail: false));
        world.Templates.Register(MagicBallPath, w => Projectile(w, "MagicBall", MagicBallController.Value, MagicTint, new Vector2(0.3f, 0.3f), damage: 9, randH: 4, slows: true, trail: true));
        world.Templates.Register(WalkerPath, w => Walker(w, new EnemyLook("Walker", WalkerController.Value, "Enemies/Walker/idle_down_0", Color.White, 40, 2.2f, 6), straight: false, ghost: false));
        world.Templates.Register(SlimePath, w => Walker(w, new EnemyLook("Slime", SlimeController.Value, "Enemies/Slime/idle_down_0", Color.White, 30, 1.6f, 4), straight: true, ghost: false));
        world.Templates.Register(GhostPath, w => Walker(w, new EnemyLook("Ghost", GhostController.Value, "Enemies/Ghost/idle_down_0", GhostTint, 35, 2f, 8), straight: false, ghost: true));
        world.Templates.Register(ArcherPath, w => Shooter(w, new EnemyLook("Archer", ShooterController.Value, "Enemies/SkeletonArcher/idle_down_0", Color.White, 30, 1.8f, 7), ArrowPath, 4f));
        // The mage reuses the archer's controller and first sprite, so a change to either shows on
        // both. Tint, health, speed, coins and projectile set them apart.
        world.Templates.Register(MagePath, w => Shooter(w, new EnemyLook("Mage", ShooterController.Value, "Enemies/SkeletonArcher/idle_down_0", MageTint, 28, 1.5f, 9), MagicBallPath, 5f));
        world.Templates.Register(RunnerPath, Runner);
    }

    /// <summary>The weakening perk takes its per cent off every hit of this enemy attack.</summary>
    private static bool weaken(SceneObject target, float percent)
    {
        // The attack must sit on the target itself. Strike and Projectile both put it on a child
        // object, so passing an enemy's or a shot's root finds nothing and gives false.
        if (target.GetComponent<EnemyAttack>() is not { } attack) return false;
        // Assigned, not added: a second call replaces the first percentage, so 10 and then 20
        // leaves 20.
        attack.sub = percent;
        return true;
    }

    /// <summary>Enemy projectiles meet neither their own side (the enemy layer is already apart) nor trigger
    /// areas; sighting areas get a layer that meets only the hero.</summary>
    public static void ConfigureLayers(Physics2D physics)
    {
        PhysicsLayers.Register(EnemySight.LayerName, EnemySight.Layer);
        // Only switches pairs off. The pair with the hero's layer is skipped and keeps whatever
        // setting it had, which is what lets a sighting area notice the hero.
        for (var layer = 0; layer < PhysicsLayers.Count; layer++)
            if (layer != PhysicsLayers.Player)
                physics.SetLayerCollision(EnemySight.Layer, layer, false);
        // The strike areas of melee enemies share this layer with the projectiles, so they pass
        // over trigger areas as well.
        physics.SetLayerCollision(PhysicsLayers.EnemyAttack, PhysicsLayers.Trigger, false);
    }

    /// <summary>
    /// Serves the walker, slime and ghost. The two flags go to different places: ghost to the hit
    /// box, which decides how hits are taken, and straight to the movement component.
    /// </summary>
    private static SceneObject Walker(World world, EnemyLook look, bool straight, bool ghost)
    {
        var root = EnemyRoot(world, look, out var hitBox);
        hitBox.isGhost = ghost;
        // Only stands in the hero's way up close; the walker switches it.
        var block = root.AddComponent<BoxCollider2D>();
        block.Size = new Vector2(0.5f, 0.3f);
        block.Enabled = false;
        Strike(world, root, damage: 7, randH: 5);
        var walker = root.AddComponent<Enemy_0>();
        walker.walkStupid = straight;
        return root;
    }

    private static SceneObject Shooter(World world, EnemyLook look, string projectilePath, float shootSpeed)
    {
        var root = EnemyRoot(world, look, out _);
        var archer = root.AddComponent<Archer>();
        // Resolved while the shooter is being built, so the projectile's path has to be registered
        // by then; Register lists both projectiles ahead of the enemies.
        archer.arrow = world.Templates.Find(projectilePath);
        archer.shootSpeed = shootSpeed;
        return root;
    }

    private static SceneObject Runner(World world)
    {
        // The look's speed of 0 ends up in AIMethods.ms through EnemyRoot. The runner's pace is
        // the separate ms of EnemyMovement, 4.2, set below.
        var root = EnemyRoot(world, new EnemyLook("Runner", RunnerControllerAsset.Value, "Enemies/Rat/idle_down_0", Color.White, 25, 0f, 5), out _);
        Strike(world, root, damage: 5, randH: 4);
        var runner = root.AddComponent<EnemyMovement>();
        runner.ms = 4.2f;
        return root;
    }

    /// <summary>The parts every enemy has: sprite and controller, body, capsule, sighting area, hit box
    /// with its bar, sounds and draw order.</summary>
    private static SceneObject EnemyRoot(World world, EnemyLook look, out EnemyHP hitBox)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var root = world.CreateObject(look.Name);
        root.Layer = PhysicsLayers.Enemy;
        var sprite = root.AddComponent<SpriteRenderer>();
        // Without a sprite lookup the sprite is simply null and the enemy is still built, with its
        // body, health and attacks.
        sprite.Sprite = sprites?.Find(look.FirstSprite);
        sprite.Color = look.Tint;
        sprite.SortingLayer = "Objects";
        root.AddComponent<AnimationController>().SetController(look.Controller);
        root.AddComponent<SortingOrder>();

        var body = root.AddComponent<Body2D>();
        body.BodyType = BodyType.Dynamic;
        // No gravity and no rotation: the enemy neither drifts down the map nor turns when pushed.
        // The damping below makes a push die away instead of sliding on.
        body.GravityScale = 0;
        body.FreezeRotation = true;
        body.NeverSleep = true;
        body.LinearDamping = 8f;
        var capsule = root.AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(0.6f, 0.4f);
        // Centred at 0.15 and 0.4 high, the capsule covers heights from -0.05 to 0.35: only the
        // feet block movement, while the hit box covers the whole figure.
        capsule.Offset = new Vector2(0, 0.15f);

        var ai = root.AddComponent<AIMethods>();
        ai.ms = look.Speed;
        ai.hasDeathAnimation = true;

        var sight = world.CreateObject(SightName, root);
        // This layer is what limits the circle to the hero; on the enemy layer it would also
        // report other bodies within its six units.
        sight.Layer = EnemySight.Layer;
        var area = sight.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = SightRadius;
        sight.AddComponent<EnemySight>();

        var hitBoxObject = world.CreateObject(HitBoxName, root);
        hitBoxObject.Tag = EnemyHP.HitBoxTag;
        hitBoxObject.Layer = PhysicsLayers.Enemy;
        var box = hitBoxObject.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.8f, 0.9f);
        // Covers heights from -0.05 to 0.85, so the health bar, placed at 0.9, sits just above it.
        box.Offset = new Vector2(0, 0.4f);
        hitBox = hitBoxObject.AddComponent<EnemyHP>();
        hitBox.maxHP = look.MaxHP;
        hitBox.floatingNumbers = world.Templates.Find(FloatingNumbersContent.FloatingNumbersPath);
        hitBox.monetsTemplate = world.Templates.Find(EnemyEffectsContent.MonetsPath);
        hitBox.isMonets = true;
        // Coins from the look is the upper limit of the payout, not a fixed sum.
        hitBox.maxAmountMonets = look.Coins;
        // Needs the finished hit box, since it stores the bar in its slider. If the bar's template
        // is missing, slider stays unset and the enemy is built without a bar.
        EnemyEffectsContent.AddHealthBar(world, root, hitBox);
        root.AddComponent<EnemySounds>().hitBox = hitBox;
        return root;
    }

    /// <summary>The strike area around the enemy; its animation switches it on during the swing.</summary>
    private static void Strike(World world, SceneObject root, int damage, int randH)
    {
        var strike = world.CreateObject(StrikeChildName, root);
        strike.Layer = PhysicsLayers.EnemyAttack;
        // Reaches a hero anywhere within striking distance, whichever way the enemy faces.
        strike.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        var area = strike.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        // With the 0.1 lift the square reaches 1.2 to either side, 1.1 down and 1.3 up from the
        // enemy's root.
        area.Size = new Vector2(2.4f, 2.4f);
        // Must start off: an enabled area would count as a strike from the moment the enemy
        // appears, before any swing.
        area.Enabled = false;
        var attack = strike.AddComponent<EnemyAttack>();
        attack.damage = damage;
        attack.randH = randH;
    }

    /// <summary>
    /// Splits a shot in two: the root carries the body, picture and flight, and the Shadow child
    /// carries the only collider and the damage. Moving the root takes the child along.
    /// </summary>
    private static SceneObject Projectile(World world, string name, AnimatorControllerAsset controller, Color tint, Vector2 size,
        int damage, int randH, bool slows, bool trail)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var shot = world.CreateObject(name);
        shot.Layer = PhysicsLayers.EnemyAttack;
        var body = shot.AddComponent<Body2D>();
        body.BodyType = BodyType.Kinematic;
        body.GravityScale = 0;
        body.FreezeRotation = true;
        body.NeverSleep = true;
        var renderer = shot.AddComponent<SpriteRenderer>();
        // Relies on the controller having a clip named "fly" with at least one frame; both flight
        // controllers are made by ControllerJson.Flight.
        renderer.Sprite = sprites?.Find(controller.Clips["fly"].Frames[0]);
        renderer.Color = tint;
        renderer.SortingLayer = "Effects";
        shot.AddComponent<AnimationController>().SetController(controller);

        // The trail is the first child: the flight keeps it unrotated.
        if (trail) Trail(world, shot, sprites);

        // Shot from chest height: it touches the hero and the walls where they stand, one unit below.
        var shadow = world.CreateObject("Shadow", shot);
        // The collider's own object needs the attack layer too, as the root's layer is not passed
        // down here.
        shadow.Layer = PhysicsLayers.EnemyAttack;
        shadow.Transform.LocalPosition = new Vector3(0, -1, 0);
        var area = shadow.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = size;
        shadow.AddComponent<EnemyArrowFlyShadow>();
        var attack = shadow.AddComponent<EnemyAttack>();
        attack.damage = damage;
        attack.randH = randH;
        attack.arrow = true;
        attack.slowDown = slows;
        var flight = shot.AddComponent<EnemyArrowFly>();
        // Has to agree with the child order made above: with a trail, child 0 is the trail and the
        // shadow is child 1; without one, the shadow is child 0.
        flight.hasParticle = trail;
        return shot;
    }

    private static void Trail(World world, SceneObject shot, ISpriteLookup? sprites)
    {
        var trail = world.CreateObject("Trail", shot);
        var particles = trail.AddComponent<ParticleEmitter>();
        particles.Sprite = sprites?.Find("Fx/spark");
        particles.SortingLayer = "Effects";
        // At 30 a second and 0.3 seconds each, about nine sparks are alive at once.
        particles.EmissionRate = 30f;
        particles.Lifetime = 0.3f;
        particles.StartSpeedMin = 0.1f;
        particles.StartSpeedMax = 0.3f;
        particles.StartSize = 0.12f;
        particles.StartColor = MagicTint;
        particles.EndColor = new Color(0.5f, 0.2f, 0.8f, 0f);
        // Sparks stay where they were released while the ball flies on; in local space they would
        // travel with it and leave no tail.
        particles.SimulateInWorldSpace = true;
    }

}
