using Highkeep.Platform.Core;

namespace Highkeep.Enemies;

/// <summary>On a hit box: when its enemy dies it scatters a fixed list of things where it fell — each
/// only half the time when random. Nothing spawned here is counted.</summary>
public sealed class DivideParts : Component
{
    public Template?[] parts = [];
    public Template? expl;
    public bool isRandom;

    public void divide()
    {
        if (expl is not null) World.Destroy(World.Spawn(expl, Transform.Position), Divide.EffectSeconds);
        foreach (var part in parts)
        {
            if (isRandom && World.Random.Range(0, 2) == 0) continue;
            if (part is not null) World.Spawn(part, Transform.Position);
        }
    }
}
