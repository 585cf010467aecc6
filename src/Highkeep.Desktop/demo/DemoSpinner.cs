using Highkeep.Platform.Core;

namespace Highkeep.Desktop.Demo;

/// <summary>Turns its object at a steady rate, so the demo shows the world stepping.</summary>
public sealed class DemoSpinner : Component
{
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void Update() => Transform.Rotation += DegreesPerSecond * World.Time.DeltaTime;
}
