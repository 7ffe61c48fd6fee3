using System.Globalization;
using Movara.Engine.Storage;

namespace Movara.Engine.Tests.Storage;

/// <summary>The store against a real process that dies abruptly or runs out of room.</summary>
public sealed class StoreKillTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static void AssertIntact(IKeyValueStore store, int i)
    {
        var key = BurstValues.Key(i);
        Assert.True(store.HasKey(key), $"{key} was reported committed but is missing");
        if (i % 2 == 0) Assert.Equal(BurstValues.IntValue(i), store.GetInt(key, -1));
        else Assert.Equal(BurstValues.StringValue(i), store.GetString(key));
    }

    [Fact]
    public void Every_write_reported_before_a_kill_survives_it()
    {
        var db = _folder.File("store.db");
        const int burst = 1_000_000;
        var committed = new List<int>();
        using (var writer = BurstWriterProcess.Start([db, burst.ToString(CultureInfo.InvariantCulture)]))
        {
            var deadline = DateTime.UtcNow.AddMinutes(2);
            while (committed.Count < 400 && DateTime.UtcNow < deadline)
            {
                var line = writer.StandardOutput.ReadLine();
                if (line == null) Assert.Fail("the writer ended early: " + writer.StandardError.ReadToEnd());
                committed.Add(int.Parse(line, CultureInfo.InvariantCulture));
            }
            writer.Kill(); // SIGKILL: no finally blocks, no disposal, no checkpoint
            // Lines already in the pipe were printed after their write returned: they count too.
            for (var line = writer.StandardOutput.ReadLine(); line != null; line = writer.StandardOutput.ReadLine())
                committed.Add(int.Parse(line, CultureInfo.InvariantCulture));
            writer.WaitForExit();
            Assert.NotEqual(0, writer.ExitCode);
        }

        Assert.True(committed.Count >= 400, $"only {committed.Count} commits were seen");
        Assert.True(committed.Count < burst, "the writer finished before it was killed");
        Assert.Equal(Enumerable.Range(0, committed.Count), committed);

        using var store = SqliteKeyValueStore.Open(db);
        Assert.Null(store.RecoveredFrom);
        foreach (var i in committed) AssertIntact(store, i);
        // At most the one write in flight at the kill may be there beyond the reported ones.
        Assert.False(store.HasKey(BurstValues.Key(committed.Count + 1)));
    }

    [Fact]
    public void Running_out_of_room_keeps_the_session_going_and_the_saved_values_whole()
    {
        var db = _folder.File("store.db");
        // A file size limit makes every write past it fail with a real I/O error. The runtime's
        // double-mapped code memory is a file too, so it is switched off for the child.
        using var writer = BurstWriterProcess.Start([db, "400", "--keep-going"],
            "trap '' XFSZ; ulimit -f 64; export DOTNET_EnableWriteXorExecute=0");
        var lines = new List<string>();
        for (var line = writer.StandardOutput.ReadLine(); line != null; line = writer.StandardOutput.ReadLine())
            lines.Add(line);
        var errors = writer.StandardError.ReadToEnd();
        writer.WaitForExit();

        Assert.True(writer.ExitCode == 0, $"exit {writer.ExitCode}: {errors}");
        Assert.Equal("memory ok", lines[^1]);
        Assert.Contains(lines, l => l.StartsWith("kept ", StringComparison.Ordinal));
        Assert.Contains("write failed", errors, StringComparison.Ordinal);
        var committed = lines.Where(l => int.TryParse(l, CultureInfo.InvariantCulture, out _))
            .Select(l => int.Parse(l, CultureInfo.InvariantCulture)).ToList();
        Assert.NotEmpty(committed);

        using var store = SqliteKeyValueStore.Open(db);
        Assert.Null(store.RecoveredFrom);
        foreach (var i in committed) AssertIntact(store, i);
    }
}
