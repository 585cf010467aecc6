/*
 * Runs a two-state archer through Behave. It wanders in the walk state until startAttack switches
 * it to attack, and nothing here switches it back. In attack, each call either stands and shoots,
 * when the hero is close enough, or follows a grid path towards him. A shot has two halves: Behave
 * starts the animation and the timer, and the shot sequence releases the arrow later, with shooted
 * held true in between so that shots can't overlap.
 */
using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Sequences;

namespace Highkeep.Enemies;

/// <summary>The ranged enemy: wanders until it sights the hero, walks toward him along grid paths, and
/// within about 5.3 units stands, turns to him and shoots every <see cref="shootSpeed"/> seconds.</summary>
public sealed class Archer : EnemyBehaviour
{
    public enum State { walk = 0, attack = 1 }

    public const float ShootRangeSq = 28f;
    public const float PathRefreshSeconds = 0.1f;
    public static readonly Vector3 ReleaseOffset = new(0, 1, 0);
    public static readonly Vector3 AimBelowHero = new(0, 0.2f, 0);

    public float shootSpeed = 4f;
    public float shootTimer;
    public State curState;
    public bool shooted;
    public Template? arrow;

    public override void startAttack() => curState = State.attack;

    protected override void Behave()
    {
        if (curState == State.walk)
        {
            wander(longRay: false);
            return;
        }

        _a?.SetBool("Walk", false);
        var dt = World.Time.DeltaTime;
        delay += dt;
        delta -= dt;
        shootTimer -= dt;
        if (Hero is not { } hero) return;
        var heroPosition = hero.Transform.Position2;

        if (Vector2.DistanceSquared(Position, heroPosition) < ShootRangeSq)
        {
            AI!.setDirTo(ref dir, AIMethods.facingOf(heroPosition - Position));
            // The timer starts at 0 and also runs down out of range, so the first shot needs no
            // wait. It restarts when the draw begins, not when the arrow leaves.
            if (shootTimer < 0 && !shooted)
            {
                _a?.SetTrigger("Attack");
                shooted = true;
                shootTimer = shootSpeed;
                // Released a third into the draw.
                StartSequence(shot((_a?.CurrentStateLength ?? 0f) / 3f));
            }
            return;
        }

        if (delay >= PathRefreshSeconds) searchPath(heroPosition);
        if (AI!.netting) return;
        if (path.Count == 0)
        {
            _a?.SetBool("Walk", false);
            return;
        }
        _a?.SetBool("Walk", true);
        pathStep(AI.ms, lookAhead: true);
    }

    public IEnumerator<Wait> shot(float wait)
    {
        yield return Wait.Seconds(wait);
        // The hero is located after the wait, so the arrow goes to where he is at release.
        var target = player is { IsDestroyed: false } ? player : World.Find(HeroTag);
        if (arrow is not null && target is not null)
        {
            var root = Transform.Position;
            var heroPosition = target.Transform.Position;
            var flight = toUnit(heroPosition - root);
            // Only the rotation aims lower: with the hero 4 units to the right, flight is (1, 0)
            // and the angle about -2.9 degrees.
            var aim = toUnit(heroPosition - AimBelowHero - root);
            var projectile = World.Spawn(arrow, root + ReleaseOffset, MathF.Atan2(aim.Y, aim.X) * (180f / MathF.PI));
            if (projectile.GetComponent<EnemyArrowFly>() is { } fly) fly.target = flight;
        }
        // Cleared even when nothing was spawned; otherwise Behave would never start another shot.
        shooted = false;
        _a?.SetBool("Walk", false);
    }

    private static Vector2 toUnit(Vector3 v)
    {
        // Normalizing a zero vector gives NaN, so a hero exactly on the archer yields zero
        // instead.
        var flat = new Vector2(v.X, v.Y);
        return flat == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(flat);
    }
}
