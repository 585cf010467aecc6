namespace Highkeep.Platform.Content;

/// <summary>
/// The assets folder and its search order: hand-made files in <c>assets/&lt;kind&gt;/</c> first, then
/// the generated ones in <c>assets/generated/&lt;kind&gt;/</c>, so a hand-made file replaces the generated
/// file of the same name.
/// </summary>
public sealed class AssetRoots
{
    public const string FolderName = "assets";
    public const string GeneratedFolderName = "generated";

    public AssetRoots(string assetsFolder)
    {
        Folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(assetsFolder));
    }

    /// <summary>The full path of the assets folder.</summary>
    public string Folder { get; }

    /// <summary>The assets folder named by an option, else the first <c>assets/</c> found walking up from
    /// the start folder (the executable's folder by default).</summary>
    public static AssetRoots Locate(string? assetsOption = null, string? startFolder = null)
    {
        if (!string.IsNullOrWhiteSpace(assetsOption))
        {
            if (!Directory.Exists(assetsOption))
                throw new ContentException(assetsOption, "assets folder", "the folder does not exist");
            return new AssetRoots(assetsOption);
        }
        var start = startFolder ?? AppContext.BaseDirectory;
        for (var folder = new DirectoryInfo(Path.GetFullPath(start)); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, FolderName);
            if (Directory.Exists(candidate)) return new AssetRoots(candidate);
        }
        throw new ContentException(start, "assets folder", $"no '{FolderName}' folder here or in any folder above");
    }

    public string HandMadeFolder(string kind) => Path.Combine(Folder, CheckKind(kind));

    public string GeneratedFolder(string kind) => Path.Combine(Folder, GeneratedFolderName, CheckKind(kind));

    /// <summary>The file of this kind at the relative path, hand-made first, then generated; null when
    /// neither exists. Rooted paths, ".." and paths that land outside the assets folder are refused.</summary>
    public string? Resolve(string kind, string relativePath)
    {
        var relative = AssetPaths.CheckRelative(relativePath, relativePath, kind);
        foreach (var folder in SearchFolders(kind))
        {
            var full = AssetPaths.Inside(Folder, Path.Combine(folder, relative), relativePath, kind);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>Like <see cref="Resolve"/>, but a missing file is a content problem.</summary>
    public string Require(string kind, string relativePath) =>
        Resolve(kind, relativePath)
        ?? throw new ContentException(relativePath, kind, $"not found in '{FolderName}/{kind}/' or '{FolderName}/{GeneratedFolderName}/{kind}/'");

    /// <summary>Every file of the kind whose name ends with the suffix, keyed by its path relative to the
    /// kind's folder ('/' separators); a hand-made file hides the generated file of the same path.</summary>
    public IReadOnlyList<AssetFile> Enumerate(string kind, string suffix)
    {
        var found = new List<AssetFile>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var folder in SearchFolders(kind))
        {
            if (!Directory.Exists(folder)) continue;
            var files = Directory.GetFiles(folder, "*" + suffix, SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var full in files)
            {
                var relative = Path.GetRelativePath(folder, full).Replace('\\', '/');
                if (seen.Add(relative)) found.Add(new AssetFile(relative, Path.GetFullPath(full)));
            }
        }
        return found;
    }

    /// <summary>A path inside the assets folder written relative to it with '/' separators.</summary>
    public string RelativeToAssets(string fullPath, string file, string place)
    {
        var full = AssetPaths.Inside(Folder, fullPath, file, place);
        return Path.GetRelativePath(Folder, full).Replace('\\', '/');
    }

    /// <summary>The path as shown in messages: relative to the assets folder when inside it.</summary>
    public string Display(string fullPath)
    {
        var full = Path.GetFullPath(fullPath);
        return AssetPaths.IsUnder(Folder, full) ? Path.GetRelativePath(Folder, full).Replace('\\', '/') : fullPath;
    }

    private string[] SearchFolders(string kind) => new[] { HandMadeFolder(kind), GeneratedFolder(kind) };

    private static string CheckKind(string kind) => AssetPaths.CheckRelative(kind, kind, "content kind");
}
