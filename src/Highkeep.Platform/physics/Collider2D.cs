using Highkeep.Platform.Core;

namespace Highkeep.Platform.Physics;

/// <summary>Base of the 2D shapes.</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; }
}
