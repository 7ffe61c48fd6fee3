/*
 * Checks what LaunchStart does with the song or file named in LaunchOptions. Launch builds a
 * HomeWorld, and its callback registers the options and a capturing log, prepares files and then
 * installs LaunchStart. Each test steps frames until the play scene loads or an error is logged,
 * or for a fixed time when nothing should happen. The verdict comes from InGameLoads, the game
 * state and the two captured log lists.
 */
using Movara.Engine.Diagnostics;
using Movara.Game.Boot;
using Movara.Game.Catalogue;
using Movara.Game.Core.State;
using Movara.Game.Flow;
using Movara.Game.Tests.Home;

namespace Movara.Game.Tests.Boot;

/// <summary>
/// Starting straight into a song from the command line, on the real catalogue, song cache and game
/// state over a file bucket: what starts, what is fetched first, and what stays on Home with an
/// error in the log.
/// </summary>
public sealed class LaunchStartTests : IDisposable
{
    private readonly List<string> _errors = [];
    /// <summary>
    /// Receives the lines of every level other than Error.
    /// </summary>
    private readonly List<string> _info = [];
    /// <summary>
    /// Stays null until Launch assigns it, so Home must not be read earlier, not even inside a
    /// beforeHome callback, which is handed its world as an argument.
    /// </summary>
    private HomeWorld? _home;

    private HomeWorld Home => _home!;

    public void Dispose() => _home?.Dispose();

    private void Launch(LaunchOptions options, Action<HomeWorld>? beforeHome = null) => Launch(_ => options, beforeHome);

    /// <summary>
    /// Options come from a function because a path to an own file depends on the assets directory
    /// of the world being built.
    /// </summary>
    private void Launch(Func<HomeWorld, LaunchOptions> options, Action<HomeWorld>? beforeHome = null) =>
        _home = new HomeWorld(beforeHome: h =>
        {
            // Options, log and test files are put in place before Install, so LaunchStart finds
            // them from its first step.
            h.World.Services.Set(options(h));
            h.World.Services.Set(new GameLog((level, line) => (level == LogLevel.Error ? _errors : _info).Add(line)));
            beforeHome?.Invoke(h);
            LaunchStart.Install(h.World);
        });

    [Fact]
    public void ACatalogueSongThatIsNotCachedIsFetchedIntoTheSongCacheThenPlayed()
    {
        Launch(new LaunchOptions { playSongId = "4" });
        var song = Home.Song(4);
        // The song is still absent after launch, so finding it in the cache later proves that a
        // fetch put it there.
        Assert.False(Home.Cache.CheckSongDownload(song.songInfo.fileName));

        Home.RunUntil(() => Home.InGameLoads > 0, "the play scene");

        Assert.True(Home.Cache.CheckSongDownload(song.songInfo.fileName));
        Assert.NotNull(Home.Cache.GetCurrSong());
        Assert.Equal(4, Home.Game.songInfo?.id);
        Assert.Empty(_errors);
    }

    [Fact]
    public void ACachedSongIsPlayedWithoutAFetch()
    {
        Launch(new LaunchOptions { playSongId = "1" }, h => h.PutInCache(1));
        Home.RunUntil(() => Home.InGameLoads > 0, "the play scene");
        Assert.Equal(1, Home.Game.songInfo?.id);
        // The log is the witness here: a fetch would leave a line that starts with "Fetching".
        Assert.DoesNotContain(_info, l => l.StartsWith("Fetching", StringComparison.Ordinal));
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData("777")]
    [InlineData("-1")]
    [InlineData("Paper Boats")]
    public void AnIdTheCatalogueLacksStaysOnHomeWithAnErrorAndSpendsNoLife(string id)
    {
        // The cases cover an unknown number, a negative number and text that is no number; each
        // must give the same single error quoting the id.
        Launch(new LaunchOptions { playSongId = id });
        var lives = Home.Lives.Live;
        // No event marks a start that does not happen, so the test waits a fixed time before it
        // looks.
        Home.Seconds(3);

        var error = Assert.Single(_errors);
        Assert.Contains($"--play {id}", error);
        Assert.Equal("Home", Home.World.Scenes.activeScene?.name);
        Assert.Equal(0, Home.InGameLoads);
        Assert.Equal(lives, Home.Lives.Live);
    }

    [Fact]
    public void ACachedFileThatCannotBeDecodedStaysOnHomeWithAnError()
    {
        Launch(new LaunchOptions { playSongId = "1" }, h =>
        {
            h.PutInCache(1);
            // Overwriting after PutInCache keeps the file name in the cache while its eight bytes
            // cannot be decoded. Songs counts from 0, so Songs[0] goes with id 1.
            File.WriteAllBytes(new SongFolder(h.DataDirectory).PathOf(h.Songs[0].FileName)!, [1, 2, 3, 4, 5, 6, 7, 8]);
        });
        Home.RunUntil(() => _errors.Count > 0, "the error");

        Assert.Contains("cannot be played", _errors[0]);
        // The extra seconds would reveal a play scene that loads after the error.
        Home.Seconds(3);
        Assert.Equal(0, Home.InGameLoads);
    }

    [Fact]
    public void ASongTheBucketLacksStaysOnHomeWithAnError()
    {
        // Song 2 is in the catalogue but not in the cache, so deleting its bucket file makes the
        // fetch itself fail.
        Launch(new LaunchOptions { playSongId = "2" }, h => File.Delete(Path.Combine(h.AssetsDirectory, "bucket", "Music", h.Songs[1].FileName)));
        Home.RunUntil(() => _errors.Count > 0, "the error");

        Assert.Contains("could not be fetched", _errors[0]);
        Home.Seconds(3);
        Assert.Equal(0, Home.InGameLoads);
    }

    [Fact]
    public void AMissingOwnFileStaysOnHomeWithAnError()
    {
        Launch(new LaunchOptions { playFile = "/nonexistent/song.mp3" });
        Home.Seconds(1);
        Assert.Contains("/nonexistent/song.mp3", Assert.Single(_errors));
        Assert.Equal(0, Home.InGameLoads);
    }

    [Fact]
    public void AnOwnFilePlaysAsImportedMusicAtTheLevelAsked()
    {
        // The game flow turns an imported song's start into the play scene, as the import screen's does.
        string OwnFile(HomeWorld h) => Path.Combine(h.AssetsDirectory, "bucket", "Music", h.Songs[0].FileName);
        // The file is a bucket song opened by path, which bypasses the catalogue and the song
        // cache lookup.
        Launch(h => new LaunchOptions { playFile = OwnFile(h), level = "Hard" },
            h => h.World.CreateObject("GameFlow").AddComponent<GameFlow>());
        Home.RunUntil(() => Home.InGameLoads > 0, "the play scene");

        Assert.Equal(ModePlay.LocalFile, Home.Game.gameType);
        Assert.Equal("file://" + OwnFile(Home), Home.Game.PathCurrMyMusicSong);
        Assert.Equal(CustomLevel.Hard, Home.Game.CustomLevel);
        // The Hard level also sets the game speed, so this shows that the level was applied and
        // not just stored.
        Assert.Equal(1.3f, Home.Game.ScaleGameSpeed);
        // An own file has no catalogue id, so its run is recorded under LocalSongId.
        Assert.Equal(GameManager.LocalSongId, RunSummary.Last()?.songId);
        Assert.Empty(_errors);
    }
}
