/*
 * Checks how the generator's command line is parsed, without generating art. The second argument
 * of Parse is the folder it starts from, both for resolving a relative output path and for finding
 * the repository when no output is given.
 */
namespace Highkeep.ArtGen.Tests;

public sealed class CommandLineTests
{
    private static readonly string Temp = Path.GetTempPath();

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--out")]
    [InlineData("--out", "--contact-sheet", "x.png")]
    [InlineData("--contact-sheet", "")]
    public void Bad_arguments_are_refused_with_the_usage(params string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args, Temp));
        Assert.Contains("usage", error.Message);
    }

    [Fact]
    public void The_contact_sheet_defaults_to_the_output_folder()
    {
        var options = CommandLine.Parse(["--out", "art"], Temp);
        Assert.Equal(Path.GetFullPath(Path.Combine(Temp, "art")), options.OutDirectory);
        Assert.Equal(Path.Combine(options.OutDirectory, "contact-sheet.png"), options.ContactSheet);
    }

    [Fact]
    public void Without_out_the_generated_folder_of_the_repository_is_used()
    {
        var root = CommandLine.FindRepositoryRoot(AppContext.BaseDirectory);
        Assert.NotNull(root);
        // Starting in a subfolder of the root shows that the default depends on the repository
        // found above, not on the starting folder itself.
        var options = CommandLine.Parse([], Path.Combine(root, "tools"));
        Assert.Equal(Path.Combine(root, "assets", "generated"), options.OutDirectory);
    }
}
