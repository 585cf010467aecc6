/*
 * Swaps three static EnemyHooks handlers for recorders while a test runs and restores the earlier
 * ones on Dispose, so tests should hold it with using.
 */
using Highkeep.Enemies;
using Highkeep.Platform.Core;

namespace Highkeep.Tests.Enemies;

/// <summary>Records the calls an enemy makes into the pieces it only reaches through hooks, and puts
/// the hooks back afterwards.</summary>
internal sealed class HooksScope : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these keep the handlers as they were
    /// before the swap.
    /// </summary>
    private readonly Action<SceneObject> _chest = EnemyHooks.ChestDestroyed;
    private readonly Func<SceneObject, float, bool> _weaken = EnemyHooks.WeakenAttack;
    private readonly Action<World, int, int> _bossBar = EnemyHooks.ShowBossHPBar;

    public HooksScope()
    {
        EnemyHooks.ChestDestroyed = root => OpenedChests.Add(root);
        EnemyHooks.WeakenAttack = (child, percent) =>
        {
            // False tells the enemy that this child is no attack area, so it tries the next one.
            if (child.Name != "Attack") return false;
            Weakened.Add((child, percent));
            return true;
        };
        EnemyHooks.ShowBossHPBar = (_, value, max) => BossBar.Add((value, max));
    }

    public List<SceneObject> OpenedChests { get; } = new();

    public List<(SceneObject Child, float Percent)> Weakened { get; } = new();

    public List<(int Value, int Max)> BossBar { get; } = new();

    public void Dispose()
    {
        EnemyHooks.ChestDestroyed = _chest;
        EnemyHooks.WeakenAttack = _weaken;
        EnemyHooks.ShowBossHPBar = _bossBar;
    }
}
