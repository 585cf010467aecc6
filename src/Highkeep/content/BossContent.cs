/*
 * Registers templates for the boss, its arrow and two short effects, and builds their objects in
 * code. BuildBoss1 assembles the root, hit box, strike area, shadow, plates and health bar, and
 * hands Boss_1 the arrow and landing templates. The animator is a JSON text put together here,
 * whose trigger, clip and child names must agree with those used by Boss_1 and by the built
 * objects. The boss is built asleep, with its collider off and its AI stunned; a hit on a plate
 * wakes it through PartsHP.stopSleeping.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Highkeep.Bosses;
using Highkeep.Enemies;
using Highkeep.Presentation;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;

namespace Highkeep.Content;

/// <summary>The first boss, asleep until its first hit, with its two shoulder plates (boss parts), its
/// arrows, its landing dust and the fire burst of a broken plate.</summary>
public sealed class BossContent : IContentFamily
{
    public const string Boss1Name = "Boss_1";
    public const string Boss1Path = "Prefabs/" + Boss1Name;
    public const string Boss1ArrowPath = "Prefabs/Bosses/Boss_1_Arrow";
    public const string LandingPath = "Prefabs/Bosses/Boss_1_Landing";
    public const string SheetName = "Boss_1";
    public const int Boss1MaxHP = 600;
    public const int PlateHP = 120;
    /// <summary>
    /// Units per second: a frame of 0.02 s moves the boss 0.048, well inside the 0.1 at which
    /// Boss_1 counts a waypoint as reached.
    /// </summary>
    public const float Boss1Speed = 2.4f;
    public const float Boss1ActionSeconds = 6f;
    /// <summary>
    /// Names both the child object and the path in the attack clip that switches its collider, so
    /// the two cannot drift apart.
    /// </summary>
    public const string StrikeName = "Strike";
    public const float ShadowPictureScale = 0.1f;

    /// <summary>
    /// Sets the speed of the attack clip and also turns its frame numbers into key times through
    /// Seconds, so a change moves both together.
    /// </summary>
    private const int StrikeFrameRate = 12;
    /// <summary>
    /// Parsed once, when the first boss is built, and then shared by all bosses, so it must not be
    /// altered for one of them.
    /// </summary>
    private static readonly Lazy<AnimatorControllerAsset> Boss1Controller = new(() => AnimatorControllerAsset.Parse(Boss1ControllerJson(), "Bosses/" + SheetName));

    public void Register(World world)
    {
        world.Templates.Register(Boss1Path, BuildBoss1);
        // The plain enemy arrow is looked up when a boss arrow is built, not here. It may be
        // registered after this family, but must exist by the first shot.
        world.Templates.Register(Boss1ArrowPath, w => Tinted(w.Templates.Find(EnemyContent.ArrowPath)!.Build(w), new Color(1f, 0.35f, 0.2f)));
        world.Templates.Register(LandingPath, w => Effect(w, "Landing", "Fx/smoke_", 5, 12f, 2.2f));
        // An explosion registered earlier under this path is kept. This one lasts 6 / 16 = 0.375
        // s, just under the 0.4 s after which PartsHP destroys it.
        if (!world.Templates.Exists(PartsHP.FireExplosionPath))
            world.Templates.Register(PartsHP.FireExplosionPath, w => Effect(w, "FireExplosion", "Fx/explosion_", 6, 16f, 1.4f));
    }

    /// <summary>Children: 0 hit box, 1 strike area, 2 ground shadow, 3 the plates, 4 the health bar.</summary>
    private static SceneObject BuildBoss1(World world)
    {
        // May be null when the host registers no lookup; the boss is then built whole, only
        // without pictures.
        var sprites = world.Services.Find<ISpriteLookup>();
        var root = world.CreateObject(Boss1Name);
        root.Layer = PhysicsLayers.Enemy;
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = sprites?.Find(Frame("sleep", "down", 0));
        sprite.SortingLayer = "Objects";
        var animator = root.AddComponent<AnimationController>();
        animator.SetController(Boss1Controller.Value);
        root.AddComponent<SortingOrder>();

        var body = root.AddComponent<Body2D>();
        body.BodyType = BodyType.Dynamic;
        // Boss_1 moves the root by writing its position, so gravity must not pull at it, and the
        // damping soon ends any push from a collision.
        body.GravityScale = 0;
        body.FreezeRotation = true;
        body.NeverSleep = true;
        body.LinearDamping = 8f;
        body.Mass = 50f;
        var capsule = root.AddComponent<CapsuleCollider2D>();
        capsule.Size = new Vector2(1.2f, 0.6f);
        capsule.Offset = new Vector2(0, 0.2f);
        // Asleep: no body, no behaviour, until the first hit.
        capsule.Enabled = false;
        var ai = root.AddComponent<AIMethods>();
        ai.ms = Boss1Speed;
        // Boss_1.Update returns at once while this is set. PartsHP.stopSleeping clears it and
        // enables the capsule, one second after a plate's first hit.
        ai.stanned = true;
        ai.hasDeathAnimation = true;

        // The plates and the jump find this EnemyHP by searching down from the root, so it has to
        // stay somewhere below it.
        var hitBoxObject = world.CreateObject(EnemyContent.HitBoxName, root);
        hitBoxObject.Tag = EnemyHP.HitBoxTag;
        hitBoxObject.Layer = PhysicsLayers.Enemy;
        var box = hitBoxObject.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(1.4f, 1.9f);
        box.Offset = new Vector2(0, 0.9f);
        var hitBox = hitBoxObject.AddComponent<EnemyHP>();
        hitBox.maxHP = Boss1MaxHP;
        hitBox.isBoss = true;
        hitBox.isBossSleeping = true;
        hitBox.musicName = Boss1Name;
        hitBox.dontFly = true;
        hitBox.floatingNumbers = world.Templates.Find(FloatingNumbersContent.FloatingNumbersPath);
        hitBox.monetsTemplate = world.Templates.Find(EnemyEffectsContent.MonetsPath);
        hitBox.isMonets = true;
        hitBox.maxAmountMonets = 60;

        var strike = world.CreateObject(StrikeName, root);
        strike.Layer = PhysicsLayers.EnemyAttack;
        strike.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        var area = strike.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(3.6f, 3.2f);
        // Off at rest, so that touching the boss does not hurt; the attack clip turns it on for
        // part of the swing.
        area.Enabled = false;
        var attack = strike.AddComponent<EnemyAttack>();
        attack.damage = 14;
        attack.randH = 6;
        attack.isBoss = true;

        // Has to be added third, since Boss_1 fetches it by index. It starts at the same place and
        // scale that the jump restores on landing.
        var shadow = world.CreateObject("Shadow", root);
        shadow.Transform.LocalPosition = Boss_1.ShadowLandedPosition;
        shadow.Transform.LocalScale = Boss_1.ShadowLandedScale;
        // The jump works on the shadow's scale around (18, 6); its picture is drawn at a tenth of that.
        var shadowPicture = world.CreateObject("Picture", shadow);
        // Scaling a child keeps the shadow's own numbers intact for the jump: 18 by 6 is drawn as
        // 1.8 by 0.6.
        shadowPicture.Transform.LocalScale = new Vector3(ShadowPictureScale, ShadowPictureScale, 1);
        var shadowSprite = shadowPicture.AddComponent<SpriteRenderer>();
        shadowSprite.Sprite = sprites?.Find("Fx/shadow_l");
        shadowSprite.Color = new Color(1f, 1f, 1f, 0.6f);
        shadowSprite.SortingLayer = "Ground";

        // PartsHP climbs two parents to find the boss, so the plates hang from this container. One
        // more level between them would stop the climb short of the root, and the hit box would
        // not be found.
        var plates = world.CreateObject("Plates", root);
        foreach (var side in new[] { -1f, 1f })
            Plate(world, plates, sprites, side);

        // Moved only when a bar was made; it is added after the plates, which leaves the shadow's
        // index alone.
        if (EnemyEffectsContent.AddHealthBar(world, root, hitBox) is { } bar) bar.Transform.LocalPosition = new Vector3(0, 2.7f, 0);
        root.AddComponent<EnemySounds>().hitBox = hitBox;

        var boss = root.AddComponent<Boss_1>();
        boss.spetialActionTime = Boss1ActionSeconds;
        // Either template may be missing: the burst then fires nothing and the landing leaves no
        // effect, while the timing of both actions stays the same.
        boss.object_0 = world.Templates.Find(Boss1ArrowPath);
        boss.particle_0 = world.Templates.Find(LandingPath);
        return root;
    }

    private static void Plate(World world, SceneObject plates, ISpriteLookup? sprites, float side)
    {
        var plate = world.CreateObject(side < 0 ? "LeftPlate" : "RightPlate", plates);
        plate.Tag = EnemyHP.HitBoxTag;
        plate.Layer = PhysicsLayers.Enemy;
        // The side is −1 or 1 and mirrors the place, 0.55 left or right of the centre; the picture
        // is flipped to match.
        plate.Transform.LocalPosition = new Vector3(0.55f * side, 1.35f, 0);
        var sprite = plate.AddComponent<SpriteRenderer>();
        sprite.Sprite = sprites?.Find("Enemies/Boss_1/plate");
        sprite.FlipX = side > 0;
        sprite.SortingLayer = "Objects";
        sprite.SortingOrder = 1;
        var box = plate.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.5f, 0.45f);
        var part = plate.AddComponent<PartsHP>();
        // A plate passes all its damage on, so breaking both sends at least 240 points to a hit
        // box that holds 600.
        part.HP = part.maxHP = PlateHP;
        part.isBoss = true;
        // Each plate has its own flag, cleared by its first hit, so striking either one is enough
        // to start the waking.
        part.isBossSleeping = true;
    }

    /// <summary>
    /// Recolours the object it is given and returns that same one; a shot without a sprite on its
    /// root comes back unchanged.
    /// </summary>
    private static SceneObject Tinted(SceneObject shot, Color tint)
    {
        if (shot.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = tint;
        return shot;
    }

    /// <summary>
    /// Builds a picture that runs through numbered frames, such as Fx/smoke_0 to Fx/smoke_4. The
    /// frame count must be at least 1, because the first frame is shown from the start. Nothing
    /// here removes the object, so whoever spawns it sets its lifetime.
    /// </summary>
    private static SceneObject Effect(World world, string name, string framePrefix, int frameCount, float framesPerSecond, float scale)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var effect = world.CreateObject(name);
        effect.Transform.LocalScale = new Vector3(scale, scale, 1);
        var renderer = effect.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = "Effects";
        var frames = new Sprite?[frameCount];
        for (var i = 0; i < frameCount; i++) frames[i] = sprites?.Find(framePrefix + i);
        renderer.Sprite = frames[0];
        var loop = effect.AddComponent<FrameLoop>();
        loop.frames = frames;
        loop.framesPerSecond = framesPerSecond;
        return effect;
    }

    /// <summary>
    /// The motion, facing and index make the sprite's name, as in Enemies/Boss_1/walk_down_3; the
    /// sheet must use the same pattern.
    /// </summary>
    public static string Frame(string motion, string facing, int i) => $"Enemies/{SheetName}/{motion}_{facing}_{i}";

    /// <summary>Asleep until "StopSleeping"; idle and walk by facing ("Moving"); the strike, the arrow
    /// burst ("Attack_0") and the jump ("Attack_1") return to idle; "Death" holds the corpse.</summary>
    private static string Boss1ControllerJson()
    {
        // Written with single quotes to stay readable and converted at the end, so no name put in
        // may contain an apostrophe.
        var json = new StringBuilder("{ 'parameters': [ ");
        // Boss_1 fires the three attack triggers by these exact names. Each entry ends in a comma,
        // so another parameter has to follow the loop.
        foreach (var trigger in new[] { "Attack", "Attack_0", "Attack_1", "StopSleeping", "Death" })
            json.Append("{ 'name': '").Append(trigger).Append("', 'type': 'trigger' }, ");
        // Move and LastMove, passed to BlendState below, are the stems of these float names, and
        // Moving is the flag Boss_1 sets.
        json.Append("{ 'name': 'Moving', 'type': 'bool' }, { 'name': 'MoveX', 'type': 'float' }, { 'name': 'MoveY', 'type': 'float' }, ")
            .Append("{ 'name': 'LastMoveX', 'type': 'float' }, { 'name': 'LastMoveY', 'type': 'float' } ], 'clips': { ");
        foreach (var facing in ControllerJson.FacingNames)
        {
            ControllerJson.Clip(json, "idle_" + facing, 6, true, Frames("idle", facing, 4), null);
            ControllerJson.Clip(json, "walk_" + facing, 9, true, Frames("walk", facing, 6), null);
            // The track switches the strike area on at frame 2 and off at frame 5: from 0.1667 s
            // to 0.4167 s of a swing that lasts 6 / 12 = 0.5 s.
            ControllerJson.Clip(json, "attack_" + facing, StrikeFrameRate, false, Frames("attack", facing, 6),
                $"{{ 'path': '{StrikeName}', 'property': 'collider.enabled', 'keys': [ {{ 't': 0, 'v': 0 }}, {{ 't': {Seconds(2)}, 'v': 1 }}, {{ 't': {Seconds(5)}, 'v': 0 }} ] }}");
        }
        ControllerJson.Clip(json, "sleep", 2, true, Frames("sleep", "down", 2), null);
        // The six frames play twice, 12 at 8 a second, for 1.5 s. Boss_1 takes the length of its
        // burst from the animator's state, so a longer clip means more arrows.
        ControllerJson.Clip(json, "burst", 8, false, Frames("burst", "down", 6).Concat(Frames("burst", "down", 6)), null);
        // Lasts 4 / 5 = 0.8 s, while the jump sequence takes 0.6 + 1.8 = 2.4 s; makingAction, not
        // this clip, decides when the jump is over.
        ControllerJson.Clip(json, "jump", 5, false, Frames("jump", "down", 4), null);
        // The last clip also closes the clips object, so no comma follows it.
        json.Append("'death': { 'frameRate': 8, 'loop': false, 'frames': [ ").Append(ControllerJson.Quoted(Frames("death", "down", 6))).Append(" ] } }, ");
        // Has no condition: the state is left once its clip has played to the end, so the one-shot
        // attacks need no trigger to come back.
        const string toIdle = "{ 'to': 'Idle', 'hasExitTime': true, 'exitTime': 1, 'conditions': [] }";
        json.Append("'layers': [ { 'name': 'Base', 'defaultState': 'Sleep', 'states': [ ")
            .Append("{ 'name': 'Sleep', 'motion': { 'clip': 'sleep' }, 'transitions': [ { 'to': 'Idle', 'conditions': [ { 'param': 'StopSleeping', 'mode': 'trigger' } ] } ] }, ")
            .Append(ControllerJson.BlendState("Idle", "idle", "LastMove", "{ 'to': 'Walk', 'conditions': [ { 'param': 'Moving', 'mode': 'true' } ] }")).Append(", ")
            .Append(ControllerJson.BlendState("Walk", "walk", "Move", "{ 'to': 'Idle', 'conditions': [ { 'param': 'Moving', 'mode': 'false' } ] }")).Append(", ")
            .Append(ControllerJson.BlendState("Attack", "attack", "LastMove", toIdle)).Append(", ")
            .Append("{ 'name': 'Burst', 'motion': { 'clip': 'burst' }, 'transitions': [ ").Append(toIdle).Append(" ] }, ")
            .Append("{ 'name': 'Jump', 'motion': { 'clip': 'jump' }, 'transitions': [ ").Append(toIdle).Append(" ] }, ")
            .Append("{ 'name': 'Death', 'motion': { 'clip': 'death' }, 'transitions': [] } ], 'anyState': [ ")
            .Append("{ 'to': 'Death', 'conditions': [ { 'param': 'Death', 'mode': 'trigger' } ] }, ")
            .Append("{ 'to': 'Attack', 'conditions': [ { 'param': 'Attack', 'mode': 'trigger' } ] }, ")
            .Append("{ 'to': 'Burst', 'conditions': [ { 'param': 'Attack_0', 'mode': 'trigger' } ] }, ")
            .Append("{ 'to': 'Jump', 'conditions': [ { 'param': 'Attack_1', 'mode': 'trigger' } ] } ] } ] }");
        return json.Replace('\'', '"').ToString();
    }

    private static IEnumerable<string> Frames(string motion, string facing, int count) =>
        Enumerable.Range(0, count).Select(i => Frame(motion, facing, i));

    /// <summary>
    /// The cast avoids integer division, where 2 / 12 would be 0 instead of 0.1667, and the
    /// invariant culture keeps the decimal point that JSON requires.
    /// </summary>
    private static string Seconds(int frame) => (frame / (float)StrikeFrameRate).ToString("0.####", CultureInfo.InvariantCulture);

}
