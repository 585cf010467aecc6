/*
 * Exercises opening a store over a file that is not a usable store. Each test puts a bad file at
 * StorePath, opens the store with a fixed clock, and checks three things: the old content survives
 * under a name ending in the time, the new store is empty and works, and one line is logged per
 * damaged file. The Damage helper makes the bad files, either by writing raw bytes or by running
 * SQL over a separate connection. All the opens in a test share one log, so a healthy open that
 * logged anything would fail the counts.
 */
using Highkeep.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Highkeep.Platform.Tests.Storage;

public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// A fixed clock makes the aside file's name predictable; AsidePath spells out the same moment,
    /// so the two must change together.
    /// </summary>
    private static readonly DateTime Moment = new(2025, 3, 14, 9, 30, 0);

    private readonly TempFolder _folder = new();
    private readonly List<string> _log = [];

    private string StorePath => _folder.File("save.db");

    private string AsidePath => StorePath + ".damaged-20250314-093000";

    /// <summary>
    /// Each name must have a case in Damage, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> Damages =>
        ["random bytes", "text", "other columns", "other tables", "unknown kind", "int out of range", "key not text", "truncated"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty(string damage)
    {
        Damage(damage);
        // Read before the store opens, since opening moves the file away; the aside copy must
        // match these bytes exactly.
        var damagedBytes = File.ReadAllBytes(StorePath);

        using (var store = Open())
        {
            Assert.Empty(store.Entries());
            store.SetInt("GameOpened", 1);
            store.Flush();
        }

        var line = Assert.Single(_log);
        Assert.Contains("damaged", line);
        Assert.Contains(AsidePath, line);
        Assert.Equal(damagedBytes, File.ReadAllBytes(AsidePath));

        // A second open finds a healthy file, so the value is there and the log still holds just
        // the one line.
        using var reopened = Open();
        Assert.Equal([StoredEntry.OfInt("GameOpened", 1)], reopened.Entries());
        Assert.Single(_log);
    }

    [Fact]
    public void A_damaged_file_goes_aside_whole_even_when_its_tables_are_still_in_its_log()
    {
        // A database of the wrong shape whose tables are still in its write-ahead log.
        using (var writer = Connect())
        {
            // Switching off automatic checkpoints keeps the table and its row in the -wal file
            // instead of the main one.
            Execute(writer, "PRAGMA journal_mode = WAL", "PRAGMA wal_autocheckpoint = 0",
                "CREATE TABLE scores (name TEXT, points INTEGER)", "INSERT INTO scores VALUES ('ann', 350)");
            // Both files are copied while the writer is open, because closing the last connection
            // would fold the log into the database and delete it. They are put back once the
            // writer has let go, which leaves the state a process would leave by dying.
            File.Copy(StorePath, _folder.File("kept"));
            File.Copy(StorePath + "-wal", _folder.File("kept-wal"));
        }
        File.Copy(_folder.File("kept"), StorePath, overwrite: true);
        File.Copy(_folder.File("kept-wal"), StorePath + "-wal", overwrite: true);

        using (var store = Open())
        {
            Assert.Empty(store.Entries());
            store.SetInt("GameOpened", 1);
        }

        using (var aside = new SqliteConnection($"Data Source={AsidePath};Mode=ReadOnly;Pooling=False"))
        {
            aside.Open();
            using var points = aside.CreateCommand();
            // The row was only ever in the log, so reading 350 from the aside file proves that the
            // log's content went with it. SQLite integers come back as long, hence 350L.
            points.CommandText = "SELECT points FROM scores WHERE name = 'ann'";
            Assert.Equal(350L, points.ExecuteScalar());
        }
        using var reopened = Open();
        Assert.Equal([StoredEntry.OfInt("GameOpened", 1)], reopened.Entries());
        Assert.Single(_log);
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_its_own_name()
    {
        File.WriteAllText(StorePath, "first");
        Open().Dispose();
        // The first open left a fresh store at this path, so it is overwritten to damage it again.
        // The clock has not moved, so both files want the same aside name and the second must take
        // "-2" rather than replace the first.
        File.WriteAllText(StorePath, "second");
        Open().Dispose();

        Assert.Equal("first", File.ReadAllText(AsidePath));
        Assert.Equal("second", File.ReadAllText(AsidePath + "-2"));
        Assert.Equal(2, _log.Count);
    }

    public void Dispose() => _folder.Dispose();

    private SqliteStoredSettings Open() => SqliteStoredSettings.Open(StorePath, _log.Add, () => Moment);

    private void Damage(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                File.WriteAllBytes(StorePath, RandomBytes(8192));
                break;
            case "text":
                File.WriteAllText(StorePath, "Monets=350\nPotions=2\n");
                break;
            case "other columns":
                // The table name is right but the columns are not, so a check for the name alone
                // would accept this file.
                Build("CREATE TABLE settings (key TEXT PRIMARY KEY, value TEXT)", "INSERT INTO settings VALUES ('Monets', '350')");
                break;
            case "other tables":
                Build("CREATE TABLE scores (name TEXT, points INTEGER)");
                break;
            case "unknown kind":
                // The values are key, kind, integer and float. Integer rows carry kind 0, so 7 is
                // a kind the store does not know.
                BuildStore("INSERT INTO settings VALUES ('Monets', 7, 350, NULL)");
                break;
            case "int out of range":
                // 1099511627776 is 2 to the 40th, which fits SQLite's 64-bit integer but not an
                // int.
                BuildStore("INSERT INTO settings VALUES ('Monets', 0, 1099511627776, NULL)");
                break;
            case "key not text":
                // A blob literal puts bytes where the key's text belongs; SQLite can hold a blob
                // even in a text column.
                BuildStore("INSERT INTO settings VALUES (X'00ff', 0, 1, NULL)");
                break;
            case "truncated":
                using (var store = SqliteStoredSettings.Open(StorePath, _log.Add))
                {
                    // Thousands of rows spread the file over many pages. Disposing the store
                    // writes them out, so halving the file afterwards cuts off pages that the
                    // database still refers to.
                    for (var i = 0; i < 3000; i++)
                        store.SetInt($"level_{i}", i);
                }
                using (var file = File.Open(StorePath, FileMode.Open))
                    file.SetLength(file.Length / 2);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    /// <summary>
    /// Lets the store create its own schema first, so the inserted row is the only thing wrong with
    /// the file.
    /// </summary>
    private void BuildStore(string row)
    {
        SqliteStoredSettings.Open(StorePath, _log.Add).Dispose();
        Build(row);
    }

    private void Build(params string[] statements)
    {
        using var connection = Connect();
        Execute(connection, statements);
    }

    private SqliteConnection Connect()
    {
        // Without pooling, disposing the connection really closes the file; a pooled one would
        // keep a handle on it while the tests copy, overwrite or move it.
        var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, params string[] statements)
    {
        foreach (var sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // A fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(20250314).NextBytes(bytes);
        return bytes;
    }
}
