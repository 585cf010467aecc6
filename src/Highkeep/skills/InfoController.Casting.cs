/*
 * Turns a press on a HUD slot into a running skill. The slot methods lead to useSkill, which finds
 * the hero, reads the slot's skill id from the static model and hands both to cast. Quick skills
 * are a single call or flag there, while longer ones start a sequence that outlives the call and
 * undoes its own locks and spawned objects. Only an accepted cast sets the slot's rest, which
 * Update then runs down and the cooldown methods read. The hero is cached in the static pm, shared
 * with the mastery feed.
 */
using System.Numerics;
using Highkeep.Player;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;
using Highkeep.Presentation;
using Highkeep.UI;

namespace Highkeep.Skills;

/// <summary>Casting the skills of the two HUD slots: each skill's effect, the cast lock on the hero
/// and the slot's rest on the HUD.</summary>
public sealed partial class InfoController
{
    public const string HeroName = "Player";
    public const string BannerPath = "Prefabs/Banner";
    public const string ChargedStrikeEffectPath = "Prefabs/Effects/MagArrowExpl_0";
    public const string TrappingNetPath = "Prefabs/TrappingNet";
    public const string TrappingRootsPath = "Prefabs/TrappingRoots";
    public const string FirePentagramPath = "Prefabs/Effects/Pentagram_Fire";
    public const string IcePentagramPath = "Prefabs/Effects/Pentagram_Ice";
    public const string HurricanePath = "Prefabs/Hurricane_0_Obj";
    public const string HurricaneEffectPath = "Prefabs/Effects/Hurricane_0_Effect";
    public const string RootsEndTrigger = "End";
    public const Key IcePentagramKey = Key.K;

    public const float BannerSeconds = 10f;
    public const float ChargedStrikeLockSeconds = 0.4f;
    public const float ChargedStrikeEffectSeconds = 0.3f;
    public const float TargetWindowSeconds = 4f;
    public const float TargetGraceSeconds = 0.1f;
    /// <summary>
    /// A share of the remaining distance per second, not units per second: a frame of 0.02 s closes
    /// 8% of the gap.
    /// </summary>
    public const float NetSpeedFactor = 4f;
    /// <summary>
    /// Compared with a squared distance, so the net counts as arrived about 0.63 units from its
    /// target.
    /// </summary>
    public const float NetArrivalDistanceSquared = 0.4f;
    public const float NetLyingSeconds = 5f;
    public const float RootsLockSeconds = 0.6f;
    public const float RootsHoldSeconds = 5f;
    public const float RootsWitherSeconds = 1f;
    public const float PentagramLockSeconds = 1f;
    public const float PentagramAfterSeconds = 0.3f;
    public const int HurricaneEffectsMin = 10;
    public const int HurricaneEffectsMaxExclusive = 20;
    public const float HurricaneSpread = 4f;
    public const float HurricaneEffectDepth = -0.15f;
    public const float HurricaneSeconds = 10f;

    private const int SlotCount = 2;

    /// <summary>
    /// Seconds left per slot. Update subtracts whole frames, so a value can end just below zero
    /// (0.01 left less 0.02 gives -0.01); the reading methods clamp it.
    /// </summary>
    private readonly float[] _restLeft = new float[SlotCount];
    /// <summary>
    /// The full rest as it was at the cast, kept as the divisor for cooldownFraction; 0 until the
    /// slot's first cast.
    /// </summary>
    private readonly float[] _restLength = new float[SlotCount];

    public void useSkill_0() => useSkill(0);

    public void useSkill_1() => useSkill(1);

    /// <summary>Casts the skill in a slot (0 or 1). Refused, with no rest started, while the hero is
    /// locked, when the slot is empty or when the hero lacks what the skill acts through.</summary>
    public bool useSkill(int slot)
    {
        if (slot is < 0 or >= SlotCount) return false;
        var hero = Hero();
        if (hero is null || hero.dontMove) return false;
        var skillId = slot == 0 ? curSkill_0 : curSkill_1;
        if (!cast(skillId, hero)) return false;

        // The perk is applied once, here: skill 3 with a perk value of 20 rests 12 × 0.8 = 9.6 s,
        // and raising the perk later leaves a running rest as it is.
        var rest = SkillCooldowns.of(skillId);
        _restLeft[slot] = _restLength[slot] = rest;
        var hud = GetComponent<UIManager>() ?? World.FindObjectOfType<UIManager>();
        if (slot == 0) hud?.setSkillCD_0(rest);
        else hud?.setSkillCD_1(rest);
        return true;
    }

    /// <summary>How much of the slot's rest is still to run: 1 just after a cast, 0 when ready.</summary>
    public float cooldownFraction(int slot)
    {
        // The length test also avoids dividing by zero before the first cast. With 2.4 s left of
        // 9.6 the result is 0.25.
        if (slot is < 0 or >= SlotCount || _restLength[slot] <= 0) return 0f;
        return Math.Clamp(_restLeft[slot] / _restLength[slot], 0f, 1f);
    }

    /// <summary>Seconds of game time until the slot's rest ends.</summary>
    public float cooldownLeft(int slot) => slot is < 0 or >= SlotCount ? 0f : Math.Max(_restLeft[slot], 0f);

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        for (var i = 0; i < SlotCount; i++)
            if (_restLeft[i] > 0) _restLeft[i] -= dt;
        // A debugging shortcut: no slot, no rest and no lock test.
        if (World.Services.Find<InputSystem>()?.GetKeyDown(IcePentagramKey) == true && Hero() is { } hero)
            StartSequence(Pentagram(hero, IcePentagramPath, "PentagramIce"));
    }

    /// <summary>
    /// True means the skill has started, not that it has finished. A case whose guard fails falls
    /// through to default, so skill 1 on a hero without the warrior component returns false, as
    /// does id 0, the empty slot.
    /// </summary>
    private bool cast(int skillId, PlayerMovement hero)
    {
        var ranged = hero.GetComponent<PlayerAttack_Archer>();
        var warrior = hero.GetComponent<PlayerAttack_Warrior>();
        switch (skillId)
        {
            case 1 when warrior is not null:
                warrior.skill_0();
                return true;
            case 2 when warrior is not null:
                warrior.skill_1();
                return true;
            case 3:
                StartSequence(ChargedStrike(hero));
                return true;
            case 4:
                // The delayed destroy is scheduled at once, so the banner needs no sequence to end
                // it.
                World.Destroy(World.Spawn(BannerPath, hero.Transform.Position), BannerSeconds);
                return true;
            case 5:
                hero.skill_4();
                return true;
            case 6:
                hero.skill_5();
                return true;
            case 7 when ranged is not null:
                // Only raises a flag on the archer component; the slot's rest starts now, whenever
                // that flag is acted on.
                ranged.isHotShot = true;
                return true;
            case 8:
                StartSequence(Net(hero));
                return true;
            case 9:
                StartSequence(Roots(hero));
                return true;
            case 10 when ranged is not null:
                ranged.skill_8();
                return true;
            case 11:
                StartSequence(Pentagram(hero, FirePentagramPath, "PentagramFire"));
                return true;
            case 12:
                StartSequence(Pentagram(hero, IcePentagramPath, "PentagramIce"));
                return true;
            case 13 when ranged is not null:
                ranged.isLightning = true;
                return true;
            // Health is looked for on this object and then in the scene, not on the hero; if
            // neither has it, the cast is refused.
            case 14 when (GetComponent<PlayerHP>() ?? World.FindObjectOfType<PlayerHP>()) is { } health:
                health.createForceField();
                return true;
            case 15:
                StartSequence(Hurricane());
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Sets the two flags directly instead of calling Lock, so the legs stay visible. The hero is
    /// free after 0.4 s and the effect goes at 0.7 s.
    /// </summary>
    private IEnumerator<Wait> ChargedStrike(PlayerMovement hero)
    {
        var effect = World.Spawn(ChargedStrikeEffectPath, hero.Transform.Position);
        hero.dontMove = hero.dontAttack = true;
        Torso(hero)?.SetTrigger("skill_2");
        yield return Wait.Seconds(ChargedStrikeLockSeconds);
        hero.dontMove = hero.dontAttack = false;
        yield return Wait.Seconds(ChargedStrikeEffectSeconds);
        World.Destroy(effect);
    }

    /// <summary>
    /// useSkill has already started the slot's rest while this waits for a target. If no touch
    /// comes within the window, the sequence ends without spawning a net.
    /// </summary>
    private IEnumerator<Wait> Net(PlayerMovement hero)
    {
        var input = World.Services.Find<InputSystem>();
        var window = TargetWindowSeconds;
        // The press on the skill button itself is not the target.
        yield return Wait.Seconds(TargetGraceSeconds);
        var touched = false;
        while (window > 0)
        {
            window -= World.Time.DeltaTime;
            // Touches count only at normal game speed, so one made while time is stopped or slowed
            // does not pick the target.
            if (World.Time.TimeScale == 1f && input is { PointerHeld: true })
            {
                touched = true;
                break;
            }
            yield return Wait.NextFrame;
        }
        // The hero can disappear during the wait, and its position is needed for the spawn below.
        if (!touched || input is null || hero.IsDestroyed) yield break;

        var net = World.Spawn(TrappingNetPath, hero.Transform.Position);
        if (net is null) yield break;
        // Converted once, in the same frame the touch was seen; later pointer or camera movement
        // does not redirect the net.
        var target = PlayFieldPoint(input.PointerPosition);
        while (!net.IsDestroyed)
        {
            var at = net.Transform.Position2;
            if (Vector2.DistanceSquared(at, target) <= NetArrivalDistanceSquared)
            {
                World.Destroy(net, NetLyingSeconds);
                yield break;
            }
            // Each step covers part of what is left, so the net slows as it nears and needs the
            // arrival distance to stop. From 5 units away, at 0.02 s a frame, it arrives after
            // about 25 steps.
            var step = Vector2.Lerp(at, target, World.Time.DeltaTime * NetSpeedFactor);
            net.Transform.Position = new Vector3(step, net.Transform.Position.Z);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// Counted from the cast, the hero is freed at 0.6 s, the end animation is triggered at 5.6 s
    /// and the roots are removed at 6.6 s.
    /// </summary>
    private IEnumerator<Wait> Roots(PlayerMovement hero)
    {
        var roots = World.Spawn(TrappingRootsPath, hero.Transform.Position);
        Lock(hero, hideLegs: true);
        Torso(hero)?.SetTrigger("skill");
        yield return Wait.Seconds(RootsLockSeconds);
        Unlock(hero);
        yield return Wait.Seconds(RootsHoldSeconds);
        if (roots is null || roots.IsDestroyed) yield break;
        roots.GetComponent<AnimationController>()?.SetTrigger(RootsEndTrigger);
        World.Destroy(roots, RootsWitherSeconds);
    }

    /// <summary>
    /// Shared by the fire and ice skills and the debugging key. The hero is held for 1 s and the
    /// pentagram is removed 0.3 s later.
    /// </summary>
    private IEnumerator<Wait> Pentagram(PlayerMovement hero, string path, string torsoTrigger)
    {
        var pentagram = World.Spawn(path, hero.Transform.Position);
        // Kept across the wait so that the same component gets canAttack back; it is a separate
        // switch from the dontAttack that Lock sets.
        var ranged = hero.GetComponent<PlayerAttack_Archer>();
        if (ranged is not null) ranged.canAttack = false;
        Lock(hero, hideLegs: true);
        Torso(hero)?.SetTrigger(torsoTrigger);
        yield return Wait.Seconds(PentagramLockSeconds);
        Unlock(hero);
        if (ranged is not null) ranged.canAttack = true;
        yield return Wait.Seconds(PentagramAfterSeconds);
        World.Destroy(pentagram);
    }

    /// <summary>
    /// Unlike Net, this waits for the pointer to be released rather than held, and it neither takes
    /// nor locks the hero.
    /// </summary>
    private IEnumerator<Wait> Hurricane()
    {
        var input = World.Services.Find<InputSystem>();
        var window = TargetWindowSeconds;
        yield return Wait.Seconds(TargetGraceSeconds);
        var released = false;
        while (window > 0)
        {
            window -= World.Time.DeltaTime;
            if (World.Time.TimeScale == 1f && input is { PointerReleased: true })
            {
                released = true;
                break;
            }
            yield return Wait.NextFrame;
        }
        if (!released || input is null) yield break;

        var at = PlayFieldPoint(input.PointerPosition);
        var hurricane = World.Spawn(HurricanePath, new Vector3(at, 0));
        if (hurricane is null) yield break;
        // The upper bound is exclusive, giving 10 to 19 effects.
        var count = World.Random.Range(HurricaneEffectsMin, HurricaneEffectsMaxExclusive);
        // Looked up once for the whole loop. Without the template the loop is skipped, and the
        // hurricane still appears and lasts its 10 s.
        var effect = World.Templates.Find(HurricaneEffectPath);
        for (var i = 0; effect is not null && i < count; i++)
        {
            var a = World.Random.Range(-HurricaneSpread, HurricaneSpread);
            var b = World.Random.Range(-HurricaneSpread, HurricaneSpread);
            World.Spawn(effect, new Vector3(at.X + a, at.Y + b, HurricaneEffectDepth), 0, hurricane);
        }
        World.Destroy(hurricane, HurricaneSeconds);
    }

    /// <summary>The cast lock: no walking, glide, skill or swing, and every hit on the hero misses.</summary>
    private static void Lock(PlayerMovement hero, bool hideLegs)
    {
        // dontMove is also what useSkill tests, so no slot can cast again until Unlock. These are
        // plain flags, not a count: a single Unlock clears them.
        hero.dontMove = hero.dontAttack = true;
        if (hideLegs && Legs(hero) is { } legs) legs.SetActive(false);
    }

    /// <summary>
    /// Runs after a wait, so it relies on Legs returning null for a destroyed hero. It shows the
    /// legs whether or not Lock hid them.
    /// </summary>
    private static void Unlock(PlayerMovement hero)
    {
        hero.dontMove = hero.dontAttack = false;
        Legs(hero)?.SetActive(true);
    }

    /// <summary>
    /// Relies on the hero's child order: child 0 carries the torso's animation, child 1 is the
    /// legs.
    /// </summary>
    private static AnimationController? Torso(PlayerMovement hero) =>
        hero.GameObject.ChildCount > 0 ? hero.GameObject.GetChild(0).GetComponent<AnimationController>() : null;

    private static SceneObject? Legs(PlayerMovement hero) =>
        hero.IsDestroyed || hero.GameObject.ChildCount < 2 ? null : hero.GameObject.GetChild(1);

    /// <summary>A play-field pointer (reference pixels) in world units, through the following camera
    /// when there is one.</summary>
    private Vector2 PlayFieldPoint(Vector2 screenPoint)
    {
        // Tries the following camera, then the main camera; with neither, the screen point is
        // returned unconverted.
        if (World.FindObjectOfType<CamFollow>() is { } follow) return follow.screenToWorld(screenPoint);
        return Camera.FindMain(World)?.ScreenToWorld(screenPoint) ?? screenPoint;
    }

    private PlayerMovement? Hero()
    {
        // A destroyed hero is still a non-null reference, so both tests are needed before the
        // cached one is reused.
        if (pm is null || pm.IsDestroyed) pm = FindHero(World);
        return pm;
    }
}
