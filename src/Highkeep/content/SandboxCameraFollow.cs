/*
 * Each late update moves the camera's X and Y toward the object named "Player", looking it up
 * again whenever the cached one is gone.
 */
using System.Numerics;
using Highkeep.Platform.Core;

namespace Highkeep.Content;

/// <summary>Keeps the sandbox camera over the hero, easing toward it.</summary>
public sealed class SandboxCameraFollow : Component
{
    public float sharpness = 8f;

    private SceneObject? _target;

    protected override void LateUpdate()
    {
        if (_target is null || _target.IsDestroyed) _target = World.Find("Player");
        if (_target is null) return;
        var to = _target.Transform.Position2;
        var from = Transform.Position2;
        // Exponential decay evens out the easing across frame rates: at sharpness 8, a 0.1 s step
        // covers 1 - e^-0.8, about 55% of the gap.
        var t = 1f - MathF.Exp(-sharpness * World.Time.DeltaTime);
        var next = Vector2.Lerp(from, to, t);
        Transform.Position = new Vector3(next, Transform.Position.Z);
    }
}
