/*
 * Takes parsed options through one whole run and returns the exit code. It first finds the assets
 * and the data folder; failures there go only to the error writer, because the log lives in that
 * folder and is not open yet. With the log open it does one of three jobs: the content check, the
 * save dump or the game window. The catch blocks then map each kind of failure to a message and a
 * code.
 */
using Highkeep.Platform.Storage;
using Highkeep.Platform.Content;

namespace Highkeep.Desktop.Hosting;

/// <summary>Runs the host for parsed options and turns every failure into a message and an exit code:
/// 0 done, 1 bad content or an error (the details go to the log file), 2 a bad command line.</summary>
public static class HostRunner
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int BadUsage = 2;

    /// <summary>
    /// Supplies the standard game; the other overload takes any setup.
    /// </summary>
    public static int Run(HostOptions options, TextWriter output, TextWriter errors) =>
        Run(options, GameSetupChoice.CreateGame(), output, errors);

    public static int Run(HostOptions options, IGameSetup setup, TextWriter output, TextWriter errors)
    {
        AssetRoots assets;
        string dataFolder;
        try
        {
            assets = AssetRoots.Locate(options.AssetsDir);
            dataFolder = HostPaths.ResolveDataFolder(options.DataDir);
        }
        catch (ContentException e)
        {
            errors.WriteLine($"Highkeep cannot start: {e.Message}");
            return Failure;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"Highkeep cannot use the data folder '{options.DataDir}': {e.Message}");
            return Failure;
        }

        using var log = new HostLog(Path.Combine(dataFolder, HostPaths.LogFileName));
        log.Write($"Assets: {assets.Folder}");
        try
        {
            // The check wins when --dump-save is given as well, and neither job opens a window.
            if (options.ValidateContent) return Validate(setup, assets, output, errors);
            if (options.DumpSave) return SaveDump.Run(dataFolder, output, errors);
            // The game is disposed on leaving the try block, before any catch body runs. The log
            // is declared outside, so it is still open for both.
            using var game = new HostGame(options, setup, assets, dataFolder, log) { Output = output };
            game.Run();
            return Success;
        }
        catch (ContentException e)
        {
            log.Write(e.ToString());
            errors.WriteLine("Highkeep stopped: the content has problems:");
            foreach (var problem in e.Problems) errors.WriteLine($"  {problem}");
            errors.WriteLine($"Details are in {log.Path}");
            return Failure;
        }
        catch (StoreUnavailableException e)
        {
            log.Write(e.ToString());
            errors.WriteLine($"Highkeep cannot open its save: {e.Message}");
            return Failure;
        }
        catch (UnknownSceneException e)
        {
            // A wrong scene name is treated as a usage mistake, so it gets code 2 and no log
            // details.
            errors.WriteLine(e.Message);
            return BadUsage;
        }
        catch (Exception e)
        {
            log.Write(e.ToString());
            errors.WriteLine($"Highkeep stopped because of an error: {e.Message}");
            errors.WriteLine($"Details are in {log.Path}");
            return Failure;
        }
    }

    private static int Validate(IGameSetup setup, AssetRoots assets, TextWriter output, TextWriter errors)
    {
        var problems = setup.Validate(assets);
        if (problems.Count == 0)
        {
            output.WriteLine("Content checked: no problems.");
            return Success;
        }
        // Problems go to the error writer and the clean result to the output.
        foreach (var problem in problems) errors.WriteLine(problem);
        errors.WriteLine(problems.Count == 1 ? "1 content problem." : $"{problems.Count} content problems.");
        return Failure;
    }
}
