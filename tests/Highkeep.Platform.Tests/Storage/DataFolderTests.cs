/*
 * Pins down the order in which the data folder is chosen and the name of the store file inside it.
 * DataFolder.Resolve takes its environment lookup, platform flag and application data folder as
 * parameters, so the table can cover both platforms on any machine without touching the process's
 * real variables.
 */
using Highkeep.Platform.Storage;

namespace Highkeep.Platform.Tests.Storage;

public class DataFolderTests
{
    private const string AppData = "/users/ann/AppData/Roaming";

    /// <summary>
    /// Rows run from the strongest source to the weakest. An empty string counts as unset, and a
    /// relative XDG_DATA_HOME is passed over in favour of HOME. The last row shows that off Linux
    /// both XDG_DATA_HOME and HOME are ignored.
    /// </summary>
    public static TheoryData<string?, string?, string?, string?, bool, string> Cases => new()
    {
        // argument, HIGHKEEP_DATA_DIR, XDG_DATA_HOME, HOME, Linux, expected
        { "/games/saves", "/env/saves", "/xdg", "/home/ann", true, "/games/saves" },
        { "/games/saves", "/env/saves", null, null, false, "/games/saves" },
        { null, "/env/saves", "/xdg", "/home/ann", true, "/env/saves" },
        { "", "/env/saves", "/xdg", "/home/ann", true, "/env/saves" },
        { null, "/env/saves", null, null, false, "/env/saves" },
        { null, null, "/xdg", "/home/ann", true, "/xdg/highkeep" },
        { null, "", "/xdg", "/home/ann", true, "/xdg/highkeep" },
        { null, null, null, "/home/ann", true, "/home/ann/.local/share/highkeep" },
        { null, null, "", "/home/ann", true, "/home/ann/.local/share/highkeep" },
        { null, null, "relative/xdg", "/home/ann", true, "/home/ann/.local/share/highkeep" },
        { null, null, "/xdg", "/home/ann", false, AppData + "/Highkeep" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_argument_wins_then_the_variable_then_the_user_data_folder(
        string? argument, string? highkeepDataDir, string? xdgDataHome, string? home, bool linux, string expected)
    {
        // A null value here reads the same as a missing name, since the lookup below returns null
        // for either.
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = highkeepDataDir,
            ["XDG_DATA_HOME"] = xdgDataHome,
            ["HOME"] = home,
        };

        var folder = DataFolder.Resolve(argument, name => environment.GetValueOrDefault(name), linux, () => AppData);

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void A_relative_argument_is_taken_from_the_working_folder()
    {
        // The lookup answers null for every name, so the result can only come from the argument,
        // made absolute against the current directory.
        var folder = DataFolder.Resolve("saves", _ => null);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), folder);
    }

    [Fact]
    public void The_store_file_is_save_db_in_the_folder()
    {
        Assert.Equal(Path.Combine("/data", "save.db"), DataFolder.StorePath("/data"));
    }
}
