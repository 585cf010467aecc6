/*
 * Checks the real maps of the game's floors. Some tests load a floor as a scene through Load and
 * look at the objects in it; others read the .tmj files found by MapsFolder and compare their
 * tiles and sizes. The rest check that higher boss floors are absent and that the enemy mix does
 * not thin out further up.
 */
using System.Globalization;
using System.Text.Json;
using Highkeep.Content;
using Highkeep.Content.Maps;
using Highkeep.Enemies;
using Highkeep.Hazards;
using Highkeep.Platform.Core;
using Xunit;

namespace Highkeep.Tests.Maps;

[Collection("GameStatics")]
public class HigherFloorsTests
{
    /// <summary>
    /// The rows come from the game's own list, so a floor added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<int> Floors() => new(FloorContent.OrdinaryFloors);

    private static World Load(int floor)
    {
        // A floor's scene is named by its bare number, written the same way in any culture.
        var world = GameWorld.Create(new GameWorldOptions { StartScene = floor.ToString(CultureInfo.InvariantCulture) });
        world.StepFrames(3);
        return world;
    }

    private static string MapsFolder()
    {
        // Tests run from a build output folder, so the search climbs from there to the first
        // parent that holds assets/maps, and throws once it has passed the root.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "maps"))) return Path.Combine(dir.FullName, "assets", "maps");
        throw new DirectoryNotFoundException("assets/maps not found above the test folder");
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void EveryOrdinaryFloorLoadsWithItsPlacesAndCountedSpawners(int floor)
    {
        var world = Load(floor);

        Assert.NotNull(world.Find(MapObjectKinds.StartPoint));
        Assert.NotNull(world.Find(MapObjectKinds.PortalStart));
        Assert.NotNull(world.Find(EnemyManager.PortalEndObjectName));
        var manager = world.FindObjectOfType<EnemyManager>();
        Assert.NotNull(manager);
        // Inactive spawners count too, so one that is switched off at the start does not fail the
        // floor.
        Assert.NotEmpty(manager.GameObject.GetComponentsInChildren<Spawner>(includeInactive: true));
        // Each spawner found must be a direct child of the manager's object; one nested deeper
        // would fail.
        Assert.All(world.FindObjectsOfType<Spawner>(), s => Assert.Same(manager.GameObject, s.GameObject.Parent));
    }

    [Theory]
    [InlineData(1, "dungeon")]
    [InlineData(4, "dungeon")]
    [InlineData(6, "sewer")]
    [InlineData(9, "sewer")]
    [InlineData(11, "crypt")]
    [InlineData(14, "crypt")]
    [InlineData(16, "ruin")]
    [InlineData(19, "ruin")]
    [InlineData(21, "summit")]
    [InlineData(24, "summit")]
    public void EachFloorUsesItsThemesTilesAndProps(int floor, string theme)
    {
        var json = File.ReadAllText(Path.Combine(MapsFolder(), floor + ".tmj"));
        using var map = JsonDocument.Parse(json);

        var tileset = map.RootElement.GetProperty("tilesets")[0].GetProperty("source").GetString();
        Assert.Equal($"../generated/maps/tiles_{theme}.tsj", tileset);
        var sprites = System.Text.RegularExpressions.Regex.Matches(json, "\"Tiles/([a-z]+)/").Select(m => m.Groups[1].Value).Distinct();
        // The list must equal exactly one name, so the test fails both when a prop comes from
        // another theme and when the map names no tile sprite at all.
        Assert.Equal(new[] { theme }, sprites);
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void FloorsAboveTheFourthStayAboutItsSize(int floor)
    {
        using var fourth = JsonDocument.Parse(File.ReadAllText(Path.Combine(MapsFolder(), "4.tmj")));
        using var map = JsonDocument.Parse(File.ReadAllText(Path.Combine(MapsFolder(), floor + ".tmj")));
        int Area(JsonDocument d) => d.RootElement.GetProperty("width").GetInt32() * d.RootElement.GetProperty("height").GetInt32();

        // Only growth is limited: if floor 4 had 1000 tiles, another floor could have up to 1300,
        // and a smaller one passes.
        Assert.True(Area(map) <= Area(fourth) * 1.3, $"floor {floor} is {Area(map)} tiles, floor 4 {Area(fourth)}");
    }

    [Theory]
    [InlineData(10)]
    [InlineData(15)]
    [InlineData(20)]
    [InlineData(25)]
    public void BossFloorsAboveTheFirstAreMissing(int floor)
    {
        var world = GameWorld.Create(new GameWorldOptions { LoadAssets = false });

        // The floor must be missing in both places, as a registered scene and as a map file.
        Assert.False(world.Scenes.Exists(floor.ToString(CultureInfo.InvariantCulture)));
        Assert.False(File.Exists(Path.Combine(MapsFolder(), floor + ".tmj")));
    }

    /// <summary>
    /// False demands that a hazard is absent, not merely that it is optional: floor 12 has traps
    /// and pushers but must have no swill.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, false)]
    [InlineData(2, true, false, false)]
    [InlineData(7, true, true, true)]
    [InlineData(12, true, true, false)]
    [InlineData(23, true, true, false)]
    public void HazardsComeWithTheirFloors(int floor, bool traps, bool pushers, bool swill)
    {
        var world = Load(floor);

        Assert.Equal(traps, world.FindObjectsOfType<SwampArrows>().Count > 0);
        Assert.Equal(pushers, world.FindObjectsOfType<PusherController>().Count > 0);
        Assert.Equal(swill, world.FindObjectsOfType<SwillController>().Count > 0);
        Assert.All(world.FindObjectsOfType<SwillController>(), s => Assert.True(s.dontDestroy));
    }

    [Fact]
    public void PushersRamTwoTilesUpFromWhereTheyRest()
    {
        var world = Load(7);

        // The last argument is the number of decimals compared, which allows for float rounding.
        // Map units are tiles, so 2 means two tiles.
        Assert.All(world.FindObjectsOfType<PusherController>(), p => Assert.Equal(2f, p.end - p.start, 3));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(13)]
    [InlineData(18)]
    [InlineData(22)]
    public void HigherFloorsBringAtLeastAsManyEnemiesAsTheFourth(int floor)
    {
        // The cast keeps the fraction; dividing two whole numbers would round the average down and
        // weaken the check.
        var fourth = FloorSpawnerContent.EnemiesOf(4).Sum(e => e.ExtraCopies) / (float)FloorSpawnerContent.EnemiesOf(4).Length;
        var mix = FloorSpawnerContent.EnemiesOf(floor);
        // Compares with the floor five below, or with floor 4 when that would fall under 6: floor
        // 6 is held against 4, and 13 against 8.
        var below = FloorSpawnerContent.EnemiesOf(floor - 5 < 6 ? 4 : floor - 5);

        Assert.True(mix.Average(e => e.ExtraCopies) >= fourth);
        Assert.True(mix.Average(e => e.ExtraCopies) >= below.Average(e => e.ExtraCopies));
    }
}
