using Highkeep.Platform.Storage;

namespace Highkeep.Desktop.Hosting;

/// <summary>Where the host keeps its files.</summary>
public static class HostPaths
{
    public const string LogFileName = "highkeep.log";

    /// <summary>The data folder: the option, else HIGHKEEP_DATA_DIR, else the user's data folder.</summary>
    public static string ResolveDataFolder(string? option)
    {
        var full = Path.GetFullPath(DataFolder.Resolve(option, Environment.GetEnvironmentVariable));
        Directory.CreateDirectory(full);
        return full;
    }
}
