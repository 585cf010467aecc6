namespace Highkeep.Platform.Animation;

/// <summary>A method called by name on every component of the object when the clip reaches the time.</summary>
public sealed record AnimationEvent(float Time, string Function, string? Argument);
