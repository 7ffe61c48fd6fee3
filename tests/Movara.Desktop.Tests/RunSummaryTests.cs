using Movara.Engine.Core;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Game.Boot;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Play.Demo;
using Movara.Game.Score;

namespace Movara.Desktop.Tests;

/// <summary>What the run report's "run" holds: the game state's counters of the song played last.</summary>
[Collection(LiveWorldCollection.Name)]
public sealed class RunSummaryTests : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly World _world;

    public RunSummaryTests()
    {
        GameEventManager.Reset();
        _world = new World(_clock);
        GamePrefs.Use(_world, new MemoryKeyValueStore());
        _world.Scenes.Register("Home", w =>
        {
            var game = w.CreateObject("GameManager").AddComponent<GameManager>();
            game.Data = new GameDataScriptable { ListSong = [TestSong.CreateItem()] };
            game.scoreFactory = new ScoreFactory();
        });
        _world.Scenes.LoadScene("Home");
        Frame();
    }

    public void Dispose()
    {
        GameEventManager.Reset();
    }

    private void Frame()
    {
        _clock.Advance(1 / 60.0);
        _world.Step();
    }

    [Fact]
    public void NoSongYetMeansNoRun() => Assert.Null(RunSummary.Last());

    [Fact]
    public void ARunCountsItsWavesJudgementsAndCombo()
    {
        GameEventManager.PlaySongEvent.Invoke(TestSong.Id);
        // Four waves: two perfect, a miss, then a great.
        foreach (var index in new[] { 10, 20, 30, 40 }) GameEventManager.NodeCreateEvent.Invoke(4, index);
        GameEventManager.PlayerSlicePerfectEvent.Invoke(10);
        GameEventManager.PlayerSlicePerfectEvent.Invoke(20);
        GameEventManager.PlayerMissnodeEvent.Invoke();
        GameEventManager.PlayerSliceGreatEvent.Invoke(40);
        Frame();

        var run = RunSummary.Last();
        Assert.NotNull(run);
        Assert.Equal(TestSong.Id, run.songId);
        Assert.Equal((2, 1, 1), (run.perfect, run.great, run.miss));
        Assert.Equal(2, run.maxCombo);
        Assert.Equal(4, run.notes);
        Assert.True(run.points > 0);
    }
}
