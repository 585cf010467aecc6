/*
 * Checks the reading of Tiled maps, from JSON through tile sets, layers and objects to sprites,
 * world positions and a drawable grid. WriteFixture lays out one sound map with its tile set and
 * images, and the failing cases change one piece of that text before loading. The expected numbers
 * therefore hang together: editing the Map or Tileset text can break tests far from the edit.
 * Errors must name the file and the place inside it.
 */
using System.Numerics;
using Highkeep.Platform.Content;
using Highkeep.Platform.Rendering;

namespace Highkeep.Platform.Tests.Content;

public class TiledMapTests
{
    /// <summary>
    /// The 128 x 128 image holds 2 x 2 tiles. Ids here are local and start at 0, so with the map's
    /// firstgid of 1, tile 3 is global tile 4. The image path is relative to the maps folder, where
    /// this text is saved.
    /// </summary>
    private const string Tileset = """
        {
          "name": "ground", "tilewidth": 64, "tileheight": 64, "tilecount": 4, "columns": 2,
          "image": "../sprites/tiles.png", "imagewidth": 128, "imageheight": 128,
          "tiles": [
            { "id": 3, "type": "Wall", "properties": [ { "name": "collides", "type": "bool", "value": true } ] }
          ]
        }
        """;

    // 2147483650 = tile 2 flipped horizontally; 1610612737 = tile 1 flipped vertically and diagonally.
    private const string Map = """
        {
          "orientation": "orthogonal", "infinite": false, "width": 3, "height": 2, "tilewidth": 64, "tileheight": 64,
          "tilesets": [
            { "firstgid": 1, "source": "ground.tsj" },
            { "firstgid": 10, "name": "props", "tilewidth": 64, "tileheight": 64, "tilecount": 1, "columns": 0,
              "tiles": [ { "id": 0, "image": "../sprites/tree.png" } ] }
          ],
          "layers": [
            { "id": 1, "name": "Ground", "type": "tilelayer", "width": 3, "height": 2,
              "data": [1, 2147483650, 0, 4, 1610612737, 10] },
            { "id": 2, "name": "Level", "type": "group", "layers": [
              { "id": 3, "name": "Walls", "type": "tilelayer", "width": 3, "height": 2, "encoding": "csv", "data": "0,0,4,4,0,0" },
              { "id": 4, "name": "Spawns", "type": "objectgroup", "objects": [
                { "id": 7, "name": "StartPoint", "class": "Start", "x": 64, "y": 128, "width": 0, "height": 0, "point": true },
                { "id": 8, "name": "Slime", "type": "Enemy_0", "x": 128, "y": 64, "width": 64, "height": 32, "rotation": 0,
                  "properties": [
                    { "name": "hp", "type": "int", "value": 30 },
                    { "name": "speed", "type": "float", "value": 1.5 },
                    { "name": "boss", "type": "bool", "value": false },
                    { "name": "music", "type": "string", "value": "Boss_1" }
                  ] }
              ] }
            ] }
          ]
        }
        """;

    [Fact]
    public void A_map_reads_tile_sets_layers_groups_objects_and_properties()
    {
        using var assets = WriteFixture();
        var map = TiledMap.Load(assets.PathOf("maps/floor.tmj"), assets.Roots);

        Assert.Equal((3, 2, 64, 64), (map.Width, map.Height, map.TileWidth, map.TileHeight));
        // Layers come depth first: the group "Level" stands before its own children.
        Assert.Equal(new[] { "Ground", "Level", "Walls", "Spawns" }, map.AllLayers().Select(l => l.Name));

        var ground = Assert.IsType<TiledTileLayer>(map.Layers[0]);
        // Cells are indexed by column, then row. With a width of 3, the second entry of the data
        // is cell (1, 0) and the fifth is cell (1, 1).
        Assert.Equal(new TiledCell(2, TileFlip.Horizontal), ground[1, 0]);
        Assert.Equal(new TiledCell(1, TileFlip.Vertical | TileFlip.Diagonal), ground[1, 1]);
        Assert.True(ground[2, 0].IsEmpty);

        var walls = Assert.IsType<TiledTileLayer>(map.FindLayer("Walls"));
        // This layer stores its data as CSV text; the third value is cell (2, 0).
        Assert.Equal(4, walls[2, 0].Gid);
        Assert.True(map.TilePropertiesOf(4).GetBool("collides"));
        // Tile 1 has no entry in the tile set, so its properties must read as empty instead of
        // failing.
        Assert.False(map.TilePropertiesOf(1).GetBool("collides"));
        // TilesetOf takes the global id 4, while ClassOf takes the local id 3 of the same tile.
        Assert.Equal("Wall", map.TilesetOf(4)?.ClassOf(3));

        var spawns = Assert.IsType<TiledObjectLayer>(map.FindLayer("Spawns"));
        var start = spawns.Objects[0];
        var slime = spawns.Objects[1];
        // StartPoint gives its class under "class" and Slime under "type"; both must arrive in
        // Class.
        Assert.Equal(("StartPoint", "Start", true), (start.Name, start.Class, start.IsPoint));
        Assert.Equal(("Slime", "Enemy_0"), (slime.Name, slime.Class));
        Assert.Equal(30, slime.Properties.GetInt("hp"));
        Assert.Equal(1.5f, slime.Properties.GetFloat("speed"));
        // The fallback is the opposite of the stored value, so false proves that the property was
        // read.
        Assert.False(slime.Properties.GetBool("boss", fallback: true));
        Assert.Equal("Boss_1", slime.Properties.GetString("music"));
        // One unit is 64 pixels, and y changes sign because map rows run downwards: (64, 128)
        // becomes (1, -2).
        Assert.Equal(new Vector2(1, -2), TiledMap.ToWorld(start.X, start.Y));
        // The slime's corner is (128, 64) and its size 64 x 32, so its centre is pixel (160, 80),
        // or (2.5, -1.25) in units.
        Assert.Equal(new Vector2(2.5f, -1.25f), TiledMap.ObjectCenter(slime));
    }

    [Fact]
    public void Tile_sprites_cut_the_image_and_point_at_it_from_the_assets_folder()
    {
        using var assets = WriteFixture();
        var map = TiledMap.Load(assets.PathOf("maps/floor.tmj"), assets.Roots);

        var fourth = map.SpriteOf(4);
        Assert.NotNull(fourth);
        // Global tile 4 is local tile 3, in column 1 and row 1 of the sheet, so its corner is (64,
        // 64). The "../" of the tile set's path is resolved away.
        Assert.Equal(("sprites/tiles.png", 64, 64, 64, 64), (fourth.Texture, fourth.X, fourth.Y, fourth.Width, fourth.Height));
        Assert.Equal("sprites/tree.png", map.SpriteOf(10)?.Texture);
        // The tile set states a tile height of 64, but the tree's own PNG is 128 high, which gives
        // 2 units.
        Assert.Equal(2f, map.SpriteOf(10)?.WorldHeight);

        var grid = map.BuildGrid((TiledTileLayer)map.Layers[0]);
        Assert.Equal((1f, 1f), (grid.TileWidth, grid.TileHeight));
        // The same object is required, not an equal one, so the map must hand out one sprite per
        // tile id.
        Assert.Same(map.SpriteOf(2), grid.GetSprite(1, 0));
        Assert.Equal(TileFlip.Horizontal, grid.GetFlip(1, 0));
        // The tree in cell (2, 1) is 2 units high in a 1-unit cell and so reaches one tile beyond
        // it.
        Assert.Equal(1, grid.Overhang);
    }

    [Fact]
    public void A_property_read_as_the_wrong_kind_names_the_object_and_the_property()
    {
        using var assets = WriteFixture();
        var map = TiledMap.Load(assets.PathOf("maps/floor.tmj"), assets.Roots);
        var slime = ((TiledObjectLayer)map.FindLayer("Spawns")!).Objects[1];

        // Loading accepts the value 1.5; the error arises when it is asked for as an integer, so
        // the properties must still know which file, layer and object they came from.
        var error = Assert.Throws<ContentException>(() => slime.Properties.GetInt("speed"));

        Assert.Contains("maps/floor.tmj: layer 'Spawns' (id 4): object 8: property 'speed': must be a whole number", error.Message);
    }

    /// <summary>
    /// In the case with tile 99, the fourth entry of a layer 3 wide is cell (0, 1), and the tile
    /// sets cover just 1 to 4 and 10. The zlib case keeps its CSV text as data, so the compression
    /// must be refused before that text is decoded.
    /// </summary>
    [Theory]
    [InlineData("\"orientation\": \"orthogonal\"", "\"orientation\": \"isometric\"", "orientation: 'isometric' maps are not supported")]
    [InlineData("\"data\": [1, 2147483650, 0, 4, 1610612737, 10]", "\"data\": [1, 2, 0, 99, 0, 0]", "layer 'Ground' (id 1): cell (0, 1): the tile 99 belongs to no tile set")]
    [InlineData("\"data\": [1, 2147483650, 0, 4, 1610612737, 10]", "\"data\": [1, 2]", "layer 'Ground' (id 1): the data holds 2 tiles; a 3 x 2 layer needs 6")]
    [InlineData("{ \"name\": \"hp\", \"type\": \"int\", \"value\": 30 }", "{ \"name\": \"hp\", \"type\": \"int\", \"value\": \"lots\" }", "layer 'Spawns' (id 4): object 8: property 'hp': the value must be a whole number")]
    [InlineData("\"id\": 8, \"name\": \"Slime\", \"type\": \"Enemy_0\", \"x\": 128,", "\"id\": 8, \"name\": \"Slime\", \"type\": \"Enemy_0\",", "layer 'Spawns' (id 4): object 8: the field 'x' is missing")]
    [InlineData("\"source\": \"ground.tsj\"", "\"source\": \"../../outside.tsj\"", "tile set 0: the path")]
    [InlineData("\"source\": \"ground.tsj\"", "\"source\": \"/etc/ground.tsj\"", "tile set 0: the path '/etc/ground.tsj' must be relative")]
    [InlineData("\"encoding\": \"csv\"", "\"encoding\": \"base64\", \"compression\": \"zlib\"", "layer 'Walls' (id 3): compressed layer data ('zlib') is not supported")]
    public void A_bad_map_names_the_file_and_the_place(string original, string replacement, string expected)
    {
        using var assets = WriteFixture();
        // Replace returns the text unchanged when nothing matches, so a later edit of Map could
        // leave a case testing the good map. This stops it with a clear failure.
        Assert.Contains(original, Map);
        assets.Write("maps/floor.tmj", Map.Replace(original, replacement));

        var error = Assert.Throws<ContentException>(() => TiledMap.Load(assets.PathOf("maps/floor.tmj"), assets.Roots));

        Assert.Contains("maps/floor.tmj: " + expected, error.Message);
    }

    [Fact]
    public void A_tile_set_whose_image_climbs_out_of_the_assets_folder_is_refused()
    {
        using var assets = WriteFixture();
        // From the maps folder, three steps up pass the assets folder and then the project folder.
        assets.Write("maps/ground.tsj", Tileset.Replace("../sprites/tiles.png", "../../../tiles.png"));

        var error = Assert.Throws<ContentException>(() => TiledMap.Load(assets.PathOf("maps/floor.tmj"), assets.Roots));

        // The map is what gets loaded, but the problem must be filed under the tile set, whose
        // text holds the bad path.
        Assert.Contains("maps/ground.tsj: tile set 'ground': image: the path", error.Message);
        Assert.Contains("outside the assets folder", error.Message);
    }

    [Fact]
    public void Base64_layer_data_reads_like_the_plain_list()
    {
        using var assets = WriteFixture();
        // Six cells of four bytes each; the last four stay zero and read as empty.
        var bytes = new byte[24];
        BitConverter.TryWriteBytes(bytes.AsSpan(0), 1u);
        // 0x80000002 is the 2147483650 of the plain list: tile 2 with the horizontal flip bit.
        BitConverter.TryWriteBytes(bytes.AsSpan(4), 0x80000002u);
        var base64 = Convert.ToBase64String(bytes);
        // Just the Ground layer matches this text, so Walls keeps its CSV data and one map mixes
        // the encodings.
        assets.Write("maps/floor.tmj", Map.Replace("\"data\": [1, 2147483650, 0, 4, 1610612737, 10]", $"\"encoding\": \"base64\", \"data\": \"{base64}\""));

        var map = TiledMap.Load(assets.PathOf("maps/floor.tmj"), assets.Roots);

        var ground = (TiledTileLayer)map.Layers[0];
        Assert.Equal(new TiledCell(2, TileFlip.Horizontal), ground[1, 0]);
        Assert.Equal(1, ground[0, 0].Gid);
    }

    [Fact]
    public void The_content_check_reports_bad_atlases_and_maps_together()
    {
        using var assets = WriteFixture();
        assets.Write("maps/broken.tmj", "{ \"orientation\": \"hexagonal\" }");
        assets.Write("sprites/bad.atlas.json", "{ \"sprites\": [] }");

        var problems = ContentValidator.Check(assets.Roots);

        // Problems are sorted because their order is not under test. The exact list also demands a
        // single problem for broken.tmj, which lacks its size and layers as well, and none for the
        // sound map.
        Assert.Equal(new[] { "maps/broken.tmj", "sprites/bad.atlas.json" }, problems.Select(p => p.File).Order());
    }

    /// <summary>
    /// The caller owns the returned folder and must dispose it. The PNG files are needed because
    /// image sizes are read from them, and tests may overwrite the texts before loading.
    /// </summary>
    private static TempAssets WriteFixture()
    {
        var assets = new TempAssets();
        assets.WritePng("sprites/tiles.png", 128, 128);
        assets.WritePng("sprites/tree.png", 64, 128);
        assets.Write("maps/ground.tsj", Tileset);
        assets.Write("maps/floor.tmj", Map);
        return assets;
    }
}
