/*
 * Builds a real game world for the town or a numbered floor and checks what the scene put into it:
 * places, walls, spawners, enemies, the hero and the objects that must exist once. Each test gets
 * its own world from Load, which has already run a few frames, and then queries it by name, tag or
 * component. The class shares the "GameStatics" collection with the menu tests, so xUnit does not
 * run them in parallel.
 */
using System.Globalization;
using Highkeep.Content;
using Highkeep.Content.Maps;
using Highkeep.Enemies;
using Highkeep.Game;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Presentation;
using Highkeep.UI;
using Xunit;

namespace Highkeep.Tests.Maps;

[Collection("GameStatics")]
public class MapScenesTests
{
    /// <summary>
    /// Three frames run before the world is handed over, so the assertions see the scene after its
    /// objects have had updates, not just after creation.
    /// </summary>
    private static World Load(string scene)
    {
        var world = GameWorld.Create(new GameWorldOptions { StartScene = scene });
        world.StepFrames(3);
        return world;
    }

    /// <summary>
    /// The property pattern fails on null as well as on a trigger, so a tagged object without a box
    /// collider is left out.
    /// </summary>
    private static int Walls(World world) =>
        world.FindAllWithTag(MapSceneLoader.CollisionsTag).Count(o => o.GetComponent<BoxCollider2D>() is { IsTrigger: false });

    [Fact]
    public void TheTownHasItsPlacesHousesTownsfolkAndWalls()
    {
        var world = Load(TownContent.SceneName);

        Assert.NotNull(world.Find(MapObjectKinds.PortalStart));
        Assert.NotNull(world.Find(UIManager.MenuMapName));
        Assert.Equal(3, world.FindObjectsOfType<HouseController>().Count);
        // Sorting removes any dependence on search order. The exact comparison then needs the
        // values 0 to 5 once each, so a missing, repeated or seventh townsperson fails.
        var looks = world.FindObjectsOfType<NPC>().Select(n => n.value).Order();
        Assert.Equal(new[] { 0f, 1f, 2f, 3f, 4f, 5f }, looks);
        Assert.True(Walls(world) > 10);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void EveryRoomSpawnerOfAFloorBringsItsEnemiesAndCountsThemOnTheFloorsManager(int floor)
    {
        var world = Load(floor.ToString(CultureInfo.InvariantCulture));

        var manager = world.FindObjectOfType<EnemyManager>()!;
        var spawners = world.FindObjectsOfType<Spawner>();
        Assert.NotEmpty(spawners);
        Assert.All(spawners, s => Assert.Same(manager.GameObject, s.GameObject.Parent));
        // EnemyHP components under the hero's root are left out, since they would inflate the
        // total compared with the manager's count below.
        var enemies = world.FindObjectsOfType<EnemyHP>().Count(e => e.GameObject.Root != world.Find("Player")?.Root);
        // Three per spawner is a lower bound: four spawners need a count of at least 12.
        Assert.True(manager.enemyCount >= 3 * spawners.Count, $"{manager.enemyCount} counted for {spawners.Count} spawners");
        Assert.True(enemies >= manager.enemyCount, $"{enemies} enemies for {manager.enemyCount} counted");
        var allowed = FloorSpawnerContent.EnemiesOf(floor).Select(e => world.Templates.Find(e.Template)).ToHashSet();
        Assert.All(spawners, s => Assert.All(s.enemies, e => Assert.Contains(e, allowed)));
    }

    [Theory]
    [InlineData("City")]
    [InlineData("1")]
    [InlineData("4")]
    public void TheHeroStandsOnTheStartPointWithTheHudAndTheSoundPlayer(string scene)
    {
        var world = Load(scene);

        var hero = world.Find("Player");
        Assert.NotNull(hero);
        // Positions are compared without tolerance, so the hero must still be exactly on the start
        // point after the three frames.
        Assert.Equal(world.Find(MapObjectKinds.StartPoint)!.Transform.Position2, hero.Transform.Position2);
        Assert.Single(world.FindObjectsOfType<UIManager>());
        Assert.Single(world.FindObjectsOfType<AudioManager>());
    }

    [Fact]
    public void TheNextSceneKeepsOneHudAndMovesTheHeroToItsStart()
    {
        var world = Load("1");

        world.Scenes.Load("2");
        world.StepFrames(3);

        // Single fails on two as well as on none, which catches both a duplicate made by the
        // second scene and a lost object.
        Assert.Single(world.FindObjectsOfType<UIManager>());
        Assert.Single(world.FindObjectsOfType<AudioManager>());
        Assert.Equal(world.Find(MapObjectKinds.StartPoint)!.Transform.Position2, world.Find("Player")!.Transform.Position2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void AFloorHasItsHiddenExitAChestAGridAndItsCount(int floor)
    {
        var world = Load(floor.ToString(CultureInfo.InvariantCulture));

        var exit = world.Find(EnemyManager.PortalEndObjectName);
        Assert.NotNull(exit);
        Assert.False(exit.GetChild(0).ActiveSelf);
        Assert.Single(world.FindObjectsOfType<Chest>());
        Assert.NotNull(world.FindObjectOfType<GridOfNodes>());
        Assert.NotNull(world.FindObjectOfType<EnemyManager>());
        Assert.True(Walls(world) > 4);
    }

    [Fact]
    public void HigherFloorsAreLarger()
    {
        // Every floor is loaded into a world of its own, and its size is taken as the grid's width
        // times height.
        var sizes = Enumerable.Range(1, FloorContent.GrowingFloors)
            .Select(f => Load(f.ToString(CultureInfo.InvariantCulture)).FindObjectOfType<GridOfNodes>()!.mapSize)
            .Select(s => s.X * s.Y)
            .ToList();

        // Equality with the sorted list allows ties, and the distinct count rules them out, so
        // together they demand strict growth. Areas 100, 100, 120 would pass the first check and
        // fail the second.
        Assert.Equal(sizes.Order(), sizes);
        Assert.Equal(sizes.Count, sizes.Distinct().Count());
    }
}
