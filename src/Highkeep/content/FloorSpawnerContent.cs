using System.Globalization;
using Highkeep.Enemies;
using Highkeep.Platform.Core;

namespace Highkeep.Content;

/// <summary>"Prefabs/Spawner": the spawner a floor map places in each room. Which enemies it may
/// bring grows with the floor: walkers and slimes first, then archers, ghosts, runners and mages,
/// rovers and slime gliders in the sewer, and past it the tongues, necromancers and dividers, with
/// more copies of each the higher the floor.</summary>
public sealed class FloorSpawnerContent : IContentFamily
{
    public const string SpawnerPath = "Prefabs/Spawner";
    public const string TonguePath = "Prefabs/Enemies/Tongue";
    public const string NecromancerPath = "Prefabs/Enemies/Necromancer";
    public const string DividerPath = "Prefabs/Enemies/Divider";

    public void Register(World world) => world.Templates.Register(SpawnerPath, Build);

    /// <summary>The enemies of a floor with, for each, how many more than three may come.</summary>
    public static (string Template, int ExtraCopies)[] EnemiesOf(int floor)
    {
        if (floor <= 4) return FirstFloors(floor);
        // Every five floors one more copy of each may come.
        var more = Math.Min(floor, 24) / 5 - 1;
        (string, int)[] mix = floor switch
        {
            <= 9 => [(EnemyContent.WalkerPath, 2), (EnemyContent.SlimePath, 2), (EnemyContent.ArcherPath, 2),
                     (EnemyContent.RoverPath, 2), (EnemyContent.SlimeGliderPath, 2), (EnemyContent.MagePath, 2)],
            <= 14 => [(EnemyContent.GhostPath, 2), (EnemyContent.ArcherPath, 2), (EnemyContent.MagePath, 2),
                      (EnemyContent.RunnerPath, 2), (TonguePath, 1), (NecromancerPath, 1)],
            <= 19 => [(EnemyContent.WalkerPath, 2), (EnemyContent.RunnerPath, 2), (EnemyContent.RoverPath, 2),
                      (EnemyContent.MagePath, 2), (DividerPath, 1), (TonguePath, 1)],
            _ => [(EnemyContent.GhostPath, 2), (EnemyContent.MagePath, 2), (EnemyContent.SlimeGliderPath, 2),
                  (NecromancerPath, 2), (DividerPath, 2), (TonguePath, 2)],
        };
        return mix.Select(e => (e.Item1, e.Item2 + more)).ToArray();
    }

    private static (string Template, int ExtraCopies)[] FirstFloors(int floor) => floor switch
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
        // An enemy whose template is not in this build is left out rather than spawned as nothing.
        var enemies = EnemiesOf(floor).Select(e => (Template: world.Templates.Find(e.Template), e.ExtraCopies))
            .Where(e => e.Template is not null).ToArray();
        spawner.enemies = enemies.Select(e => e.Template).ToArray();
        spawner.randAmount = enemies.Select(e => e.ExtraCopies).ToArray();
        return root;
    }
}
