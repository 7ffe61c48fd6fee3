using Microsoft.Data.Sqlite;

namespace Movara.Engine.Storage;

/// <summary>
/// The key-value store on disk: one SQLite file in WAL mode with one table, every write its own
/// committed transaction, so a killed process keeps every write that returned.
/// <para>
/// Reads come from a copy in memory loaded at open. Only a damaged file (not a database, a wrong
/// table, a NULL key, a failed integrity check) is moved aside (see <see cref="RecoveredFrom"/>) for
/// a fresh start. A full disk, a read-only folder, a lock held by another program or another disk
/// fault keep the file: the session starts from the file's last readable state, a write that
/// cannot reach the disk stays in memory and is saved with the next write that succeeds. Each
/// problem is noted once in <see cref="Problems"/> for the player. Main thread only.
/// </para>
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private const int KindInt = 0;
    private const int KindString = 1;
    // The errno values .NET puts in an IOException's HResult on Linux.
    private const int NoSpace = 28, ReadOnlyFileSystem = 30;
    private const int ProbeBytes = 64 * 1024;

    private static readonly (string Name, string Type, bool NotNull, int Key)[] Columns =
    [
        ("key", "TEXT", true, 1), ("kind", "INTEGER", true, 0), ("int_value", "INTEGER", false, 0), ("str_value", "TEXT", false, 0),
    ];

    private readonly MemoryKeyValueStore _values = new();
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private bool _unsavedDeleteAll;
    private SqliteConnection? _connection;

    private SqliteKeyValueStore(string path, bool readOnly)
    {
        Path = path;
        IsReadOnlySession = readOnly;
    }

    public string Path { get; }

    /// <summary>Where a damaged store file was moved at open; null when none was. Tell the player once.</summary>
    public string? RecoveredFrom { get; private set; }

    /// <summary>False while no file is open for writing: the session keeps its changes in memory.</summary>
    public bool IsPersistent => _connection != null;

    /// <summary>Opened read-only on purpose (another copy of the game holds the folder): changes are never written.</summary>
    public bool IsReadOnlySession { get; }

    /// <summary>Why the file could not be opened for writing, or null.</summary>
    public Exception? OpenError { get; private set; }

    /// <summary>The kind of <see cref="OpenError"/>, or null.</summary>
    public StoreProblem? OpenProblem { get; private set; }

    /// <summary>The last write that failed to reach the disk, or null; cleared when a later write saves everything.</summary>
    public Exception? LastWriteError { get; private set; }

    /// <summary>True while values changed in this session are not on disk.</summary>
    public bool HasUnsavedChanges => _unsaved.Count > 0 || _unsavedDeleteAll;

    /// <summary>The problems to tell the player, each kind once per session.</summary>
    public StoreProblems Problems { get; } = new();

    /// <summary>Raised on the calling thread each time a write could not be committed.</summary>
    public event Action<Exception>? WriteFailed;

    /// <summary>
    /// Opens (or creates) the store file; never throws for a bad file or folder. A read-only store
    /// reads the file and never writes it.
    /// </summary>
    public static SqliteKeyValueStore Open(string path, TimeProvider? time = null, bool readOnly = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var store = new SqliteKeyValueStore(System.IO.Path.GetFullPath(path), readOnly);
        if (readOnly) store.LoadLastReadable();
        else store.OpenFile(time ?? TimeProvider.System);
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
        if (HasUnsavedChanges) Flush();
        _connection?.Dispose();
        _connection = null;
    }

    private void OpenFile(TimeProvider time)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            _connection = Connect(load: true);
            return;
        }
        catch (Exception ex) when (IsStoreFault(ex))
        {
            _values.DeleteAll(); // rows read before the fault showed up may be half a table
            var problem = Classify(ex);
            if (problem != StoreProblem.Damaged || !File.Exists(Path))
            {
                // The file stays as it is: the progress in it is there again once the cause is gone.
                OpenError = ex;
                OpenProblem = problem;
                Problems.Note(problem, ex.Message);
                LoadLastReadable();
                return;
            }
        }

        try
        {
            RecoveredFrom = MoveAside(time);
            Problems.Note(StoreProblem.Damaged, RecoveredFrom);
            _connection = Connect(load: true);
        }
        catch (Exception ex) when (IsStoreFault(ex))
        {
            OpenError = ex;
            OpenProblem = Classify(ex);
            Problems.Note(OpenProblem.Value, ex.Message);
        }
    }

    private SqliteConnection Connect(bool load)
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
            CheckTable(connection);
            if (load) Load(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Reads what the file holds without writing to it, for a session that cannot write: read-only
    /// first; when even that needs room or rights it lacks (the WAL index), as an unchanging file.
    /// </summary>
    private void LoadLastReadable()
    {
        if (!File.Exists(Path)) return;
        foreach (var source in new[] { Path, $"file:{Uri.EscapeDataString(Path).Replace("%2F", "/", StringComparison.Ordinal)}?immutable=1" })
        {
            try
            {
                using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
                {
                    DataSource = source,
                    Mode = SqliteOpenMode.ReadOnly,
                    Pooling = false,
                    DefaultTimeout = 1,
                }.ToString());
                connection.Open();
                CheckTable(connection);
                Load(connection);
                return;
            }
            catch (Exception ex) when (IsStoreFault(ex))
            {
                _values.DeleteAll();
            }
        }
    }

    /// <summary>The one table with its four columns, and a file that passes SQLite's quick check.</summary>
    private static void CheckTable(SqliteConnection connection)
    {
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA quick_check";
            var result = command.ExecuteScalar() as string;
            if (result != "ok") throw new InvalidDataException($"The store file is damaged: {result}");
        }
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, upper(type), \"notnull\", pk FROM pragma_table_info('kv') ORDER BY cid";
            using var reader = command.ExecuteReader();
            var found = new List<(string, string, bool, int)>();
            while (reader.Read()) found.Add((reader.GetString(0), reader.GetString(1), reader.GetInt64(2) != 0, reader.GetInt32(3)));
            if (!found.SequenceEqual(Columns))
                throw new InvalidDataException($"The store's table is not the game's: {string.Join(", ", found.Select(c => c.Item1))}");
        }
    }

    private void Load(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, int_value, str_value, typeof(key), typeof(kind) FROM kv";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            // The schema forbids these; a file written by another program may still hold them.
            if (reader.GetString(4) != "text") throw new InvalidDataException($"The store holds a key of type {reader.GetString(4)}.");
            var key = reader.GetString(0);
            var kind = reader.GetString(5) == "integer" ? reader.GetInt64(1) : -1;
            if (kind == KindString)
                _values.SetString(key, reader.IsDBNull(3) ? "" : reader.GetString(3));
            else if (kind == KindInt)
                _values.SetInt(key, reader.IsDBNull(2) ? 0 : unchecked((int)reader.GetInt64(2)));
            else
                throw new InvalidDataException($"The store's key '{key}' has an unknown kind.");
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

    private static bool IsStoreFault(Exception ex) =>
        ex is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException;

    /// <summary>What kind of problem a failure is; a vague one (cannot open, I/O error) is told apart by trying the folder.</summary>
    private StoreProblem Classify(Exception ex)
    {
        switch (ex)
        {
            case InvalidDataException:
                return StoreProblem.Damaged;
            case SqliteException sql:
                switch (sql.SqliteErrorCode & 0xFF)
                {
                    case SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB: return StoreProblem.Damaged;
                    case SQLitePCL.raw.SQLITE_FULL: return StoreProblem.DiskFull;
                    case SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_PERM: return StoreProblem.ReadOnly;
                    case SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED: return StoreProblem.Locked;
                }
                break;
            case UnauthorizedAccessException:
                return StoreProblem.ReadOnly;
            case IOException { HResult: NoSpace }:
                return StoreProblem.DiskFull;
            case IOException { HResult: ReadOnlyFileSystem }:
                return StoreProblem.ReadOnly;
        }
        return ProbeFolder();
    }

    /// <summary>Writes a small file beside the store to see whether the disk is full or the folder read-only.</summary>
    private StoreProblem ProbeFolder()
    {
        var probe = $"{Path}.probe-{Environment.ProcessId}";
        try
        {
            File.WriteAllBytes(probe, new byte[ProbeBytes]);
            return StoreProblem.IoError;
        }
        catch (IOException e) when (e.HResult == NoSpace) { return StoreProblem.DiskFull; }
        catch (IOException e) when (e.HResult == ReadOnlyFileSystem) { return StoreProblem.ReadOnly; }
        catch (UnauthorizedAccessException) { return StoreProblem.ReadOnly; }
        catch (IOException) { return StoreProblem.IoError; }
        finally
        {
            try { File.Delete(probe); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* nothing was written */ }
        }
    }

    private void Save(string key)
    {
        _unsaved.Add(key);
        Flush();
    }

    /// <summary>
    /// Commits every unsaved change in one transaction; on failure keeps them for the next try. A
    /// session that started without the file tries to open it again first (space freed, lock gone).
    /// </summary>
    private void Flush()
    {
        if (IsReadOnlySession) return;
        try
        {
            _connection ??= Connect(load: false);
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
        catch (Exception ex) when (IsStoreFault(ex))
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
        Problems.Note(Classify(ex), ex.Message);
        WriteFailed?.Invoke(ex);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
