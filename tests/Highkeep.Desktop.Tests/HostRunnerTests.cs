/*
 * Runs HostRunner within the test process in its content validation mode, with string writers in
 * place of the console. xUnit creates a new instance for each test, so each gets its own temporary
 * folder and empty writers. The constructor creates an empty assets folder, the tests add what
 * they need, and Dispose deletes the whole tree.
 */
using Highkeep.Desktop.Demo;
using Highkeep.Desktop.Hosting;
using Highkeep.Desktop.Rendering;

namespace Highkeep.Desktop.Tests;

public sealed class HostRunnerTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), $"hk-runner-{Guid.NewGuid():N}");
    private readonly StringWriter _output = new();
    private readonly StringWriter _errors = new();

    public HostRunnerTests()
    {
        // Only the assets folder is created. Without it, validation would report the missing
        // folder and not the missing fonts; the data folder is left for the run to create.
        Directory.CreateDirectory(Path.Combine(_root, "assets"));
    }

    private string Assets => Path.Combine(_root, "assets");

    private string Data => Path.Combine(_root, "data");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private int Run(HostOptions options) => HostRunner.Run(options, new DemoGameSetup(), _output, _errors);

    [Fact]
    public void Validation_lists_every_problem_and_fails()
    {
        var code = Run(new HostOptions { ValidateContent = true, AssetsDir = Assets, DataDir = Data });

        Assert.Equal(HostRunner.Failure, code);
        Assert.Contains($"{FontLibrary.RegularFile}: font: the font file does not exist", _errors.ToString());
        Assert.Contains($"{FontLibrary.BoldFile}: font: the font file does not exist", _errors.ToString());
        // The count is the regular and the bold font, so another required file would change this
        // number.
        Assert.Contains("2 content problems.", _errors.ToString());
    }

    [Fact]
    public void Validation_of_good_content_passes()
    {
        Directory.CreateDirectory(Path.Combine(Assets, "fonts"));
        // The text is no real font, so validation must not require these files to parse as fonts.
        File.WriteAllText(Path.Combine(Assets, FontLibrary.RegularFile), "font");
        File.WriteAllText(Path.Combine(Assets, FontLibrary.BoldFile), "font");

        var code = Run(new HostOptions { ValidateContent = true, AssetsDir = Assets, DataDir = Data });

        Assert.Equal(HostRunner.Success, code);
        Assert.Contains("no problems", _output.ToString());
        Assert.Equal("", _errors.ToString());
    }

    [Fact]
    public void A_missing_assets_folder_is_named_and_fails_without_a_trace()
    {
        var missing = Path.Combine(_root, "nowhere");

        var code = Run(new HostOptions { ValidateContent = true, AssetsDir = missing, DataDir = Data });

        Assert.Equal(HostRunner.Failure, code);
        Assert.Contains(missing, _errors.ToString());
        Assert.Contains("does not exist", _errors.ToString());
        // Lines of a .NET stack trace begin this way, so this shows that the user sees a message
        // and not an exception dump.
        Assert.DoesNotContain("   at ", _errors.ToString());
    }

    [Fact]
    public void The_log_file_is_written_in_the_data_folder()
    {
        Run(new HostOptions { ValidateContent = true, AssetsDir = Assets, DataDir = Data });

        // The run above fails for lack of fonts, which shows that the log is written even then.
        Assert.Contains("Assets:", File.ReadAllText(Path.Combine(Data, HostPaths.LogFileName)));
    }
}
