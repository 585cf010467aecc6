namespace Highkeep.Platform.Content;

/// <summary>A content file found by <see cref="AssetRoots.Enumerate"/>: its path relative to its kind's
/// folder and its full path.</summary>
public readonly record struct AssetFile(string RelativePath, string FullPath);
