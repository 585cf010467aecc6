/*
 * Turns the argument list into a HostOptions record, or into a text that says why it was refused.
 * Parse walks the list once by index. Options with a value go through TryValue or TryCount, which
 * move the index onto the value, so the loop's own step then lands on the next option. The first
 * error ends the parse, and no partly filled options are returned.
 */
using System.Globalization;

namespace Highkeep.Desktop.Hosting;

/// <summary>Reads the command line. A bad line gives an error text, never an exception.</summary>
public static class HostOptionsParser
{
    public const int DefaultScreenshotFrames = 30;
    /// <summary>
    /// HostGame falls back to this when a benchmark is asked for without --frames.
    /// </summary>
    public const int DefaultBenchFrames = 300;

    public const string Usage =
        """
        Usage: Highkeep.Desktop [options]

          --scene NAME          start in the scene NAME
          --assets DIR          the assets folder (default: the first 'assets' folder above the program)
          --data-dir DIR        where settings and the log are kept
          --windowed            start in a window (default)
          --fullscreen          start full screen
          --screenshot FILE     render, save the picture as a PNG file and exit
          --frames N            frames to render first (screenshot, benchmark or a plain run)
          --bench-sprites N     draw N sprites through the renderer, then through a bare SpriteBatch, and print both frame rates
          --validate-content    check the content, print every problem and exit (1 when there are problems)
          --play FILE           play a script of timed keys, taps and screenshots (see docs/ARCHITECTURE.md)
          --dump-save           print every stored key of the save with its kind, value and meaning, and exit
          --help                show this text

        In the game: F11 or Alt+Enter switches between window and full screen.
        """;

    public static HostOptionsResult Parse(IReadOnlyList<string> args)
    {
        // Each option replaces the record with a changed copy, so a repeated option keeps its last
        // value: --frames 10 --frames 20 gives 20.
        var options = new HostOptions();
        // Keeps the option's text because Fullscreen alone cannot tell an explicit --windowed from
        // no choice at all. Repeating the same mode is accepted; only a mix is refused.
        string? windowMode = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--validate-content":
                    options = options with { ValidateContent = true };
                    break;
                case "--dump-save":
                    options = options with { DumpSave = true };
                    break;
                case "--windowed" or "--fullscreen":
                    if (windowMode is not null && windowMode != arg)
                        return HostOptionsResult.Fail("--windowed and --fullscreen cannot be used together.");
                    windowMode = arg;
                    options = options with { Fullscreen = arg == "--fullscreen" };
                    break;
                case "--screenshot":
                    // This declares error for the whole switch block, and the later cases assign
                    // the same variable, so moving or removing this case affects them.
                    if (!TryValue(args, ref i, out var file, out var error)) return HostOptionsResult.Fail(error);
                    options = options with { ScreenshotFile = file };
                    break;
                case "--scene":
                    if (!TryValue(args, ref i, out var scene, out error)) return HostOptionsResult.Fail(error);
                    options = options with { Scene = scene };
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, out var data, out error)) return HostOptionsResult.Fail(error);
                    options = options with { DataDir = data };
                    break;
                case "--play":
                    if (!TryValue(args, ref i, out var script, out error)) return HostOptionsResult.Fail(error);
                    options = options with { PlayScript = script };
                    break;
                case "--assets":
                    if (!TryValue(args, ref i, out var assets, out error)) return HostOptionsResult.Fail(error);
                    options = options with { AssetsDir = assets };
                    break;
                case "--frames":
                    if (!TryCount(args, ref i, out var frames, out error)) return HostOptionsResult.Fail(error);
                    options = options with { Frames = frames };
                    break;
                case "--bench-sprites":
                    if (!TryCount(args, ref i, out var sprites, out error)) return HostOptionsResult.Fail(error);
                    options = options with { BenchSprites = sprites };
                    break;
                // Stray words end up here too, such as the second word of a scene name typed
                // without quotes.
                default:
                    return HostOptionsResult.Fail($"Unknown option '{arg}'.");
            }
        }
        // Tested after the loop, so the order of the two options does not matter.
        if (options.ScreenshotFile is not null && options.BenchSprites is not null)
            return HostOptionsResult.Fail("--screenshot and --bench-sprites cannot be used together.");
        return HostOptionsResult.Ok(options);
    }

    /// <summary>
    /// On success i points at the value taken; on failure it has not moved. A next argument
    /// starting with two dashes counts as a missing value, so "--scene --help" fails rather than
    /// naming a scene "--help". A single dash is let through, so "-5" is a value here.
    /// </summary>
    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value, out string error)
    {
        var name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || string.IsNullOrWhiteSpace(args[i + 1]))
        {
            value = "";
            error = $"The option {name} needs a value.";
            return false;
        }
        value = args[++i];
        error = "";
        return true;
    }

    private static bool TryCount(IReadOnlyList<string> args, ref int i, out int count, out string error)
    {
        // The name is read first because TryValue moves i, and the error below still needs it.
        var name = args[i];
        count = 0;
        if (!TryValue(args, ref i, out var text, out error)) return false;
        // NumberStyles.None takes digits only, so "-5", "+5", "1.5" and "1,000" are refused.
        // "3000000000" fails because it overflows an int, and "0" parses but fails the lower
        // limit.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) || count < 1)
        {
            error = $"The option {name} needs a whole number of at least 1, not '{text}'.";
            return false;
        }
        return true;
    }
}
