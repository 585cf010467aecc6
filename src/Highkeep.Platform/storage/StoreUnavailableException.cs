namespace Highkeep.Platform.Storage;

/// <summary>The save file cannot be used for a reason other than damage (no right to the folder,
/// a full disk, a path that is a folder): nothing was moved or changed.</summary>
public sealed class StoreUnavailableException(string message, Exception inner) : IOException(message, inner);
