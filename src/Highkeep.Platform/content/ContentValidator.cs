namespace Highkeep.Platform.Content;

/// <summary>Loads every atlas and every map it finds and reports what is wrong with them, all at
/// once, for the content check run.</summary>
public static class ContentValidator
{
    public const string MapsKind = "maps";
    public const string MapSuffix = ".tmj";

    public static IReadOnlyList<ContentProblem> Check(AssetRoots roots)
    {
        var report = new ContentReport();
        Check(roots, report);
        return report.Problems;
    }

    /// <summary>Adds the problems of the atlases and maps to a report that may hold other checks.</summary>
    public static void Check(AssetRoots roots, ContentReport report)
    {
        SpriteLibrary.LoadInto(roots, report);
        foreach (var map in roots.Enumerate(MapsKind, MapSuffix))
            report.Try(() => TiledMap.Load(map.FullPath, roots));
    }
}
