/*
 * Drives a chaser whose ranged attack is one long sequence: chase switches to the tongue state
 * within TongueRangeSq, Behave starts tongueEvent, and that winds up, spawns the tongue as a
 * child, extends it and draws it back. isTongue keeps Behave from starting a second shot
 * meanwhile. The Tongue component sets tongued when it grabs the hero, which makes tongueEvent let
 * go, and later calls stopTongue to return the smoker to the chase.
 */
using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Sequences;

namespace Highkeep.Enemies;

/// <summary>The smoker: chases the hero and, a few units from him, shoots its tongue. A tongue that
/// reaches him holds him until he taps himself free or the smoker dies.</summary>
public sealed class Smoker_0 : EnemyBehaviour
{
    public enum State { walk = 0, attack = 1, tongue = 2 }

    public const float ChaseSpread = 1.1f;
    public const float BlockRangeSq = 3f;
    public const float TongueRangeSq = 20f;

    /// <summary>The tongue leaves the smoker this high above its feet.</summary>
    public const float MouthHeight = 1.4f;

    public const float ExtensionSeconds = 0.4f;
    public const float ReachGrowth = 5f;
    public const float RetractedSq = 3f;

    public State curState;
    public float tongueTimer;
    public bool isTongue;
    public bool tongued;
    public Template? tongueTemplate;

    private BoxCollider2D? _block;

    public static Vector2 Mouth => new(0, MouthHeight);

    protected override void Start()
    {
        base.Start();
        _block = GetComponent<BoxCollider2D>();
    }

    public override void startAttack() => curState = State.attack;

    /// <summary>
    /// Clears the flags and state but leaves the tongue object alone; destroying it is up to the
    /// caller.
    /// </summary>
    public void stopTongue()
    {
        _a?.SetBool("Attack", false);
        curState = State.attack;
        isTongue = false;
        tongued = false;
    }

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
                if (!isTongue) StartSequence(tongueEvent());
                break;
        }
    }

    private void chase()
    {
        if (chaseHead(_block, BlockRangeSq, ChaseSpread) is not { } s) return;
        refreshPath(playerRandomPoint);
        if (s < TongueRangeSq)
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
        isTongue = true;
        var aim = (Hero?.Transform.Position2 ?? Position) - Position;
        _a?.SetBool("Attack", true);
        _a?.SetBool("Walk", false);
        yield return Wait.Seconds(tongueTimer);

        // The body turns to where the hero stood before the wind-up, while the shot below aims at
        // where he is now.
        AI!.setDirTo(ref dir, AIMethods.facingOf(aim));
        if (tongueTemplate is null)
        {
            // Without this reset isTongue would stay true in the tongue state and the smoker would
            // stand still for good.
            stopTongue();
            yield break;
        }
        var mouth = Position + Mouth;
        var tongue = World.Spawn(tongueTemplate, new Vector3(mouth, 0), 0, GameObject);
        var reach = Vector2.Normalize((Hero?.Transform.Position2 ?? Position) - mouth);
        // Normalizing a zero vector gives NaN, which happens when the hero is exactly at the
        // mouth.
        if (float.IsNaN(reach.X)) reach = Vector2.UnitY;
        // The extra 90 degrees make straight down the unrotated pose: a reach of (0, -1) gives -90
        // + 90 = 0.
        tongue.Transform.Rotation = MathF.Atan2(reach.Y, reach.X) * (180f / MathF.PI) + 90f;
        var organ = tongue.GetComponent<Tongue>();

        for (var e = ExtensionSeconds; e > 0;)
        {
            // After a grab Tongue.pull moves the head, so this loop must stop. isTongue stays true
            // until stopTongue.
            if (tongued || tongue.IsDestroyed) yield break;
            var dt = World.Time.DeltaTime;
            e -= dt;
            mouth = Position + Mouth;
            tongue.Transform.Position = new Vector3(mouth + reach, tongue.Transform.Position.Z);
            organ?.setLine(mouth, mouth + reach);
            // Growth is proportional to length: at 0.02 s a frame, each step multiplies by 1.1, so
            // about 20 steps take 1 unit to roughly 6.7.
            reach += reach * dt * ReachGrowth;
            yield return Wait.NextFrame;
        }

        // Mouth alone measures 1.4 squared, 1.96, which is under RetractedSq, so the shrinking
        // reach does end the loop.
        while (Vector2.DistanceSquared(Position, Position + reach + Mouth) > RetractedSq)
        {
            if (tongued || tongue.IsDestroyed) yield break;
            mouth = Position + Mouth;
            organ?.setLine(mouth, mouth + reach);
            reach -= reach * World.Time.DeltaTime * ReachGrowth;
            yield return Wait.NextFrame;
        }
        _a?.SetBool("Attack", false);
        World.Destroy(tongue);
        isTongue = false;
        curState = State.attack;
    }
}
