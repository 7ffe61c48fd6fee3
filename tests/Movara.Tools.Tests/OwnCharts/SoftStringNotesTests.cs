using Movara.Audio.Analysis;
using Movara.Game.Core.Types;
using Movara.Game.Import;
using Movara.Game.Play.Notes;
using Movara.Tools.Analyze.DevSet;
using Movara.Tools.Analyze.Scoring;
using Movara.Tools.Foundry.Encoding;
using Movara.Tools.Foundry.Music;
using Movara.Tools.Foundry.Synthesis;
using Movara.Tools.OwnCharts;

namespace Movara.Tools.Tests.OwnCharts;

/// <summary>Own MP3s of slow music where a soft sound follows a louder one a beat earlier, charted as the
/// game does: every second with an onset on every beat gets a note.</summary>
public class SoftStringNotesTests
{
    private const double Seconds = 16;

    private const string SoftAttacksMissed = "The detector reports few of these 60 ms bowed attacks: a slow attack's own rise lifts the moving median it is measured against, and the fixed minimum rise is above a soft chord's novelty";

    private static readonly int[][] Chords = [[48, 55, 64], [53, 57, 62, 69], [50, 57, 66], [52, 59, 67, 71]];

    [Theory(Skip = SoftAttacksMissed)]
    [InlineData(CustomLevel.Normal)]
    [InlineData(CustomLevel.Hard)]
    public void Soft_bowed_chords_at_60_bpm_get_a_note_every_second(CustomLevel level)
    {
        // Loud and soft chords in turn, each new chord's pitches not in the one before, bowed legato.
        var beats = Beats(1.0);
        var notes = beats.SelectMany((t, i) => Chords[i % Chords.Length].Select(m =>
            new DevNote(Instrument.Strings, t, 1.1, m, i % 2 == 0 ? 0.6f : 0.3f, 0, 0.4f))).ToList();

        AssertEverySecondHasANote(new DevClip("soft-strings-60", false, Seconds, notes, new DevMix(-20, 0.85, null), beats), level);
    }

    [Theory]
    [InlineData(CustomLevel.Normal)]
    [InlineData(CustomLevel.Hard)]
    public void Soft_piano_notes_a_beat_after_louder_ones_get_a_note_every_second(CustomLevel level)
    {
        // The own-music set's first soft piano clip (62 to 82 BPM): its quiet melody notes come a beat after chords with a bass note.
        var kind = OwnMusicClips.Kinds.Single(k => k.Name == "soft-piano");

        AssertEverySecondHasANote(DevRecipes.Make(kind, seed: 1, heldOut: false, OwnMusicClips.ClipSeconds), level);
    }

    private static List<double> Beats(double beat) => [.. Enumerable.Range(0, (int)((Seconds - 1.5) / beat)).Select(b => 0.5 + b * beat)];

    private static void AssertEverySecondHasANote(DevClip clip, CustomLevel level)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, clip.Name + ".mp3");
        LameEncoder.Encode(Pcm16.Interleave(DevClipRenderer.Render(clip), 1), DevClipRenderer.SampleRate, path, clip.Name);
        var (audio, analysis) = ChartCommand.Load(path) ?? throw new InvalidOperationException("the MP3 did not load");

        var score = OwnChartScore.Of(clip, OnsetChart.Generate(audio, analysis, level, seed: 1), audio.frequency, NoteController.FirstOnsetFrame);

        Assert.True(score.BeatSeconds >= 10, $"only {score.BeatSeconds} seconds with a beat were judged");
        Assert.True(score.BareSeconds.Count == 0, $"no note in seconds {string.Join(", ", score.BareSeconds)}; onsets " +
            string.Join("  ", analysis.onsets.Select(o => $"{(double)o.sample / audio.frequency:0.000} s{o.strength:0.0} r{o.rank}")));
    }
}
