/*
 * Selects the comparison TransitionCondition.Holds makes; an undefined value never holds.
 */
namespace Highkeep.Platform.Animation;

public enum ConditionMode
{
    True,
    False,
    Greater,
    Less,
    EqualTo,
    NotEqual,
    /// <summary>
    /// Tested exactly like True: any nonzero value holds, and the condition's Value is ignored.
    /// </summary>
    Trigger,
}
