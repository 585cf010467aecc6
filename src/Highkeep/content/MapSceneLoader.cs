/*
 * Builds a scene tree from a Tiled map in three passes under one root: drawn tile layers, merged
 * collision boxes, then objects. Load reads the file and hands it to Build, which checks the
 * required classes before it creates anything. Tiled's Y axis points down and the world's points
 * up, so the code negates rows and rotations on the way. Problems with single objects are gathered
 * while the rest are built and thrown together at the end.
 */
using System.Numerics;
using Highkeep.Content.Maps;
using Highkeep.Platform.Content;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;

namespace Highkeep.Content;

/// <summary>
/// Turns a Tiled map into scene objects: each tile layer is drawn by a tile map renderer; tiles that
/// collide (the tile's "collides" property, or every tile of a layer named "Walls" or of class
/// "Collisions") become static boxes on the "Collisions" layer, runs of tiles merged into one box;
/// each object builds the class it names (a template path or a known kind) and its custom properties
/// set public fields. Every problem names the file, the object and the property.
/// </summary>
public sealed class MapSceneLoader
{
    public const string CollisionsTag = "Collisions";
    public const string CollidesProperty = "collides";
    public const string SpriteProperty = "sprite";
    public const string WallsLayerName = "Walls";
    public const string CollisionsLayerClass = "Collisions";
    public const string SortingLayerProperty = "sortingLayer";
    public const string DefaultTileSortingLayer = "Background";
    public const string TemplatePrefix = "Prefabs/";

    /// <summary>Classes whose templates other parts of the game bring; until then an object naming one
    /// is skipped with a line in the log.</summary>
    public static readonly IReadOnlySet<string> AwaitedClasses = new HashSet<string>(StringComparer.Ordinal) { "Entry", "Spawner", "EndLevel" };

    private readonly World _world;
    private readonly AssetRoots _roots;

    public MapSceneLoader(World world, AssetRoots roots)
    {
        _world = world;
        _roots = roots;
    }

    /// <summary>Loads the map at a path inside the assets folder and builds it under one root object
    /// named after the map. The listed classes must each appear at least once.</summary>
    public SceneObject Load(string mapPath, IReadOnlyCollection<string> requiredClasses)
    {
        var map = TiledMap.Load(Path.Combine(_roots.Folder, mapPath), _roots);
        return Build(map, requiredClasses);
    }

    public SceneObject Build(TiledMap map, IReadOnlyCollection<string> requiredClasses)
    {
        CheckRequired(map, requiredClasses);
        var root = _world.CreateObject(Path.GetFileNameWithoutExtension(map.File));
        // The batch spans all three passes, and the using block closes it even when BuildObjects
        // throws its collected problems.
        using (_world.BeginBatch())
        {
            BuildTileLayers(map, root);
            BuildCollisions(map, root);
            BuildObjects(map, root);
        }
        return root;
    }

    /// <summary>A template by the class a map names: the path itself, or under "Prefabs/".</summary>
    public static Template? FindTemplate(World world, string objectClass) =>
        world.Templates.Find(objectClass) ?? world.Templates.Find(TemplatePrefix + objectClass);

    /// <summary>
    /// The key contains the class, so many objects of one awaited class share a single log entry
    /// while another class gets its own.
    /// </summary>
    public static void LogAwaited(World world, string objectClass) =>
        world.Log.WriteOnce("map-awaited:" + objectClass, $"Map objects of class '{objectClass}' are skipped: no template '{objectClass}' is registered yet");

    /// <summary>
    /// Compares class names exactly as the map writes them, case included: a required "Entry" is
    /// not met by "entry" or "Prefabs/Entry". Every missing class gets its own problem, and all go
    /// into one exception.
    /// </summary>
    private static void CheckRequired(TiledMap map, IReadOnlyCollection<string> requiredClasses)
    {
        var present = map.AllLayers().OfType<TiledObjectLayer>().SelectMany(l => l.Objects).Select(o => o.Class).ToHashSet(StringComparer.Ordinal);
        var problems = requiredClasses.Where(c => !present.Contains(c))
            .Select(c => new ContentProblem(map.File, "objects", $"the map needs an object of class '{c}'"))
            .ToList();
        if (problems.Count > 0) throw new ContentException(problems);
    }

    private void BuildTileLayers(TiledMap map, SceneObject root)
    {
        var sprites = _world.Services.Find<ISpriteLookup>();
        // Counts drawn layers only, so a hidden layer leaves no gap: visible, hidden, visible
        // gives orders 0 and 1. Later layers in the map get the higher order within their sorting
        // layer.
        var order = 0;
        foreach (var layer in map.AllLayers().OfType<TiledTileLayer>())
        {
            if (!layer.Visible) continue;
            var grid = new TileGrid(layer.Width, layer.Height, map.TileWidth / TiledMap.PixelsPerUnit, map.TileHeight / TiledMap.PixelsPerUnit);
            for (var row = 0; row < layer.Height; row++)
            {
                for (var column = 0; column < layer.Width; column++)
                {
                    var cell = layer[column, row];
                    if (cell.IsEmpty) continue;
                    // A sprite named on the tile wins. The tile set's own picture is used when
                    // there is no name, no sprite lookup, or no sprite found under that name.
                    var named = map.TilePropertiesOf(cell.Gid).GetString(SpriteProperty);
                    var sprite = (named.Length > 0 ? sprites?.Find(named) : null) ?? map.SpriteOf(cell.Gid);
                    grid.Set(column, row, sprite, cell.Flip);
                }
            }
            var holder = _world.CreateObject(layer.Name.Length > 0 ? layer.Name : "Tiles", root);
            holder.Transform.Position = new Vector3(TiledMap.ToWorld(layer.OffsetX, layer.OffsetY), 0);
            var renderer = holder.AddComponent<TilemapRenderer>();
            renderer.Grid = grid;
            renderer.Color = Color.White.WithAlpha(layer.Opacity);
            renderer.SortingLayer = layer.Properties.GetString(SortingLayerProperty, DefaultTileSortingLayer);
            renderer.SortingOrder = order++;
        }
    }

    /// <summary>
    /// Marks solid cells from all tile layers in one table, then turns the table into boxes. Unlike
    /// the drawing pass it does not look at Visible, so a hidden layer can supply collisions.
    /// </summary>
    private void BuildCollisions(TiledMap map, SceneObject root)
    {
        var solid = new bool[map.Width, map.Height];
        foreach (var layer in map.AllLayers().OfType<TiledTileLayer>())
        {
            var wholeLayer = layer.Name == WallsLayerName || layer.Class == CollisionsLayerClass;
            // The table has the size of the map, so cells of a larger layer that lie beyond it are
            // ignored instead of overrunning the array.
            for (var row = 0; row < Math.Min(layer.Height, map.Height); row++)
            {
                for (var column = 0; column < Math.Min(layer.Width, map.Width); column++)
                {
                    var cell = layer[column, row];
                    if (cell.IsEmpty) continue;
                    // Cells are only ever set, never cleared: one solid tile in any layer makes
                    // the cell solid, whatever the other layers hold there.
                    if (wholeLayer || map.TilePropertiesOf(cell.Gid).GetBool(CollidesProperty)) solid[column, row] = true;
                }
            }
        }

        var holder = _world.CreateObject(CollisionsTag, root);
        holder.Tag = CollisionsTag;
        holder.Layer = PhysicsLayers.Collisions;
        var tileSize = new Vector2(map.TileWidth, map.TileHeight) / TiledMap.PixelsPerUnit;
        foreach (var (column, row, width, height) in WallBoxes.Merge(solid))
        {
            var box = _world.CreateObject("Wall", holder);
            box.Tag = CollisionsTag;
            box.Layer = PhysicsLayers.Collisions;
            // From the top left cell to the centre of the box, with Y negated. With one-unit
            // tiles, a run at column 2, row 3 that is 4 wide and 1 high is centred at (4, -3.5).
            // Dividing by 2f keeps the half for odd sizes.
            box.Transform.Position = new Vector3((column + width / 2f) * tileSize.X, -(row + height / 2f) * tileSize.Y, 0);
            box.AddComponent<BoxCollider2D>().Size = new Vector2(width * tileSize.X, height * tileSize.Y);
        }
    }

    private void BuildObjects(TiledMap map, SceneObject root)
    {
        var report = new ContentReport();
        var holder = _world.CreateObject("Objects", root);
        // Held back until all other objects are built, because BuildMenuMap looks for the
        // "PortalStart" object under the holder, and that may come later in the map.
        var menuMaps = new List<MapObjectContext>();
        foreach (var layer in map.AllLayers().OfType<TiledObjectLayer>())
        {
            foreach (var source in layer.Objects)
            {
                var context = new MapObjectContext(_world, map, layer, source, holder);
                if (source.Class == MapObjectKinds.MenuMap)
                {
                    menuMaps.Add(context);
                    continue;
                }
                // Each object is tried separately, so one load reports all the broken objects
                // instead of stopping at the first.
                report.Try(() => BuildObject(context));
            }
        }
        foreach (var context in menuMaps) report.Try(() => BuildMenuMap(context, holder));
        report.ThrowIfAny();
    }

    /// <summary>
    /// The class is looked up in a fixed order: known kinds, then templates, then awaited classes.
    /// A known kind therefore hides a template of the same name, and an awaited class is built as
    /// soon as its template is registered, without a change to the awaited set.
    /// </summary>
    private void BuildObject(MapObjectContext context)
    {
        var objectClass = context.Source.Class;
        if (objectClass.Length == 0)
            throw context.Problem($"has no class; name a template (\"{TemplatePrefix}...\") or one of: {string.Join(", ", KnownKinds())}");

        SceneObject? built;
        IReadOnlyCollection<string> ownProperties = Array.Empty<string>();
        if (MapObjectKinds.All.TryGetValue(objectClass, out var kind))
        {
            built = kind.Build(context);
            ownProperties = kind.OwnProperties;
        }
        else if (FindTemplate(_world, objectClass) is { } template)
        {
            // Tiled measures rotation clockwise, so the sign is turned for a world with Y up.
            built = _world.Spawn(template, new Vector3(context.Center, 0), -context.Source.Rotation, context.Parent);
        }
        else if (AwaitedClasses.Contains(objectClass))
        {
            LogAwaited(_world, objectClass);
            return;
        }
        else
        {
            throw context.Problem($"has the class '{objectClass}', which is neither a registered template nor one of: {string.Join(", ", KnownKinds())}");
        }
        // A kind may build nothing, and then there is no object to hide or to set fields on.
        if (built is null) return;
        if (!context.Source.Visible) built.SetActive(false);
        MapFieldSetter.Apply(context, built, ownProperties);
    }

    /// <summary>The scene's map picture covers the "MenuMap" object (the whole map when it has no size)
    /// with the hero marker's start at "PortalStart".</summary>
    private void BuildMenuMap(MapObjectContext context, SceneObject holder)
    {
        var size = context.Size;
        var centre = context.Center;
        // If either side is missing, both size and centre are replaced by those of the whole map.
        // The map's top left corner is the world origin, so 40 by 20 one-unit tiles give the
        // centre (20, -10).
        if (size.X <= 0 || size.Y <= 0)
        {
            size = new Vector2(context.Map.Width * context.Map.TileWidth, context.Map.Height * context.Map.TileHeight) / TiledMap.PixelsPerUnit;
            centre = new Vector2(size.X / 2f, -size.Y / 2f);
        }
        // Without a "PortalStart" object the marker starts at the centre of the picture.
        var portal = holder.FindChild(MapObjectKinds.PortalStart)?.Transform.Position2 ?? centre;
        HudContent.BuildMenuMap(_world, size, centre, portal).SetParent(holder);
    }

    /// <summary>
    /// Adds the menu map kind by hand, since BuildObjects handles it outside the table of kinds.
    /// The sorted list keeps error messages in a stable order.
    /// </summary>
    private static IEnumerable<string> KnownKinds() => MapObjectKinds.All.Keys.Append(MapObjectKinds.MenuMap).Order(StringComparer.Ordinal);
}
