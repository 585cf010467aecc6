using Highkeep.Platform.Core;
using Highkeep.Presentation;

namespace Highkeep.Player;

/// <summary>Sits on the torso, where the swing animation's events arrive, and passes them to the
/// hero's attack.</summary>
public sealed class PlayerAttack_WarriorEvents : Component
{
    public const string AttackSound = "Attack";

    public void shakeCam() => GameObject.Parent?.GetComponent<PlayerAttack_Warrior>()?.shakeCam();

    public void PlayAttackSound() => AudioManager.Instance?.Play(AttackSound);
}
