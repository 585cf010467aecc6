using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Sequences;

namespace Highkeep.Enemies;

/// <summary>The charging enemy: chases the hero along grid paths and, within about 4.9 units, winds up
/// for 2 s and rushes in a straight line at where he was, with its charge area (first child) on. A wall,
/// the hero or the hero leaving its sighting area ends the rush early.</summary>
public sealed class Rover_0 : EnemyBehaviour
{
    public enum State { walk = 0, attack = 1, rove = 2 }

    public const float ChaseSpread = 1.1f;
    public const float BlockRangeSq = 3f;
    public const float RoveRangeSq = 24f;
    public const float WindUpSeconds = 2f;
    public const float ChargeSeconds = 2f;
    public const float ChargeSpeed = 20f;
    public const string WallTag = "Collisions";

    public State curState;

    /// <summary>A charge sequence is running.</summary>
    public bool isRoving;

    private BoxCollider2D? _block;
    private Body2D? _rb;

    protected override void Start()
    {
        base.Start();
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
            case State.rove:
                if (!isRoving) StartSequence(roving());
                break;
        }
    }

    private void chase()
    {
        if (chaseHead(_block, BlockRangeSq, ChaseSpread) is not { } s) return;
        refreshPath(playerRandomPoint);
        if (s < RoveRangeSq)
        {
            curState = State.rove;
            return;
        }
        if (!AI!.netting) pathStep(AI.ms, lookAhead: false);
    }

    /// <summary>Wind-up, then the rush. The stun does not reach this sequence: a charge runs to its end.</summary>
    public IEnumerator<Wait> roving()
    {
        isRoving = true;
        _a?.SetTrigger("StartAttack");
        yield return Wait.Seconds(WindUpSeconds);

        var toHero = (Hero?.Transform.Position2 ?? Position) - Position;
        AI!.setDirTo(ref dir, AIMethods.facingOf(toHero));
        _a?.SetBool("Attack", true);
        var velocity = toHero == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(toHero) * ChargeSpeed;
        if (_block is not null) _block.Enabled = true;
        setChargeArea(true);
        var left = ChargeSeconds;
        while (left > 0 && isRoving)
        {
            left -= World.Time.DeltaTime;
            if (_rb is not null) _rb.Velocity = velocity;
            yield return Wait.NextFrame;
        }
        stopRoving();
    }

    public void stopRoving()
    {
        isRoving = false;
        if (_block is not null) _block.Enabled = false;
        setChargeArea(false);
        _a?.SetBool("Attack", false);
        if (_rb is not null) _rb.Velocity = Vector2.Zero;
        curState = State.attack;
    }

    /// <summary>The hero left the sighting area.</summary>
    public void lostSight(Collider2D other)
    {
        if (other.GameObject.Tag == HeroTag) stopRoving();
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        var tag = collision.GameObject.Tag;
        if (tag == WallTag || tag == HeroTag) stopRoving();
    }

    private void setChargeArea(bool on)
    {
        if (GameObject.ChildCount > 0) GameObject.GetChild(0).SetActive(on);
    }
}
