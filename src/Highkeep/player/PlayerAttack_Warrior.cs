using Highkeep.Platform.Core;

namespace Highkeep.Player;

/// <summary>The warrior's melee attack; the hero carries it until its start values say otherwise.</summary>
public sealed class PlayerAttack_Warrior : Component
{
}
