/*
 * Feeds frames to RandomNodeData.CreateNode and inspects the notes handed to a recording spawner.
 * A frame closer to the last accepted one than the spacing is dropped; an accepted one takes the
 * next wave of the current pattern, and a new pattern is drawn once the waves run out. Make builds
 * a separate combo world for each test, so neither the last index nor the current pattern carries
 * over.
 */
using System.Numerics;
using Movara.Game.Chart;
using Movara.Game.Import;
using Movara.Game.Play.Notes;
using Movara.Game.Tests.Chart;

namespace Movara.Game.Tests.Import;

/// <summary>Own music: accepted onsets become waves of the combo library's patterns, spaced by the level's spacing.</summary>
public class RandomNodeDataTests
{
    private sealed class RecordingSpawner : INodeSpawner
    {
        public List<NodeSpawn> spawns { get; } = [];
        public void CreateNode(NodeSpawn spawn) => spawns.Add(spawn);
    }

    /// <summary>
    /// Each lane's x equals its index, so a note placed on the wrong lane shows in its position.
    /// </summary>
    private static readonly Vector3[] Lanes = [.. Enumerable.Range(0, 9).Select(i => new Vector3(i, 0, 30))];

    private static (RandomNodeData Generator, RecordingSpawner Spawner, ComboWorld Combos) Make()
    {
        var combos = new ComboWorld();
        var generator = combos.World.CreateObject("RandomNodeData").AddComponent<RandomNodeData>();
        var spawner = new RecordingSpawner();
        generator.spawner = spawner;
        generator.Init(NodeTemplates.CreateAll());
        return (generator, spawner, combos);
    }

    /// <summary>
    /// With a spacing of 10, 109 is dropped because 109 - 100 = 9, and 119 is then measured from
    /// 100, not from 109. The last row shows that a gap equal to the spacing is accepted.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 105, 110 }, 10, new[] { 100, 110 })] // 105 is too close and does not move the last index
    [InlineData(new[] { 100, 109, 119 }, 10, new[] { 100, 119 })]
    [InlineData(new[] { 100, 104, 108, 112 }, 4, new[] { 100, 104, 108, 112 })]
    public void OnsetsTooCloseToTheLastAcceptedOneMakeNoWave(int[] onsets, int space, int[] waves)
    {
        var (generator, spawner, _) = Make();
        foreach (var frame in onsets) generator.CreateNode(Lanes, frame, -8.3f, 1f, space, SongLevel.Hard);

        // A wave can spawn several notes with the same index, so the indices are reduced to
        // distinct ones before they are compared.
        Assert.Equal(waves, spawner.spawns.Select(s => s.index).Distinct());
        Assert.Equal(waves[^1], generator.lastIndexNode);
    }

    [Fact]
    public void EachNoteOfAWaveStartsAtItsLaneWithTheOnsetsFrameAndTheClipsScale()
    {
        var (generator, spawner, combos) = Make();
        generator.CreateNode(Lanes, 200, -9.5f, 0.5f, 10, SongLevel.Normal);

        Assert.NotEmpty(spawner.spawns);
        Assert.Empty(combos.Log);
        foreach (var spawn in spawner.spawns)
        {
            Assert.Equal(Lanes[spawn.idLane], spawn.position);
            Assert.Equal((200, -9.5f, 0.5f, false, 0, 0f), (spawn.index, spawn.speed, spawn.scaleFrequence, spawn.isGift, spawn.rank, spawn.strength));
            Assert.Equal(RandomNodeData.NodeColor, spawn.color);
        }
    }

    [Fact]
    public void APatternsWavesFallOnConsecutiveAcceptedOnsetsBeforeTheNextPatternIsDrawn()
    {
        var (generator, spawner, combos) = Make();
        generator.CreateNode(Lanes, 100, -8.3f, 1f, 10, SongLevel.Hard);
        var pattern = combos.Manager.myCombo!;
        // The first call has already used one wave, so the loop starts at 1 and plays the
        // remaining ones. Steps of 20 keep every onset clear of the spacing of 10.
        var waves = pattern.combo.WaveCount;
        for (var i = 1; i < waves; i++)
        {
            Assert.Same(pattern, combos.Manager.myCombo);
            generator.CreateNode(Lanes, 100 + 20 * i, -8.3f, 1f, 10, SongLevel.Hard);
        }
        Assert.False(combos.Manager.HaveNextWaveLane());

        generator.CreateNode(Lanes, 100 + 20 * waves, -8.3f, 1f, 10, SongLevel.Hard);
        Assert.NotSame(pattern, combos.Manager.myCombo);
        // Each onset made notes: all waves of the first pattern, plus one from the next.
        Assert.Equal(waves + 1, spawner.spawns.Select(s => s.index).Distinct().Count());
    }
}
