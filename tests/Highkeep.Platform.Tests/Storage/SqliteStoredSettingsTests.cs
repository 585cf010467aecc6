/*
 * Tests what is particular to the SQLite store: when changes reach the file, what happens when a
 * write fails, and which paths it accepts. Tests write through one store, close it and read
 * through another, or look at the file through a separate connection with RunOnDisk and
 * CountRowsOnDisk while the store is still open. The shared log shows whether the store reported
 * trouble, and stays empty in healthy runs.
 */
using Highkeep.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Highkeep.Platform.Tests.Storage;

public sealed class SqliteStoredSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    private string StorePath => _folder.File("save.db");

    /// <summary>
    /// Covers values that a detour through text or rounding could change, along with the infinities
    /// and NaN. SQLite turns NaN into NULL, so that one needs care to survive.
    /// </summary>
    public static TheoryData<float> Floats =>
        [3.5f, -2f, 0.1f, float.Epsilon, float.MaxValue, float.PositiveInfinity, float.NegativeInfinity, float.NaN];

    [Fact]
    public void Flushed_values_are_there_after_reopening()
    {
        using (var store = Open())
        {
            store.SetInt("Monets", 350);
            store.SetFloat("Boss_5x", 3.5f);
            // This key would end a quoted string and delete the table's rows if it were pasted
            // into the SQL text; it must come back as plain text.
            store.SetInt("'; DELETE FROM settings; --", 9);
            store.Flush();
        }

        using var reopened = Open();
        Assert.Equal(
        [
            StoredEntry.OfInt("'; DELETE FROM settings; --", 9),
            StoredEntry.OfFloat("Boss_5x", 3.5f),
            StoredEntry.OfInt("Monets", 350),
        ], reopened.Entries());
        Assert.Empty(_log);
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void A_float_survives_reopening_exactly(float value)
    {
        using (var store = Open())
        {
            store.SetFloat("PerkValue_0", value);
            store.Flush();
        }

        using var reopened = Open();
        // Assert.Equal treats NaN as equal to NaN, so this one check serves all the values.
        Assert.Equal(value, reopened.GetFloat("PerkValue_0"));
        Assert.Equal(0, reopened.GetInt("PerkValue_0"));
    }

    [Fact]
    public void Deletions_and_delete_all_reach_the_file()
    {
        using (var store = Open())
        {
            store.SetInt("Monets", 350);
            store.SetInt("level_2", 1);
            store.SetInt("CurLanguage", 1);
            store.Flush();

            // The clear and the two writes after it share one flush, so their order must be kept:
            // clearing last would lose CurLanguage. Started then goes in a flush of its own, to
            // show that a single deletion also reaches the file.
            store.DeleteAll();
            store.SetInt("CurLanguage", 1);
            store.SetInt("Started", 1);
            store.Flush();

            store.DeleteKey("Started");
            store.Flush();
        }

        using var reopened = Open();
        Assert.Equal([StoredEntry.OfInt("CurLanguage", 1)], reopened.Entries());
    }

    [Fact]
    public void Writes_wait_for_the_flush_and_all_land_with_it()
    {
        using var store = Open();
        store.SetInt("Monets", 350);
        store.SetInt("Potions", 3);

        // The count comes from another connection, which sees only committed rows, so 0 means that
        // the writes are still held in memory.
        Assert.Equal(0L, CountRowsOnDisk());

        store.Flush();

        Assert.Equal(2L, CountRowsOnDisk());
    }

    [Fact]
    public void A_failed_flush_is_logged_once_and_its_changes_land_with_a_later_flush()
    {
        using var store = Open();
        // The trigger makes every insert into the table fail with this message. It can only be
        // created after Open, which sets up the table.
        RunOnDisk("CREATE TRIGGER refuse BEFORE INSERT ON settings BEGIN SELECT RAISE(ABORT, 'disk is full'); END");

        store.SetInt("Monets", 350);
        store.Flush();
        store.SetInt("Potions", 2);
        store.Flush();

        // Two flushes failed but only the first was logged, so a lasting fault does not fill the
        // log. The values stay readable from memory although no row was written.
        Assert.Contains("disk is full", Assert.Single(_log));
        Assert.Equal(350, store.GetInt("Monets"));
        Assert.Equal(0L, CountRowsOnDisk());

        RunOnDisk("DROP TRIGGER refuse");
        // Nothing new is set before this flush, so both rows must come from changes kept after the
        // failures. The second log line shows that the store also reports once when writing works
        // again.
        store.Flush();

        Assert.Equal(2L, CountRowsOnDisk());
        Assert.Equal(2, _log.Count);
    }

    [Fact]
    public void Closing_flushes_what_is_pending_and_lets_go_of_the_file()
    {
        var store = Open();
        store.SetInt("CurLvl", 4);
        // No Flush call comes first, so the value 4 read back below depends on Dispose writing it.
        store.Dispose();

        // The last connection to a WAL database folds the log back in and removes it on close.
        Assert.False(File.Exists(StorePath + "-wal"));
        using var reopened = Open();
        Assert.Equal(4, reopened.GetInt("CurLvl"));
    }

    [Fact]
    public void The_folder_is_created_when_missing()
    {
        var path = Path.Combine(_folder.Path, "a", "b", "save.db");

        using (var store = SqliteStoredSettings.Open(path, _log.Add))
        {
            store.SetInt("GameOpened", 1);
            store.Flush();
        }

        Assert.True(File.Exists(path));
    }

    [Fact]
    public void An_empty_file_is_a_new_store_not_a_damaged_one()
    {
        // SQLite accepts a file of zero length as an empty database, so there is nothing to set
        // aside and nothing to log.
        File.WriteAllBytes(StorePath, []);

        using var store = Open();

        Assert.Empty(store.Entries());
        Assert.Empty(_log);
        Assert.Single(Directory.GetFiles(_folder.Path, "save.db*"), p => p == StorePath);
    }

    [Fact]
    public void A_path_that_cannot_hold_a_file_is_refused_with_a_clear_error_and_nothing_moved()
    {
        // A directory in the file's place is not damage: the store must throw instead of moving it
        // away and starting empty.
        Directory.CreateDirectory(StorePath);

        var error = Assert.Throws<StoreUnavailableException>(() => Open());

        Assert.Contains(StorePath, error.Message);
        Assert.True(Directory.Exists(StorePath));
        Assert.Empty(_log);
    }

    public void Dispose() => _folder.Dispose();

    private SqliteStoredSettings Open() => SqliteStoredSettings.Open(StorePath, _log.Add);

    private void RunOnDisk(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Opens read-only so that counting cannot change the file under test. count(*) arrives as a
    /// long, which the cast relies on.
    /// </summary>
    private long CountRowsOnDisk()
    {
        using var connection = new SqliteConnection($"Data Source={StorePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var count = connection.CreateCommand();
        count.CommandText = "SELECT count(*) FROM settings";
        return (long)count.ExecuteScalar()!;
    }
}
