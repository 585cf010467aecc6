/*
 * Lists the animator parameter kinds; transition conditions test current values as floats.
 */
namespace Highkeep.Platform.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}
