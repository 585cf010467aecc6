/*
 * Tests how MapSceneLoader turns a Tiled map into scene objects: merged wall boxes, drawn tile
 * layers, and placed objects whose fields come from map properties. It also checks that a bad map
 * fails with a ContentException that lists its problems. Each test writes a map through the
 * fixture first and then calls Load or LoadFails. Map pixels become world units by dividing by the
 * tile size of 64, and y changes sign, because the map counts downwards.
 */
using System.Numerics;
using Highkeep.Content;
using Highkeep.Game;
using Highkeep.Platform.Content;
using Highkeep.Platform.Core;
using Highkeep.Platform.Physics;
using Highkeep.Platform.Rendering;
using Xunit;

namespace Highkeep.Tests.Maps;

[Collection("GameStatics")]
public sealed class MapSceneLoaderTests : IDisposable
{
    /// <summary>
    /// Twelve wall tiles form a ring around four floor tiles.
    /// </summary>
    private static readonly string[] Room =
    {
        "####",
        "#..#",
        "#..#",
        "####",
    };

    private readonly MapFixture _fixture = new();
    private readonly World _world = GameWorld.Create(new GameWorldOptions { LoadAssets = false });

    public MapSceneLoaderTests()
    {
        // The maps here can name this template as an object class, and its MapProbe shows which
        // field values arrived.
        _world.Templates.Register("Prefabs/Probe", w =>
        {
            var probe = w.CreateObject("Probe");
            probe.AddComponent<MapProbe>();
            return probe;
        });
    }

    public void Dispose() => _fixture.Dispose();

    private SceneObject Load(params string[] required) => new MapSceneLoader(_world, _fixture.Roots).Load(_fixture.MapPath, required);

    /// <summary>
    /// Gives back the exception, so that a test can go on to look at the problems in it.
    /// </summary>
    private ContentException LoadFails(params string[] required) => Assert.Throws<ContentException>(() => Load(required));

    /// <summary>
    /// The wall boxes are children of one object directly under the map, found by the same name
    /// that serves as their tag.
    /// </summary>
    private List<BoxCollider2D> Walls(SceneObject map) =>
        map.FindChild(MapSceneLoader.CollisionsTag)!.Children.Select(c => c.GetComponent<BoxCollider2D>()!).ToList();

    [Fact]
    public void CollidingTilesBecomeFewMergedBoxesOnTheCollisionsLayer()
    {
        _fixture.Write(Room);

        var boxes = Walls(Load());

        // The ring's twelve tiles must fit into four boxes, so one box for each tile would fail.
        Assert.Equal(4, boxes.Count);
        for (var row = 0; row < Room.Length; row++)
        {
            for (var column = 0; column < Room[row].Length; column++)
            {
                // The centre of a tile lies half a unit in from its corner: column 2, row 1 gives
                // (2.5, -1.5).
                var centre = new Vector2(column + 0.5f, -row - 0.5f);
                var covering = boxes.Count(b => MathF.Abs(centre.X - b.Transform.Position2.X) < b.Size.X / 2
                    && MathF.Abs(centre.Y - b.Transform.Position2.Y) < b.Size.Y / 2);
                // A wall centre must lie in exactly one box and a floor centre in none, which
                // rules out gaps, overlaps and boxes that spill into the room.
                Assert.Equal(Room[row][column] == '#' ? 1 : 0, covering);
            }
        }
        Assert.All(boxes, b =>
        {
            Assert.Equal(PhysicsLayers.Collisions, b.GameObject.Layer);
            Assert.Equal("Collisions", b.GameObject.Tag);
            Assert.False(b.IsTrigger);
        });
    }

    [Fact]
    public void EveryTileOfALayerNamedWallsCollidesWhateverItsTile()
    {
        // Both layers use the floor tile, which does not collide by itself. Only the first row of
        // the Walls layer is filled, so a single box of 3 by 1 around (1.5, -0.5) must come out.
        _fixture.Write(new[] { "...", "...", "..." }, new[] { "...", "   ", "   " });

        var box = Assert.Single(Walls(Load()));

        Assert.Equal(new Vector2(1.5f, -0.5f), box.Transform.Position2);
        Assert.Equal(new Vector2(3, 1), box.Size);
    }

    [Fact]
    public void EachTileLayerIsDrawnByATileMapRenderer()
    {
        _fixture.Write(Room, new[] { "#   ", "    ", "    ", "    " });

        var renderers = Load().GetComponentsInChildren<TilemapRenderer>();

        Assert.Equal(2, renderers.Count);
        Assert.All(renderers, r => Assert.Equal(4, r.Grid!.Columns));
        Assert.NotNull(renderers[0].Grid!.GetSprite(1, 1));
        // The second layer has a tile only in its corner, so cell (1, 1) is empty there while the
        // ground layer has a sprite in it.
        Assert.Null(renderers[1].Grid!.GetSprite(1, 1));
    }

    [Fact]
    public void NamedObjectsStandWhereTheMapPutsThem()
    {
        // 96 / 64 = 1.5 and 160 / 64 = 2.5, so the point stands at (1.5, -2.5). The second object
        // has a size and is placed by its centre: 64 + 32 = 96 pixels each way gives (1.5, -1.5).
        _fixture.Write(Room, null,
            MapFixture.Object(1, "StartPoint", 96, 160),
            MapFixture.Object(2, "PortalStart", 64, 64, 64, 64));

        Load("StartPoint", "PortalStart");

        Assert.Equal(new Vector2(1.5f, -2.5f), _world.Find("StartPoint")!.Transform.Position2);
        Assert.Equal(new Vector2(1.5f, -1.5f), _world.Find("PortalStart")!.Transform.Position2);
    }

    [Fact]
    public void PropertiesSetTheTemplatesPublicFieldsByName()
    {
        _fixture.Write(Room, null, MapFixture.Object(7, "Prefabs/Probe", 64, 64, properties: string.Join(",",
            MapFixture.Property("count", "int", "3"),
            MapFixture.Property("speed", "float", "2.5"),
            MapFixture.Property("armed", "bool", "true"),
            MapFixture.Property("label", "string", "\"north\""),
            MapFixture.Property("drop", "string", "\"Prefabs/Probe\""))));

        Load();

        var probe = _world.FindObjectOfType<MapProbe>()!;
        Assert.Equal(3, probe.count);
        Assert.Equal(2.5f, probe.speed);
        Assert.True(probe.armed);
        Assert.Equal("north", probe.label);
        // A string meant for a Template field is looked up by path, and the field gets the
        // registered template itself.
        Assert.Same(_world.Templates.Find("Prefabs/Probe"), probe.drop);
        Assert.Equal(new Vector2(1, -1), probe.Transform.Position2);
    }

    [Fact]
    public void AClassWithoutTheFolderNamesItsTemplateUnderPrefabs()
    {
        // The class "Probe" has to find the template registered as "Prefabs/Probe".
        _fixture.Write(Room, null, MapFixture.Object(4, "Probe", 64, 64, properties: MapFixture.Property("count", "int", "9")));

        Load();

        Assert.Equal(9, _world.FindObjectOfType<MapProbe>()!.count);
    }

    [Fact]
    public void KnownKindsTakeTheirFieldsToo()
    {
        _fixture.Write(Room, null, MapFixture.Object(2, "NPC", 96, 96, properties: MapFixture.Property("value", "float", "4")));

        Load();

        Assert.Equal(4f, _world.FindObjectOfType<NPC>()!.value);
    }

    /// <summary>
    /// The first three rows give a value of the wrong type, the fourth a template that is not
    /// registered, and the last a field that MapProbe does not have.
    /// </summary>
    [Theory]
    [InlineData("count", "string", "\"three\"", "object 5: property 'count'")]
    [InlineData("armed", "int", "1", "object 5: property 'armed'")]
    [InlineData("speed", "bool", "true", "object 5: property 'speed'")]
    [InlineData("drop", "string", "\"Prefabs/Nothing\"", "object 5: property 'drop'")]
    [InlineData("colour", "int", "1", "object 5: property 'colour'")]
    public void ABadPropertyNamesTheFileTheObjectAndTheProperty(string name, string type, string value, string place)
    {
        _fixture.Write(Room, null, MapFixture.Object(5, "Prefabs/Probe", 64, 64, properties: MapFixture.Property(name, type, value)));

        var problem = Assert.Single(LoadFails().Problems);

        // Problems name the file with forward slashes on each platform, so the expected path is
        // converted.
        Assert.Equal(Path.Combine("maps", MapFixture.MapName).Replace('\\', '/'), problem.File);
        Assert.EndsWith(place, problem.Place);
    }

    [Fact]
    public void AnUnknownClassNamesTheObjectAndTheKnownKinds()
    {
        _fixture.Write(Room, null, MapFixture.Object(12, "Dragon", 64, 64));

        var problem = Assert.Single(LoadFails().Problems);

        Assert.EndsWith("object 12", problem.Place);
        Assert.Contains("'Dragon'", problem.Message);
        // The message also offers the classes that would have worked, with StartPoint as a sample.
        Assert.Contains("StartPoint", problem.Message);
    }

    [Fact]
    public void EveryBadObjectIsReportedAtOnce()
    {
        // One object has an unknown class and the other an empty one; the loader must go on after
        // the first problem to report both.
        _fixture.Write(Room, null, MapFixture.Object(1, "Dragon", 0, 0), MapFixture.Object(2, "", 0, 0));

        var problems = LoadFails().Problems;

        // "object 1" is eight characters long, so the slice cuts off whatever comes before it.
        // This works only for ids of one digit.
        Assert.Equal(new[] { "object 1", "object 2" }, problems.Select(p => p.Place[^8..]));
    }

    [Fact]
    public void AMissingRequiredObjectNamesItsClassAndBuildsNothing()
    {
        _fixture.Write(Room, null, MapFixture.Object(1, "StartPoint", 64, 64));
        // The StartPoint is valid, yet the count of root objects must stay the same: a map that
        // fails leaves nothing half built in the world.
        var before = _world.Roots.Count;

        var problem = Assert.Single(LoadFails("StartPoint", "PortalStart").Problems);

        Assert.Contains("'PortalStart'", problem.Message);
        Assert.Equal(before, _world.Roots.Count);
    }

    [Fact]
    public void ABareClassNameFindsItsTemplateUnderPrefabs()
    {
        // Spawner is not registered by this class, so it must come from the templates that
        // GameWorld.Create sets up. Two map objects must give two separate copies.
        _fixture.Write(Room, null, MapFixture.Object(1, "Spawner", 64, 64), MapFixture.Object(2, "Spawner", 128, 64));

        var map = Load();

        Assert.Equal(2, map.GetComponentsInChildren<Highkeep.Enemies.Spawner>().Count);
    }

    [Fact]
    public void AHiddenObjectStartsInactive()
    {
        // Object writes no visible entry, so it is added before the closing brace. Properties
        // would bring more braces and the replacement would hit those too, so this object has
        // none.
        _fixture.Write(Room, null, MapFixture.Object(3, "Prefabs/Probe", 64, 64).Replace("}", ",\"visible\":false}"));

        var map = Load();

        // The path is the name of the map's object layer followed by the name the template gave
        // its object.
        Assert.False(map.FindChild("Objects/Probe")!.ActiveSelf);
    }
}
