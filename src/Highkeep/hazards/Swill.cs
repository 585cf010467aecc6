using System.Numerics;
using Highkeep.Platform.Core;

namespace Highkeep.Hazards;

/// <summary>On a hit box that splashes swill when it goes: a burst and a few puddles that slide away
/// from the hero.</summary>
public sealed class Swill : Component
{
    public const float SplashSeconds = 0.4f;

    public Template? swillTemplate;
    public Template? explTemplate;
    public int amount;

    /// <summary>The hit box was removed; <paramref name="player"/> is where the hero stands.</summary>
    public void show(Vector2 player)
    {
        var here = Transform.Position;
        if (explTemplate is not null) World.Destroy(World.Spawn(explTemplate, here), SplashSeconds);
        if (swillTemplate is null) return;
        var towardHero = player - Transform.Position2;
        for (var i = 0; i < amount; i++)
        {
            var puddle = World.Spawn(swillTemplate, here);
            if (puddle.GetComponent<SwillController>() is { } controller) controller.target = towardHero;
        }
    }
}
