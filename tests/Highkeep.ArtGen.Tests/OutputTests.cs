/*
 * Checks the generator's output as a whole: that it is repeatable, that the summary agrees with
 * the files, and that old pages are cleared. It compares the two folders of the shared
 * GeneratedArt fixture.
 */
namespace Highkeep.ArtGen.Tests;

[Collection(GeneratedArtCollection.Name)]
public sealed class OutputTests(GeneratedArt art)
{
    private static IEnumerable<string> Files(string root) => Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
        .Select(f => Path.GetRelativePath(root, f)).Order(StringComparer.Ordinal);

    [Fact]
    public void Two_runs_write_the_same_files_byte_for_byte()
    {
        var first = Files(art.First).ToList();
        // The loop below walks only the first run's files, so a file found only in the second has
        // to be caught here.
        Assert.Equal(first, Files(art.Second).ToList());
        Assert.All(first, file => Assert.True(
            File.ReadAllBytes(Path.Combine(art.First, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(art.Second, file))),
            $"{file} differs between runs"));
    }

    [Fact]
    public void The_summary_counts_what_was_written()
    {
        Assert.Equal(art.Atlases.Count, art.Summary.Atlases);
        Assert.Equal(art.AllSprites.Count(), art.Summary.Sprites);
        Assert.True(art.Summary.Bytes < 8_000_000, $"{art.Summary.Bytes} bytes of art");
        Assert.True(new FileInfo(Path.Combine(art.First, "contact-sheet.png")).Length < 6_000_000);
    }

    [Fact]
    public void A_second_run_removes_atlas_pages_it_no_longer_makes()
    {
        var stale = Path.Combine(art.Second, "sprites", "old_1.atlas.json");
        File.WriteAllText(stale, "{}");
        // Reruns into Second and leaves First alone. The rerun writes the same art again, so the
        // byte comparison holds whichever test goes first.
        ArtGenerator.Run(art.Second, Path.Combine(art.Second, "contact-sheet.png"), null);
        Assert.False(File.Exists(stale));
    }
}
