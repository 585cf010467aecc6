using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;

namespace Highkeep.Enemies;

/// <summary>The enemy's big sighting area. It sits on a child of its own layer that meets only the hero,
/// so it neither stops projectiles nor trades contacts with every other enemy; it tells the behaviour on
/// the enemy root when the hero comes in.</summary>
public sealed class EnemySight : Component
{
    public const string LayerName = "EnemySight";
    public const int Layer = 15;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (GameObject.Parent is not { } root) return;
        root.GetComponent<EnemyBehaviour>()?.sighted(other);
        root.GetComponent<EnemyMovement>()?.sighted(other);
    }
}
