/*
 * Turns the tool's arguments into absolute paths for the output folder, the contact sheet and the
 * font. Parse reads the options, then looks for the repository root with FindRepositoryRoot to
 * fill in what was not given. Bad arguments end in an ArgumentException whose message includes the
 * usage line.
 */
namespace Highkeep.ArtGen;

/// <summary>The tool's arguments: <c>--out DIR</c> and <c>--contact-sheet FILE</c>, both optional.</summary>
public sealed record CommandLine(string OutDirectory, string ContactSheet, string? FontPath)
{
    public const string Usage = "usage: Highkeep.ArtGen [--out DIR] [--contact-sheet FILE]";

    public static CommandLine Parse(IReadOnlyList<string> args, string workingDirectory)
    {
        string? output = null, sheet = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name is not ("--out" or "--contact-sheet"))
            {
                throw new ArgumentException($"Unknown argument \"{name}\". {Usage}");
            }
            // A following option does not count as a path, so "--out --contact-sheet a.png" is
            // refused for lacking a path after --out.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
            {
                throw new ArgumentException($"{name} needs a path. {Usage}");
            }
            if (name == "--out")
            {
                // The increment also steps over the value, so the loop does not read it as an
                // option; a repeated option keeps its last value.
                output = args[++i];
            }
            else
            {
                sheet = args[++i];
            }
        }
        // The build runs the tool from its output folder, which is inside the repository too.
        var root = FindRepositoryRoot(workingDirectory) ?? FindRepositoryRoot(AppContext.BaseDirectory);
        // The root is required only for the default output folder; with --out and no root, the run
        // goes on without a font path.
        if (output is null && root is null)
        {
            throw new ArgumentException($"No Highkeep.slnx above {workingDirectory}; give --out. {Usage}");
        }
        var outDirectory = Path.GetFullPath(output ?? Path.Combine(root!, "assets", "generated"), workingDirectory);
        // A given sheet path is relative to the working directory, while the default one lies in
        // the output folder.
        var contactSheet = Path.GetFullPath(sheet ?? Path.Combine(outDirectory, "contact-sheet.png"), workingDirectory);
        var font = root is null ? null : Path.Combine(root, "assets", "fonts", "DejaVuSans.ttf");
        return new CommandLine(outDirectory, contactSheet, font);
    }

    /// <summary>
    /// Checks the start folder itself, then its parents, and returns null once the top is passed.
    /// </summary>
    public static string? FindRepositoryRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Highkeep.slnx")))
            {
                return dir.FullName;
            }
        }
        return null;
    }
}
