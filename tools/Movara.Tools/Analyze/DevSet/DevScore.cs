using Movara.Tools.Foundry.Music;
using Movara.Tools.Foundry.Randomness;

namespace Movara.Tools.Analyze.DevSet;

/// <summary>Writes the notes of one development clip on a beat grid under a changing tempo, with the
/// small timing slips of a human player.</summary>
public sealed class DevScore(FoundryRandom random, TempoMap tempo, double seconds)
{
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private readonly List<DevNote> _notes = [];

    public FoundryRandom Random { get; } = random;
    public double Seconds { get; } = seconds;

    /// <summary>Whole beats that end before the clip does, with room for the last notes to ring.</summary>
    public int Beats => tempo.BeatsIn(Seconds - 1.0);

    public IReadOnlyList<DevNote> Notes => _notes;

    /// <summary>When each whole beat the notes are written on starts, in seconds.</summary>
    public IReadOnlyList<double> BeatTimes => [.. Enumerable.Range(0, Beats).Select(b => tempo.Seconds(b))];

    public void Note(Instrument instrument, double beat, double beats, int midi, double velocity, double pan = 0, double reverb = 0) =>
        NoteAt(instrument, tempo.Seconds(beat), tempo.Seconds(beat + beats) - tempo.Seconds(beat), midi, velocity, pan, reverb);

    /// <summary>A note placed in seconds, off the beat grid.</summary>
    public void NoteAt(Instrument instrument, double start, double length, int midi, double velocity, double pan = 0, double reverb = 0)
    {
        start += Random.Range(-0.008, 0.008);
        if (start < 0.05 || start >= Seconds - 0.5) return;
        _notes.Add(new DevNote(instrument, start, Math.Max(0.03, length), midi, (float)Math.Clamp(velocity, 0.02, 1), (float)pan, (float)reverb));
    }

    public void Chord(Instrument instrument, double beat, double beats, int root, IReadOnlyList<int> intervals, double velocity, double pan, double reverb, double strumSeconds = 0) =>
        ChordAt(instrument, tempo.Seconds(beat), tempo.Seconds(beat + beats) - tempo.Seconds(beat), root, intervals, velocity, pan, reverb, strumSeconds);

    /// <summary>The notes of a chord, strummed over up to <paramref name="strumSeconds"/>.</summary>
    public void ChordAt(Instrument instrument, double start, double length, int root, IReadOnlyList<int> intervals, double velocity, double pan, double reverb, double strumSeconds = 0)
    {
        var step = intervals.Count > 1 ? strumSeconds / (intervals.Count - 1) : 0;
        for (var i = 0; i < intervals.Count; i++)
            NoteAt(instrument, start + i * step, length, root + intervals[i], velocity * Random.Range(0.85, 1.0), pan, reverb);
    }

    /// <summary>A pitch of the major scale on <paramref name="tonic"/> near <paramref name="from"/>, kept within the range.</summary>
    public int Step(int from, int tonic, int lowest, int highest)
    {
        var degree = Random.Range(-3, 4);
        var pitch = from;
        for (var moved = 0; moved != degree;)
        {
            pitch += Math.Sign(degree);
            if (Major.Contains(((pitch - tonic) % 12 + 12) % 12)) moved += Math.Sign(degree);
        }
        return pitch < lowest ? pitch + 12 : pitch > highest ? pitch - 12 : pitch;
    }

    /// <summary>A triad or seventh chord's intervals over its root.</summary>
    public int[] ChordShape() => Random.Pick<int[]>([[0, 4, 7], [0, 3, 7], [0, 4, 7, 11], [0, 3, 7, 10], [0, 7, 12, 16]]);

    /// <summary>A root for the next chord, a few steps around the tonic.</summary>
    public int ChordRoot(int tonic) => tonic + Random.Pick<int>([0, 5, 7, 9, 2, 4]);
}
