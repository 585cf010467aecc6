namespace Highkeep.Platform.Animation;

/// <summary>One test of a transition against a parameter, by the parameter's index in the controller.</summary>
public sealed record TransitionCondition(int Parameter, ConditionMode Mode, float Value)
{
    public bool Holds(float current) => Mode switch
    {
        ConditionMode.True or ConditionMode.Trigger => current != 0,
        ConditionMode.False => current == 0,
        ConditionMode.Greater => current > Value,
        ConditionMode.Less => current < Value,
        ConditionMode.EqualTo => current == Value,
        ConditionMode.NotEqual => current != Value,
        _ => false,
    };
}
