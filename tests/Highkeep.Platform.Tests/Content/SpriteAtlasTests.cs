/*
 * Checks the reading of sprite atlases, from one JSON index with its PNG to a library joining the
 * atlases under both roots. Fixtures are written into a TempAssets folder, where the image must
 * exist because its size is read to check the sprite rectangles. Bad input is expected as a
 * ContentException whose message runs file, place, then problem, so changes to that wording or
 * order break these tests.
 */
using Highkeep.Platform.Content;

namespace Highkeep.Platform.Tests.Content;

public class SpriteAtlasTests
{
    /// <summary>
    /// Two frames of 96 x 128 sit side by side and fill the 192 x 128 image. The second alone has a
    /// border, and at 64 pixels per unit its width is 96 / 64 = 1.5 units.
    /// </summary>
    private const string HeroIndex = """
        {
          "image": "hero.png",
          "pixelsPerUnit": 64,
          "sprites": [
            { "name": "Hero/1/torso_walk_down_0", "x": 0, "y": 0, "w": 96, "h": 128, "px": 48, "py": 120 },
            { "name": "Hero/1/torso_walk_down_1", "x": 96, "y": 0, "w": 96, "h": 128, "px": 48, "py": 120, "border": [4, 4, 4, 4] }
          ]
        }
        """;

    [Fact]
    public void An_index_loads_its_sprites_with_rectangles_pivots_and_the_texture_path()
    {
        using var assets = new TempAssets();
        assets.WritePng("generated/sprites/hero.png", 192, 128);
        var index = assets.Write("generated/sprites/hero.atlas.json", HeroIndex);

        var atlas = SpriteAtlas.Load(index, assets.Roots);

        Assert.Equal("hero", atlas.Name);
        // The texture is named from the assets folder with forward slashes, although the index
        // gives the bare name "hero.png".
        Assert.Equal("generated/sprites/hero.png", atlas.Texture);
        Assert.Equal((192, 128), (atlas.ImageWidth, atlas.ImageHeight));
        var second = atlas.Sprites[1];
        Assert.Equal(("Hero/1/torso_walk_down_1", 96, 0, 96, 128), (second.Name, second.X, second.Y, second.Width, second.Height));
        Assert.Equal((48f, 120f), (second.PivotX, second.PivotY));
        Assert.Equal((4, 4, 4, 4), second.Border);
        Assert.Equal(1.5f, second.WorldWidth);
    }

    /// <summary>
    /// The cases are read against a 128 x 64 image, so a sprite at x 100 that is 32 wide ends at
    /// 132 and is refused. A place holds the sprite's index and, when known, its name. The last
    /// case is cut-off JSON, for which the start of a line position is enough.
    /// </summary>
    [Theory]
    [InlineData("""{ "image": "hero.png", "sprites": [ { "name": "a", "x": 0, "y": 0, "h": 8 } ] }""", "sprite 0 'a': the field 'w' is missing")]
    [InlineData("""{ "image": "hero.png", "sprites": [ { "x": 0, "y": 0, "w": 8, "h": 8 } ] }""", "sprite 0: the field 'name' is missing")]
    [InlineData("""{ "image": "hero.png", "sprites": [ { "name": "a", "x": 100, "y": 0, "w": 32, "h": 8 } ] }""", "sprite 0 'a': the rectangle (100, 0, 32, 8) lies outside the 128 x 64 image")]
    [InlineData("""{ "image": "hero.png", "sprites": [ { "name": "a", "x": 0, "y": 0, "w": 8, "h": "tall" } ] }""", "sprite 0 'a': the field 'h' must be a whole number")]
    [InlineData("""{ "image": "hero.png", "sprites": [ { "name": "a", "x": 0, "y": 0, "w": 8, "h": 8 }, { "name": "a", "x": 8, "y": 0, "w": 8, "h": 8 } ] }""", "sprite 1 'a': the name is used twice")]
    [InlineData("""{ "image": "../../secret.png", "sprites": [] }""", "image: '../../secret.png' must be a plain file name")]
    [InlineData("""{ "image": "sub/hero.png", "sprites": [] }""", "image: 'sub/hero.png' must be a plain file name")]
    [InlineData("""{ "image": "other.png", "sprites": [] }""", "image: the image 'other.png' does not exist")]
    [InlineData("""{ "sprites": [] }""", "image: the field 'image' is missing")]
    [InlineData("""{ "image": "hero.png", "sprites": [ """, "line ")]
    public void A_bad_index_names_the_file_the_sprite_and_the_field(string json, string expected)
    {
        using var assets = new TempAssets();
        // The image is present and well formed, so the failure has to come from the index text;
        // "other.png" is missing because just hero.png is written.
        assets.WritePng("sprites/hero.png", 128, 64);
        var index = assets.Write("sprites/hero.atlas.json", json);

        var error = Assert.Throws<ContentException>(() => SpriteAtlas.Load(index, assets.Roots));

        Assert.StartsWith("sprites/hero.atlas.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Every_bad_sprite_of_an_index_is_reported_together()
    {
        using var assets = new TempAssets();
        assets.WritePng("sprites/hero.png", 16, 16);
        // The first sprite is wider than the 16-pixel image and the second has no height, so
        // loading has to carry on past the first problem to find the other.
        var index = assets.Write("sprites/hero.atlas.json",
            """{ "image": "hero.png", "sprites": [ { "name": "a", "x": 0, "y": 0, "w": 99, "h": 8 }, { "name": "b", "x": 0, "y": 0, "w": 8 } ] }""");

        var error = Assert.Throws<ContentException>(() => SpriteAtlas.Load(index, assets.Roots));

        // The whole list is compared, which also fixes the order of the problems to that of the
        // sprites.
        Assert.Equal(new[] { "sprite 0 'a'", "sprite 1 'b'" }, error.Problems.Select(p => p.Place));
    }

    [Fact]
    public void A_name_used_by_two_atlases_is_a_problem_naming_both_files()
    {
        using var assets = new TempAssets();
        assets.WritePng("sprites/a.png", 16, 16);
        assets.WritePng("sprites/b.png", 16, 16);
        assets.Write("sprites/a.atlas.json", """{ "image": "a.png", "sprites": [ { "name": "Coin", "x": 0, "y": 0, "w": 8, "h": 8 } ] }""");
        // The two rectangles differ, so the clash rests on the name alone.
        assets.Write("sprites/b.atlas.json", """{ "image": "b.png", "sprites": [ { "name": "Coin", "x": 8, "y": 8, "w": 8, "h": 8 } ] }""");

        var error = Assert.Throws<ContentException>(() => SpriteLibrary.Load(assets.Roots));

        // The blame falls on b and refers back to a, so this depends on the atlases being loaded
        // in name order.
        Assert.Contains("sprites/b.atlas.json: sprite 0 'Coin': the name is already used in sprites/a.atlas.json", error.Message);
    }

    [Fact]
    public void The_library_takes_a_hand_made_atlas_over_the_generated_one_of_the_same_name()
    {
        using var assets = new TempAssets();
        assets.WritePng("sprites/hero.png", 32, 32);
        // Both hero atlases define the sprite "Hero", so the generated file has to be dropped
        // before names are compared, or this would be reported as a name used twice. The x of 16
        // against 0 tells the copies apart.
        assets.Write("sprites/hero.atlas.json", """{ "image": "hero.png", "sprites": [ { "name": "Hero", "x": 16, "y": 0, "w": 16, "h": 16 } ] }""");
        assets.WritePng("generated/sprites/hero.png", 32, 32);
        assets.Write("generated/sprites/hero.atlas.json", """{ "image": "hero.png", "sprites": [ { "name": "Hero", "x": 0, "y": 0, "w": 8, "h": 8 } ] }""");
        assets.WritePng("generated/sprites/fx.png", 8, 8);
        assets.Write("generated/sprites/fx.atlas.json", """{ "image": "fx.png", "sprites": [ { "name": "Spark", "x": 0, "y": 0, "w": 8, "h": 8 } ] }""");

        var library = SpriteLibrary.Load(assets.Roots);

        var hero = library.Find("Hero");
        Assert.NotNull(hero);
        Assert.Equal(("sprites/hero.png", 16), (hero.Texture, hero.X));
        // The fx atlas exists just under generated, showing that files there are still used when
        // nothing replaces them.
        Assert.Equal("generated/sprites/fx.png", library.Find("Spark")?.Texture);
        // An unknown name gives null rather than an exception.
        Assert.Null(library.Find("Nothing"));
    }

    [Fact]
    public void A_file_that_is_not_a_png_is_named_as_such()
    {
        using var assets = new TempAssets();
        // The text is longer than the 33 bytes that WritePng produces, so the file is refused for
        // its content and not for being too short.
        assets.Write("sprites/hero.png", "not a picture, only some text that is long enough");
        var index = assets.Write("sprites/hero.atlas.json", """{ "image": "hero.png", "sprites": [] }""");

        var error = Assert.Throws<ContentException>(() => SpriteAtlas.Load(index, assets.Roots));

        // The problem is filed under the image, not under the index that named it.
        Assert.Contains("sprites/hero.png: image: not a PNG file", error.Message);
    }
}
