namespace Highkeep.Platform.Storage;

/// <summary>Where the save lives: the --data-dir argument, else HIGHKEEP_DATA_DIR, else the user's
/// data folder (XDG on Linux, the application-data folder elsewhere).</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "HIGHKEEP_DATA_DIR";

    public const string StoreFileName = "save.db";

    public static string Resolve(string? dataDirArgument, Func<string, string?> getEnvironment) =>
        Resolve(dataDirArgument, getEnvironment, OperatingSystem.IsLinux(),
            () => Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>The store file inside a data folder.</summary>
    public static string StorePath(string dataFolder) => Path.Combine(dataFolder, StoreFileName);

    internal static string Resolve(string? dataDirArgument, Func<string, string?> getEnvironment, bool isLinux,
        Func<string> applicationData)
    {
        ArgumentNullException.ThrowIfNull(getEnvironment);
        ArgumentNullException.ThrowIfNull(applicationData);

        if (!string.IsNullOrWhiteSpace(dataDirArgument))
            return Path.GetFullPath(dataDirArgument);

        var fromEnvironment = getEnvironment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return Path.GetFullPath(fromEnvironment);

        if (!isLinux)
            return Path.Combine(applicationData(), "Highkeep");

        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        var xdgDataHome = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, "highkeep");

        var home = getEnvironment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "highkeep");
    }
}
