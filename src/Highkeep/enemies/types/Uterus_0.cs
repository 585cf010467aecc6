/*
 * Moves an enemy one way through its states: wandering, chasing, then a burst that ends in its own
 * destruction. Behave starts the burst sequence once, and dividing is never cleared because
 * nothing returns from the divide state. The burst keeps EnemyManager's count in step by adding
 * the offspring and then taking the parent off.
 */
using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Sequences;

namespace Highkeep.Enemies;

/// <summary>The brood enemy: chases the hero and, once close, stands, swells and bursts into a brood of
/// counted offspring, vanishing itself without a kill.</summary>
public sealed class Uterus_0 : EnemyBehaviour
{
    public enum State { walk = 0, attack = 1, divide = 2 }

    public const float ChaseSpread = 1.1f;
    public const float BlockRangeSq = 3f;
    public const float BurstRangeSq = 10f;
    public const float SpawnSpread = 1f;
    public const float BroodSeconds = 0.1f;

    public State curState;
    public float divideTimer;
    public Template? child;
    public int min_count;
    public int max_count;
    public bool dividing;

    private BoxCollider2D? _block;

    protected override void Start()
    {
        base.Start();
        _block = GetComponent<BoxCollider2D>();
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
            case State.divide:
                if (!dividing) StartSequence(burst());
                break;
        }
    }

    private void chase()
    {
        if (chaseHead(_block, BlockRangeSq, ChaseSpread) is not { } s) return;
        refreshPath(playerRandomPoint);
        // About 3.2 units. Past this point the hero can't call the burst off by walking away.
        if (s < BurstRangeSq)
        {
            curState = State.divide;
            return;
        }
        // An empty path leaves the walk animation unset, as there is no step to take.
        if (AI!.netting || path.Count == 0) return;
        _a?.SetBool("Walk", true);
        pathStep(AI.ms, lookAhead: false);
    }

    public IEnumerator<Wait> burst()
    {
        dividing = true;
        yield return Wait.Seconds(divideTimer);
        _a?.SetBool("Attack", true);
        // The upper bound is excluded: 2 and 5 give 2, 3 or 4 offspring.
        var n = World.Random.Range(min_count, max_count);
        var manager = World.FindObjectOfType<EnemyManager>();
        for (var i = 0; i < n; i++)
        {
            // Each offspring is counted before it appears, and the parent is taken off after the
            // loop, so the count doesn't dip in between. A brood of 3 changes it by +3 - 1 = +2
            // and takes about 0.3 s.
            manager?.addCount();
            if (child is not null) World.Spawn(child, Transform.Position + scatter(World));
            yield return Wait.Seconds(BroodSeconds);
        }
        // Killed during the swell, its death has already taken it off the count.
        var hitBox = GameObject.GetComponentInChildren<EnemyHP>();
        // A missing EnemyHP passes this test too, so such a parent is still taken off the count.
        // Setting subbed first marks the subtraction as done for other code that checks it.
        if (hitBox is not { subbed: true })
        {
            if (hitBox is not null) hitBox.subbed = true;
            manager?.subCount();
        }
        World.Destroy(GameObject);
    }

    /// <summary>A random offset within a unit either way, where an offspring lands.</summary>
    public static Vector3 scatter(World world) =>
        new(world.Random.Range(-SpawnSpread, SpawnSpread), world.Random.Range(-SpawnSpread, SpawnSpread), 0);
}
