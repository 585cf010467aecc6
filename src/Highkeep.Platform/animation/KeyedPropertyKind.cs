/*
 * Distinguishes built-in animated properties from component members reached by name.
 */
namespace Highkeep.Platform.Animation;

public enum KeyedPropertyKind
{
    Active,
    ColliderEnabled,
    PositionX,
    PositionY,
    Rotation,
    FlipX,
    Field,
}
