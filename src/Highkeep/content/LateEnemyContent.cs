using Highkeep.Enemies;
using Highkeep.Platform.Core;

namespace Highkeep.Content;

/// <summary>Registers the smoker, the vamp, the necromancer and the brood and splitter enemies, and lets
/// dying hit boxes split or scatter.</summary>
public sealed class LateEnemyContent : IContentFamily
{
    // Once, before any world: a test may put its own hook in afterwards.
    static LateEnemyContent() => EnemyHooks.Divide = divide;

    public void Register(World world) => EnemyContent.RegisterLateEnemies(world);

    /// <summary>A splitting hit box splits; otherwise one that scatters parts scatters them.</summary>
    private static void divide(EnemyHP hitBox)
    {
        if (hitBox.GetComponent<Divide>() is { } split) split.divide();
        else hitBox.GetComponent<DivideParts>()?.divide();
    }
}
