using Highkeep.Platform.Core;

namespace Highkeep.Content;

/// <summary>Registers the rover and the slime glider beside the other enemy templates.</summary>
public sealed class MoreEnemyContent : IContentFamily
{
    public void Register(World world) => EnemyContent.RegisterChargers(world);
}
