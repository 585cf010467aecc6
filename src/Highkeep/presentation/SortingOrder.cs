using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.Presentation;

/// <summary>Keeps a moving sprite or particle effect in draw order by its height: what stands lower is
/// drawn in front. Also hosts the animation events of attack animations.</summary>
public sealed class SortingOrder : Component
{
    /// <summary>Draw-order units per world unit of height.</summary>
    public static int mult = 111;

    private const float ParticleFade = 4f;

    public SpriteRenderer? _sr;
    public ParticleEmitter? _psr;
    public Transform? _t;
    public float delta;
    public bool isParticle;
    public bool dontSubParticle;

    /// <summary>The particle emission rate, falling by 4 a second.</summary>
    public float timer = 40f;

    public bool dontChangeSortingOrger;

    private CamFollow? _camera;

    /// <summary>Order for a height: −trunc(offset + y × 111).</summary>
    public static int orderAt(float y, float offset = 0f) => -(int)(offset + y * mult);

    protected override void Start()
    {
        _t = Transform;
        if (isParticle) _psr = GetComponent<ParticleEmitter>();
        else _sr = GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        if (dontChangeSortingOrger || _t is null) return;
        var y = _t.Position.Y;
        if (isParticle)
        {
            if (_psr is null) return;
            if (!dontSubParticle)
            {
                timer -= ParticleFade * World.Time.DeltaTime;
                _psr.EmissionRate = timer;
            }
            _psr.SortingOrder = orderAt(y);
            return;
        }
        if (_sr is not null) _sr.SortingOrder = orderAt(y, delta);
    }

    /// <summary>Animation event: the camera's sword shake.</summary>
    public void getPunchShake()
    {
        if (_camera is null || _camera.IsDestroyed) _camera = World.FindObjectOfType<CamFollow>();
        _camera?.startSwordShake();
    }

    /// <summary>Animation event: the attack sound.</summary>
    public void PlayAttackSound() => AudioManager.Instance?.Play("Attack");
}
