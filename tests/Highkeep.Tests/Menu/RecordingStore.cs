/*
 * Forwards each call to a MemoryStoredSettings, and on the way logs SetInt pairs and counts
 * DeleteAll calls, so a test can check which int writes were made and in what order.
 */
using Highkeep.Platform.Storage;

namespace Highkeep.Tests.Menu;

/// <summary>A memory store that remembers every int write in order.</summary>
internal sealed class RecordingStore : IStoredSettings
{
    private readonly MemoryStoredSettings _inner = new();

    public List<(string Key, int Value)> IntWrites { get; } = new();

    public int Clears { get; private set; }

    public int GetInt(string key) => _inner.GetInt(key);

    public float GetFloat(string key) => _inner.GetFloat(key);

    public void SetInt(string key, int value)
    {
        IntWrites.Add((key, value));
        _inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value) => _inner.SetFloat(key, value);

    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key) => _inner.DeleteKey(key);

    public void DeleteAll()
    {
        Clears++;
        // The log empties together with the store, so after a wipe IntWrites holds only the writes
        // made since, while Clears goes on counting.
        IntWrites.Clear();
        _inner.DeleteAll();
    }

    public void Flush() => _inner.Flush();

    public IReadOnlyList<StoredEntry> Entries() => _inner.Entries();
}
