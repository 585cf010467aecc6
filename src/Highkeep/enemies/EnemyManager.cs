using System.Globalization;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Core;
using Highkeep.Platform.Storage;

namespace Highkeep.Enemies;

/// <summary>Counts the living counted enemies of a floor; the last one to die opens the exit and
/// unlocks the next floor.</summary>
public sealed class EnemyManager : Component
{
    public const string PortalEndObjectName = "PortalEndObject";

    public int enemyCount;

    public void addCount() => enemyCount += 1;

    public void subCount()
    {
        enemyCount -= 1;
        if (enemyCount > 0) return;
        unlockNextFloor(World);
        showExit(World);
    }

    /// <summary>Stores "level_" + (floor + 1) = 1. Only floors have a number for a name; anywhere
    /// else (the town, a training room) there is no next floor to unlock.</summary>
    public static void unlockNextFloor(World world)
    {
        if (!int.TryParse(world.Scenes.ActiveScene, NumberStyles.Integer, CultureInfo.InvariantCulture, out var floor)) return;
        world.Services.Get<IStoredSettings>().SetInt(SaveKeys.Level(floor + 1), 1);
    }

    /// <summary>Shows the level's exit: the first child of "PortalEndObject".</summary>
    public static void showExit(World world)
    {
        if (world.Find(PortalEndObjectName) is { ChildCount: > 0 } portal)
            portal.GetChild(0).SetActive(true);
    }
}
