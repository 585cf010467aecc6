/*
 * Runs a three-state enemy from Behave: walk wanders until startAttack is called, attack follows
 * the path until the hero is within GlideRangeSq, and glide performs the lunge and hands back to
 * attack. Two timers counted down frame by frame time the lunge instead of a sequence, so both
 * must be refilled on the way out. The target field carries the aim from the wind-up into the
 * rush.
 */
using System.Numerics;
using Highkeep.Platform.Physics;

namespace Highkeep.Enemies;

/// <summary>The lunging slime: chases the hero along grid paths and, within about 5.5 units, stands and
/// watches him through a wind-up, then glides fast at the last point it saw him for at most 1 s.</summary>
public sealed class Slime_Glider : EnemyBehaviour
{
    public enum State { walk = 0, attack = 1, glide = 2 }

    public const float ChaseSpread = 2.1f;
    public const float BlockRangeSq = 3f;
    public const float GlideRangeSq = 30f;
    public const float GlideSeconds = 1f;
    public const float LaterWindUpSeconds = 1f;
    public const float GlideSpeed = 20f;
    public const float ReachedSq = 0.1f;

    public State curState;

    /// <summary>Time left of the current glide.</summary>
    public float attackTimer = GlideSeconds;

    /// <summary>The glide point, tracked during the wind-up.</summary>
    public Vector2 target;

    private BoxCollider2D? _block;
    private Body2D? _rb;

    protected override void Start()
    {
        base.Start();
        player ??= World.Find(HeroTag);
        _block = GetComponent<BoxCollider2D>();
        _rb = GetComponent<Body2D>();
    }

    public override void startAttack() => curState = State.attack;

    protected override void Behave()
    {
        switch (curState)
        {
            case State.walk:
                wander(longRay: true);
                break;
            case State.attack:
                chase();
                break;
            case State.glide:
                glide();
                break;
        }
    }

    private void chase()
    {
        if (chaseHead(_block, BlockRangeSq, ChaseSpread) is not { } s) return;
        if (s < GlideRangeSq)
        {
            curState = State.glide;
            return;
        }
        refreshPath(playerRandomPoint);
        if (!AI!.netting) pathStep(AI.ms, lookAhead: false);
    }

    private void glide()
    {
        var hero = Hero?.Transform.Position2 ?? Position;
        var dt = World.Time.DeltaTime;
        // The aim freezes on the frame that takes waitTime below zero. With no hero the target is
        // the slime's own position, so the rush ends as soon as it begins.
        if (waitTime >= 0)
        {
            waitTime -= dt;
            target = hero;
            return;
        }
        attackTimer -= dt;
        // The distance test also keeps Normalize below from a zero vector, which would give NaN.
        // At GlideSpeed a point 5.5 units off takes about 0.27 s, so the timer matters when
        // something holds the slime back.
        if (attackTimer > 0 && Vector2.DistanceSquared(Position, target) > ReachedSq)
        {
            AI!.setDirTo(ref dir, AIMethods.facingOf(hero - Position));
            _a?.SetBool("Attack", true);
            if (_rb is not null) _rb.Velocity = Vector2.Normalize(target - Position) * GlideSpeed;
            return;
        }
        _a?.SetBool("Attack", false);
        attackTimer = GlideSeconds;
        waitTime = LaterWindUpSeconds;
        if (_rb is not null) _rb.Velocity = Vector2.Zero;
        curState = State.attack;
    }
}
