using System.Numerics;

namespace Highkeep.Platform.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>. Position and velocity are in world
/// units, in the world or in the emitter's space as the emitter says.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
}
