using System.Globalization;
using System.Numerics;
using Highkeep.Content.Maps;
using Highkeep.Enemies;
using Highkeep.Game;
using Highkeep.Items;
using Highkeep.Platform.Core;
using Highkeep.Platform.Rendering;

namespace Highkeep.Content;

/// <summary>The tower floors that have maps, each with its path grid and enemy count; the coin
/// pickup; and the chests' payout when their hit box breaks.</summary>
public sealed class FloorContent : IContentFamily
{
    public const int TopFloor = 25;
    public const int BossEvery = 5;
    public const string FirstBossFloor = "5";

    /// <summary>The first floors each grow on the last; from there on they stay about that size.</summary>
    public const int GrowingFloors = 4;

    /// <summary>The floors without a boss, each of which has its map; of the boss floors only the
    /// first is built so far.</summary>
    public static IEnumerable<int> OrdinaryFloors => Enumerable.Range(1, TopFloor).Where(f => f % BossEvery != 0);

    public static readonly string[] RequiredClasses =
        { MapObjectKinds.StartPoint, MapObjectKinds.PortalStart, MapObjectKinds.MenuMap, MapObjectKinds.EndLevel };

    public static readonly string[] FirstBossClasses = RequiredClasses.Append(BossContent.Boss1Name).ToArray();

    static FloorContent() => EnemyHooks.ChestDestroyed = root => root.GetComponent<Chest>()?.destrEvent();

    public void Register(World world)
    {
        world.Templates.Register(EnemyEffectsContent.MonetsPath, BuildMonets);
        foreach (var floor in OrdinaryFloors)
        {
            var name = floor.ToString(CultureInfo.InvariantCulture);
            world.Scenes.Register(name, w => BuildFloor(w, name, RequiredClasses));
        }
        world.Scenes.Register(FirstBossFloor, w => BuildFloor(w, FirstBossFloor, FirstBossClasses));
    }

    private static void BuildFloor(World world, string name, string[] requiredClasses)
    {
        var map = MapScenes.Build(world, name + ".tmj", requiredClasses);
        var manager = world.CreateObject(nameof(EnemyManager));
        manager.AddComponent<EnemyManager>();
        // Spawners count their enemies on the manager that is their parent.
        foreach (var spawner in map.GetComponentsInChildren<Spawner>(includeInactive: true))
            spawner.GameObject.SetParent(manager);
        var size = MapSize(map);
        var grid = GridContent.AddGrid(world, (int)(size.X / GridOfNodes.CellSpacing) + 1, (int)(size.Y / GridOfNodes.CellSpacing) + 1);
        grid.Transform.Position = new Vector3(0, -size.Y, 0);
    }

    /// <summary>The map's size in world units, read from its widest tile layer.</summary>
    private static Vector2 MapSize(SceneObject map)
    {
        var size = Vector2.Zero;
        foreach (var renderer in map.GetComponentsInChildren<TilemapRenderer>())
            if (renderer.Grid is { } g)
                size = Vector2.Max(size, new Vector2(g.Columns * g.TileWidth, g.Rows * g.TileHeight));
        return size;
    }

    // Child 0 holds the amount text (its child 0) and the picture (its child 1, then child 0).
    private static SceneObject BuildMonets(World world)
    {
        var sprites = world.Services.Find<ISpriteLookup>();
        var root = world.CreateObject("Monets");
        var holder = world.CreateObject("Holder", root);
        var amount = world.CreateObject("Amount", holder);
        amount.Transform.LocalPosition = new Vector3(0.1f, 0, 0);
        var text = amount.AddComponent<TextRenderer>();
        text.FontSize = 0.4f;
        text.Color = EnemyEffectsContent.CoinTextColor;
        text.Alignment = TextAlign.Left;
        text.SortingLayer = "WorldUI";
        var picture = world.CreateObject("Picture", holder);
        picture.Transform.LocalPosition = new Vector3(-0.2f, 0, 0);
        var icon = world.CreateObject("Icon", picture);
        var renderer = icon.AddComponent<SpriteRenderer>();
        // One still coin: the potion pickup swaps this picture for the bottle.
        renderer.Sprite = sprites?.Find("Fx/coin_0");
        renderer.SortingLayer = "WorldUI";
        var effect = root.AddComponent<MonetsEffect>();
        // Left unmarked, the pickup gives potions; enemies and chests mark their coins.
        effect.monets = false;
        effect.bottle = sprites?.Find("Fx/potion_pickup");
        return root;
    }
}
