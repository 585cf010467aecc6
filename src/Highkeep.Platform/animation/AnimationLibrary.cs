using Highkeep.Platform.Content;

namespace Highkeep.Platform.Animation;

/// <summary>
/// Controllers by resource path ("Player animators/2_Torso" is "Player animators/2_Torso.json"),
/// searched in the root folders in order (hand-made first, then generated) and parsed once.
/// Register one in <c>world.Services</c> for <see cref="AnimationController.ReplaceController"/>.
/// </summary>
public sealed class AnimationLibrary
{
    public const string Kind = "animations";
    public const string FileSuffix = ".json";

    private readonly string[] _folders;
    private readonly Dictionary<string, AnimatorControllerAsset> _loaded = new(StringComparer.Ordinal);

    public AnimationLibrary(IEnumerable<string> rootFolders)
    {
        _folders = rootFolders.Select(f => Path.TrimEndingDirectorySeparator(Path.GetFullPath(f))).ToArray();
    }

    /// <summary>The library over <c>assets/animations/</c> and then <c>assets/generated/animations/</c>.</summary>
    public static AnimationLibrary FromAssets(AssetRoots roots) => new(new[] { roots.HandMadeFolder(Kind), roots.GeneratedFolder(Kind) });

    public IReadOnlyList<string> RootFolders => _folders;

    /// <summary>The controller at the resource path, or null when no root folder holds it. A broken file
    /// is a <see cref="ContentException"/>, and so is a path that is rooted or climbs with "..".</summary>
    public AnimatorControllerAsset? Find(string resourcePath)
    {
        if (_loaded.TryGetValue(resourcePath, out var cached)) return cached;
        var relative = AssetPaths.CheckRelative(resourcePath, resourcePath, "animation controller") + FileSuffix;
        foreach (var folder in _folders)
        {
            var full = AssetPaths.Inside(folder, Path.Combine(folder, relative), relative, "animation controller");
            if (!File.Exists(full)) continue;
            var asset = AnimatorControllerAsset.Load(full, relative);
            _loaded[resourcePath] = asset;
            return asset;
        }
        return null;
    }

    /// <summary>Every resource path found, each once (a hand-made file hides the generated one).</summary>
    public IReadOnlyList<string> ResourcePaths()
    {
        var paths = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var folder in _folders)
        {
            if (!Directory.Exists(folder)) continue;
            var files = Directory.GetFiles(folder, "*" + FileSuffix, SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files)
            {
                var relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
                var path = relative[..^FileSuffix.Length];
                if (seen.Add(path)) paths.Add(path);
            }
        }
        return paths;
    }

    /// <summary>Loads every controller and records the problems of those that do not load, so a start-up
    /// check can list them all.</summary>
    public void CheckAll(ContentReport report)
    {
        foreach (var path in ResourcePaths())
            report.Try(() => Find(path));
    }
}
