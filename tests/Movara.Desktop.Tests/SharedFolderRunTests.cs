/*
 * Holds the data folder's lock in the test process, then runs the real game on the same folder as
 * a second process. The game must finish normally, warn in its report that it is read-only and who
 * holds the folder, and leave the store byte for byte as it was.
 */
using System.Text.Json;
using Movara.Engine.Storage;

namespace Movara.Desktop.Tests;

/// <summary>Two copies of the game on one data folder would overwrite each other's progress.</summary>
[Collection(WindowCollection.Name)]
public class SharedFolderRunTests
{
    [Fact]
    public void A_second_copy_on_a_held_folder_runs_read_only_and_leaves_the_store_untouched()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        // The store is closed at the end of this statement, before its bytes are read for
        // comparison.
        using (var store = SqliteKeyValueStore.Open(Path.Combine(data, "store.db"))) store.SetInt("p_gold", 4200);
        var before = File.ReadAllBytes(Path.Combine(data, "store.db"));
        // Held until the test ends, so the lock covers the game's whole run.
        using var first = DataFolderLock.TryAcquire(data, out var holder);
        Assert.NotNull(first);

        var report = temp.File("r.json");
        var result = GameProcess.Run("--data-dir", data, "--frames", "90", "--report", report);

        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.stderr}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var warnings = json.RootElement.GetProperty("warnings").EnumerateArray().Select(w => w.GetString()!).ToList();
        Assert.Contains(warnings, w => w.Contains(holder, StringComparison.Ordinal) && w.Contains("read-only", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(data, "store.db")));
    }
}
