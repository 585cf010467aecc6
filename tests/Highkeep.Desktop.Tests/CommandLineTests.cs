/*
 * Starts the built program through DesktopProcess to check its exit codes and which stream it
 * writes to: a refused option goes to standard error, while requested help goes to standard
 * output.
 */
using Highkeep.Desktop.Hosting;

namespace Highkeep.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void An_unknown_option_prints_the_reason_and_the_usage_and_exits_2()
    {
        var result = DesktopProcess.Run("--bogus");

        Assert.Equal(HostRunner.BadUsage, result.ExitCode);
        Assert.Contains("Unknown option '--bogus'", result.Errors);
        Assert.Contains("Usage:", result.Errors);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var result = DesktopProcess.Run("--help");

        Assert.Equal(HostRunner.Success, result.ExitCode);
        Assert.Contains("--screenshot FILE", result.Output);
    }
}
