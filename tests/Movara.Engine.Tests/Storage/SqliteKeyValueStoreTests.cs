/*
 * Exercises the SQLite store on real files: damaged ones, ones locked by a second connection, and
 * a path that can't be created. The recovery tests write bad bytes to StorePath, open the store
 * with a fixed clock, and look for the old file under a name built from that time. The locking
 * tests hold SQLite's write lock from another connection, so writes stay in memory until a later
 * write or Dispose saves them. Most checks on saved data need the first store closed before the
 * file is opened again.
 */
using Microsoft.Data.Sqlite;
using Movara.Engine.Storage;

namespace Movara.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private static readonly FixedTime Noon = new(new DateTimeOffset(2026, 12, 24, 12, 30, 5, TimeSpan.Zero));
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.File("store.db");

    /// <summary>A real store file of several pages, closed so that everything is in the main file.</summary>
    private byte[] RealStoreBytes()
    {
        // 300 values of 200 characters make about 60,000 bytes, enough for many pages. The using
        // ends before the read, so the store is closed by then. record0 holds 200 times 'a', which
        // a later test relies on.
        using (var store = SqliteKeyValueStore.Open(StorePath))
            for (var i = 0; i < 300; i++) store.SetString($"record{i}", new string((char)('a' + i % 26), 200));
        return File.ReadAllBytes(StorePath);
    }

    public static TheoryData<string> DamagedFiles => new() { "garbage", "truncated", "header only", "zeroed middle" };

    /// <summary>
    /// The four shapes fail in different ways. "truncated" adds 100 bytes to the half so that the
    /// cut doesn't fall on a page boundary, "header only" keeps just SQLite's 100-byte file header,
    /// and "zeroed middle" keeps the first and last 4096 bytes, so the header still looks valid and
    /// the damage lies deeper in.
    /// </summary>
    private byte[] Damage(string how)
    {
        var real = RealStoreBytes();
        return how switch
        {
            "garbage" => Enumerable.Range(0, 5000).Select(i => (byte)(i * 31 + 7)).ToArray(),
            "truncated" => real[..(real.Length / 2 + 100)],
            "header only" => real[..100],
            "zeroed middle" => real.Select((b, i) => i >= 4096 && i < real.Length - 4096 ? (byte)0 : b).ToArray(),
            _ => throw new ArgumentException(how),
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void An_unreadable_file_is_moved_aside_untouched_and_the_store_starts_fresh(string how)
    {
        var damaged = Damage(how);
        File.WriteAllBytes(StorePath, damaged);

        using (var store = SqliteKeyValueStore.Open(StorePath, Noon))
        {
            // The suffix is Noon written as date and time: 2026-12-24 12:30:05 gives
            // 20261224-123005.
            var aside = _folder.File("store.db.unreadable-20261224-123005");
            Assert.Equal(aside, store.RecoveredFrom);
            Assert.Equal(damaged, File.ReadAllBytes(aside));
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("record0"));
            store.SetInt("p_gold", 250);
            Assert.False(store.HasUnsavedChanges);
        }

        using var reopened = SqliteKeyValueStore.Open(StorePath, Noon);
        Assert.Null(reopened.RecoveredFrom); // the notice is shown once
        Assert.Equal(250, reopened.GetInt("p_gold"));
    }

    [Fact]
    public void A_second_recovery_in_the_same_second_keeps_the_first_file()
    {
        File.WriteAllText(StorePath, "not a database, first");
        // Disposed at once so that the fresh store's file can be overwritten with the second bad
        // content.
        SqliteKeyValueStore.Open(StorePath, Noon).Dispose();
        File.WriteAllText(StorePath, "not a database, second");
        using var store = SqliteKeyValueStore.Open(StorePath, Noon);
        // The clock hasn't moved, so the first name is taken and the second file gets "-2" instead
        // of replacing it.
        Assert.Equal(_folder.File("store.db.unreadable-20261224-123005-2"), store.RecoveredFrom);
        Assert.Equal("not a database, first", File.ReadAllText(_folder.File("store.db.unreadable-20261224-123005")));
    }

    [Fact]
    public void A_healthy_file_and_an_empty_file_open_without_a_notice()
    {
        // Called for the file it leaves at StorePath; the returned bytes aren't needed.
        RealStoreBytes();
        using (var store = SqliteKeyValueStore.Open(StorePath))
        {
            Assert.Null(store.RecoveredFrom);
            Assert.Equal(new string('a', 200), store.GetString("record0"));
        }
        // SQLite treats a file of zero bytes as a new, empty database, so this must not count as
        // damage.
        File.WriteAllBytes(StorePath, []);
        using var empty = SqliteKeyValueStore.Open(StorePath);
        Assert.Null(empty.RecoveredFrom);
        Assert.True(empty.IsPersistent);
    }

    [Fact]
    public void A_write_blocked_by_another_writer_is_kept_and_saved_with_the_next_write()
    {
        using var store = SqliteKeyValueStore.Open(StorePath);
        var failures = new List<Exception>();
        store.WriteFailed += failures.Add;

        // Without pooling, Dispose really closes the connection, which rolls back its transaction
        // and frees the lock at the end of the block.
        using (var other = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            other.Open();
            using var hold = other.CreateCommand();
            // BEGIN IMMEDIATE takes the write lock straight away, without having to change
            // anything.
            hold.CommandText = "BEGIN IMMEDIATE";
            hold.ExecuteNonQuery();

            store.SetInt("p_gold", 900); // must not throw
            Assert.Single(failures);
            Assert.True(store.HasUnsavedChanges);
            Assert.NotNull(store.LastWriteError);
            Assert.Equal(900, store.GetInt("p_gold"));
        }

        // The lock is gone, so this write also carries the pending p_gold to disk and clears the
        // error.
        store.SetString("name", "Ada");
        Assert.False(store.HasUnsavedChanges);
        Assert.Null(store.LastWriteError);
        store.Dispose();

        using var reopened = SqliteKeyValueStore.Open(StorePath);
        Assert.Equal(900, reopened.GetInt("p_gold"));
        Assert.Equal("Ada", reopened.GetString("name"));
    }

    [Fact]
    public void Closing_makes_a_last_try_to_save_a_blocked_write()
    {
        var store = SqliteKeyValueStore.Open(StorePath);
        using (var other = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            other.Open();
            using var hold = other.CreateCommand();
            hold.CommandText = "BEGIN IMMEDIATE";
            hold.ExecuteNonQuery();
            // Both changes are pending together, and the final save must apply the clear before
            // the 12.
            store.DeleteAll();
            store.SetInt("p_gold", 12);
            Assert.True(store.HasUnsavedChanges);
        }
        store.Dispose();

        using var reopened = SqliteKeyValueStore.Open(StorePath);
        Assert.Equal(12, reopened.GetInt("p_gold"));
    }

    [Fact]
    public void A_folder_that_cannot_exist_gives_a_session_in_memory_that_reports_every_write()
    {
        File.WriteAllText(_folder.File("blocker"), "a file where the folder should be");
        // "blocker" is a file, so no folder can be created beneath it.
        using var store = SqliteKeyValueStore.Open(_folder.File("blocker/data/store.db"));
        Assert.False(store.IsPersistent);
        Assert.NotNull(store.OpenError);
        Assert.Null(store.RecoveredFrom);
        var failures = 0;
        store.WriteFailed += _ => failures++;

        store.SetInt("p_gold", 5);
        store.DeleteAll();
        store.SetString("name", "Ada");
        // Three writes give three reports: a session in memory raises WriteFailed for each one,
        // not just the first.
        Assert.Equal(3, failures);
        Assert.Equal("Ada", store.GetString("name"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal("a file where the folder should be", File.ReadAllText(_folder.File("blocker")));
    }

    [Fact]
    public void The_file_is_in_wal_mode_with_one_table()
    {
        using (var store = SqliteKeyValueStore.Open(StorePath)) store.SetInt("a", 1);
        using var c = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", cmd.ExecuteScalar());
        // group_concat joins the names with commas, so a second table would show up as "kv,other"
        // and fail the comparison.
        cmd.CommandText = "SELECT group_concat(name) FROM sqlite_master WHERE type = 'table'";
        Assert.Equal("kv", cmd.ExecuteScalar());
    }
}
