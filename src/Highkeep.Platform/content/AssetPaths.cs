namespace Highkeep.Platform.Content;

/// <summary>Checks on paths that come from content files or options, so that none can reach
/// outside the assets folder.</summary>
public static class AssetPaths
{
    /// <summary>A relative path with '/' separators, or a <see cref="ContentException"/> when the path is
    /// empty, rooted or climbs with "..".</summary>
    public static string CheckRelative(string? path, string file, string place)
    {
        if (string.IsNullOrWhiteSpace(path))
            throw new ContentException(file, place, "the path is empty");
        if (path.IndexOf('\0') >= 0)
            throw new ContentException(file, place, $"the path '{path}' holds a NUL character");
        var normalised = path.Replace('\\', '/');
        if (Path.IsPathRooted(path) || normalised.StartsWith('/') || (normalised.Length >= 2 && normalised[1] == ':'))
            throw new ContentException(file, place, $"the path '{path}' must be relative to the assets folder");
        foreach (var segment in normalised.Split('/'))
        {
            if (segment == "..")
                throw new ContentException(file, place, $"the path '{path}' must not use '..'");
        }
        return normalised;
    }

    /// <summary>The full path of a file under a folder; a <see cref="ContentException"/> when it
    /// would land outside that folder.</summary>
    public static string Inside(string folder, string fullPath, string file, string place)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var full = Path.GetFullPath(fullPath);
        if (!IsUnder(root, full))
            throw new ContentException(file, place, $"the path '{fullPath}' is outside the assets folder");
        return full;
    }

    public static bool IsUnder(string root, string full)
    {
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return full.Length > root.Length
            && full.StartsWith(root, comparison)
            && (full[root.Length] == Path.DirectorySeparatorChar || full[root.Length] == Path.AltDirectorySeparatorChar);
    }
}
