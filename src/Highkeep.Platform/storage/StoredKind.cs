namespace Highkeep.Platform.Storage;

/// <summary>The kind a value was written as; the numbers are the ones kept in the save file.</summary>
public enum StoredKind
{
    Int = 0,
    Float = 1,
}
