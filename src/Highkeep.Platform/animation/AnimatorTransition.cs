namespace Highkeep.Platform.Animation;

/// <summary>A switch to another state of the same layer when every condition holds (and, with an exit
/// time, once the state has played that far in normalised time).</summary>
public sealed record AnimatorTransition(
    int Target,
    bool HasExitTime,
    float ExitTime,
    bool CanTransitionToSelf,
    IReadOnlyList<TransitionCondition> Conditions);
