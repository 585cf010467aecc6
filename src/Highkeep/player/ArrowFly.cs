using System.Numerics;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Sequences;

namespace Highkeep.Player;

/// <summary>Flies an arrow or a magic bolt straight on by its body's velocity until it hurts an enemy,
/// meets a wall or runs out of time; then it plays its death and goes. A piercing one (the hot shot)
/// flies through everything and simply vanishes at the end of its time.</summary>
public sealed class ArrowFly : Component
{
    public const string WallTag = "Collisions";
    public const float SpeedPerFrameSecond = 1000f;
    public const float LifetimeSeconds = 3f;
    public const float DeathSeconds = 0.4f;

    public Vector2 target;
    public Vector2 ms;
    public float colliderEnabledTime;
    public bool dontStop;
    public bool hasParticle;
    public bool fly;
    public Body2D? _rb;

    private BoxCollider2D? _collider;
    private bool _dying;

    protected override void Start()
    {
        fly = true;
        _rb = GetComponent<Body2D>();
        _collider = GetComponent<BoxCollider2D>();
        // The hit area comes on with the flight, so a shot fired from inside an enemy still meets it
        // as a fresh contact.
        if (colliderEnabledTime <= 0 && _collider is not null) _collider.Enabled = true;
        StartSequence(Lifetime());
    }

    protected override void Update()
    {
        if (colliderEnabledTime > 0)
        {
            colliderEnabledTime -= World.Time.DeltaTime;
            if (colliderEnabledTime <= 0 && !_dying && _collider is not null) _collider.Enabled = true;
        }
        if (!fly)
        {
            if (_rb is not null) _rb.Velocity = Vector2.Zero;
            return;
        }
        if (hasParticle && GameObject.ChildCount > 0)
            GameObject.GetChild(0).Transform.Rotation = 0;
        if (_rb is not null) _rb.Velocity = target * (World.Time.DeltaTime * SpeedPerFrameSecond);
    }

    public bool isMagArrow() => hasParticle;

    /// <summary>The hit area landed a hit.</summary>
    public void stop()
    {
        if (!fly || dontStop) return;
        fly = false;
        StartDeath();
    }

    public void showDeath()
    {
        if (!dontStop) StartDeath();
    }

    protected override void OnCollisionEnter(Collision2D collision) => stop();

    /// <summary>The hit area is a trigger, so walls are met as overlaps.</summary>
    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.IsTrigger) return;
        if (other.GameObject.Layer == PhysicsLayers.Collisions || other.GameObject.Tag == WallTag) stop();
    }

    private void StartDeath()
    {
        // Two contacts in one frame (an enemy and a wall) must not start two deaths.
        if (_dying) return;
        _dying = true;
        StartSequence(Death());
    }

    private IEnumerator<Wait> Death()
    {
        fly = false;
        if ((_collider ?? GetComponent<BoxCollider2D>()) is { } collider) collider.Enabled = false;
        GetComponent<AnimationController>()?.SetTrigger("Death");
        yield return Wait.Seconds(DeathSeconds);
        World.Destroy(GameObject);
    }

    private IEnumerator<Wait> Lifetime()
    {
        yield return Wait.Seconds(LifetimeSeconds);
        if (dontStop) World.Destroy(GameObject);
        else if (fly) StartDeath();
    }
}
