using Movara.Game.Core.Events;
using Movara.Game.Score;

namespace Movara.Game.Tests.Core;

/// <summary>The game state driving the real calculators, as in play.</summary>
public sealed class GameManagerScoringTests : IDisposable
{
    private readonly GameStateWorld _w = new();

    public GameManagerScoringTests()
    {
        _w.Game.scoreFactory = new ScoreFactory();
        _w.Game.gameType = ModePlay.Normal;
        GameEventManager.PlaySongEvent.Invoke(1); // song 1 has 40 chart entries
    }

    public void Dispose() => _w.Dispose();

    private static void Wave(int index, bool perfect, int notes = 2)
    {
        for (var lane = 0; lane < notes; lane++) GameEventManager.NodeCreateEvent.Invoke(lane, index);
        for (var n = 0; n < notes; n++)
            (perfect ? GameEventManager.PlayerSlicePerfectEvent : GameEventManager.PlayerSliceGreatEvent).Invoke(index);
    }

    [Fact]
    public void ElevenPerfectWavesReachTheSecondMultiplierAndAMissDropsIt()
    {
        // Waves at frames 100..110, two notes each: combo 1..10 at rate 1, combo 11 at rate 2.
        for (var i = 0; i < 11; i++) Wave(100 + i, perfect: true);

        var point = _w.Game.pointHandle!;
        Assert.Equal(10 * 3000 + 6000, point.Point);
        Assert.Equal(2, point.Rate);
        Assert.Equal(11, _w.Game.totalNode);

        GameEventManager.PlayerMissnodeEvent.Invoke();
        Assert.Equal(1, point.Rate);

        Wave(200, perfect: false);
        Assert.Equal(36000 + 1000, point.Point);
    }

    [Fact]
    public void StarsFollowTheSlicedWavesOfTheChart()
    {
        // 39 of 40 entries sliced is above 98 % truncated (39): three stars.
        for (var i = 0; i < 39; i++) Wave(100 + i, perfect: i % 2 == 0);

        Assert.Equal(3, _w.Game.starHandle!.StarCount);
        Assert.Equal((20, 19), (_w.Game.countPerfect, _w.Game.countGreat));
    }
}
