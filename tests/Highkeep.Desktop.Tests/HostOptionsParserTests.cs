/*
 * Checks how command line arguments become HostOptions, without starting the host. Parse returns
 * either options or an error, never throwing for the bad input tried here, and the tests look at
 * both sides of that result.
 */
using Highkeep.Desktop.Hosting;

namespace Highkeep.Desktop.Tests;

public class HostOptionsParserTests
{
    [Fact]
    public void No_options_give_a_windowed_run_with_defaults()
    {
        var result = HostOptionsParser.Parse([]);

        // Compares whole objects, so HostOptions must keep its equality by value, and a changed
        // default in the parser alone would fail.
        Assert.Equal(new HostOptions(), result.Options);
        Assert.Null(result.Error);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var result = HostOptionsParser.Parse(["--screenshot", "out/shot.png", "--frames", "30", "--scene", "City", "--data-dir", "/tmp/d",
            "--assets", "/tmp/a", "--fullscreen", "--validate-content", "--help"]);

        // The benchmark option is missing because it cannot be combined with a screenshot; it must
        // therefore keep its default here.
        Assert.Equal(new HostOptions
        {
            ScreenshotFile = "out/shot.png", Frames = 30, Scene = "City", DataDir = "/tmp/d", AssetsDir = "/tmp/a",
            Fullscreen = true, ValidateContent = true, Help = true,
        }, result.Options);
    }

    /// <summary>
    /// Frames stays null when it is not given, which keeps "not set" apart from any number.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bench-sprites", "2000", "--frames", "120" }, 2000, 120)]
    [InlineData(new[] { "--bench-sprites", "1" }, 1, null)]
    public void Benchmark_options_are_read(string[] args, int sprites, int? frames)
    {
        var options = HostOptionsParser.Parse(args).Options!;

        Assert.Equal(sprites, options.BenchSprites);
        Assert.Equal(frames, options.Frames);
    }

    /// <summary>
    /// Repeating the same flag is allowed; only mixing the two modes is refused, as the next test
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--windowed" }, false)]
    [InlineData(new[] { "--fullscreen" }, true)]
    [InlineData(new[] { "--fullscreen", "--fullscreen" }, true)]
    public void Window_mode_is_read(string[] args, bool fullscreen) =>
        Assert.Equal(fullscreen, HostOptionsParser.Parse(args).Options!.Fullscreen);

    /// <summary>
    /// An option name is not taken as the value of the option before it, so "--screenshot --frames
    /// 3" reports the missing file name. 99999999999 is above the int limit of 2147483647 and must
    /// be refused, not wrapped round.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option '--bogus'")]
    [InlineData(new[] { "screenshot.png" }, "Unknown option 'screenshot.png'")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a value")]
    [InlineData(new[] { "--screenshot", "--frames", "3" }, "--screenshot needs a value")]
    [InlineData(new[] { "--scene", "" }, "--scene needs a value")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number of at least 1, not 'ten'")]
    [InlineData(new[] { "--frames", "0" }, "not '0'")]
    [InlineData(new[] { "--frames", "-5" }, "not '-5'")]
    [InlineData(new[] { "--frames", "99999999999" }, "not '99999999999'")]
    [InlineData(new[] { "--bench-sprites", "1.5" }, "--bench-sprites needs a whole number")]
    [InlineData(new[] { "--windowed", "--fullscreen" }, "cannot be used together")]
    [InlineData(new[] { "--screenshot", "a.png", "--bench-sprites", "10" }, "cannot be used together")]
    public void Bad_command_lines_are_refused_with_a_reason(string[] args, string reason)
    {
        var result = HostOptionsParser.Parse(args);

        Assert.Null(result.Options);
        // Only part of the message is compared, so the wording around it may change, but the
        // quoted option or value must stay.
        Assert.Contains(reason, result.Error);
    }

    [Fact]
    public void Usage_names_every_option()
    {
        // This list is kept by hand: a new option has to be added here as well as to the usage
        // text.
        foreach (var option in new[] { "--screenshot", "--frames", "--scene", "--data-dir", "--assets", "--validate-content", "--windowed", "--fullscreen", "--help", "--bench-sprites" })
            Assert.Contains(option, HostOptionsParser.Usage);
    }
}
