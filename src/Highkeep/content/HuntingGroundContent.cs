/*
 * Registers a scene that builds a walled room of 26 by 18 units entirely in code: the drawn tiles
 * first, then colliders, props, a puddle and hazards, and last the practice start and the
 * spawners. The public static tables hold the layout and the private build methods read them, so
 * one entry in WallTiles both draws a wall tile and makes it solid. Two coordinate systems meet
 * here: tile rows count down from the top, while world Y counts up from the bottom. TileCentre
 * converts the first into the second.
 */
using System.Numerics;
using Highkeep.Enemies;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;

namespace Highkeep.Content;

/// <summary>"Hunting": a walled room with a bent wall, pillars, crates and a slowing puddle, and a spawner
/// of every ordinary enemy kind, to fight them with any hero (keys 1, 2 and 3 switch the class).</summary>
public sealed class HuntingGroundContent : IContentFamily
{
    public const string SceneName = "Hunting";
    public const string ManagerName = "Enemies";
    public const string SlowTag = "Slow";
    /// <summary>
    /// Room size in tiles of one world unit, border walls included. The floor, the outer colliders
    /// and the grid follow these two numbers, but the positions in the tables below are absolute
    /// and must be moved by hand if the room changes.
    /// </summary>
    public const int Columns = 26;
    public const int Rows = 18;
    private const string Theme = "Tiles/dungeon/";

    public static readonly Vector3 StartPoint = new(5, 5, 0);

    /// <summary>Which enemy each spawner makes, where, and its amount rule.</summary>
    public static readonly (string Template, Vector3 Position, int Amount)[] Spawners =
    {
        (EnemyContent.WalkerPath, new Vector3(12, 13, 0), 0),
        (EnemyContent.SlimePath, new Vector3(21, 15, 0), -2),
        (EnemyContent.GhostPath, new Vector3(6, 12, 0), -2),
        (EnemyContent.ArcherPath, new Vector3(22, 10, 0), -2),
        (EnemyContent.MagePath, new Vector3(12, 6, 0), -1),
        (EnemyContent.RunnerPath, new Vector3(22, 4, 0), -3),
        (EnemyContent.RoverPath, new Vector3(3, 15, 0), -1),
        (EnemyContent.SlimeGliderPath, new Vector3(14, 15, 0), -1),
        (EnemyContent.TonguePath, new Vector3(11, 16, 0), -1),
        (EnemyContent.VampPath, new Vector3(24, 13, 0), -1),
        (EnemyContent.NecromancerPath, new Vector3(24, 7, 0), -1),
        (EnemyContent.DividerPath, new Vector3(18, 16, 0), -1),
    };

    public static readonly Vector3 ArrowTrapPoint = new(2, 10, 0);
    public static readonly Vector3 PusherPoint = new(10, 2, 0);
    public static readonly Vector3 SwillPoint = new(9, 11, 0);

    /// <summary>Solid blocks inside the room: the bent wall in tiles, then pillars and crates.</summary>
    public static readonly (int Column, int Row)[] WallTiles = BentWall();

    /// <summary>
    /// World positions with Y up, unlike the tile pairs in WallTiles. The first value serves twice:
    /// as the object's name and as the sprite name under the theme folder.
    /// </summary>
    public static readonly (string Sprite, Vector2 Position)[] Props =
    {
        ("pillar", new Vector2(5.5f, 6.5f)), ("pillar", new Vector2(19.5f, 13.5f)), ("pillar", new Vector2(6.5f, 14.5f)),
        ("pillar", new Vector2(20.5f, 5.5f)), ("crate", new Vector2(9.5f, 14.5f)), ("crate", new Vector2(17.5f, 2.5f)),
    };

    public static readonly Vector2 PuddleCentre = new(20.5f, 9.5f);
    public static readonly Vector2 PuddleSize = new(2f, 2f);

    public void Register(World world) => world.Scenes.Register(SceneName, Build);

    /// <summary>
    /// The room, its colliders and its grid exist before practice starts, and the spawners come
    /// last. The sprite lookup may be absent: pictures are then null, while every collider, tag and
    /// trigger is still built.
    /// </summary>
    private static void Build(World world)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        BuildFloor(world, sprites);
        BuildWalls(world);
        BuildProps(world, sprites);
        BuildPuddle(world, sprites);
        BuildHazards(world);
        // Two per tile plus one: 26 columns and 18 rows give 53 by 37.
        GridContent.AddGrid(world, 2 * Columns + 1, 2 * Rows + 1);

        PracticeRoom.Start(world, StartPoint);

        var manager = world.CreateObject(ManagerName);
        manager.AddComponent<EnemyManager>();
        foreach (var (template, position, amount) in Spawners)
        {
            // Keeps the part of the template path after the last slash. A path without a slash
            // works too: LastIndexOf gives -1, so the slice starts at 0 and keeps the whole name.
            var spot = world.CreateObject("Spawner_" + template[(template.LastIndexOf('/') + 1)..], manager);
            spot.Transform.Position = position;
            var spawner = spot.AddComponent<Spawner>();
            spawner.enemies = new[] { world.Templates.Find(template) };
            spawner.randAmount = new[] { amount };
        }
    }

    /// <summary>
    /// Nine tiles along row 8 (columns 8 to 16), then four down column 16 (rows 9 to 12). The
    /// second loop starts at row 9 because the corner (16, 8) is already in the list; starting at 8
    /// would put two colliders on one tile. In world units the leg runs from Y 9.5 down to 5.5.
    /// </summary>
    private static (int, int)[] BentWall()
    {
        var tiles = new List<(int, int)>();
        for (var column = 8; column < 17; column++) tiles.Add((column, 8));
        for (var row = 9; row < 13; row++) tiles.Add((16, row));
        return tiles.ToArray();
    }

    /// <summary>World centre of a tile; row 0 is the top of the room.</summary>
    public static Vector2 TileCentre(int column, int row) => new(column + 0.5f, Rows - row - 0.5f);

    /// <summary>The room's tiles, with a band of wall top around it so the camera never looks into the void.</summary>
    private static void BuildFloor(World world, ISpriteLookup? sprites)
    {
        // Tiles added on each side, making the grid 50 by 42. The loops count in room coordinates
        // from -12, and adding the margin shifts them to grid indexes from 0.
        const int margin = 12;
        var grid = new TileGrid(Columns + 2 * margin, Rows + 2 * margin, 1, 1);
        var wallTop = sprites?.Find(Theme + "wall_top");
        for (var row = -margin; row < Rows + margin; row++)
        {
            for (var column = -margin; column < Columns + margin; column++)
            {
                // The comparisons also hold for the whole margin, so everything outside the room
                // gets the wall top. Row 1 is the visible face of the top wall, between the side
                // walls.
                var edge = row <= 0 || row >= Rows - 1 || column <= 0 || column >= Columns - 1;
                // A fixed pattern of four floor variants, the same on every build: column 3, row 2
                // gives 21 % 4, so "floor_1". Floor cells have positive coordinates, so the
                // remainder cannot be negative.
                var name = edge ? "wall_top" : row == 1 ? "wall_front" : "floor_" + (column * 5 + row * 3) % 4;
                grid.Set(column + margin, row + margin, edge ? wallTop : sprites?.Find(Theme + name));
            }
        }
        // Must follow the loop above, which has already put floor on these cells.
        foreach (var (column, row) in WallTiles) grid.Set(column + margin, row + margin, wallTop);
        var floor = world.CreateObject("Floor");
        // The grid's top left corner. Twelve rows of margin below Y 30 put the top of room row 0
        // at Y 18, which matches TileCentre.
        floor.Transform.Position = new Vector3(-margin, Rows + margin, 0);
        var renderer = floor.AddComponent<TilemapRenderer>();
        renderer.Grid = grid;
        renderer.SortingLayer = "Background";
    }

    private static void BuildWalls(World world)
    {
        var walls = world.CreateObject("Walls");
        // Two units thick, from Y 16 to 18, because the top wall is drawn with two rows: its top
        // and its front. The other three sides are one unit thick.
        Block(world, walls, "Top", new Vector2(Columns / 2f, Rows - 1), new Vector2(Columns, 2));
        Block(world, walls, "Bottom", new Vector2(Columns / 2f, 0.5f), new Vector2(Columns, 1));
        Block(world, walls, "Left", new Vector2(0.5f, Rows / 2f), new Vector2(1, Rows));
        Block(world, walls, "Right", new Vector2(Columns - 0.5f, Rows / 2f), new Vector2(1, Rows));
        foreach (var (column, row) in WallTiles)
            Block(world, walls, $"Wall_{column}_{row}", TileCentre(column, row), Vector2.One);
    }

    private static void BuildProps(World world, ISpriteLookup? sprites)
    {
        var props = world.CreateObject("Props");
        foreach (var (sprite, position) in Props)
        {
            // The box is smaller than a tile, 0.8 by 0.6. Block returns the object so that the
            // picture can go on the same one; the room's walls need none, as the floor grid draws
            // them.
            var prop = Block(world, props, sprite, position, new Vector2(0.8f, 0.6f));
            var renderer = prop.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprites?.Find(Theme + sprite);
            renderer.SortingLayer = "Objects";
            // Draw order comes from the prop's Y, so a prop moved in the table is sorted again
            // without further changes.
            renderer.SortingOrder = Presentation.SortingOrder.orderAt(position.Y);
        }
    }

    /// <summary>A slowing puddle: a trigger area that enemy projectiles fly over.</summary>
    private static void BuildPuddle(World world, ISpriteLookup? sprites)
    {
        var puddle = world.CreateObject("Puddle");
        puddle.Tag = SlowTag;
        puddle.Layer = PhysicsLayers.Trigger;
        puddle.Transform.Position = new Vector3(PuddleCentre, 0);
        var area = puddle.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = PuddleSize;
        // The picture is a child so that its scale of 2 by 2 applies to the sprite alone; the
        // trigger on the parent already has its size in world units.
        var look = world.CreateObject("Look", puddle);
        look.Transform.LocalScale = new Vector3(PuddleSize, 1);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites?.Find(Theme + "floor_shadow");
        renderer.Color = new Color(0.45f, 0.75f, 0.3f, 0.7f);
        renderer.SortingLayer = "Ground";
    }

    /// <summary>One of each hazard: a trap shooting right, a pusher and a swill puddle that stays.</summary>
    private static void BuildHazards(World world)
    {
        world.Spawn(HazardContent.ArrowTrapPath, ArrowTrapPoint);
        // Does nothing when the spawn gives null or the object lacks the controller. The end is a
        // world Y, two units above the start: 2 + 2 = 4.
        if (world.Spawn(HazardContent.PusherPath, PusherPoint)?.GetComponent<Hazards.PusherController>() is { } pusher) pusher.end = PusherPoint.Y + 2;
        if (world.Spawn(HazardContent.SwillPath, SwillPoint)?.GetComponent<Hazards.SwillController>() is { } swill) swill.dontDestroy = true;
    }

    /// <summary>
    /// Shared by walls and props, so both carry the same wall tag and collision layer. The position
    /// is the centre of the box, not a corner.
    /// </summary>
    private static SceneObject Block(World world, SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var block = world.CreateObject(name, parent);
        block.Tag = TrainingRoomContent.WallTag;
        block.Layer = PhysicsLayers.Collisions;
        block.Transform.Position = new Vector3(centre, 0);
        block.AddComponent<BoxCollider2D>().Size = size;
        return block;
    }
}
