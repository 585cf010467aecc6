using System.Numerics;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;

namespace Highkeep.Enemies;

/// <summary>Where an enemy projectile meets things: on the ground under its flight, since it is shot from
/// chest height and the hero and the walls are touched at their feet. Stays below the projectile,
/// unrotated, and passes every contact on to the flight.</summary>
public sealed class EnemyArrowFlyShadow : Component
{
    public Vector2 offset = new(0, -1);

    private EnemyArrowFly? _flight;

    protected override void Start() => _flight = GameObject.Parent?.GetComponent<EnemyArrowFly>();

    protected override void Update() => follow();

    protected override void LateUpdate() => follow();

    protected override void OnTriggerEnter(Collider2D other) => _flight?.stop();

    private void follow()
    {
        if (GameObject.Parent is not { } projectile) return;
        var at = projectile.Transform.Position;
        Transform.Position = new Vector3(at.X + offset.X, at.Y + offset.Y, at.Z);
        Transform.Rotation = 0;
    }
}
