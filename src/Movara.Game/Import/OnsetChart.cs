using System.Numerics;
using Movara.Audio;
using Movara.Audio.Analysis;
using Movara.Engine.Core;
using Movara.Engine.Timing;
using Movara.Game.Chart;
using Movara.Game.Core.Types;
using Movara.Game.Play.Notes;

namespace Movara.Game.Import;

/// <summary>
/// The notes an own song gets at a level, made off-line by the same pieces the play scene uses:
/// the note controller's onset filter and the onset generator with the combo library, in a
/// world of their own on a manual clock. The chart tool prints them.
/// </summary>
public static class OnsetChart
{
    private const int Lanes = 9;

    public static List<ChartNote> Generate(AudioClip clip, SongAnalysis analysis, CustomLevel level, int seed)
    {
        var world = new World(new ManualClock(), seed);
        var combos = world.CreateObject("ComboManager");
        combos.AddComponent<ComboManager>();
        combos.AddComponent<ComboEditor>();
        var spawner = new Recorder(clip);
        var generator = world.CreateObject("RandomNodeData").AddComponent<RandomNodeData>();
        generator.spawner = spawner;
        generator.Init(NodeTemplates.CreateAll());
        world.Step();

        var (space, strength, rank, patterns) = NoteController.OnsetSettings(level);
        var lanes = new Vector3[Lanes];
        foreach (var onset in analysis.onsets)
            if (NoteController.IsUsable(onset, strength, rank))
                generator.CreateNode(lanes, onset.index, NoteController.OriginSpeed, clip.scaleFrequency, space, patterns);
        world.Destroy(combos);
        world.Step();
        return spawner.notes;
    }

    private sealed class Recorder(AudioClip clip) : INodeSpawner
    {
        public List<ChartNote> notes { get; } = [];

        public void CreateNode(NodeSpawn spawn) => notes.Add(new ChartNote(
            (double)spawn.index * AudioClip.SamplesPerFrame / clip.frequency, spawn.index, spawn.idLane, spawn.template.type));
    }
}
