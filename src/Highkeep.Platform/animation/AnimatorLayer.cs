namespace Highkeep.Platform.Animation;

/// <summary>A state machine: its states, the one it starts in and the transitions taken from any state.</summary>
public sealed record AnimatorLayer(string Name, int DefaultState, IReadOnlyList<AnimatorState> States, IReadOnlyList<AnimatorTransition> AnyState)
{
    public int IndexOf(string stateName)
    {
        for (var i = 0; i < States.Count; i++)
            if (States[i].Name == stateName) return i;
        return -1;
    }
}
