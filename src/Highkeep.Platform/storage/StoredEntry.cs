namespace Highkeep.Platform.Storage;

/// <summary>One stored value. Only the field matching <see cref="Kind"/> means anything; the other is 0.</summary>
public readonly record struct StoredEntry(string Key, StoredKind Kind, int IntValue, float FloatValue)
{
    public static StoredEntry OfInt(string key, int value) => new(key, StoredKind.Int, value, 0f);

    public static StoredEntry OfFloat(string key, float value) => new(key, StoredKind.Float, 0, value);
}
