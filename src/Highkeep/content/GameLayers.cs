/*
 * Switches off collision between pairs of physics layers for a new world. It needs Physics2D
 * installed and runs before the content families, whose own layer rules, such as those of
 * EnemyContent, build on it.
 */
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;

namespace Highkeep.Content;

/// <summary>Which physics layers touch: a side's own attacks never touch that side, and pickups only
/// touch the hero.</summary>
public static class GameLayers
{
    public static void Configure(World world)
    {
        var physics = world.Services.Get<Physics2D>();
        physics.SetLayerCollision(PhysicsLayers.PlayerAttack, PhysicsLayers.Player, false);
        physics.SetLayerCollision(PhysicsLayers.PlayerAttack, PhysicsLayers.PlayerAttack, false);
        physics.SetLayerCollision(PhysicsLayers.EnemyAttack, PhysicsLayers.Enemy, false);
        physics.SetLayerCollision(PhysicsLayers.EnemyAttack, PhysicsLayers.EnemyAttack, false);
        physics.SetLayerCollision(PhysicsLayers.PlayerAttack, PhysicsLayers.EnemyAttack, false);
        // Pickups stop meeting every layer but the hero's, their own included; the pair with the
        // hero keeps its current setting.
        for (var layer = 0; layer < PhysicsLayers.Count; layer++)
            if (layer != PhysicsLayers.Player)
                physics.SetLayerCollision(PhysicsLayers.Pickup, layer, false);
    }
}
