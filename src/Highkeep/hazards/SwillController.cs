/*
 * Runs two independent sequences: one started at the beginning slides a splashed puddle and
 * schedules its removal, the other is started by the hero's entry and deals damage in ticks.
 * Leaving the trigger only raises a flag, which the damage loop reads and clears at its next tick.
 * The splash direction must be set before the slide begins.
 */
using System.Numerics;
using Highkeep.Player;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Sequences;

namespace Highkeep.Hazards;

/// <summary>A swill puddle: hurts the hero every 0.4 s while he stands in it. A splashed puddle first
/// slides briefly away from the hero and dries up after 10 s; a placed one stays put for the level.</summary>
public sealed class SwillController : Component
{
    public const string HeroTag = "Player";
    public const float MinFlySeconds = 0.1f;
    public const float MaxFlySeconds = 0.2f;
    public const float FlySpeed = 14f;
    public const float LifeSeconds = 10f;
    public const float DamageSeconds = 0.4f;

    public Vector2 target;
    public bool dontDestroy;
    public PlayerHP? _php;
    public PlayerExp? _pe;
    public bool stopDamage;

    protected override void Start() => StartSequence(fly());

    private IEnumerator<Wait> fly()
    {
        var flyTime = World.Random.Range(MinFlySeconds, MaxFlySeconds);
        if (!dontDestroy)
        {
            // Normalizing a zero vector would give NaN and spoil the position, so a puddle with no
            // direction slides by the random part alone.
            var away = target == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(target);
            target = away + new Vector2(World.Random.Range(-1f, 1f), World.Random.Range(-1f, 1f));
        }
        while (flyTime > 0)
        {
            var dt = World.Time.DeltaTime;
            flyTime -= dt;
            // Subtracted because the target points toward the hero; before scatter, 14 units a
            // second for 0.1 to 0.2 s is roughly 1.4 to 2.8 units.
            if (!dontDestroy) Transform.Position -= new Vector3(target * FlySpeed * dt, 0);
            yield return Wait.NextFrame;
        }
        if (!dontDestroy) World.Destroy(GameObject, LifeSeconds);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.Tag == HeroTag) StartSequence(damage());
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.GameObject.Tag == HeroTag) stopDamage = true;
    }

    private IEnumerator<Wait> damage()
    {
        _php ??= World.FindObjectOfType<PlayerHP>();
        _pe ??= World.FindObjectOfType<PlayerExp>();
        while (true)
        {
            if (stopDamage)
            {
                stopDamage = false;
                yield break;
            }
            // A level coefficient of 2 deals 3; with no experience component found, each tick
            // deals 1.
            _php?.toDamage((_pe?.getKoefByLvl() ?? 0) + 1);
            yield return Wait.Seconds(DamageSeconds);
        }
    }
}
