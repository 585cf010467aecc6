namespace Highkeep.Platform.Input;

/// <summary>The two axis pairs: walking ("Horizontal", "Vertical") and aiming ("Attack_H", "Attack_V").</summary>
public enum AxisPair
{
    Move,
    Aim,
}
