namespace Highkeep.Player;

/// <summary>The boon a totem grants.</summary>
public enum TotemType
{
    Exp = 0,
    Heal = 1,
    Damage = 2,
}
