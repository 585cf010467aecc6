using System.Numerics;
using Highkeep.Player;
using Highkeep.Platform.Animation;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Sequences;
using Highkeep.Presentation;

namespace Highkeep.Enemies;

/// <summary>Flies an enemy projectile in a fixed direction until it touches anything (or, with
/// <see cref="dontStop"/>, through everything), then plays its death and goes. Its trigger is its own or
/// that of an <see cref="EnemyArrowFlyShadow"/> below it.</summary>
public sealed class EnemyArrowFly : Component
{
    public const float LifeSeconds = 3f;
    public const float DeathSeconds = 0.4f;
    public const float SpeedScale = 1000f;
    public const int MageType = 3;

    public Vector2 target;
    public bool dontStop;
    public bool hasParticle;
    public bool fly;
    public Body2D? _rb;

    protected override void Awake()
    {
        fly = true;
        StartSequence(lifetime());
        _rb = GetComponent<Body2D>();
    }

    protected override void Update()
    {
        if (_rb is null) return;
        if (!fly)
        {
            _rb.Velocity = Vector2.Zero;
            return;
        }
        if (hasParticle && GameObject.ChildCount > 0) GameObject.GetChild(0).Transform.Rotation = 0;
        // Per-frame speed on purpose: a unit target flies about 16.7 units a second at 60 frames.
        _rb.Velocity = target * World.Time.DeltaTime * SpeedScale;
    }

    protected override void OnTriggerEnter(Collider2D other) => stop();

    public void stop()
    {
        if (!fly || dontStop) return;
        fly = false;
        StartSequence(death());
        if (World.FindObjectOfType<PlayerMovement>() is { playerType: MageType })
            World.FindObjectOfType<CamFollow>()?.startShakeArrow();
    }

    public void showDeath()
    {
        if (!dontStop) StartSequence(death());
    }

    private IEnumerator<Wait> lifetime()
    {
        yield return Wait.Seconds(LifeSeconds);
        if (dontStop) World.Destroy(GameObject);
        else if (fly) StartSequence(death());
    }

    private IEnumerator<Wait> death()
    {
        fly = false;
        if (GameObject.GetComponentInChildren<BoxCollider2D>() is { } box) box.Enabled = false;
        if (GetComponent<AnimationController>() is { } animator)
        {
            animator.SetTrigger("Death");
            yield return Wait.Seconds(DeathSeconds);
        }
        else
        {
            yield return Wait.NextFrame;
        }
        World.Destroy(GameObject);
    }
}
