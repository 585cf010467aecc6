/*
 * One playable state of a layer; where names repeat, AnimatorLayer.IndexOf finds the first.
 */
namespace Highkeep.Platform.Animation;

public sealed record AnimatorState(string Name, float Speed, AnimatorMotion Motion, IReadOnlyList<AnimatorTransition> Transitions);
