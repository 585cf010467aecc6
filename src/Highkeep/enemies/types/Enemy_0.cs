using System.Numerics;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Sequences;

namespace Highkeep.Enemies;

/// <summary>The melee walker: wanders until it sights the hero, then chases him along grid paths (or
/// straight at him) and plays its strike when he is close; the strike area is switched by the animation.</summary>
public sealed class Enemy_0 : EnemyBehaviour
{
    public enum State { walk = 0, attack = 1 }

    public const float ChaseSpread = 2.1f;
    public const float StrikeRangeSq = 1.6f;
    public const float BlockRangeSq = 2f;
    public const float ExactChaseRangeSq = 20f;

    public State curState;
    public bool walkStupid;
    public bool isAttacking;

    private BoxCollider2D? _block;

    protected override void Start()
    {
        base.Start();
        _block = GetComponent<BoxCollider2D>();
    }

    public override void startAttack() => curState = State.attack;

    protected override void Behave()
    {
        if (curState == State.walk)
        {
            wander(longRay: false);
            return;
        }
        if (isAttacking || Hero is not { } hero) return;

        var heroPosition = hero.Transform.Position2;
        var s = Vector2.DistanceSquared(Position, heroPosition);
        // The solid box only stands in the hero's way up close.
        if (_block is not null) _block.Enabled = s < BlockRangeSq;

        if (walkStupid)
        {
            if (s < StrikeRangeSq)
            {
                StartSequence(attacking());
                return;
            }
            dir = Vector2.Normalize(heroPosition - Position);
            moveTowards(Position + dir, AI!.ms * World.Time.DeltaTime);
            AIMethods.setMoveFloats(_a, dir);
            _a?.SetBool("Walk", true);
            return;
        }

        var dt = World.Time.DeltaTime;
        delay += dt;
        delta -= dt;
        if (s < StrikeRangeSq)
        {
            StartSequence(attacking());
            return;
        }
        if (delta <= 0) drawChasePoint(ChaseSpread);
        refreshPath(s < ExactChaseRangeSq ? heroPosition : playerRandomPoint);
        if (AI!.netting) return;
        if (pathStep(AI.ms, lookAhead: true)) _a?.SetBool("Walk", true);
    }

    public IEnumerator<Wait> attacking()
    {
        isAttacking = true;
        _a?.SetTrigger("Attack");
        // The state playing now, not the strike: the trigger is taken at the next animation step.
        yield return Wait.Seconds(_a?.CurrentStateLength ?? 0f);
        isAttacking = false;
    }
}
