/*
 * Runs the same expectations against both implementations of IStoredSettings, so that code using
 * one can switch to the other. Theory data pairs a store name with each value through Cross, and
 * Create turns the name into a store. Some tests flush between steps and others deliberately do
 * not, because reads must give the same answer whether a change is pending or already written.
 * xUnit makes a new instance for each case, so every case starts with an empty folder.
 */
using Highkeep.Platform.Storage;

namespace Highkeep.Platform.Tests.Storage;

/// <summary>What every store must do, run against the memory store and the SQLite file alike.</summary>
public sealed class StoredSettingsContractTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Holds only the SQLite stores, which keep a file open; the memory store is not added.
    /// </summary>
    private readonly List<IDisposable> _opened = [];

    public static TheoryData<string> Stores => ["memory", "sqlite"];

    public static TheoryData<string, int> IntValues => Cross([0, 1, -1, 350, int.MinValue, int.MaxValue]);

    public static TheoryData<string, float> FloatValues =>
        Cross([0f, 3.5f, -2f, 0.1f, float.Epsilon, float.MaxValue, float.MinValue, float.PositiveInfinity,
            float.NegativeInfinity, float.NaN]);

    /// <summary>
    /// The keys include empty text, SQL, something shaped like a parameter name, non-Latin letters
    /// and a line break, which could each go wrong if keys were pasted into statements or trimmed.
    /// </summary>
    public static TheoryData<string, string> Keys =>
        Cross(["", "Boss_5x", "TakedItems_13", "'; DROP TABLE settings; --", "$key", "Ключ", "with\nnewline"]);

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_never_written_reads_as_zero(string kind)
    {
        var store = Create(kind);

        Assert.Equal(0, store.GetInt("Monets"));
        Assert.Equal(0f, store.GetFloat("EXP"));
        // Zero alone does not tell a missing key from a stored 0; HasKey does.
        Assert.False(store.HasKey("Monets"));
        Assert.Empty(store.Entries());
    }

    [Theory]
    [MemberData(nameof(IntValues))]
    public void An_int_reads_back_as_written(string kind, int value)
    {
        var store = Create(kind);

        store.SetInt("Monets", value);
        store.Flush();

        Assert.Equal(value, store.GetInt("Monets"));
        Assert.True(store.HasKey("Monets"));
    }

    [Theory]
    [MemberData(nameof(FloatValues))]
    public void A_float_reads_back_as_written(string kind, float value)
    {
        var store = Create(kind);

        store.SetFloat("EXP", value);
        store.Flush();

        Assert.Equal(value, store.GetFloat("EXP"));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Any_key_text_is_its_own_key(string kind, string key)
    {
        var store = Create(kind);

        store.SetInt(key, 7);
        // The second key differs only by a final letter, so "Boss_5x" is paired with "Boss_5xx"
        // and the empty key with "x". Seeing 7, 8 and two entries rules out cut-off or merged
        // keys.
        store.SetInt(key + "x", 8);
        store.Flush();

        Assert.Equal(7, store.GetInt(key));
        Assert.Equal(8, store.GetInt(key + "x"));
        Assert.Equal(2, store.Entries().Count);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_value_reads_as_zero_through_the_other_kind(string kind)
    {
        var store = Create(kind);

        store.SetFloat("Boss_1x", 3.5f);
        store.SetInt("CurLvl", 4);

        // Reads do not convert between kinds: 3.5 gives 0 as an int, not 3, though the key still
        // counts as present. With no flush, this holds for pending writes.
        Assert.Equal(0, store.GetInt("Boss_1x"));
        Assert.Equal(0f, store.GetFloat("CurLvl"));
        Assert.True(store.HasKey("Boss_1x"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_later_write_replaces_the_value_and_its_kind(string kind)
    {
        var store = Create(kind);

        store.SetInt("EXP", 5);
        // Flushing here puts the int in the file first, so the float has to replace a stored row
        // and its kind, leaving a single entry.
        store.Flush();
        store.SetFloat("EXP", 12.25f);
        store.Flush();

        Assert.Equal(0, store.GetInt("EXP"));
        Assert.Equal(12.25f, store.GetFloat("EXP"));
        Assert.Equal([StoredEntry.OfFloat("EXP", 12.25f)], store.Entries());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_deleted_key_is_absent(string kind)
    {
        var store = Create(kind);
        store.SetInt("Monets", 350);
        store.SetInt("Potions", 2);
        store.Flush();

        store.DeleteKey("Monets");
        // Deleting a key that was never written must pass quietly. Neither deletion is flushed, so
        // the pending one has to hide the row already stored.
        store.DeleteKey("never written");

        Assert.False(store.HasKey("Monets"));
        Assert.Equal(0, store.GetInt("Monets"));
        Assert.Equal(2, store.GetInt("Potions"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Delete_all_drops_every_key_and_keeps_later_writes(string kind)
    {
        var store = Create(kind);
        store.SetInt("Monets", 350);
        store.SetFloat("SV_0", 4f);
        store.Flush();

        // The old values are flushed and the clear is not, so the store must hide what it has
        // already written while showing the newer write.
        store.DeleteAll();
        store.SetInt("CurLanguage", 1);

        Assert.Equal([StoredEntry.OfInt("CurLanguage", 1)], store.Entries());
        Assert.Equal(0, store.GetInt("Monets"));
        Assert.Equal(0f, store.GetFloat("SV_0"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Entries_are_sorted_by_key_with_their_kinds(string kind)
    {
        var store = Create(kind);
        store.SetInt("level_2", 1);
        store.SetFloat("EXP", 1.5f);
        store.SetInt("Monets", 40);
        store.SetInt("level_10", 1);

        // The order is by character code, not by language or number: capitals come before small
        // letters, and "level_10" before "level_2" because '1' is less than '2'.
        Assert.Equal(
        [
            StoredEntry.OfFloat("EXP", 1.5f),
            StoredEntry.OfInt("Monets", 40),
            StoredEntry.OfInt("level_10", 1),
            StoredEntry.OfInt("level_2", 1),
        ], store.Entries());
    }

    public void Dispose()
    {
        // Stores close before their folder is deleted: closing may still write to the file, and
        // Windows will not delete one that is open.
        foreach (var store in _opened)
            store.Dispose();
        _folder.Dispose();
    }

    private IStoredSettings Create(string kind)
    {
        if (kind == "memory")
            return new MemoryStoredSettings();
        // No contract test expects trouble, so any line the store logs fails the test at once.
        var store = SqliteStoredSettings.Open(_folder.File("save.db"), line => Assert.Fail("unexpected log: " + line));
        _opened.Add(store);
        return store;
    }

    /// <summary>
    /// Gives every value to both stores, so the six ints become twelve cases. A new kind of store
    /// has to be added here as well as in Stores and Create.
    /// </summary>
    private static TheoryData<string, T> Cross<T>(T[] values)
    {
        var data = new TheoryData<string, T>();
        foreach (var store in new[] { "memory", "sqlite" })
        {
            foreach (var value in values)
                data.Add(store, value);
        }
        return data;
    }
}
