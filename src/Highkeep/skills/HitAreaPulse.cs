using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;

namespace Highkeep.Skills;

/// <summary>Switches a hit area off for one frame every <see cref="interval"/> seconds, so whatever
/// stays inside it is hit again (a hit area hurts once per entry).</summary>
public sealed class HitAreaPulse : Component
{
    public float interval = 1f;

    private Collider2D? _area;
    private float _timer;

    protected override void Awake() => _area = GetComponent<Collider2D>();

    protected override void Update()
    {
        if (_area is null) return;
        if (!_area.Enabled)
        {
            _area.Enabled = true;
            return;
        }
        _timer += World.Time.DeltaTime;
        if (_timer < interval) return;
        _timer -= interval;
        _area.Enabled = false;
    }
}
