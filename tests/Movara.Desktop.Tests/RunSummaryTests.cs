/*
 * Plays a short made-up run through the static game events and checks what RunSummary.Last reports
 * for it. The constructor builds a world on a hand-driven clock, with a home scene whose
 * GameManager knows one test song, and steps it one frame. A test then raises events in the order
 * of play, steps a frame and reads the summary. The events are static and outlive a test, so they
 * are reset both before and after it.
 */
using Movara.Engine.Core;
using Movara.Engine.Storage;
using Movara.Engine.Timing;
using Movara.Game.Boot;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Core.Types;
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
        Cut(SliceResult.Perfect, 10, -10);
        Cut(SliceResult.Perfect, 20, 20);
        GameEventManager.PlayerMissnodeEvent.Invoke();
        Cut(SliceResult.Great, 40, 140);
        // A bomb has no timing.
        GameEventManager.SliceJudgedEvent.Invoke(new SliceJudgement(SliceResult.Bomb, 50, 4, TypeDirection.Bomb, 9, 300));
        Frame();

        var run = RunSummary.Last();
        Assert.NotNull(run);
        Assert.Equal(TestSong.Id, run.songId);
        Assert.Equal((2, 1, 1), (run.perfect, run.great, run.miss));
        Assert.Equal(2, run.maxCombo);
        Assert.Equal(4, run.notes);
        Assert.True(run.points > 0);
        // The three timed cuts are off by -10, 20 and 140 ms, so the mean is 150 / 3 = 50.
        // Counting the bomb's 300 would give 450 / 4 = 112.5.
        Assert.Equal(50, run.meanOffsetMs, 2);
        // Divides by the number of cuts, 3, not by one less: the distances from the mean are 60,
        // 30 and 90, so the result is the root of 4200, about 64.81.
        Assert.Equal(Math.Round(Math.Sqrt((60.0 * 60 + 30 * 30 + 90 * 90) / 3), 2), run.spreadMs);
        // 7 of 12 fits three points for a perfect and one for a great, over four waves: 2 * 3 + 1
        // out of 4 * 3.
        Assert.Equal(Math.Round(7 / 12.0, 4), run.accuracy);
    }

    private static void Cut(SliceResult result, int index, double offsetMs)
    {
        // The judgement carries the offset twice, in thirtieths of a second and in milliseconds:
        // 140 ms is also 4.2.
        GameEventManager.SliceJudgedEvent.Invoke(new SliceJudgement(result, index, 4, TypeDirection.Up, offsetMs / (1000 / 30.0), offsetMs));
        if (result == SliceResult.Perfect) GameEventManager.PlayerSlicePerfectEvent.Invoke(index);
        else GameEventManager.PlayerSliceGreatEvent.Invoke(index);
    }
}
