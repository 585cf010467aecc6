/*
 * Places a clip at a point that AnimatorMotion.NearestChild compares by squared distance.
 */
namespace Highkeep.Platform.Animation;

public sealed record BlendChild(float X, float Y, AnimationClip Clip);
