namespace Movara.Desktop.Tests;

/// <summary>The real program's home music: the shipped track decoded and looped under the menus.</summary>
[Collection(WindowCollection.Name)]
public class HomeMusicRunTests
{
    [Fact]
    public void TheHomeLoopsItsShippedTrackQuietlyOnWhateverOutputOpened()
    {
        using var temp = new TempFolder();

        var result = GameProcess.Run("--data-dir", temp.File("data"), "--frames", "150");

        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.stderr}");
        var log = File.ReadAllText(Path.Combine(temp.File("data"), "logs", "movara.log"));
        Assert.Matches(@"Home music ""home"" \(Paper Boats, \d+ s\) loops at 0\.35 of the music volume 1\.00\.", log);
    }
}
