/*
 * Starts the drill, then requests a song through PlaySongEvent and loads the play scene again, to
 * see which song and audio the new controller holds. The controller of the first run is kept so
 * that the second wait can tell the new one from it.
 */
using Movara.Game.Chart;
using Movara.Game.Core.Events;
using Movara.Game.Play.Demo;
using Movara.Game.Play.Notes;
using Movara.Game.Scenes;

namespace Movara.Game.Tests.Play;

/// <summary>A built-in start (the test song, the drill) leaves its setup behind; the next run of another song must not play it.</summary>
public class BuiltInStartTests
{
    [Fact]
    public void TheSongStartedAfterTheDrillPlaysItsOwnChartAndAudioNotTheDrills()
    {
        using var s = new PlayScenario();
        var other = new Movara.Game.Catalogue.SongItemInfo { id = 77, title = "Other", songInfo = TestSong.CreateSong() };
        // The event carries only an id, so the song must be in the list before 77 is requested.
        s.Data.ListSong.Add(other);
        InGameScene.StartDrill(s.World, autoplay: true, loadInBackground: false);
        s.StepUntil(() => NoteController.GetInstance()?.song != null, 10);
        var drill = s.Controller;
        Assert.Equal(DrillSong.Title + ".wav", drill.song!.fileName);

        GameEventManager.PlaySongEvent.Invoke(other.id);
        s.World.Scenes.LoadSceneAsync(InGameScene.Name);
        // Without the comparison with the drill's controller, the wait could end on the old scene,
        // whose song is already set.
        s.StepUntil(() => NoteController.GetInstance() is { } c && c != drill && c.song != null, 10);

        Assert.Same(other.songInfo, s.Controller.song);
        // The drill came with a ready clip; null shows that it was not carried over.
        Assert.Null(s.Controller.clip);
    }

    [Fact]
    public void ReplayingTheDrillPlaysTheDrillAgain()
    {
        using var s = new PlayScenario();
        InGameScene.StartDrill(s.World, autoplay: true, loadInBackground: false);
        s.StepUntil(() => NoteController.GetInstance()?.song != null, 10);
        var first = s.Controller;

        GameEventManager.PlaySongEvent.Invoke(DrillSong.Id);
        s.World.Scenes.LoadSceneAsync(InGameScene.Name);
        s.StepUntil(() => NoteController.GetInstance() is { } c && c != first && c.song != null, 10);

        Assert.Equal(DrillSong.Title + ".wav", s.Controller.song!.fileName);
        // Here the clip must be present again, as the drill is replayed by its own id.
        Assert.NotNull(s.Controller.clip);
    }
}
