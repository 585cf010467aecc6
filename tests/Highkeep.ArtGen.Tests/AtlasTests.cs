/*
 * Checks the finished atlases that the GeneratedArt fixture supplies, which the tests only read.
 * One group tests the geometry of pages, rectangles, pivots and borders; the other tests that
 * names the game builds from numbers exist, once each and in the expected atlas. Most work on the
 * parsed art.Atlases and art.AllSprites, while the border test reads the index JSON from disk
 * itself.
 */
namespace Highkeep.ArtGen.Tests;

[Collection(GeneratedArtCollection.Name)]
public sealed class AtlasTests(GeneratedArt art)
{
    [Fact]
    public void Every_index_names_its_own_page_and_uses_64_pixels_per_unit()
    {
        // Assert.All passes on an empty list, so without this line a run that produced no atlases
        // would look correct.
        Assert.NotEmpty(art.Atlases);
        Assert.All(art.Atlases, a =>
        {
            Assert.Equal(a.Index.Replace(".atlas.json", ".png"), a.Image);
            Assert.DoesNotContain('/', a.Image);
            Assert.Equal(64, a.PixelsPerUnit);
            Assert.InRange(a.Width, 1, 2048);
            Assert.InRange(a.Height, 1, 2048);
        });
    }

    [Fact]
    public void Every_rectangle_lies_inside_its_page_and_holds_its_pivot()
    {
        Assert.All(art.Atlases, a => Assert.All(a.Sprites, s =>
        {
            Assert.True(s.X >= 0 && s.Y >= 0 && s.W > 0 && s.H > 0 && s.X + s.W <= a.Width && s.Y + s.H <= a.Height, $"{s.Name} is outside {a.Image}");
            // A pivot may sit exactly on the right or bottom edge, hence <= and not <.
            Assert.True(s.Px >= 0 && s.Py >= 0 && s.Px <= s.W && s.Py <= s.H, $"{s.Name} has its pivot outside its rectangle");
        }));
    }

    [Fact]
    public void Rectangles_on_a_page_never_overlap()
    {
        foreach (var atlas in art.Atlases)
        {
            // Sorting by top edge lets the inner loop stop at the first sprite that starts at or
            // below the bottom of sprite i, since later ones start no higher. With Y 10 and H 20,
            // only sprites starting above 30 are compared. Without the sort, that stop could skip
            // real overlaps.
            var sprites = atlas.Sprites.OrderBy(s => s.Y).ToList();
            for (int i = 0; i < sprites.Count; i++)
            {
                for (int j = i + 1; j < sprites.Count && sprites[j].Y < sprites[i].Y + sprites[i].H; j++)
                {
                    var (a, b) = (sprites[i], sprites[j]);
                    // Rectangles that only share an edge count as apart: X 0 with W 16 and X 16
                    // pass.
                    bool apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                    Assert.True(apart, $"{a.Name} overlaps {b.Name}");
                }
            }
        }
    }

    [Fact]
    public void Sprite_names_are_unique_across_all_atlases()
    {
        var duplicates = art.AllSprites.GroupBy(s => s.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(duplicates);
    }

    public static TheoryData<int, int> ClassesAndTypes()
    {
        var data = new TheoryData<int, int>();
        for (int c = 0; c < 3; c++)
        {
            for (int t = 0; t < 4; t++)
            {
                data.Add(c, t);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ClassesAndTypes))]
    public void Every_item_has_its_five_tier_pictures(int heroClass, int type)
    {
        var names = art.AllSprites.Select(s => s.Name).ToHashSet();
        for (int tier = 0; tier < 5; tier++)
        {
            // Type and tier are joined without a separator, so class 2, type 3, tier 4 is
            // "Items/2/34".
            Assert.Contains($"Items/{heroClass}/{type}{tier}", names);
        }
    }

    [Theory]
    [InlineData("Ui/skill_", 1, 15)]
    [InlineData("Ui/perk_", 16, 30)]
    [InlineData("Fx/smoke_", 0, 4)]
    [InlineData("Fx/coin_", 0, 7)]
    [InlineData("Fx/explosion_", 0, 5)]
    [InlineData("Enemies/Rover/idle_down_", 0, 3)]
    [InlineData("Enemies/Rover/idle_up_", 0, 3)]
    [InlineData("Enemies/Rover/walk_left_", 0, 5)]
    [InlineData("Enemies/Rover/walk_right_", 0, 5)]
    [InlineData("Enemies/Rover/attack_down_", 0, 5)]
    [InlineData("Enemies/Rover/attack_right_", 0, 5)]
    [InlineData("Enemies/Rover/death_", 0, 5)]
    [InlineData("Hazards/trap_right_", 0, 2)]
    [InlineData("Hazards/trap_down_", 0, 2)]
    [InlineData("Hazards/trap_left_", 0, 2)]
    public void Numbered_series_are_complete(string prefix, int first, int last)
    {
        var names = art.AllSprites.Select(s => s.Name).ToHashSet();
        // Both ends are included, so 0 to 4 asks for five pictures. Extra pictures beyond the last
        // do not fail the test.
        for (int i = first; i <= last; i++)
        {
            Assert.Contains(prefix + i, names);
        }
    }

    [Theory]
    [InlineData("Enemies/Rover/idle_down_0", "enemies")]
    [InlineData("Enemies/Rover/attack_left_5", "enemies")]
    [InlineData("Hazards/pusher", "tiles")]
    [InlineData("Hazards/swill", "tiles")]
    [InlineData("Hazards/swill_splash", "tiles")]
    [InlineData("Hazards/trap_down_1", "tiles")]
    public void Sprites_the_game_asks_for_sit_in_their_atlas(string name, string atlas)
    {
        // Single fails when the name is in no atlas and also when it is in two.
        var home = Assert.Single(art.Atlases, a => a.Sprites.Any(s => s.Name == name));
        // Only the start of the index name is compared, so a sprite that spilled onto a numbered
        // further page still passes.
        Assert.StartsWith(atlas, home.Index);
    }

    [Fact]
    public void Nine_slice_borders_fit_inside_their_sprite()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(art.First, "sprites", "ui.atlas.json")));
        var bordered = doc.RootElement.GetProperty("sprites").EnumerateArray().Where(s => s.TryGetProperty("border", out _)).ToList();
        // Borders are optional in the index, so this proves the filtered list is not empty before
        // Assert.All runs over it.
        Assert.Contains(bordered, s => s.GetProperty("name").GetString() == "Ui/panel");
        Assert.All(bordered, s =>
        {
            var b = s.GetProperty("border").EnumerateArray().Select(v => v.GetInt32()).ToArray();
            Assert.Equal(4, b.Length);
            // Opposite borders must leave at least one pixel between them: for a width of 24, 8
            // and 8 pass, while 12 and 12 fail.
            Assert.True(b[0] + b[2] < s.GetProperty("w").GetInt32() && b[1] + b[3] < s.GetProperty("h").GetInt32());
        });
    }
}
