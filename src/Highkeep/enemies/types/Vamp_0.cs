/*
 * Chases like the other walkers, then hands over to a single sequence that aims, winds up and
 * drains the hero in repeated bites. Behave starts tongueEvent when chase sets the tongue state,
 * and isVamp stops it from starting another while one runs. The sequence owns the beam: it spawns
 * it as a child, turns and stretches it at each bite, destroys it at the end and puts the state
 * back to attack.
 */
using System.Numerics;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Sequences;

namespace Highkeep.Enemies;

/// <summary>The vamp: chases the hero and, a few units from him, drains him with a beam, healing itself
/// by whatever it takes, for as long as he stays near.</summary>
public sealed class Vamp_0 : EnemyBehaviour
{
    public enum State { walk = 0, attack = 1, tongue = 2 }

    public const float ChaseSpread = 1.1f;
    public const float BlockRangeSq = 3f;
    public const float DrainStartSq = 20f;
    /// <summary>
    /// Wider than DrainStartSq on purpose of the loop: the drain begins within about 4.5 units but
    /// breaks only beyond about 5.5, so a small step back doesn't end it.
    /// </summary>
    public const float DrainRangeSq = 30f;
    public const float DrainSeconds = 0.4f;
    public const float AimSeconds = 1f;
    public const float WindUpSeconds = 0.75f;
    public static readonly Vector3 BeamOffset = new(0, 1.2f, 0);

    public State curState;
    public Template? vampEffect;
    public bool isVamp;

    private BoxCollider2D? _block;

    protected override void Start()
    {
        base.Start();
        _block = GetComponent<BoxCollider2D>();
    }

    public override void startAttack() => curState = State.attack;

    public void setDirToPoint(Vector2 point) => AI!.setDirTo(ref dir, AIMethods.facingOf(point - Position));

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
            case State.tongue:
                if (!isVamp) StartSequence(tongueEvent());
                break;
        }
    }

    private void chase()
    {
        if (chaseHead(_block, BlockRangeSq, ChaseSpread) is not { } s) return;
        refreshPath(playerRandomPoint);
        if (s < DrainStartSq)
        {
            curState = State.tongue;
            return;
        }
        if (AI!.netting || path.Count == 0) return;
        _a?.SetBool("Walk", true);
        pathStep(AI.ms, lookAhead: false);
    }

    public IEnumerator<Wait> tongueEvent()
    {
        isVamp = true;
        setDirToPoint(heroPosition);
        yield return Wait.Seconds(AimSeconds);
        // Aimed again because the hero may have moved during the first wait.
        setDirToPoint(heroPosition);
        _a?.SetTrigger("StartAttack");
        _a?.SetBool("Attack", true);
        yield return Wait.Seconds(WindUpSeconds);

        var beam = vampEffect is null ? null : World.Spawn(vampEffect, Transform.Position, 0, GameObject);
        if (beam is not null) beam.Transform.LocalPosition = BeamOffset;
        var health = World.FindObjectOfType<PlayerHP>();
        var experience = World.FindObjectOfType<PlayerExp>();
        var own = GameObject.GetComponentInChildren<EnemyHP>();

        // Range is tested after the 1.75 s of aiming and wind-up and then once per bite, not each
        // frame. A hero already out of range by then takes no damage, and one who leaves between
        // bites is spared the next.
        while (Hero is not null && Vector2.DistanceSquared(Position, heroPosition) < DrainRangeSq)
        {
            setDirToPoint(heroPosition);
            var d = heroPosition - Position;
            // The beam lies along the line to the hero.
            if (beam is not null)
            {
                // For d = (3, 4) the beam turns about 53 degrees and its end lies 5 units along
                // its own x axis. Both are refreshed once per bite, so the beam holds still in
                // between.
                beam.Transform.LocalRotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
                if (beam.GetComponent<LineRenderer>() is { } line) line.EndPoint = new Vector2(d.Length(), 0);
            }
            // The roll is 1 to 3, as the upper bound is excluded, plus the level coefficient, or 0
            // without PlayerExp. The same number is passed to both sides.
            var n = World.Random.Range(1, 4) + (experience?.getKoefByLvl() ?? 0);
            health?.toDamage(n);
            own?.toHealth(n);
            yield return Wait.Seconds(DrainSeconds);
        }

        _a?.SetBool("Attack", false);
        // No yield separates this from the state change below, so Behave can't see the tongue
        // state with isVamp already cleared and start a second drain.
        isVamp = false;
        if (beam is not null) World.Destroy(beam);
        curState = State.attack;
    }

    /// <summary>
    /// Falls back to the vamp's own position, giving a zero direction when there is no hero; the
    /// drain loop therefore tests Hero itself as well.
    /// </summary>
    private Vector2 heroPosition => Hero?.Transform.Position2 ?? Position;
}
