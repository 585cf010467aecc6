using SkiaSharp;
using Highkeep.ArtGen.Animation;

namespace Highkeep.ArtGen.Hero;

/// <summary>
/// Where the body parts are in one frame, relative to the feet (y grows downward).
/// Held items are painted by the callbacks, behind or in front of the body.
/// </summary>
public sealed record HeroPose(Facing Facing)
{
    public float Bob { get; init; }

    public float Crouch { get; init; }

    public SKPoint NearHand { get; init; }

    public SKPoint FarHand { get; init; }

    public Action<SKCanvas>? Behind { get; init; }

    public Action<SKCanvas>? InFront { get; init; }

    /// <summary>Painted after the near arm, for things held in the near hand.</summary>
    public Action<SKCanvas>? Held { get; init; }
}
