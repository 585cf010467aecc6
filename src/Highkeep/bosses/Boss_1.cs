/*
 * Runs the boss's fight as a per-frame chase in Update plus three timed sequences: strike, arrow
 * burst and jump. Update refreshes the path, steps along it and starts the sequences. The
 * sequences report back through two flags: makingAction stops the chase and its timers entirely,
 * while isAttacking stops only the steps and further strikes. Nothing happens while AI.stanned is
 * set, which is how the boss sleeps.
 */
using System.Numerics;
using Highkeep.Enemies;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Sequences;
using Highkeep.Presentation;

namespace Highkeep.Bosses;

/// <summary>The first boss: chases the hero along grid paths, strikes up close, and every
/// <see cref="spetialActionTime"/> seconds of chasing either looses a ring of arrows or jumps in place.
/// Health, waking, the boss bar and death belong to its hit box.</summary>
public sealed class Boss_1 : Component
{
    /// <summary>
    /// Compared with squared distances, which saves a square root: 20 is about 4.47 units, and the
    /// strike range of 4.5 about 2.12.
    /// </summary>
    public const float ColliderRangeSquared = 20f;
    public const float StrikeRangeSquared = 4.5f;
    public const float MaxRefreshDelay = 0.3f;
    public const float WaypointReach = 0.1f;
    public const float ArrowInterval = 0.05f;
    public const float ArrowWindUp = 0.2f;
    public const float JumpWindUp = 0.6f;
    public const float JumpSeconds = 1.8f;
    /// <summary>
    /// Radians added to the jump's clock. 90.2 is 14 full turns plus about 2.24, so the sine starts
    /// positive, crosses zero after about 0.91 s and stays negative until the jump ends at 1.8 s:
    /// up first, then down for nearly as long.
    /// </summary>
    public const float JumpPhase = 90.2f;
    public const float JumpAmplitude = 0.125f;
    public const float JumpSpeed = 40f;
    public const float LandingEffectSeconds = 1f;
    /// <summary>
    /// Must match the order in which BossContent adds the root's children; a child inserted before
    /// the shadow would make the jump move the wrong object.
    /// </summary>
    public const int ShadowChild = 2;
    public static readonly Vector3 ShadowSquash = new(10f, 3f, 0f);
    public static readonly Vector3 ShadowLandedScale = new(18f, 6f, 0f);
    public static readonly Vector3 ShadowLandedPosition = new(0f, -0.19f, 0f);

    public Transform? _t;
    public int mask;
    public AnimationController? _a;
    public AIMethods? AI;
    public SceneObject? player;
    public int points;
    public float delay;
    public float delta;
    public GridOfNodes? gon;
    /// <summary>
    /// Any value but 0 holds the boss still, and its action timer with it.
    /// </summary>
    public int actionType;
    public float actionTimer;
    /// <summary>
    /// Handed by reference to AI.setDirTo, which may change it, both when a strike starts and when
    /// a waypoint is passed.
    /// </summary>
    public Vector2 dir;
    /// <summary>
    /// Walked from a high index down to 0, the end of the route; points is the index being walked
    /// to, and one outside the list means no step.
    /// </summary>
    public List<Vector2> path = new();
    public float spetialActionTime = 6f;
    public bool makingAction;
    public Template? object_0;
    public Template? particle_0;
    public bool isAttacking;

    protected override void Start()
    {
        _t = Transform;
        _a = GetComponent<AnimationController>();
        AI = GetComponent<AIMethods>();
        player = World.Find("Player");
        gon ??= World.FindObjectOfType<GridOfNodes>();
    }

    protected override void Update()
    {
        if (AI is null || AI.stanned) return;
        if (actionTimer > spetialActionTime)
        {
            // Reset before the sequence starts, so the next action needs a full new stretch of
            // chasing. Time spent striking counts towards it, time in an action does not.
            actionTimer = 0;
            StartSequence(World.Random.Range(0, 2) == 1 ? jump() : arrowBurst());
        }
        if (makingAction || actionType != 0) return;
        var dt = World.Time.DeltaTime;
        actionTimer += dt;
        delay += dt;
        player ??= World.Find("Player");
        if (player is null) return;

        var position = Position;
        var hero = player.Transform.Position2;
        var distance = Vector2.DistanceSquared(position, hero);
        // The body collider is on only near the hero. The jump can keep it off because Update
        // returns above this line while makingAction is set.
        if (GetComponent<CapsuleCollider2D>() is { } body) body.Enabled = distance < ColliderRangeSquared;
        if (distance < StrikeRangeSquared && !isAttacking)
        {
            StartSequence(strike());
            return;
        }
        // The threshold is drawn anew each frame, so the path is refreshed at irregular moments,
        // and by 0.3 s of waiting at the latest.
        if (delay >= World.Random.Range(0f, MaxRefreshDelay))
        {
            path = AI.setDestination(position, hero);
            points = AIMethods.firstWaypoint(path, position);
            delay = 0;
        }
        if (AI.netting || path.Count == 0 || isAttacking || points < 0 || points >= path.Count) return;

        var next = EnemyBehaviour.stepTowards(position, path[points], AI.ms * dt);
        Transform.Position = new Vector3(next, 0);
        if (Vector2.Distance(next, path[points]) >= WaypointReach || points <= 0) return;
        points--;
        if (points <= 0) return;
        // Turns only when a waypoint is reached, and looks one past the new target: going from
        // index 3 to 2, the boss faces path[1].
        AI.setDirTo(ref dir, AIMethods.facingOf(path[points - 1] - next));
        _a?.SetBool("Moving", true);
    }

    private Vector2 Position => Transform.Position2;

    /// <summary>The strike itself deals nothing: the attack area under the root hurts while the
    /// "Attack" animation switches it on.</summary>
    private IEnumerator<Wait> strike()
    {
        if (player is not null) AI!.setDirTo(ref dir, AIMethods.facingOf(player.Transform.Position2 - Position));
        isAttacking = true;
        _a?.SetBool("Moving", false);
        _a?.SetTrigger("Attack");
        yield return Wait.Seconds(_a?.CurrentStateLength ?? 0f);
        isAttacking = false;
    }

    private IEnumerator<Wait> arrowBurst()
    {
        makingAction = true;
        _a?.SetTrigger("Attack_0");
        yield return Wait.Seconds(ArrowWindUp);
        // Read after the wind-up, so the burst lasts as long as the state the animator is in by
        // then. Without an animator it is 0 and no arrow flies.
        var remaining = _a?.CurrentStateLength ?? 0f;
        var shotTimer = 0f;
        while (remaining > 0)
        {
            var dt = World.Time.DeltaTime;
            shotTimer += dt;
            remaining -= dt;
            if (shotTimer >= ArrowInterval)
            {
                shoot();
                // The excess is dropped, so the spacing is a whole number of frames: at 30 frames
                // a second an arrow leaves every second frame, about 0.067 s apart.
                shotTimer = 0;
            }
            yield return Wait.NextFrame;
        }
        makingAction = false;
    }

    private void shoot()
    {
        if (object_0 is null) return;
        var d = Vector2.Normalize(new Vector2(World.Random.Range(-1f, 1f), World.Random.Range(-1f, 1f)));
        // Two zeros cannot be normalized and give NaN; such an arrow flies straight up.
        if (!float.IsFinite(d.X)) d = Vector2.UnitY;
        var arrow = World.Spawn(object_0, Transform.Position, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI + 90f);
        if (arrow.GetComponent<EnemyArrowFly>() is { } flight) flight.target = d;
    }

    /// <summary>A jump in place: no body collider in the air, the shadow stays on the ground and
    /// shrinks while the boss rises, and the landing leaves an effect.</summary>
    private IEnumerator<Wait> jump()
    {
        makingAction = true;
        _a?.SetTrigger("Attack_1");
        var timer = 0f;
        var body = GetComponent<CapsuleCollider2D>();
        if (body is not null) body.Enabled = false;
        var shadow = GameObject.ChildCount > ShadowChild ? GameObject.GetChild(ShadowChild).Transform : null;
        // The shadow is a child and would rise with the boss, so its ground height is kept here
        // and written back each frame of the flight.
        var groundHeight = shadow?.Position.Y ?? Transform.Position.Y;
        GameObject.GetComponentInChildren<EnemyHP>()?.hitBlink();
        yield return Wait.Seconds(JumpWindUp);

        var order = GetComponent<SortingOrder>();
        if (order is not null) order.dontChangeSortingOrger = true;
        while (timer < JumpSeconds)
        {
            var dt = World.Time.DeltaTime;
            timer += dt;
            if (shadow is not null) shadow.Position = new Vector3(Transform.Position.X, groundHeight, 0);
            var v = MathF.Sin(timer + JumpPhase) * JumpAmplitude;
            // At a peak speed factor of 0.125 × 40 = 5, the boss climbs about 1.9 units and comes
            // down within about 0.05 of where it began.
            Transform.Position += new Vector3(0, v * JumpSpeed * dt, 0);
            if (shadow is not null) shadow.LocalScale += (v > 0 ? -ShadowSquash : ShadowSquash) * dt;
            yield return Wait.NextFrame;
        }

        if (shadow is not null)
        {
            // Summing by frame time does not land exactly: the width goes from 18 down to about
            // 8.9 and back to about 17.9. Setting the resting values keeps the drift from building
            // up over several jumps.
            shadow.LocalScale = ShadowLandedScale;
            shadow.LocalPosition = ShadowLandedPosition;
            if (particle_0 is not null) World.Destroy(World.Spawn(particle_0, shadow.Position), LandingEffectSeconds);
        }
        // These undo what the jump switched; leaving makingAction set would keep Update from
        // chasing again.
        if (body is not null) body.Enabled = true;
        if (order is not null) order.dontChangeSortingOrger = false;
        makingAction = false;
    }
}
