using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Sequences;

namespace Highkeep.Enemies;

/// <summary>The necromancer never strikes: once it has seen the hero it roams to random spots around him
/// and raises one counted minion on the way to each, a new spot every 6 s.</summary>
public sealed class Necromancery : EnemyBehaviour
{
    public enum State { walk = 0, attack = 1 }

    public const float ChaseSpread = 6f;
    public const float SpotSeconds = 6f;
    public const float BlockRangeSq = 3f;
    public const float RaiseSeconds = 1f;

    public State curState;
    public bool shooted;
    public Template? resurrectTemplate;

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
            wander(longRay: true);
            return;
        }
        var dt = World.Time.DeltaTime;
        delay += dt;
        delta -= dt;
        if (Hero is { } hero && _block is not null)
            _block.Enabled = Vector2.DistanceSquared(Position, hero.Transform.Position2) < BlockRangeSq;
        if (delta <= 0)
        {
            shooted = false;
            drawChasePoint(ChaseSpread);
            delta = SpotSeconds;
        }
        refreshPath(playerRandomPoint);
        if (AI!.netting || path.Count == 0) return;

        var onTheWay = points > 0 || shooted;
        if (pathStep(AI.ms, lookAhead: true)) _a?.SetBool("Walk", true);
        if (onTheWay) return;
        // Heading for the spot itself: one minion for this spot.
        shooted = true;
        StartSequence(raising());
    }

    public IEnumerator<Wait> raising()
    {
        player ??= World.Find(HeroTag);
        _a?.SetTrigger("Attack");
        yield return Wait.Seconds(RaiseSeconds);
        World.FindObjectOfType<EnemyManager>()?.addCount();
        if (resurrectTemplate is not null) World.Spawn(resurrectTemplate, Transform.Position);
    }
}
