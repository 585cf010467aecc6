/*
 * Update reads the aiming stick each frame and either hands the torso back to the movement
 * direction or counts towards the next shot and turns the torso to the aim. When the interval is
 * full, shoot picks a template, spawns it, gives its ArrowFly the direction and marks its
 * PlayerAttacker with the effects this shot carries. isHotShot and isLightning are one-shot flags
 * set from outside and cleared by the shot that uses them.
 */
using System.Numerics;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Input;
using Highkeep.Platform.Sequences;
using Highkeep.Presentation;
using Highkeep.Skills;

namespace Highkeep.Player;

/// <summary>The archer's and the mage's ranged attack: while the aiming stick is pushed, one arrow or
/// bolt leaves per attack interval in the stick's direction, and the torso faces that way.</summary>
public sealed class PlayerAttack_Archer : Component
{
    public const string HotShotPath = "Prefabs/Arrows/HotShot_0";
    public const string HotShotEffectPath = "Prefabs/Effects/HotShotEffect";
    public const string AttackSound = "Attack";
    public const float HotShotEffectSeconds = 1f;
    public const float RapidFireSpeed = 0.2f;
    public const float RapidFireSeconds = 4f;
    public const float UsualSpeed = 0.4f;
    public const int ArcherType = 2;
    public const int BleedingPerk = 23;
    public const int BurstPerk = 24;
    public const int WeakenPerk = 26;
    public const int MagicBurstPerk = 27;
    public static readonly Vector3 ShotOffset = new(0, 0.5f, 0);

    public bool isHotShot;
    public bool isLightning;
    public int curArrow;
    public float attackSpeed = UsualSpeed;
    public float attackTimer;
    public Template?[] arrows = Array.Empty<Template?>();
    public Template?[] mag_arrows = Array.Empty<Template?>();
    public AnimationController? _a;
    public PlayerMovement? _pm;
    public bool canAttack = true;
    public float h;
    public float v;
    public CamFollow? cam;

    private InputSystem? _input;

    protected override void Start()
    {
        _a = GameObject.ChildCount > 0 ? GameObject.GetChild(0).GetComponent<AnimationController>() : null;
        _pm = GetComponent<PlayerMovement>();
        _input = World.Services.Find<InputSystem>();
        canAttack = true;
    }

    protected override void Update()
    {
        // While attacks are off, the timer and the animator keep their last values.
        if (!canAttack) return;
        h = _input?.GetAxis(InputSystem.AttackHorizontal) ?? 0f;
        v = _input?.GetAxis(InputSystem.AttackVertical) ?? 0f;
        if (h == 0 && v == 0)
        {
            _a?.SetBool("attack", false);
            var move = _pm?.moveInput ?? Vector2.Zero;
            var last = _pm?.lastMove ?? Vector2.Zero;
            _a?.SetFloat("mx", move.X);
            _a?.SetFloat("my", move.Y);
            _a?.SetFloat("lmx", last.X);
            _a?.SetFloat("lmy", last.Y);
            // Releasing the stick drops the time gathered so far, so a new push waits a full
            // interval before its first shot.
            attackTimer = 0;
            return;
        }

        attackTimer += World.Time.DeltaTime;
        if (attackTimer >= attackSpeed)
        {
            // Starting again from zero discards any overshoot, so at most one shot leaves per
            // frame.
            attackTimer = 0;
            shoot();
        }

        // Aim goes into both the current and the last direction, so it overrides the movement
        // values written while the stick is idle.
        _a?.SetBool("attack", true);
        var facing = facingOf(h, v);
        _a?.SetFloat("mx", facing.X);
        _a?.SetFloat("lmx", facing.X);
        _a?.SetFloat("my", facing.Y);
        _a?.SetFloat("lmy", facing.Y);
    }

    /// <summary>The aim's unit vector rounded to the nearest of the eight directions (halves to even).</summary>
    public static Vector2 facingOf(float h, float v)
    {
        // Needs a non-zero aim, which Update guarantees by returning early; a zero vector would
        // normalize to NaN. An aim of (0.9, 0.3) becomes about (0.95, 0.32) and rounds to (1, 0).
        var n = Vector2.Normalize(new Vector2(h, v));
        return new Vector2(MathF.Round(n.X, MidpointRounding.ToEven), MathF.Round(n.Y, MidpointRounding.ToEven));
    }

    /// <summary>Rapid fire.</summary>
    public void skill_8() => StartSequence(RapidFire());

    private IEnumerator<Wait> RapidFire()
    {
        attackSpeed = RapidFireSpeed;
        yield return Wait.Seconds(RapidFireSeconds);
        // Restores the usual interval, not whatever value was set before the skill began.
        attackSpeed = UsualSpeed;
    }

    private void shoot()
    {
        AudioManager.Instance?.Play(AttackSound);
        // A hero without PlayerMovement counts as an archer.
        var heroType = _pm?.playerType ?? ArcherType;
        var position = Transform.Position;

        Template? template;
        // A hot shot replaces the selected arrow for one shot and ignores curArrow.
        if (isHotShot)
        {
            template = World.Templates.Find(HotShotPath);
            World.Destroy(World.Spawn(HotShotEffectPath, position), HotShotEffectSeconds);
            isHotShot = false;
        }
        else
        {
            var set = heroType == ArcherType ? arrows : mag_arrows;
            template = curArrow >= 0 && curArrow < set.Length ? set[curArrow] : null;
        }
        if (template is null)
        {
            World.Log.WriteOnce("attack:no-arrow:" + heroType, $"Hero type {heroType} has no projectile {curArrow} to fire");
            // Leaving here keeps isLightning set, so the charge waits for a shot that does spawn.
            return;
        }

        // Degrees counter-clockwise from the right: an aim straight up gives 90, straight left
        // 180.
        var angle = MathF.Atan2(v, h) * 180f / MathF.PI;
        var shot = World.Spawn(template, position + ShotOffset, angle);
        // The unit length keeps the flight speed independent of how far the stick is pushed, since
        // ArrowFly multiplies target into its velocity.
        if (shot.GetComponent<ArrowFly>() is { } flight) flight.target = Vector2.Normalize(new Vector2(h, v));

        var hitArea = shot.GetComponent<PlayerAttacker>();
        if (hitArea is not null) hitArea.isLightning = isLightning;
        isLightning = false;

        // The camera is cached and looked up again only when it is missing or has been destroyed.
        if (cam is null || cam.IsDestroyed) cam = World.Find(PlayerAttacker.CameraName)?.GetComponent<CamFollow>();
        cam?.startShakeArrow();

        if (hitArea is null) return;
        if (heroType == ArcherType)
        {
            // Each perk makes its own roll, so one arrow can carry both effects. The lowest roll
            // is 1, so a value of 0 never passes, while 25 passes on rolls 1 to 25.
            hitArea.bleeding = InfoController.perkValue(BleedingPerk) >= PerkRoll();
            hitArea.expl = InfoController.perkValue(BurstPerk) >= PerkRoll();
        }
        else
        {
            // Weakening makes no roll: any non-zero perk level applies it to each bolt.
            hitArea.sub = InfoController.perkLvl(WeakenPerk) != 0;
            hitArea.explMag = InfoController.perkValue(MagicBurstPerk) >= PerkRoll();
        }
    }

    /// <summary>1..99: a perk value of v gives a chance of min(v, 99) in 99.</summary>
    private int PerkRoll() => World.Random.Range(1, 100);
}
