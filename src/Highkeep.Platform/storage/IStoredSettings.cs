namespace Highkeep.Platform.Storage;

/// <summary>The persistent key-value store of the save: ints and floats under string keys,
/// 0 for anything never written. Reads see every write at once.</summary>
public interface IStoredSettings
{
    /// <summary>The int under the key; 0 when missing or stored as a float.</summary>
    int GetInt(string key);

    /// <summary>The float under the key; 0 when missing or stored as an int.</summary>
    float GetFloat(string key);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Makes every write so far durable. The world calls it at the end of every frame.</summary>
    void Flush();

    /// <summary>Every stored value, sorted by key.</summary>
    IReadOnlyList<StoredEntry> Entries();
}
