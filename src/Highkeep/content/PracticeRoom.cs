using System.Numerics;
using Highkeep.Game.SavedState;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Highkeep.Platform.Storage;

namespace Highkeep.Content;

/// <summary>What the practice rooms share: a walled room of the first theme centred on the origin,
/// and the start with the HUD, a following camera and the stored hero class.</summary>
public static class PracticeRoom
{
    public const string WallTag = "Collisions";
    private const string Theme = "Tiles/dungeon/";

    /// <summary>The floor tiles: wall tops round the edge, the top wall's face on the first row, floor
    /// variants inside, mixed by <paramref name="variation"/>.</summary>
    public static void Floor(World world, ISpriteLookup? sprites, int columns, int rows, int variation)
    {
        var grid = new TileGrid(columns, rows, 1, 1);
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var edge = row == 0 || row == rows - 1 || column == 0 || column == columns - 1;
                var name = edge ? "wall_top" : row == 1 ? "wall_front" : "floor_" + (column * variation + row * 3) % 4;
                grid.Set(column, row, sprites?.Find(Theme + name));
            }
        }
        var floor = world.CreateObject("Floor");
        floor.Transform.Position = new Vector3(-columns / 2f, rows / 2f, 0);
        var renderer = floor.AddComponent<TilemapRenderer>();
        renderer.Grid = grid;
        renderer.SortingLayer = "Background";
    }

    public static void Walls(World world, int columns, int rows)
    {
        var walls = world.CreateObject("Walls");
        var halfWidth = columns / 2f - 1;
        var halfHeight = rows / 2f - 1;
        // The top wall's face takes the first floor row, as seen from above at a slant.
        Wall(world, walls, "Top", new Vector2(0, halfHeight), new Vector2(columns, 2));
        Wall(world, walls, "Bottom", new Vector2(0, -halfHeight - 0.5f), new Vector2(columns, 1));
        Wall(world, walls, "Left", new Vector2(-halfWidth - 0.5f, 0), new Vector2(1, rows));
        Wall(world, walls, "Right", new Vector2(halfWidth + 0.5f, 0), new Vector2(1, rows));
    }

    /// <summary>"StartPoint" with the class switch, the HUD whose camera follows the hero, and the hero
    /// of the stored class (the warrior when none is stored).</summary>
    public static void Start(World world, Vector3 startPoint)
    {
        var start = world.CreateObject("StartPoint");
        start.Transform.Position = startPoint;
        start.AddComponent<TrainingHeroSwitch>();

        var hud = world.Templates.Find(HudContent.HudPath) is { } hudTemplate ? world.Spawn(hudTemplate) : null;
        var camera = hud ?? world.CreateObject(Camera.MainCameraName);
        camera.Transform.Position = startPoint;
        var view = camera.GetComponent<Camera>() ?? camera.AddComponent<Camera>();
        view.OrthographicSize = 6f;
        camera.AddComponent<SandboxCameraFollow>();

        if (world.Templates.Find(HeroContent.PlayerPath) is { } hero)
        {
            var stored = world.Services.Get<IStoredSettings>().GetInt(SaveKeys.PlayerType);
            TrainingRoomContent.SpawnHero(world, hero, startPoint, stored is >= 1 and <= 3 ? stored : 1);
        }
    }

    private static void Wall(World world, SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var wall = world.CreateObject(name, parent);
        wall.Tag = WallTag;
        wall.Layer = PhysicsLayers.Collisions;
        wall.Transform.Position = new Vector3(centre, 0);
        wall.AddComponent<BoxCollider2D>().Size = size;
    }
}
