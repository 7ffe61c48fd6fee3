/*
 * Checks what the game flow does around a song: asking for the music folder, logging the first
 * results, reporting combo and points, handling an imported song, and writing analytics. Most
 * tests build a ScreensWorld, drive it through hub events or its helpers such as StartSong,
 * SlicePerfect and EndSong, and read the alerts, fakes and recorded events. The two analytics
 * tests need no world and write to a temporary folder directly.
 */
using System.Text.Json;
using Movara.Engine.Storage;
using Movara.Game.Core.Events;
using Movara.Game.Flow;
using Movara.Game.Tests.Catalogue;
using Movara.Game.Tests.Ui;

namespace Movara.Game.Tests.Flow;

public sealed class GameFlowTests
{
    [Fact]
    public void Refusing_the_music_folder_asks_twice_then_explains_the_failure_and_the_count_survives_a_restart()
    {
        using var temp = new TempFolder();
        var music = Path.Combine(temp.Path, "Music");
        var titles = new List<string>();
        var storePath = Path.Combine(temp.Path, "store.db");

        using (var store = SqliteKeyValueStore.Open(storePath))
        using (var game = new ScreensWorld(store: store))
        {
            // Replaces the permission before the first request, so every ask in this run is
            // refused.
            game.Flow.permission = new RefusingPermission();
            for (var i = 0; i < 2; i++)
            {
                // The call returns false straight away and leaves an alert open; OK is clicked
                // before the next ask.
                Assert.False(game.Flow.AskAccessPermission(GameFlow.ReadStoragePermission));
                titles.Add(game.Alert.txtTitle.text);
                Assert.Contains("<color=lime>", game.Alert.txtContent.text);
                game.Alert.btnOnlyOK.Click();
            }
        }
        // A second world on the same file acts as a restart. Two asks are already stored, so this
        // third one must show the failure text instead of the request and bring the count to 3.
        using (var store = SqliteKeyValueStore.Open(storePath))
        using (var game = new ScreensWorld(store: store))
        {
            game.Flow.permission = new RefusingPermission();
            Assert.False(game.Flow.AskAccessPermission(GameFlow.ReadStoragePermission));
            titles.Add(game.Alert.txtTitle.text);
            Assert.Equal(
                "<color=lime>Movara miss access permission ! Please reinstall app then allow access to your device media and files.</color>",
                game.Alert.txtContent.text);
            Assert.Equal(3, game.Game.AskPermissionCount);
        }
        // The list spans both runs: two requests before the restart, one failure after it.
        Assert.Equal(["Permission Request", "Permission Request", "Fail To Download Music"], titles);
    }

    [Fact]
    public void A_missing_music_folder_is_asked_for_once_answered_and_granted_after()
    {
        using var temp = new TempFolder();
        using var game = new ScreensWorld();
        game.Flow.permission = new MusicFolderPermission(Path.Combine(temp.Path, "Music"));
        Assert.False(game.Flow.AskAccessPermission(GameFlow.ReadStoragePermission));
        // Asking alone must not create the folder; access is granted only after the player has
        // pressed OK.
        Assert.False(Directory.Exists(Path.Combine(temp.Path, "Music")));
        game.Alert.btnOnlyOK.Click();
        Assert.True(game.Flow.AskAccessPermission(GameFlow.ReadStoragePermission));
        // The second call was granted and did not add to the count, so it stays at 1.
        Assert.Equal(1, game.Game.AskPermissionCount);
    }

    [Theory]
    [InlineData(0, 10, "FIRST_FINISH_PERFECT")]
    [InlineData(1, 6, "FIRST_FINISH_FAIL")]
    [InlineData(2, 10, null)]
    public void The_first_two_finished_songs_log_how_they_went(int finished, int sliced, string? expected)
    {
        using var game = new ScreensWorld();
        // The count of songs finished earlier is stored before the song starts. With 0 or 1 the
        // song about to end is among the first two and is logged; with 2 it is the third and logs
        // nothing.
        game.Store.SetInt("finishsong", finished);
        game.StartSong();
        game.SlicePerfect(sliced);
        game.EndSong();
        // Other events may be logged during a song, so only names with this prefix are compared.
        var logged = game.Analytics.Events.Where(e => e.StartsWith("FIRST_FINISH", StringComparison.Ordinal)).ToList();
        if (expected == null) Assert.Empty(logged);
        else Assert.Equal([expected], logged);
    }

    [Fact]
    public void A_normal_song_end_reports_the_closing_combo_and_the_points()
    {
        using var game = new ScreensWorld();
        var combos = new List<int>();
        var points = new List<int>();
        // The listeners are added before the song starts, so a report made too early would show up
        // as an extra entry in the lists.
        GameEventManager.NewComboEvent.AddListener(combos.Add);
        GameEventManager.NewPointEvent.AddListener(points.Add);
        game.StartSong();
        game.SlicePerfect(4);
        game.EndSong();
        // Four perfect slices in a row must give exactly one combo report, of 4.
        Assert.Equal([4], combos);
        Assert.Equal([game.Game.pointHandle!.Point], points);
    }

    [Fact]
    public void An_imported_song_takes_a_life_and_ends_with_stars_from_its_waves_and_its_score_stored()
    {
        using var game = new ScreensWorld();
        var scores = new RecordingLocalScores();
        game.Flow.localSongScores = scores;
        var updated = new List<string>();
        GameEventManager.UpdatePointLocalSongEvent.AddListener(updated.Add);
        // An import arrives as three events: the path, then the title, then success. After the
        // last one the mode is LocalFile and one of the five lives is gone.
        GameEventManager.PlayMyMusicEvent.Invoke("/music/mine.mp3");
        GameEventManager.PlayMyMusicEvent2.Invoke("Mine");
        GameEventManager.ImportSuccess.Invoke();
        Assert.Equal(ModePlay.LocalFile, game.Game.gameType);
        Assert.Equal(4, game.Lives.Live);
        // Gives the play scene time to load before slices are sent.
        game.Run(2.2);
        Assert.Equal("InGame", game.SceneName);

        game.SlicePerfect(8);
        game.Miss(2);
        GameEventManager.NodeCreateEvent.Invoke(4, 900);
        GameEventManager.NodeCreateEvent.Invoke(4, 910);
        game.EndSong();
        // The star handle, which an imported song lacks when its data is created, must exist by
        // the end of the song.
        Assert.Equal(10, game.Game.starHandle!.nodeCount);
        Assert.Equal(2, game.Game.starHandle.StarCount);
        Assert.Equal([("/music/mine.mp3", game.Game.pointHandle!.Point, 0)], scores.Points);
        Assert.Equal(["/music/mine.mp3"], updated);
        // An imported song's result goes to the local scores by path and must leave no run record.
        Assert.Empty(game.Runs.Records);
    }

    [Fact]
    public void The_tutorial_fills_the_lives()
    {
        using var game = new ScreensWorld();
        // Drops the lives from 5 to 1 first, so the refill to 5 is visible.
        game.Lives.AddLive(-4);
        GameEventManager.TutorialStart.Invoke();
        Assert.Equal(5, game.Lives.Live);
    }

    [Fact]
    public void Analytics_events_are_json_lines_in_the_data_folder()
    {
        using var temp = new TempFolder();
        // The data folder does not exist yet, so writing the first event has to create it.
        var file = Path.Combine(temp.Path, "data", JsonLinesAnalytics.FileName);
        var errors = new List<string>();
        var analytics = new GameAnalytics(new JsonLinesAnalytics(file, TimeProvider.System, errors.Add), errors.Add);
        analytics.Log("EventLogin");
        analytics.SetScreen("Neon Test", GameAnalytics.ScreenClassInGame);
        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("event", first.RootElement.GetProperty("kind").GetString());
        Assert.Equal("EventLogin", first.RootElement.GetProperty("name").GetString());
        // An event logged without parameters carries its own name as both key and value of one
        // parameter.
        Assert.Equal("EventLogin", first.RootElement.GetProperty("parameters").GetProperty("EventLogin").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("In Game", second.RootElement.GetProperty("class").GetString());
        Assert.Empty(errors);
    }

    [Fact]
    public void Analytics_that_cannot_write_drop_the_event_with_an_error_line_and_play_goes_on()
    {
        using var temp = new TempFolder();
        // A file takes the place of the folder, so nothing can be created beneath it and the write
        // must fail.
        var blocker = temp.Write("blocked", "a file where the folder should be");
        var errors = new List<string>();
        var analytics = new GameAnalytics(new JsonLinesAnalytics(Path.Combine(blocker, JsonLinesAnalytics.FileName), TimeProvider.System, errors.Add), errors.Add);
        analytics.Log("EventLogin");
        // Log must not throw; the failure comes out as exactly one error line.
        Assert.Equal(["Could not resolve all analytics dependencies: UnavailableStorage"], errors);
    }

    private sealed class RefusingPermission : IStoragePermission
    {
        public bool IsGranted(string permission) => false;

        /// <summary>
        /// Doing nothing keeps the permission refused however often it is requested.
        /// </summary>
        public void Request(string permission) { }
    }

    private sealed class RecordingLocalScores : ILocalSongScores
    {
        /// <summary>
        /// Keeps calls in order with their arguments, so a repeated or missing store of a score
        /// shows in the comparison.
        /// </summary>
        public List<(string Path, int Points, int Stars)> Points { get; } = [];

        public void SetPoint(string path, int points, int stars) => Points.Add((path, points, stars));
    }
}
