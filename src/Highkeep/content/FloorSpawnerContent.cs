using System.Globalization;
using Highkeep.Enemies;
using Highkeep.Platform.Core;

namespace Highkeep.Content;

/// <summary>"Prefabs/Spawner": the spawner a floor map places in each room. Which enemies it may
/// bring grows with the floor: walkers and slimes first, then archers, then ghosts, runners and
/// mages.</summary>
public sealed class FloorSpawnerContent : IContentFamily
{
    public const string SpawnerPath = "Prefabs/Spawner";

    public void Register(World world) => world.Templates.Register(SpawnerPath, Build);

    /// <summary>The enemies of a floor with, for each, how many more than three may come.</summary>
    public static (string Template, int ExtraCopies)[] EnemiesOf(int floor) => floor switch
    {
        <= 1 => [(EnemyContent.WalkerPath, 1), (EnemyContent.SlimePath, 2)],
        2 => [(EnemyContent.WalkerPath, 2), (EnemyContent.SlimePath, 2), (EnemyContent.ArcherPath, 1)],
        3 => [(EnemyContent.WalkerPath, 2), (EnemyContent.ArcherPath, 2), (EnemyContent.GhostPath, 1), (EnemyContent.RunnerPath, 1)],
        _ => [(EnemyContent.WalkerPath, 3), (EnemyContent.ArcherPath, 2), (EnemyContent.GhostPath, 2), (EnemyContent.RunnerPath, 2), (EnemyContent.MagePath, 1)],
    };

    private static SceneObject Build(World world)
    {
        var root = world.CreateObject("Spawner");
        var spawner = root.AddComponent<Spawner>();
        var floor = int.TryParse(world.Scenes.ActiveScene, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 1;
        var enemies = EnemiesOf(floor);
        spawner.enemies = enemies.Select(e => world.Templates.Find(e.Template)).ToArray();
        spawner.randAmount = enemies.Select(e => e.ExtraCopies).ToArray();
        return root;
    }
}
