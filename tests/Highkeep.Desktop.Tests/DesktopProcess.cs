/*
 * Gives tests the exit code and both output streams of the desktop program, and finds the assets
 * folder for them. The program is started from the test's own output folder, so it has to be built
 * there first.
 */
using System.Diagnostics;

namespace Highkeep.Desktop.Tests;

/// <summary>Runs the built desktop program in its own process, as a player or CI would.</summary>
public static class DesktopProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Highkeep.Desktop.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both streams are read while the program runs. If they were left until after the wait, a
        // full pipe would block the program and the wait would time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not finish within {Limit.TotalMinutes} minutes.");
        }
        // The process has ended by now, so the reads complete once the remaining output is
        // drained.
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>The repository's assets folder, found above the test's folder.</summary>
    public static string RepositoryAssets()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "assets");
            // Looks for a known font, so that some other folder named assets on the way up is not
            // taken.
            if (File.Exists(Path.Combine(candidate, "fonts", "DejaVuSans.ttf"))) return candidate;
        }
        throw new DirectoryNotFoundException("No assets folder with the fonts above the test folder.");
    }
}
