using Highkeep.Platform.Core;

namespace Highkeep.Player;

/// <summary>The archer's and the mage's ranged attack; the hero carries it until its start values say
/// otherwise.</summary>
public sealed class PlayerAttack_Archer : Component
{
}
