using Highkeep.Platform.Core;

namespace Highkeep.Presentation;

/// <summary>Turns a shadow slowly from a random start angle, one degree a second.</summary>
public sealed class ShadowRotator : Component
{
    protected override void Start() => Transform.LocalRotation = World.Random.Range(0, 360);

    protected override void Update() => Transform.LocalRotation += World.Time.DeltaTime;
}
