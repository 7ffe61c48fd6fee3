/*
 * Checks that a data folder has one holder at a time and that only a lock actually held counts,
 * not files left behind. TryAcquire returns the lock, or null when it is refused, and in both
 * cases names the holder; disposing the lock frees the folder.
 */
using Movara.Engine.Storage;

namespace Movara.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_holder_is_refused_and_told_who_holds_the_folder_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.TryAcquire(_folder.Path, out var me))
        {
            Assert.NotNull(first);
            Assert.Contains($"process {Environment.ProcessId}", me, StringComparison.Ordinal);

            // Refused even within the same process, and the text names the first holder.
            Assert.Null(DataFolderLock.TryAcquire(_folder.Path, out var holder));
            Assert.Equal(me, holder);
        }
        using var again = DataFolderLock.TryAcquire(_folder.Path, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_lock_left_by_a_killed_process_is_free()
    {
        // The file and the note stay behind after a kill; only the held lock counts.
        File.WriteAllText(Path.Combine(_folder.Path, DataFolderLock.LockFileName), "");
        // The old note names another process, so the check below shows that the new holder
        // replaces it.
        File.WriteAllText(Path.Combine(_folder.Path, DataFolderLock.HolderFileName), "process 1 on gone");
        using var taken = DataFolderLock.TryAcquire(_folder.Path, out var holder);
        Assert.NotNull(taken);
        Assert.Contains($"process {Environment.ProcessId}", holder, StringComparison.Ordinal);
    }

    [Fact]
    public void A_read_only_folder_is_still_locked_against_a_second_copy()
    {
        using var disk = new SmallDisk(256);
        // Taken once while the disk is writable, because nothing can be created on it after the
        // remount.
        DataFolderLock.TryAcquire(disk.Path, out _)!.Dispose();
        disk.MakeReadOnly();
        using var first = DataFolderLock.TryAcquire(disk.Path, out _);
        Assert.NotNull(first);
        Assert.Null(DataFolderLock.TryAcquire(disk.Path, out _));
    }
}
