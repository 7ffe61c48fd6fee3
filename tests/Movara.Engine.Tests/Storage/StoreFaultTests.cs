/*
 * Checks that the key-value store keeps working, and keeps its data, when its file cannot be
 * written or read as expected. Most tests save known values, cause a fault, open the store on it
 * and check three things: the problem reported, the values still readable, and whether changes are
 * waiting unsaved. They then remove the fault and write again or reopen the file, which shows what
 * really reached the disk. The tests on a small disk mount a file system and so need root.
 */
using Microsoft.Data.Sqlite;
using Movara.Engine.Storage;

namespace Movara.Engine.Tests.Storage;

/// <summary>
/// The store against real faults of its folder: a full disk, a read-only mount, foreign tables.
/// Only a damaged file is moved aside; every other fault keeps the file and the progress in it.
/// </summary>
public sealed class StoreFaultTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Disposes the store before returning, so the file is closed and complete when a test causes
    /// its fault.
    /// </summary>
    private static void SaveProgress(string path)
    {
        using var store = SqliteKeyValueStore.Open(path);
        store.SetInt("p_gold", 4200);
        store.SetString("p_name", "Ada");
    }

    private static void AssertProgress(IKeyValueStore store)
    {
        Assert.Equal(4200, store.GetInt("p_gold"));
        Assert.Equal("Ada", store.GetString("p_name"));
    }

    /// <summary>
    /// TakeNew hands out each report once, so a second call returns only what was added since the
    /// first.
    /// </summary>
    private static StoreProblem[] Told(SqliteKeyValueStore store) => store.Problems.TakeNew().Select(p => p.Problem).ToArray();

    [Fact]
    public void A_full_disk_at_start_keeps_the_file_shows_the_progress_and_saves_once_space_is_freed()
    {
        using var disk = new SmallDisk(512);
        var path = disk.File("store.db");
        SaveProgress(path);
        disk.Fill();

        using (var store = SqliteKeyValueStore.Open(path))
        {
            Assert.Null(store.RecoveredFrom);
            Assert.Equal(StoreProblem.DiskFull, store.OpenProblem);
            Assert.Equal([StoreProblem.DiskFull], Told(store));
            AssertProgress(store);
            // The write fails without throwing: the value stays in memory and is marked as
            // unsaved.
            store.SetInt("p_gold", 4300); // kept for the session
            Assert.True(store.HasUnsavedChanges);
            Assert.Empty(Told(store)); // once per session

            disk.Free();
            // Writing another key also saves the waiting one, which is why 4300 is found after
            // reopening.
            store.SetInt("lives", 5);
            Assert.False(store.HasUnsavedChanges);
        }
        // A full disk is not damage, so no copy of the file may have been set aside.
        Assert.Empty(Directory.GetFiles(disk.Path, "*unreadable*"));

        using var reopened = SqliteKeyValueStore.Open(path);
        Assert.Null(reopened.OpenProblem);
        Assert.Equal(4300, reopened.GetInt("p_gold"));
        Assert.Equal(5, reopened.GetInt("lives"));
    }

    [Fact]
    public void A_disk_that_fills_during_a_write_keeps_every_value_and_saves_them_after_space_is_freed()
    {
        using var disk = new SmallDisk(1024);
        var path = disk.File("store.db");
        // Not in a using block, because it must be closed by hand before the file is reopened
        // below.
        var store = SqliteKeyValueStore.Open(path);
        store.SetInt("p_gold", 10);
        disk.Fill();
        // At 4096 bytes a block this takes about 49 blocks, so it cannot fit into space left over
        // inside the file.
        var big = new string('x', 200_000); // needs pages the disk does not have
        store.SetString("records", big);
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal([StoreProblem.DiskFull], Told(store));
        // Read while the disk is still full, so the value can only come from memory.
        Assert.Equal(big, store.GetString("records"));

        disk.Free();
        store.SetInt("p_gold", 20);
        Assert.False(store.HasUnsavedChanges);
        store.Dispose();

        using var reopened = SqliteKeyValueStore.Open(path);
        Assert.Equal(20, reopened.GetInt("p_gold"));
        Assert.Equal(big, reopened.GetString("records"));
    }

    [Fact]
    public void A_read_only_folder_shows_the_saved_progress_and_leaves_the_file_alone()
    {
        using var disk = new SmallDisk(1024);
        var path = disk.File("store.db");
        SaveProgress(path);
        // Comparing bytes also catches a rewrite that would leave the values the same.
        var before = File.ReadAllBytes(path);
        disk.MakeReadOnly();

        using (var store = SqliteKeyValueStore.Open(path))
        {
            Assert.Equal(StoreProblem.ReadOnly, store.OpenProblem);
            Assert.Equal([StoreProblem.ReadOnly], Told(store));
            AssertProgress(store);
            store.SetInt("p_gold", 1); // must not throw
            Assert.Equal(1, store.GetInt("p_gold"));
        }
        Assert.Equal(before, File.ReadAllBytes(path));

        // The 1 set during the session was never written, so the reopened store shows 4200 again.
        disk.MakeWritable();
        using var reopened = SqliteKeyValueStore.Open(path);
        AssertProgress(reopened);
    }

    /// <summary>
    /// Each row has a label for the failure message and the SQL that builds the file. The first
    /// three have the expected columns but a row that does not fit: a NULL key, which SQLite allows
    /// in a TEXT primary key without NOT NULL, a blob as key, and kind 7. The last has other
    /// columns altogether.
    /// </summary>
    public static TheoryData<string, string> ForeignTables => new()
    {
        { "a NULL key", "CREATE TABLE kv (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, int_value INTEGER, str_value TEXT); INSERT INTO kv VALUES (NULL, 0, 1, NULL)" },
        { "a number as key", "CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, str_value TEXT); INSERT INTO kv VALUES (x'00ff', 0, 1, NULL)" },
        { "an unknown kind", "CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, str_value TEXT); INSERT INTO kv VALUES ('p_gold', 7, 1, NULL)" },
        { "other columns", "CREATE TABLE kv (k TEXT, v TEXT); INSERT INTO kv VALUES ('p_gold', '5')" },
    };

    [Theory]
    [MemberData(nameof(ForeignTables))]
    public void A_table_the_game_did_not_write_is_damage_and_is_moved_aside(string what, string sql)
    {
        var path = _folder.File("store.db");
        // Without pooling, disposing the connection really closes the file, so it is free to be
        // moved aside.
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }

        using var store = SqliteKeyValueStore.Open(path);
        Assert.True(store.RecoveredFrom != null, what);
        Assert.Equal([StoreProblem.Damaged], Told(store));
        // The store goes on with a usable file in place of the damaged one, so later writes are
        // saved.
        Assert.True(store.IsPersistent);
        store.SetInt("p_gold", 3);
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void A_file_locked_by_another_program_is_read_and_kept_and_written_once_the_lock_is_gone()
    {
        var path = _folder.File("store.db");
        SaveProgress(path);
        using (var other = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            other.Open();
            using var hold = other.CreateCommand();
            // Exclusive locking mode keeps the lock after the transaction ends, so the COMMIT
            // below is not enough and the connection must be closed too.
            hold.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE";
            hold.ExecuteNonQuery();

            using var store = SqliteKeyValueStore.Open(path);
            Assert.Equal(StoreProblem.Locked, store.OpenProblem);
            Assert.Equal([StoreProblem.Locked], Told(store));
            // Held in memory while the lock lasts; the write of "lives" after the lock is gone
            // saves it as well.
            store.SetInt("p_gold", 9);
            Assert.True(store.HasUnsavedChanges);
            hold.CommandText = "COMMIT";
            hold.ExecuteNonQuery();
            other.Close();

            store.SetInt("lives", 2);
            Assert.False(store.HasUnsavedChanges);
        }
        using var reopened = SqliteKeyValueStore.Open(path);
        Assert.Equal(9, reopened.GetInt("p_gold"));
        // The old name is still there, so the store wrote into the existing file and did not start
        // a new one.
        Assert.Equal("Ada", reopened.GetString("p_name"));
    }

    [Fact]
    public void A_read_only_session_reads_the_file_and_never_writes_it()
    {
        var path = _folder.File("store.db");
        SaveProgress(path);
        var before = File.ReadAllBytes(path);
        using (var store = SqliteKeyValueStore.Open(path, readOnly: true))
        {
            AssertProgress(store);
            // Neither call throws, and neither may reach the file.
            store.SetInt("p_gold", 0);
            store.DeleteAll();
            // Read-only was asked for here, so it is not reported as a problem, unlike a read-only
            // mount.
            Assert.Empty(Told(store));
        }
        Assert.Equal(before, File.ReadAllBytes(path));
    }
}
