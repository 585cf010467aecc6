/*
 * Keeps settings in memory for reading and carries changes to an SQLite file in batches. Opening
 * checks the file's table and integrity, loads each row into the memory copy, and on damage
 * renames the file and loads once more from nothing. Setters and deletes change the memory copy
 * and note the key's last state as pending; a flush replays those notes in one transaction and
 * forgets them only after the commit. Disposing flushes first, then closes the connection, after
 * which changes and flushes throw.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Highkeep.Platform.Storage;

/// <summary>The save file: an SQLite database with one table, read into memory once when opened.
/// Writes reach the memory copy at once and the file in one transaction per <see cref="Flush"/>,
/// so a killed game keeps every frame that finished.</summary>
public sealed class SqliteStoredSettings : IStoredSettings, IDisposable
{
    /// <summary>
    /// The columns must agree in order, type and key with ExpectedColumns, or a file made here is
    /// taken for damaged at its next opening. Only fval may be null, which is how NaN is kept.
    /// </summary>
    private const string CreateTableSql =
        "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER NOT NULL, fval REAL)";

    /// <summary>
    /// Replaces kind and both values together, so a key that held an int can become a float without
    /// leaving its old int behind.
    /// </summary>
    private const string UpsertSql =
        "INSERT INTO settings (key, kind, ival, fval) VALUES ($key, $kind, $ival, $fval) " +
        "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, ival = excluded.ival, fval = excluded.fval";

    private static readonly (string Name, string Type, bool PrimaryKey)[] ExpectedColumns =
    [
        ("key", "TEXT", true),
        ("kind", "INTEGER", false),
        ("ival", "INTEGER", false),
        ("fval", "REAL", false),
    ];

    private readonly SqliteConnection _connection;
    private readonly MemoryStoredSettings _cache;
    private readonly Action<string> _log;

    // The last state of every key touched since the last flush; null means deleted.
    private readonly Dictionary<string, StoredEntry?> _pending = new(StringComparer.Ordinal);
    /// <summary>
    /// Set while the table's old rows still have to go; the pending entries are then the changes
    /// made after that DeleteAll.
    /// </summary>
    private bool _deleteAllPending;
    /// <summary>
    /// True from the first failed flush until one succeeds, so a failure repeated every frame gives
    /// one log line, not one per frame.
    /// </summary>
    private bool _flushFailing;
    private bool _disposed;

    private SqliteStoredSettings(string path, SqliteConnection connection, IEnumerable<StoredEntry> entries, Action<string> log)
    {
        FilePath = path;
        _connection = connection;
        _cache = new MemoryStoredSettings(entries);
        _log = log;
    }

    public string FilePath { get; }

    /// <summary>Opens the store at the path, creating its folder and file as needed. A damaged file is
    /// moved aside (logged once) and the store starts empty; any other failure throws
    /// <see cref="StoreUnavailableException"/> and leaves the file alone.</summary>
    public static SqliteStoredSettings Open(string path, Action<string> log) => Open(path, log, () => DateTime.Now);

    internal static SqliteStoredSettings Open(string path, Action<string> log, Func<DateTime> clock)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(clock);

        // Made absolute once, so the log and error messages name the full location and a later
        // change of working directory has no effect.
        var fullPath = Path.GetFullPath(path);
        try
        {
            // SQLite can create the file but not the folder it lies in.
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"Cannot create the folder of the save file {fullPath}: {ex.Message}", ex);
        }

        try
        {
            return Load(fullPath, log);
        }
        catch (DamagedStoreException damage)
        {
            // Load has closed its connection by the time it throws, so the file is free to be
            // renamed here.
            var keptAs = MoveAside(fullPath, clock());
            log($"The save file {fullPath} was damaged ({damage.Message}); it is kept as {keptAs} and the game starts with a clean save.");
        }

        // With the old file out of the way this creates a fresh one. There is no third attempt:
        // damage reported again means the place itself is unusable, and the caller gets the
        // exception.
        try
        {
            return Load(fullPath, log);
        }
        catch (DamagedStoreException damage)
        {
            throw new StoreUnavailableException($"A new save file at {fullPath} cannot be made: {damage.Message}", damage);
        }
    }

    public int GetInt(string key) => _cache.GetInt(key);

    public float GetFloat(string key) => _cache.GetFloat(key);

    public bool HasKey(string key) => _cache.HasKey(key);

    public IReadOnlyList<StoredEntry> Entries() => _cache.Entries();

    public void SetInt(string key, int value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // The memory copy goes first because it rejects a null key, before anything is noted as
        // pending.
        _cache.SetInt(key, value);
        _pending[key] = StoredEntry.OfInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _cache.SetFloat(key, value);
        _pending[key] = StoredEntry.OfFloat(key, value);
    }

    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _cache.DeleteKey(key);
        // Noted even when the key was not there; deleting a missing row does no harm in the file.
        _pending[key] = null;
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _cache.DeleteAll();
        // Earlier changes are overtaken by the wipe and can be dropped. SetInt("a", 1), DeleteAll,
        // SetInt("b", 2) leaves only "b" pending, and the next flush empties the table and then
        // writes "b".
        _pending.Clear();
        _deleteAllPending = true;
    }

    /// <summary>Writes the pending changes in one transaction. A failure (full disk, lost device) is
    /// logged once and the changes are kept for the next flush; the game goes on either way.</summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // A frame without changes costs no transaction.
        if (!_deleteAllPending && _pending.Count == 0)
            return;

        try
        {
            WritePending();
        }
        catch (SqliteException ex)
        {
            if (!_flushFailing)
                _log($"The settings could not be saved to {FilePath} ({ex.Message}); the changes are kept and saving is tried again.");
            _flushFailing = true;
            return;
        }

        if (_flushFailing)
            _log($"The settings are saved to {FilePath} again.");
        _flushFailing = false;
        // Reached only after the commit. Clearing earlier would lose the changes of a failed
        // flush, which has to find them all here next time.
        _pending.Clear();
        _deleteAllPending = false;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        // Must come before the flag is set, since Flush throws on a disposed store.
        Flush();
        _disposed = true;
        Close(_connection);
    }

    private void WritePending()
    {
        // Leaving this method without a commit rolls everything back, so the file holds either all
        // of the batch or none of it. The commands are created after this line because
        // CreateCommand hands them the connection's current transaction.
        using var transaction = _connection.BeginTransaction();
        // The wipe has to precede the loop, or it would erase the rows the loop has just written.
        if (_deleteAllPending)
            Execute(_connection, "DELETE FROM settings");

        using var upsert = _connection.CreateCommand();
        upsert.CommandText = UpsertSql;
        var key = upsert.Parameters.Add("$key", SqliteType.Text);
        var kind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        var intValue = upsert.Parameters.Add("$ival", SqliteType.Integer);
        var floatValue = upsert.Parameters.Add("$fval", SqliteType.Real);

        using var delete = _connection.CreateCommand();
        delete.CommandText = "DELETE FROM settings WHERE key = $key";
        var deletedKey = delete.Parameters.Add("$key", SqliteType.Text);

        // Each key occurs once with its final state, so three SetInt calls on one key in a frame
        // write one row, and the order of keys does not matter.
        foreach (var (name, entry) in _pending)
        {
            if (entry is not { } value)
            {
                deletedKey.Value = name;
                delete.ExecuteNonQuery();
                continue;
            }
            key.Value = name;
            kind.Value = (int)value.Kind;
            intValue.Value = value.IntValue;
            // SQLite keeps no NaN; a null float reads back as NaN.
            floatValue.Value = float.IsNaN(value.FloatValue) ? DBNull.Value : (double)value.FloatValue;
            upsert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>
    /// Hands the open connection to the new store, which then owns it; each catch below closes it
    /// instead. The exception type decides what happens next: DamagedStoreException makes Open move
    /// the file aside, StoreUnavailableException leaves it in place.
    /// </summary>
    private static SqliteStoredSettings Load(string fullPath, Action<string> log)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // Checked before anything is written, so a damaged file goes aside without our changes.
            var hasTable = CheckTable(connection);
            CheckIntegrity(connection);
            var entries = hasTable ? ReadEntries(connection) : [];
            // A commit is on disk before the frame that made it counts as done.
            Execute(connection, "PRAGMA journal_mode = WAL");
            // The file remembers its journal mode, but this setting belongs to the connection and
            // must be made at each opening.
            Execute(connection, "PRAGMA synchronous = FULL");
            if (!hasTable)
                Execute(connection, CreateTableSql);
            return new SqliteStoredSettings(fullPath, connection, entries, log);
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT)
        {
            Close(connection);
            throw new DamagedStoreException(ex.Message, ex);
        }
        catch (SqliteException ex)
        {
            Close(connection);
            throw new StoreUnavailableException($"The save file {fullPath} cannot be opened: {ex.Message}", ex);
        }
        catch (DamagedStoreException)
        {
            Close(connection);
            throw;
        }
    }

    /// <summary>Whether the settings table is there; a file holding anything else is damaged.</summary>
    private static bool CheckTable(SqliteConnection connection)
    {
        var columns = new List<(string Name, string Type, bool PrimaryKey)>();
        using (var info = connection.CreateCommand())
        {
            // Gives no rows when the table is missing. Sorting by cid yields the declared column
            // order, which the comparison below relies on.
            info.CommandText = "SELECT name, type, pk FROM pragma_table_info('settings') ORDER BY cid";
            using var reader = info.ExecuteReader();
            while (reader.Read())
                columns.Add((reader.GetString(0), reader.GetString(1).ToUpperInvariant(), reader.GetInt64(2) != 0));
        }

        if (columns.Count > 0)
        {
            if (!columns.SequenceEqual(ExpectedColumns))
                throw new DamagedStoreException("its settings table has other columns");
            return true;
        }

        using var count = connection.CreateCommand();
        count.CommandText = "SELECT count(*) FROM sqlite_master";
        // A newly created file has no schema entries and passes as empty. One foreign table makes
        // the count 1, so another program's database is never given our table.
        if ((long)count.ExecuteScalar()! != 0)
            throw new DamagedStoreException("it is a database without a settings table");
        return false;
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        // A sound file gives the single row "ok"; otherwise this is the first problem found, which
        // ends up in the log.
        var verdict = check.ExecuteScalar() as string;
        if (verdict != "ok")
            throw new DamagedStoreException($"integrity check: {verdict}");
    }

    private static List<StoredEntry> ReadEntries(SqliteConnection connection)
    {
        var entries = new List<StoredEntry>();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, ival, fval FROM settings";
        using var reader = select.ExecuteReader();
        while (reader.Read())
            entries.Add(ReadEntry(reader.GetValue(0), reader.GetValue(1), reader.GetValue(2), reader.GetValue(3)));
        return entries;
    }

    /// <summary>
    /// SQLite hands integers over as long and reals as double, so the patterns test those types. An
    /// int of 3000000000 is outside the int range, and a kind of 2 matches no case; either one
    /// makes the whole file count as damaged, not just the row. Narrowing the double gives back the
    /// exact float that was widened when written.
    /// </summary>
    private static StoredEntry ReadEntry(object key, object kind, object intValue, object floatValue)
    {
        if (key is not string name)
            throw new DamagedStoreException($"a key is not text: {key}");
        return kind switch
        {
            (long)StoredKind.Int when intValue is long value and >= int.MinValue and <= int.MaxValue
                => StoredEntry.OfInt(name, (int)value),
            (long)StoredKind.Float when floatValue is double value => StoredEntry.OfFloat(name, (float)value),
            (long)StoredKind.Float when floatValue is DBNull => StoredEntry.OfFloat(name, float.NaN),
            _ => throw new DamagedStoreException($"the value of \"{name}\" is unreadable"),
        };
    }

    private static string MoveAside(string fullPath, DateTime now)
    {
        var stem = $"{fullPath}.damaged-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var target = stem;
        // Never overwrites an earlier damaged file: when the plain name is taken, "-2" is tried,
        // then "-3", and so on.
        for (var n = 2; File.Exists(target); n++)
            target = $"{stem}-{n}";
        try
        {
            File.Move(fullPath, target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"The save file {fullPath} is damaged and cannot be moved aside: {ex.Message}", ex);
        }
        return target;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // Pooled connections keep the file open; a closed store must really let go of it.
    private static void Close(SqliteConnection connection)
    {
        // Dispose only returns the connection to the pool; clearing the pool afterwards is what
        // closes the file handle, which MoveAside needs before it can rename the file on Windows.
        connection.Dispose();
        SqliteConnection.ClearPool(connection);
    }
}
