using Highkeep.Enemies;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;

namespace Highkeep.Player;

/// <summary>The growing circle that carries a chain lightning from a struck enemy to the next one not
/// yet struck. Every trigger of one chain shares the list of struck objects.</summary>
public sealed class ChainLightning : Component
{
    public const string EnemyHitBoxTag = "EnemyHP";
    public const float MaxRadius = 4f;
    public const float GrowthPerSecond = 10f;
    public const int JumpDamage = 10;

    /// <summary>Every jump appends its enemy twice, so past six entries the chain has made its three
    /// jumps and the trigger dies out without striking.</summary>
    public const int MaxStruckEntries = 6;

    public List<SceneObject> _e = new();

    private CircleCollider2D? _circle;
    private bool _spent;

    protected override void Awake() => _circle = GetComponent<CircleCollider2D>();

    protected override void Update()
    {
        if (_circle is null || _spent) return;
        if (_circle.Radius < MaxRadius) _circle.Radius += World.Time.DeltaTime * GrowthPerSecond;
        if (_circle.Radius >= MaxRadius) Spend();
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        // Removal waits for the end of the frame; a second new enemy in the same frame gets nothing.
        if (_spent) return;
        var target = other.GameObject;
        if (target.Tag != EnemyHitBoxTag || _e.Contains(target)) return;
        if (_e.Count <= MaxStruckEntries)
        {
            if (target.GetComponent<EnemyHP>() is { } enemy) enemy.toDamageLightning(JumpDamage, _e);
            else target.GetComponent<IPartsHP>()?.toDamageLightning(JumpDamage, _e);
            _e.Add(target);
        }
        Spend();
    }

    private void Spend()
    {
        _spent = true;
        World.Destroy(GameObject);
    }
}
