namespace Highkeep.Desktop.Hosting;

/// <summary>Where the host keeps its files.</summary>
public static class HostPaths
{
    public const string LogFileName = "highkeep.log";

    /// <summary>The data folder: the option when given, else the user's local application data folder.</summary>
    public static string ResolveDataFolder(string? option)
    {
        var folder = !string.IsNullOrWhiteSpace(option)
            ? option
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Highkeep");
        var full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        return full;
    }
}
