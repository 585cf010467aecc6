/*
 * Checks how asset paths are turned into files: which paths are refused, which of two roots wins,
 * and how the assets folder itself is found. Tests work on a real temporary folder and read the
 * problems carried by ContentException.
 */
using Highkeep.Platform.Content;

namespace Highkeep.Platform.Tests.Content;

public class AssetRootsTests
{
    /// <summary>
    /// The cases cover absolute, climbing, drive, network and blank paths. Those with backslashes
    /// or a drive letter must be refused on systems where these are ordinary file name characters
    /// too.
    /// </summary>
    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("../secret.png")]
    [InlineData("hero/../../secret.png")]
    [InlineData("..\\secret.png")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("\\\\server\\share\\a.png")]
    [InlineData("")]
    [InlineData("  ")]
    public void Bad_paths_are_refused_with_the_file_and_place(string path)
    {
        using var assets = new TempAssets();
        var error = Assert.Throws<ContentException>(() => assets.Roots.Resolve("sprites", path));
        Assert.Single(error.Problems);
        Assert.Equal("sprites", error.Problems[0].Place);
        Assert.Contains("sprites", error.Message);
    }

    [Fact]
    public void A_link_out_of_the_assets_folder_is_refused_after_the_full_path_is_taken()
    {
        using var assets = new TempAssets();
        // The path begins with the assets folder as text, but its two ".." steps lead to x.png
        // beside that folder, so a prefix check before normalizing would let it through.
        var error = Assert.Throws<ContentException>(() => AssetPaths.Inside(assets.Folder, Path.Combine(assets.Folder, "sprites", "..", "..", "x.png"), "a.tmj", "tile set 0"));
        Assert.Contains("a.tmj: tile set 0: ", error.Message);
        Assert.Contains("outside the assets folder", error.Message);
    }

    [Fact]
    public void A_hand_made_file_wins_over_the_generated_one_of_the_same_name()
    {
        using var assets = new TempAssets();
        var handMade = assets.Write("sprites/hero.atlas.json", "{}");
        assets.Write("generated/sprites/hero.atlas.json", "{}");
        var generatedOnly = assets.Write("generated/sprites/slime.atlas.json", "{}");

        Assert.Equal(handMade, assets.Roots.Resolve("sprites", "hero.atlas.json"));
        Assert.Equal(generatedOnly, assets.Roots.Resolve("sprites", "slime.atlas.json"));
        Assert.Null(assets.Roots.Resolve("sprites", "none.atlas.json"));
        var listed = assets.Roots.Enumerate("sprites", ".atlas.json");
        // The hero atlas exists in both roots yet is listed once, and the full path checked next
        // shows which copy was kept.
        Assert.Equal(new[] { "hero.atlas.json", "slime.atlas.json" }, listed.Select(f => f.RelativePath));
        Assert.Equal(handMade, listed[0].FullPath);
    }

    [Fact]
    public void The_assets_folder_is_found_by_walking_up_from_the_start_folder()
    {
        using var assets = new TempAssets();
        // The start folder lies three levels below the project, and assets is a sibling of bin, so
        // the search has to look beside each parent it passes.
        var deep = Path.Combine(assets.Project, "bin", "Debug", "net10.0");
        Directory.CreateDirectory(deep);
        Assert.Equal(Path.GetFullPath(assets.Folder), AssetRoots.Locate(startFolder: deep).Folder);
        Assert.Equal(Path.GetFullPath(assets.Folder), AssetRoots.Locate(assetsOption: assets.Folder).Folder);
    }

    [Fact]
    public void A_missing_assets_folder_named_by_the_option_is_a_clear_problem()
    {
        var error = Assert.Throws<ContentException>(() => AssetRoots.Locate(assetsOption: "/no/such/folder/anywhere"));
        Assert.Contains("/no/such/folder/anywhere: assets folder: the folder does not exist", error.Message);
    }
}
