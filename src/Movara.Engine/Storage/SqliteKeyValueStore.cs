using Microsoft.Data.Sqlite;

namespace Movara.Engine.Storage;

/// <summary>
/// The key-value store on disk: one SQLite file in WAL mode with one table, every write its own
/// committed transaction, so a killed process keeps every write that returned.
/// <para>
/// Reads come from a copy in memory loaded at open. A write that cannot reach the disk (disk full,
/// read-only folder, file locked by another copy of the game) does not throw: the value stays in
/// memory for the session, <see cref="WriteFailed"/> is raised and the next write tries to save it
/// again. A file that cannot be read at open is moved aside (see <see cref="RecoveredFrom"/>) and
/// the store starts empty. Main thread only.
/// </para>
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private const int KindInt = 0;
    private const int KindString = 1;

    private readonly MemoryKeyValueStore _values = new();
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private bool _unsavedDeleteAll;
    private SqliteConnection? _connection;

    private SqliteKeyValueStore(string path) => Path = path;

    public string Path { get; }

    /// <summary>Where an unreadable store file was moved at open; null when it opened cleanly. Tell the player once.</summary>
    public string? RecoveredFrom { get; private set; }

    /// <summary>False when no file could be opened at all: the session runs on memory only.</summary>
    public bool IsPersistent => _connection != null;

    /// <summary>Why the file could not be opened, or null.</summary>
    public Exception? OpenError { get; private set; }

    /// <summary>The last write that failed to reach the disk, or null; cleared when a later write saves everything.</summary>
    public Exception? LastWriteError { get; private set; }

    /// <summary>True while values changed in this session are not on disk.</summary>
    public bool HasUnsavedChanges => _unsaved.Count > 0 || _unsavedDeleteAll;

    /// <summary>Raised on the calling thread each time a write could not be committed.</summary>
    public event Action<Exception>? WriteFailed;

    /// <summary>Opens (or creates) the store file; never throws for a bad file or folder.</summary>
    public static SqliteKeyValueStore Open(string path, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var store = new SqliteKeyValueStore(System.IO.Path.GetFullPath(path));
        store.OpenFile(time ?? TimeProvider.System);
        return store;
    }

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);
    public bool HasKey(string key) => _values.HasKey(key);

    public void SetInt(string key, int value)
    {
        _values.SetInt(key, value);
        Save(key);
    }

    public void SetString(string key, string value)
    {
        _values.SetString(key, value);
        Save(key);
    }

    public void DeleteKey(string key)
    {
        _values.DeleteKey(key);
        Save(key);
    }

    public void DeleteAll()
    {
        _values.DeleteAll();
        _unsaved.Clear();
        _unsavedDeleteAll = true;
        Flush();
    }

    /// <summary>Makes a last try to save what earlier writes could not, then closes the file.</summary>
    public void Dispose()
    {
        if (_connection != null && HasUnsavedChanges) Flush();
        _connection?.Dispose();
        _connection = null;
    }

    private void OpenFile(TimeProvider time)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            _connection = Connect();
            return;
        }
        catch (Exception ex) when (IsUnreadableFile(ex))
        {
            OpenError = ex;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Locked by another copy, folder not writable, disk full: leave the file alone.
            OpenError = ex;
            _values.DeleteAll();
            return;
        }

        try
        {
            _values.DeleteAll(); // rows read before the damage showed up belong to the old file

            RecoveredFrom = MoveAside(time);
            _connection = Connect();
            OpenError = null;
        }
        catch (Exception ex) when (ex is SqliteException or IOException or UnauthorizedAccessException)
        {
            OpenError = ex;
        }
    }

    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL");
            // FULL syncs the WAL on every commit: a write that returned survives a power cut too.
            Execute(connection, "PRAGMA synchronous=FULL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, str_value TEXT)");
            CheckIntegrity(connection);
            Load(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        var result = command.ExecuteScalar() as string;
        if (result != "ok") throw new InvalidDataException($"The store file is damaged: {result}");
    }

    private void Load(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, int_value, str_value FROM kv";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (reader.GetInt32(1) == KindString)
                _values.SetString(key, reader.IsDBNull(3) ? "" : reader.GetString(3));
            else
                _values.SetInt(key, reader.IsDBNull(2) ? 0 : unchecked((int)reader.GetInt64(2)));
        }
    }

    /// <summary>Renames the file (and its journal files) to "store.db.unreadable-yyyyMMdd-HHmmss".</summary>
    private string MoveAside(TimeProvider time)
    {
        var stamp = time.GetLocalNow().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{Path}.unreadable-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{Path}.unreadable-{stamp}-{n}";
        File.Move(Path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(Path + suffix)) File.Move(Path + suffix, aside + suffix);
        return aside;
    }

    /// <summary>The file is there but is not a store we can read: damaged, not a database, or not readable.</summary>
    private bool IsUnreadableFile(Exception ex)
    {
        if (!File.Exists(Path)) return false;
        return ex switch
        {
            InvalidDataException => true,
            SqliteException sql => (sql.SqliteErrorCode & 0xFF) is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB
                or SQLitePCL.raw.SQLITE_CANTOPEN or SQLitePCL.raw.SQLITE_IOERR or SQLitePCL.raw.SQLITE_ERROR,
            UnauthorizedAccessException => true,
            _ => false,
        };
    }

    private void Save(string key)
    {
        _unsaved.Add(key);
        Flush();
    }

    /// <summary>Commits every unsaved change in one transaction; on failure keeps them for the next try.</summary>
    private void Flush()
    {
        if (_connection == null)
        {
            Report(OpenError ?? new InvalidOperationException("The store is not open."));
            return;
        }
        try
        {
            using (var transaction = _connection.BeginTransaction())
            {
                if (_unsavedDeleteAll) Execute(_connection, "DELETE FROM kv");
                foreach (var key in _unsaved) Write(key);
                transaction.Commit();
            }
            _unsaved.Clear();
            _unsavedDeleteAll = false;
            LastWriteError = null;
        }
        catch (SqliteException ex)
        {
            Report(ex);
        }
    }

    private void Write(string key)
    {
        using var command = _connection!.CreateCommand();
        if (!_values.TryGet(key, out var value))
        {
            command.CommandText = "DELETE FROM kv WHERE key = $key";
            command.Parameters.AddWithValue("$key", key);
        }
        else
        {
            command.CommandText = "INSERT INTO kv (key, kind, int_value, str_value) VALUES ($key, $kind, $int, $str) " +
                "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, str_value = excluded.str_value";
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$kind", value.IsString ? KindString : KindInt);
            command.Parameters.AddWithValue("$int", value.IsString ? DBNull.Value : value.Int);
            command.Parameters.AddWithValue("$str", value.IsString ? value.Str : DBNull.Value);
        }
        command.ExecuteNonQuery();
    }

    private void Report(Exception ex)
    {
        LastWriteError = ex;
        WriteFailed?.Invoke(ex);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
