/*
 * Checks the generated boss sprites by name, size and pivot, using the atlas entries that the
 * shared GeneratedArt fixture has already read. Frame names have the form
 * Enemies/Boss_1/motion_facing_index, with the index counting from 0. No test here runs the
 * generator or changes its output, so their order does not matter.
 */
namespace Highkeep.ArtGen.Tests;

[Collection(GeneratedArtCollection.Name)]
public sealed class BossArtTests(GeneratedArt art)
{
    [Theory]
    [InlineData("idle", 4)]
    [InlineData("walk", 6)]
    [InlineData("attack", 6)]
    public void Every_facing_has_the_frames_the_boss_controller_plays(string motion, int frames)
    {
        var names = art.AllSprites.Select(s => s.Name).ToHashSet();
        foreach (var facing in new[] { "down", "up", "left", "right" })
        {
            for (int i = 0; i < frames; i++)
            {
                Assert.Contains($"Enemies/Boss_1/{motion}_{facing}_{i}", names);
            }
        }
    }

    [Theory]
    [InlineData("sleep", 2)]
    [InlineData("burst", 6)]
    [InlineData("jump", 4)]
    [InlineData("death", 6)]
    public void Facing_down_clips_are_complete_and_no_longer(string motion, int frames)
    {
        // The prefix stops before the facing, so a surplus frame or a clip for another facing
        // fails just as a missing frame does. Both lists are sorted the same way, which keeps
        // atlas order out of the comparison.
        var names = art.AllSprites.Select(s => s.Name).Where(n => n.StartsWith($"Enemies/Boss_1/{motion}_", StringComparison.Ordinal)).Order().ToList();
        Assert.Equal(Enumerable.Range(0, frames).Select(i => $"Enemies/Boss_1/{motion}_down_{i}").Order(), names);
    }

    [Fact]
    public void The_warlord_stands_on_its_pivot_and_is_about_two_and_a_half_units_tall()
    {
        var idle = Assert.Single(art.AllSprites, s => s.Name == "Enemies/Boss_1/idle_down_0");
        Assert.InRange(idle.Py, 150, 190);
        // Py counts down from the top edge, so H - Py is what hangs below the pivot: a height of
        // 170 with Py 164 leaves 6 pixels.
        Assert.InRange(idle.H - idle.Py, 0, 12);
    }

    [Fact]
    public void Right_frames_mirror_left_frames_around_the_pivot()
    {
        var left = Assert.Single(art.AllSprites, s => s.Name == "Enemies/Boss_1/walk_left_2");
        var right = Assert.Single(art.AllSprites, s => s.Name == "Enemies/Boss_1/walk_right_2");
        Assert.Equal((left.W, left.H, left.Py), (right.W, right.H, right.Py));
        // Mirroring moves the pivot from Px to W - Px, give or take a pixel of rounding: width 100
        // with Px 40 accepts 59 to 61.
        Assert.InRange(right.Px, left.W - left.Px - 1, left.W - left.Px + 1);
    }

    [Fact]
    public void The_shoulder_plate_is_one_small_centred_sprite_in_the_bosses_atlas()
    {
        var home = Assert.Single(art.Atlases, a => a.Sprites.Any(s => s.Name == "Enemies/Boss_1/plate"));
        Assert.StartsWith("bosses", home.Index);
        var plate = home.Sprites.Single(s => s.Name == "Enemies/Boss_1/plate");
        Assert.InRange(plate.W, 24, 64);
        Assert.InRange(plate.H, 24, 64);
        // Integer division rounds the bounds down: a width of 30 allows 7 to 22.
        Assert.InRange(plate.Px, plate.W / 4, plate.W * 3 / 4);
        Assert.InRange(plate.Py, plate.H / 4, plate.H * 3 / 4);
    }

    [Fact]
    public void The_whole_boss_fits_on_one_page()
    {
        var pages = art.Atlases.Where(a => a.Sprites.Any(s => s.Name.StartsWith("Enemies/Boss_1/", StringComparison.Ordinal))).ToList();
        Assert.Single(pages);
    }
}
