namespace Highkeep.Platform.Animation;

/// <summary>A value that holds from its time until the next key.</summary>
public readonly record struct CurveKey(float Time, float Value);
