/*
 * Checks which onsets NoteController accepts and how RandomNodeData deals the waves of one combo
 * out to the onsets that follow. The first test calls the static filter alone; the second builds a
 * ComboWorld, sets a known combo and calls CreateNode frame by frame while a small spawner records
 * the indices.
 */
using System.Numerics;
using Movara.Audio.Analysis;
using Movara.Game.Chart;
using Movara.Game.Import;
using Movara.Game.Play.Notes;
using Movara.Game.Tests.Chart;

namespace Movara.Game.Tests.Import;

/// <summary>Which onsets make notes in own music, and how a pattern's waves spread over them.</summary>
public sealed class OnsetFilterTests
{
    [Theory]
    [InlineData(100, 5.5f, 4, true)]
    [InlineData(100, 5f, 4, false)] // strength equal to the threshold
    [InlineData(100, 5.5f, 3, false)] // rank equal to the threshold
    [InlineData(99, 10f, 5, false)] // before frame 100, whatever its strength
    [InlineData(2000, 5.01f, 5, true)]
    public void AnOnsetIsUsedOnlyAboveBothThresholdsFromFrame100On(int frame, float strength, int rank, bool used) =>
        Assert.Equal(used, NoteController.IsUsable(new Onset(OnsetType.Mid, frame, strength, rank), 5, 3));

    /// <summary>
    /// Keeps only the frame index of each note. A wave may hold several notes, so an index can
    /// occur more than once.
    /// </summary>
    private sealed class Spawns : INodeSpawner
    {
        public List<int> frames { get; } = [];
        public void CreateNode(NodeSpawn spawn) => frames.Add(spawn.index);
    }

    [Fact]
    public void AComboOfThreeWavesGoesToTheNextThreeAcceptedOnsetsAndTheFourthDrawsANewOne()
    {
        var combos = new ComboWorld();
        var generator = combos.World.CreateObject("RandomNodeData").AddComponent<RandomNodeData>();
        var spawns = new Spawns();
        generator.spawner = spawns;
        generator.Init(NodeTemplates.CreateAll());
        // Puts a Hard combo of three waves in place beforehand, so that the generator uses this
        // one before it draws its own.
        combos.Manager.SetMyComboStack(SongLevel.Hard, 3, StatusCombo.Fast, false);
        var three = combos.Manager.myCombo!;
        Vector3[] lanes = [.. Enumerable.Range(0, 9).Select(i => new Vector3(i, 0, 0))];

        foreach (var frame in new[] { 100, 120, 140 })
        {
            generator.CreateNode(lanes, frame, -8.3f, 1f, 10, SongLevel.Hard);
            Assert.Same(three, combos.Manager.myCombo);
        }
        // Three onsets have used up the three waves, so the fourth call has to replace the combo.
        Assert.False(combos.Manager.HaveNextWaveLane());
        generator.CreateNode(lanes, 160, -8.3f, 1f, 10, SongLevel.Hard);

        Assert.NotSame(three, combos.Manager.myCombo);
        Assert.Equal([100, 120, 140, 160], spawns.frames.Distinct());
    }
}
