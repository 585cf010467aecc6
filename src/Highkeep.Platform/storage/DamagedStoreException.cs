namespace Highkeep.Platform.Storage;

/// <summary>The save file is not a store of ours or is corrupt; the message says how, for the log.</summary>
internal sealed class DamagedStoreException : Exception
{
    public DamagedStoreException(string reason)
        : base(reason)
    {
    }

    public DamagedStoreException(string reason, Exception inner)
        : base(reason, inner)
    {
    }
}
