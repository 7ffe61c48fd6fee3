/*
 * Sends one line of each level through a world's GameLog into a HostLog and checks where it lands.
 * The error and the warning come from real game components put into a bad state, the info line
 * from the test itself. The lists are checked while the log is open, the file's lines after it is
 * closed.
 */
using Movara.Desktop.Hosting;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Timing;
using Movara.Game.Chart;
using Movara.Game.Core.Types;
using Movara.Game.Play.Notes;

namespace Movara.Desktop.Tests;

[Collection(LiveWorldCollection.Name)]
public class HostLogTests
{
    [Fact]
    public void GameLinesOfTheWorldLandInTheLogFileAndTheirWarningsAndErrorsInTheReportLists()
    {
        using var temp = new TempFolder();
        var clock = new ManualClock();
        var world = new World(clock);
        string[] fileLines;
        using (var log = new HostLog(temp.path))
        {
            GameLog.Use(world, log.Write);
            // A note controller without a song player cannot play its song: an error of the run.
            world.CreateObject("NoteController").AddComponent<NoteController>();
            var combos = world.CreateObject("ComboManager").AddComponent<ComboManager>();
            GameLog.Of(world).Info("The song catalogue lists 42 songs.");
            clock.Advance(1 / 60.0);
            world.Step();
            // The empty pattern list is what provokes the warning.
            combos.AddNewCombo(SongLevel.Easy, false, [], 0);

            // Comparing whole lists also proves that lines of the other levels stay out.
            Assert.Equal(["The note controller has no song player; nothing will play."], log.errors);
            Assert.Equal(["Refused a combo pattern without waves."], log.warnings);
            Assert.Contains(log.recent, l => l.Contains("The song catalogue lists 42 songs.", StringComparison.Ordinal));
            // Read before the log is disposed, so a line must reach the file while the log is
            // still open.
            fileLines = File.ReadAllLines(log.path!);
        }

        // Level and message must stand on the same line; only its end is fixed, leaving the prefix
        // free.
        Assert.Contains(fileLines, l => l.Contains("error", StringComparison.Ordinal) && l.EndsWith("nothing will play.", StringComparison.Ordinal));
        Assert.Contains(fileLines, l => l.Contains("warn", StringComparison.Ordinal) && l.EndsWith("without waves.", StringComparison.Ordinal));
        Assert.Contains(fileLines, l => l.Contains("info", StringComparison.Ordinal) && l.EndsWith("lists 42 songs.", StringComparison.Ordinal));
    }
}
