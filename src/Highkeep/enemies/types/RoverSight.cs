using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;

namespace Highkeep.Enemies;

/// <summary>Beside the rover's sighting area: the hero walking out of it ends the charge.</summary>
public sealed class RoverSight : Component
{
    protected override void OnTriggerExit(Collider2D other) => GameObject.Parent?.GetComponent<Rover_0>()?.lostSight(other);
}
