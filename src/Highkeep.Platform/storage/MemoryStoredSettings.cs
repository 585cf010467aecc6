/*
 * Keeps ints and floats in a dictionary under ordinal string keys, so "Gold" and "gold" are two
 * entries. Both setters go through one method that replaces the whole entry, kind included, and
 * the getters check that kind before handing out a value. Nothing is written elsewhere, so
 * flushing does nothing.
 */
namespace Highkeep.Platform.Storage;

/// <summary>A store that lives only as long as the process: for tests, and as the read cache of the file store.</summary>
public sealed class MemoryStoredSettings : IStoredSettings
{
    private readonly Dictionary<string, StoredEntry> _entries = new(StringComparer.Ordinal);

    public MemoryStoredSettings()
    {
    }

    /// <summary>
    /// When a key comes twice, the later entry wins.
    /// </summary>
    internal MemoryStoredSettings(IEnumerable<StoredEntry> entries)
    {
        foreach (var entry in entries)
            _entries[entry.Key] = entry;
    }

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // No conversion between kinds: after SetFloat("x", 2.5f) this gives 0 for "x", though
        // HasKey says true.
        return _entries.TryGetValue(key, out var entry) && entry.Kind == StoredKind.Int ? entry.IntValue : 0;
    }

    public float GetFloat(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var entry) && entry.Kind == StoredKind.Float ? entry.FloatValue : 0f;
    }

    public void SetInt(string key, int value) => Put(StoredEntry.OfInt(key, value));

    public void SetFloat(string key, float value) => Put(StoredEntry.OfFloat(key, value));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries.Remove(key);
    }

    public void DeleteAll() => _entries.Clear();

    public void Flush()
    {
    }

    public IReadOnlyList<StoredEntry> Entries()
    {
        // A new list, so later writes do not change what the caller holds.
        var sorted = _entries.Values.ToList();
        sorted.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return sorted;
    }

    private void Put(StoredEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry.Key);
        _entries[entry.Key] = entry;
    }
}
