/*
 * Runs the desktop program as a separate process and judges it by exit code, printed output, log
 * and saved screenshot. Each test has its own temporary folder, since xUnit builds a new instance
 * per test: the constructor creates it, Data names the subfolder passed as --data-dir, and Dispose
 * deletes the whole tree afterwards.
 */
using Highkeep.Desktop.Hosting;
using StbImageSharp;

namespace Highkeep.Desktop.Tests;

public sealed class WindowTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), $"hk-window-{Guid.NewGuid():N}");

    public WindowTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Data => Path.Combine(_root, "data");

    [DisplayFact]
    public void The_window_renders_frames_and_saves_a_screenshot_that_is_not_blank()
    {
        var shot = Path.Combine(_root, "shot.png");

        var result = DesktopProcess.Run("--screenshot", shot, "--frames", "30", "--assets", DesktopProcess.RepositoryAssets(), "--data-dir", Data);

        // Passing the error output as the message makes a failed start explain itself in the test
        // report.
        Assert.True(result.ExitCode == 0, result.Errors);
        using var stream = File.OpenRead(shot);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var colours = new HashSet<int>();
        // Four bytes per pixel; red, green and blue are packed into one int and alpha is left out,
        // so a change in transparency alone does not count as a new colour.
        for (var i = 0; i < image.Data.Length; i += 4)
            colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        Assert.True(colours.Count >= 8, $"only {colours.Count} distinct colours in the screenshot");
        Assert.Contains("First picture", File.ReadAllText(Path.Combine(Data, HostPaths.LogFileName)));
    }

    [DisplayFact]
    public void Missing_fonts_stop_the_start_with_the_file_named_and_the_trace_in_the_log()
    {
        var assets = Path.Combine(_root, "assets");
        Directory.CreateDirectory(assets);

        // The assets folder exists but is empty, so it is the font file that is missing and not
        // the folder.
        var result = DesktopProcess.Run("--frames", "5", "--assets", assets, "--data-dir", Data);

        Assert.Equal(HostRunner.Failure, result.ExitCode);
        Assert.Contains("fonts/DejaVuSans.ttf: font: the font file does not exist", result.Errors);
        // .NET begins a stack trace line with "   at ", so this keeps the trace out of the error
        // output, and the next check finds it in the log.
        Assert.DoesNotContain("   at ", result.Errors);
        Assert.Contains("   at ", File.ReadAllText(Path.Combine(Data, HostPaths.LogFileName)));
    }

    [DisplayFact]
    public void An_unknown_start_scene_is_refused_with_the_known_ones()
    {
        var result = DesktopProcess.Run("--scene", "Nowhere", "--frames", "5", "--assets", DesktopProcess.RepositoryAssets(), "--data-dir", Data);

        // The mistake lies in the arguments, so the exit code is BadUsage, where a missing font
        // gives Failure.
        Assert.Equal(HostRunner.BadUsage, result.ExitCode);
        Assert.Contains("There is no scene 'Nowhere'", result.Errors);
    }

    [DisplayFact]
    public void The_sprite_benchmark_prints_both_frame_rates_and_their_ratio()
    {
        var result = DesktopProcess.Run("--bench-sprites", "200", "--frames", "10", "--assets", DesktopProcess.RepositoryAssets(), "--data-dir", Data);

        Assert.True(result.ExitCode == 0, result.Errors);
        // Only the labels are checked, because the measured rates depend on the machine.
        Assert.Contains("Renderer:", result.Output);
        Assert.Contains("Bare SpriteBatch:", result.Output);
        Assert.Contains("Ratio", result.Output);
    }
}
